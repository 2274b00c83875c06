/*
 * Exercises small world components through the headless host: a test builds its objects inside
 * LoadScene, steps the host by fixed frames of a sixtieth of a second, and compares transforms,
 * log lines or destroyed flags with values worked out by hand. Pauses are made by setting the
 * shared Time.timeScale to zero and stepping on, so a test that goes on afterwards must set it
 * back to one. Two reflection helpers turn a component into a dictionary, which lets a reused
 * object be compared with a fresh one member by member.
 */
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Physics;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>The props' small behaviours: spinning, removing themselves, probing ahead, placing an environment.</summary>
public class AmbientBehaviourTests : GameTest
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Tilted about all three axes on purpose: from an unrotated start, a single turn about a world
    /// axis and one about the object's own axis would give the same result.
    /// </summary>
    private static readonly Quaternion Start = Rotation.Euler(10f, 20f, 30f);

    private static Quaternion Turn(Vector3 axis, float degrees) => Rotation.AngleAxis(degrees, axis);

    [Theory]
    [InlineData(90f, true, true, true, true)]
    [InlineData(-45f, false, true, false, true)]
    [InlineData(30f, true, false, true, true)]
    [InlineData(0f, true, true, true, true)]
    [InlineData(90f, true, true, true, false)]
    public void ObjectRotation_turns_about_its_own_axes_in_order_X_then_Y_then_Z(float degreesPerFrame, bool x, bool y, bool z, bool canMove)
    {
        ObjectRotation spinner = null!;
        LoadScene(_ =>
        {
            spinner = new GameObject("Sign").AddComponent<ObjectRotation>();
            spinner.transform.rotation = Start;
            // Speed is in degrees a second, so the wanted turn is divided by the frame length: 90
            // degrees in one frame of 1/60 s needs a speed of 5400.
            spinner.speed = degreesPerFrame / Frame;
            (spinner.x, spinner.y, spinner.z, spinner.canMove) = (x, y, z, canMove);
        });
        Host.Step(1, Frame);

        // Each turn is about the object's axes as the turn before left them: later turns multiply on the right.
        Quaternion expected = Start;
        // With canMove off the expected rotation stays at Start, although all three axis flags are
        // set in that case.
        if (canMove)
        {
            // The order of these three lines matters, as rotations do not commute: 90 degrees
            // about X and then Y ends elsewhere than Y and then X.
            if (x) expected *= Turn(Vector3.UnitX, degreesPerFrame);
            if (y) expected *= Turn(Vector3.UnitY, degreesPerFrame);
            if (z) expected *= Turn(Vector3.UnitZ, degreesPerFrame);
        }
        Assert.True(Rotation.Angle(expected, spinner.transform.rotation) < 0.01f, $"off by {Rotation.Angle(expected, spinner.transform.rotation)} degrees");
    }

    [Theory]
    [InlineData(3f, 30f)]
    [InlineData(-1.5f, -15f)]
    public void RotationHelper_spins_about_its_own_X_at_ten_degrees_a_second_per_multiplier(float multiplier, float degreesPerSecond)
    {
        RotationHelper wheel = null!;
        LoadScene(_ =>
        {
            wheel = new GameObject("Wheel").AddComponent<RotationHelper>();
            wheel.transform.rotation = Start;
            wheel.multiplier = multiplier;
        });
        Host.Step(60, Frame);
        Time.timeScale = 0f;
        Host.Step(30, Frame); // paused: the wheel stands still
        Time.timeScale = 1f;

        // Counts the 60 running frames alone, one second in all. Had the wheel turned through the
        // 30 paused frames too, a multiplier of 3 would put it 15 degrees further on, far outside
        // the tolerance.
        Quaternion expected = Start * Turn(Vector3.UnitX, degreesPerSecond * 60f * Frame);
        Assert.True(Rotation.Angle(expected, wheel.transform.rotation) < 0.05f);
    }

    [Fact]
    public void A_kept_effect_used_again_half_a_second_into_its_first_life_lives_a_full_second_with_a_fresh_copys_fields()
    {
        static GameObject Blood()
        {
            var blood = new GameObject("Blood");
            ParticleEmitter e = blood.AddComponent<ParticleEmitter>();
            e.burst = 12;
            e.startSize = 0.1f;
            blood.AddComponent<TimeToLive>().LifeTime = 1f;
            return blood;
        }
        // One template serves all three instantiations below, so that a removed copy can come back
        // from it.
        var template = new ObjectTemplate("Blood", Blood);
        LoadScene(_ => { });
        GameObject first = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Host.RunSeconds(0.5f, Frame);
        // These two values differ from what Blood() sets (1 and 0.1), so a reused copy that was
        // not reset would show up in the comparisons below.
        first.GetComponent<TimeToLive>()!.LifeTime = 9f; // its first life changes it
        first.GetComponent<ParticleEmitter>()!.startSize = 3f;
        Component.Destroy(first);
        // The step between Destroy and the next Instantiate lets the removal be carried out before
        // a copy is asked for again.
        Host.Step(1, Frame);

        GameObject again = Component.Instantiate(template, Vector3.One, Quaternion.Identity);
        Assert.Same(first, again); // the engine used the removed copy again
        // Made while the reused copy is alive and in the same frame, so it serves as the pattern
        // for the fields and should also end at the same moment.
        GameObject fresh = Component.Instantiate(template, Vector3.One, Quaternion.Identity);
        // Compares whole dictionaries, private fields included, so a field added to the component
        // later is covered without changing this test.
        Assert.Equal(FieldsOf(fresh.GetComponent<TimeToLive>()!), FieldsOf(again.GetComponent<TimeToLive>()!));
        Assert.Equal(SettingsOf(fresh.GetComponent<ParticleEmitter>()!), SettingsOf(again.GetComponent<ParticleEmitter>()!));

        // Past the second its first life would have ended at, it lives on; it goes a full second after its new start.
        Host.RunSeconds(0.95f, Frame);
        // The reused copy is now 0.95 s into its new life. A timer left over from the first life,
        // with half a second to run, would have removed it by now; the next 0.1 s takes it to 1.05
        // s, past its full second.
        Assert.False(again.IsDestroyed);
        Host.RunSeconds(0.1f, Frame);
        Assert.True(again.IsDestroyed);
        Assert.True(fresh.IsDestroyed);
    }

    /// <summary>A game component's own fields as they stand, by name (the engine's bookkeeping in its bases left out).</summary>
    private static Dictionary<string, object?> FieldsOf(Component c) =>
        c.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
            .ToDictionary(f => f.Name, f => f.GetValue(c));

    /// <summary>An engine part's settings and what it shows, by name (each emitter draws a seed of its own).</summary>
    private static Dictionary<string, object?> SettingsOf(Component c) =>
        c.GetType().GetProperties(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly)
            .Where(p => p.GetIndexParameters().Length == 0 && p.PropertyType != typeof(ReadOnlySpan<Particle>))
            .ToDictionary(p => p.Name, p => p.GetValue(c));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TimeToLive_removes_its_object_after_its_life_in_game_time_even_across_a_pause(bool createdLater)
    {
        static GameObject Spark()
        {
            var spark = new GameObject("Spark");
            spark.AddComponent<TimeToLive>().LifeTime = 1.5f;
            return spark;
        }
        GameObject spark = null!;
        LoadScene(_ =>
        {
            if (!createdLater) spark = Spark();
        });
        if (createdLater)
        {
            // Two seconds pass before the spark exists, more than its life of 1.5 s, so a life
            // counted from the start of the scene instead of from creation would remove it at
            // once.
            Host.RunSeconds(2f, Frame);
            spark = Component.Instantiate(new ObjectTemplate("Spark", Spark), Vector3.Zero, Quaternion.Identity);
        }

        Host.RunSeconds(1f, Frame);
        Time.timeScale = 0f;
        // Five paused seconds are far longer than the life; game time stays at one second for the
        // spark, so it must survive them.
        Host.RunSeconds(5f, Frame);
        Assert.False(spark.IsDestroyed);
        Time.timeScale = 1f;
        // Brings the spark to 1.45 s of game time, just short of 1.5 s; the 0.1 s after that takes
        // it to 1.55 s.
        Host.RunSeconds(0.45f, Frame);
        Assert.False(spark.IsDestroyed);
        Host.RunSeconds(0.1f, Frame);
        Assert.True(spark.IsDestroyed);
    }

    [Theory]
    [InlineData(5f, 3)]   // within reach: a line on every frame
    [InlineData(12f, 0)]  // beyond 10 m
    [InlineData(-5f, 0)]  // behind the probe
    public void RaycastTest_logs_on_every_frame_something_is_within_ten_metres_ahead(float boxAt, int lines)
    {
        LoadScene(_ =>
        {
            var probe = new GameObject("Probe");
            probe.transform.position = new Vector3(0f, 1f, 0f);
            probe.transform.rotation = Rotation.Euler(0f, 90f, 0f); // looks along +X
            probe.AddComponent<RaycastTest>();
            var box = new GameObject("Crate");
            box.transform.position = new Vector3(boxAt, 1f, 0f);
            box.AddComponent<BoxCollider>();
        });
        // Drops whatever loading the scene logged, because the last assertion counts all lines and
        // not just the probe's.
        Host.ClearLog();
        Host.Step(3, Frame);
        Assert.Equal(lines, Host.LogLines.Count(l => l.Level == LogLevel.Info && l.Text == "There is something in front of the object!"));
        // Equal totals mean that the probe's message is the only thing logged, and that the cases
        // with nothing in reach log nothing at all.
        Assert.Equal(lines, Host.LogLines.Count);
    }

    /// <summary>
    /// The loader's world pose comes from its parent: the holder's 90 degrees about Y turn the
    /// local offset (0, 1, 3) into (3, 1, 0), and adding (5, 0, 2) gives the (8, 1, 2) expected
    /// below. A copy placed by local position would land at (0, 1, 3) instead.
    /// </summary>
    [Fact]
    public void EnvLoader_places_one_top_level_copy_where_it_stands_which_outlives_the_loader()
    {
        var block = new ObjectTemplate("Block", () => new GameObject("Block"));
        GameObject loader = null!;
        LoadScene(_ =>
        {
            var holder = new GameObject("Holder");
            holder.transform.position = new Vector3(5f, 0f, 2f);
            holder.transform.rotation = Rotation.Euler(0f, 90f, 0f);
            loader = new GameObject("Loader");
            loader.transform.SetParent(holder.transform, false);
            loader.transform.localPosition = new Vector3(0f, 1f, 3f);
            loader.AddComponent<EnvLoader>().Environment = block;
        });
        Host.Step(2, Frame);
        // Removing the loader shows that the copy does not depend on it: a child of the loader
        // would go with it.
        Component.Destroy(loader);
        Host.Step(1, Frame);

        // Searches the root objects alone and fails on a second match, so it checks both that the
        // copy is at the top level and that two frames did not place two.
        GameObject copy = Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects(), r => r.name == "Block");
        Assert.Null(copy.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(8f, 1f, 2f), copy.transform.position) < 1e-4f);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 90f, 0f), copy.transform.rotation) < 0.01f);
    }

    [Fact]
    public void EnvLoader_without_an_environment_warns_and_places_nothing()
    {
        LoadScene(_ => new GameObject("Loader").AddComponent<EnvLoader>());
        Host.Step(1, Frame);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("EnvLoader"));
        // The loader itself is the one root object allowed here.
        Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects());
    }
}
