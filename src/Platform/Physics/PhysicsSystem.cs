using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Keeps one physics world per scene (made when its first collider or rigid body comes alive) and steps each of them
/// in every fixed step, after the behaviours' <c>FixedUpdate</c>; trigger messages follow each world's step.
/// Objects kept across loads have no world of their own: they live in the active scene's, and move into the next
/// scene's once it has loaded, so they collide with what is there.
/// </summary>
internal sealed class PhysicsSystem : EngineSystem
{
    protected internal override int Order => SystemOrder.Physics;

    private readonly List<PhysicsWorld> _worlds = new();
    private readonly List<Rigidbody> _keptBodies = new();
    private readonly List<Collider> _keptColliders = new();

    /// <summary>Set from the unloading of the active scene until the next one has loaded: kept objects wait meanwhile.</summary>
    private bool _switching;

    /// <summary>The running engine's physics, made on first use.</summary>
    public static PhysicsSystem Instance => EngineRuntime.Current.GetSystem<PhysicsSystem>();

    /// <summary>The physics system if one was made; queries before any collider exists find nothing.</summary>
    public static PhysicsSystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindSystem<PhysicsSystem>() : null;

    public List<PhysicsWorld> Worlds => _worlds;

    /// <summary>
    /// A solid collider was switched on or off, a static one moved or changed size, or a rigid body came or went: what
    /// is built from the scene's solids (the navigation grid) may no longer hold. Physics only tells; whoever builds
    /// on the solids listens, so physics knows nothing of them.
    /// </summary>
    public event Action<Component>? StaticObstacleChanged;

    /// <summary>Tells the running engine's listeners, if it has physics, that a solid came, went or moved.</summary>
    internal static void AnnounceStaticObstacleChanged(Component c) => Existing?.StaticObstacleChanged?.Invoke(c);

    /// <summary>Puts a collider that came alive into its scene's world (a kept one into the active scene's).</summary>
    public void Add(Collider c)
    {
        if (WaitsForNextScene(c)) { _keptColliders.Add(c); return; }
        WorldFor(c.gameObject.scene).Add(c);
    }

    /// <summary>Puts a rigid body that came alive into its scene's world (a kept one into the active scene's).</summary>
    public void Add(Rigidbody rb)
    {
        if (WaitsForNextScene(rb)) { _keptBodies.Add(rb); return; }
        WorldFor(rb.gameObject.scene).AddBody(rb);
    }

    private bool WaitsForNextScene(Component c) => _switching && c.gameObject.scene is { IsPersistent: true };

    /// <summary>The world of a scene, made on first use; the keep-alive scene shares the active scene's.</summary>
    public PhysicsWorld WorldFor(Scene? scene)
    {
        SceneController scenes = EngineRuntime.Current.Scenes;
        if (scene is null || scene == scenes.Persistent) scene = scenes.Active;
        if (scene.SystemData.TryGetValue(typeof(PhysicsSystem), out object? found)) return (PhysicsWorld)found;
        var world = new PhysicsWorld(scene);
        scene.SystemData[typeof(PhysicsSystem)] = world;
        _worlds.Add(world);
        return world;
    }

    protected internal override void FixedStep(float dt)
    {
        // Trigger handlers may make objects in a new scene's world; step the worlds that existed at the start.
        int count = _worlds.Count;
        for (int i = 0; i < count && i < _worlds.Count; i++) _worlds[i].Step(dt);
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        if (scene == EngineRuntime.Current.Scenes.Active) _switching = true;
        if (!scene.SystemData.Remove(typeof(PhysicsSystem), out object? found)) return;
        var world = (PhysicsWorld)found;
        _worlds.Remove(world);
        world.Dispose();
    }

    protected internal override void SceneLoaded(Scene scene)
    {
        if (scene != EngineRuntime.Current.Scenes.Active) return;
        _switching = false;
        // Bodies before colliders, so a kept collider is built onto its kept body.
        foreach (Rigidbody rb in _keptBodies)
            if (rb.Live && !rb.IsDestroyed && rb.World is null) Add(rb);
        foreach (Collider c in _keptColliders)
            if (c.Live && !c.IsDestroyed && c.World is null) Add(c);
        _keptBodies.Clear();
        _keptColliders.Clear();
    }
}
