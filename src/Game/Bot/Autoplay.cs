using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Bot;

/// <summary>
/// The bot at the controls of the running game, kept across scene loads: in "GamePlay" it fights every level it is
/// put into; with <see cref="ClickMenus"/> it also walks the menus into level 1 first. When an outcome panel has
/// been up for a moment it presses next (after a win) or restart, or closes the game once
/// <see cref="QuitAfterOutcomes"/> outcomes have been seen.
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>Seconds an outcome panel stays up before the bot moves on (long enough to read it, and to take a picture).</summary>
    public const float OutcomeDwell = 3f;

    private readonly BotView _view = new();
    private readonly FightBrain _brain = new();
    private MenuPilot _pilot = new();
    private BotHands? _hands;
    private Scene? _scene;
    private bool _attached;
    private LevelOutcome _seen;
    private float _outcomeAt;

    /// <summary>Click through the start-up gate and the menus into level 1 before playing.</summary>
    public bool ClickMenus { get; set; }

    /// <summary>Close the game after this many outcomes; 0 plays on for ever.</summary>
    public int QuitAfterOutcomes { get; set; }

    /// <summary>Outcomes seen so far, in order.</summary>
    public List<LevelOutcome> Outcomes { get; } = new();

    /// <summary>Puts the bot at the controls for the rest of the run.</summary>
    /// <param name="fighter">With <paramref name="clickMenus"/>: the fighter it picks in the carousel (from 1), bought first when not owned.</param>
    public static Autoplay Begin(bool clickMenus = false, int quitAfterOutcomes = 0, int fighter = 1)
    {
        var holder = new GameObject("Autoplay");
        DontDestroyOnLoad(holder);
        Autoplay bot = holder.AddComponent<Autoplay>();
        bot.ClickMenus = clickMenus;
        bot.QuitAfterOutcomes = quitAfterOutcomes;
        bot._pilot = new MenuPilot(fighter);
        return bot;
    }

    protected override void Awake() => _hands = new BotHands("autoplay");

    protected override void OnDestroy() => _hands?.Dispose();

    protected override void Update()
    {
        if (_hands is null) return;
        Scene scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _attached = false;
            _seen = LevelOutcome.None;
            _brain.Reset();
            _hands.ReleaseAll();
        }
        if (scene.name != SceneNames.GamePlay)
        {
            if (ClickMenus) _pilot.Act(_hands, scene.name, Time.unscaledTime);
            return;
        }
        if (!_attached && !(_attached = _view.Attach())) return;

        _brain.Act(_view, _hands, Time.time);
        LevelOutcome outcome = _view.Outcome;
        if (outcome == LevelOutcome.None) return;
        if (_seen == LevelOutcome.None)
        {
            _seen = outcome;
            _outcomeAt = Time.unscaledTime;
            Outcomes.Add(outcome);
            Log.Info($"Autoplay: level {Play.Constants.selectedLevel} ended: {outcome}");
            return;
        }
        if (Time.unscaledTime - _outcomeAt < OutcomeDwell) return;
        if (QuitAfterOutcomes > 0 && Outcomes.Count >= QuitAfterOutcomes)
        {
            Application.Quit();
            return;
        }
        GameObject? next = GameObject.Find(outcome == LevelOutcome.Complete ? "NextButton" : "RestartButton");
        if (next is not null && !SceneManager.isLoadPending)
        {
            _hands.Click(next);
            _outcomeAt = Time.unscaledTime; // a click that did not take is tried again after another dwell
        }
    }
}
