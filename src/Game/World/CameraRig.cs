using StreetBrawl.Combat;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.World;

/// <summary>
/// The main camera's third-person rig: carries its object (the drawn camera's parent) behind, above and a little to
/// the right of the fighter, looking along its own heading so he stands low and to one side of the picture. The
/// heading is the player's: it follows the fighter's only while he runs forward (within <see cref="followAngle"/> of
/// it), holds when he turns, and turns with the mouse and the right stick; the recentre button swings it behind him
/// (see <see cref="CameraControls"/>). A thug ahead of him moves the camera further aside, nearer and up, to the
/// side he stands on, and turns the view towards the two, so the fighter does not cover him and the fight stays
/// near the middle of the picture; a car over his head raises it and pulls it back. Thin things
/// of the street in the way fade (<see cref="CameraFading"/>); buildings and walls pull it in, never nearer than
/// <see cref="minDistance"/>: short of that it rises over him instead. Moves in the late step, on game time, with
/// every glide an exponential ease on the frame's time, so its path is the same at 30 frames a second as at 60.
/// Split by concern: the framing of the fight (<c>CameraRig.Framing.cs</c>) and the walls (<c>CameraRig.Walls.cs</c>).
/// </summary>
public sealed partial class CameraRig : Behaviour
{
    /// <summary>Whom the camera follows; the shown object tagged "Player" when the rig starts, if not set.</summary>
    public Transform? target;

    /// <summary>How far behind him the camera sits, in the ground plane (m).</summary>
    public float distance = 6f;

    /// <summary>How high above his feet the camera sits (m).</summary>
    public float height = 3f;

    /// <summary>The height above his feet the camera's arm starts from (his chest, m).</summary>
    public float focusHeight = 1.3f;

    /// <summary>Where his chest stands in the picture, from its bottom (0) to its top (1): low, so the fight ahead shows.</summary>
    public float chestInPicture = 0.4f;

    /// <summary>How far to his right the camera sits with nobody ahead (m): over his shoulder.</summary>
    public float shoulder = 0.8f;

    /// <summary>Time constant of the swing behind him as he runs forward (s).</summary>
    public float turnTime = 0.9f;

    /// <summary>Time constant of the swing behind him when the player asks for it (s).</summary>
    public float recentreTime = 0.15f;

    /// <summary>He follows the camera's heading only within this angle of it (degrees): beyond, he turned, and it holds.</summary>
    public float followAngle = 60f;

    /// <summary>He must run forward faster than this (m/s) for the camera to follow his heading.</summary>
    public float runSpeed = 1.5f;

    /// <summary>With the saved setting on, standing still this long (s, no camera input) swings the camera behind him.</summary>
    public float idleRecentreDelay = 2.5f;

    /// <summary>Time constant of following his movement (s); short, so he stays where the picture puts him.</summary>
    public float followTime = 0.08f;

    /// <summary>The player's tilt of the camera, in degrees of the arm's rise over its usual angle, is held within these.</summary>
    public float lowestTilt = -12f, highestTilt = 45f;

    private readonly CameraControls _controls = new();
    private readonly CameraFading _fading = new();
    private Hudscript? _hud;
    private CarLift? _lift;
    private float _yaw, _tilt;
    private bool _recentring;
    private float _stillFor;
    private Vector3 _focus;
    private Vector3 _lastFeet;

    /// <summary>
    /// The camera's heading in degrees about +Y (0 looks along +Z): what the stick's "forward" means, but for the
    /// fight's framing, which turns the view off it by up to <see cref="fightTurn"/> with a thug ahead.
    /// </summary>
    public float yaw => _yaw;

    /// <summary>The player's own tilt of the camera (degrees the arm is raised over its usual angle).</summary>
    public float tilt => _tilt;

    /// <summary>The settings the camera is turned by (the saved ones from the rig's start).</summary>
    public CameraSettings settings
    {
        get => _controls.Settings;
        set => _controls.Settings = value;
    }

    /// <summary>Whether the window holds the mouse cursor for the camera now.</summary>
    public bool cursorHeld => _controls.CursorHeld;

    // The saved settings last taken, and the store's version they were read at: a change saved while the level runs
    // (the settings screen over the pause) is taken at once, and nothing else overrides what was set by hand.
    private CameraSettings _taken;
    private int _takenVersion = -1;

    private void TakeSavedSettings()
    {
        int version = Settings.version;
        if (version == _takenVersion) return;
        _takenVersion = version;
        CameraSettings saved = CameraSettings.Saved;
        if (saved == _taken) return;
        _taken = saved;
        _controls.Settings = saved;
    }

    protected override void Start()
    {
        _takenVersion = -1;
        _taken = default;
        TakeSavedSettings();
        _hud = FindObjectOfType<Hudscript>();
        _fading.Gather();
        target ??= GameObject.FindWithTag("Player")?.transform;
        if (target is null)
        {
            Log.Warning($"{gameObject.name}: CameraRig found no shown object tagged \"Player\" to follow.");
            return;
        }
        Snap();
    }

    protected override void OnDisable()
    {
        _controls.Release();
        _fading.Clear();
    }

