using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>The one thing every limb switch of the clips does: the first collider of a limb volume on or off.</summary>
internal static class LimbSwitch
{
    /// <summary>Sets the first collider on <paramref name="limb"/> on or off; a missing limb or collider is skipped.</summary>
    public static void Set(GameObject? limb, bool on)
    {
        Collider? collider = limb?.GetComponent<Collider>();
        if (collider is not null) collider.enabled = on;
    }
}
