/*
 * Fills the current scene with a sun, a main camera and a grid of primitives for the rendering
 * benchmark. Shape, colour, place and turn all follow from the index, with no random numbers, so
 * each build with the same flag gives the same layout.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using Color = StreetBrawl.Platform.Core.Color;

namespace StreetBrawl.Bench.Rendering;

/// <summary>2,000 primitives in a grid under a sun and fog: three boxes to each sphere and cylinder, or boxes only.</summary>
internal static class PrimitiveScene
{
    public const int Count = 2000;

    public static void Build(bool boxesOnly)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, 30f, 0f);
        RenderSettings.fog = true;
        var camObj = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0f, 18f, -30f);
        camObj.transform.LookAt(new Vector3(0f, 0f, 20f));
        PrimitiveShape[] shapes = boxesOnly ? new[] { PrimitiveShape.Box } : new[] { PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder };
        for (int i = 0; i < Count; i++)
        {
            // The five-entry cycle yields 1,200 boxes, 400 spheres and 400 cylinders.
            GameObject o = MeshRenderer.CreatePrimitive(shapes[i % shapes.Length], new Color(i % 7 / 7f, i % 5 / 5f, i % 3 / 3f));
            // Integer division gives the row: primitive 123 is in column 23, row 2, at x = -3.2
            // and z = 3.2.
            o.transform.position = new Vector3(i % 50 * 1.6f - 40f, 0.5f, i / 50 * 1.6f);
            o.transform.rotation = Rotation.Euler(0f, i * 7f, 0f);
        }
    }
}
