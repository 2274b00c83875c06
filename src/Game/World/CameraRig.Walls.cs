using StreetBrawl.Platform.Physics;

namespace StreetBrawl.World;

// The walls: rays from his chest against the static scenery (people and cars move with bodies and never count; the
// see-through things are passed through) pull the camera in at once and let it out eased; where a wall would bring
// it nearer than the least distance it rises over him instead, up to looking almost straight down.
public sealed partial class CameraRig
{
    /// <summary>How far in front of a wall the pulled-in camera stays (m), so its near plane does not cut into it.</summary>
    public float wallMargin = 0.4f;

    /// <summary>The nearest a wall may bring the camera to his chest (m); short of it the camera rises instead.</summary>
    public float minDistance = 3.5f;

    /// <summary>Time constant of letting the camera back out once a wall no longer stands between (s).</summary>
    public float releaseTime = 0.35f;

    /// <summary>Time constant of rising and settling back (s).</summary>
    public float raiseTime = 0.3f;

    /// <summary>The steepest the arm rises to over a wall behind him (degrees up from level).</summary>
    public float steepest = 88f;

    /// <summary>The steps (degrees) in which a steeper arm is tried.</summary>
    private const float RiseStep = 5f;

    /// <summary>Lowering the arm again waits until the lower one has this much more room than the least (m), so it does not bob.</summary>
    private const float SettleRoom = 0.4f;

    private float _elevation, _reach, _shiftRoom, _sideTaken;

    /// <summary>How steeply the arm rises from his chest to the camera now (degrees).</summary>
    public float elevation => _elevation;

    /// <summary>The arm's rise without walls: its usual angle for the framing, with the player's tilt.</summary>
    private float BaseElevation => MathF.Atan2(height + _rise - focusHeight, distance + _back) * Mathf.Rad2Deg + _tilt;

    private float ArmLength
    {
        get
        {
            float up = height + _rise - focusHeight, back = distance + _back;
            return MathF.Sqrt(up * up + back * back);
        }
    }

    /// <summary>The unit direction from the shoulder point to the camera, behind him at the heading, <paramref name="elevation"/> degrees up.</summary>
    private Vector3 Arm(float elevation)
    {
        float e = elevation * Mathf.Deg2Rad;
        return -Forward(_yaw) * MathF.Cos(e) + Vector3.UnitY * MathF.Sin(e);
    }

    /// <summary>The point beside his chest the arm starts from: the side shift, short of a wall at his side.</summary>
    private Vector3 ShoulderPoint => _focus + Right(_yaw) * _shiftRoom;

    private Vector3 Eye() => ShoulderPoint + Arm(_elevation) * _reach;

    private void SnapWalls()
    {
        _sideTaken = MathF.Abs(_shift) - MathF.Abs(SideRoom());
        _shiftRoom = _shift - MathF.Sign(_shift) * _sideTaken;
        _elevation = BaseElevation;
        _elevation = ChooseElevation();
        _reach = Room(ShoulderPoint, Arm(_elevation), ArmLength);
    }

    private void FollowWalls(float dt)
    {
        // A wall at his side takes the shift in at once; it gives it back with the framing's glide.
        float taken = MathF.Abs(_shift) - MathF.Abs(SideRoom());
        _sideTaken = taken > _sideTaken ? taken : Mathf.Lerp(_sideTaken, taken, Ease(dt, framingTime));
        _shiftRoom = MathF.Sign(_shift) * MathF.Max(0f, MathF.Abs(_shift) - _sideTaken);
        float wanted = ChooseElevation();
        float length = ArmLength;
        Vector3 from = ShoulderPoint;
        // Rising is at once when the present arm has too little room: the camera is never nearer than the least.
        if (wanted > _elevation && Room(from, Arm(_elevation), length) < MathF.Min(minDistance, length) - 0.01f) _elevation = wanted;
        else _elevation = Mathf.Lerp(_elevation, wanted, Ease(dt, raiseTime));
        float allowed = Room(from, Arm(_elevation), length);
        // In at once, so he is never hidden; out gently, so a corner passing does not make the view pump.
        _reach = allowed < _reach ? allowed : Mathf.Lerp(_reach, allowed, Ease(dt, releaseTime));
    }

    /// <summary>
    /// The lowest arm, from the framing's own angle up in steps, that leaves the least distance free (a little more to
    /// come down below the present one); the one with the most room when none does.
    /// </summary>
    private float ChooseElevation()
    {
        Vector3 from = ShoulderPoint;
        float length = ArmLength, least = MathF.Min(minDistance, length);
        float start = MathF.Min(BaseElevation, steepest);
        float best = start, bestRoom = -1f;
        for (float e = start; ; e = MathF.Min(e + RiseStep, steepest))
        {
            float room = Room(from, Arm(e), length);
            float needed = e < _elevation - 0.01f ? MathF.Min(least + SettleRoom, length) : least;
            if (room >= needed - 1e-3f) return e;
            if (room > bestRoom) { bestRoom = room; best = e; }
            if (e >= steepest) return best;
        }
    }

    /// <summary>How far to his side the shift may go before a wall (signed as the shift).</summary>
    private float SideRoom()
    {
        float want = _shift;
        if (MathF.Abs(want) < 1e-3f) return 0f;
        Vector3 direction = Right(_yaw) * MathF.Sign(want);
        float room = Room(_focus, direction, MathF.Abs(want));
        return MathF.Sign(want) * MathF.Max(0f, room);
    }

    /// <summary>
    /// How far along <paramref name="direction"/> from <paramref name="from"/> the scenery leaves free, the wall margin
    /// kept (the whole <paramref name="length"/> when nothing is near); see-through things are passed through.
    /// </summary>
    private float Room(Vector3 from, Vector3 direction, float length)
    {
        float travelled = 0f;
        for (int pass = 0; pass < 4; pass++)
        {
            if (!Physics.RaycastStatic(from, direction, out RaycastHit hit, length - travelled + wallMargin)) return length;
            if (!_fading.PassesThrough(hit.collider)) return MathF.Max(0f, MathF.Min(length, travelled + hit.distance - wallMargin));
            // Through the post or the trunk, and on: a ray skips a collider it starts inside.
            float on = hit.distance + 0.05f;
            travelled += on;
            from += direction * on;
            if (travelled >= length + wallMargin) return length;
        }
        return length;
    }
}
