/*
 * Plays saved custom levels through the real loader and checks that they stay apart from the
 * campaign, that they can be proven by the bot, and that their files survive bad input. Levels are
 * built in memory, written through CustomLevelStore or CustomLevelFile, and handed on by path to
 * CustomPlay or CustomLaunch. The running game shares state through statics such as Constants,
 * GameData, CustomPlay and EditorSession, so CustomPlay.Begin has to come before the gameplay
 * scene is loaded.
 */
using StreetBrawl.Bot;
using StreetBrawl.Combat;
using StreetBrawl.Play.Levels;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Editor;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.Content;

namespace StreetBrawl.Game.Tests.Editor;

/// <summary>A saved custom level played as a shipped level plays, but apart from the campaign.</summary>
public sealed class CustomPlayTests : EditorTest
{
    /// <summary>
    /// Builds a fresh, unsaved level on each call, so a test may change its copy freely. The thug
    /// has 30 health and the boss 40, and these different values let a test tell the two apart
    /// after spawning.
    /// </summary>
    private static CustomLevel TwoThugs(float timer = 90f)
    {
        CustomLevel level = CustomLevel.New("Two by the lamp");
        level.Timer = timer;
        level.Thugs.Add(new LevelMarker(LevelPoint.Facing(new Vector3(0.5f, 0f, 9f), 180f), 30f, 10));
        level.Bosses.Add(new LevelMarker(LevelPoint.Facing(new Vector3(-1f, 0f, 14f), 180f), 40f, 0));
        level.Finish = LevelPoint.Facing(new Vector3(0f, 0f, 30f), 0f);
        return level;
    }

    [Fact]
    public void A_saved_level_loads_through_the_loader_builds_the_street_and_its_win_pays_no_coins_and_saves_no_progress()
    {
        string file = new CustomLevelStore(StoreFolder).Save(TwoThugs());
        // Both values are read before play starts, because the test compares them with the same
        // calls after the win.
        int coins = GameData.GetRewardCoin(), level = GameData.GetCurrentLevel();
        CustomPlay.Begin(CustomLevelFile.Read(file), file, CustomReturn.CustomList);
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();

        Assert.Equal(2, Constants.totalEnemies);
        // The tag search promises no order, so sorting by power puts the thug (30) first and the
        // boss (40) second. The position check below relies on that.
        HealthController[] people = GameObject.FindGameObjectsWithTag("Enemy").Select(o => o.GetComponent<HealthController>()!).OrderBy(h => h.power).ToArray();
        Assert.Equal(new[] { 30f, 40f }, people.Select(p => p.power));
        Assert.InRange(Vector3.Distance(people[0].transform.position, new Vector3(0.5f, 0f, 9f)), 0f, 0.05f);
        Assert.True(GameObject.Find("Finish") is { activeInHierarchy: true });

        Host.RunSeconds(8f); // the instructions
        // A hit of 500 exceeds both 30 and 40, so a single call empties either health and the
        // level can be won without a fight.
        foreach (HealthController p in people) p.HealthDeduct(500f);
        Host.RunSeconds(4f);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Assert.True(hud.levelCompleteScreen.activeSelf);
        // Settings are written by a separate writer, so the test waits for it before judging what
        // the win left behind.
        Host.SettingsStore.WaitForWriter();
        Assert.Equal((coins, level), (GameData.GetRewardCoin(), GameData.GetCurrentLevel()));
        Assert.False(Host.Logged("leaderboard working"));
        // The best time is looked up by file path together with the level's content, and it is the
        // one record this win is expected to leave.
        Assert.NotNull(new BestTimes(StoreFolder).Of(file, CustomLevelFile.Read(file)));

        ClickOn("NextButton"); // back to where it was played from: the custom list
        Host.Step(2);
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.True(GameObject.Find("CustomLevelsScreen") is { activeInHierarchy: true });
        Assert.False(CustomPlay.Active);
    }

