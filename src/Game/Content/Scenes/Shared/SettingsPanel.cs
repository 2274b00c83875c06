using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// Lays out the settings screen, the same in the main menu and over a paused level: the heading and the back button,
/// a row of tabs (one per section), the shown section's rows on one card (a caption on the left; on the right the
/// value between its two arrows, or an action's button), RESET TO DEFAULTS under the card (and, in the menu, RESET
/// PROGRESS beside it, behind its question), and the list a row's values open into. Everything stays within the
/// 1280 x 720 reference and clear of the menu's corners (the wallet, the cross-promotion's tile).
/// </summary>
public static class SettingsPanel
{
    public const float TabsY = 130f, TabWidth = 200f, TabGap = 8f, CardTop = 168f, CardWidth = 860f, RowStep = 46f, RowHeight = 38f;
    private const float RowWidth = CardWidth - 24f, ValueX = 220f, ValueWidth = 292f, ArrowWidth = 40f, CaptionX = -190f, CaptionWidth = 400f;

    // A row's own plate: barely there, so the card reads as one list and the focus frame shows the row.
    private static readonly Color RowPlate = new(1f, 1f, 1f, 0.03f);

    // The plates of values and arrows: a faint edge, so the cyan values carry the colour.
    private static readonly Color Faint = new(1f, 1f, 1f, 0.12f);

    /// <summary>How many values a row's list can show (the most any row has: the window sizes).</summary>
    public const int MostChoices = 12;

    /// <summary>
    /// Builds the screen's parts under <paramref name="screen"/> (a full-screen element, hidden) and wires them into
    /// a <see cref="SettingsScreen"/> added to it. <paramref name="inMenu"/> adds RESET PROGRESS.
    /// </summary>
    public static SettingsScreen Build(Transform screen, IReadOnlyList<SettingsSection> sections, bool inMenu, Action onBack)
    {
        FrontEndArt.Dim(screen, "SettingsDim", inMenu ? 0.55f : 0.7f);
        SettingsScreen settings = screen.gameObject.AddComponent<SettingsScreen>();
        settings.onBack = onBack;
        FrontEndArt.Heading(screen, "SettingsHeading", "SETTINGS");
        FrontEndArt.BackButton(screen, "SettingsBackButton", settings.OnBackPressed);

        int most = sections.Max(s => s.Rows.Count);
        float cardHeight = most * RowStep + 24f;
        float tabsWidth = sections.Count * TabWidth + (sections.Count - 1) * TabGap;
        for (int i = 0; i < sections.Count; i++)
        {
            int index = i;
            SettingsSection section = sections[i];
            float x = -tabsWidth / 2f + TabWidth / 2f + i * (TabWidth + TabGap);
            Button tab = FrontEndArt.Button(screen, "SettingsTab" + section.Id, section.Title, new Vector2(0.5f, 0f), new Vector2(x, TabsY), new Vector2(TabWidth, 44f),
                FrontEndArt.ButtonDark, () => settings.OnTabPressed(index), 20, accent: Faint);
            Image mark = FrontEndArt.Panel(tab.transform, "SettingsTabMark" + section.Id, FrontEndArt.Cyan, new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(TabWidth, 6f), blocksClicks: false);
            Image card = FrontEndArt.Panel(screen, section.Id + "Section", FrontEndArt.PanelSolid, new Vector2(0.5f, 0f), new Vector2(0f, CardTop + cardHeight / 2f), new Vector2(CardWidth, cardHeight));
            var view = new SettingsScreen.SectionView { section = section, panel = card.gameObject, tab = tab, tabMark = mark };
            for (int r = 0; r < section.Rows.Count; r++) view.rows.Add(Row(card.transform, settings, section.Rows[r], 12f + RowHeight / 2f + r * RowStep + (RowStep - RowHeight) / 2f));
            settings.sections.Add(view);
        }

        float bottom = CardTop + cardHeight + 14f + 26f;
        FrontEndArt.Button(screen, "SettingsResetButton", "RESET TO DEFAULTS", new Vector2(0.5f, 0f), new Vector2(inMenu ? -180f : 0f, bottom), new Vector2(340f, 52f),
            FrontEndArt.ButtonDark, settings.OnResetSection, 22, FrontEndArt.Cyan, FrontEndArt.Cyan);
        if (inMenu)
            FrontEndArt.Button(screen, "ResetProgressButton", "RESET PROGRESS", new Vector2(0.5f, 0f), new Vector2(180f, bottom), new Vector2(320f, 52f),
                FrontEndArt.ButtonDark, settings.OnResetPressed, 22, FrontEndArt.Red, FrontEndArt.Red);

        BuildChoiceList(screen, settings);
        settings.resetConfirm = ResetQuestion(screen, settings);
        settings.Prepare();
        return settings;
    }