    /// <summary>Puts the camera straight at its place behind the target, with no glide (a start, a respawn).</summary>
    public void Snap()
    {
        if (target is null) return;
        _lift = target.GetComponent<CarLift>();
        _yaw = Heading(target.forward, 0f);
        _tilt = 0f;
        _recentring = false;
        _lastFeet = target.position;
        _focus = _lastFeet + new Vector3(0f, focusHeight, 0f);
        SnapFraming();
        SnapWalls();
        _turn = WantedTurn(Eye());
        Place();
    }

    protected override void LateUpdate()
    {
        TakeSavedSettings();
        var (turn, tilt, recentre) = _controls.Read(Playing, Time.deltaTime);
        if (target is null || target.gameObject.IsDestroyed) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 feet = target.position;
        Vector3 moved = feet - _lastFeet;
        moved.Y = 0f;
        _lastFeet = feet;

        Steer(feet, moved, dt, turn, tilt, recentre);
        _focus = Vector3.Lerp(_focus, feet + new Vector3(0f, focusHeight, 0f), Ease(dt, followTime));
        Frame(feet, dt);
        FollowWalls(dt);
        Turn(Eye(), dt);
        Place();
        _fading.Update(transform.position, feet, _opponent?.transform.position, _carried, dt);
    }

    /// <summary>
    /// The heading: the player's turn and tilt first; the recentre swing; else it follows his own only while he runs
    /// forward (a turn of his leaves it where it is, so the stick keeps its meaning).
    /// </summary>
    private void Steer(Vector3 feet, Vector3 moved, float dt, float turn, float tilt, bool recentre)
    {
        float heading = Heading(target!.forward, _yaw);
        float delta = Mathf.DeltaAngle(_yaw, heading);
        // Running forward is measured against where the view looks (its heading and the fight's turn off it), which
        // is where the stick's forward runs him: against the bare heading, a turned view would chase him round.
        float fromView = Mathf.DeltaAngle(_yaw + _turn, heading);
        bool turned = turn != 0f || tilt != 0f;
        if (recentre) _recentring = true;
        else if (turned) _recentring = false;

        float speed = moved.Length() / dt;
        _stillFor = speed < 0.2f && !turned ? _stillFor + dt : 0f;
        if (settings.AutoRecentre && _stillFor >= idleRecentreDelay && _stillFor - dt < idleRecentreDelay) _recentring = true;

        if (_recentring)
        {
            _yaw += delta * Ease(dt, recentreTime);
            _tilt = Mathf.Lerp(_tilt, 0f, Ease(dt, recentreTime));
            if (MathF.Abs(Mathf.DeltaAngle(_yaw, heading)) < 0.5f && MathF.Abs(_tilt) < 0.5f) _recentring = false;
        }
        else if (!turned && MathF.Abs(fromView) <= followAngle && Vector3.Dot(moved, Flat(target.forward)) > runSpeed * dt)
        {
            _yaw += fromView * Ease(dt, turnTime);
        }
        _yaw = Mathf.WrapAngle(_yaw + turn);
        _tilt = Math.Clamp(_tilt + tilt, lowestTilt, highestTilt);
    }

    /// <summary>During play: the play screen up, not paused, no outcome, the window focused, time running.</summary>
    private bool Playing =>
        _hud is { isLevelEnd: false, IsPaused: false } && _hud.gameplayUI.activeSelf && Application.isFocused && Time.timeScale > 0f;

    /// <summary>
    /// Where the camera goes and where it looks: along its own heading (turned by the fight's framing, see
    /// <see cref="fightTurn"/>), pitched so his chest sits where the picture wants it.
    /// </summary>
    private void Place()
    {
        Vector3 eye = Eye();
        transform.position = eye;
        Vector3 forward = Forward(_yaw + _turn);
        Vector3 chest = _focus;
        Vector3 toChest = chest - eye;
        float along = MathF.Max(0.5f, Vector3.Dot(toChest, forward));
        float below = -toChest.Y;
        float halfTan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        // The chest lies this far below the middle of the picture, so the view is pitched up from it by as much.
        float pitch = MathF.Atan2(below, along) - MathF.Atan((0.5f - chestInPicture) * 2f * halfTan);
        Vector3 look = forward * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        transform.LookAt(eye + look, Vector3.UnitY);
    }

    private float FieldOfView
    {
        get
        {
            if (_camera is null || _camera.IsDestroyed) _camera = gameObject.GetComponentInChildren<Platform.Rendering.Camera>();
            return _camera?.fieldOfView ?? 55f;
        }
    }

    private Platform.Rendering.Camera? _camera;

    private static Vector3 Forward(float yaw)
    {
        float y = yaw * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(y), 0f, MathF.Cos(y));
    }

    private static Vector3 Right(float yaw)
    {
        float y = yaw * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(y), 0f, -MathF.Sin(y));
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    private static float Heading(Vector3 forward, float fallback) =>
        forward.X * forward.X + forward.Z * forward.Z < 1e-6f ? fallback : MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    private static float Ease(float dt, float timeConstant) => timeConstant <= 0f ? 1f : 1f - MathF.Exp(-dt / timeConstant);
}
