using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Draws an inset camera's view only while the play screen is up: the instructions, the pause panel and the outcome
/// panels keep the window to the fighter's own view. The camera's own behaviour (<see cref="start"/>, its turning and
/// its zoom) is switched on the first time the play screen shows, so its narrowing is seen rather than spent behind
/// the instructions; the picture is drawn from the next frame, once it has turned to the fighter. After that the
/// camera's object keeps running (it still turns and zooms) while the picture is not drawn. With a <see cref="frame"/>
/// the picture is fitted to that element of the HUD, so it keeps its place under the HUD's panels at any window's shape.
/// </summary>
public sealed class InsetWithPlayScreen : Behaviour
{
    public Camera? inset;
    public GameObject? playScreen;

    /// <summary>The inset camera's behaviour, held off until the play screen first shows.</summary>
    public Behaviour? start;

    /// <summary>The HUD's element the picture fills (none: the camera keeps its own rectangle).</summary>
    public RectTransform? frame;

    protected override void LateUpdate()
    {
        if (inset is null) return;
        if (frame is not null) Fit(inset, frame);
        bool shown = playScreen is { IsDestroyed: false } && playScreen.activeInHierarchy;
        if (shown && start is { enabled: false })
        {
            start.enabled = true;
            return;
        }
        if (inset.enabled != shown) inset.enabled = shown;
    }

    private static void Fit(Camera camera, RectTransform frame)
    {
        UiRect r = Screen.ToWindowFractions(frame.canvasRect);
        var fitted = new ViewportRect(r.x, r.y, r.width, r.height);
        if (camera.rect != fitted) camera.rect = fitted;
    }
}
