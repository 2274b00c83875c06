/*
 * Runs the GamePlay scene against level descriptions written into a folder of the test's own and
 * checks what the spawner makes of them. A good description must give the fighter, the enemies,
 * the finish and the HUD its values. A bad one must lead back to the menu, with the file and the
 * reason in the log. Most tests write or damage a file, choose its number in
 * Constants.selectedLevel, load the scene and then read Host.ActiveSceneName and Host.LogLines, so
 * the file has to be in place before the load.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Tests.Files;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;
using StreetBrawl.Platform.Tests.Logging;

namespace StreetBrawl.Game.Tests.Play;

public class LevelSpawnerTests : GamePlayTest
{
    [Fact]
    public void The_spawner_places_the_fighter_and_a_copy_on_every_marker_with_the_markers_health()
    {
        // A leftover count from an earlier level: starting from 4 makes the zero asserted below
        // prove that the spawner resets it.
        Constants.enemiesKilled = 4;
        StartLevel(level: 12, enemies: 3, gangsters: 2, enemyHealth: 250f, finish: true);
        Host.Step();

        // 3 enemies and 2 gangsters: both kinds count towards the kills the level needs.
        Assert.Equal(5, Constants.totalEnemies);
        Assert.Equal(0, Constants.enemiesKilled);
        Assert.False(Constants.levelComplete);
        HealthController[] placed = Enemies();
        Assert.Equal(5, placed.Length);
        Assert.Equal(3, placed.Count(h => h.power == 250f && h.InitialPower == 250f));
        Assert.Equal(2, placed.Count(h => h.power == 80f));
        Assert.Equal(new Vector3(-2, 0, 15), placed.First(h => h.name == "Enemy" && h.transform.position.Z == 15).transform.position);

        Assert.Equal(new Vector3(1, 0, 2), Fighter.transform.position);
        Assert.Equal(90f, Fighter.transform.eulerAngles.Y, 1);
        Assert.False(OtherFighter.activeSelf);
        Assert.Same(Fighter, Hud.Player);

        Assert.True(Finish.activeSelf);
        Assert.Equal(new Vector3(0, 0, 50), Finish.transform.position);
        Assert.Equal(0f, Finish.transform.eulerAngles.Y, 1); // keeps its own rotation, not the point's 45
        Assert.Equal((60f, 40), (Hud.totalTime, Hud.levelReward));
        Assert.Equal(new[] { "Fight!" }, Instructions.mainString);
        // Same instance, not just equal text: the instructions show the very array held by the
        // loaded description.
        Assert.Same(Spawner.LoadedDetails!.mainString, Instructions.mainString);
        Assert.Equal("Enemies: 0/5", Hud.No_of_enemies.text);
    }

    [Fact]
    public void The_chosen_fighter_plays_and_a_level_without_markers_counts_none()
    {
        // The index into Spawner.Player: 1 must switch on the second fighter, switch off the first
        // and give the HUD the second.
        Constants.selectedCharacter = 1;
        StartLevel(enemies: 0, finish: false);
        Host.Step();
        Assert.True(Spawner.Player[1].activeSelf);
        Assert.False(Spawner.Player[0].activeSelf);
        Assert.Same(Spawner.Player[1], Hud.Player);
        Assert.Equal(0, Constants.totalEnemies);
        Assert.False(Finish.activeSelf);
    }

    [Fact]
    public void A_missing_description_logs_the_path_and_reason_and_returns_to_the_menu_with_a_message()
    {
        Constants.selectedLevel = 7; // no lvl7.json in this test's folder
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Level description \"LevelDetails/lvl7\" could not be loaded:") && l.Text.Contains("missing"));
        Assert.Contains("Level 7 could not be loaded", GameObject.Find("Notice")!.GetComponent<Text>()!.text);
        // The menu has taken the message by now, so it cannot show up again on a later visit.
        Assert.Null(FrontEndNotice.Pending);
    }

    [Theory]
    [InlineData(OddFiles.Pipe, "it is empty or not a regular file")] // headless: no system calls to name the kind
    [InlineData(OddFiles.ZeroDevice, "it is empty or not a regular file")]
    [InlineData(OddFiles.Folder, "it is a folder, not a file")]
    public void A_description_that_is_not_a_regular_file_returns_to_the_menu_at_once_naming_what_it_is(string kind, string reason)
    {
        // Elsewhere the test passes without checking anything, as these kinds of file are made on
        // Linux only.
        if (!OperatingSystem.IsLinux()) return;
        string file = Path.Combine(LevelFolder, "lvl4.json");
        OddFiles.Make(kind, file);
        Constants.selectedLevel = 4;
        // The time limit is part of the test: opening a pipe nobody writes to blocks, and a zero
        // device never reaches its end, so a loader that simply read the file would hang here.
        OddFiles.WithinSeconds(20, () => { Host.LoadScene(SceneNames.GamePlay); Host.Step(); }, file);
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Text == $"Level description \"LevelDetails/lvl4\" could not be loaded: {file}: {reason}");
    }

    [Fact]
    public void A_description_whose_text_holds_escape_sequences_is_refused_with_them_shown_escaped()
    {
        LevelWriter.Write(LevelFolder, 8);
        string file = Path.Combine(LevelFolder, "lvl8.json");
        // Adds an unknown first field whose name is written with JSON escapes, so the control
        // characters appear only once the name is parsed. The match relies on the writer's compact
        // layout; if it found nothing, the level would load and the menu assertion below would
        // fail.
        File.WriteAllText(file, File.ReadAllText(file).Replace("{\"player\"", "{\"\\u001b]0;TITLE\\u0007\\u001b[2J\": 1, \"player\""));
        Constants.selectedLevel = 8;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();

        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error
            && l.Text == $"Level description \"LevelDetails/lvl8\" could not be loaded: {file}: field '{HostileText.TitleAndClearShown}' is not a field of a level description");
        foreach (LogEntry line in Host.LogLines) HostileText.AssertShownSafe(line.Text);
    }

    [Fact]
    public void A_description_that_puts_a_thug_inside_a_parked_car_returns_to_the_menu_naming_the_field()
    {
        // Taken from the street's own data, so the marker stays inside the car if the car is
        // moved. The first marker stands in the open, which makes the expected 'enemies[1]' prove
        // that the right one is named.
        Vector3 car = StreetBrawl.Content.Street.District.ParkedCars[0].Position;
        StartLevel(level: 5, enemyAt: new[] { new Vector3(0f, 0f, 12f), car });
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        // Invariant culture, because the message prints its numbers with a decimal point whatever
        // the machine's language is.
        string at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{car.X}, {car.Y}, {car.Z}]");
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error
            && l.Text == $"Level description \"LevelDetails/lvl5\" could not be loaded: lvl5.json: field 'enemies[1]' at {at} puts the enemy inside 'ParkedCar1'");
    }

    [Fact]
    public void A_description_without_markers_is_played_and_said_to_be_unwinnable()
    {
        StartLevel(level: 6, enemies: 0);
        Host.Step();
        Assert.Equal(SceneNames.GamePlay, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Level 6 (lvl6.json) places no enemies or gangsters: no kill can complete it"));
    }

    [Theory]
    [InlineData(false)] // the file is refused as it is read
    [InlineData(true)] // read, then refused by the level check against the street
    public void A_level_run_on_a_level_that_does_not_build_ends_with_one_line_naming_why(bool refusedByTheCheck)
    {
        string why;
        if (refusedByTheCheck)
        {
            Vector3 car = StreetBrawl.Content.Street.District.ParkedCars[0].Position;
            LevelWriter.Write(LevelFolder, 8, 2, enemyAt: new[] { new Vector3(0f, 0f, 12f), car });
            why = "lvl8.json: field 'enemies[1]' at " + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{car.X}, {car.Y}, {car.Z}]") + " puts the enemy inside 'ParkedCar1'";
        }
        else
        {
            File.WriteAllText(Path.Combine(LevelFolder, "lvl8.json"), "{ \"player\": 5 }");
            why = $"{Path.Combine(LevelFolder, "lvl8.json")}: field 'player' must be an object with \"position\" and \"rotation\", not the number 5";
        }
        // The message is compared whole, so it also pins the level number and the scene that is
        // left showing.
        var e = Assert.Throws<StreetBrawl.Bot.LevelNotBuiltException>(() => StreetBrawl.Bot.LevelRun.Play(Host, 8, 0, bot: true));
        Assert.Equal($"level 8 did not build ({why}); MenuScene is showing", e.Message);
    }

    [Fact]
    public void A_broken_description_names_the_field_in_the_log()
    {
        File.WriteAllText(Path.Combine(LevelFolder, "lvl3.json"), "{ \"player\": 5 }");
        Constants.selectedLevel = 3;
        Host.LoadScene(SceneNames.GamePlay);
        // Asserted without a step in between: the return to the menu is complete when LoadScene
        // comes back.
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Text.Contains("lvl3.json: field 'player' must be an object"));
    }

    /// <summary>
    /// Three faults that are not broken JSON syntax: an escape for half a surrogate pair, a number
    /// far beyond the largest float (about 3.4e38), and one marker more than the limit of 64. The
    /// last needs no text replaced, so its find is null and the file stays as the writer made it.
    /// </summary>
    [Theory]
    [InlineData("\"Fight!\"", "\"Fi\\uD800ght!\"", 1, "field 'mainString[0]' is not valid text")]
    [InlineData("\"timer\":60", "\"timer\":1e300", 1, "field 'timer' is out of range (1e300)")]
    [InlineData(null, null, LevelFile.MaxMarkers + 1, "field 'enemies' holds 65 markers")]
    public void A_description_with_broken_text_an_endless_clock_or_too_many_markers_returns_to_the_menu(string? find, string? replace, int enemies, string reason)
    {
        LevelWriter.Write(LevelFolder, 5, enemies);
        string file = Path.Combine(LevelFolder, "lvl5.json");
        if (find is not null)
        {
            string json = File.ReadAllText(file);
            // Replace does nothing when the text is absent, so this tells a changed file layout
            // apart from a loader that accepts the fault.
            Assert.Contains(find, json);
            File.WriteAllText(file, json.Replace(find, replace));
        }
        Constants.selectedLevel = 5;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();
        Assert.Equal(SceneNames.MenuScene, Host.ActiveSceneName);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("lvl5.json: " + reason));
    }
}
