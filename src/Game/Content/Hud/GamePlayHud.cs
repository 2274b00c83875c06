using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Packages.TouchControls;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// Builds the gameplay scene's HUD on one canvas and wires it into the scene's <see cref="Hudscript"/>: bars, clock,
/// counter and coins; the pause button and panel; the minimap; the news camera's frame; the action buttons with their
/// keys; the instruction panel; the three outcome panels with their buttons; the touch controls; the legend of the
/// keys that stands in for the on-screen controls while they are not drawn; the HUD's sounds. Play-time elements and
/// touch controls start hidden: the instructions show them when they end. Everything is anchored to the window's
/// edges and corners, so the layout holds from 4:3 to 21:9, and nothing the player needs lies within
/// <see cref="EdgeMargin"/> window pixels of an edge. Split by area: the status row, the action buttons, the legend
/// and the panels.
/// </summary>
public sealed partial class GamePlayHud
{
    public const int SortingOrder = 10;

    /// <summary>The clear border, in window pixels, that no control or reading enters.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>
    /// The margin the HUD keeps from the edges, in canvas units: 24 pixels even on the smallest window a desktop has
    /// (1024 x 768 draws 0.8 of a pixel a unit).
    /// </summary>
    public const float Margin = 32f;

    public Hudscript Hud { get; private set; } = null!;
    public Text InstructionText { get; private set; } = null!;

    /// <summary>The instruction panel as a button: pressed (a click, Enter, the pad's A), it skips the instructions.</summary>
    public Button InstructionSkip { get; private set; } = null!;
    public GameObject SpecialBtn { get; private set; } = null!;
    public Image SpecialCover { get; private set; } = null!;
    public GameObject PauseBtn { get; private set; } = null!;
    public MinimapView Minimap { get; private set; } = null!;
    public TouchControlsOverlay TouchControls { get; private set; } = null!;

    /// <summary>The action buttons' group and the touch overlay's: drawn only for touch and the mouse.</summary>
    public CanvasGroup ActionsGroup { get; private set; } = null!;
    public CanvasGroup TouchControlsGroup { get; private set; } = null!;

    /// <summary>Where the news camera's picture goes, under the status panel.</summary>
    public RectTransform NewsInsetFrame { get; private set; } = null!;

    public ControlsLegend Legend { get; private set; } = null!;

    private Transform _canvas = null!;

    // The pause and outcome panels, the settings and the quit question: a canvas of their own above the play screen
    // and the touch controls, laid out on the reference like the menus, whatever the interface scale.
    private Transform _panels = null!;

    /// <summary>The sorting order of the panels' canvas.</summary>
    public const int PanelsSortingOrder = SortingOrder + 2;

    public static GamePlayHud Build()
    {
        var parts = new GamePlayHud();
        parts.BuildAll();
        return parts;
    }

    private void BuildAll()
    {
        Canvas canvas = UiFactory.Canvas("HUD", SortingOrder);
        canvas.scalesWithInterface = true;
        _canvas = canvas.transform;
        _panels = UiFactory.Canvas("HUDPanels", PanelsSortingOrder).transform;
        Hud = canvas.gameObject.AddComponent<Hudscript>();

        GameObject gameplayUI = UiFactory.Element("GameplayUI", _canvas).gameObject;
        gameplayUI.GetComponent<RectTransform>()!.Stretch();
        Hud.gameplayUI = gameplayUI;
        TouchControls = TouchControlsOverlay.Create("TouchControls", SortingOrder + 1);
        TouchControls.GetComponent<Canvas>()!.scalesWithInterface = true;
        Hud.touchControlsUI = TouchControls.gameObject;

        BuildStatus(gameplayUI.transform);
        BuildNewsInset(gameplayUI.transform);
        BuildMinimap(gameplayUI.transform);
        BuildActions(gameplayUI.transform);
        DressTouchControls();
        BuildLegend(gameplayUI.transform);
        BuildInstructions();
        BuildPanels();

        canvas.gameObject.AddComponent<PauseOnFocusLoss>().pauseButton = PauseBtn.GetComponent<Button>();
        OnScreenControls controls = canvas.gameObject.AddComponent<OnScreenControls>();
        controls.groups.Add(ActionsGroup);
        controls.groups.Add(TouchControlsGroup);
        controls.legend = Legend.gameObject;
        foreach (GameObject control in new[] { Hud.punchBtn!, Hud.kickBtn!, Hud.LiftBtn!, SpecialBtn })
            controls.area.Add(control.GetComponent<RectTransform>()!);
        if (TouchControls.stickBase is { } stick) controls.area.Add(stick);
        if (TouchControls.jumpButton is { } jump) controls.area.Add(jump);
        BuildSounds(canvas.gameObject);
        BuildColourModes(canvas.gameObject);
        gameplayUI.SetActive(false);
        TouchControls.gameObject.SetActive(false);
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
