using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Effects;

/// <summary>
/// Short-lived effects, built in code: blood at a struck mouth, dust at a landing, fire and smoke on a burning car.
/// Each one-off effect removes itself once its particles are gone.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The fighter's blood at the mouth on a hit.</summary>
    public static readonly ObjectTemplate BloodStain = new("BloodStain", () => Burst("BloodStain", new Color(0.7f, 0.04f, 0.05f), new Color(0.35f, 0f, 0f, 0f), 14, 2.2f, 0.09f, 0.6f));

    /// <summary>An enemy's blood at the mouth on a hit.</summary>
    public static readonly ObjectTemplate BloodSplash = new("BloodSplash", () => Burst("BloodSplash", new Color(0.75f, 0.05f, 0.06f), new Color(0.35f, 0f, 0f, 0f), 18, 2.6f, 0.1f, 0.6f));

    /// <summary>The dust thrown up by a landing smash.</summary>
    public static readonly ObjectTemplate Dust = new("Dust", () =>
    {
        GameObject dust = Burst("Dust", new Color(0.72f, 0.68f, 0.6f, 0.8f), new Color(0.6f, 0.58f, 0.55f, 0f), 40, 3.5f, 0.35f, 1f);
        ParticleEmitter e = dust.GetComponent<ParticleEmitter>()!;
        e.spreadAngle = 80f;
        e.gravityModifier = 0.1f;
        e.endSize = 0.7f;
        CameraShakes.Landing(dust);
        return dust;
    });

    /// <summary>Flames and smoke, lasting as long as their object (a burning wreck); the camera shakes as they appear.</summary>
    public static GameObject Fire(string name = "Fire")
    {
        var fire = new GameObject(name);
        CameraShakes.Explosion(fire);
        ParticleEmitter flames = fire.AddComponent<ParticleEmitter>();
        flames.startColor = new Color(1f, 0.78f, 0.25f);
        flames.endColor = new Color(0.6f, 0.12f, 0.04f, 0f);
        flames.startSize = 0.5f;
        flames.endSize = 0.1f;
        flames.startSpeed = 1.6f;
        flames.gravityModifier = -0.3f;
        flames.lifetime = 0.9f;
        flames.rate = 45f;
        flames.burst = 0;
        flames.spreadAngle = 20f;
        flames.renderMode = ParticleRenderMode.Billboard;

        var smoke = new GameObject(name + "Smoke");
        smoke.transform.SetParent(fire.transform, false);
        smoke.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        ParticleEmitter puffs = smoke.AddComponent<ParticleEmitter>();
        puffs.startColor = new Color(0.18f, 0.17f, 0.17f, 0.7f);
        puffs.endColor = new Color(0.4f, 0.4f, 0.42f, 0f);
        puffs.startSize = 0.5f;
        puffs.endSize = 1.6f;
        puffs.startSpeed = 1.2f;
        puffs.gravityModifier = -0.15f;
        puffs.lifetime = 2.4f;
        puffs.rate = 10f;
        puffs.burst = 0;
        puffs.spreadAngle = 15f;
        puffs.renderMode = ParticleRenderMode.Billboard;
        return fire;
    }

    private static GameObject Burst(string name, Color start, Color end, int count, float speed, float size, float lifetime)
    {
        var obj = new GameObject(name);
        ParticleEmitter e = obj.AddComponent<ParticleEmitter>();
        e.startColor = start;
        e.endColor = end;
        e.burst = count;
        e.rate = 0f;
        e.startSpeed = speed;
        e.startSize = size;
        e.endSize = size * 0.4f;
        e.lifetime = lifetime;
        e.spreadAngle = 45f;
        obj.AddComponent<TimeToLive>().LifeTime = lifetime + 0.2f;
        return obj;
    }
}
