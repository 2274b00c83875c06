using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Platform.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // held at the first key before the range
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1f)]    // held at the last key after it
    public void A_linear_curve_is_straight_inside_its_range_and_clamped_outside(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Flat_tangents_ease_in_and_out_and_steep_tangents_overshoot()
    {
        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(0.104f, ease.Evaluate(0.2f), 3); // 3t² − 2t³
        Assert.True(ease.Evaluate(0.05f) < 0.05f);

        // A shake curve: from 0 out to 0 with a steep start, it rises above the straight line.
        var shake = new AnimationCurve(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.5f, 0f, -8f, 0f));
        Assert.True(shake.Evaluate(0.1f) > 0.3f);
        Assert.Equal(0f, shake.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_an_empty_curve_gives_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1f));
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 20f); // replaces the key at 1
        Assert.Equal(2, curve.length);
        Assert.Equal(0f, curve[0].time);
        Assert.Equal(20f, curve.Evaluate(5f));
    }
}
