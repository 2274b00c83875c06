/*
 * Builds the mission list and the level lists behind it, both laid out from MissionLevels.
 * BuildMissions makes a card per mission, whose press hands the mission number to the menu;
 * BuildLevels makes a hidden panel per mission, whose tiles hand their level number to LevelIndex.
 * Cards and tiles start uninteractable under a LockCover, and are collected in
 * MissionSelection.levelsContent and LevelIndex.levels. The menu's two screens must exist first,
 * and its ColourModeSwatches must be attached by then for the locks and highlights to be
 * registered for recolouring.
 */
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.MainMenu;

public static partial class MenuScene
{
    /// <summary>The levels of each mission, as the saved level opens them (5 opens mission 2, 10 mission 3, 15 mission 4).</summary>
    public static readonly (int First, int Last)[] MissionLevels = Play.Missions.Levels;

    /// <summary>
    /// The shade goes in first because later children are drawn over earlier ones; the same holds
    /// in BuildLevels.
    /// </summary>
    private static void BuildMissions(Transform canvas, Menu menu)
    {
        Transform screen = menu.MissionSelectionScreen.transform;
        ScreenShade(screen);
        MissionSelection missions = screen.gameObject.AddComponent<MissionSelection>();
        FrontEndArt.Heading(screen, "MissionHeading", "CHOOSE A MISSION");
        FrontEndArt.BackButton(screen, "MissionBackButton", () => menu.OnBackBtnPressed("MissionSelection"));
        for (int m = 1; m <= MissionLevels.Length; m++)
        {
            // The listener needs its own copy: a for loop has one m for all its rounds, so with
            // four missions every card would otherwise report mission 5.
            int mission = m;
            var (first, last) = MissionLevels[m - 1];
            // The 2.5 centres a row of exactly four: the cards stand at -405, -135, 135 and 405,
            // with 30 between them. Another number of missions needs another middle.
            Image card = FrontEndArt.Panel(screen, "Mission" + m + "Button", FrontEndArt.Red, new Vector2(0.5f, 0.5f), new Vector2((m - 2.5f) * 270f, -30f), new Vector2(240f, 300f));
            Button button = card.gameObject.AddComponent<Button>();
            button.interactable = false;
            button.onClick.AddListener(() => menu.OnMissionPressed(mission));
            // Added before the edge and the labels, so the mission's number and levels stay
            // readable over the grey.
            LockCover(card.transform, "MissionLock", new Vector2(240f, 300f), new Vector2(0f, 50f), 60f, menu.GetComponent<ColourModeSwatches>());
            FrontEndArt.Panel(card.transform, "MissionEdge", new Color(1f, 1f, 1f, 0.22f), new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(240f, 6f), blocksClicks: false);
            FrontEndArt.Label(card.transform, "MissionWord", "MISSION", 26, new Vector2(0.5f, 0.5f), new Vector2(0f, -104f), new Vector2(220f, 36f));
            FrontEndArt.Label(card.transform, "MissionNumber", m.ToString(), 96, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(220f, 110f));
            FrontEndArt.Label(card.transform, "MissionLevels", $"LEVELS {first}-{last}", 24, new Vector2(0.5f, 0.5f), new Vector2(0f, 108f), new Vector2(220f, 34f));
            missions.levelsContent.Add(card.gameObject);
        }
        LevelEditor.CustomListScreen.EntryButton(screen);
    }

    /// <summary>
    /// The panels sit on top of one another, all filling the screen, so only one should be shown at
    /// a time.
    /// </summary>
    private static void BuildLevels(Transform canvas, Menu menu)
    {
        Transform screen = menu.LevelSelectionScreen.transform;
        ScreenShade(screen);
        LevelIndex index = screen.gameObject.AddComponent<LevelIndex>();
        Button back = FrontEndArt.BackButton(screen, "LevelBackButton", () => menu.OnBackBtnPressed("LevelSelection"));
        // A second listener beside the one given to BackButton, so one press both leaves the
        // screen and hides the mission panels.
        back.onClick.AddListener(menu.HideMissionPanels);

        var panels = new GameObject[MissionLevels.Length];
        for (int m = 1; m <= MissionLevels.Length; m++)
        {
            var (first, last) = MissionLevels[m - 1];
            RectTransform panel = UiFactory.Element("Mission" + m, screen);
            panel.Stretch();
            FrontEndArt.Heading(panel.transform, "LevelHeading", $"MISSION {m}");
            FrontEndArt.Label(panel.transform, "LevelSubheading", "CHOOSE A LEVEL", 24, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(600f, 34f), FrontEndArt.Muted);
            // Both ends are included: levels 6 to 10 would make 5 tiles, not 4.
            int count = last - first + 1;
            for (int level = first; level <= last; level++)
            {
                // Centres the row for any count. Five tiles stand at -352, -176, 0, 176 and 352;
                // four at -264, -88, 88 and 264, which is why the division must not be a
                // whole-number one. Tiles are 150 wide, leaving 26 between them.
                float x = (level - first - (count - 1) / 2f) * 176f;
                // Tiles are appended mission by mission in ascending level, so a tile's place in
                // the list follows the order of MissionLevels.
                index.levels.Add(LevelButton(panel.transform, level, new Vector2(x, 20f), index, menu.GetComponent<ColourModeSwatches>()));
            }
            panel.gameObject.SetActive(false);
            panels[m - 1] = panel.gameObject;
        }
        // The menu has a field for each of four panels: fewer than four missions would fail here
        // with an index out of range, and a fifth would be built but never handed over.
        menu.Mission1 = panels[0];
        menu.Mission2 = panels[1];
        menu.Mission3 = panels[2];
        menu.Mission4 = panels[3];
    }

