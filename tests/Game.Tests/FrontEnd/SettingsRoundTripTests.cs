/*
 * Takes rows from SettingsSections by their id, writes values through them, and checks the stored
 * key and the part of the game that uses it. The row theories get their ids from Rows, so a new
 * row that holds a value is covered without a new test. The remaining tests take one group of rows
 * each and look at the mixer, the window or a loaded scene. Where a scene is involved, a row is
 * written either before loading, to test what the start picks up, or while it runs, to test that
 * the change arrives without a reload.
 */
using StreetBrawl.Content.Cameras;
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.World;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>
/// Every row of the settings screen: a value set through it is saved under its key, read back by the next start of
/// the game, and put into effect (the mixer's volumes, the shake's offset, the HUD's colours, the typewriter's
/// timing, the laid-out rectangles); a stored value of the wrong kind falls back to its default.
/// </summary>
public class SettingsRoundTripTests : GameTest
{
    /// <summary>
    /// Gives the id of each row that holds a value; action rows have nothing to step or store.
    /// xUnit reads this without a test instance, so ids are passed on and each test builds its own
    /// row from them.
    /// </summary>
    public static TheoryData<string> Rows()
    {
        var rows = new TheoryData<string>();
        foreach (SettingsSection s in SettingsSections.Build(() => { }))
            foreach (SettingsRow r in s.Rows)
                if (r.Kind != SettingsRow.RowKind.Action) rows.Add(r.Id);
        return rows;
    }

