/*
 * Checks the mission and level lists against the saved progress, and what pressing a level or
 * Escape does. Progress is saved through GameData before the lists are opened, since they take
 * their locks and highlight from it; OpenLevelList then clicks its way to one mission's panel.
 * Unlocked and Highlighted read fixed child positions of an entry, so reordering the children in
 * the scenes breaks these tests.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class LevelListTests : FrontEndTest
{
    /// <summary>
    /// An entry counts as unlocked only if its button takes presses and its lock is hidden. The
    /// lock is child 0 of a mission but child 1 of a level, whose child 0 is the highlight.
    /// </summary>
    private static bool Unlocked(GameObject entry, int lockChild) =>
        entry.GetComponent<Button>()!.interactable && !entry.transform.GetChild(lockChild).gameObject.activeSelf;

    private static bool Highlighted(GameObject level) => level.transform.GetChild(0).gameObject.activeSelf;

    /// <summary>
    /// The third value is the mission whose panel is opened; it must be unlocked for the click to
    /// work. The lists are checked whole, whichever panel shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 2, 2)]
    [InlineData(20, 4, 4)]
    public void The_lists_unlock_what_the_saved_progress_reached_and_highlight_the_saved_level(int level, int mission, int panel)
    {
        GameData.SetCurrentLevel(level);
        GameData.SetCurrentMission(mission);
        Menu menu = OpenLevelList(panel);
        List<GameObject> missions = menu.MissionSelectionScreen.GetComponent<MissionSelection>()!.levelsContent;
        List<GameObject> levels = menu.LevelSelectionScreen.GetComponent<LevelIndex>()!.levels;
        Assert.Equal(20, levels.Count);
        // With level 9 and mission 2 saved, missions 1 and 2 and levels 1 to 9 are unlocked, and
        // of the 20 levels only the ninth is highlighted.
        Assert.Equal(Enumerable.Range(1, 4).Select(m => m <= mission), missions.Select(m => Unlocked(m, 0)));
        Assert.Equal(Enumerable.Range(1, 20).Select(l => l <= level), levels.Select(l => Unlocked(l, 1)));
        Assert.Equal(Enumerable.Range(1, 20).Select(l => l == level), levels.Select(Highlighted));
    }

    [Fact]
    public void The_levels_lie_in_order_over_the_four_mission_panels()
    {
        Menu menu = OpenMenu();
        List<GameObject> levels = menu.LevelSelectionScreen.GetComponent<LevelIndex>()!.levels;
        GameObject[] panels = { menu.Mission1, menu.Mission2, menu.Mission3, menu.Mission4 };
        int[] counts = panels.Select(p => levels.Count(l => l.transform.parent == p.transform)).ToArray();
        // The counts add up to 20, so each level lies directly under one of the four panels.
        Assert.Equal(new[] { 4, 5, 5, 6 }, counts);
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"Level{n}Button"), levels.Select(l => l.name));
    }

    [Fact]
    public void A_list_shorter_than_the_saved_level_unlocks_all_it_has_and_shows_no_highlight()
    {
        GameData.SetCurrentLevel(6);
        Host.LoadScene(SceneNames.MenuScene);
        Menu menu = Component.FindObjectOfType<Menu>()!;
        LevelIndex index = menu.LevelSelectionScreen.GetComponent<LevelIndex>()!;
        // Keeps the first three levels and drops the other 17. It has to happen before the screen
        // is activated below, which is why this test does not go through OpenLevelList. Saved
        // level 6 is past the end, so all three unlock and none is the one to highlight.
        index.levels.RemoveRange(3, index.levels.Count - 3);
        menu.LevelSelectionScreen.SetActive(true);
        Host.Step();
        Assert.All(index.levels, l => Assert.True(Unlocked(l, 1)));
        Assert.DoesNotContain(index.levels, Highlighted);
    }

    [Fact]
    public void A_level_button_asks_for_an_advert_sets_the_level_and_a_second_press_before_the_load_is_ignored()
    {
        GameData.SetCurrentLevel(3);
        Menu menu = OpenLevelList(1);
        LevelIndex index = menu.LevelSelectionScreen.GetComponent<LevelIndex>()!;
        // Clears what opening the menu logged, so that the single advert line below can only come
        // from these presses.
        Host.ClearLog();
        // Both calls fall in the same step, before the load takes place. The second must change
        // nothing: the level stays 3 and one advert is asked for.
        index.LevelSelect(3);
        index.LevelSelect(2);
        Assert.Equal(3, Constants.selectedLevel);
        Assert.Single(Host.LogLines, l => l.Text == "interstitial is showed now...");
        Host.Step();
        Assert.Equal(SceneNames.LoadingScene, Host.ActiveSceneName);
    }

    [Fact]
    public void Keyboard_focus_reaches_only_unlocked_levels_and_enter_presses_the_focused_one()
    {
        GameData.SetCurrentLevel(2);
        OpenLevelList(1);
        var navigator = Component.FindObjectOfType<FocusNavigator>()!;
        var seen = new HashSet<string>();
        // Collects the name of each object that gets the focus over eight Tabs. With level 2
        // saved, level 3 is locked and must not turn up.
        for (int i = 0; i < 8; i++)
        {
            Host.PressKey(KeyCode.Tab);
            Host.Step();
            Host.ReleaseKey(KeyCode.Tab);
            Host.Step();
            seen.Add(navigator.focused!.name);
        }
        Assert.Contains("Level1Button", seen);
        Assert.Contains("Level2Button", seen);
        Assert.DoesNotContain("Level3Button", seen);
        // Tabs on until Level2Button has the focus, eight presses at most. Should it not be
        // reached, Enter presses something else and the last assertion fails.
        for (int i = 0; i < 8 && navigator.focused!.name != "Level2Button"; i++)
        {
            Host.PressKey(KeyCode.Tab);
            Host.Step();
            Host.ReleaseKey(KeyCode.Tab);
            Host.Step();
        }
        Host.PressKey(KeyCode.Return);
        Host.Step(2);
        Assert.Equal((SceneNames.LoadingScene, 2), (Host.ActiveSceneName, Constants.selectedLevel));
    }

    [Fact]
    public void Escape_presses_the_screens_own_back_button()
    {
        Menu menu = OpenLevelList(1);
        Host.PressKey(KeyCode.Escape);
        Host.Step();
        Host.ReleaseKey(KeyCode.Escape);
        // Back goes up one level only: the level screen and the mission's panel close, and the
        // mission list shows again.
        Assert.Equal((false, true, false), (menu.LevelSelectionScreen.activeSelf, menu.MissionSelectionScreen.activeSelf, menu.Mission1.activeSelf));
        Assert.True(menu.loadingPanel.activeSelf);
    }
}
