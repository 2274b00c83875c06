namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// The front end's look in one place: the HUD's dark panels, white bold labels, the red accent for the title and the
/// main action, yellow for coins and the next level, cyan for choices made; and builders for its buttons, bars,
/// padlocks and dimmed backdrops, so every screen reads the same.
/// </summary>
public static class FrontEndArt
{
    public static readonly Color PanelDark = new(0.063f, 0.071f, 0.094f, 0.85f);
    public static readonly Color PanelSolid = new(0.063f, 0.071f, 0.094f, 0.96f);
    public static readonly Color ButtonDark = new(0.13f, 0.145f, 0.19f, 0.95f);
    public static readonly Color Red = new(0.878f, 0.29f, 0.227f);
    public static readonly Color Yellow = new(0.949f, 0.761f, 0.188f);
    public static readonly Color Cyan = new(0.275f, 0.776f, 0.878f);
    public static readonly Color LockedGrey = new(0.2f, 0.21f, 0.25f, 0.97f);
    public static readonly Color Ink = new(0.06f, 0.06f, 0.08f);
    public static readonly Color Muted = new(0.72f, 0.74f, 0.8f);

    private static Texture2D? _padlock;

    /// <summary>A white padlock (tinted by the image's colour), made once per run.</summary>
    public static Texture2D Padlock => _padlock ??= Texture2D.FromBytes(PadlockPicture.Png(64))!;

    /// <summary>A label placed centred at a point of its parent.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, bool bold = true)
    {
        Text label = UiFactory.Label(name, parent, text, size);
        label.rectTransform!.Place(anchor, position, box, new Vector2(0.5f, 0.5f));
        label.color = color ?? Color.white;
        label.bold = bold;
        return label;
    }

    /// <summary>A rectangle placed centred at a point of its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool blocksClicks = true)
    {
        Image panel = UiFactory.Panel(name, parent, color);
        panel.rectTransform!.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        panel.raycastTarget = blocksClicks;
        return panel;
    }

    /// <summary>A full-screen layer that dims what is under it and takes its clicks.</summary>
    public static Image Dim(Transform parent, string name, float alpha = 0.7f)
    {
        Image dim = UiFactory.Panel(name, parent, new Color(0.02f, 0.02f, 0.03f, alpha));
        dim.rectTransform!.Stretch();
        return dim;
    }

    /// <summary>
    /// A button: a coloured plate with a bold caption and a lighter strip along its lower edge, so it reads as
    /// pressable. Dark ones get a thin accent strip in <paramref name="accent"/>.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color plate, Action onClick, int fontSize = 28, Color? captionColor = null, Color? accent = null)
    {
        Image back = Panel(parent, name, plate, anchor, position, size);
        Button button = back.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Image strip = Panel(back.transform, name + "Edge", accent ?? new Color(1f, 1f, 1f, 0.22f), new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(size.X, 6f), blocksClicks: false);
        strip.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(size.X, 6f), new Vector2(0.5f, 1f));
        Text label = UiFactory.Label(name + "Label", back.transform, caption, fontSize);
        label.rectTransform!.Stretch();
        label.bold = true;
        label.color = captionColor ?? Color.white;
        return button;
    }

    /// <summary>
    /// How far from the window's edges the front end keeps what it draws, in canvas units: 24 window pixels even where
    /// the canvas is drawn smaller than its units (a 1024 x 768 window shows 0.8 of a pixel a unit).
    /// </summary>
    public const float EdgeMargin = 32f;

    /// <summary>The back button of a selection screen, top left; Escape and a gamepad's B press it.</summary>
    public static Button BackButton(Transform parent, string name, Action onClick)
    {
        var size = new Vector2(170f, 58f);
        Button back = Button(parent, name, "<  BACK", new Vector2(0f, 0f), new Vector2(EdgeMargin, EdgeMargin) + size / 2f, size, ButtonDark, onClick, 26, accent: Red);
        back.gameObject.AddComponent<EscapeShortcut>();
        return back;
    }

    /// <summary>A screen's heading, centred near the top.</summary>
    public static Text Heading(Transform parent, string name, string text) =>
        Label(parent, name, text, 46, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(900f, 64f));

    /// <summary>A padlock sign of the given size, centred at a point of its parent.</summary>
    public static Image PadlockSign(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        Image sign = Panel(parent, name, tint ?? Color.white, anchor, position, new Vector2(size, size), blocksClicks: false);
        sign.sprite = Padlock;
        return sign;
    }

    /// <summary>A loading bar with its frame and percentage label; the fill starts empty.</summary>
    public static (Image Fill, Text Label) LoadingBar(Transform parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        Image frame = Panel(parent, name + "Frame", new Color(0.2f, 0.22f, 0.28f), anchor, position, new Vector2(width, 30f), blocksClicks: false);
        Image fill = UiFactory.Panel(name, frame.transform, Red);
        fill.rectTransform!.Stretch(4f);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Text label = Label(parent, name + "Percent", "0%", 28, anchor, position + new Vector2(0f, 44f), new Vector2(200f, 40f), Yellow);
        return (fill, label);
    }
}
