using System.Collections;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Shakes the main camera when its object appears (an effect is made, or shown): a landing's dust, a car bursting
/// into flames, a heavy hit's spark. It calls the camera's <see cref="CamShake.Shake"/> with <see cref="scale"/>,
/// and again every <see cref="interval"/> seconds of game time until <see cref="shakes"/> have started, the later
/// ones overlapping the earlier for a longer rumble. Does nothing when the main camera has no shake.
/// </summary>
public sealed class ShakeOnAppear : Behaviour
{
    /// <summary>The scale passed to each shake.</summary>
    public float scale = 1f;

    /// <summary>How many shakes one appearance starts.</summary>
    public int shakes = 1;

    /// <summary>Game time between one shake and the next (s).</summary>
    public float interval = 0.12f;

    protected override void OnEnable()
    {
        CamShake? shake = Camera.main?.GetComponent<CamShake>();
        if (shake is null || shakes < 1) return;
        shake.Shake(scale);
        if (shakes > 1) StartCoroutine(Rumble(shake));
    }

    private IEnumerator Rumble(CamShake shake)
    {
        var wait = new WaitForSeconds(interval); // one for the whole rumble, not one a shake
        for (int i = 1; i < shakes; i++)
        {
            yield return wait;
            if (shake.IsDestroyed || !shake.gameObject.activeInHierarchy) yield break;
            shake.Shake(scale);
        }
    }
}
