using StreetBrawl.Dev;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes;

public static partial class DevScene
{
    /// <summary>Where the picture-in-picture view sits: right of the window, under the meter.</summary>
    private static readonly ViewportRect ZoomRect = new(0.74f, 0.2f, 0.22f, 0.26f);

    /// <summary>The afternoon sky, with the fog matched to its horizon so the distance melts into it.</summary>
    private static void BuildSky()
    {
        var horizon = new Color(0.8f, 0.8f, 0.78f);
        RenderSettings.sky = true;
        RenderSettings.skyHorizonColor = horizon;
        RenderSettings.skyZenithColor = new Color(0.29f, 0.47f, 0.72f);
        RenderSettings.sunSize = 5f;
        RenderSettings.fogColor = horizon;
    }

    /// <summary>Asphalt ground tiled every 4 m, a textured facade, a code-made car and a row of merged street furniture.</summary>
    private static void BuildShowcase()
    {
        Texture asphalt = Texture.Generate(64, 64, (x, y) =>
        {
            uint hash = (uint)(x * 73 + y * 151) * 2654435761u;
            float speck = (hash >> 24) / 255f;
            float v = 0.22f + 0.04f * speck;
            return new Color(v, v * 1.02f, v * 1.08f);
        }, "Asphalt");
        MeshRenderer.Create(new MeshBuilder().AddQuad(new Vector3(-60f, 0f, -60f), new Vector3(-60f, 0f, 60f), new Vector3(60f, 0f, 60f), new Vector3(60f, 0f, -60f), Color.white, 4f).ToMesh("Ground"), "Ground", asphalt);

        // A cream facade with a grid of dark windows: one window (1 m by 1.5 m) in each 3 m square of wall.
        Texture facade = Texture.Generate(48, 48, (x, y) => x is >= 16 and < 32 && y is >= 10 and < 34 ? Color.FromBytes(0x24, 0x30, 0x3A) : Color.FromBytes(0xE3, 0xD7, 0xBF), "Facade");
        GameObject building = MeshRenderer.Create(new MeshBuilder().AddBox(new Vector3(0f, 4.5f, 0f), new Vector3(12f, 9f, 6f), Color.white, 3f, BoxFaces.AllButBottom).ToMesh("Building"), "Building", facade);
        building.transform.position = new Vector3(-11f, 0f, 18f);

        GameObject car = MeshRenderer.Create(CarMesh(), "Car");
        car.transform.position = new Vector3(2.8f, 0f, 17f);
        car.transform.rotation = Rotation.Euler(0f, 35f, 0f);
        car.AddComponent<BlobShadow>().radius = 2.2f;

        // Lamp posts and kerb along the left of the street, merged into a batch when the scene has loaded.
        var furniture = new GameObject("Street furniture");
        Vector2[] kerbProfile = { new(0f, 0f), new(0.3f, 0f), new(0.3f, 0.15f), new(0.05f, 0.15f), new(0f, 0.1f) };
        GameObject kerb = MeshRenderer.Create(new MeshBuilder().AddExtrusion(kerbProfile, -40f, 40f, Color.FromBytes(0x8E, 0x8A, 0x84), Color.FromBytes(0x8E, 0x8A, 0x84)).ToMesh("Kerb"), "Kerb");
        kerb.transform.SetParent(furniture.transform);
        kerb.transform.position = new Vector3(-4.3f, 0f, 0f);
        for (int i = 0; i < 8; i++)
        {
            GameObject lamp = MeshRenderer.Create(LampMesh(), "Lamp");
            lamp.transform.SetParent(furniture.transform);
            lamp.transform.position = new Vector3(-4.8f, 0f, -12f + i * 8f);
        }
        RenderWorld.MarkStatic(furniture);
    }

    /// <summary>A second, narrow view of the player drawn over the main one.</summary>
    private static void BuildZoomView(Transform player)
    {
        var zoom = new GameObject("Zoom Camera");
        Camera camera = zoom.AddComponent<Camera>();
        camera.depth = 1f;
        camera.fieldOfView = 16f;
        camera.rect = ZoomRect;
        zoom.transform.position = new Vector3(7f, 2.6f, -6f);
        zoom.AddComponent<DevZoomCamera>().target = player;
    }

    /// <summary>The zoom view's frame, in canvas pixels (the canvas is 1280 x 720, so it lines up at that size).</summary>
    private static void BuildZoomFrame(Transform canvas)
    {
        const float w = 1280f, h = 720f, t = 3f;
        float x = ZoomRect.X * w, y = ZoomRect.Y * h, rw = ZoomRect.Width * w, rh = ZoomRect.Height * h;
        var c = new Color(0.06f, 0.07f, 0.09f, 0.9f);
        Panel(canvas, "ZoomTop", Vector2.Zero, new Vector2(x - t, y - t), new Vector2(rw + 2 * t, t), c);
        Panel(canvas, "ZoomBottom", Vector2.Zero, new Vector2(x - t, y + rh), new Vector2(rw + 2 * t, t), c);
        Panel(canvas, "ZoomLeft", Vector2.Zero, new Vector2(x - t, y), new Vector2(t, rh), c);
        Panel(canvas, "ZoomRight", Vector2.Zero, new Vector2(x + rw, y), new Vector2(t, rh), c);
    }

    private static Mesh CarMesh()
    {
        var red = Color.FromBytes(0xE0, 0x4A, 0x3A);
        var glass = Color.FromBytes(0x24, 0x30, 0x3A);
        var b = new MeshBuilder();
        // Side profile, forward along +Z: bonnet, windscreen, roof, rear window, boot.
        b.AddSideProfile(new Vector2[] { new(-2.15f, 0.3f), new(2.15f, 0.3f), new(2.15f, 0.85f), new(0.9f, 0.95f), new(0.35f, 1.4f), new(-1.25f, 1.4f), new(-1.8f, 0.95f), new(-2.15f, 0.9f) }, 1.8f, red, red);
        b.AddSideProfile(new Vector2[] { new(0.8f, 0.98f), new(0.33f, 1.36f), new(-1.2f, 1.36f), new(-1.7f, 0.98f) }, 1.84f, glass, glass);
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) })
        {
            b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.33f, z);
            b.AddCylinder(Vector3.Zero, 0.33f, 0.24f, Color.FromBytes(0x1D, 0x1F, 0x24), segments: 14);
        }
        return b.ToMesh("Car");
    }

    private static Mesh LampMesh()
    {
        var metal = Color.FromBytes(0x3A, 0x3D, 0x42);
        return new MeshBuilder()
            .AddCylinder(new Vector3(0f, 2.5f, 0f), 0.08f, 5f, metal, segments: 8)
            .AddBox(new Vector3(0.45f, 4.95f, 0f), new Vector3(0.9f, 0.08f, 0.08f), metal)
            .AddCone(new Vector3(0.9f, 4.75f, 0f), 0.28f, 0.25f, metal, segments: 10)
            .AddSphere(new Vector3(0.9f, 4.78f, 0f), 0.14f, Color.FromBytes(0xF2, 0xC7, 0x6B), slices: 8, stacks: 5)
            .ToMesh("Lamp");
    }
}
