using StreetBrawl.Services;

namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// Builds the cross-promotion objects into the scene being built: the overlay (the icon's tile, bottom right), the
/// popup asked after the store page opens, and the <see cref="InstallManager"/> wired to them. Both look like the
/// menus' own: a dark tile with an accent strip, a dimmed screen with a card and its buttons. The manager sits on
/// its own object, so hiding the overlay never stops its icon download.
/// </summary>
public static class CrossPromotionView
{
    /// <summary>Over the scene's own canvases, under the adverts, when it has a canvas of its own.</summary>
    public const int SortingOrder = 500;

    private const float TileWidth = 170f, TileHeight = 200f;

    /// <summary>
    /// Makes the objects and returns the manager. Under <paramref name="canvas"/> they are elements of that canvas,
    /// where the dialogs built after them dim them like everything else; without one they get a canvas of their own.
    /// </summary>
    public static InstallManager Build(Transform? canvas = null)
    {
        GameObject overlay;
        if (canvas is null)
        {
            overlay = new GameObject("CrossPromotionOverlay");
            overlay.AddComponent<RectTransform>().Stretch();
            overlay.AddComponent<Canvas>().sortingOrder = SortingOrder;
        }
        else
        {
            RectTransform root = UiFactory.Element("CrossPromotionOverlay", canvas);
            root.Stretch();
            overlay = root.gameObject;
        }

        // A dark tile in the menus' style with an emblem of its own under the icon: without an icon it still reads as
        // "another game", never as a blank box.
        var margin = new Vector2(FrontEndArt.EdgeMargin, FrontEndArt.EdgeMargin);
        Image tile = FrontEndArt.Panel(overlay.transform, "PromoIconButton", FrontEndArt.PanelDark, new Vector2(1f, 1f),
            -margin - new Vector2(TileWidth, TileHeight) / 2f, new Vector2(TileWidth, TileHeight));
        Button iconButton = tile.gameObject.AddComponent<Button>();
        FrontEndArt.Panel(tile.transform, "PromoIconEdge", PromoEmblem.Yellow, new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(TileWidth, 6f), blocksClicks: false);
        Image emblem = FrontEndArt.Panel(tile.transform, "PromoEmblem", PromoEmblem.Yellow, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(110f, 110f), blocksClicks: false);
        emblem.sprite = PromoEmblem.Picture;
        RectTransform iconRect = UiFactory.Element("PromoIcon", tile.transform, new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(150f, 150f));
        RawImage icon = iconRect.gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;
        FrontEndArt.Label(tile.transform, "PromoIconLabel", "TRY THIS!", 22, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(160f, 30f));

        // The question, as the menus' dialogs ask theirs.
        Image popup = FrontEndArt.Dim(canvas ?? overlay.transform, "PromoPopup");
        Image card = FrontEndArt.Panel(popup.transform, "PromoPopupCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 260f));
        FrontEndArt.Panel(card.transform, "PromoPopupEdge", PromoEmblem.Yellow, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(600f, 6f), blocksClicks: false);
        FrontEndArt.Label(card.transform, "PromoPopupText", "DID YOU INSTALL IT?", 38, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(560f, 60f));
        Button yes = FrontEndArt.Button(card.transform, "PromoYesButton", "YES", new Vector2(0.5f, 1f), new Vector2(-120f, -62f), new Vector2(200f, 64f), FrontEndArt.Red, () => { }, 30);
        Button no = FrontEndArt.Button(card.transform, "PromoNoButton", "NO", new Vector2(0.5f, 1f), new Vector2(120f, -62f), new Vector2(200f, 64f), FrontEndArt.ButtonDark, () => { }, 30, accent: FrontEndArt.Cyan);
        no.gameObject.AddComponent<EscapeShortcut>();
        popup.gameObject.SetActive(false);

        var holder = new GameObject("InstallManager");
        InstallManager manager = holder.AddComponent<InstallManager>();
        manager.canvas = overlay;
        manager.popup = popup.gameObject;
        manager.icon = icon;
        iconButton.onClick.AddListener(manager.storeurl);
        yes.onClick.AddListener(manager.popupyes);
        // The popup sits apart from the overlay on a canvas shared with other screens, so the answer closes it too.
        yes.onClick.AddListener(manager.popupno);
        no.onClick.AddListener(manager.popupno);
        return manager;
    }
}
