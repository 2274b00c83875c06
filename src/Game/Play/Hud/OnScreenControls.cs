using StreetBrawl.Platform.Input;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// Decides whether the on-screen stick and buttons are drawn, apart from whether the level shows them (the HUD's
/// outcomes and pause, and the instructions, still show and hide the touch controls' root): they are for touch and
/// the mouse. Under the setting "OnScreenControls" (0 Auto, the default; 1 Always; 2 Never), Auto draws them after a
/// touch or a mouse press (unless keys were used in the last <see cref="KeysQuietSeconds"/>, so a keyboard player's
/// click on the street is only a punch) and when the pointer moves into their area, and stops drawing them at a key
/// or a pad button. Not drawn they take no pointer (a click on the street never hits a button nobody sees) but their
/// keys still press them; the legend of the keys stands in for them. Deciding allocates nothing.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    public const string SettingKey = "OnScreenControls";
    public const int Auto = 0, Always = 1, Never = 2;

    /// <summary>A pointer press this soon after a key is a keyboard player's click, not a touch.</summary>
    public const float KeysQuietSeconds = 1.5f;

    /// <summary>How far round the controls the pointer counts as come into their area, in canvas units.</summary>
    public const float AreaMargin = 24f;

    /// <summary>The groups drawn or not together: the action buttons, the touch overlay.</summary>
    public readonly List<CanvasGroup> groups = new();

    /// <summary>The controls whose rectangles, grown by <see cref="AreaMargin"/>, make their area.</summary>
    public readonly List<RectTransform> area = new();

    /// <summary>What is shown while the controls are not drawn (the keys' legend).</summary>
    public GameObject? legend;

    /// <summary>The setting in force: <see cref="Auto"/>, <see cref="Always"/> or <see cref="Never"/>.</summary>
    public int mode { get; private set; }

    public bool Drawn { get; private set; }

    private bool _applied;
    private Vector2 _lastPointer;
    private float _keysAt = float.NegativeInfinity;

    public static readonly SettingDefinition Setting = SettingDefinition.Choice(SettingKey, Auto, Auto, Always, Never);

    /// <summary>The saved setting, an unknown value read as Auto (with one warning).</summary>
    public static int SavedMode => Setting.Read();

    private int _readVersion = -1;

    protected override void Start()
    {
        mode = SavedMode;
        _readVersion = Settings.version;
        _lastPointer = Input.pointerPosition;
        Apply(mode == Always);
    }

    protected override void Update()
    {
        // A change saved while the level runs (the settings screen over the pause) counts at once.
        if (_readVersion != Settings.version)
        {
            _readVersion = Settings.version;
            mode = SavedMode;
        }
        bool drawn = mode switch
        {
            Always => true,
            Never => false,
            _ => AutoDrawn(),
        };
        if (drawn != Drawn || !_applied) Apply(drawn);
    }

    private bool AutoDrawn()
    {
        float now = Time.unscaledTime;
        InputDevice? used = Input.deviceUsed;
        Vector2 pointer = Input.pointerPosition;
        bool moved = pointer != _lastPointer;
        _lastPointer = pointer;
        if (used is InputDevice.Keyboard or InputDevice.Gamepad)
        {
            _keysAt = now;
            return false;
        }
        if (used == InputDevice.Pointer && now - _keysAt >= KeysQuietSeconds) return true;
        if (moved && InArea(pointer)) return true;
        return Drawn;
    }

    private bool InArea(Vector2 p)
    {
        for (int i = 0; i < area.Count; i++)
        {
            UiRect r = area[i].canvasRect;
            if (p.X >= r.x - AreaMargin && p.X <= r.xMax + AreaMargin && p.Y >= r.y - AreaMargin && p.Y <= r.yMax + AreaMargin) return true;
        }
        return false;
    }

    private void Apply(bool drawn)
    {
        Drawn = drawn;
        _applied = true;
        for (int i = 0; i < groups.Count; i++) groups[i].drawn = drawn;
        if (legend is not null && legend.activeSelf == drawn) legend.SetActive(!drawn);
    }
}
