using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.World;

/// <summary>
/// Drives a traffic car round a closed circuit of waypoints: it only tells the car's navigation agent where to go, and
/// moves on to the next waypoint once the car is nearer than <see cref="targetSwitchDistance"/> to the current one,
/// after the last waypoint the first again. The hit volumes read <see cref="DestructionPrefab"/> to leave a wreck where
/// they smash the car.
/// </summary>
public sealed class NavMeshMovementTraffic : Behaviour
{
    public const string ReferencePointName = "ReferenceMovingPoint";

    private NavMeshAgent? agent;
    private GameObject? currentTarget;

    /// <summary>Optional: its direct children, in order, become the waypoints when the car starts.</summary>
    public GameObject? MovingPoints;

    private int targetIndex;

    /// <summary>The waypoints in driving order.</summary>
    public List<GameObject> targertArray = new();

    /// <summary>While false no car sends its agent anywhere new. Shared by every traffic car; each sets it when it starts.</summary>
    public static bool canMove;

    private GameObject? referencePoint;

    public float targetSwitchDistance = 5f;

    /// <summary>What is left in the car's place when it is smashed: the burnt-out wreck.</summary>
    public ObjectTemplate? DestructionPrefab;

    private bool parked;

    /// <summary>The index of the waypoint the car is heading for.</summary>
    public int TargetIndex => targetIndex;

    /// <summary>The point handed to the agent, a child of the car.</summary>
    public GameObject? ReferencePoint => referencePoint;

    protected override void Start()
    {
        if (MovingPoints is not null)
        {
            var points = new List<GameObject>(MovingPoints.transform.childCount);
            for (int i = 0; i < MovingPoints.transform.childCount; i++) points.Add(MovingPoints.transform.GetChild(i).gameObject);
            targertArray = points;
        }

        var point = new GameObject(ReferencePointName);
        point.transform.SetParent(transform, true);
        referencePoint = transform.Find(ReferencePointName)?.gameObject;

        agent = GetComponent<NavMeshAgent>();
        // A car with nowhere to go would otherwise head for the world's origin: it stays where it stands instead.
        parked = targertArray is null || targertArray.Count == 0;
        if (parked)
            Log.Warning($"{gameObject.name}: traffic car has no waypoints; it stays where it stands.");
        else if (agent is null)
            Log.Warning($"{gameObject.name}: traffic car has no navigation agent; it cannot drive.");
        else if (referencePoint is not null)
            agent.SetDestination(referencePoint.transform.position);

        canMove = true;
        targetIndex = 0;
    }

    protected override void Update()
    {
        if (parked) return;
        currentTarget = targertArray[targetIndex];
        if (currentTarget is null || currentTarget.IsDestroyed)
        {
            // A waypoint removed from the scene is passed over, so the circuit goes on without it.
            Advance();
            return;
        }
        Vector3 waypoint = currentTarget.transform.position;
        if (canMove && referencePoint is not null)
        {
            agent?.SetDestination(referencePoint.transform.position);
            referencePoint.transform.position = waypoint;
        }
        if (Vector3.Distance(transform.position, waypoint) < targetSwitchDistance) Advance();
    }

    private void Advance()
    {
        targetIndex++;
        if (targetIndex >= targertArray.Count) targetIndex = 0;
    }
}
