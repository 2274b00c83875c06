using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.TouchControls;

/// <summary>
/// The on-screen stick and jump button, driven by the mouse or a finger. Dragging the stick feeds the axes
/// "Horizontal" (right positive) and "Vertical" (up positive) and holding the button feeds "Jump", through their own
/// input feed, alongside the keys and the gamepad. The game shows and hides the overlay's root object; hidden, or not
/// drawn (a <see cref="CanvasGroup"/> on it or above it), it lets go of everything it held and takes no pointer. The pointer is followed one press at a time.
/// </summary>
public sealed class TouchControlsOverlay : Behaviour
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string JumpButton = "Jump";

    private InputFeed? _feed;
    private bool _stickHeld;
    private bool _jumpHeld;

    /// <summary>The stick's base; presses inside it (or a little around it) take the stick.</summary>
    public RectTransform? stickBase { get; set; }

    /// <summary>The knob, a child of the base, that follows the drag.</summary>
    public RectTransform? stickKnob { get; set; }

    public RectTransform? jumpButton { get; set; }

    /// <summary>A drag shorter than this fraction of the base's radius counts as centred.</summary>
    public float deadZone { get; set; } = 0.12f;

    /// <summary>How much wider than the base a press may land and still take the stick.</summary>
    public float grabMargin { get; set; } = 1.3f;

    /// <summary>The stick's position now, each axis -1 to 1 (up positive).</summary>
    public Vector2 StickValue { get; private set; }


    /// <summary>Makes the overlay: a canvas above the game's own with the stick bottom-left and the jump button bottom-right.</summary>
    public static TouchControlsOverlay Create(string name = "TouchControls", int sortingOrder = 50)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        Texture2D disc = Texture2D.FromBytes(DiscPicture.Png(128))!;
        Texture2D ring = Texture2D.FromBytes(DiscPicture.Png(128, ring: 0.12f))!;

        RectTransform stick = Element("StickBase", root.transform, new Vector2(0f, 1f), new Vector2(190f, -190f), new Vector2(240f, 240f));
        AddImage(stick, ring, new Color(1f, 1f, 1f, 0.55f));
        AddImage(Element("StickPad", stick.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236f, 236f)), disc, new Color(0f, 0f, 0f, 0.18f))
            .raycastTarget = false;
        RectTransform knob = Element("StickKnob", stick.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        AddImage(knob, disc, new Color(1f, 1f, 1f, 0.7f)).raycastTarget = false;

        RectTransform jump = Element("JumpButton", root.transform, new Vector2(1f, 1f), new Vector2(-150f, -150f), new Vector2(150f, 150f));
        AddImage(jump, disc, new Color(1f, 1f, 1f, 0.45f));
        RectTransform label = Element("Label", jump.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Text text = label.gameObject.AddComponent<Text>();
        text.text = "JUMP";
        text.fontSize = 30;
        text.bold = true;
        text.color = new Color(0.1f, 0.1f, 0.1f, 0.8f);

        TouchControlsOverlay overlay = root.AddComponent<TouchControlsOverlay>();
        overlay.stickBase = stick;
        overlay.stickKnob = knob;
        overlay.jumpButton = jump;
        return overlay;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Element(name, parent, anchor, position, size);

    private static Image AddImage(RectTransform rt, Texture2D picture, Color color)
    {
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = picture;
        image.color = color;
        return image;
    }

    protected internal override void Awake() => _feed = Input.Input.AddFeed("touch");

    protected internal override void Update()
    {
        if (_feed is null) return;
        // Not drawn (the player is on the keys or a pad), it takes no pointer: a click on the street is not a drag of
        // a stick nobody sees.
        if (!CanvasGroup.IsDrawn(gameObject))
        {
            if (_stickHeld || _jumpHeld) ReleaseAll();
            return;
        }
        IReadOnlyList<PointerEvent> events = EngineRuntime.Current.Input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            PointerEvent e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (InStickZone(e.Position))
                    {
                        _stickHeld = true;
                        MoveStick(e.Position);
                    }
                    else if (jumpButton is not null && jumpButton.gameObject.activeInHierarchy && jumpButton.canvasRect.Contains(e.Position))
                    {
                        _jumpHeld = true;
                        _feed.SetButton(JumpButton, true);
                    }
                    break;
                case PointerEventKind.Move:
                    if (_stickHeld) MoveStick(e.Position);
                    break;
                case PointerEventKind.Up:
                    ReleaseAll();
                    break;
            }
        }
    }

    private bool InStickZone(Vector2 p)
    {
        if (stickBase is null || !stickBase.gameObject.activeInHierarchy) return false;
        UiRect r = stickBase.canvasRect;
        float radius = MathF.Max(r.width, r.height) / 2f * grabMargin;
        return Vector2.Distance(p, r.center) <= radius;
    }

    private void MoveStick(Vector2 p)
    {
        if (stickBase is null || _feed is null) return;
        UiRect r = stickBase.canvasRect;
        float radius = MathF.Max(1f, r.width / 2f);
        Vector2 v = (p - r.center) / radius;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (v.Length() < deadZone) v = Vector2.Zero;
        if (stickKnob is not null) stickKnob.anchoredPosition = v * (stickBase.rectSize.X / 2f);
        // Canvas y grows downwards; the axis is positive up.
        StickValue = new Vector2(v.X, -v.Y);
        _feed.SetAxis(HorizontalAxis, StickValue.X);
        _feed.SetAxis(VerticalAxis, StickValue.Y);
    }

    private void ReleaseAll()
    {
        _stickHeld = false;
        StickValue = Vector2.Zero;
        if (stickKnob is not null) stickKnob.anchoredPosition = Vector2.Zero;
        if (_feed is null) return;
        _feed.SetAxis(HorizontalAxis, 0f);
        _feed.SetAxis(VerticalAxis, 0f);
        if (_jumpHeld) _feed.SetButton(JumpButton, false);
        _jumpHeld = false;
    }

    protected internal override void OnDisable() => ReleaseAll();

    protected internal override void OnDestroy()
    {
        if (_feed is not null) Input.Input.RemoveFeed(_feed);
        _feed = null;
    }
}