    /// <summary>
    /// Builds the sections afresh on each call, so no row object carries state over from an earlier
    /// one. Single throws when an id is missing or used twice.
    /// </summary>
    private static SettingsRow Row(string id) => SettingsSections.Build(() => { }).SelectMany(s => s.Rows).Single(r => r.Id == id);

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_value_set_on_a_row_is_saved_and_read_back_by_the_next_start(string id)
    {
        SettingsRow row = Row(id);
        int before = row.Read();
        int chosen = row.StepFrom(before, 1);
        // A row already at its top value does not move up, so it is stepped down instead. The
        // check below then fails for a row that offers only one value.
        if (chosen == before) chosen = row.StepFrom(before, -1);
        Assert.NotEqual(before, chosen);
        row.Write(chosen);
        Assert.Equal(chosen, row.Read());
        // A default is stored as the absence of its key. With a default of 80, choosing 85 stores
        // 85, while choosing 80 leaves no key.
        if (row.Setting is { } setting) Assert.Equal(chosen == setting.Default ? (int?)null : chosen, Settings.HasKey(setting.Key) ? Settings.GetInt(setting.Key) : (int?)null);
        (int Width, int Height) size = Application.windowSize;

        Host.Dispose(); // the game closes: the slider's last step is handed over and saved
        // The second host opens the same data folder, so what it reads can only have come through
        // the saved file. The first must be disposed before this, or its last write might not be
        // there yet.
        using var next = new HeadlessHost(DataFolder);
        StreetBrawl.Content.GameContent.Register(next);
        SettingsRow again = Row(id);
        // Three kinds of row: one with a Setting is read straight from it, the window size is
        // compared as a stored width and height, and what is left is read through the row itself.
        if (row.Setting is { } saved) Assert.Equal(chosen, saved.Read());
        else if (id == "WindowSize") Assert.Equal((size.Width, size.Height), (Settings.GetInt(PlayerSettings.WindowWidthKey), Settings.GetInt(PlayerSettings.WindowHeightKey)));
        else Assert.Equal(chosen, again.Read()); // the input map's own, loaded at start
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_stored_value_of_the_wrong_kind_falls_back_to_the_default_with_one_warning(string id)
    {
        if (Row(id).Setting is not { } setting) return; // the input map's own keys warn the same way (InputMap.Load)
        Settings.SetInt(setting.Key, 123456);
        Assert.Equal(setting.Default, setting.Read());
        // The second read is there for the count below: a warning repeated on each read would make
        // two lines and fail Assert.Single.
        Assert.Equal(setting.Default, setting.Read());
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{setting.Key}\" = 123456", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_section_s_reset_puts_its_settings_back_and_leaves_progress_alone()
    {
        GameData.SetCurrentLevel(9);
        GameData.SetRewardCoin(4321);
        Settings.SetInt("P2", 1);
        IReadOnlyList<SettingsSection> sections = SettingsSections.Build(() => { });
        // Moves each row off its present value: up if that changes it, otherwise down. A row left
        // where it was would prove nothing about the reset.
        foreach (SettingsRow row in sections.SelectMany(s => s.Rows).Where(r => r.Kind != SettingsRow.RowKind.Action))
            row.Write(row.StepFrom(row.Read(), 1) is var up && up != row.Read() ? up : row.StepFrom(row.Read(), -1));
        foreach (SettingsSection section in sections) section.Reset();
        // Pending changes are merged into the store first, because the check on its keys below
        // looks at the store directly.
        Host.SettingsStore.FlushMerged();
        // A reset has to remove the key; storing the default value under it would fail here.
        foreach (SettingsRow row in sections.SelectMany(s => s.Rows))
            if (row.Setting is { } setting) Assert.False(Settings.HasKey(setting.Key), $"{setting.Key} is still stored after its section's reset");
        // Rows without a Setting are passed over by the loop above, so their keys are looked for
        // by prefix.
        Assert.DoesNotContain(Host.SettingsStore.All.Keys, k => k.StartsWith("bind.", StringComparison.Ordinal) || k.StartsWith("Window", StringComparison.Ordinal));
        Assert.Equal((9, 4321, 1), (GameData.GetCurrentLevel(), GameData.GetRewardCoin(), Settings.GetInt("P2")));
    }

    [Fact]
    public void The_volumes_reach_the_mixer()
    {
        // Rows hold whole percents and the mixer holds fractions, so 60 becomes 0.6.
        Row("Master").Write(60);
        Row("Music").Write(45);
        Row("Effects").Write(90);
        Row("MuteInBackground").Write(1);
        Assert.Equal((0.6f, 0.45f, 0.9f, true), (AudioMixer.masterVolume, AudioMixer.musicVolume, AudioMixer.effectsVolume, AudioMixer.muteInBackground));
        // Applying the saved values again must give the same volumes, which shows that the rows
        // stored what they put into effect.
        PlayerSettings.ApplySaved();
        Assert.Equal((0.6f, 0.45f, 0.9f), (AudioMixer.masterVolume, AudioMixer.musicVolume, AudioMixer.effectsVolume));
    }

    [Fact]
    public void The_window_s_rows_ask_the_window()
    {
        Row("VSync").Write(0);
        Row("FrameRateCap").Write(144);
        Row("Fullscreen").Write(1);
        Assert.Equal((false, (int?)144, true), (Application.vSync, Application.frameRateCap, Application.fullScreen));
        Row("FrameRateCap").Write(PlayerSettings.DisplayRate);
        Assert.Null(Application.frameRateCap);
        Assert.False(Settings.HasKey(PlayerSettings.FrameRateCapKey)); // the display's rate is the key's absence, as ever
        IReadOnlyList<int> sizes = Row("WindowSize").Values;
        // The row's last value must give the last size that WindowSizesFor offers for this
        // desktop.
        Row("WindowSize").Write(sizes[^1]);
        Assert.Equal(PlayerSettings.WindowSizesFor(Application.desktopSize)[^1], Application.windowSize);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(50)]
    [InlineData(0)]
    public void The_shake_strength_scales_the_shake_s_offset(int percent)
    {
        CamShake shake = null!;
        LoadScene(_ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            shake = cam.AddComponent<CamShake>();
            GameCameras.SetShake(shake);
        });
        Host.Step();
        Row("CameraShake").Write(percent);
        var jolt = new GameObject("Jolt");
        // Kept inactive until the scale is set, because the shake starts when the object appears
        // and would otherwise start without it.
        jolt.SetActive(false);
        jolt.AddComponent<ShakeOnAppear>().scale = 1f;
        jolt.SetActive(true);
        float furthest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            // The offset varies from frame to frame, so the furthest point over 40 frames is kept
            // rather than the last one.
            furthest = MathF.Max(furthest, shake.transform.localPosition.Length());
        }
        // At full strength a shake of scale 1 reaches about 12 cm.
        Assert.InRange(furthest, 0.125f * percent / 100f * 0.8f, 0.16f * percent / 100f + 1e-4f);
    }

