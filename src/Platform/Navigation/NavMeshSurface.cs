using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// Marks walkable ground: the solid colliders on this object and below it are what agents walk on. Every other solid
/// collider of the scene without a rigid body is a static obstacle that agents keep their radius away from. The
/// scene's navigation grid is baked from these when an agent first needs it, and again when a surface is switched
/// on or off (which is how a change of its settings takes effect). The first surface of a scene sets the bake.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>Side of one grid cell in metres; smaller follows walls more closely and costs more.</summary>
    public float cellSize { get; set; } = 0.25f;

    /// <summary>How far agents keep their centre from walls and from the edges of the ground.</summary>
    public float agentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles below this height above the ground do not block (kerbs, low props are stepped over).</summary>
    public float agentClimb { get; set; } = 0.4f;

    /// <summary>Obstacles that start higher than this above the ground do not block (awnings, bridges).</summary>
    public float agentHeight { get; set; } = 2f;

    internal override void EngineEnable() => NavigationSystem.Instance.Invalidate(gameObject.scene);

    internal override void EngineDisable() => NavigationSystem.Existing?.Invalidate(gameObject.scene);
}
