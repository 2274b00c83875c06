using StreetBrawl.Content.Sound;
using StreetBrawl.Play;
using StreetBrawl.Platform.Packages.TouchControls;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// Builds the gameplay scene's HUD on one canvas and wires it into the scene's <see cref="Hudscript"/>: bars, clock,
/// counter and coins; the pause button and panel; the action buttons; the instruction panel; the three outcome
/// panels with their buttons; the touch controls; the HUD's sounds. Play-time elements and touch controls start
/// hidden: the instructions show them when they end.
/// </summary>
public sealed class GamePlayHud
{
    public const int SortingOrder = 10;

    public Hudscript Hud { get; private set; } = null!;
    public Text InstructionText { get; private set; } = null!;
    public GameObject SpecialBtn { get; private set; } = null!;
    public Image SpecialCover { get; private set; } = null!;
    public GameObject PauseBtn { get; private set; } = null!;
    public RectTransform Minimap { get; private set; } = null!;

    private Transform _canvas = null!;

    public static GamePlayHud Build()
    {
        var parts = new GamePlayHud();
        parts.BuildAll();
        return parts;
    }

    private void BuildAll()
    {
        Canvas canvas = UiFactory.Canvas("HUD", SortingOrder);
        _canvas = canvas.transform;
        Hud = canvas.gameObject.AddComponent<Hudscript>();

        GameObject gameplayUI = UiFactory.Element("GameplayUI", _canvas).gameObject;
        gameplayUI.GetComponent<RectTransform>()!.Stretch();
        Hud.gameplayUI = gameplayUI;
        TouchControlsOverlay touch = TouchControlsOverlay.Create("TouchControls", SortingOrder + 1);
        Hud.touchControlsUI = touch.gameObject;

        BuildStatus(gameplayUI.transform);
        BuildActions(gameplayUI.transform);
        BuildInstructions();
        Hud.pauseScreen = OutcomePanel("PauseScreen", "PAUSED", HudStyle.Text, ("Resume", Hud.OnResumePressed), ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        Hud.levelCompleteScreen = OutcomePanel("LevelCompleteScreen", "LEVEL COMPLETE", HudStyle.Yellow, ("Next", Hud.OnNextPressed), ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        Text earned = UiFactory.Label("Earned", Hud.levelCompleteScreen.transform.GetChild(0), "", 28);
        earned.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(520f, 40f), new Vector2(0.5f, 0.5f));
        earned.color = HudStyle.TextMuted;
        OutcomeReward outcome = Hud.levelCompleteScreen.AddComponent<OutcomeReward>();
        outcome.hud = Hud;
        outcome.label = earned;
        Hud.levelFailedScreen = OutcomePanel("LevelFailedScreen", "LEVEL FAILED", HudStyle.Red, ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));
        Hud.timesUpScreen = OutcomePanel("TimesUpScreen", "TIME'S UP", HudStyle.Cyan, ("Restart", Hud.OnRestartPressed), ("Menu", Hud.OnMenuPressed));

        BuildSounds(canvas.gameObject);
        gameplayUI.SetActive(false);
        touch.gameObject.SetActive(false);
    }

    // Health and time top-left, the counter in the middle, coins, the pause button and the minimap top-right.
    private void BuildStatus(Transform ui)
    {
        Image panel = UiFactory.Panel("StatusPanel", ui, HudStyle.Panel);
        panel.rectTransform!.Place(Vector2.Zero, new Vector2(28f, 28f), new Vector2(430f, 92f), Vector2.Zero);
        panel.raycastTarget = false;
        Hud.PlayerHealthBar = Bar(panel.transform, "HealthBar", 16f, HudStyle.Red, "HEALTH");
        Hud.timeBar = Bar(panel.transform, "TimeBar", 54f, HudStyle.Cyan, "TIME");
        Text clock = UiFactory.Label("Clock", panel.transform, "", 26, TextAnchor.MiddleRight);
        clock.rectTransform!.Place(Vector2.Zero, new Vector2(330f, 50f), new Vector2(86f, 30f), Vector2.Zero);
        clock.bold = true;
        clock.color = HudStyle.Cyan;
        HudClock clockView = clock.gameObject.AddComponent<HudClock>();
        clockView.hud = Hud;
        clockView.label = clock;

        Image counterBack = UiFactory.Panel("CounterPanel", ui, HudStyle.Panel);
        counterBack.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(280f, 52f), new Vector2(0.5f, 0f));
        counterBack.raycastTarget = false;
        Hud.No_of_enemies = UiFactory.Label("EnemyCounter", counterBack.transform, "", 28);
        Hud.No_of_enemies.rectTransform!.Stretch();
        Hud.No_of_enemies.bold = true;

