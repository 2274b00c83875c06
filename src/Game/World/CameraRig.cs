using StreetBrawl.Platform.Physics;

namespace StreetBrawl.World;

/// <summary>
/// The main camera's third-person rig: carries its object (the drawn camera's parent) behind and above the fighter,
/// looking down at his chest. It swings round behind him as he runs, gliding rather than snapping, and holds still
/// while he runs towards it (swinging then would turn his camera-relative controls under him). A ray from his chest
/// to the camera's wanted place against the scenery pulls the camera in front of any wall or building that would hide
/// him, and lets it back out smoothly; with a wall close behind him the camera rises to look down over his shoulder
/// rather than press against his back. People and cars, which move with bodies, never pull it about.
/// Moves in the late step, after everything else has moved, on game time (it stands still while paused).
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>Whom the camera follows; the shown object tagged "Player" when the rig starts, if not set.</summary>
    public Transform? target;

    /// <summary>How far behind him the camera sits, in the ground plane (m).</summary>
    public float distance = 6f;

    /// <summary>How high above his feet the camera sits (m).</summary>
    public float height = 3f;

    /// <summary>The height above his feet the camera looks at (his chest, m).</summary>
    public float focusHeight = 1.3f;

    /// <summary>Time constant of the swing behind him as he turns (s): about two thirds of the turn is made in this time.</summary>
    public float turnTime = 0.9f;

    /// <summary>Time constant of following his movement (s); short, so he stays near the middle of the view.</summary>
    public float followTime = 0.08f;

    /// <summary>Time constant of letting the camera back out once a wall no longer stands between (s).</summary>
    public float releaseTime = 0.35f;

    /// <summary>He must move faster than this (m/s) for the camera to swing behind him.</summary>
    public float swingSpeed = 0.5f;

    /// <summary>Beyond this angle between his heading and the camera's (degrees) he is running towards it: no swing.</summary>
    public float holdAngle = 120f;

    /// <summary>How far in front of a wall the pulled-in camera stays (m), so its near plane does not cut into it.</summary>
    public float wallMargin = 0.4f;

    /// <summary>The closest the camera comes to his chest, whatever stands behind him (m).</summary>
    public float minDistance = 1f;

    /// <summary>How steeply (degrees) the camera looks down over him when a wall close behind leaves it too little room.</summary>
    public float raisedPitch = 35f;

    /// <summary>Time constant of rising and settling back (s).</summary>
    public float raiseTime = 0.25f;

    private float _yaw;
    private float _pitch;
    private float _wantedPitch;
    private Vector3 _focus;
    private float _reach;
    private Vector3 _lastFeet;

    /// <summary>The camera's heading in degrees about +Y (0 looks along +Z).</summary>
    public float yaw => _yaw;

    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
        if (target is null)
        {
            Log.Warning($"{gameObject.name}: CameraRig found no shown object tagged \"Player\" to follow.");
            return;
        }
        Snap();
    }

    /// <summary>Puts the camera straight at its place behind the target, with no glide (a start, a respawn).</summary>
    public void Snap()
    {
        if (target is null) return;
        _yaw = Heading(target.forward, 0f);
        _lastFeet = target.position;
        _focus = _lastFeet + new Vector3(0f, focusHeight, 0f);
        _wantedPitch = _pitch = BasePitch;
        ChoosePitch();
        _pitch = _wantedPitch;
        Vector3 arm = Arm(_pitch);
        _reach = Allowed(arm);
        Place(arm);
    }

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 feet = target.position;
        Vector3 moved = feet - _lastFeet;
        moved.Y = 0f;
        _lastFeet = feet;

        if (moved.Length() > swingSpeed * dt)
        {
            float delta = Mathf.DeltaAngle(_yaw, Heading(target.forward, _yaw));
            if (MathF.Abs(delta) <= holdAngle) _yaw += delta * Ease(dt, turnTime);
        }
        _focus = Vector3.Lerp(_focus, feet + new Vector3(0f, focusHeight, 0f), Ease(dt, followTime));
        ChoosePitch();
        _pitch = Mathf.Lerp(_pitch, _wantedPitch, Ease(dt, raiseTime));

        Vector3 arm = Arm(_pitch);
        float allowed = Allowed(arm);
        // In at once, so he is never hidden; out gently, so a lamp post passing does not make the view pump.
        _reach = allowed < _reach ? allowed : Mathf.Lerp(_reach, allowed, Ease(dt, releaseTime));
        Place(arm);
    }

    /// <summary>The arm's length from his chest to the camera's wanted place (m).</summary>
    private float Full => MathF.Sqrt((height - focusHeight) * (height - focusHeight) + distance * distance);

    /// <summary>How steeply the camera looks down at his chest from its normal place (degrees).</summary>
    private float BasePitch => MathF.Atan2(height - focusHeight, distance) * Mathf.Rad2Deg;

    /// <summary>
    /// Rises when the normal place leaves under three quarters of the arm and the steep one leaves more; settles back
    /// once the normal place has nine tenths again (the gap between keeps it from bobbing at a wall's edge).
    /// </summary>
    private void ChoosePitch()
    {
        float normal = Allowed(Arm(BasePitch));
        if (normal >= 0.9f * Full) _wantedPitch = BasePitch;
        else if (normal < 0.75f * Full && Allowed(Arm(raisedPitch)) > normal) _wantedPitch = raisedPitch;
    }

    /// <summary>The unit direction from his chest to the camera, behind him at the current heading, <paramref name="pitch"/> degrees up.</summary>
    private Vector3 Arm(float pitch)
    {
        float p = pitch * Mathf.Deg2Rad;
        return Rotation.AngleAxis(_yaw, Vector3.UnitY).Rotate(new Vector3(0f, MathF.Sin(p), -MathF.Cos(p)));
    }

    /// <summary>How far along the arm the camera may go before the scenery would stand between it and him.</summary>
    private float Allowed(Vector3 direction)
    {
        float full = Full;
        if (!Physics.RaycastStatic(_focus, direction, out RaycastHit hit, full + wallMargin)) return full;
        return MathF.Min(full, MathF.Max(minDistance, hit.distance - wallMargin));
    }

    private void Place(Vector3 direction)
    {
        transform.position = _focus + direction * _reach;
        transform.LookAt(_focus, Vector3.UnitY);
    }

    private static float Heading(Vector3 forward, float fallback) =>
        forward.X * forward.X + forward.Z * forward.Z < 1e-6f ? fallback : MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    private static float Ease(float dt, float timeConstant) => timeConstant <= 0f ? 1f : 1f - MathF.Exp(-dt / timeConstant);
}
