/*
 * Builds the fighter-choice screen from the Fighters table. BuildCarousel turns each row into a
 * panel with a figure, plinth, name plate and action buttons, and adds it to
 * PlayerSelection.Characters; a silhouette panel for the third position goes to a CarouselSlot
 * instead. The panels' CharacterSelection gets the price, the table index and the screens it works
 * with, and the SELECT and BUY presses go to it. Figures and plinths are 3D objects parented to
 * the UI panels, all placed from MenuBackdrop.FighterSpot.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.MainMenu;

public static partial class MenuScene
{
    /// <summary>The fighters on sale: the panel's name (its ownership key is "P" + the name), shown name, price in coins, accent.</summary>
    public static readonly (string Panel, string Name, int Price, Color Accent)[] Fighters =
    {
        ("1", "DEX", 0, Characters.Fighters.Accent(0)),
        ("2", "TANK", 300, Characters.Fighters.Accent(1)),
    };

    /// <summary>
    /// Needs menu.PlayerSelectionScreen and menu.MissionSelectionScreen to be set already: the
    /// first is the parent of everything here, and both references are copied into the fighter
    /// panels.
    /// </summary>
    private static void BuildCarousel(Transform canvas, Menu menu)
    {
        Transform screen = menu.PlayerSelectionScreen.transform;
        PlayerSelection carousel = screen.gameObject.AddComponent<PlayerSelection>();
        FrontEndArt.Heading(screen, "CarouselHeading", "CHOOSE YOUR FIGHTER");
        FrontEndArt.BackButton(screen, "CarouselBackButton", () => menu.OnBackBtnPressed("PlayerSelection"));

        // A fighter's row in the table, its place in Characters and its PlayerIndex are the same
        // number, so reordering Fighters moves all three together.
        for (int i = 0; i < Fighters.Length; i++)
            carousel.Characters.Add(FighterPanel(screen, i, menu));
        ComingSoonPanel(screen, carousel);

        carousel.leftBtn = Arrow(screen, "LeftArrow", "<", -1, carousel.leftBtnPressed).gameObject;
        carousel.rightBtn = Arrow(screen, "RightArrow", ">", 1, carousel.rightBtnPressed).gameObject;
    }

    /// <summary>
    /// The side is a sign: -1 puts the arrow 400 left of the centre and 1 puts it 400 right, both
    /// 20 above the middle because y grows downwards.
    /// </summary>
    private static Button Arrow(Transform screen, string name, string caption, int side, Action onClick) =>
        FrontEndArt.Button(screen, name, caption, new Vector2(0.5f, 0.5f), new Vector2(side * 400f, -20f), new Vector2(96f, 120f),
            FrontEndArt.PanelDark, onClick, 64, FrontEndArt.Yellow, FrontEndArt.Yellow);

    private static GameObject FighterPanel(Transform screen, int index, Menu menu)
    {
        var (panelName, shownName, price, accent) = Fighters[index];
        RectTransform panel = UiFactory.Element(panelName, screen);
        panel.Stretch();
        // The figure and plinth are children of the panel, so they appear and vanish with it.
        FighterFigures.Build(index, panel.transform, MenuBackdrop.FighterSpot);
        Plinth(panel.transform, accent);

        Image plate = NamePlate(panel.transform, "NamePlate", accent);
        // The 3 down centres the text in the 46 left under the plate's 6-high edge. On the
        // 520-wide plate the name takes 20 to 240 and the price 320 to 500, so they cannot
        // overlap.
        FrontEndArt.Label(plate.transform, "FighterName", shownName, 34, new Vector2(0f, 0.5f), new Vector2(130f, 3f), new Vector2(220f, 46f), accent).alignment = TextAnchor.MiddleLeft;

        CharacterSelection selection = panel.gameObject.AddComponent<CharacterSelection>();
        selection.PlayerIndex = index;
        selection.price = price;
        selection.PlayerSelectionScreen = menu.PlayerSelectionScreen;
        selection.MissionSelectionScreen = menu.MissionSelectionScreen;
        Text priceText = FrontEndArt.Label(plate.transform, "PriceText", "$ " + price, 26, new Vector2(1f, 0.5f), new Vector2(-110f, 3f), new Vector2(180f, 40f), FrontEndArt.Yellow);
        priceText.alignment = TextAnchor.MiddleRight;
        selection.PriceText = priceText.gameObject;

        // SELECT, BUY and the locked sign share this one place. They are 64 high and hang from the
        // bottom edge, so the extra 32, half their height, leaves exactly EdgeMargin beneath them.
        Vector2 action = new(0f, -FrontEndArt.EdgeMargin - 32f);
        selection.Select = FrontEndArt.Button(panel.transform, "SelectButton", "SELECT", new Vector2(0.5f, 1f), action, new Vector2(260f, 64f), FrontEndArt.Red, selection.SelectPressed, 32).gameObject;
        // Enter picks an owned fighter; it never spends coins (BUY has no shortcut and takes a press of its own).
        selection.Select.AddComponent<SubmitShortcut>();
        selection.BuyBtn = FrontEndArt.Button(panel.transform, "BuyButton", "BUY  $ " + price, new Vector2(0.5f, 1f), action, new Vector2(260f, 64f), FrontEndArt.Yellow, selection.BuyBtnPressed, 30, FrontEndArt.Ink).gameObject;
        // A plain panel with no press handler, unlike the two buttons, so a fighter out of reach
        // offers nothing to click.
        Image locked = FrontEndArt.Panel(panel.transform, "Locked", FrontEndArt.LockedGrey, new Vector2(0.5f, 1f), action, new Vector2(260f, 64f), blocksClicks: false);
        FrontEndArt.PadlockSign(locked.transform, "LockedPadlock", new Vector2(0f, 0.5f), new Vector2(36f, 0f), 42f, FrontEndArt.Yellow);
        FrontEndArt.Label(locked.transform, "LockedText", "NEED $ " + price, 26, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(200f, 56f), FrontEndArt.Muted);
        selection.Locked = locked.gameObject;
        // Left active together, the three would cover one another; they start hidden, and
        // CharacterSelection holds a reference to each.
        selection.Select.SetActive(false);
        selection.BuyBtn.SetActive(false);
        selection.Locked.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// The plate with a fighter's name under his plinth, its top edge in his colour: placed by the window's height,
    /// as the plinth is, so it stays under it at every shape; one line, so SELECT or BUY fits under it.
    /// </summary>
    private static Image NamePlate(Transform panel, string name, Color accent)
    {
        // The anchor is a share of the height, not a fixed distance: on a 720-high canvas the
        // plate's centre is at about 583, and it spans 557 to 609.
        Image plate = FrontEndArt.Panel(panel, name, FrontEndArt.PanelDark, new Vector2(0.5f, 0.81f), Vector2.Zero, new Vector2(520f, 52f), blocksClicks: false);
        FrontEndArt.Panel(plate.transform, name + "Edge", accent, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(520f, 6f), blocksClicks: false);
        return plate;
    }

    /// <summary>The block a fighter on show stands on, its top edge in the fighter's colour.</summary>
    private static void Plinth(Transform panel, Color accent)
    {
        // The spot is the surface the feet stand on, with the ground at 0. With top.Y at 1, the
        // body spans 0.02 to 0.98 and the coloured cap 0.96 to 1; the cap is 0.02 wider on each
        // side, which hides the overlap. The body's height is top.Y - 0.04, so the spot must be
        // higher than that.
        Vector3 top = MenuBackdrop.FighterSpot;
        Block(panel, "Plinth", top - new Vector3(0f, top.Y / 2f, 0f), new Vector3(1.3f, top.Y - 0.04f, 1.3f), new Color(0.13f, 0.145f, 0.19f));
        Block(panel, "PlinthTop", top - new Vector3(0f, 0.02f, 0f), new Vector3(1.34f, 0.04f, 1.34f), accent);
    }

    private static void Block(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        GameObject block = Platform.Rendering.MeshRenderer.CreatePrimitive(Platform.Rendering.PrimitiveShape.Box, color, name);
        // Parent first, then place: the position is in world space, and parenting afterwards with
        // false would keep the local values and move the block. The scale is local, so a scaled
        // parent would change the size.
        block.transform.SetParent(parent, false);
        block.transform.position = at;
        block.transform.localScale = size;
    }

    /// <summary>What the carousel's third position shows: a fighter still to come, in shadow.</summary>
    private static void ComingSoonPanel(Transform screen, PlayerSelection carousel)
    {
        RectTransform panel = UiFactory.Element("3", screen);
        panel.Stretch();
        // Index 2 lies past the end of Fighters, so this position has no price, no
        // CharacterSelection and no ownership key.
        FighterFigures.Build(2, panel.transform, MenuBackdrop.FighterSpot, silhouette: true);
        Plinth(panel.transform, Characters.Fighters.Accent(2));
        Image plate = NamePlate(panel.transform, "ComingSoonPlate", Characters.Fighters.Accent(2));
        FrontEndArt.Label(plate.transform, "ComingSoonName", "???", 34, new Vector2(0f, 0.5f), new Vector2(60f, 3f), new Vector2(90f, 46f), FrontEndArt.Muted);
        FrontEndArt.Label(plate.transform, "ComingSoonText", "A NEW FIGHTER IS ON THE WAY", 20, new Vector2(1f, 0.5f), new Vector2(-200f, 3f), new Vector2(370f, 40f), FrontEndArt.Yellow).alignment = TextAnchor.MiddleRight;
        panel.gameObject.SetActive(false);
        // The slot sits on the carousel's object rather than on the panel, so hiding the panel
        // does not switch the slot off too.
        CarouselSlot slot = carousel.gameObject.AddComponent<CarouselSlot>();
        slot.carousel = carousel;
        slot.panel = panel.gameObject;
    }
}
