using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Keeps one physics world per scene (made when its first collider or rigid body comes alive) and steps each of them
/// in every fixed step, after the behaviours' <c>FixedUpdate</c>; trigger messages follow each world's step.
/// </summary>
internal sealed class PhysicsSystem : EngineSystem
{
    private readonly List<PhysicsWorld> _worlds = new();

    /// <summary>The running engine's physics, made on first use.</summary>
    public static PhysicsSystem Instance => EngineRuntime.Current.GetSystem<PhysicsSystem>();

    /// <summary>The physics system if one was made; queries before any collider exists find nothing.</summary>
    public static PhysicsSystem? Existing => EngineRuntime.HasCurrent ? EngineRuntime.Current.FindSystem<PhysicsSystem>() : null;

    public IReadOnlyList<PhysicsWorld> Worlds => _worlds;

    /// <summary>The world of a scene, made on first use.</summary>
    public PhysicsWorld WorldFor(Scene? scene)
    {
        scene ??= EngineRuntime.Current.Scenes.Active;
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
        if (!scene.SystemData.Remove(typeof(PhysicsSystem), out object? found)) return;
        var world = (PhysicsWorld)found;
        _worlds.Remove(world);
        world.Dispose();
    }
}
