using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Effects;

/// <summary>
/// Short-lived effects, built in code from soft round sprites (never square cards), lit like the street unless they
/// give light themselves, in the palette's effect colours: blood at a struck mouth, dust at a landing, the shock wave
/// of the special attack and the ground smash, fire and smoke on a burning car. Each one-off effect removes itself
/// once its particles are gone.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The fighter's blood at the mouth on a hit: a spray of small drops that fall and fade.</summary>
    public static readonly ObjectTemplate BloodStain = new("BloodStain", () => Blood("BloodStain", 12, 2f));

    /// <summary>An enemy's blood at the mouth on a hit.</summary>
    public static readonly ObjectTemplate BloodSplash = new("BloodSplash", () => Blood("BloodSplash", 16, 2.4f));

    /// <summary>The dust thrown up by a landing smash: a billowing cloud that spreads and settles.</summary>
    public static readonly ObjectTemplate Dust = new("Dust", () =>
    {
        var dust = new GameObject("Dust");
        DustCloud(dust, 0f);
        dust.AddComponent<TimeToLive>().LifeTime = DustLife + 0.4f;
        CameraShakes.Landing(dust);
        return dust;
    });

    /// <summary>How long (s) a shock wave's dust hangs in the air.</summary>
    public const float ShockwaveLife = 1.2f;

    /// <summary>How long (s) a dust cloud lasts.</summary>
    private const float DustLife = 1.2f;

    /// <summary>
    /// The shock wave of the special attack and of the ground smash, made on the road where the fighter stands: a ring
    /// of dust thrown out along the street, a bright flash on the road and a pale ring racing out to the attack's
    /// reach (<paramref name="reach"/>, m).
    /// </summary>
    public static ObjectTemplate Shockwave(string name, float reach) => new(name, () =>
    {
        var wave = new GameObject(name);

        var ring = new GameObject("DustRing");
        ring.transform.SetParent(wave.transform, false);
        ring.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        ParticleEmitter dust = ring.AddComponent<ParticleEmitter>();
        Sprites(dust, ParticleSprite.Puff, lit: true);
        dust.shape = ParticleShape.Ring;
        dust.shapeRadius = 0.45f;
        dust.burst = 42;
        dust.startSpeed = reach * 2.6f;
        dust.speedVariation = 0.25f;
        dust.spreadAngle = 14f;
        dust.drag = 3.2f;
        dust.gravityModifier = -0.02f;
        dust.lifetime = 0.95f;
        dust.startSize = 0.45f;
        dust.endSize = 1.35f;
        dust.sizeVariation = 0.3f;
        dust.groundBelow = 0.12f;
        dust.startColor = EffectColours.DustFresh.WithAlpha(0.9f);
        dust.endColor = EffectColours.DustSettling.WithAlpha(0f);

        var flash = new GameObject("Flash");
        flash.transform.SetParent(wave.transform, false);
        flash.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        ParticleEmitter light = flash.AddComponent<ParticleEmitter>();
        Sprites(light, ParticleSprite.Soft, lit: false);
        light.renderMode = ParticleRenderMode.Ground;
        Still(light, 0.3f);
        light.startSize = reach * 1.2f;
        light.endSize = reach * 2.4f;
        light.startColor = new Color(1f, 0.9f, 0.7f, 0.8f);
        light.endColor = new Color(1f, 0.72f, 0.4f, 0f);

        var front = new GameObject("Wave");
        front.transform.SetParent(wave.transform, false);
        front.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        ParticleEmitter edge = front.AddComponent<ParticleEmitter>();
        Sprites(edge, ParticleSprite.Ring, lit: true);
        edge.renderMode = ParticleRenderMode.Ground;
        Still(edge, 0.45f);
        edge.startSize = 1.2f;
        edge.endSize = reach * 2.4f;
        edge.startColor = Color.Lerp(EffectColours.DustFresh, Color.white, 0.6f).WithAlpha(0.9f);
        edge.endColor = EffectColours.DustFresh.WithAlpha(0f);

        wave.AddComponent<ReducibleFlash>().flash = flash;
        wave.AddComponent<TimeToLive>().LifeTime = ShockwaveLife + 0.3f;
        return wave;
    });

    /// <summary>Flames and smoke, lasting as long as their object (a burning wreck); the camera shakes as they appear.</summary>
    public static GameObject Fire(string name = "Fire")
    {
        var fire = new GameObject(name);
        CameraShakes.Explosion(fire);
        ParticleEmitter flames = fire.AddComponent<ParticleEmitter>();
        Sprites(flames, ParticleSprite.Flame, lit: false);
        flames.frameRate = 12f;
        flames.startColor = EffectColours.FireCore;
        flames.midColor = EffectColours.FireBody;
        flames.midColorAt = 0.35f;
        flames.endColor = EffectColours.FireEdge.WithAlpha(0f);
        flames.startSize = 0.7f;
        flames.endSize = 0.3f;
        flames.sizeVariation = 0.35f;
        flames.startSpeed = 0.9f;
        flames.gravityModifier = -0.12f;
        flames.drag = 0.6f;
        flames.lifetime = 0.75f;
        flames.rate = 45f;
        flames.burst = 0;
        flames.spreadAngle = 22f;
        flames.shapeRadius = 0.35f;

        var smoke = new GameObject(name + "Smoke");
        smoke.transform.SetParent(fire.transform, false);
        smoke.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        ParticleEmitter puffs = smoke.AddComponent<ParticleEmitter>();
        Sprites(puffs, ParticleSprite.Puff, lit: true);
        puffs.frameRate = 2.5f;
        puffs.startColor = EffectColours.SmokeThick.WithAlpha(0.75f);
        puffs.endColor = EffectColours.SmokeThin.WithAlpha(0f);
        puffs.startSize = 0.6f;
        puffs.endSize = 2f;
        puffs.sizeVariation = 0.25f;
        puffs.startSpeed = 1.1f;
        puffs.gravityModifier = -0.12f;
        puffs.drag = 0.35f;
        puffs.lifetime = 2.6f;
        puffs.rate = 13f;
        puffs.burst = 0;
        puffs.spreadAngle = 15f;
        puffs.shapeRadius = 0.25f;
        return fire;
    }

    /// <summary>A cloud of dust puffs thrown up from the object's place (raised by <paramref name="rise"/> m).</summary>
    public static ParticleEmitter DustCloud(GameObject at, float rise)
    {
        var cloud = new GameObject("DustCloud");
        cloud.transform.SetParent(at.transform, false);
        cloud.transform.localPosition = new Vector3(0f, rise + 0.1f, 0f);
        ParticleEmitter e = cloud.AddComponent<ParticleEmitter>();
        Sprites(e, ParticleSprite.Puff, lit: true);
        e.burst = 26;
        e.rate = 0f;
        e.startSpeed = 2.4f;
        e.speedVariation = 0.4f;
        e.spreadAngle = 80f;
        e.drag = 2.2f;
        e.gravityModifier = -0.03f;
        e.lifetime = DustLife;
        e.startSize = 0.4f;
        e.endSize = 1.2f;
        e.sizeVariation = 0.3f;
        e.groundBelow = 0.1f;
        e.startColor = EffectColours.DustFresh.WithAlpha(0.9f);
        e.endColor = EffectColours.DustSettling.WithAlpha(0f);
        return e;
    }

    private static GameObject Blood(string name, int drops, float speed)
    {
        var obj = new GameObject(name);
        ParticleEmitter e = obj.AddComponent<ParticleEmitter>();
        Sprites(e, ParticleSprite.Drop, lit: true);
        e.startColor = EffectColours.BloodFresh;
        e.endColor = EffectColours.BloodDark.WithAlpha(0f);
        e.burst = drops;
        e.rate = 0f;
        e.startSpeed = speed;
        e.speedVariation = 0.45f;
        e.startSize = 0.06f;
        e.endSize = 0.035f;
        e.sizeVariation = 0.4f;
        e.lifetime = 0.6f;
        e.spreadAngle = 55f;
        e.gravityModifier = 1f;
        obj.AddComponent<TimeToLive>().LifeTime = e.lifetime * (1f + e.lifetimeVariation) + 0.1f;
        return obj;
    }

    private static void Sprites(ParticleEmitter e, ParticleSprite sprite, bool lit)
    {
        e.renderMode = ParticleRenderMode.Billboard;
        e.sprite = sprite;
        e.lit = lit;
    }

    // One particle that stays where it is made and only grows and fades: a flash, a ring.
    private static void Still(ParticleEmitter e, float life)
    {
        e.burst = 1;
        e.rate = 0f;
        e.startSpeed = 0f;
        e.speedVariation = 0f;
        e.gravityModifier = 0f;
        e.lifetime = life;
        e.lifetimeVariation = 0f;
    }
}
