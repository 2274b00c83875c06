using System.Collections;
using StreetBrawl.Platform.Animation;

namespace StreetBrawl.World;

/// <summary>
/// Shakes its object about its rest place, its parent's local origin: each <see cref="Shake"/> moves it along three
/// curves for a short while and puts it back at (0, 0, 0). Sits on the drawn camera, whose parent the camera rig
/// moves, so a shake never fights the rig. Shakes are started by content (an effect's relay, an animation event),
/// each one independent of any other still running.
/// </summary>
public sealed class CamShake : Behaviour
{
    /// <summary>Offset along the local Y axis against the curve parameter; a missing curve reads as 0.</summary>
    public AnimationCurve? camShakeY;

    /// <summary>Offset along the local X axis.</summary>
    public AnimationCurve? camShakeX;

    /// <summary>Offset along the local Z axis.</summary>
    public AnimationCurve? camShakeZ;

    /// <summary>Factor on every shake's scale.</summary>
    public float multiplier = 1f;

    /// <summary>When set, each axis's offset is flipped by a random sign drawn once per shake.</summary>
    public bool randomize;

    /// <summary>
    /// Bounds the curve parameter and divides the frame time that advances it, so a shake lasts about
    /// <c>time</c> × <c>time</c> seconds and samples the curves over [0, <c>time</c>).
    /// </summary>
    public float time = 0.5f;

    private static readonly int[] Signs = { -1, 1 };

    protected override void Awake()
    {
        if (camShakeX is null || camShakeY is null || camShakeZ is null)
            Log.Warning($"{gameObject.name}: CamShake is missing a curve; that axis stays still.");
    }

    /// <summary>Starts one shake of the given scale; its first offset is set before this returns.</summary>
    public void Shake(float scale) => StartCoroutine(ShakeRoutine(scale));

    private IEnumerator ShakeRoutine(float scale)
    {
        // The signs are drawn whether or not they are used, so the random sequence does not depend on the setting.
        var rand = new Vector3(RandomSign(), RandomSign(), RandomSign());
        scale *= multiplier;
        float t = 0f;
        while (t < time)
        {
            var offset = new Vector3(Sample(camShakeX, t), Sample(camShakeY, t), Sample(camShakeZ, t)) * scale;
            transform.localPosition = randomize ? offset * rand : offset;
            // Scaled frame time: a shake in a paused game holds its offset.
            t += Time.deltaTime / time;
            yield return null;
        }
        transform.localPosition = Vector3.Zero;
    }

    private static float Sample(AnimationCurve? curve, float t) => curve?.Evaluate(t) ?? 0f;

    private static int RandomSign() => Signs[Random.Range(0, Signs.Length)];
}
