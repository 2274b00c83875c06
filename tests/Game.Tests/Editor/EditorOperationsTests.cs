/*
 * Drives the level editor through simulated pointer and key input, then checks the level, the
 * status text and the panel. Each test opens the editor with OpenEditor, and the Tap, ClickAt and
 * Drag helpers of the base class step the frames in which input is taken. Tool keys set a mode
 * that later clicks use, so the key has to be tapped before the street is clicked. Expected
 * refusals are compared with the wording of LevelCheck or the level loader, which ties the editor
 * to the same rules as the game.
 */
using StreetBrawl.Play.Levels;
using StreetBrawl.Editor;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Game.Tests.Editor;

/// <summary>The editor worked as a player works it: clicks on the street, the keys, the panel's fields.</summary>
public sealed class EditorOperationsTests : EditorTest
{
    [Fact]
    public void Place_move_delete_undo_and_redo_through_clicks_and_keys_and_a_saved_level_reads_back_the_same()
    {
        LevelEditor editor = OpenEditor();
        // Key 1 picks the thug tool, which stays chosen for both clicks below.
        Tap(KeyCode.Alpha1);
        ClickAt(Avenue1);
        ClickAt(Avenue2);
        Assert.Equal(2, editor.Level.Thugs.Count);
        // A placed marker may move a little from the clicked point, so up to 0.6 units of drift on
        // the ground plane is accepted.
        Assert.InRange(Across(editor.Level.Thugs[0].Position, Avenue1), 0f, 0.6f);
        Assert.InRange(Across(editor.Level.Thugs[1].Position, Avenue2), 0f, 0.6f);
        WalkableGround ground = NavMesh.GroundOf(editor.gameObject.scene!);
        foreach (LevelMarker m in editor.Level.Thugs)
        {
            // The tolerance of 0.01 means the marker must already stand on the ground. A wider
            // search would also accept a point merely near it.
            Assert.True(ground.TryFindStanding(m.Position, 0.01f, 0.01f, out _, out _), $"{m.Position} is snapped onto walkable ground");
        }
        Assert.DoesNotContain(editor.Findings, f => f.Severity == LevelFindingSeverity.Error);

        Tap(KeyCode.Alpha5); // move: the first thug dragged up the avenue
        // The drag starts at the marker's actual position rather than at Avenue1, since placing
        // may have shifted it.
        Drag(editor.Level.Thugs[0].Position, Avenue3);
        Assert.InRange(Across(editor.Level.Thugs[0].Position, Avenue3), 0f, 0.6f);

        Tap(KeyCode.Alpha6); // delete the second
        ClickAt(editor.Level.Thugs[1].Position);
        Assert.Single(editor.Level.Thugs);

        // Undo runs backwards through the edits: the first brings back the deleted thug, the
        // second returns the dragged one to Avenue1. Two redos then repeat the move and the
        // deletion, leaving one thug.
        Tap(KeyCode.Z, held: KeyCode.LeftControl);
        Assert.Equal(2, editor.Level.Thugs.Count);
        Tap(KeyCode.Z, held: KeyCode.LeftControl);
        Assert.InRange(Across(editor.Level.Thugs[0].Position, Avenue1), 0f, 0.6f); // the move undone
        Tap(KeyCode.Y, held: KeyCode.LeftControl);
        Tap(KeyCode.Y, held: KeyCode.LeftControl);
        Assert.Single(editor.Level.Thugs);

        Tap(KeyCode.S, held: KeyCode.LeftControl);
        string file = Assert.Single(Directory.GetFiles(StoreFolder, "*.json"));
        Assert.Equal("my-level.json", Path.GetFileName(file));
        Assert.False(editor.Session.IsDirty);
        CustomLevel read = CustomLevelFile.Read(file);
        Assert.True(read.SameAs(editor.Level));
        // Writing the level that was read must give the same text as the file, so a load and save
        // round trip neither loses nor reorders anything.
        Assert.Equal(File.ReadAllText(file), CustomLevelFile.Write(read));
    }

    /// <summary>
    /// Leaves out height, because the clicked constants have a Y of 0 while a snapped marker takes
    /// the height of the ground.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_spot_the_level_check_refuses_is_refused_red_with_the_checks_reason_and_nothing_is_placed()
    {
        LevelEditor editor = OpenEditor();
        Tap(KeyCode.Alpha2);
        Vector2 at = CanvasPoint(InsideBuilding);
        // Only hovers at first, so the red ghost and the refusal are checked before any click is
        // made.
        Host.Script.PointerMove(at);
        Host.Step();
        Assert.True(editor.markers.GhostRefused);
        Assert.True(editor.StatusIsRefusal);

        ClickAt(InsideBuilding);
        Assert.Empty(editor.Level.Bosses);
        Assert.True(editor.StatusIsRefusal);
        // Works out the expected reason independently: SpotFor gives the spot the editor would
        // use, and LevelCheck judges it directly. Its first error must match the status text word
        // for word.
        LevelEditor.Spot spot = editor.SpotFor(MarkerKind.Boss, 0, InsideBuilding);
        LevelFinding finding = LevelCheck.CheckPlace(NavMesh.GroundOf(editor.gameObject.scene!), "gangsters", 0, spot.At, editor.Level.Start.Position)
            .First(f => f.Severity == LevelFindingSeverity.Error);
        Assert.Equal(finding.ToString(), editor.StatusText);
        Assert.Contains("inside", editor.StatusText);
        // A refused click must not leave an undo step, or the player's next undo would appear to
        // do nothing.
        Assert.False(editor.Session.History.CanUndo);
    }

