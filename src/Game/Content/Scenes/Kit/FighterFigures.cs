using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes.Kit;

/// <summary>
/// The carousel's 3D fighters: stand-in figures of primitives in each fighter's accent colour, turning on the spot,
/// until the fighters' own bodies can be placed here; the carousel calls only <see cref="Build"/>, so the swap is one
/// line.
/// </summary>
public static class FighterFigures
{
    /// <summary>A figure for the fighter at <paramref name="index"/> under <paramref name="parent"/>, standing at <paramref name="spot"/>.</summary>
    public static GameObject Build(int index, Transform parent, Vector3 spot, Color accent)
    {
        var root = new GameObject("Figure" + index);
        root.transform.SetParent(parent, false);
        root.transform.position = spot;
        root.AddComponent<Turntable>();
        Color skin = new(0.85f, 0.64f, 0.5f), trousers = new(0.16f, 0.17f, 0.22f);
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.24f, 0.26f, 0.24f), skin);
        Part(root, "Torso", PrimitiveShape.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.56f, 0.26f), accent);
        Part(root, "Belt", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(0.46f, 0.08f, 0.24f), new Color(0.1f, 0.1f, 0.12f));
        foreach (int side in new[] { -1, 1 })
        {
            Part(root, "UpperArm", PrimitiveShape.Box, new Vector3(side * 0.34f, 1.25f, 0f), new Vector3(0.14f, 0.34f, 0.14f), accent);
            Part(root, "Forearm", PrimitiveShape.Box, new Vector3(side * 0.36f, 0.95f, 0.06f), new Vector3(0.12f, 0.3f, 0.12f), skin);
            Part(root, "Fist", PrimitiveShape.Box, new Vector3(side * 0.36f, 0.76f, 0.08f), new Vector3(0.13f, 0.12f, 0.13f), skin);
            Part(root, "Leg", PrimitiveShape.Box, new Vector3(side * 0.13f, 0.45f, 0f), new Vector3(0.18f, 0.8f, 0.2f), trousers);
            Part(root, "Shoe", PrimitiveShape.Box, new Vector3(side * 0.13f, 0.04f, 0.05f), new Vector3(0.18f, 0.08f, 0.3f), new Color(0.95f, 0.95f, 0.95f));
        }
        return root;
    }

    private static void Part(GameObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        GameObject part = MeshRenderer.CreatePrimitive(shape, color, name);
        part.transform.SetParent(root.transform, false);
        part.transform.localPosition = at;
        part.transform.localScale = size;
    }
}
