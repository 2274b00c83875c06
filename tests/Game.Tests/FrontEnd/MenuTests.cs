/*
 * Drives the menu scene through a headless host, mostly by clicking named buttons, and checks
 * which screens, texts and settings result. Nearly every test begins with the base class's
 * OpenMenu or OpenLevelList, and then alternates clicks or direct calls to Menu's handlers with
 * Host.Step or Host.RunSeconds, because texts, pulses and timed overlays change only as frames
 * pass. Saved values go through Settings and GameData, and the picked mission through the static
 * Constants. A test that needs certain saved values therefore writes them before the menu opens.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class MenuTests : FrontEndTest
{
    [Fact]
    public void The_menu_stands_in_the_district_whose_cars_cruise_their_circuits_without_a_navigation_bake()
    {
        OpenMenu();
        Assert.NotNull(GameObject.Find("District"));
        Assert.Equal(MenuBackdrop.CameraSpot, Platform.Rendering.Camera.main!.transform.position);
        var cars = Component.FindObjectsOfType<CircuitCruise>();
        Assert.Equal(6, cars.Length);
        // With the navigation agents disabled, the distance measured below has to come from
        // CircuitCruise itself.
        Assert.All(cars, c => Assert.False(c.GetComponent<Platform.Navigation.NavMeshAgent>()!.enabled));
        Vector3 before = cars[0].transform.position;
        Host.RunSeconds(1f);
        float moved = Vector3.Distance(before, cars[0].transform.position);
        Assert.InRange(moved, 2f, 8f); // about the street's cruising speed, a little under in a bend
    }

    [Fact]
    public void The_menu_starts_at_normal_speed_owns_the_free_fighter_logs_the_mission_plays_music_and_pulses()
    {
        // The owned flag and the time scale are set to the opposite of what is expected, so the
        // checks below pass only if starting the menu writes both.
        Settings.SetInt("P1", 0);
        GameData.SetCurrentMission(3);
        Time.timeScale = 0f;
        // The scene is loaded directly and stepped once, so the loading overlay is still up when
        // it is checked.
        Host.LoadScene(SceneNames.MenuScene);
        Host.Step();
        Menu menu = Component.FindObjectOfType<Menu>()!;
        Assert.Equal((1f, 1), (Time.timeScale, Settings.GetInt("P1")));
        // The level is part of the check: the same text logged as anything but an error would
        // fail.
        Assert.True(Host.Logged("mission: 3", LogLevel.Error));
        Assert.True(menu.BGMusic.isPlaying);
        Assert.True(menu.loadingPanel.activeSelf);
        Assert.Equal("$ 100", menu.Wallet.text);

        // A pulse takes one second: half a second up to 1.2, then half a second back to 1.
        Host.RunSeconds(0.5f);
        foreach (GameObject pulsed in new[] { menu.title, menu.playBtn })
            Assert.Equal(new Vector3(1.2f, 1.2f, 1f), Round(pulsed.transform.localScale));
        Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, Round(menu.title.transform.localScale));
    }

    /// <summary>
    /// Rounds to two decimals so that a scale which stops just short of its target still compares
    /// equal: 1.1996 becomes 1.2.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void The_wallet_follows_the_coin_total_within_a_frame_negative_too()
    {
        Menu menu = OpenMenu();
        GameData.SetRewardCoin(-40);
        // One step is enough for the wallet's text to catch up, and the minus sign stands after
        // the dollar sign and the space.
        Host.Step();
        Assert.Equal("$ -40", menu.Wallet.text);
    }

    [Fact]
    public void Two_back_presses_a_second_apart_each_hide_the_overlay_two_seconds_after_their_own_press()
    {
        Menu menu = OpenMenu();
        ClickOn("PlayButton");
        ClickOn("CarouselBackButton");
        Assert.True(menu.loadingPanel.activeSelf);
        Host.RunSeconds(1f);
        // The second back press comes at 1 s. The checks then fall at 1.95 s, just before the
        // first timer ends, at 2.05 s, just after it, and at 3.05 s, just after the second ends.
        menu.OnPlayBtnPressed();
        menu.OnBackBtnPressed("PlayerSelection");
        Host.RunSeconds(0.95f);
        Assert.True(menu.loadingPanel.activeSelf);
        Host.RunSeconds(0.1f); // the first press's 2 s are up: hidden, one second after the second press
        Assert.False(menu.loadingPanel.activeSelf);
        Assert.Equal(0f, menu.loadingBar.fillAmount);
        // Shown again by hand, because the overlay is already hidden and the second timer would
        // otherwise leave no trace to check.
        menu.loadingPanel.SetActive(true);
        Host.RunSeconds(1f);
        Assert.False(menu.loadingPanel.activeSelf); // the second timer hides it again
        Assert.Equal(0f, menu.loadingBar.fillAmount);
    }

    [Fact]
    public void A_back_press_with_an_unknown_screen_name_shows_the_overlay_for_two_seconds_and_changes_no_screen()
    {
        Menu menu = OpenMenu();
        ClickOn("PlayButton");
        // The name differs from "PlayerSelection" only in its capitals, so this also holds the
        // match to be case-sensitive.
        menu.OnBackBtnPressed("playerselection");
        Host.Step();
        Assert.True(menu.loadingPanel.activeSelf);
        Assert.True(menu.PlayerSelectionScreen.activeSelf);
        Host.RunSeconds(2.05f);
        Assert.False(menu.loadingPanel.activeSelf);
        Assert.True(menu.PlayerSelectionScreen.activeSelf);
        Assert.False(menu.menuBG.activeSelf);
    }

    /// <summary>
    /// 0 and 5 lie just outside the missions 1 to 4: the number is still stored and the level list
    /// still opens, but without a panel.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(5, null)]
    [InlineData(1, "Mission1")]
    [InlineData(4, "Mission4")]
    public void A_mission_number_opens_the_level_list_with_that_missions_panel_only(int n, string? panel)
    {
        Menu menu = OpenMenu();
        menu.OnMissionPressed(n);
        Assert.Equal(n, Constants.selectedMission);
        Assert.True(menu.LevelSelectionScreen.activeSelf);
        Assert.False(menu.MissionSelectionScreen.activeSelf);
        var shown = new[] { menu.Mission1, menu.Mission2, menu.Mission3, menu.Mission4 }.Where(p => p.activeSelf).Select(p => p.name);
        Assert.Equal(panel is null ? Array.Empty<string>() : new[] { panel }, shown);
    }

    [Fact]
    public void Back_from_the_level_list_hides_the_mission_panel_so_the_next_mission_shows_alone()
    {
        GameData.SetCurrentMission(2);
        Menu menu = OpenLevelList(1);
        Assert.True(menu.Mission1.activeSelf);
        ClickOn("LevelBackButton");
        // Waits out the two-second overlay of the back press before the next button is clicked.
        Host.RunSeconds(2.05f);
        ClickOn("Mission2Button");
        Assert.Equal((false, true), (menu.Mission1.activeSelf, menu.Mission2.activeSelf));
    }

    [Fact]
    public void Exit_asks_first_no_returns_to_the_menu_and_yes_closes_the_game()
    {
        Menu menu = OpenMenu();
        ClickOn("EXITButton");
        Assert.True(menu.exitScreen.activeSelf);
        Assert.All(menu.menuBtns, b => Assert.False(b.activeSelf));
        ClickOn("ExitNoButton");
        Assert.False(menu.exitScreen.activeSelf);
        Assert.All(menu.menuBtns, b => Assert.True(b.activeSelf));
        ClickOn("EXITButton");
        // Asking alone must not request the quit; only the click on YES below may.
        Assert.False(Application.isQuitRequested);
        ClickOn("ExitYesButton");
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void Rate_and_more_games_open_store_pages_built_from_the_settings_on_every_press()
    {
        LinkSettings.StoreHost = "https://store.example.org/";
        LinkSettings.PublisherName = "Street Brawl Games";
        // LinkSettings is static and outlives the test, so the finally block puts the values back
        // even when an assertion fails.
        try
        {
            Menu menu = OpenMenu();
            ClickOn("RATEUSButton");
            // The id changes between two presses of the same button, so the second address differs
            // only if it is built at the press. The expected addresses also show that the host's
            // trailing slash is not doubled and that the publisher's spaces become plus signs.
            LinkSettings.ApplicationId = "org.example.brawl";
            ClickOn("RATEUSButton");
            ClickOn("MOREGAMESButton");
            Assert.Equal(new[]
            {
                "https://store.example.org/store/apps/details?id=com.streetbrawl.game",
                "https://store.example.org/store/apps/details?id=org.example.brawl",
                "https://store.example.org/store/apps/developer?id=Street+Brawl+Games",
            }, Opened);
            // The field keeps the latest rating address; the press on MORE GAMES does not
            // overwrite it.
            Assert.Equal(Opened[1], menu.rateUsLink);
        }
        finally
        {
            LinkSettings.StoreHost = "https://play.google.com";
            LinkSettings.PublisherName = "StreetBrawl Games";
            LinkSettings.ApplicationId = "com.streetbrawl.game";
        }
    }
}
