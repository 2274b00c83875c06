using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// The city district every level is fought in. The avenue runs along +Z through the origin, where fighters start;
/// its ground carries the navigation surface, buildings and parked cars stand along it, and walls at its edges keep
/// everybody in.
/// </summary>
public static class District
{
    /// <summary>Half the width of the walkable street (roadway and pavements), across X.</summary>
    public const float HalfWidth = 11f;

    /// <summary>The avenue's ends, along Z.</summary>
    public const float South = -40f, North = 110f;

    public static void Build()
    {
        var root = new GameObject("District");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        ground.transform.position = new Vector3(0f, -0.5f, (South + North) / 2f);
        BoxCollider groundBox = ground.AddComponent<BoxCollider>();
        groundBox.size = new Vector3(HalfWidth * 2f, 1f, North - South);
        NavMeshSurface surface = ground.AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.4f;

        GameObject road = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.227f, 0.239f, 0.259f), "Road");
        road.transform.SetParent(root.transform, false);
        road.transform.position = new Vector3(0f, -0.05f, (South + North) / 2f);
        road.transform.localScale = new Vector3(14f, 0.1f, North - South);
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject pavement = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.659f, 0.639f, 0.608f), "Pavement");
            pavement.transform.SetParent(root.transform, false);
            pavement.transform.position = new Vector3(side * 9f, -0.04f, (South + North) / 2f);
            pavement.transform.localScale = new Vector3(4f, 0.12f, North - South);
            Wall(root.transform, "Edge", new Vector3(side * (HalfWidth + 0.5f), 2f, (South + North) / 2f), new Vector3(1f, 4f, North - South));
        }
        Wall(root.transform, "SouthEdge", new Vector3(0f, 2f, South - 0.5f), new Vector3(HalfWidth * 2f + 2f, 4f, 1f));
        Wall(root.transform, "NorthEdge", new Vector3(0f, 2f, North + 0.5f), new Vector3(HalfWidth * 2f + 2f, 4f, 1f));

        Color[] paints = { new(0.78f, 0.2f, 0.16f), new(0.2f, 0.36f, 0.66f), new(0.86f, 0.82f, 0.74f), new(0.22f, 0.5f, 0.36f) };
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            ParkedCar.Create("ParkedCar" + (i + 1), new Vector3(side * 5.8f, 0f, 6f + i * 11f), 0f, paints[i % paints.Length]);
        }
    }

    private static void Wall(Transform parent, string name, Vector3 position, Vector3 size)
    {
        GameObject wall = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.61f, 0.31f, 0.24f), name);
        wall.transform.SetParent(parent, false);
        wall.transform.position = position;
        wall.transform.localScale = size;
        wall.AddComponent<BoxCollider>();
    }
}
