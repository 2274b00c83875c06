/*
 * Follows a player's whole path through the editor: in from the menu, placing thugs, saving,
 * playing or proving, and back. The level lives in the editor session while the gameplay scene is
 * loaded, which is how the editor can show it unchanged afterwards. The first test plays in the
 * visible scene with an Autoplay bot, while the second leaves the editor open during a background
 * proof.
 */
using StreetBrawl.Bot;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Editor;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Game.Tests.Editor;

/// <summary>The editor end to end, as a player goes: from the menu in, placing, saving, proving, playing.</summary>
public sealed class EditorScenarioTests : EditorTest
{
    [Fact]
    public void From_the_menu_into_the_editor_two_thugs_placed_saved_played_and_won_by_the_bot_and_back_to_the_editor()
    {
        Host.LoadScene(SceneNames.MenuScene);
        Host.RunSeconds(2.1f);
        ClickOn("EDITORButton");
        Host.Step(2);
        Assert.Equal(SceneNames.LevelEditor, Host.ActiveSceneName);

        Tap(KeyCode.Alpha1);
        ClickAt(Avenue1);
        ClickAt(Avenue2);
        ClickOn("SaveButton");
        // The path is kept so that the end of the test can check that the session still points at
        // the same file.
        string file = Assert.Single(Directory.GetFiles(StoreFolder, "*.json"));
        ClickOn("PlayButton");
        Host.Step();
        Assert.Equal(SceneNames.GamePlay, Host.ActiveSceneName);
        Assert.Equal(2, StreetBrawl.Play.Constants.totalEnemies);

        Autoplay bot = Autoplay.Begin();
        // The wait is limited to 6,000 steps (30 * 200), so a bot that gets stuck fails the test
        // instead of hanging it.
        Assert.True(Host.StepUntil(() => bot.Outcomes.Count > 0, 30 * 200, LevelRun.DefaultFrame));
        Assert.Equal(LevelOutcome.Complete, bot.Outcomes[0]);
        // The bot presses NEXT, which leads back to the editor, the level as it was.
        Assert.True(Host.StepUntil(() => Host.ActiveSceneName == SceneNames.LevelEditor, 30 * 10, LevelRun.DefaultFrame));
        // The bot outlives the scene change, so it is removed before the editor is examined.
        Component.Destroy(bot.gameObject);
        Host.Step(2);
        LevelEditor editor = Editor;
        Assert.Equal(2, editor.Level.Thugs.Count);
        Assert.False(editor.Session.IsDirty);
        Assert.Equal(file, editor.Session.File);
    }

    [Fact]
    public void Prove_runs_in_the_background_with_its_bar_and_a_win_marks_the_level_proven_until_it_is_edited()
    {
        LevelEditor editor = OpenEditor();
        Tap(KeyCode.Alpha1);
        ClickAt(Avenue1);
        ClickOn("ProveButton");
        Assert.NotNull(editor.Proof);
        Assert.True(editor.view.ProofBarRow.activeInHierarchy);
        // The proof runs beside the frames, so this wait is bounded by three minutes of time and
        // not by a number of steps. Proof turns null again when the run is over.
        Assert.True(Host.StepUntilBackground(() => editor.Proof is null, TimeSpan.FromMinutes(3)));
        Assert.StartsWith("Won by the bot", editor.Session.ProofLine);
        Assert.True(editor.Level.IsProven);
        Assert.StartsWith("PROVEN", editor.view.Proof.text);

        Tap(KeyCode.S, held: KeyCode.LeftControl);
        // Reads the level back from disk to show that the proof record is saved with it, not just
        // held in the session.
        CustomLevel saved = CustomLevelFile.Read(Assert.Single(Directory.GetFiles(StoreFolder, "*.json")));
        Assert.True(saved.IsProven);
        Assert.Equal(editor.Level.Proven, saved.Proven);
        Assert.Equal(CustomLevel.GameVersion, saved.Proven!.GameVersion);

        Tap(KeyCode.Equals); // the thug's health up: another level, no longer proven
        Assert.False(editor.Level.IsProven);
        // The proof record stays in place while the marker is replaced by a copy with 5 more
        // health. IsProven turns false all the same, so it compares the record with the level's
        // current content.
        saved.Thugs[0] = saved.Thugs[0] with { Health = saved.Thugs[0].Health + 5f };
        Assert.False(saved.IsProven);
        saved.Proven = saved.Proven! with { GameVersion = "another build" };
        saved.Thugs[0] = editor.Level.Thugs[0];
        Assert.False(saved.IsProven);
    }
}
