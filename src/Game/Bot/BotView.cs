using StreetBrawl.Combat;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Bot;

/// <summary>
/// The level as a player sees it on screen: where the fighter, the enemies still standing and the parked cars are,
/// which way the camera looks, and what the HUD shows (the play screen, the lift and throw buttons, whether the
/// special button is charged, the outcome panels). Read-only: the bot learns nothing a player could not see.
/// Lists are taken once per level and filtered in place, so watching allocates nothing frame to frame.
/// </summary>
public sealed class BotView
{
    private readonly List<HealthController> _enemies = new();
    private readonly List<Transform> _cars = new();
    private Hudscript? _hud;
    private Transform? _camera;
    private GameObject? _liftButton, _throwButton;
    private Button? _specialButton;

    /// <summary>The fighter being played, once the level is built.</summary>
    public Transform? Fighter { get; private set; }
    public HealthController? FighterHealth { get; private set; }

    /// <summary>Enemies and gangsters still on their feet.</summary>
    public IReadOnlyList<HealthController> Enemies => _enemies;

    /// <summary>Parked cars that have not been thrown yet (those still carrying the lift tag).</summary>
    public IReadOnlyList<Transform> Cars => _cars;

    public Hudscript? Hud => _hud;

    /// <summary>Looks the level up; false while the gameplay scene is not ready.</summary>
    public bool Attach()
    {
        _hud = Component.FindObjectOfType<Hudscript>();
        if (_hud?.Player is null) return false;
        Fighter = _hud.Player.transform;
        FighterHealth = _hud.Player.GetComponent<HealthController>();
        _camera = GameObject.FindWithTag(Camera.MainCameraTag)?.transform;
        _enemies.Clear();
        foreach (GameObject o in GameObject.FindGameObjectsWithTag("Enemy"))
            if (o.GetComponent<HealthController>() is { } h) _enemies.Add(h);
        _cars.Clear();
        foreach (GameObject o in GameObject.FindGameObjectsWithTag("LiftCar")) _cars.Add(o.transform);
        _liftButton = _hud.LiftBtn;
        _throwButton = _hud.ThrowBtn;
        _specialButton = GameObject.Find("SpecialButton")?.GetComponent<Button>();
        return true;
    }

    /// <summary>Drops the enemies who have fallen and the cars that have been thrown since the last look.</summary>
    public void Refresh()
    {
        _enemies.RemoveAll(static h => h.IsDestroyed || h.isDead || !h.gameObject.activeInHierarchy);
        _cars.RemoveAll(static t => t.IsDestroyed || !t.gameObject.CompareTag("LiftCar"));
    }

    /// <summary>The play screen is up: the instructions are over and the level has not ended.</summary>
    public bool FightOpen => _hud is { isLevelEnd: false } && _hud.gameplayUI.activeSelf && !_hud.IsPaused;

    public bool LiftOffered => _liftButton is { activeInHierarchy: true };
    public bool ThrowOffered => _throwButton is { activeInHierarchy: true };
    public bool SpecialReady => _specialButton is { interactable: true, isActiveAndEnabled: true };

    public LevelOutcome Outcome =>
        _hud is null ? LevelOutcome.None
        : _hud.levelCompleteScreen.activeSelf ? LevelOutcome.Complete
        : _hud.levelFailedScreen.activeSelf ? LevelOutcome.Failed
        : _hud.timesUpScreen.activeSelf ? LevelOutcome.TimesUp
        : LevelOutcome.None;

    /// <summary>The camera's view direction on the ground, and its right; the stick moves the fighter along these.</summary>
    public (Vector3 Forward, Vector3 Right) CameraAxes()
    {
        if (_camera is null || _camera.IsDestroyed) return (Vector3.UnitZ, Vector3.UnitX);
        Vector3 f = _camera.forward;
        f.Y = 0f;
        f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        return (f, _camera.right);
    }
}

/// <summary>How a level ended, as its outcome panel says.</summary>
public enum LevelOutcome { None, Complete, Failed, TimesUp }
