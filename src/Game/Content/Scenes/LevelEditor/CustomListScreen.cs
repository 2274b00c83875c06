/*
 * Builds the menu's custom levels screen and ties it to a CustomLevelList, which holds the
 * behaviour: the buttons made here only call its methods, and the labels whose text changes are
 * handed to it. The list component is created early, because rows, handlers and labels are
 * attached to it as they are made. EntryButton has to run on the mission screen before Build,
 * which finds that button by EntryName and connects it. Offsets give an element's centre with y
 * growing downward; anchor 0 is the left or top edge and 1 the right or bottom, so offsets from
 * the bottom are negative.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.Editor;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.LevelEditor;

/// <summary>
/// The menu's screens of custom levels: the CUSTOM LEVELS entry under the mission cards, and the list it opens
/// (rows of a page of levels with PLAY, EDIT and DELETE, NEW LEVEL, a copy of a campaign level, pages, and the
/// question before a delete). The menu opens straight on the list when a custom level or the editor goes back to it.
/// </summary>
public static class CustomListScreen
{
    /// <summary>
    /// The row height and spacing in Build are fixed, so this number decides how far down the rows
    /// reach. Six rows end at y 553; a seventh would end at 627, closer to the bar along the
    /// bottom.
    /// </summary>
    public const int RowsPerPage = 6;

    /// <summary>The list's screen, hidden; the mission list gets its entry button.</summary>
    public static CustomLevelList Build(Transform canvas, Menu menu)
    {
        RectTransform screenRect = UiFactory.Element("CustomLevelsScreen", canvas);
        screenRect.Stretch();
        Transform screen = screenRect.transform;
        Image shade = UiFactory.Panel("Shade", screen, new Color(0.03f, 0.04f, 0.07f, 0.55f));
        shade.rectTransform!.Stretch();
        // The shade covers the whole screen, so it must not take pointer clicks itself.
        shade.raycastTarget = false;
        CustomLevelList list = screen.gameObject.AddComponent<CustomLevelList>();
        list.menu = menu;
        list.muted = FrontEndArt.Muted;
        // The menu must already have its mission screen here: the list keeps it, and the entry
        // button is looked up under it below.
        list.missionScreen = menu.MissionSelectionScreen;
        // Looked up once, so a FocusNavigator added to the menu's object after this call is not
        // picked up.
        list.navigator = menu.GetComponent<FocusNavigator>();
        FrontEndArt.Heading(screen, "CustomHeading", "CUSTOM LEVELS");
        FrontEndArt.BackButton(screen, "CustomBackButton", list.Back);

        for (int r = 0; r < RowsPerPage; r++)
        {
            // A for loop has one variable for all its passes, so the handlers need their own copy;
            // without it every button would pass 6, the value r has when the loop ends.
            int row = r;
            // Rows are 66 high and 74 apart, which leaves gaps of 8: the first is centred at y 150
            // and the sixth at 150 + 5 * 74 = 520.
            Image plate = FrontEndArt.Panel(screen, "CustomRow" + (r + 1), FrontEndArt.PanelDark, new Vector2(0.5f, 0f), new Vector2(0f, 150f + r * 74f), new Vector2(1000f, 66f));
            Text name = FrontEndArt.Label(plate.transform, "CustomRowName", "", 24, new Vector2(0f, 0.5f), new Vector2(20f + 330f, -13f), new Vector2(660f, 32f));
            name.alignment = TextAnchor.MiddleLeft;
            Text details = FrontEndArt.Label(plate.transform, "CustomRowDetails", "", 16, new Vector2(0f, 0.5f), new Vector2(20f + 330f, 15f), new Vector2(660f, 24f), FrontEndArt.Muted, bold: false);
            details.alignment = TextAnchor.MiddleLeft;
            var size = new Vector2(88f, 44f);
            // The three buttons are placed from the plate's right edge with a margin of 16 and
            // gaps of 8, which puts their centres at -252, -156 and -60. PLAY's left edge is then
            // 704 on the 1000 wide plate, clear of the name and details, which end at 680.
            Button play = FrontEndArt.Button(plate.transform, "CustomPlayButton", "PLAY", new Vector2(1f, 0.5f), new Vector2(-16f - 2f * (size.X + 8f) - size.X / 2f, 0f), size, FrontEndArt.Red, () => list.PlayRow(row), 18);
            Button edit = FrontEndArt.Button(plate.transform, "CustomEditButton", "EDIT", new Vector2(1f, 0.5f), new Vector2(-16f - (size.X + 8f) - size.X / 2f, 0f), size, FrontEndArt.ButtonDark, () => list.EditRow(row), 18, accent: FrontEndArt.Cyan);
            Button delete = FrontEndArt.Button(plate.transform, "CustomDeleteButton", "DELETE", new Vector2(1f, 0.5f), new Vector2(-16f - size.X / 2f, 0f), size, FrontEndArt.ButtonDark, () => list.DeleteRow(row), 18, accent: FrontEndArt.Red);
            // Rows are added in order, so a row's index in list.rows equals the number its buttons
            // pass. That number is a place on the page, not a place among all the levels.
            list.rows.Add(new CustomListRow { Root = plate.gameObject, Name = name, Details = details, Play = play, Edit = edit, Delete = delete });
        }
        // This line lies over the first two rows' space, so it is only readable while those rows
        // are hidden. It starts empty.
        list.emptyLine = FrontEndArt.Label(screen, "CustomEmpty", "", 22, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1000f, 60f), FrontEndArt.Yellow, bold: false);

        // The bar along the bottom: a new level, a copy of a campaign level, and the pages, clear of the
        // cross-promotion's tile in the bottom right corner.
        var big = new Vector2(190f, 52f);
        // Half the button height is added to the margin because y is a centre: the bar's lower
        // edge then sits exactly EdgeMargin above the bottom of the screen.
        float y = -FrontEndArt.EdgeMargin - big.Y / 2f;
        FrontEndArt.Button(screen, "NewLevelButton", "NEW LEVEL", new Vector2(0.5f, 1f), new Vector2(-470f, y), big, FrontEndArt.Red, list.NewLevel, 22);
        var small = new Vector2(52f, 52f);
        FrontEndArt.Button(screen, "CopyDownButton", "<", new Vector2(0.5f, 1f), new Vector2(-330f, y), small, FrontEndArt.ButtonDark, () => list.StepCopyLevel(-1), 24, accent: FrontEndArt.Cyan);
        // The number between the two arrows is only a starting text; StepCopyLevel gets -1 or 1,
        // so the list itself has to hold the chosen level.
        list.copyLine = FrontEndArt.Label(screen, "CopyLevel", "LEVEL 1", 22, new Vector2(0.5f, 1f), new Vector2(-245f, y), new Vector2(110f, 40f));
        FrontEndArt.Button(screen, "CopyUpButton", ">", new Vector2(0.5f, 1f), new Vector2(-160f, y), small, FrontEndArt.ButtonDark, () => list.StepCopyLevel(1), 24, accent: FrontEndArt.Cyan);
        FrontEndArt.Button(screen, "CopyButton", "COPY LEVEL", new Vector2(0.5f, 1f), new Vector2(-25f, y), big, FrontEndArt.ButtonDark, list.CopyShipped, 22, accent: FrontEndArt.Yellow);
        FrontEndArt.Button(screen, "PageDownButton", "<", new Vector2(0.5f, 1f), new Vector2(150f, y), small, FrontEndArt.ButtonDark, () => list.StepPage(-1), 24, accent: FrontEndArt.Cyan);
        list.pageLine = FrontEndArt.Label(screen, "CustomPage", "1 / 1", 22, new Vector2(0.5f, 1f), new Vector2(230f, y), new Vector2(90f, 40f));
        FrontEndArt.Button(screen, "PageUpButton", ">", new Vector2(0.5f, 1f), new Vector2(310f, y), small, FrontEndArt.ButtonDark, () => list.StepPage(1), 24, accent: FrontEndArt.Cyan);

        // Built after the rows and the bar, so the dialog comes later among the screen's children
        // and is drawn over them.
        BuildConfirm(screen, list);
        // If the mission screen has no button of this name, the null checks skip the connection
        // without an error, and the screen then has no way in from the missions.
        menu.MissionSelectionScreen.transform.Find(EntryName)?.GetComponent<Button>()?.onClick.AddListener(list.OpenFromMissions);
        screen.gameObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// This name is the only link between EntryButton, which creates the button, and Build, which
    /// searches for it.
    /// </summary>
    public const string EntryName = "CustomLevelsButton";

    /// <summary>The mission list's way in, under the four mission cards; the list, built later, takes its clicks.</summary>
    public static void EntryButton(Transform missionScreen) =>
        FrontEndArt.Button(missionScreen, EntryName, "CUSTOM LEVELS", new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(360f, 56f),
            FrontEndArt.ButtonDark, () => { }, 24, accent: FrontEndArt.Yellow);

    /// <summary>
    /// Makes the question that stands between a row's DELETE and the deletion. YES passes no row,
    /// so the list has to remember which level DeleteRow was called for.
    /// </summary>
    private static void BuildConfirm(Transform screen, CustomLevelList list)
    {
        Image dim = FrontEndArt.Dim(screen, "DeleteScreen");
        Image card = FrontEndArt.Panel(dim.transform, "DeleteCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 260f));
        FrontEndArt.Panel(card.transform, "DeleteCardEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(640f, 6f), blocksClicks: false);
        list.confirmQuestion = FrontEndArt.Label(card.transform, "DeleteQuestion", "DELETE?", 32, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(600f, 50f));
        FrontEndArt.Label(card.transform, "DeleteNote", "The level's file goes for good.", 22, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(600f, 34f), FrontEndArt.Muted, bold: false);
        FrontEndArt.Button(card.transform, "DeleteYesButton", "YES", new Vector2(0.5f, 1f), new Vector2(-120f, -58f), new Vector2(200f, 60f), FrontEndArt.Red, list.ConfirmDelete, 28);
        Button no = FrontEndArt.Button(card.transform, "DeleteNoButton", "NO", new Vector2(0.5f, 1f), new Vector2(120f, -58f), new Vector2(200f, 60f), FrontEndArt.ButtonDark, list.CancelDelete, 28, accent: FrontEndArt.Cyan);
        // Both shortcuts sit on NO, so neither Escape nor Enter can delete a level by a hasty key
        // press.
        no.gameObject.AddComponent<EscapeShortcut>();
        no.gameObject.AddComponent<SubmitShortcut>();
        list.confirmNo = no;
        // The dim is handed over rather than the card, because the card is its child: switching
        // the dim off hides both.
        list.confirmDialog = dim.gameObject;
    }
}
