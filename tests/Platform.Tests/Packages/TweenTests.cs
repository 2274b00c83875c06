/*
 * Runs Tween.ScaleAxis on one object in frames of fixed length and compares its localScale with
 * the value a straight line between start and target gives at that time. The constructor loads the
 * scene, and xUnit constructs the class anew for each case, so a test begins with a fresh object.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Packages.Tweens;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Divides the tested times evenly, for example 0.25 s into five frames, so a run ends on the
    /// moment being checked.
    /// </summary>
    private const float Frame = 0.05f;
    private GameObject _title = null!;

    public TweenTests() => LoadScene(_ => _title = new GameObject("Title"));

    [Theory]
    [InlineData(0.25f, 1.1f)]
    [InlineData(0.5f, 1.2f)]
    [InlineData(0.75f, 1.1f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.25f, 1.1f)]
    [InlineData(10.5f, 1.2f)]
    public void A_ping_pong_runs_linearly_between_its_start_and_target_without_end(float seconds, float x)
    {
        _title.transform.localScale = new Vector3(1f, 2f, 3f);
        // One leg takes 0.5 s and a full cycle 1 s. At 1.25 s the tween is halfway up its second
        // cycle, at 1.1; at 10.5 s it has done ten cycles and one leg, at 1.2.
        Tween.ScaleAxis(_title.transform, Axis.X, 1.2f, 0.5f, TweenLoop.PingPong);
        Host.RunSeconds(seconds, Frame);

        Assert.Equal(x, _title.transform.localScale.X, 3);
        Assert.Equal(2f, _title.transform.localScale.Y);
        Assert.Equal(3f, _title.transform.localScale.Z);
    }

    [Fact]
    public void Two_axes_tween_independently_and_a_single_run_stops_at_its_target()
    {
        Tween.ScaleAxis(_title.transform, Axis.Y, 1.2f, 0.5f, TweenLoop.PingPong);
        Tween once = Tween.ScaleAxis(_title.transform, Axis.Z, 3f, 1f);
        // Two seconds are two whole ping-pong cycles, so Y is back at 1, while Z reached 3 after
        // one second and stayed.
        Host.RunSeconds(2f, Frame);

        Assert.Equal(1f, _title.transform.localScale.Y, 3);
        Assert.Equal(3f, _title.transform.localScale.Z, 3);
        Assert.False(once.IsActive);
    }

    [Fact]
    public void Tweens_stand_still_while_paused_and_end_with_their_object()
    {
        Tween tween = Tween.ScaleAxis(_title.transform, Axis.X, 2f, 1f, TweenLoop.PingPong);
        Time.timeScale = 0f;
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(1f, _title.transform.localScale.X);

        // Time runs again before the object is destroyed, so the pause is not what ends the tween.
        Time.timeScale = 1f;
        Component.Destroy(_title);
        Host.Step(2, Frame);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_killed_tween_leaves_the_scale_where_it_was()
    {
        Tween tween = Tween.ScaleAxis(_title.transform, Axis.X, 2f, 1f);
        Host.RunSeconds(0.5f, Frame);
        tween.Kill();
        Host.RunSeconds(0.5f, Frame);
        // Half of the one-second run from 1 to 2 gives 1.5; had the tween survived Kill, the
        // second half would have reached 2.
        Assert.Equal(1.5f, _title.transform.localScale.X, 3);
    }
}
