namespace StreetBrawl.Content.Hud;

/// <summary>
/// Keeps the enemy counter where it has room: in the middle of the top edge, as laid out; on a HUD grown by the
/// interface scale until the top row no longer holds the status panel, the counter and the coins side by side, beside
/// the news camera's frame under the status panel instead. Looks again only when the window or the scale changes.
/// </summary>
public sealed class CounterPlace : Behaviour
{
    /// <summary>Below this width of the HUD's layout (canvas units over the interface scale) the top row is too narrow.</summary>
    public const float NarrowWidth = 1240f;

    public RectTransform counter = null!;

    /// <summary>Where the counter stands beside the news frame: its top-left, from the HUD's top-left.</summary>
    public Vector2 besideInset;

    private Vector2 _wideAnchor, _widePivot, _widePosition;
    private float _lastWidth = -1f;

    protected override void Awake()
    {
        _wideAnchor = counter.anchorMin;
        _widePivot = counter.pivot;
        _widePosition = counter.anchoredPosition;
    }

    protected override void LateUpdate() => Follow();

    protected override void OnEnable() => Follow();

    private void Follow()
    {
        float width = Screen.canvasSize.X / Canvas.InterfaceFactor();
        if (width == _lastWidth) return;
        _lastWidth = width;
        bool narrow = width < NarrowWidth;
        counter.anchorMin = counter.anchorMax = narrow ? Vector2.Zero : _wideAnchor;
        counter.pivot = narrow ? Vector2.Zero : _widePivot;
        counter.anchoredPosition = narrow ? besideInset : _widePosition;
    }
}
