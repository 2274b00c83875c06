/*
 * Builds the HUD's instruction panel, the pause screen and the three outcome screens. BuildPanels
 * first makes the shared reward component and focus navigator, then calls Panel for each screen;
 * Panel lays out the widgets, wires the buttons and returns the screen inactive. Buttons are
 * afterwards found by object names that ButtonName derives from their captions, and
 * BuildColourModes looks up parts of the outcome screens by name as well, so it has to run after
 * BuildPanels.
 */
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    /// <summary>
    /// Background of every panel button after the first, which wears the screen's accent instead.
    /// </summary>
    private static readonly Color QuietButton = new(0.22f, 0.24f, 0.3f);

    /// <summary>
    /// Set at the start of BuildPanels; Panel dereferences it whenever a screen has a reward line.
    /// </summary>
    private OutcomeReward? _reward;

    /// <summary>
    /// Places an 820 by 150 box 130 units below the top edge. The text starts empty, and no click
    /// handler is attached to InstructionSkip here.
    /// </summary>
    private void BuildInstructions()
    {
        Image panel = UiFactory.Panel("InstructionPanel", _canvas, HudStyle.PanelSolid);
        panel.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(820f, 150f), new Vector2(0.5f, 0f));
        // The panel is its own skip: a click on it, Enter or the pad's A run the instructions' end step at once.
        InstructionSkip = panel.gameObject.AddComponent<Button>();
        panel.gameObject.AddComponent<ContinueShortcut>().submitButton = ControlNames.Submit;
        Image stripe = UiFactory.Panel("Stripe", panel.transform, HudStyle.Red);
        stripe.rectTransform!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(820f, 4f), new Vector2(0.5f, 0f));
        // The stripe takes no pointer hits, so a click on it still reaches the panel's button.
        stripe.raycastTarget = false;
        InstructionText = UiFactory.Label("InstructionText", panel.transform, "", 32);
        InstructionText.rectTransform!.Stretch(24f);
        InstructionText.bold = true;
    }

    // The pause screen and the three outcomes: a dimmed screen, a panel with an icon, a title in the outcome's accent,
    // the level's score and the coins it paid, and the buttons. The keys and the pad move a focus among the buttons (the first has it when
    // the panel opens); Escape or the pad's B takes the way back: resume, or the menu. The pause key resumes too.
    private void BuildPanels()
    {
        // Has to exist before the first outcome screen is built, because Panel adds each screen's
        // label to it.
        _reward = _canvas.gameObject.AddComponent<OutcomeReward>();
        _reward.hud = Hud;
        var focus = new GameObject("PanelFocus");
        focus.transform.SetParent(_panels, false);
        FocusNavigator navigator = focus.AddComponent<FocusNavigator>();
        navigator.ringColor = HudStyle.Yellow;
        // One navigator serves all four screens and starts switched off, since each of them is
        // built hidden.
        navigator.enabled = false;

        // The captions also fix the object names: "Resume" becomes "ResumeButton", which the
        // lookups below rely on. Changing a caption without its lookup makes Find miss and the
        // build fail on a null.
        Hud.pauseScreen = Panel(navigator, "PauseScreen", "PAUSED", HudStyle.Text, HudPictures.Pause(), reward: false,
            ("Resume", Hud.OnResumePressed), ("Settings", Hud.OnSettingsPressed), ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed),
            ("Quit to desktop", Hud.OnQuitPressed));
        Button resume = Hud.pauseScreen.transform.Find("Panel/ResumeButton")!.gameObject.GetComponent<Button>()!;
        // Escape is the pause key itself, so the pause key and the pad's B resume (the navigator's own way back would press twice).
        resume.gameObject.AddComponent<ButtonShortcut>().virtualButton = ControlNames.Pause;
        // A second component, because each ButtonShortcut holds a single virtual button.
        resume.gameObject.AddComponent<ButtonShortcut>().virtualButton = ControlNames.Cancel;
        HudWidgets.ButtonTag(resume, ControlNames.Cancel);
        // Child 0 is the "Panel" box, the only child Panel gives the screen; this line must
        // therefore run before anything is put ahead of it.
        Text controls = UiFactory.Label("Controls", Hud.pauseScreen.transform.GetChild(0), ControlsLine(), 16);
        controls.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(540f, 24f), new Vector2(0.5f, 0.5f));
        controls.color = HudStyle.TextMuted;
        Hud.panelFocus = navigator;
        Hud.pauseSettingsButton = Hud.pauseScreen.transform.Find("Panel/SettingsButton")!.gameObject.GetComponent<Button>();
        Hud.pauseQuitButton = Hud.pauseScreen.transform.Find("Panel/QuitToDesktopButton")!.gameObject.GetComponent<Button>();
        BuildQuitQuestion(Hud.pauseScreen.transform);
        BuildSettings(navigator);

        Hud.levelCompleteScreen = Panel(navigator, "LevelCompleteScreen", "LEVEL COMPLETE", HudStyle.Yellow, HudPictures.Star(), reward: true,
            ("Next", Hud.OnNextPressed), ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        Hud.levelFailedScreen = Panel(navigator, "LevelFailedScreen", "LEVEL FAILED", HudStyle.Red, HudPictures.Cross(), reward: true,
            ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        Hud.timesUpScreen = Panel(navigator, "TimesUpScreen", "TIME'S UP", HudStyle.Cyan, HudPictures.Clock(), reward: true,
            ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        // On the outcome screens the way back leads to the menu, unlike the pause screen, where it
        // resumes.
        foreach (GameObject outcome in new[] { Hud.levelCompleteScreen, Hud.levelFailedScreen, Hud.timesUpScreen })
        {
            Button menu = outcome.transform.Find("Panel/MenuButton")!.gameObject.GetComponent<Button>()!;
            menu.gameObject.AddComponent<EscapeShortcut>();
            HudWidgets.ButtonTag(menu, ControlNames.Cancel);
        }
    }

    /// <summary>
    /// Builds one hidden full-screen panel and returns its dimming root, which the caller shows or
    /// hides as a whole. Buttons run from top to bottom in argument order; the first gets the
    /// accent colour and the initial focus, so the order matters. With reward set, an empty line
    /// for the earnings goes under the title.
    /// </summary>
    private GameObject Panel(FocusNavigator navigator, string name, string title, Color accent, Texture2D icon, bool reward,
        params (string Caption, Action OnClick)[] buttons)
    {
        Image dim = UiFactory.Panel(name, _panels, HudStyle.Dim);
        dim.rectTransform!.Stretch();
        // Five buttons without a reward line give 236 + 320 + 10 = 566, three with one give 428.
        // The last button's offset is then 100 short of the height without a reward line and 60
        // with one; the extra 40 makes room for the pause screen's controls line.
        float height = 236f + buttons.Length * 64f + (reward ? 0f : 10f);
        Image panel = UiFactory.Panel("Panel", dim.transform, HudStyle.PanelOpaque);
        panel.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580f, height), new Vector2(0.5f, 0.5f));
        Image top = UiFactory.Panel("Accent", panel.transform, accent);
        top.rectTransform!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(580f, 6f), new Vector2(0.5f, 0f));
        top.raycastTarget = false;
        Image badge = HudWidgets.Icon(panel.transform, "Icon", icon, 64f, accent);
        badge.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(64f, 64f), new Vector2(0.5f, 0.5f));
        Text heading = UiFactory.Label("Title", panel.transform, title, 46);
        heading.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(560f, 60f), new Vector2(0.5f, 0.5f));
        heading.bold = true;
        heading.color = accent;
        if (reward)
        {
            Text earned = UiFactory.Label("Earned", panel.transform, "", 26);
            earned.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 176f), new Vector2(540f, 36f), new Vector2(0.5f, 0.5f));
            earned.color = HudStyle.TextMuted;
            // Each outcome screen registers its own label, so the one reward component ends up
            // with three.
            _reward!.labels.Add(earned);
        }
        Button? first = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, onClick) = buttons[i];
            // Buttons stand 64 apart, starting at 240, or at 210 when no reward line needs the
            // space. On the pause screen the fifth is at 210 + 4 * 64 = 466.
            Button b = HudWidgets.TextButton(panel.transform, ButtonName(caption), caption.ToUpperInvariant(),
                new Vector2(0f, 240f + i * 64f + (reward ? 0f : -30f)), i == 0 ? accent : QuietButton);
            b.onClick.AddListener(onClick);
            first ??= b;
        }
        // Sits on the root that is switched on and off, not on the inner box, and ties the shared
        // navigator to this screen's first button.
        PanelNavigation navigation = dim.gameObject.AddComponent<PanelNavigation>();
        navigation.navigator = navigator;
        navigation.first = first;
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    // "Quit to desktop": "QuitToDesktopButton".
    private static string ButtonName(string caption) =>
        string.Concat(caption.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..])) + "Button";

    /// <summary>
    /// Takes the action keys from ControlNames, so the line agrees with the button tags; the
    /// movement keys have no entry there and are written out. The text is made once, when the pause
    /// screen is built, and names keyboard keys only.
    /// </summary>
    private static string ControlsLine() =>
        $"Move  WASD     Jump  {ControlNames.Key(ControlNames.Jump)}     Punch  {ControlNames.Key(ControlNames.Punch)}     " +
        $"Kick  {ControlNames.Key(ControlNames.Kick)}     Lift  {ControlNames.Key(ControlNames.Lift)}     Special  {ControlNames.Key(ControlNames.Special)}";
}
