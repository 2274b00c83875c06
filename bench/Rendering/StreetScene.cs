/*
 * Builds a busy street in the current scene for measuring the renderer. Build first writes the
 * global RenderSettings, then hangs the fixed pieces under one Street object through Place and
 * Prim, and marks that object static once it is complete. Cars and people stay outside it as
 * separate objects, each driven by a Mover, with wheels or limbs as children that follow their
 * parent. Sizes, colours and starting places come from loop indices and constants, not a random
 * source, so the layout repeats from run to run.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using Color = StreetBrawl.Platform.Core.Color;

namespace StreetBrawl.Bench.Rendering;

/// <summary>
/// A street like the game's: a 160 m avenue and a crossing street of textured asphalt with markings, kerbs and
/// pavements, forty buildings with windows and shop fronts, lamps, trees and benches, all static and merged; and a
/// few hundred dynamic shapes (people with shadows, cars with wheels) that move every frame.
/// </summary>
internal static class StreetScene
{
    /// <summary>
    /// With 5 meshes a car and 6 a person this gives 16 * 5 + 120 * 6 = 800 moving meshes. Starting
    /// places grow with the index: the last car starts at z = -70 + 15 * 9 = 65 and the last person
    /// at -75 + 119 * 1.25 = 73.75. Keep both inside Mover's 78 m limit when raising the counts,
    /// since a start well beyond it would reverse on every frame.
    /// </summary>
    public const int People = 120, Cars = 16;

    /// <summary>
    /// Nothing already in the scene is cleared, so a second call adds a second street. The flag
    /// only adds another camera; the street is the same either way.
    /// </summary>
    public static void Build(bool pictureInPicture)
    {
        RenderSettings.sky = true;
        RenderSettings.skyHorizonColor = new Color(0.78f, 0.83f, 0.88f);
        RenderSettings.skyZenithColor = new Color(0.32f, 0.52f, 0.84f);
        RenderSettings.sunSize = 4f;
        RenderSettings.fog = true;
        // Nearly the horizon's colour, so distant buildings fade into the sky. From the main
        // camera at z = -60 the street's end at z = 80 is about 140 m off, inside the 40 to 160 m
        // fog range.
        RenderSettings.fogColor = new Color(0.76f, 0.81f, 0.86f);
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 160f;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(45f, 35f, 0f);

        Texture asphalt = Texture.Generate(64, 64, (x, y) => Grey(0.23f + Noise(x, y) * 0.05f), "Asphalt");
        // Texels 9 to 23 across and 7 to 21 up in each 32-texel cell are glass, so one 64-texel
        // tile holds two by two windows.
        Texture facade = Texture.Generate(64, 64, (x, y) => x % 32 is > 8 and < 24 && y % 32 is > 6 and < 22 ? new Color(0.35f, 0.45f, 0.55f) : Grey(0.9f), "Facade");

        var street = new GameObject("Street");
        Place(street, MeshRenderer.Create(new MeshBuilder().AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(14f, 0.1f, 160f), Color.white, 4f).AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(160f, 0.1f, 12f), Color.white, 4f).ToMesh("Roads"), texture: asphalt));
        Vector2[] kerb = { new(0f, 0f), new(0.3f, 0f), new(0.3f, 0.15f), new(0f, 0.15f) };
        foreach (float side in new[] { -1f, 1f })
        {
            Place(street, MeshRenderer.Create(new MeshBuilder().AddExtrusion(kerb, -80f, 80f, Grey(0.7f), Grey(0.6f)).ToMesh("Kerb"))).transform.position = new Vector3(side * 7f, 0f, 0f);
            // Centred at 0.075 and 0.15 thick, so its top is at 0.15, the height that benches,
            // people and their shadows use. Change them together.
            Prim(street, PrimitiveShape.Box, Grey(0.62f), "Pavement", new Vector3(side * 10f, 0.075f, 0f), new Vector3(6f, 0.15f, 160f));
        }
        for (int i = 0; i < 40; i++)
        {
            // The dash's underside is level with the road's top at 0 and its own top is 0.01
            // higher, which keeps the two surfaces from coinciding.
            Prim(street, PrimitiveShape.Box, Grey(0.95f), "Marking", new Vector3(0f, 0.005f, -78f + i * 4f), new Vector3(0.15f, 0.01f, 2f));
        }
        for (int i = 0; i < 40; i++)
        {
            // Integer division gives i = 0 and 1 the same z, so buildings face each other in
            // pairs. The remainder runs from 0 to 16, for heights of 8 to 24 m; i = 1 gives 37 %
            // 17 = 3, so 11 m.
            float side = i % 2 == 0 ? -1f : 1f, z = -76f + i / 2 * 8f, h = 8f + i * 37 % 17;
            // The remainders by 7, 5 and 3 repeat together only after 105 steps, so the forty
            // tints all differ.
            var tint = new Color(0.6f + i * 13 % 7 * 0.05f, 0.5f + i * 7 % 5 * 0.06f, 0.45f + i * 11 % 3 * 0.08f);
            GameObject b = Place(street, MeshRenderer.Create(new MeshBuilder().AddBox(new Vector3(0f, h / 2f, 0f), new Vector3(8f, h, 7.5f), Color.white, 3f, BoxFaces.AllButBottom).ToMesh("Building"), texture: facade));
            b.GetComponent<MeshRenderer>()!.color = tint;
            b.transform.position = new Vector3(side * 17f, 0f, z);
            Prim(street, PrimitiveShape.Box, new Color(0.2f, 0.25f, 0.3f), "Shop", new Vector3(side * 12.95f, 1.4f, z), new Vector3(0.2f, 2.4f, 6f));
            Prim(street, PrimitiveShape.Box, new Color(0.7f, 0.15f + i % 3 * 0.2f, 0.15f), "Awning", new Vector3(side * 12.4f, 2.9f, z), new Vector3(1.2f, 0.1f, 6f));
        }
        for (int i = 0; i < 32; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f, z = -75f + i / 2 * 10f;
            Prim(street, PrimitiveShape.Cylinder, Grey(0.3f), "LampPost", new Vector3(side * 7.6f, 2.5f, z), new Vector3(0.15f, 2.5f, 0.15f));
            Prim(street, PrimitiveShape.Sphere, new Color(1f, 0.95f, 0.7f), "Lamp", new Vector3(side * 7.6f, 5.1f, z), new Vector3(0.5f));
            Prim(street, PrimitiveShape.Cylinder, new Color(0.4f, 0.28f, 0.18f), "Trunk", new Vector3(side * 9f, 1.2f, z + 5f), new Vector3(0.3f, 1.2f, 0.3f));
            GameObject crown = Place(street, MeshRenderer.Create(new MeshBuilder().AddCone(Vector3.Zero, 1.6f, 3.5f, new Color(0.25f, 0.5f, 0.22f)).AddSphere(new Vector3(0f, 0.5f, 0f), 1.4f, new Color(0.3f, 0.55f, 0.25f)).ToMesh("Crown")));
            crown.transform.position = new Vector3(side * 9f, 2.4f, z + 5f);
            GameObject bench = Place(street, MeshRenderer.Create(new MeshBuilder().AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.08f, 1.8f), new Color(0.5f, 0.33f, 0.2f)).AddBox(new Vector3(0.22f, 0.75f, 0f), new Vector3(0.06f, 0.5f, 1.8f), new Color(0.5f, 0.33f, 0.2f)).AddBox(new Vector3(0f, 0.2f, 0.8f), new Vector3(0.4f, 0.4f, 0.08f), Grey(0.2f)).AddBox(new Vector3(0f, 0.2f, -0.8f), new Vector3(0.4f, 0.4f, 0.08f), Grey(0.2f)).ToMesh("Bench")));
            bench.transform.position = new Vector3(side * 11f, 0.15f, z + 2f);
        }
        // Must follow the last piece placed under the street, so that the call finds the whole
        // hierarchy in its final position.
        RenderWorld.MarkStatic(street);

        // One mesh serves all the cars; their paint is set on the renderer, not in the mesh.
        Mesh carBody = new MeshBuilder().AddSideProfile(new Vector2[] { new(-2.1f, 0.35f), new(2.1f, 0.35f), new(2.1f, 0.9f), new(0.9f, 1.0f), new(0.4f, 1.5f), new(-1.3f, 1.5f), new(-2.1f, 1f) }, 1.8f, Color.white, Color.white).ToMesh("Car");
        for (int i = 0; i < Cars; i++)
        {
            GameObject car = MeshRenderer.Create(carBody, $"Car{i}");
            car.GetComponent<MeshRenderer>()!.color = new Color(0.2f + i % 4 * 0.2f, 0.2f + i % 3 * 0.25f, 0.7f - i % 5 * 0.1f);
            car.AddComponent<Mover>().Set(new Vector3(i % 2 == 0 ? -3.5f : 3.5f, 0f, -70f + i * 9f), new Vector3(0f, 0f, i % 2 == 0 ? 8f : -8f));
            car.AddComponent<BlobShadow>().radius = 2f;
            foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
            {
                GameObject wheel = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, Grey(0.1f), "Wheel");
                wheel.transform.SetParent(car.transform, false);
                wheel.transform.localPosition = new Vector3(x, 0.35f, z);
                // Turns the upright cylinder on its side so that its axis runs across the car, as
                // an axle does.
                wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
                wheel.transform.localScale = new Vector3(0.7f, 0.12f, 0.7f);
            }
        }
        for (int i = 0; i < People; i++)
        {
            // Built of boxes as the game's people are: torso, head, arms and legs.
            var person = new GameObject($"Person{i}");
            // Side goes by i % 2 but direction by i % 3, so both pavements carry people walking
            // both ways.
            person.AddComponent<Mover>().Set(new Vector3(i % 2 == 0 ? -10f : 10f, 0.15f, -75f + i * 1.25f), new Vector3(0f, 0f, i % 3 == 0 ? 1.4f : -1.2f));
            person.AddComponent<BlobShadow>().groundHeight = 0.15f;
            var shirt = new Color(0.3f + i % 5 * 0.12f, 0.3f, 0.5f - i % 3 * 0.1f);
            // Heights are measured from the feet: legs end at 0.92, the torso spans 0.95 to 1.55
            // and the head starts at 1.58.
            Limb(person, shirt, new Vector3(0f, 1.25f, 0f), new Vector3(0.5f, 0.6f, 0.28f));
            Limb(person, new Color(0.85f, 0.65f, 0.5f), new Vector3(0f, 1.72f, 0f), new Vector3(0.24f, 0.28f, 0.26f));
            Limb(person, shirt, new Vector3(-0.33f, 1.2f, 0f), new Vector3(0.14f, 0.6f, 0.14f));
            Limb(person, shirt, new Vector3(0.33f, 1.2f, 0f), new Vector3(0.14f, 0.6f, 0.14f));
            Limb(person, Grey(0.2f), new Vector3(-0.13f, 0.47f, 0f), new Vector3(0.18f, 0.9f, 0.2f));
            Limb(person, Grey(0.2f), new Vector3(0.13f, 0.47f, 0f), new Vector3(0.18f, 0.9f, 0.2f));
        }

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 55f;
        cam.transform.position = new Vector3(0f, 6f, -60f);
        cam.transform.LookAt(new Vector3(0f, 1.5f, -40f));
        if (pictureInPicture)
        {
            var zoom = new GameObject("Zoom Camera");
            Camera z = zoom.AddComponent<Camera>();
            z.depth = 1f;
            z.fieldOfView = 20f;
            // A quarter of the view each way, so a sixteenth of its area, in which the scene is
            // drawn again.
            z.rect = new ViewportRect(0.72f, 0.04f, 0.25f, 0.25f);
            zoom.transform.position = new Vector3(4f, 3f, -50f);
            zoom.transform.LookAt(new Vector3(0f, 1f, -30f));
        }
    }

    /// <summary>
    /// Sets a world position, which matches the street's own coordinates because the street stays
    /// at the origin.
    /// </summary>
    private static void Prim(GameObject parent, PrimitiveShape shape, Color color, string name, Vector3 position, Vector3 scale)
    {
        GameObject o = Place(parent, MeshRenderer.CreatePrimitive(shape, color, name));
        o.transform.position = position;
        o.transform.localScale = scale;
    }

    /// <summary>
    /// Uses local coordinates, unlike Prim, because the person has already been moved and turned by
    /// Mover.Set.
    /// </summary>
    private static void Limb(GameObject person, Color color, Vector3 at, Vector3 size)
    {
        GameObject limb = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, color, "Limb");
        limb.transform.SetParent(person.transform, false);
        limb.transform.localPosition = at;
        limb.transform.localScale = size;
    }

    private static GameObject Place(GameObject parent, GameObject child)
    {
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    private static Color Grey(float v) => new(v, v, v);

    /// <summary>
    /// Hashes the texel, so the same coordinates give the same grain. The products overflow and
    /// must wrap, which needs unchecked arithmetic. The shift keeps the top 10 bits, 0 to 1023, so
    /// the result stays below 1.
    /// </summary>
    private static float Noise(int x, int y) => ((uint)(x * 73856093 ^ y * 19349663) * 2654435761u >> 22) / 1024f;

    /// <summary>Walks back and forth along the street, turning round at its ends.</summary>
    private sealed class Mover : Behaviour
    {
        private Vector3 _velocity;

        /// <summary>
        /// Call it right after adding the component; until then the velocity is zero and the object
        /// stays put.
        /// </summary>
        public void Set(Vector3 start, Vector3 velocity)
        {
            transform.position = start;
            _velocity = velocity;
            transform.rotation = Rotation.LookRotation(velocity);
        }

        protected override void Update()
        {
            Vector3 p = transform.position + _velocity * Platform.Timing.Time.deltaTime;
            // Only z is tested, as movement is along the street. A car at 77.95 doing 8 m/s
            // reaches 78.08 in 1/60 s: it turns but keeps that position, and an equal step next
            // frame brings it back to 77.95.
            if (MathF.Abs(p.Z) > 78f)
            {
                _velocity = -_velocity;
                transform.rotation = Rotation.LookRotation(_velocity);
            }
            transform.position = p;
        }
    }
}