    [Fact]
    public void The_colour_blind_mode_reaches_the_hud_s_colours_and_shapes_at_once()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(3);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Component.FindObjectOfType<instructions>()!.Skip();
        Host.Step(3);
        // Taken before a mode is chosen, to compare with once the mode is switched off again.
        Color red = hud.PlayerHealthBar.color;
        Assert.False(GameObject.Find("HealthHeart") is not null);
        // Health and time have one colour for all three modes; the enemy's dot has a colour that
        // depends on the mode. The heart shape appears in each of them and goes away again with
        // mode 0.
        foreach (ColourBlindMode mode in new[] { ColourBlindMode.Protanopia, ColourBlindMode.Deuteranopia, ColourBlindMode.Tritanopia })
        {
            Row("ColourBlind").Write((int)mode);
            Host.Step();
            Assert.Equal(ColourBlindSet.Health, hud.PlayerHealthBar.color);
            Assert.Equal(ColourBlindSet.Time, hud.timeBar.color);
            Assert.True(GameObject.Find("HealthHeart") is not null);
            Image dot = GameObject.Find("Dot0")!.GetComponent<Image>()!;
            Assert.Equal(ColourBlindSet.Enemy(mode), dot.color);
        }
        Row("ColourBlind").Write(0);
        Host.Step();
        Assert.Equal(red, hud.PlayerHealthBar.color);
        Assert.False(GameObject.Find("HealthHeart") is not null);
    }

    [Theory]
    [InlineData(TextSpeed.Normal, 0.05f)]
    [InlineData(TextSpeed.Fast, 0.02f)]
    [InlineData(TextSpeed.Instant, 0f)]
    public void The_text_speed_sets_the_typewriter_s_timing_and_the_line_still_lasts_seven_seconds(int speed, float perCharacter)
    {
        Row("TextSpeed").Write(speed);
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step();
        instructions lines = Component.FindObjectOfType<instructions>()!;
        string first = lines.mainString[0];
        float start = Time.time;
        // Steps of 10 ms keep the error small; the ranges below allow two frames either way.
        const float frame = 1f / 100f;
        Host.StepUntil(() => lines.text.text.Length > 0, 200, frame);
        float typedFrom = Time.time - start;
        Host.StepUntil(() => lines.text.text == first, 2000, frame);
        float whole = Time.time - start - typedFrom;
        Assert.InRange(typedFrom, 0.5f - 2 * frame, 0.5f + 2 * frame);
        // The first character is already on screen when this span starts, so only Length - 1
        // delays count. A line of 21 characters takes 20 × 0.05 = 1 s at normal speed, 0.4 s at
        // fast and none at instant.
        Assert.InRange(whole, (first.Length - 1) * perCharacter - 2 * frame, (first.Length - 1) * perCharacter + 2 * frame);
        // The text stops matching when the next line begins, at 0.5 s of lead-in plus 7 s whatever
        // the speed.
        Host.StepUntil(() => lines.text.text != first, 2000, frame);
        Assert.InRange(Time.time - start, 7.5f - 2 * frame, 7.5f + 2 * frame); // the next line's first character
    }

    [Fact]
    public void The_interface_scale_grows_the_hud_s_laid_out_rectangles()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(3);
        Component.FindObjectOfType<instructions>()!.Skip();
        Host.Step();
        RectTransform status = GameObject.Find("StatusPanel")!.GetComponent<RectTransform>()!;
        RectTransform resume = Component.FindObjectOfType<Hudscript>()!.pauseScreen.transform.Find("Panel")!.gameObject.GetComponent<RectTransform>()!;
        Assert.Equal(430f, status.canvasRect.width, 1);
        Row("InterfaceScale").Write(110);
        // 430 × 1.1 = 473, and 430 × 0.8 = 344 further down. The margin grows by the same factor,
        // so the panel also moves away from the edge.
        Assert.Equal(473f, status.canvasRect.width, 1);
        Assert.Equal(GamePlayHud.Margin * 1.1f, status.canvasRect.x, 1);
        Row("InterfaceScale").Write(80);
        Assert.Equal(344f, status.canvasRect.width, 1);
        Assert.Equal(580f, resume.rectSize.X, 1); // the panels keep the reference's size
        Assert.Equal(1f, resume.canvasScale);
    }

    [Theory]
    [InlineData(1280, 720, 110, "110%")]
    [InlineData(1280, 720, 150, "150% (114% HERE)")] // the HUD fills its layout: held where it would no longer fit
    [InlineData(1024, 768, 150, "150% (114% HERE)")]
    [InlineData(2560, 1080, 130, "130% (114% HERE)")]
    [InlineData(1280, 720, 80, "80%")]
    [InlineData(1024, 768, 80, "80% (94% HERE)")] // held where the HUD's edge margin would go under 24 pixels
    public void The_interface_scale_row_shows_the_scale_in_force_where_it_is_held(int width, int height, int chosen, string shown)
    {
        Host.SetScreenSize(width, height);
        SettingsRow row = Row("InterfaceScale");
        row.Write(chosen);
        // The row keeps the player's choice even where the layout holds the scale lower; only the
        // caption tells of the scale in force.
        Assert.Equal(chosen, row.Read());
        Assert.Equal(shown, row.ShownCaption(row.ShownKey()));
        Assert.Equal(chosen + "%", row.CaptionOf(chosen)); // the list of values offers the choices themselves
    }

    [Fact]
    public void The_camera_rows_reach_the_follow_camera_of_a_running_level()
    {
        // The level is already running when the rows are written, so the rig and the on-screen
        // controls must take up the change without being created again.
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        Host.Step(3);
        CameraRig rig = Component.FindObjectOfType<CameraRig>()!;
        Row("CameraSpeed").Write(250);
        Row("InvertY").Write(1);
        Row("FreeLook").Write(1);
        Host.Step();
        Assert.Equal((250, true, true), (rig.settings.Sensitivity, rig.settings.InvertY, rig.settings.FreeLook));
        Row("OnScreenControls").Write(OnScreenControls.Always);
        Host.Step();
        Assert.Equal(OnScreenControls.Always, Component.FindObjectOfType<OnScreenControls>()!.mode);
    }
}
