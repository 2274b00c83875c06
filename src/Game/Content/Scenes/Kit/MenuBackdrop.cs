using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes.Kit;

/// <summary>
/// The street behind the menu: an avenue in late-afternoon light seen from the pavement, with the camera the menu
/// looks through. It stands in for the game's street until that can be placed here; the menu calls only
/// <see cref="Build"/>, so the swap is one line.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the carousel's fighters stand in front of the camera: on a plinth, so the whole body clears the name plate.</summary>
    public static readonly Vector3 FighterSpot = new(0f, 0.6f, 4.2f);

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.42f, 0.55f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.78f, 0.66f, 0.55f);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 120f;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().color = new Color(1f, 0.86f, 0.66f);
        sun.transform.rotation = Rotation.Euler(28f, 70f, 0f);

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.93f, 0.72f, 0.52f);
        cameraObject.transform.position = new Vector3(0f, 1.6f, 0f);
        cameraObject.transform.rotation = Rotation.Euler(4f, 0f, 0f);

        Box("Asphalt", new Vector3(0f, -0.05f, 80f), new Vector3(14f, 0.1f, 200f), Hex(0x3A3D42));
        for (int i = 0; i < 22; i++) Box("LaneMark", new Vector3(0f, 0.01f, 8f + i * 9f), new Vector3(0.18f, 0.02f, 3f), Hex(0xE3D7BF));
        foreach (int side in new[] { -1, 1 })
        {
            Box("Pavement", new Vector3(side * 9f, 0.08f, 80f), new Vector3(4f, 0.16f, 200f), Hex(0xA8A39B));
            Box("Kerb", new Vector3(side * 7.1f, 0.09f, 80f), new Vector3(0.2f, 0.18f, 200f), Hex(0x8E8A84));
            Facades(side);
        }
        Car(new Vector3(-5f, 0f, 16f), Hex(0xE04A3A));
        Car(new Vector3(5f, 0f, 30f), Hex(0x46C6E0));
        Car(new Vector3(-5f, 0f, 44f), Hex(0xF2C230));
    }

    private static readonly int[] FacadeColours = { 0x9C4F3C, 0xC9A15A, 0x7F9479, 0x3F6E73, 0xE3D7BF, 0x5B6470 };

    private static void Facades(int side)
    {
        float z = 6f;
        for (int b = 0; z < 190f; b++)
        {
            float width = 10f + (b * 7 + (side > 0 ? 3 : 0)) % 5 * 2f;
            int storeys = 3 + (b * 5 + (side > 0 ? 2 : 0)) % 4;
            float height = storeys * 3f;
            Color wall = Hex(FacadeColours[(b + (side > 0 ? 3 : 0)) % FacadeColours.Length]);
            float x = side * 16f;
            Box("Building", new Vector3(x, height / 2f, z + width / 2f), new Vector3(10f, height, width - 0.4f), wall);
            // Window rows facing the street; the ground floor is a dark shop front with an awning.
            for (int s = 1; s < storeys; s++)
                for (float wz = z + 1.5f; wz < z + width - 1.5f; wz += 2.5f)
                    Box("Window", new Vector3(x - side * 5.02f, s * 3f + 1.5f, wz), new Vector3(0.05f, 1.5f, 1.2f), Hex(0x24303A));
            Box("ShopFront", new Vector3(x - side * 5.02f, 1.4f, z + width / 2f), new Vector3(0.05f, 2.2f, width - 2f), Hex(0x24303A));
            Box("Awning", new Vector3(x - side * 5.6f, 2.9f, z + width / 2f), new Vector3(1.2f, 0.12f, width - 2f), Hex(b % 2 == 0 ? 0xE04A3A : 0xF2C230));
            z += width;
        }
    }

    private static void Car(Vector3 at, Color paint)
    {
        Box("CarBody", at + new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.3f), paint);
        Box("CarCabin", at + new Vector3(0f, 1.15f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Hex(0x24303A));
    }

    private static void Box(string name, Vector3 position, Vector3 size, Color color)
    {
        GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, color, name);
        box.transform.position = position;
        box.transform.localScale = size;
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
