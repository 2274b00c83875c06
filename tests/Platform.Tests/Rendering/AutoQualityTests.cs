using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>
/// Auto's rules, fed frame times as the window would: it waits for 3 s of play, steps down one rung when the median
/// of the last 2 s is over 1.1 display frames (render scale before preset), never steps up within a scene, and only
/// at a new scene after one that had room to spare.
/// </summary>
public class AutoQualityTests
{
    private const double Display = 1.0 / 60.0;

    private static AutoQuality Start(int limit = 100, QualityPreset preset = QualityPreset.High, int scale = 100) => new(Display, limit, (preset, scale));

    /// <summary>Frames of one length until <paramref name="seconds"/> have passed; true when one of them made Auto step.</summary>
    private static int Run(AutoQuality auto, double frame, double seconds, bool playing = true, double? busy = null)
    {
        int steps = 0;
        for (double t = 0; t < seconds; t += frame)
            if (auto.Observe(frame, busy ?? frame, playing)) steps++;
        return steps;
    }

    [Fact]
    public void The_ladder_lowers_the_render_scale_before_the_preset()
    {
        Assert.Equal(new[]
        {
            (QualityPreset.High, 100), (QualityPreset.High, 85), (QualityPreset.High, 70), (QualityPreset.Medium, 70),
            (QualityPreset.Low, 70), (QualityPreset.Low, 60), (QualityPreset.Low, 50),
        }, Start().Steps);
        // A lower limit set by the player starts the ladder there.
        Assert.Equal((QualityPreset.High, 80), Start(limit: 80).Steps[0]);
        Assert.Equal((QualityPreset.Low, 50), Start(limit: 55).Steps[^1]);
    }

    [Fact]
    public void Slow_frames_step_down_once_three_seconds_are_measured_then_measure_afresh()
    {
        AutoQuality auto = Start();
        Assert.Equal(0, Run(auto, 0.025, 2.9)); // 40 fps, but not yet 3 s of it
        Assert.Equal(1, Run(auto, 0.025, 0.3));
        Assert.Equal((QualityPreset.High, 85), auto.Current);
        Assert.Equal(0, Run(auto, 0.025, 2.5)); // the new rung gets its own 3 s
        Assert.Equal(1, Run(auto, 0.025, 0.7));
        Assert.Equal((QualityPreset.High, 70), auto.Current);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0)]  // on time
    [InlineData(0.018, 0)]       // within 1.1 display frames
    [InlineData(0.0185, 1)]      // just over
    public void Only_a_median_over_a_tenth_past_the_display_frame_steps_down(double frame, int steps)
    {
        AutoQuality auto = Start();
        Assert.Equal(steps, Run(auto, frame, 3.3));
    }

    [Fact]
    public void The_median_ignores_a_few_long_frames_and_paused_frames_do_not_count()
    {
        AutoQuality auto = Start();
        int steps = 0;
        for (int i = 0; i < 300; i++) steps += auto.Observe(i % 10 == 0 ? 0.1 : Display, Display, true) ? 1 : 0; // a hitch every tenth frame
        Assert.Equal(0, steps);
        Assert.Equal(0, Run(Start(), 0.05, 10, playing: false));
    }

    [Fact]
    public void It_never_steps_up_within_a_scene_and_at_a_new_scene_only_after_room_to_spare()
    {
        AutoQuality auto = Start(preset: QualityPreset.Medium, scale: 70);
        Assert.Equal((QualityPreset.Medium, 70), auto.Current); // the remembered choice
        Assert.Equal(0, Run(auto, Display, 20, busy: 0.004)); // quick frames: no step up within the scene
        Assert.Equal((QualityPreset.Medium, 70), auto.Current);
        Assert.True(auto.NewScene());
        Assert.Equal((QualityPreset.High, 70), auto.Current);
        // A busy scene gives no step up; nor does one too short to have been measured.
        Run(auto, Display, 5, busy: 0.014);
        Assert.False(auto.NewScene());
        Run(auto, Display, 1, busy: 0.002);
        Assert.False(auto.NewScene());
    }

    [Fact]
    public void At_the_bottom_rung_it_stays()
    {
        AutoQuality auto = Start(preset: QualityPreset.Low, scale: 50);
        Assert.Equal(0, Run(auto, 0.05, 10));
        Assert.Equal((QualityPreset.Low, 50), auto.Current);
    }
}