        Image coinBack = UiFactory.Panel("CoinPanel", ui, HudStyle.Panel);
        coinBack.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-120f, 28f), new Vector2(190f, 52f), new Vector2(1f, 0f));
        coinBack.raycastTarget = false;
        Image coin = UiFactory.Panel("Coin", coinBack.transform, HudStyle.Yellow);
        coin.sprite = HudPictures.Disc();
        coin.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        Hud.rewardText = UiFactory.Label("RewardText", coinBack.transform, "0", 28, TextAnchor.MiddleRight);
        Hud.rewardText.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(130f, 40f), new Vector2(1f, 0.5f));
        Hud.rewardText.bold = true;

        PauseBtn = RoundButton(ui, "PauseButton", new Vector2(1f, 0f), new Vector2(-56f, 54f), 72f, HudStyle.PanelSolid, "II", 28, Hud.Paused, "Pause");

        Image map = UiFactory.Panel("Minimap", ui, HudStyle.Panel);
        map.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-28f, 100f), new Vector2(180f, 180f), new Vector2(1f, 0f));
        map.raycastTarget = false;
        Minimap = map.rectTransform!;
    }

    // Punch and kick beside the jump button, lift and throw in one place (only one is shown), the special attack above.
    private void BuildActions(Transform ui)
    {
        Hud.punchBtn = RoundButton(ui, "PunchButton", new Vector2(1f, 1f), new Vector2(-290f, -96f), 116f, HudStyle.Red, "PUNCH", 22, null, null);
        Hud.kickBtn = RoundButton(ui, "KickButton", new Vector2(1f, 1f), new Vector2(-262f, -236f), 104f, HudStyle.Hex(0xE07A3A), "KICK", 22, null, "Kick");
        Hud.LiftBtn = RoundButton(ui, "LiftButton", new Vector2(1f, 1f), new Vector2(-400f, -150f), 104f, HudStyle.Cyan, "LIFT", 22, null, "Lift");
        Hud.ThrowBtn = RoundButton(ui, "ThrowButton", new Vector2(1f, 1f), new Vector2(-400f, -150f), 104f, HudStyle.Cyan, "THROW", 22, null, "Lift");
        Hud.LiftBtn.SetActive(false);
        Hud.ThrowBtn.SetActive(false);
        SpecialBtn = RoundButton(ui, "SpecialButton", new Vector2(1f, 1f), new Vector2(-130f, -300f), 104f, HudStyle.Yellow, "SPECIAL", 19, null, "Special");
        SpecialCover = UiFactory.Panel("SpecialCover", SpecialBtn.transform, new Color(0.05f, 0.05f, 0.08f, 0.72f));
        SpecialCover.rectTransform!.Stretch();
        SpecialCover.sprite = HudPictures.Disc();
        SpecialCover.type = ImageType.Filled;
        SpecialCover.fillMethod = FillMethod.Radial360;
        SpecialCover.fillAmount = 0f;
        SpecialCover.gameObject.SetActive(false);
    }

    private void BuildInstructions()
    {
        Image panel = UiFactory.Panel("InstructionPanel", _canvas, HudStyle.PanelSolid);
        panel.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(820f, 150f), new Vector2(0.5f, 0f));
        panel.raycastTarget = false;
        InstructionText = UiFactory.Label("InstructionText", panel.transform, "", 32);
        InstructionText.rectTransform!.Stretch(24f);
        InstructionText.bold = true;
    }

    private GameObject OutcomePanel(string name, string title, Color accent, params (string Caption, Action OnClick)[] buttons)
    {
        Image dim = UiFactory.Panel(name, _canvas, HudStyle.Dim);
        dim.rectTransform!.Stretch();
        Image panel = UiFactory.Panel("Panel", dim.transform, HudStyle.PanelSolid);
        panel.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 380f), new Vector2(0.5f, 0.5f));
        Text heading = UiFactory.Label("Title", panel.transform, title, 48);
        heading.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(540f, 70f), new Vector2(0.5f, 0.5f));
        heading.bold = true;
        heading.color = accent;
        Image stripe = UiFactory.Panel("Stripe", panel.transform, accent);
        stripe.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(120f, 4f), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < buttons.Length; i++)
        {
            float y = 180f + i * 64f;
            TextButton(panel.transform, buttons[i].Caption + "Button", buttons[i].Caption.ToUpperInvariant(), new Vector2(0f, y), i == 0 ? accent : new Color(0.22f, 0.24f, 0.3f), buttons[i].OnClick);
        }
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    private static Image Bar(Transform parent, string name, float y, Color color, string caption)
    {
        Text label = UiFactory.Label(name + "Label", parent, caption, 16, TextAnchor.MiddleLeft);
        label.rectTransform!.Place(Vector2.Zero, new Vector2(16f, y), new Vector2(80f, 24f), Vector2.Zero);
        label.bold = true;
        label.color = HudStyle.TextMuted;
        Image back = UiFactory.Panel(name + "Back", parent, HudStyle.BarBack);
        back.rectTransform!.Place(Vector2.Zero, new Vector2(96f, y + 2f), new Vector2(230f, 20f), Vector2.Zero);
        back.raycastTarget = false;
        Image fill = UiFactory.Panel(name, back.transform, color);
        fill.rectTransform!.Stretch(2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        return fill;
    }

    private static GameObject RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color,
        string caption, int fontSize, Action? onClick, string? shortcut)
    {
        Image disc = UiFactory.Panel(name, parent, color);
        disc.sprite = HudPictures.Disc();
        disc.rectTransform!.Place(anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        Button button = disc.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (shortcut is not null) disc.gameObject.AddComponent<ButtonShortcut>().virtualButton = shortcut;
        Text label = UiFactory.Label("Label", disc.transform, caption, fontSize);
        label.rectTransform!.Stretch();
        label.bold = true;
        // Dark text on the bright action colours, white on the dark panel colour.
        label.color = color.r + color.g + color.b < 0.9f ? HudStyle.Text : new Color(0.08f, 0.08f, 0.1f);
        return disc.gameObject;
    }

    private static void TextButton(Transform parent, string name, string caption, Vector2 position, Color color, Action onClick)
    {
        Image back = UiFactory.Panel(name, parent, color);
        back.rectTransform!.Place(new Vector2(0.5f, 0f), position, new Vector2(300f, 52f), new Vector2(0.5f, 0.5f));
        back.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        Text label = UiFactory.Label("Label", back.transform, caption, 26);
        label.rectTransform!.Stretch();
        label.bold = true;
    }

    private void BuildSounds(GameObject owner)
    {
        var sounds = new GameObject("HudSounds");
        sounds.transform.SetParent(owner.transform, false);
        Hud.completeSound = SoundBank.Source(sounds, SoundBank.Complete);
        Hud.failedSound = SoundBank.Source(sounds, SoundBank.Failed);
        Hud.rewardSound = SoundBank.Source(sounds, SoundBank.Reward);
        Hud.hitSound = SoundBank.Source(sounds, SoundBank.Hit);
        Hud.clockTickingSound = SoundBank.Source(sounds, SoundBank.Tick);
        Hud.heartBeatSound = SoundBank.Source(sounds, SoundBank.HeartBeat, loop: true);
        Hud.buttonClickedSound = SoundBank.Source(sounds, SoundBank.Click, 0.6f);
        Hud.gameplaySound = SoundBank.Source(sounds, SoundBank.StreetMusic, 0.35f, loop: true);
        Hud.gameplaySound.playOnAwake = true;
        Hud.gameplaySound.isMusic = true; // follows the music volume of the settings screen
    }
}
