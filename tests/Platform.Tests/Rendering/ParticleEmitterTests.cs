/*
 * Checks how a particle emitter emits, moves, colours, animates and repeats its particles, with no
 * window. MakeEmitter builds a scene with one emitter and applies the test's settings; the test
 * then runs the host for some game time and reads Particles. LookOf and FrameOf work out a
 * particle's appearance from the particle they are given, so some tests set its Age by hand
 * instead of waiting.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>Particles are simulated headless on game time, so tests (and replays) see the same effects as the window.</summary>
public class ParticleEmitterTests : EngineTest
{
    /// <summary>
    /// The settings are applied while the scene is being built, so they are in place before the
    /// emitter starts. A burst is already out when LoadScene returns, without a step.
    /// </summary>
    private ParticleEmitter MakeEmitter(Action<ParticleEmitter> setup)
    {
        ParticleEmitter e = null!;
        LoadScene(_ =>
        {
            e = new GameObject("Effect").AddComponent<ParticleEmitter>();
            setup(e);
        });
        return e;
    }

    [Fact]
    public void A_burst_flies_up_falls_back_and_dies_after_its_lifetime()
    {
        // With no spread and no speed variation each particle goes straight up at 5 m/s, so any
        // one of them can stand for the rest.
        ParticleEmitter e = MakeEmitter(p => { p.burst = 30; p.lifetime = 1f; p.startSpeed = 5f; p.spreadAngle = 0f; p.speedVariation = 0f; });
        Assert.Equal(30, e.particleCount);
        Host.RunSeconds(0.2f);
        float risingY = e.Particles[0].Position.Y;
        Assert.True(risingY > 0.5f && e.Particles[0].Velocity.Y < 5f); // moving up, slowed by gravity
        Host.RunSeconds(0.6f);
        Assert.True(e.Particles[0].Velocity.Y < 0f);
        Host.RunSeconds(0.6f); // past the longest lifetime (1.25 s)
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void A_steady_rate_emits_per_second_of_game_time_and_stands_still_while_paused()
    {
        // A life of 10 s means that none die during the run, so the count equals the number
        // emitted: 50 a second for 1 s, give or take one for where the steps fall.
        ParticleEmitter e = MakeEmitter(p => { p.burst = 0; p.rate = 50f; p.lifetime = 10f; });
        Host.RunSeconds(1f);
        Assert.InRange(e.particleCount, 49, 51);

        // The host goes on stepping for another second, but game time stands still, so neither the
        // count nor the position may change.
        StreetBrawl.Platform.Timing.Time.timeScale = 0f;
        Vector3 before = e.Particles[0].Position;
        int count = e.particleCount;
        Host.RunSeconds(1f);
        Assert.Equal((count, before), (e.particleCount, e.Particles[0].Position));
    }

    [Fact]
    public void Colour_and_size_run_from_start_to_end_over_a_particles_life()
    {
        ParticleEmitter e = MakeEmitter(p =>
        {
            p.burst = 1; p.lifetime = 1f; p.startColor = Color.white; p.endColor = Color.black; p.startSize = 1f; p.endSize = 0f;
        });
        Particle young = e.Particles[0];
        var (c0, s0) = e.LookOf(young);
        // Uses the particle's own lifetime, which may vary from the emitter's setting. Halfway
        // from white to black and from size 1 to 0 is 0.5 for both.
        young.Age = young.Lifetime / 2f;
        var (c1, s1) = e.LookOf(young);
        Assert.Equal((Color.white, 1f), (c0, s0));
        Assert.Equal(0.5f, c1.r, 3);
        Assert.Equal(0.5f, s1, 3);
    }

    [Fact]
    public void Emission_stops_after_its_duration_and_never_exceeds_the_limit()
    {
        // At 1000 a second, 0.3 s asks for 300 particles, so the limit of 100 decides the count.
        ParticleEmitter e = MakeEmitter(p => { p.burst = 0; p.rate = 1000f; p.lifetime = 5f; p.duration = 0.5f; p.maxParticles = 100; });
        Host.RunSeconds(0.3f);
        Assert.Equal(100, e.particleCount);
        Host.RunSeconds(0.3f);
        // After 0.6 s the 0.5 s of emission are over, but the particles live for 5 s, so the
        // effect still plays.
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying);
    }

    [Fact]
    public void Effects_replay_the_same_and_leave_the_games_random_sequence_alone()
    {
        // Adds the game's next random number after the particle positions, so comparing two runs
        // checks the effect and the game's sequence together.
        Vector3[] Run()
        {
            StreetBrawl.Platform.Core.Random.InitState(5);
            ParticleEmitter e = MakeEmitter(p => p.burst = 10);
            Host.RunSeconds(0.25f);
            return e.Particles.ToArray().Select(p => p.Position).Append(new Vector3(StreetBrawl.Platform.Core.Random.value, 0f, 0f)).ToArray();
        }
        Vector3[] first = Run();
        // The first host is closed before the second starts, and the second gets its own data
        // folder.
        Host.Dispose();
        using var second = new StreetBrawl.Platform.Hosting.HeadlessHost(DataFolder + "-2");
        // Must match what MakeEmitter and Run set up above, or the replay would differ for reasons
        // other than chance.
        second.RegisterScene("Test", _ => { var e = new GameObject("Effect").AddComponent<ParticleEmitter>(); e.burst = 10; });
        StreetBrawl.Platform.Core.Random.InitState(5);
        second.LoadScene("Test");
        second.RunSeconds(0.25f);
        ParticleEmitter again = Component.FindObjectOfType<ParticleEmitter>()!;
        Vector3[] replay = again.Particles.ToArray().Select(p => p.Position).Append(new Vector3(StreetBrawl.Platform.Core.Random.value, 0f, 0f)).ToArray();
        Assert.Equal(first, replay);

        StreetBrawl.Platform.Core.Random.InitState(5);
        // Reseeding and drawing at once gives the first number after the seed. Run drew the same
        // one only if the effect took none before it.
        Assert.Equal(StreetBrawl.Platform.Core.Random.value, first[^1].X); // the effect drew nothing from the game's source
    }

    [Fact]
    public void A_ring_throws_its_particles_out_from_its_circle_along_the_ground_and_drag_slows_them()
    {
        ParticleEmitter e = MakeEmitter(p =>
        {
            // Gravity and speed variation are off, so drag alone changes the speed later on.
            p.shape = ParticleShape.Ring; p.shapeRadius = 0.5f; p.spreadAngle = 15f; p.burst = 40; p.startSpeed = 6f;
            p.speedVariation = 0f; p.gravityModifier = 0f; p.drag = 3f; p.lifetime = 2f;
        });
        // Read before any step, while the particles are still on the circle where they start.
        foreach (Particle p in e.Particles)
        {
            Vector2 flat = new(p.Position.X, p.Position.Z);
            Assert.Equal(0.5f, flat.Length(), 3);
            Vector2 out_ = Vector2.Normalize(flat);
            Vector3 v = Vector3.Normalize(p.Velocity);
            // Outwards from where it starts, rising no more than the spread.
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(v.X, v.Z)), out_) > 0.999f);
            // The arcsine of a unit vector's height is its angle above the ground; the extra 0.01°
            // allows for rounding.
            Assert.InRange(MathF.Asin(v.Y) * 180f / MathF.PI, 0f, 15.01f);
        }
        Host.RunSeconds(1f);
        // Drag of 3 a second leaves about 5 % of the speed after a second.
        Assert.All(e.Particles.ToArray(), p => Assert.InRange(p.Velocity.Length(), 6f * 0.04f, 6f * 0.06f));
    }

    [Fact]
    public void A_middle_colour_is_met_on_the_way_and_sizes_vary_from_particle_to_particle()
    {
        ParticleEmitter e = MakeEmitter(p =>
        {
            p.burst = 20; p.lifetime = 1f; p.lifetimeVariation = 0f; p.startColor = Color.white; p.midColor = Color.red; p.midColorAt = 0.25f;
            p.endColor = Color.black; p.startSize = 1f; p.endSize = 1f; p.sizeVariation = 0.5f;
        });
        Particle q = e.Particles[0];
        q.Age = 0.25f;
        Assert.Equal(Color.red, e.LookOf(q).Color);
        // 0.625 is halfway between the middle colour at 0.25 and the end at 1, so red has half
        // faded to black.
        q.Age = 0.625f;
        Assert.Equal(0.5f, e.LookOf(q).Color.r, 3);
        // Start and end sizes are equal, so differences come from the variation alone: 1 ± 0.5.
        // The 20 particles must spread below 0.8 and above 1.2.
        float[] sizes = e.Particles.ToArray().Select(p => e.LookOf(p).Size).ToArray();
        Assert.InRange(sizes.Min(), 0.5f, 0.8f);
        Assert.InRange(sizes.Max(), 1.2f, 1.5f);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(1f, p.Lifetime));
    }

    [Theory]
    [InlineData(0f)]   // once through over a particle's life
    [InlineData(10f)]  // ten frames a second, round and round
    public void An_animated_sprite_steps_through_its_frames(float frameRate)
    {
        ParticleEmitter e = MakeEmitter(p => { p.sprite = ParticleSprite.Flame; p.frameRate = frameRate; p.burst = 1; p.lifetime = 2f; p.lifetimeVariation = 0f; });
        var seen = new List<int>();
        // 100 steps of 0.0199 s come to 1.99 s, just inside the 2 s life, so the particle is there
        // at each reading.
        for (int f = 0; f < 100; f++)
        {
            seen.Add(e.FrameOf(e.Particles[0]));
            Host.Step(1, 0.0199f);
        }
        Assert.Equal(Enumerable.Range(0, ParticleAtlas.AnimatedFrames), seen.Distinct().Order());
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        // Readings span 99 × 0.0199 = 1.97 s, about 19 changes at ten frames a second. At rate 0
        // exactly 3 changes are allowed, so the sprite runs through once and does not start over.
        Assert.InRange(changes, frameRate > 0f ? 18 : 3, frameRate > 0f ? 21 : 3);
        // A sprite that is not animated stays on frame 0, even for a default particle.
        Assert.Equal(0, MakeEmitter(p => p.sprite = ParticleSprite.Drop).FrameOf(default));
    }
}