    [Fact]
    public void Prove_reports_a_win_on_a_small_level_and_a_loss_on_one_whose_time_is_too_short()
    {
        CustomLevel small = CustomLevel.New("Warm-up");
        small.Thugs.Add(new LevelMarker(LevelPoint.Facing(new Vector3(0.5f, 0f, 6f), 180f), 20f, 10));
        // Copying before the timer changes leaves both levels with the same thug, so the time
        // limit is the only difference between the win and the loss.
        CustomLevel impossible = small.Copy();
        impossible.Timer = 6f; // less than the one line of instructions takes

        // Both runs are started before either is waited for, and each registers the game's content
        // on the host it is given. Disposal at the end of the test releases them even when an
        // assertion fails.
        using var won = new ProveRun(small, host => GameContent.Register(host));
        using var lost = new ProveRun(impossible, host => GameContent.Register(host));
        Assert.True(won.Wait(TimeSpan.FromMinutes(3)) && lost.Wait(TimeSpan.FromMinutes(3)));
        // The fault text is passed as the failure message too, so a crashed run shows its reason
        // here rather than failing later on a null Result.
        Assert.True(won.Fault is null, won.Fault);
        Assert.Equal(LevelOutcome.Complete, won.Result!.Outcome);
        Assert.True(won.Result.Margin > 0f);
        Assert.NotEqual(LevelOutcome.Complete, lost.Result!.Outcome);
    }

    [Fact]
    public void A_save_killed_before_it_took_the_name_leaves_the_earlier_file_whole()
    {
        var store = new CustomLevelStore(StoreFolder);
        CustomLevel level = TwoThugs();
        string file = store.Save(level);
        string before = File.ReadAllText(file);
        level.Thugs.Clear();
        // The hook throws after the temporary file has been written but before it is renamed over
        // the real name, which imitates a process killed halfway through a save.
        AtomicFile.BeforeRename = _ => throw new IOException("killed");
        try
        {
            Assert.Throws<IOException>(() => store.Save(level, file));
        }
        finally
        {
            // The hook is static, so leaving it set would make later saves in other tests throw as
            // well.
            AtomicFile.BeforeRename = null;
        }
        Assert.Equal(before, File.ReadAllText(file));
        Assert.True(File.Exists(file + AtomicFile.TemporarySuffix));
        // Clearing the thugs left only the boss, so a count of 2 shows that the list read the
        // earlier file and not the edited level, which has 1 marker.
        Assert.Equal(2, Assert.Single(store.List()).Level!.MarkerCount); // the half-made file is never read
    }

    /// <summary>
    /// The cases trace the naming rules: letters become lower case, a run of unusable characters
    /// becomes one hyphen, and hyphens at the start are dropped, so "../../etc/passwd" gives
    /// "etc-passwd". A name with nothing left becomes "level", the reserved Windows device name CON
    /// gets a suffix, accented letters stay, and 46 digits are cut to 40.
    /// </summary>
    [Theory]
    [InlineData("My Level", "my-level")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("a/b\\c:d", "a-b-c-d")]
    [InlineData("..", "level")]
    [InlineData("CON", "con-level")]
    [InlineData("Ünïcödé straße", "ünïcödé-straße")]
    [InlineData("0123456789012345678901234567890123456789012345", "0123456789012345678901234567890123456789")]
    public void File_names_are_made_safely_from_the_players_names(string name, string stem) =>
        Assert.Equal(stem, CustomLevelStore.SafeFileStem(name));

    [Theory]
    [InlineData("{\"player\":1}", "field 'player' must be an object")]
    [InlineData(null, "field 'formatVersion' is missing")]
    [InlineData("FORMAT9", "field 'formatVersion' is 9: the file was made by a newer game")]
    public void A_bad_level_file_from_the_command_line_gives_its_message_and_the_menu(string? text, string message)
    {
        string json = CustomLevelFile.Write(TwoThugs());
        // The damage is done by exact text replacement, so it depends on the spacing that
        // CustomLevelFile.Write produces. If that layout changed, Replace would alter nothing and
        // the file would load as a good one.
        json = text switch
        {
            null => json.Replace("\"formatVersion\": 1,", ""),
            "FORMAT9" => json.Replace("\"formatVersion\": 1", "\"formatVersion\": 9"),
            _ => text,
        };
        string path = WriteFile("shared.json", json);
        Assert.Equal(SceneNames.MenuScene, CustomLaunch.FirstScene(path, null));
        Assert.Contains(message, FrontEndNotice.Pending);
        Assert.False(CustomPlay.Active);
        // The second argument is the path to edit, so a good file there leads to the editor with
        // the level already in the session.
        Assert.Equal(SceneNames.LevelEditor, CustomLaunch.FirstScene(null, WriteFile("good.json", CustomLevelFile.Write(TwoThugs()))));
        Assert.Equal("Two by the lamp", EditorSession.Current!.Level.Name);
    }
}
