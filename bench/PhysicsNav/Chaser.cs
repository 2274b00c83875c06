using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Bench.PhysicsNav;

/// <summary>What an enemy does every frame once it is alert: ask its agent for the target's position.</summary>
public sealed class Chaser : Behaviour
{
    public Transform? Target;
    private NavMeshAgent? _agent;

    protected internal override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected internal override void Update()
    {
        if (Target is not null) _agent?.SetDestination(Target.position);
    }
}
