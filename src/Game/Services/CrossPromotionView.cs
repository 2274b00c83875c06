namespace StreetBrawl.Services;

/// <summary>
/// Builds the cross-promotion objects into the scene being built: the overlay (a canvas with the icon's button),
/// the popup asked after the store page opens, and the <see cref="InstallManager"/> wired to them. The manager sits
/// on its own object, so hiding the overlay never stops its icon download.
/// </summary>
public static class CrossPromotionView
{
    /// <summary>Over the menu's own canvases, under the adverts.</summary>
    public const int SortingOrder = 500;

    /// <summary>Makes the objects and returns the manager.</summary>
    public static InstallManager Build()
    {
        var overlay = new GameObject("CrossPromotionOverlay");
        overlay.AddComponent<RectTransform>().Stretch();
        overlay.AddComponent<Canvas>().sortingOrder = SortingOrder;

        RectTransform iconFrame = Element("PromoIconButton", overlay.transform);
        iconFrame.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(170f, 200f));
        // A dark tile in the menus' style with an emblem of its own under the icon: without an icon it still reads as
        // "another game", never as a blank box.
        iconFrame.gameObject.AddComponent<Image>().color = new Color(0.063f, 0.071f, 0.094f, 0.88f);
        Button iconButton = iconFrame.gameObject.AddComponent<Button>();
        RectTransform edge = Element("PromoIconEdge", iconFrame.transform);
        edge.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(170f, 6f));
        edge.gameObject.AddComponent<Image>().color = PromoEmblem.Yellow;

        RectTransform emblemRect = Element("PromoEmblem", iconFrame.transform);
        emblemRect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(110f, 110f));
        Image emblem = emblemRect.gameObject.AddComponent<Image>();
        emblem.sprite = PromoEmblem.Picture;
        emblem.color = PromoEmblem.Yellow;
        RectTransform iconRect = Element("PromoIcon", iconFrame.transform);
        iconRect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(150f, 150f));
        RawImage icon = iconRect.gameObject.AddComponent<RawImage>();
        Label("PromoIconLabel", iconFrame.transform, "TRY THIS!", 20, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(160f, 30f), Color.white);

        RectTransform popupRect = Element("PromoPopup", overlay.transform);
        popupRect.Stretch();
        popupRect.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        RectTransform card = Element("PromoPopupCard", popupRect.transform);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 260f));
        card.gameObject.AddComponent<Image>().color = new Color(0.16f, 0.18f, 0.28f);
        Label("PromoPopupText", card.transform, "Did you install it?", 34, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 60f), Color.white);
        Button yes = PopupButton("PromoYesButton", card.transform, "Yes", new Vector2(-110f, -40f));
        Button no = PopupButton("PromoNoButton", card.transform, "No", new Vector2(110f, -40f));
        popupRect.gameObject.SetActive(false);

        var holder = new GameObject("InstallManager");
        InstallManager manager = holder.AddComponent<InstallManager>();
        manager.canvas = overlay;
        manager.popup = popupRect.gameObject;
        manager.icon = icon;
        iconButton.onClick.AddListener(manager.storeurl);
        yes.onClick.AddListener(manager.popupyes);
        no.onClick.AddListener(manager.popupno);
        return manager;
    }

    private static RectTransform Element(string name, Transform parent) => UiFactory.Element(name, parent);

    private static void Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        Text label = UiFactory.Label(name, parent, text, size);
        label.rectTransform!.Place(anchor, position, box);
        label.color = color;
    }

    private static Button PopupButton(string name, Transform parent, string text, Vector2 position)
    {
        RectTransform rt = Element(name, parent);
        rt.Place(new Vector2(0.5f, 1f), position, new Vector2(180f, 64f), new Vector2(0.5f, 0.5f));
        rt.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.95f, 0.95f);
        Button button = rt.gameObject.AddComponent<Button>();
        RectTransform labelRect = Element(name + "Label", rt.transform);
        labelRect.Stretch();
        Text label = labelRect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = 28;
        label.bold = true;
        label.color = new Color(0.1f, 0.1f, 0.12f);
        return button;
    }
}
