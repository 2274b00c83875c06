/*
 * Drives the real scenes through a headless host at each window size and, at every state worth
 * checking, adds what LayoutCheck finds to one list of faults. A fault does not stop the run: the
 * list is asserted empty only at a test's end, so one failure names all the screens that are
 * wrong. The asserts in between prove that the flow has reached the state about to be looked at.
 * Order matters throughout, because a look judges whatever is drawn at that moment: clicks, steps
 * and waits must have brought the screen up, and the previous popup must be gone.
 */
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.Presentation;

/// <summary>
/// Every screen of the game, built from the real scenes at the window sizes a desktop has (16:9 at three sizes,
/// 16:10, 4:3 and 21:9), laid out as the window would draw it: nothing leaves the window or comes within 24 px of its
/// edge, and nothing overlaps what it should not (see <see cref="LayoutCheck"/>).
/// </summary>
public sealed class PresentationLayoutTests : GameTest
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 2560, 1440 }, { 1280, 800 }, { 1024, 768 }, { 2560, 1080 },
    };

    private readonly LayoutCheck _check = new();
    /// <summary>
    /// Grows over a whole test. xUnit builds a new instance for each row of a theory, so every
    /// window size starts with an empty list.
    /// </summary>
    private readonly List<string> _faults = new();

    /// <summary>
    /// Records faults without throwing. The name only labels the messages and selects nothing: a
    /// look taken too early checks the wrong screen under the right name.
    /// </summary>
    private void Look(string screen) => _faults.AddRange(_check.Faults(screen));

    private void Click(string name) => ClickOn(name);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_front_end_s_screens_hold_their_layout(int width, int height)
    {
        // Set before the first load, so that each scene is built and laid out for this size.
        Host.SetScreenSize(width, height);
        Host.LoadScene(SceneNames.StartUp);
        Host.Step(30);
        Look("start-up");

        ConnectivitySettings.Address = "http://127.0.0.1:9/"; // nothing listens there: the gate's message and its two buttons
        Host.LoadScene(SceneNames.SplashScreen);
        Host.Step();
        Look("gate, checking");
        // The request ends on a background thread's time, hence a limit in seconds. A request not
        // made yet gives null, which is not equal to true, so the wait covers its creation as well
        // as its end.
        Assert.True(Host.StepUntilBackground(() => Component.FindObjectOfType<checkinternet>()!.request?.isDone == true, TimeSpan.FromSeconds(20)));
        Assert.True(Host.StepUntil(() => GameObject.Find("TryAgainButton") is not null, 120));
        Look("gate, no connection");
        // The same scene is loaded afresh with the offline setting on, and now has to offer its
        // play button instead of the failure message.
        ConnectivitySettings.Offline = true;
        Host.LoadScene(SceneNames.SplashScreen);
        Assert.True(Host.StepUntil(() => GameObject.Find("PlayButton") is not null, 180));
        Look("gate, play");

        Host.LoadScene(SceneNames.MenuScene);
        Host.Step();
        Look("menu, loading overlay");
        // The menu is looked at twice: after one step, with its loading overlay up, and again 2.1
        // s later, when the overlay has gone and the buttons can be clicked.
        Host.RunSeconds(2.1f);
        Look("menu");
        Click("EXITButton");
        Look("menu, exit dialog");
        Click("ExitNoButton");
        Click("PromoIconButton");
        Look("menu, cross-promotion popup");
        Click("PromoNoButton");
        Click("SETTINGSButton");
        Click("SettingsTabControls");
        Click("ControlsOpenButton");
        Look("controls");
        Click("MoveLeftKey0Button");
        Look("controls, listening");
        Click("ControlsPrompt"); // a click stops the listening
        Host.RunSeconds(0.4f);
        Click("ControlsBackButton");
        Host.RunSeconds(0.4f); // the settings' back stands where the controls' was
        Click("SettingsBackButton");
        Host.RunSeconds(0.4f);

        Click("PlayButton");
        Host.RunSeconds(0.4f);
        Camera camera = Camera.main!;
        Carousel("carousel, an owned fighter", "1", camera);
        Click("RightArrow");
        Carousel("carousel, a fighter for sale", "2", camera);
        Click("RightArrow");
        Carousel("carousel, a fighter to come", "3", camera);
        // Two steps left lead from panel 3 back to panel 1, the owned fighter, whose selection
        // opens the missions.
        Click("LeftArrow");
        Click("LeftArrow");
        Host.RunSeconds(0.4f);
        Click("SelectButton");
        Host.Step();
        Look("missions");
        Click("Mission1Button");
        Host.Step();
        Look("levels");

        Host.LoadScene(SceneNames.LoadingScene);
        Host.Step(10);
        Look("loading");
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_level_s_screens_hold_their_layout(int width, int height) => LevelScreens(width, height);

    /// <summary>
    /// The third number is the interface scale in per cent: the six window sizes at 80, then the
    /// same six at 150.
    /// </summary>
    public static readonly TheoryData<int, int, int> SizesAndScales = new()
    {
        { 1280, 720, 80 }, { 1920, 1080, 80 }, { 1024, 768, 80 }, { 2560, 1080, 80 }, { 1280, 800, 80 }, { 2560, 1440, 80 },
        { 1280, 720, 150 }, { 1920, 1080, 150 }, { 1024, 768, 150 }, { 2560, 1080, 150 }, { 1280, 800, 150 }, { 2560, 1440, 150 },
    };

    [Theory]
    [MemberData(nameof(SizesAndScales))]
    public void A_level_s_screens_hold_their_layout_at_80_and_150_per_cent_interface_scale(int width, int height, int percent)
    {
        Settings.SetInt(PlayerSettings.InterfaceScaleKey, percent);
        PlayerSettings.ApplySaved();
        // Proves that the saved setting took effect (80 gives 0.8, to three decimals) before the
        // scene is built. Without this the run could pass while checking the ordinary scale.
        Assert.Equal(percent / 100f, Screen.interfaceScale, 3);
        LevelScreens(width, height);
    }

    private void LevelScreens(int width, int height)
    {
        Host.SetScreenSize(width, height);
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        // Coarse frames keep the long wait cheap: 21 s take 420 steps at 20 a second, against 1260
        // at 60.
        const float frame = 1f / 20f;
        Host.RunSeconds(1f, frame);
        Look("level, instructions");
        Host.RunSeconds(21f, frame); // the lines are done: the play screen is up
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Assert.True(hud.gameplayUI.activeInHierarchy);
        Look("level, on the keys");

        Vector2 punch = hud.punchBtn!.GetComponent<RectTransform>()!.canvasRect.center;
        Host.Script.PointerMove(punch); // the mouse comes to the buttons
        Host.Step();
        // The legend belongs to the keys and the buttons to the mouse, so its absence here, and
        // its presence after the key press below, prove which of the two layouts is being checked.
        Assert.True(GameObject.Find("ControlsLegend") is null);
        Look("level, on-screen controls");
        // Switched on by hand, with no car brought near. It stays on for the keys' layout too and
        // is switched off afterwards, so that the later looks are without it.
        hud.LiftBtn!.SetActive(true); // a car in reach
        Host.Step();
        Look("level, on-screen controls with a car in reach");
        Host.PressKey(KeyCode.W); // the keys again: the legend, with the lift's row
        Host.Step();
        Host.ReleaseKey(KeyCode.W);
        Host.Step();
        Assert.True(GameObject.Find("ControlsLegend") is not null);
        Look("level, on the keys with a car in reach");
        hud.LiftBtn.SetActive(false);

        using (var disk = new Platform.Tests.Storage.SlowDisk(Host.SettingsStore))
        {
            // The slow disk is in place before this change, so the write it causes is held at its
            // commit. The mark is looked for after 0.6 s, which is 12 of these frames.
            GameData.SetRewardCoin(GameData.GetRewardCoin() + 1);
            Assert.True(disk.CommitWaiting());
            Host.RunSeconds(0.6f, frame);
            Assert.True(GameObject.Find("SavingMark") is not null);
            Look("level, saving");
            Host.Script.PointerMove(punch);
            Host.Step();
            Look("level, saving, on-screen controls");
            // The write is let go before the wait for it; the other way round, the wait would be
            // for a commit the disk still holds.
            disk.Open();
            Host.SettingsStore.WaitForWriter();
        }
        Host.Step();

        hud.Paused();
        Host.Step();
        Look("pause");
        hud.OnResumePressed();
        Host.Step();
        hud.LevelComplete();
        Host.Step();
        Look("level complete");
        // Each ending is raised on the same HUD, so its screen is hidden by hand before the next:
        // two left up together would be checked as one screen.
        hud.levelCompleteScreen.SetActive(false);
        hud.LevelFailed();
        Host.Step();
        Look("level failed");
        hud.levelFailedScreen.SetActive(false);
        hud.isLevelEnd = false;
        hud.TimesUp();
        Host.Step();
        Look("time's up");
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_second_copy_s_notice_keeps_clear_of_the_screens(int width, int height)
    {
        // Another copy holds the save folder (here a file handle on its lock): this host is the second copy, which
        // shows the notice.
        Host.Dispose();
        using FileStream other = File.Open(Path.Combine(DataFolder, "streetbrawl.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Made while the lock is held. Usings are disposed in reverse order, so this host closes
        // before the handle lets the lock go.
        using var second = new Platform.Hosting.HeadlessHost(DataFolder);
        // This host is not the fixture's own, so the game's content is registered on it before the
        // first scene is loaded.
        StreetBrawl.Content.GameContent.Register(second);
        Platform.Packages.RemoteConfig.RemoteConfigSettings.Source = null;
        second.SetScreenSize(width, height);
        second.LoadScene(SceneNames.StartUp);
        second.Step(30);
        Assert.True(GameObject.Find("SaveNotice") is not null);
        Look("start-up, second copy");
        ConnectivitySettings.Offline = true;
        second.LoadScene(SceneNames.SplashScreen);
        Assert.True(second.StepUntil(() => GameObject.Find("PlayButton") is not null, 180));
        Look("gate, second copy");
        second.LoadScene(SceneNames.MenuScene);
        second.RunSeconds(2.1f);
        Look("menu, second copy");
        Vector2 play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!.canvasRect.center;
        // Sent straight to the second host at the button's centre, since the fixture's host has
        // been disposed.
        second.Click(play.X, play.Y);
        second.Step();
        Look("carousel, second copy");
        // The notice stays 10 s: the level's play screen is brought up at once rather than after its lines.
        Constants.selectedLevel = 1;
        second.LoadScene(SceneNames.GamePlay);
        second.Step(10);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Component.FindObjectOfType<instructions>()!.text!.transform.parent!.gameObject.SetActive(false);
        hud.gameplayUI.SetActive(true);
        hud.touchControlsUI.SetActive(true);
        second.Step(2);
        // Guards the two looks below: had the notice already gone, they would pass without testing
        // anything.
        Assert.True(GameObject.Find("SaveNotice") is not null);
        Look("level, second copy");
        second.Script.PointerMove(hud.punchBtn!.GetComponent<RectTransform>()!.canvasRect.center);
        second.Step();
        Look("level, second copy, on-screen controls");
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    /// <summary>
    /// Measures the plinth and fighter shown in the named panel and makes them one block for this
    /// look only. They are cleared afterwards, as the screens that follow are not laid out around
    /// them.
    /// </summary>
    private void Carousel(string screen, string panel, Camera camera)
    {
        Host.Step();
        GameObject shown = GameObject.Find(panel)!;
        var points = new List<Vector3>();
        foreach (MeshRenderer part in shown.GetComponentsInChildren<MeshRenderer>())
        {
            Vector3 at = part.transform.position, half = part.transform.lossyScale / 2f;
            if (part.name.StartsWith("Plinth"))
            {
                // The three low bits of c pick the side on x, y and z, so 0 to 7 give all eight
                // corners; 5 (binary 101) gives +x, -y, +z. All are needed because, in
                // perspective, any of them may be the outermost on the screen.
                for (int c = 0; c < 8; c++)
                    points.Add(at + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z));
            }
            else points.Add(at + new Vector3(0f, 0.15f, 0f)); // a bone of the figure, a little room for its head
        }
        _check.AddWorldBlock("plinth and fighter", camera, points);
        Look(screen);
        _check.ClearWorldBlocks();
    }
}
