/*
 * Spawns effects in a level without enemies and inspects their particle emitters for sprite,
 * lighting, colours and spread. The one-off effects share a single theory: each name is turned
 * into a template by OneOff, instantiated, checked at once and then run until it should have
 * removed itself. The car fire is built directly, while the shock wave is raised by pressing the
 * special attack on the HUD, so that test also covers the path from button to effect.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Effects;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>
/// Effects that look made: every one is soft sprites (never cubes or square cards) in the palette's effect colours,
/// lit like the street unless it gives light; the special attack and the ground smash raise a ring of dust and a flash
/// on the road where the fighter stands.
/// </summary>
public class EffectTests : GamePlayTest
{
    public static TheoryData<string> OneOffs() => new() { "BloodStain", "BloodSplash", "Dust", "LandingDust", "Shockwave" };

    /// <summary>
    /// A name without its own arm falls through to the shock wave, so a name added to OneOffs needs
    /// an arm here too.
    /// </summary>
    private static ObjectTemplate OneOff(string name) => name switch
    {
        "BloodStain" => EffectTemplates.BloodStain,
        "BloodSplash" => EffectTemplates.BloodSplash,
        "Dust" => EffectTemplates.Dust,
        "LandingDust" => LandingDust.Template,
        _ => EffectTemplates.Shockwave("Shockwave", Fighters.SpecialReach),
    };

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha: 0.01 off in one channel
    /// passes, but 0.01 off in all three makes 0.03 and fails.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.02f;

    [Theory]
    [MemberData(nameof(OneOffs))]
    public void A_one_off_effect_is_soft_sprites_in_its_palette_colours_and_removes_itself(string name)
    {
        StartLevel(enemies: 0);
        Host.Step();
        GameObject effect = Component.Instantiate(OneOff(name), new Vector3(4f, 0f, 20f), Quaternion.Identity);
        ParticleEmitter[] emitters = effect.GetComponentsInChildren<ParticleEmitter>();
        Assert.NotEmpty(emitters);
        foreach (ParticleEmitter e in emitters)
        {
            Assert.NotEqual(ParticleRenderMode.Cube, e.renderMode);
            // No frame has run since the effect was instantiated, so the particles must be thrown
            // out as it is created.
            Assert.True(e.particleCount > 0, $"{e.gameObject.name} threw out nothing");
            if (!e.lit) Assert.Equal(ParticleSprite.Soft, e.sprite); // only a flash gives light
        }
        Color[] palette = name.StartsWith("Blood", StringComparison.Ordinal)
            ? new[] { EffectColours.BloodFresh, EffectColours.BloodDark }
            : new[] { EffectColours.DustFresh, EffectColours.DustSettling };
        // Picks the emitter that carries the palette's colours by passing over unlit flashes and
        // the ring sprite; First throws if none is left.
        ParticleEmitter main = emitters.First(e => e.lit && e.sprite != ParticleSprite.Ring);
        Assert.True(Near(main.startColor, palette[0]) && Near(main.endColor, palette[1]), $"{name} is {main.startColor} to {main.endColor}");
        Assert.Equal(name.StartsWith("Blood", StringComparison.Ordinal) ? ParticleSprite.Drop : ParticleSprite.Puff, main.sprite);
        // The effect's whole life has to fit in these 2.5 seconds, or the check below fails.
        Host.RunSeconds(2.5f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_burning_car_gives_off_glowing_animated_flames_through_the_fire_colours_and_lit_smoke()
    {
        StartLevel(enemies: 0);
        Host.Step();
        GameObject fire = EffectTemplates.Fire();
        Host.RunSeconds(1f);
        ParticleEmitter flames = fire.GetComponent<ParticleEmitter>()!;
        // The smoke is found by position, so it has to stay the first child of the fire.
        ParticleEmitter smoke = fire.transform.GetChild(0).GetComponent<ParticleEmitter>()!;
        Assert.Equal((ParticleSprite.Flame, false), (flames.sprite, flames.lit));
        // The middle colour is optional on an emitter; flames without one would throw here rather
        // than fail the comparison.
        Assert.True(Near(flames.startColor, EffectColours.FireCore) && Near(flames.midColor!.Value, EffectColours.FireBody) && Near(flames.endColor, EffectColours.FireEdge));
        Assert.True(flames.frameRate > 0f && flames.particleCount > 10);
        Assert.Equal((ParticleSprite.Puff, true), (smoke.sprite, smoke.lit));
        Assert.True(Near(smoke.startColor, EffectColours.SmokeThick) && Near(smoke.endColor, EffectColours.SmokeThin));
        Assert.True(smoke.particleCount > 5);
    }

    [Fact]
    public void The_special_attack_raises_a_ring_of_dust_and_a_flash_on_the_road_where_the_fighter_stands()
    {
        StartLevel(enemies: 0, lines: Array.Empty<string>());
        Host.Step(30);
        // Taken before the attack starts, so the wave is measured against where the fighter stood
        // when the button was pressed.
        Vector3 feet = Fighter.transform.position;
        Hud.OnSpecialAttackPressed();
        // The attack does not strike at once: its hit volume must switch on within 60 frames, and
        // one more frame is run before the wave is looked up.
        Assert.True(Host.StepUntil(() => Fighter.GetComponent<ThirdPersonCharacter>()!.m_collider!.activeSelf, 60));
        Host.Step();
        GameObject wave = GameObject.Find("Shockwave") ?? throw new Xunit.Sdk.XunitException("no shock wave on the road");
        Assert.True(Vector3.Distance(wave.transform.position, feet) < 0.3f);
        ParticleEmitter[] parts = wave.GetComponentsInChildren<ParticleEmitter>();
        ParticleEmitter ring = parts.Single(e => e.shape == ParticleShape.Ring);
        Assert.True(ring.Particles.ToArray().All(p => MathF.Abs(p.Position.Y - feet.Y) < 0.5f), "the dust is not thrown along the road");
        // The flash is recognised by being drawn flat on the ground and unlit.
        Assert.Contains(parts, e => e.renderMode == ParticleRenderMode.Ground && !e.lit);
        // The wave spreads out to the attack's reach.
        Host.RunSeconds(0.4f);
        // Distance is measured over X and Z only, to the farthest particle, so height does not
        // count towards the reach.
        float reach = ring.Particles.ToArray().Max(p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(feet.X, feet.Z)));
        // The bounds scale with the attack's reach: a reach of 4 would accept 2.8 to 6.4.
        Assert.InRange(reach, Fighters.SpecialReach * 0.7f, Fighters.SpecialReach * 1.6f);
    }
}
