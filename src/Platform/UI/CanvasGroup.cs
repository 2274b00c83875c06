using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Whether a part of the interface is drawn, apart from whether it is shown: a group that is not <see cref="drawn"/>
/// stays active (its behaviours run, its buttons' shortcuts work, what reads it sees it shown) but nothing in it is
/// drawn or is a pointer target, so no click reaches a button the player cannot see. The game's show and hide of an
/// object say what is there; a group says whether the player sees it.
/// </summary>
public sealed class CanvasGroup : Component
{
    public bool drawn { get; set; } = true;

    /// <summary>Whether an object, shown or not, would be drawn: no group on it or above it is switched to not drawn.</summary>
    public static bool IsDrawn(GameObject obj)
    {
        for (Transform? t = obj.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { drawn: false }) return false;
        return true;
    }
}
