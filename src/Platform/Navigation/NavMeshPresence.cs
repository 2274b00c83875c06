using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Navigation;

/// <summary>
/// A body that is not an agent (one moved by physics, the player's) but that agents keep apart from as they keep
/// apart from one another: an agent on its way somewhere that it walks into steps aside by the whole overlap, and
/// the presence itself is never moved by them. An agent with no path stands its ground (the physics of the two
/// bodies keeps them apart then). It closes no cells, so agents still plan their ways to it.
/// </summary>
public sealed class NavMeshPresence : Behaviour
{
    /// <summary>How far round its object's origin (flat) agents keep off.</summary>
    public float radius { get; set; } = 0.3f;

    internal override void EngineEnable() => NavigationSystem.Instance.AddPresence(this);

    internal override void EngineDisable() => NavigationSystem.Existing?.RemovePresence(this);
}
