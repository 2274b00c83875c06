using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.World;

/// <summary>
/// The foot on a traffic car's pedals. The route is <see cref="NavMeshMovementTraffic"/>'s; this sets how fast the
/// car's agent may go: cruising speed on the straight, slower into a bend, braking to a stop short of a person, a
/// car or a wreck in front and at the junction's stop line when its light says stop. It also turns the wheels at
/// the car's real speed. One ray a frame looks ahead, by turns from the car's left, middle and right.
/// </summary>
public sealed class TrafficDriver : Behaviour
{
    public float cruiseSpeed = 7f;

    /// <summary>How hard the car brakes and speeds up (m/s²); the agent's acceleration should match.</summary>
    public float braking = 4f;

    /// <summary>How far ahead of its front the car looks.</summary>
    public float lookAhead = 12f;

    /// <summary>The gap it keeps to what it stops for.</summary>
    public float standOff = 2.5f;

    /// <summary>Half the car's length and width, to look from its front corners.</summary>
    public float halfLength = 2.15f;
    public float halfWidth = 0.75f;

    /// <summary>The share of cruising speed left when the next waypoint lies square to the side or behind.</summary>
    public float bendSpeed = 0.45f;

    /// <summary>Speed it keeps past something it does not wait for (a car still sliding or rolling): the route goes round it.</summary>
    public float creepSpeed = 1.5f;

    public List<RotationHelper> wheels = new();
    public float wheelRadius = 0.33f;

    private NavMeshAgent? _agent;
    private TrafficLights? _lights;
    private readonly float[] _gaps = { float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity };
    private readonly bool[] _waits = new bool[3];
    private int _ray;

    // Over the junction's stop line with the light's leave (on green or amber): on through it when red comes.
    private bool _cleared;

    /// <summary>The speed the agent was last allowed.</summary>
    public float AllowedSpeed { get; private set; }

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _lights = FindObjectOfType<TrafficLights>();
    }

    protected override void Update()
    {
        if (_agent is null) return;
        Vector3 position = transform.position;
        Vector3 forward = transform.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        Vector3 front = position + forward * halfLength;

        Look(front, forward);
        float speed = cruiseSpeed * BendFactor(position, forward);
        for (int i = 0; i < 3; i++)
        {
            if (float.IsPositiveInfinity(_gaps[i])) continue;
            float allowed = StoppingSpeed(_gaps[i] - standOff);
            speed = MathF.Min(speed, _waits[i] ? allowed : MathF.Max(allowed, creepSpeed));
        }
        float moving = _agent.velocity.Length();
        if (_lights is not null)
        {
            float toLine = _lights.StopDistance(front, forward, moving, braking, ref _cleared);
            if (!float.IsPositiveInfinity(toLine)) speed = MathF.Min(speed, StoppingSpeed(toLine - 0.3f));
        }
        AllowedSpeed = speed;
        _agent.speed = speed;

        // Rolling forward turns the top of a wheel forward: a positive turn about its axle.
        float spin = moving / wheelRadius * (180f / MathF.PI) / 10f;
        for (int i = 0; i < wheels.Count; i++) wheels[i].multiplier = spin;
    }

    /// <summary>The speed from which the car can still stop within <paramref name="distance"/>.</summary>
    private float StoppingSpeed(float distance) => MathF.Sqrt(2f * braking * MathF.Max(0f, distance));

    /// <summary>Slower the more the way to the agent's destination turns from where the car points.</summary>
    private float BendFactor(Vector3 position, Vector3 forward)
    {
        Vector3 to = _agent!.destination - position;
        to.Y = 0f;
        float length = to.Length();
        if (length < 0.5f) return 1f;
        float straight = Math.Clamp(Vector3.Dot(forward, to / length), 0f, 1f);
        return bendSpeed + (1f - bendSpeed) * straight;
    }

    private void Look(Vector3 front, Vector3 forward)
    {
        int i = _ray;
        _ray = (_ray + 1) % 3;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        Vector3 origin = front + right * ((i - 1) * halfWidth) + new Vector3(0f, 0.7f, 0f);
        _gaps[i] = float.PositiveInfinity;
        _waits[i] = false;
        if (!Physics.Raycast(origin, forward, out RaycastHit hit, lookAhead, gameObject)) return;
        // Walls, posts and islands are the route's business; only what moves or may move is braked for.
        if (hit.collider.attachedRigidbody is null) return;
        GameObject other = hit.collider.attachedRigidbody.gameObject;
        _gaps[i] = hit.distance;
        _waits[i] = other.CompareTag("Player") || other.CompareTag("Enemy") || other.CompareTag("Car") || Blocks(other);
    }

    // A body lying at rest in the road (a wreck, a thrown car come to a stop) is waited for like a car: crawling on
    // into it, the car would shove it up the street ahead of it.
    private static bool Blocks(GameObject other) => other.GetComponent<NavMeshObstacle>() is { isBlocking: true };
}
