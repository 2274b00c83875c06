using StreetBrawl.World;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// Drives a car round its circuit of waypoints with no navigation and no traffic rules: it steers towards the next
/// point at a steady speed, slower in the bends, its wheels turning with it. For a street that is only looked at
/// (behind the menu), where the cars' full driving would cost a navigation bake for nothing.
/// </summary>
public sealed class CircuitCruise : Behaviour
{
    public List<GameObject> waypoints = new();
    public List<RotationHelper> wheels = new();
    public float speed = 7f;
    public float wheelRadius = 0.33f;

    /// <summary>Degrees a second the car can turn.</summary>
    public float turnRate = 70f;

    /// <summary>How close a waypoint must come before the car heads for the next.</summary>
    public float switchDistance = 4f;

    private int _next;

    protected override void Update()
    {
        if (waypoints.Count == 0) return;
        Vector3 position = transform.position;
        Vector3 to = waypoints[_next].transform.position - position;
        to.Y = 0f;
        if (to.Length() < switchDistance)
        {
            _next = (_next + 1) % waypoints.Count;
            return;
        }
        float dt = Time.deltaTime;
        float heading = transform.eulerAngles.Y;
        float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float turn = Math.Clamp(DeltaAngle(heading, wanted), -turnRate * dt, turnRate * dt);
        transform.rotation = Rotation.Euler(0f, heading + turn, 0f);
        // Half speed while the point lies well off the nose, as a driver slows into a bend.
        float bend = MathF.Abs(DeltaAngle(heading, wanted)) > 30f ? 0.5f : 1f;
        Vector3 forward = transform.forward;
        transform.position = position + new Vector3(forward.X, 0f, forward.Z) * (speed * bend * dt);
        float spin = speed * bend / wheelRadius * (180f / MathF.PI) / 10f;
        for (int i = 0; i < wheels.Count; i++) wheels[i].multiplier = spin;
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
