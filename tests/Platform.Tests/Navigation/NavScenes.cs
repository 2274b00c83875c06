/*
 * Builds the pieces of a navigation test scene in code: walkable ground, box walls and agents,
 * each on a new game object. The caller composes them and gets back the component it will need
 * later. Sizes and positions are in metres, and a wall is placed by its centre, not by its foot.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Tests.Navigation;

/// <summary>Builders for navigation fixture scenes: a walkable street, walls, agents.</summary>
internal static class NavScenes
{
    /// <summary>A square of walkable ground, <paramref name="size"/> metres wide, its top at <paramref name="top"/>.</summary>
    public static NavMeshSurface Ground(float size, float top = 0f)
    {
        var ground = new GameObject("Street");
        // The box is 1 m thick and placed by its centre, so it sits half a metre lower: with top =
        // 0 it spans y from -1 to 0.
        ground.transform.position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.5f;
        return surface;
    }

    public static BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = center;
        var box = wall.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static NavMeshAgent Agent(string name, Vector3 position, float stoppingDistance = 0f)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = stoppingDistance;
        return agent;
    }
}