    /// <summary>A level's tile: its first child the highlight of the level to play next, its second the lock sign, then the number.</summary>
    private static GameObject LevelButton(Transform parent, int level, Vector2 position, LevelIndex index, ColourModeSwatches? swatches)
    {
        var size = new Vector2(150f, 150f);
        Image tile = FrontEndArt.Panel(parent, "Level" + level + "Button", FrontEndArt.Red, new Vector2(0.5f, 0.5f), position, size);
        Button button = tile.gameObject.AddComponent<Button>();
        button.interactable = false;
        // The level is this call's own parameter, so the listener keeps the right number without a
        // copy.
        button.onClick.AddListener(() => index.LevelSelect(level));

        // The order of children matters: highlight first, lock second, number third. Anything new
        // belongs after them.
        RectTransform highlight = UiFactory.Element("Highlight", tile.transform);
        highlight.Stretch();
        const float edge = 7f, gap = 5f;
        // The frame lies outside the tile, from 5 to 12 beyond its edge. Top and bottom are 174
        // long and cover the corners; the sides are 160 and just fill the height between them. The
        // 12 fits in the 26 between tiles.
        FrontEndArt.Panel(highlight.transform, "HighlightTop", FrontEndArt.Yellow, new Vector2(0.5f, 0f), new Vector2(0f, -gap - edge / 2f), new Vector2(size.X + 2f * (gap + edge), edge), blocksClicks: false);
        FrontEndArt.Panel(highlight.transform, "HighlightBottom", FrontEndArt.Yellow, new Vector2(0.5f, 1f), new Vector2(0f, gap + edge / 2f), new Vector2(size.X + 2f * (gap + edge), edge), blocksClicks: false);
        FrontEndArt.Panel(highlight.transform, "HighlightLeft", FrontEndArt.Yellow, new Vector2(0f, 0.5f), new Vector2(-gap - edge / 2f, 0f), new Vector2(edge, size.Y + 2f * gap), blocksClicks: false);
        FrontEndArt.Panel(highlight.transform, "HighlightRight", FrontEndArt.Yellow, new Vector2(1f, 0.5f), new Vector2(gap + edge / 2f, 0f), new Vector2(edge, size.Y + 2f * gap), blocksClicks: false);
        Image badge = FrontEndArt.Panel(highlight.transform, "NextBadge", FrontEndArt.Yellow, new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(96f, 32f), blocksClicks: false);
        FrontEndArt.Label(badge.transform, "NextText", "NEXT", 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 32f), FrontEndArt.Ink);
        highlight.gameObject.SetActive(false);
        // The highlight has just been hidden, so the search must include inactive objects or it
        // would miss the bars and the badge. Without swatches they stay yellow.
        if (swatches is not null)
            foreach (Image part in highlight.GetComponentsInChildren<Image>(includeInactive: true)) swatches.Colour(part, ColourBlindSet.Next);

        LockCover(tile.transform, "LevelLock", size, new Vector2(0f, -34f), 44f, swatches);
        FrontEndArt.Label(tile.transform, "LevelNumber", level.ToString(), 60, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(140f, 80f));
        return tile.gameObject;
    }

    /// <summary>A light shade over the street behind a list, so its labels read; it takes no clicks.</summary>
    private static void ScreenShade(Transform screen)
    {
        Image shade = UiFactory.Panel("Shade", screen, new Color(0.03f, 0.04f, 0.07f, 0.45f));
        shade.rectTransform!.Stretch();
        shade.raycastTarget = false;
    }

    /// <summary>The lock sign over a locked button: a grey cover with a padlock, shown until the button unlocks.</summary>
    private static void LockCover(Transform parent, string name, Vector2 size, Vector2 padlockAt, float padlockSize, ColourModeSwatches? swatches)
    {
        // The cover only shows the lock; the button's interactable flag is what refuses the press,
        // so unlocking has to change both. The padlock is the cover's child and goes when it is
        // hidden.
        Image cover = FrontEndArt.Panel(parent, name, FrontEndArt.LockedGrey, new Vector2(0.5f, 0.5f), Vector2.Zero, size, blocksClicks: false);
        Image padlock = FrontEndArt.PadlockSign(cover.transform, name + "Padlock", new Vector2(0.5f, 0.5f), padlockAt, padlockSize, FrontEndArt.Muted);
        // In a colour-blind mode the cover is the set's grey, and the padlock dark on it.
        swatches?.Colour(cover, ColourBlindSet.Locked);
        swatches?.Colour(padlock, FrontEndArt.Ink);
    }
}