    // A row is one button across the card (what the focus frames): its caption on the left, its value on a plate
    // on the right between two arrows that only the pointer uses (Left and Right do their work for the keys).
    private static SettingsScreen.RowView Row(Transform card, SettingsScreen settings, SettingsRow row, float y)
    {
        var view = new SettingsScreen.RowView { row = row };
        bool action = row.Kind == SettingsRow.RowKind.Action;
        string name = action ? row.Id + "OpenButton" : row.Id + "Row";
        view.button = FrontEndArt.Button(card, name, "", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(RowWidth, RowHeight),
            RowPlate, () => settings.Press(view), 22, accent: new Color(0f, 0f, 0f, 0f));
        Transform b = view.button.transform;
        Text caption = FrontEndArt.Label(b, row.Id + "Caption", row.Caption, 22, new Vector2(0.5f, 0.5f), new Vector2(CaptionX, 0f), new Vector2(CaptionWidth, RowHeight));
        caption.alignment = TextAnchor.MiddleLeft;
        Image plate = FrontEndArt.Panel(b, row.Id + "Plate", FrontEndArt.ButtonDark, new Vector2(0.5f, 0.5f), new Vector2(ValueX, 0f),
            new Vector2(action ? ValueWidth + 2f * (ArrowWidth + 6f) : ValueWidth, RowHeight), blocksClicks: false);
        FrontEndArt.Panel(plate.transform, row.Id + "PlateEdge", action ? FrontEndArt.Cyan : Faint, new Vector2(0.5f, 1f), new Vector2(0f, -3f),
            new Vector2(plate.rectTransform!.sizeDelta.X, 6f), blocksClicks: false);
        view.value = FrontEndArt.Label(plate.transform, action ? name + "Label" : row.Id + "Value", action ? row.CaptionOf(0) : "", 22,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(plate.rectTransform.sizeDelta.X - 8f, RowHeight), FrontEndArt.Cyan);
        if (action) return view;

        view.button.gameObject.AddComponent<ValueStepper>().onStep = d => settings.Step(view, d);
        Button down = FrontEndArt.Button(card, row.Id + "DownButton", "<", new Vector2(0.5f, 0f), new Vector2(ValueX - ValueWidth / 2f - 6f - ArrowWidth / 2f, y), new Vector2(ArrowWidth, RowHeight),
            FrontEndArt.ButtonDark, () => settings.Step(view, -1), 24, accent: Faint);
        Button up = FrontEndArt.Button(card, row.Id + "UpButton", ">", new Vector2(0.5f, 0f), new Vector2(ValueX + ValueWidth / 2f + 6f + ArrowWidth / 2f, y), new Vector2(ArrowWidth, RowHeight),
            FrontEndArt.ButtonDark, () => settings.Step(view, 1), 24, accent: Faint);
        down.gameObject.AddComponent<PointerOnly>();
        up.gameObject.AddComponent<PointerOnly>();
        return view;
    }

    /// <summary>The list a row's values open into: a card over a dim, one button per value (made once, labelled as it opens), and a close button.</summary>
    private static void BuildChoiceList(Transform screen, SettingsScreen settings)
    {
        Image dim = FrontEndArt.Dim(screen, "SettingsChoices", 0.6f);
        const float width = 660f, height = 60f + 6f * 44f + 80f;
        Image card = FrontEndArt.Panel(dim.transform, "SettingsChoicesCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        FrontEndArt.Panel(card.transform, "SettingsChoicesEdge", FrontEndArt.Cyan, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(width, 6f), blocksClicks: false);
        settings.choiceTitle = FrontEndArt.Label(card.transform, "SettingsChoicesTitle", "", 26, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(width - 40f, 36f));
        for (int i = 0; i < MostChoices; i++)
        {
            int index = i;
            int column = i / 6, line = i % 6;
            string name = "SettingsChoice" + i;
            Button b = FrontEndArt.Button(card.transform, name, "", new Vector2(0.5f, 0f), new Vector2(column == 0 ? -155f : 155f, 84f + line * 44f), new Vector2(290f, 36f),
                FrontEndArt.ButtonDark, () => settings.Pick(index), 20, accent: FrontEndArt.Cyan);
            settings.choiceButtons.Add(b);
            settings.choiceLabels.Add(b.transform.Find(name + "Label")!.gameObject.GetComponent<Text>()!);
        }
        Button close = FrontEndArt.Button(card.transform, "SettingsChoicesClose", "CLOSE", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 48f),
            FrontEndArt.ButtonDark, settings.OnListClosed, 22, accent: FrontEndArt.Red);
        close.gameObject.AddComponent<EscapeShortcut>();
        dim.gameObject.SetActive(false);
        settings.choiceList = dim.gameObject;
    }

    /// <summary>The question before progress is reset (menu only; over a level the screen has no such button).</summary>
    private static GameObject ResetQuestion(Transform screen, SettingsScreen settings)
    {
        Image dim = FrontEndArt.Dim(screen, "ResetConfirm", 0.75f);
        Image confirm = FrontEndArt.Panel(dim.transform, "ResetCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 300f));
        FrontEndArt.Panel(confirm.transform, "ResetCardEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(680f, 6f), blocksClicks: false);
        FrontEndArt.Label(confirm.transform, "ResetQuestion", "RESET ALL PROGRESS?", 38, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(640f, 56f));
        FrontEndArt.Label(confirm.transform, "ResetNote", "Levels, missions, coins and bought fighters go back\nto a new player's. This cannot be undone.", 22,
            new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(640f, 70f), FrontEndArt.Muted, bold: false);
        FrontEndArt.Button(confirm.transform, "ResetYesButton", "RESET", new Vector2(0.5f, 1f), new Vector2(-130f, -58f), new Vector2(220f, 64f), FrontEndArt.Red, settings.OnResetYes, 28);
        Button no = FrontEndArt.Button(confirm.transform, "ResetNoButton", "KEEP", new Vector2(0.5f, 1f), new Vector2(130f, -58f), new Vector2(220f, 64f), FrontEndArt.ButtonDark, settings.OnResetNo, 28, accent: FrontEndArt.Cyan);
        // The dialog opens on the safe choice: Enter (twice or not), Escape and the first focus keep the progress.
        no.gameObject.AddComponent<EscapeShortcut>();
        no.gameObject.AddComponent<SubmitShortcut>();
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
