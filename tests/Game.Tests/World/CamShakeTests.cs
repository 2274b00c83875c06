/*
 * Drives the camera shake in the real gameplay scene and reads the camera's local position after
 * each step. LoadShake loads the scene and hands back the component, either with the scene's own
 * curves or with straight lines that make an offset computable. With those lines the curve
 * position is running time divided by the shake's length, and the shake stops when that position
 * reaches the length, so it lasts the length squared in seconds. Several tests depend on that
 * count of frames.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>The main camera's shake in the gameplay scene, on plain test curves where a test needs exact offsets.</summary>
public class CamShakeTests : GameTest
{
    /// <summary>
    /// Must match the frame that Host.Step() takes when given no length, since the expected offsets
    /// are computed from it.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrame;

    /// <summary>
    /// With testCurves false the other arguments are ignored and the component keeps the values the
    /// scene gave it.
    /// </summary>
    private CamShake LoadShake(bool testCurves = true, float time = 0.5f, float multiplier = 1f, bool randomize = false)
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
        CamShake shake = Camera.main!.GetComponent<CamShake>()!;
        if (testCurves)
        {
            // Straight lines, so every offset is known: x = t, y = 2t, z = -t.
            shake.camShakeX = AnimationCurve.Linear(0f, 0f, 10f, 10f);
            // The range of 10 is well beyond the positions these tests reach, so the samples stay
            // on the line: at t = 0.1 the offset is (0.1, 0.2, -0.1) before scaling.
            shake.camShakeY = AnimationCurve.Linear(0f, 0f, 10f, 20f);
            shake.camShakeZ = AnimationCurve.Linear(0f, 0f, 10f, -10f);
            shake.time = time;
            shake.multiplier = multiplier;
            shake.randomize = randomize;
        }
        return shake;
    }

    /// <summary>
    /// Local to the parent rig, so the rig's own place in the world does not enter, and zero means
    /// at rest.
    /// </summary>
    private static Vector3 Offset(CamShake shake) => shake.transform.localPosition;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void The_shake_sits_on_the_drawn_camera_which_rests_at_the_rigs_origin()
    {
        CamShake shake = LoadShake(testCurves: false);
        Assert.Same(Camera.main!.gameObject, shake.gameObject);
        Assert.NotNull(shake.transform.parent!.GetComponent<CameraRig>());
        Assert.Equal(Vector3.Zero, Offset(shake));
        Assert.NotNull(shake.camShakeX);
        Assert.NotNull(shake.camShakeY);
        Assert.NotNull(shake.camShakeZ);
    }

    [Fact]
    public void Shakes_started_again_and_again_overlapping_make_only_their_routines()
    {
        CamShake shake = LoadShake(testCurves: false);
        // Done before measuring, so that one-time allocations of the first run are not charged to
        // the rounds below.
        shake.Shake(1f); // the first shake of the process runs its code for the first time
        Host.Step(30);
        long bytes = 0;
        for (int round = 0; round < 30; round++)
        {
            // The counter is read closely around the Shake calls, which leaves allocations made by
            // Host.Step out of the sum. Each of the 30 rounds starts six shakes, so the average is
            // taken over 180.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 4; i++) shake.Shake(1f); // an explosion's rumble and a blow at once
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.Step(5);
            before = GC.GetAllocatedBytesForCurrentThread();
            shake.Shake(0.5f); // and another while those still run
            shake.Shake(0.5f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Host.Step(25);
        }
        // Each shake is a plain routine: its object and its handle; the engine's record of it is used again.
        Assert.InRange(bytes / (30 * 6), 1, 128);
        Host.Step(60);
        Assert.Equal(Vector3.Zero, Offset(shake));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_length_at_or_below_zero_puts_the_camera_back_at_once_and_keeps_it_there(float time)
    {
        CamShake shake = LoadShake(time: time);
        // Moves the camera off its rest first; otherwise the zero read straight after Shake,
        // before a step, would prove nothing.
        shake.transform.localPosition = new Vector3(1f, 2f, 3f);
        shake.Shake(5f);
        Assert.Equal(Vector3.Zero, Offset(shake));
        Host.Step(3);
        Assert.Equal(Vector3.Zero, Offset(shake));
    }

    [Theory]
    [InlineData(false, 2f, 1f)]
    [InlineData(true, 2f, 1f)]
    [InlineData(false, 0.5f, 3f)]
    public void Each_frame_sets_the_curves_times_scale_and_multiplier_with_three_signs_drawn_either_way(bool randomize, float scale, float multiplier)
    {
        CamShake shake = LoadShake(multiplier: multiplier, randomize: randomize);
        Random.InitState(99);
        var signs = new Vector3(Sign(), Sign(), Sign());
        // A fourth draw that serves as a fingerprint of the generator's state after three signs.
        int afterThree = Random.Range(0, int.MaxValue);

        Random.InitState(99);
        shake.Shake(scale);
        // Matches only if Shake used up three draws from the same seed, and it must do so with
        // randomize off as well, so the setting does not shift later random results.
        Assert.Equal(afterThree, Random.Range(0, int.MaxValue));
        Vector3 applied = randomize ? signs : Vector3.One;
        for (int frame = 1; frame <= 5; frame++)
        {
            Host.Step();
            // For the first frame at a length of 0.5 this is (1/60) / 0.5, about 0.033; a scale of
            // 2 then gives an offset of about (0.067, 0.133, -0.067).
            float t = frame * Frame / shake.time;
            Near(new Vector3(t, 2f * t, -t) * scale * multiplier * applied, Offset(shake));
        }

        static float Sign() => Random.Range(0, 2) == 0 ? -1f : 1f;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_scale_or_multiplier_of_zero_leaves_the_camera_at_rest_for_the_whole_shake(float scale, float multiplier)
    {
        CamShake shake = LoadShake(multiplier: multiplier, randomize: true);
        shake.Shake(scale);
        for (int frame = 0; frame < 20; frame++)
        {
            // Checked before the step, so the moment right after Shake counts too; 20 frames
            // outlast the 15 that this shake runs.
            Assert.Equal(Vector3.Zero, Offset(shake));
            Host.Step();
        }
    }

    [Theory]
    [InlineData(0.5f, 15)]  // about time x time seconds: 0.25 s
    [InlineData(0.8f, 39)]  // 0.64 s
    [InlineData(1.2f, 87)]  // 1.44 s
    public void A_shake_lasts_about_its_length_squared_in_seconds(float time, int frames)
    {
        CamShake shake = LoadShake(time: time);
        // A constant X keeps the offset away from zero for as long as the shake runs, so zero can
        // only mean that it has ended.
        shake.camShakeX = AnimationCurve.Constant(0f, 10f, 1f);
        shake.Shake(1f);
        // One frame before the rounded-up length the camera is still displaced, and one frame
        // after it the camera is at rest: 0.8 squared is 0.64 s, or 38.4 frames, hence 39.
        Host.Step(frames - 1);
        Assert.NotEqual(Vector3.Zero, Offset(shake));
        Host.Step(2);
        Assert.Equal(Vector3.Zero, Offset(shake));
    }

    [Fact]
    public void Two_overlapping_shakes_the_later_keeps_its_offset_after_the_earlier_ends()
    {
        CamShake shake = LoadShake(time: 0.5f);
        shake.Shake(1f);      // ends after 15 frames
        Host.Step(6);
        shake.Shake(3f);      // ends 6 frames later than the first
        // The expected offset is the second shake's alone, not a sum. The first ends around frame
        // 9 of this loop, and its end must not show as a jump to zero.
        for (int frame = 1; frame <= 14; frame++)
        {
            Host.Step();
            float t = frame * Frame / shake.time;
            Near(new Vector3(t, 2f * t, -t) * 3f, Offset(shake));
        }
        Host.Step(2);
        Assert.Equal(Vector3.Zero, Offset(shake));
    }

    [Fact]
    public void A_paused_game_holds_the_shake_where_it_is_until_time_runs_again()
    {
        CamShake shake = LoadShake(time: 0.5f);
        shake.Shake(1f);
        Host.Step(4);
        Time.timeScale = 0f;
        Host.Step(); // sets the sample the last running frame advanced to, then no further
        Vector3 held = Offset(shake);
        Assert.NotEqual(Vector3.Zero, held);
        Host.Step(120);
        Near(held, Offset(shake));
        Time.timeScale = 1f;
        // Four frames before the pause and eleven after it make the 15 that a length of 0.5 lasts;
        // the paused frames add nothing.
        Host.Step(11);
        Assert.Equal(Vector3.Zero, Offset(shake));
    }

    [Theory]
    [InlineData(0.6f)]  // a heavy hit
    [InlineData(1f)]    // a landing
    [InlineData(1.6f)]  // an explosion
    public void The_streets_shake_is_short_and_never_moves_the_camera_more_than_a_quarter_metre(float scale)
    {
        CamShake shake = LoadShake(testCurves: false);
        shake.Shake(scale);
        float furthest = 0f;
        int frames = 0;
        // The camera may still be at rest right after Shake, so at least two frames are run before
        // a zero offset is taken as the end.
        while (Offset(shake) != Vector3.Zero || frames < 2)
        {
            furthest = MathF.Max(furthest, Offset(shake).Length());
            Host.Step();
            frames++;
        }
        // The lower bound grows with the scale, so a stronger shake must be felt more, while the
        // upper bound is the same for all three: at 1.6 the range is 0.048 to 0.25.
        Assert.InRange(furthest, 0.03f * scale, 0.25f);
        Assert.InRange(frames * Frame, 0.2f, 0.5f);
    }
}