    [Fact]
    public void A_level_without_thugs_is_flagged_unwinnable_and_cannot_be_proven()
    {
        LevelEditor editor = OpenEditor();
        // An empty level raises a warning on the level as a whole, not an error on a marker.
        Assert.Contains(editor.Findings, f => f.Severity == LevelFindingSeverity.Warning && f.List == LevelCheck.WholeLevel);
        Assert.Equal("No thugs or bosses: nobody can win this level.", editor.view.Check.text);
        editor.Prove();
        // Proof stays null because the refusal comes before any run is started.
        Assert.Null(editor.Proof);
        Assert.Contains("cannot be won", editor.StatusText);
    }

    /// <summary>
    /// Each refusal comes from a different check. "abc" is not a number, "1e300" is one but is too
    /// large for a float, and 3.5 has a fraction. 99999999999 is whole but exceeds an int, so it
    /// gets the same wording as 3.5. The last case is accepted.
    /// </summary>
    [Theory]
    [InlineData("timer", "abc", "field 'timer' must be a number, not the text \"abc\"")]
    [InlineData("timer", "1e300", "field 'timer' is out of range (1e300)")]
    [InlineData("reward", "3.5", "field 'reward' must be a whole number, not the number 3.5")]
    [InlineData("reward", "99999999999", "field 'reward' must be a whole number, not the number 99999999999")]
    [InlineData("timer", "75", null)]
    public void Values_typed_in_the_panel_are_judged_by_the_loader_with_its_words(string field, string typed, string? refusal)
    {
        LevelEditor editor = OpenEditor();
        InputField input = field == "timer" ? editor.view.Timer : editor.view.Reward;
        Vector2 at = input.GetComponent<RectTransform>()!.canvasRect.center;
        Host.Click(at.X, at.Y);
        Host.Step();
        // The fields start as "120" or "100", so three backspaces empty them and the fourth finds
        // nothing to remove. Without this the typed text would be added to the old value.
        for (int i = 0; i < 4; i++) Tap(KeyCode.Backspace);
        Host.Script.AddText(typed);
        Host.Step();
        Tap(KeyCode.Return);
        if (refusal is null)
        {
            Assert.Equal(75f, editor.Level.Timer);
            Assert.Equal("", editor.FieldError);
            return;
        }
        Assert.Equal(refusal, editor.FieldError);
        Assert.Equal((CustomLevel.DefaultTimer, CustomLevel.DefaultReward), (editor.Level.Timer, editor.Level.Reward));
        // After a refusal the field goes back to the value the level still holds, so the panel
        // never shows a number that was not taken.
        Assert.Equal(field == "timer" ? "120" : "100", input.text);
    }

    [Fact]
    public void Instruction_lines_show_the_time_they_take_and_leaving_with_changes_asks_with_the_focus_on_cancel()
    {
        LevelEditor editor = OpenEditor();
        ClickOn("AddLineButton"); // a new line, typed at once
        Host.Script.AddText("Two thugs wait by the lamp.");
        Host.Step();
        Tap(KeyCode.Return);
        // A new level already has one line, and the added line goes after it.
        Assert.Equal(new[] { "Clear the street before the clock runs out.", "Two thugs wait by the lamp." }, editor.Level.Lines);
        Assert.StartsWith("INSTRUCTIONS  14.5 s", editor.view.InstructionTime.text);

        Tap(KeyCode.Escape);
        Assert.True(editor.view.LeaveDialog.activeSelf);
        Assert.Same(editor.view.LeaveCancel, editor.view.Navigator.focused);
        Tap(KeyCode.Return); // Enter takes the safe way: staying
        Assert.False(editor.view.LeaveDialog.activeSelf);
        Assert.Equal(StreetBrawl.FrontEnd.SceneNames.LevelEditor, Host.ActiveSceneName);
        // Staying closed the dialog but kept the changes, so Escape has to ask again. This time
        // the discard button leaves and clears the session.
        Tap(KeyCode.Escape);
        ClickOn("LeaveDiscardButton");
        Host.Step();
        Assert.Equal(StreetBrawl.FrontEnd.SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Null(EditorSession.Current);
    }
}
