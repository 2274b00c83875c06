using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// The HUD's building blocks: round action buttons with an icon, wide panel buttons, key tags, bars and icons. Each
/// button gets its key and pad button (<see cref="ButtonShortcut"/>) and a tag naming it; click handlers are the
/// caller's to add.
/// </summary>
public static class HudWidgets
{
    /// <summary>Dark icons and text on the bright action colours.</summary>
    public static readonly Color Ink = new(0.07f, 0.07f, 0.09f);


    /// <summary>
    /// A round button of <paramref name="size"/> across at an anchor of its parent: a disc of the colour, a light
    /// rim, the icon in ink, and a tag at its upper left naming the key of <paramref name="shortcut"/>.
    /// </summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color,
        Texture2D icon, string shortcut, float iconScale = 0.62f)
    {
        Image disc = UiFactory.Panel(name, parent, color);
        disc.sprite = HudPictures.Disc();
        disc.rectTransform!.Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        Button button = disc.gameObject.AddComponent<Button>();
        Outline(disc.transform);
        Icon(disc.transform, "Icon", icon, size * iconScale, LuminanceOf(color) < 0.3f ? HudStyle.Text : Ink);
        Shortcut(disc.gameObject, shortcut);
        return button;
    }

    /// <summary>
    /// The outline of a round icon: a light ring at its rim and a dark one just inside, so it reads on any street
    /// (see <see cref="HudStyle.OutlineLight"/>).
    /// </summary>
    public static void Outline(Transform icon)
    {
        Image light = UiFactory.Panel("OutlineLight", icon, HudStyle.OutlineLight);
        light.sprite = HudPictures.OutlineOuter();
        light.rectTransform!.Stretch();
        light.raycastTarget = false;
        Image dark = UiFactory.Panel("OutlineDark", icon, HudStyle.OutlineDark);
        dark.sprite = HudPictures.OutlineInner();
        dark.rectTransform!.Stretch();
        dark.raycastTarget = false;
    }

    /// <summary>
    /// The tag naming a round button's key, on its rim: at the upper left, or at the lower left or the bottom where a
    /// neighbour or the screen's edge is in the way.
    /// </summary>
    public static void RoundTag(Transform button, string shortcut, TagPlace place = TagPlace.UpperLeft)
    {
        float size = button.gameObject.GetComponent<RectTransform>()!.sizeDelta.X;
        float r = size / 2f * 0.76f;
        Vector2 at = place switch
        {
            TagPlace.LowerLeft => new Vector2(-r, r),
            TagPlace.Bottom => new Vector2(0f, size / 2f),
            _ => new Vector2(-r, -r),
        };
        KeyChip(button, shortcut, new Vector2(0.5f, 0.5f), at, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A wide button on a panel with its caption; its keys come from the panel's focus (see <see cref="ButtonTag"/>).</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 position, Color color)
    {
        Image back = UiFactory.Panel(name, parent, color);
        back.rectTransform!.Place(new Vector2(0.5f, 0f), position, new Vector2(320f, 54f), new Vector2(0.5f, 0.5f));
        Button button = back.gameObject.AddComponent<Button>();
        Text label = UiFactory.Label("Label", back.transform, caption, 26);
        label.rectTransform!.Stretch();
        label.bold = true;
        label.color = LuminanceOf(color) < 0.3f ? HudStyle.Text : Ink;
        return button;
    }

    /// <summary>The tag of a wide button's key, at its right end.</summary>
    public static void ButtonTag(Button button, string virtualButton) =>
        KeyChip(button.transform, virtualButton, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(1f, 0.5f));

    /// <summary>A dark tag with the key (or pad button) of a virtual button, rewritten when the device changes.</summary>
    public static ControlHint KeyChip(Transform parent, string virtualButton, Vector2 anchor, Vector2 position, Vector2 pivot)
    {
        Image chip = UiFactory.Panel("KeyHint", parent, new Color(0.05f, 0.055f, 0.07f, 0.88f));
        chip.rectTransform!.Place(anchor, position, new Vector2(ControlHint.ChipHeight, ControlHint.ChipHeight), pivot);
        chip.raycastTarget = false;
        Text label = UiFactory.Label("Key", chip.transform, "", 16);
        label.rectTransform!.Stretch();
        label.bold = true;
        label.color = HudStyle.Text;
        ControlHint hint = chip.gameObject.AddComponent<ControlHint>();
        hint.virtualButton = virtualButton;
        hint.label = label;
        hint.Write();
        return hint;
    }

    /// <summary>A square picture centred in its parent.</summary>
    public static Image Icon(Transform parent, string name, Texture2D picture, float size, Color color)
    {
        Image icon = UiFactory.Panel(name, parent, color);
        icon.sprite = picture;
        icon.raycastTarget = false;
        icon.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        return icon;
    }

    /// <summary>A labelled bar that fills from the left, on a dark track.</summary>
    public static Image Bar(Transform parent, string name, float y, Color color, string caption)
    {
        Text label = UiFactory.Label(name + "Label", parent, caption, 16, TextAnchor.MiddleLeft);
        label.rectTransform!.Place(Vector2.Zero, new Vector2(16f, y), new Vector2(80f, 24f), Vector2.Zero);
        label.bold = true;
        label.color = HudStyle.TextMuted;
        Image back = UiFactory.Panel(name + "Back", parent, HudStyle.BarBack);
        back.rectTransform!.Place(Vector2.Zero, new Vector2(96f, y + 2f), new Vector2(230f, 20f), Vector2.Zero);
        back.raycastTarget = false;
        Image fill = UiFactory.Panel(name, back.transform, color);
        fill.rectTransform!.Stretch(2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        return fill;
    }

    private static void Shortcut(GameObject button, string virtualButton) =>
        button.AddComponent<ButtonShortcut>().virtualButton = virtualButton;

    private static float LuminanceOf(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
}
