/*
 * Builds the level editor's interface once and returns an EditorView holding the widgets that
 * change later. Input goes one way, from buttons and fields to methods of the LevelEditor passed
 * in; output goes through the view, so the editor must exist before Build and receives the view
 * afterwards. The builders share the canvas and each fills its own part of the view. Small helpers
 * turn top-left positions into the centre positions the front end's widgets take, with y growing
 * downward.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.Editor;

namespace StreetBrawl.Content.Scenes.LevelEditor;

/// <summary>
/// The editor's interface, in the front end's look: the tool bar and the status line at the top left, a line of the
/// controls along the bottom (clear of the saves' corner), the level's panel on the right (name, time limit, reward,
/// instruction lines with the time they take, the picked marker's health, the counts, the level check, the proof
/// and its bar, SAVE, PLAY, PROVE and MENU), the pad's crosshair, and the dialog that asks before unsaved changes are
/// left.
/// </summary>
public static class EditorScreen
{
    /// <summary>
    /// The panel's rows sit at fixed heights while its four bottom buttons are placed from
    /// PanelHeight, so a smaller height moves those buttons up into the rows.
    /// </summary>
    public const float PanelWidth = 380f, PanelHeight = 656f;
    /// <summary>
    /// Inner is the margin on each side of the panel, which leaves 380 - 2 * 16 = 348 for its
    /// contents.
    /// </summary>
    private const float Inner = 16f, RowHeight = 34f;

    /// <summary>The controls' line along the bottom: right of the corner the saves' mark keeps, left of the panel.</summary>
    private const float HelpLeft = 240f, HelpWidth = 560f;

    /// <summary>
    /// Call it once the editor component exists; the handlers are bound to that instance.
    /// </summary>
    public static EditorView Build(Editor.LevelEditor editor)
    {
        var view = new EditorView
        {
            Muted = FrontEndArt.Muted, Yellow = FrontEndArt.Yellow, Cyan = FrontEndArt.Cyan, Red = FrontEndArt.Red, ButtonDark = FrontEndArt.ButtonDark,
        };
        Transform canvas = UiFactory.Canvas("EditorCanvas").transform;
        BuildToolBar(canvas, editor, view);
        BuildPanel(canvas, editor, view);
        BuildCrosshair(canvas, view);
        BuildLeaveDialog(canvas, editor, view);
        var navigator = new GameObject("EditorFocus").AddComponent<FocusNavigator>();
        // The scope is the leave dialog, so this has to come after BuildLeaveDialog, which sets
        // LeaveDialog.
        navigator.scope = view.LeaveDialog.transform;
        view.Navigator = navigator;
        return view;
    }

    /// <summary>
    /// The order here is the order on the bar. The digits in the captions are plain text and have
    /// to agree with the keys 1 to 6 named in the help line. Each tool may appear once only, since
    /// its plate is stored under the tool and a second entry would replace the first.
    /// </summary>
    private static readonly (EditorTool Tool, string Caption)[] Tools =
    {
        (EditorTool.Thug, "1 THUG"), (EditorTool.Boss, "2 BOSS"), (EditorTool.Start, "3 START"),
        (EditorTool.Finish, "4 FINISH"), (EditorTool.Move, "5 MOVE"), (EditorTool.Delete, "6 DELETE"),
    };

    /// <summary>
    /// Lays the buttons out with a running x and measures the status strip from where the last one
    /// ends, so another tool widens the strip by itself.
    /// </summary>
    private static void BuildToolBar(Transform canvas, Editor.LevelEditor editor, EditorView view)
    {
        float x = FrontEndArt.EdgeMargin, y = FrontEndArt.EdgeMargin;
        var size = new Vector2(90f, 46f);
        foreach (var (tool, caption) in Tools)
        {
            EditorTool t = tool;
            Button b = FrontEndArt.Button(canvas, "Tool" + tool + "Button", caption, Vector2.Zero, new Vector2(x, y) + size / 2f, size, FrontEndArt.ButtonDark, () => editor.SelectTool(t), 17, accent: FrontEndArt.Red);
            // Relies on the button's Image being on the button's own object; the view keeps it by
            // tool.
            view.ToolPlates[tool] = b.GetComponent<Image>()!;
            x += size.X + 8f;
        }
        // Sets UNDO and REDO apart from the tools with 12 more than the usual gap of 8.
        x += 12f;
        view.Undo = FrontEndArt.Button(canvas, "UndoButton", "UNDO", Vector2.Zero, new Vector2(x, y) + size / 2f, size, FrontEndArt.ButtonDark, editor.Undo, 17, accent: FrontEndArt.Cyan);
        x += size.X + 8f;
        view.Redo = FrontEndArt.Button(canvas, "RedoButton", "REDO", Vector2.Zero, new Vector2(x, y) + size / 2f, size, FrontEndArt.ButtonDark, editor.Redo, 17, accent: FrontEndArt.Cyan);
        // From the first tool's left edge to REDO's right edge: six tools take 6 * 98 = 588, the
        // gap 12, UNDO 98 and REDO 90, so 788.
        float width = x + size.X - FrontEndArt.EdgeMargin;

        // The strip starts 8 below the buttons; 26 is half its own height of 52. It does not block
        // clicks, so it takes none from the street beneath it.
        Image strip = FrontEndArt.Panel(canvas, "StatusPanel", FrontEndArt.PanelDark, Vector2.Zero, new Vector2(FrontEndArt.EdgeMargin + width / 2f, y + size.Y + 8f + 26f), new Vector2(width, 52f), blocksClicks: false);
        view.Status = FrontEndArt.Label(strip.transform, "Status", "", 17, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 24f, 48f), bold: false);
        view.Status.alignment = TextAnchor.MiddleLeft;

        // The controls, along the bottom, right of the corner the saves' mark keeps.
        Image helpPlate = FrontEndArt.Panel(canvas, "ControlsHelpPanel", FrontEndArt.PanelDark, new Vector2(0f, 1f), new Vector2(HelpLeft + HelpWidth / 2f, -FrontEndArt.EdgeMargin - 30f), new Vector2(HelpWidth, 60f), blocksClicks: false);
        // This text is written by hand and not drawn from the key bindings, so a changed control
        // has to be changed here too.
        Text help = FrontEndArt.Label(helpPlate.transform, "ControlsHelp",
            "Mouse: click acts, right drag pans, middle drag turns, wheel zooms.\nKeys: W A S D pan, Q E turn, R F zoom, 1-6 tools, Del, [ ] health, Ctrl+Z / Ctrl+Y, Ctrl+S.\nPad: sticks pan, turn, zoom; A acts; bumpers tools; X Y undo, redo; Start play.",
            13, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HelpWidth - 20f, 56f), FrontEndArt.Muted, bold: false);
        help.alignment = TextAnchor.MiddleLeft;
    }

    private static void BuildPanel(Transform canvas, Editor.LevelEditor editor, EditorView view)
    {
        // Anchored to the top right corner, so the half width is subtracted to keep the panel's
        // right edge EdgeMargin inside the screen.
        Image panel = FrontEndArt.Panel(canvas, "LevelPanel", FrontEndArt.PanelSolid, new Vector2(1f, 0f),
            new Vector2(-FrontEndArt.EdgeMargin - PanelWidth / 2f, FrontEndArt.EdgeMargin + PanelHeight / 2f), new Vector2(PanelWidth, PanelHeight));
        Transform p = panel.transform;
        FrontEndArt.Panel(p, "LevelPanelEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(PanelWidth, 6f), blocksClicks: false);
        float width = PanelWidth - 2f * Inner;

        view.Title = LeftLabel(p, "PanelTitle", "LEVEL", 24, Inner, 14f, width, 32f, bold: true);
        // The field accepts twice MaxNameLength, so it does not by itself keep a name within the
        // limit; OnNameTyped can be given a longer one.
        view.Name = FieldRow(p, "Name", "NAME", 54f, 100f, width - 100f, editor.OnNameTyped, CustomLevel.MaxNameLength * 2);
        // Nothing here restricts the field to digits: OnTimerTyped gets whatever text was entered,
        // up to 24 characters. The reward and health fields work the same way.
        view.Timer = FieldRow(p, "Timer", "TIME LIMIT", 96f, 120f, 90f, editor.OnTimerTyped, 24);
        LeftLabel(p, "TimerUnit", "s", 16, Inner + 216f, 96f, 20f, RowHeight, bold: false);
        // The two buttons differ only in the sign of the step, so the editor has one method for
        // both directions.
        Steppers(p, "Timer", 96f, () => editor.StepTimer(-Editor.LevelEditor.TimerStep), () => editor.StepTimer(Editor.LevelEditor.TimerStep));
        view.Reward = FieldRow(p, "Reward", "REWARD", 138f, 120f, 90f, editor.OnRewardTyped, 24);
        Steppers(p, "Reward", 138f, () => editor.StepReward(-Editor.LevelEditor.RewardStep), () => editor.StepReward(Editor.LevelEditor.RewardStep));
        // One line below the name, time and reward fields, in the colour the markers use for a
        // refusal.
        view.FieldError = LeftLabel(p, "FieldError", "", 14, Inner, 176f, width, 30f, bold: false);
        view.FieldError.color = EditorMarkers.RefusedColor;

        view.InstructionTime = LeftLabel(p, "InstructionTime", "", 15, Inner, 208f, width, 24f, bold: true);
        // All the rows are made up front, and a line's field and row object get the same index in
        // Lines and LineRows. Rows are 32 apart from y 236, so five end at 392; a sixth would run
        // from 396 to 424 and cover the + LINE and - LINE buttons at 398.
        for (int i = 0; i < Editor.LevelEditor.MaxLines; i++)
        {
            // The handler needs a copy of its own, or every field would report the loop's final
            // value, MaxLines, as its line.
            int line = i;
            RectTransform row = UiFactory.Element("LineRow" + (i + 1), p);
            row.Place(Vector2.Zero, new Vector2(Inner, 236f + i * 32f), new Vector2(width, 28f), Vector2.Zero);
            // The field sits at 0, 0 because the row object already carries the position;
            // switching the row off hides the field with it.
            view.Lines.Add(Field(row.transform, "Line" + (i + 1), 0f, 0f, width, 28f, text => editor.OnLineTyped(line, text), Editor.LevelEditor.MaxLineLength, 14));
            view.LineRows.Add(row.gameObject);
        }
        view.AddLine = SmallButton(p, "AddLineButton", "+ LINE", Inner, 398f, 100f, editor.AddLine);
        view.RemoveLine = SmallButton(p, "RemoveLineButton", "- LINE", Inner + 108f, 398f, 100f, editor.RemoveLine);

        // Groups the picked marker's widgets so they can be hidden together. The group's top left
        // corner is the panel's, so its children use the panel's own coordinates, such as y 432,
        // although the group is only 40 high.
        RectTransform selected = UiFactory.Element("SelectedRow", p);
        selected.Place(Vector2.Zero, Vector2.Zero, new Vector2(PanelWidth, 40f), Vector2.Zero);
        view.SelectedLabel = LeftLabel(selected.transform, "SelectedLabel", "", 15, Inner, 432f, 150f, RowHeight, bold: true);
        view.Health = Field(selected.transform, "Health", Inner + 150f, 432f, 90f, RowHeight, editor.OnHealthTyped, 24, 17);
        Steppers(selected.transform, "Health", 432f, () => editor.StepHealth(-Editor.LevelEditor.HealthStep), () => editor.StepHealth(Editor.LevelEditor.HealthStep));
        view.SelectedRow = selected.gameObject;

        view.Counts = LeftLabel(p, "Counts", "", 15, Inner, 472f, width, 22f, bold: false);
        view.Check = LeftLabel(p, "Check", "", 15, Inner, 496f, width, 36f, bold: false);
        view.Proof = LeftLabel(p, "Proof", "", 15, Inner, 534f, width, 36f, bold: false);

        // Grouped in the same way, so the bar and its CANCEL button appear and disappear together.
        RectTransform bar = UiFactory.Element("ProofBarRow", p);
        bar.Place(Vector2.Zero, Vector2.Zero, new Vector2(PanelWidth, 30f), Vector2.Zero);
        Image frame = FrontEndArt.Panel(bar.transform, "ProofBarFrame", new Color(0.2f, 0.22f, 0.28f), Vector2.Zero, new Vector2(Inner + 120f, 586f), new Vector2(240f, 18f), blocksClicks: false);
        Image fill = UiFactory.Panel("ProofBar", frame.transform, FrontEndArt.Cyan);
        fill.rectTransform!.Stretch(3f);
        fill.raycastTarget = false;
        // Filled draws only a share of the image, set by fillAmount from 0 for empty to 1 for
        // full; at 0.5 the left half or the right half shows, without resizing the image.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        view.ProofBar = fill;
        SmallButton(bar.transform, "CancelProofButton", "CANCEL", Inner + 252f, 572f, 96f, editor.CancelProof);
        view.ProofBarRow = bar.gameObject;

        // Four buttons and three gaps of 8 share the inner width: (348 - 24) / 4 = 81 each, so the
        // last one ends at 364, exactly Inner from the panel's right edge.
        float buttonWidth = (width - 3f * 8f) / 4f;
        var size = new Vector2(buttonWidth, 40f);
        // The centre height that leaves Inner below the buttons: 656 - 16 - 20 = 620.
        float y = PanelHeight - Inner - size.Y / 2f;
        view.Save = FrontEndArt.Button(p, "SaveButton", "SAVE", Vector2.Zero, new Vector2(Inner + size.X / 2f, y), size, FrontEndArt.ButtonDark, () => editor.Save(), 19, accent: FrontEndArt.Yellow);
        view.Play = FrontEndArt.Button(p, "PlayButton", "PLAY", Vector2.Zero, new Vector2(Inner + (size.X + 8f) + size.X / 2f, y), size, FrontEndArt.Red, editor.Play, 19);
        view.Prove = FrontEndArt.Button(p, "ProveButton", "PROVE", Vector2.Zero, new Vector2(Inner + 2f * (size.X + 8f) + size.X / 2f, y), size, FrontEndArt.ButtonDark, editor.Prove, 19, accent: FrontEndArt.Cyan);
        // The view gets no reference to this button, unlike the other three.
        FrontEndArt.Button(p, "MenuButton", "MENU", Vector2.Zero, new Vector2(Inner + 3f * (size.X + 8f) + size.X / 2f, y), size, FrontEndArt.ButtonDark, editor.Leave, 19, accent: FrontEndArt.Red);
    }

    /// <summary>
    /// Puts the field directly after its caption, so labelWidth also sets where the field begins.
    /// For NAME the caption runs from 16 to 116 and the field from 116 to 364.
    /// </summary>
    private static InputField FieldRow(Transform parent, string name, string caption, float y, float labelWidth, float fieldWidth, Action<string> typed, int limit)
    {
        LeftLabel(parent, name + "Label", caption, 15, Inner, y, labelWidth, RowHeight, bold: true);
        return Field(parent, name, Inner + labelWidth, y, fieldWidth, RowHeight, typed, limit, 17);
    }

    /// <summary>A text field: a lighter plate with its text at the left, which types when clicked.</summary>
    private static InputField Field(Transform parent, string name, float x, float y, float w, float h, Action<string> typed, int limit, int fontSize)
    {
        Image plate = FrontEndArt.Panel(parent, name + "Field", new Color(0.17f, 0.19f, 0.25f, 1f), Vector2.Zero, new Vector2(x + w / 2f, y + h / 2f), new Vector2(w, h));
        FrontEndArt.Panel(plate.transform, name + "FieldLine", new Color(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 1f), new Vector2(0f, -1f), new Vector2(w, 2f), blocksClicks: false);
        Text text = FrontEndArt.Label(plate.transform, name + "Text", "", fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w - 12f, h - 4f), bold: false);
        text.alignment = TextAnchor.MiddleLeft;
        // The input sits on the plate, not on the text, so a click anywhere on the plate starts
        // typing, even while the text is empty.
        InputField field = plate.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.characterLimit = limit;
        // The handler runs when editing ends, not at each key, so the editor sees finished text
        // and no half-typed numbers. It is assigned, so a later assignment would replace it.
        field.onEndEdit = typed;
        return field;
    }

    /// <summary>
    /// The buttons' x is fixed so that they line up from row to row; what stands before them must
    /// end by 262. The health field, the widest, ends at 256. The 2 added to y centres a 30 high
    /// button in a 34 high row.
    /// </summary>
    private static void Steppers(Transform parent, string name, float y, Action down, Action up)
    {
        SmallButton(parent, name + "DownButton", "-", Inner + 246f, y + 2f, 40f, down);
        SmallButton(parent, name + "UpButton", "+", Inner + 292f, y + 2f, 40f, up);
    }

    /// <summary>
    /// Takes the top left corner and adds half the size, since FrontEndArt.Button wants the centre.
    /// </summary>
    private static Button SmallButton(Transform parent, string name, string caption, float x, float y, float w, Action onClick)
    {
        var size = new Vector2(w, 30f);
        return FrontEndArt.Button(parent, name, caption, Vector2.Zero, new Vector2(x + w / 2f, y + size.Y / 2f), size, FrontEndArt.ButtonDark, onClick, 16, accent: FrontEndArt.Cyan);
    }

    /// <summary>
    /// Takes the top left corner too: the title at 16, 14 with size 348 by 32 gets its centre at
    /// 190, 30.
    /// </summary>
    private static Text LeftLabel(Transform parent, string name, string text, int size, float x, float y, float w, float h, bool bold)
    {
        Text label = FrontEndArt.Label(parent, name, text, size, Vector2.Zero, new Vector2(x + w / 2f, y + h / 2f), new Vector2(w, h), bold: bold);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>Where the pad's A acts: the middle of the view, marked while a pad is in use.</summary>
    private static void BuildCrosshair(Transform canvas, EditorView view)
    {
        RectTransform cross = UiFactory.Element("Crosshair", canvas);
        cross.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        // Neither bar blocks clicks, since the cross lies in the middle of the view, where the
        // street is worked on.
        FrontEndArt.Panel(cross.transform, "CrossAcross", FrontEndArt.Yellow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 4f), blocksClicks: false);
        FrontEndArt.Panel(cross.transform, "CrossUp", FrontEndArt.Yellow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 36f), blocksClicks: false);
        // Starts hidden; the view's reference is what lets it be shown later.
        cross.gameObject.SetActive(false);
        view.Crosshair = cross.gameObject;
    }

    /// <summary>
    /// Offers three ways on, each its own editor method: save and leave, leave without saving, or
    /// close the dialog and stay.
    /// </summary>
    private static void BuildLeaveDialog(Transform canvas, Editor.LevelEditor editor, EditorView view)
    {
        Image dim = FrontEndArt.Dim(canvas, "LeaveScreen");
        Image card = FrontEndArt.Panel(dim.transform, "LeaveCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 280f));
        FrontEndArt.Panel(card.transform, "LeaveCardEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(640f, 6f), blocksClicks: false);
        FrontEndArt.Label(card.transform, "LeaveQuestion", "UNSAVED CHANGES", 40, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 60f));
        FrontEndArt.Label(card.transform, "LeaveNote", "Save the level before you leave the editor?", 24, new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(600f, 36f), FrontEndArt.Muted, bold: false);
        FrontEndArt.Button(card.transform, "LeaveSaveButton", "SAVE", new Vector2(0.5f, 1f), new Vector2(-200f, -62f), new Vector2(180f, 64f), FrontEndArt.Red, editor.LeaveAndSave, 28);
        FrontEndArt.Button(card.transform, "LeaveDiscardButton", "DISCARD", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(180f, 64f), FrontEndArt.ButtonDark, editor.LeaveAndDiscard, 28, accent: FrontEndArt.Red);
        Button cancel = FrontEndArt.Button(card.transform, "LeaveCancelButton", "CANCEL", new Vector2(0.5f, 1f), new Vector2(200f, -62f), new Vector2(180f, 64f), FrontEndArt.ButtonDark, editor.CloseDialog, 28, accent: FrontEndArt.Cyan);
        // Enter, Escape and the dialog's first focus all take the safe way: staying in the editor.
        cancel.gameObject.AddComponent<EscapeShortcut>();
        cancel.gameObject.AddComponent<SubmitShortcut>();
        // Kept in the view so that the focus can be put on CANCEL when the dialog opens.
        view.LeaveCancel = cancel;
        // The dim is the card's parent, so this one object stands for the whole dialog; Build also
        // reads it for the navigator's scope.
        view.LeaveDialog = dim.gameObject;
    }
}
