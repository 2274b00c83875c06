using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Cameras;

/// <summary>
/// Draws an inset camera's view only while the play screen is up: the instructions, the pause panel and the outcome
/// panels keep the window to the fighter's own view. The camera's object keeps running (it still turns and zooms).
/// </summary>
public sealed class InsetWithPlayScreen : Behaviour
{
    public Camera? inset;
    public GameObject? playScreen;

    protected override void LateUpdate()
    {
        if (inset is null) return;
        bool shown = playScreen is { IsDestroyed: false } && playScreen.activeInHierarchy;
        if (inset.enabled != shown) inset.enabled = shown;
    }
}
