/*
 * Loads the gameplay street, makes something appear in it and records how far the main camera
 * strays from rest and for how long. Measure does the loading, the trigger and 120 frames of
 * stepping, and the tests check its two numbers against ranges. The last test goes on working in
 * the scene that Measure left loaded.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>Effects that shake the main camera as they appear: the landing dust, and a parked car's fire.</summary>
public class ShakeOnAppearTests : GameTest
{
    private const float Frame = HeadlessHost.DefaultFrame;

    /// <summary>How long (s) the main camera stays off its rest place after <paramref name="appear"/>, and how far it goes.</summary>
    private (float Seconds, float Furthest) Measure(Action appear)
    {
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(2);
        Transform cam = Camera.main!.transform;
        appear();
        float furthest = 0f, lastMoved = 0f;
        for (int frame = 1; frame <= 120; frame++)
        {
            Host.Step();
            // Rest is a local position of zero, so this length is the distance strayed at the end
            // of the frame.
            float off = cam.localPosition.Length();
            furthest = MathF.Max(furthest, off);
            // Keeps the latest frame seen off rest, so a shake passing through zero midway is not
            // cut short. With no movement both results stay 0.
            if (off > 0f) lastMoved = frame * Frame;
        }
        return (lastMoved, furthest);
    }

    [Fact]
    public void Nothing_appearing_leaves_the_camera_at_rest()
    {
        Assert.Equal((0f, 0f), Measure(() => { }));
    }

    [Fact]
    public void Landing_dust_gives_one_medium_shake()
    {
        var (seconds, furthest) = Measure(() => Component.Instantiate(EffectTemplates.Dust, Vector3.Zero, Quaternion.Identity));
        Assert.InRange(seconds, 0.25f, 0.4f);
        Assert.InRange(furthest, 0.05f, 0.16f);
    }

    [Fact]
    public void A_car_bursting_into_flames_gives_a_larger_longer_shake()
    {
        var (seconds, furthest) = Measure(() => Component.FindObjectOfType<ThrowingCarModule>()!.Fire!.SetActive(true));
        Assert.InRange(seconds, 0.5f, 0.7f);
        Assert.InRange(furthest, 0.16f, 0.25f);
    }

    [Fact]
    public void The_relay_goes_on_any_effect_and_does_nothing_without_a_camera_shake()
    {
        // A bare object with only the relay on it, so the shake measured can come from nothing
        // else in the effect.
        var spark = new ObjectTemplate("Spark", () =>
        {
            var obj = new GameObject("Spark");
            CameraShakes.HeavyHit(obj);
            return obj;
        });
        var (seconds, _) = Measure(() =>
        {
            Component.Instantiate(spark, Vector3.Zero, Quaternion.Identity);
        });
        Assert.True(seconds > 0f);

        // Destruction takes effect at the frame's end, so a step has to run before the next spark
        // appears.
        Component.Destroy(Camera.main!.GetComponent<CamShake>()!);
        Host.Step();
        Component.Instantiate(spark, Vector3.Zero, Quaternion.Identity);
        Host.Step(5);
        Assert.Equal(Vector3.Zero, Camera.main!.transform.localPosition);
        Assert.DoesNotContain(Host.LogLines, l => l.Level == LogLevel.Error);
    }
}
