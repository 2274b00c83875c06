/*
 * Lays out the physics and navigation benchmark's scene in code and throws its cars during the
 * run. Build refills the static Cars list at each scene load, and ThrowSometimes then picks from
 * that list. Build therefore has to come first: with an empty list the modulo in ThrowSometimes
 * would divide by zero.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Bench.PhysicsNav;

/// <summary>The benchmark's street: 200 m by 40 m of ground, 200 static boxes, 20 cars, 40 trigger volumes and the agents.</summary>
internal static class Street
{
    public static List<Rigidbody> Cars { get; } = new();

    public static void Build(int agents)
    {
        // The list is static and outlives a scene, so without this a second run would go on
        // throwing the first run's cars.
        Cars.Clear();
        var ground = new GameObject("Street");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 40f);
        ground.AddComponent<NavMeshSurface>();

        // 160 buildings along both sides, 40 props scattered in the road.
        for (int i = 0; i < 80; i++)
        {
            // Centres go from x = -99 to 98.5; boxes 2 m wide placed 2.5 m apart leave half-metre
            // gaps.
            foreach (float side in new[] { -18f, 18f })
                Static($"Building{i}", new Vector3(-99f + i * 2.5f, 3f, side), new Vector3(2f, 6f, 3f));
        }
        for (int i = 0; i < 40; i++)
            Static($"Prop{i}", new Vector3(Random.Range(-90f, 90f), 1f, Random.Range(-13f, 13f)), new Vector3(1f, 2f, 1f));

        for (int i = 0; i < 20; i++)
        {
            var car = new GameObject($"Car{i}") { tag = "LiftCar" };
            // Half the box height is 0.6, so a car starts 1 cm above the ground's top at y = 0.
            car.transform.position = new Vector3(-95f + i * 9.5f, 0.61f, i % 2 == 0 ? -15f : 15f);
            car.AddComponent<BoxCollider>().size = new Vector3(4f, 1.2f, 2f);
            var rb = car.AddComponent<Rigidbody>();
            rb.mass = 1200f;
            Cars.Add(rb);
        }

        for (int i = 0; i < 40; i++)
        {
            var volume = new GameObject($"Volume{i}");
            // The remainder less one gives -1, 0 or 1, which puts the volumes in turn on three
            // lanes at z = -7, 0 and 7.
            volume.transform.position = new Vector3(-95f + i * 4.8f, 1f, (i % 3 - 1) * 7f);
            var box = volume.AddComponent<BoxCollider>();
            box.size = new Vector3(3f, 2f, 3f);
            box.isTrigger = true;
            volume.AddComponent<TriggerTally>();
        }

        // Made before the enemies because each Chaser takes this transform as its target.
        var player = new GameObject("Player") { tag = "Player" };
        player.AddComponent<Runner>();

        for (int i = 0; i < agents; i++)
        {
            var enemy = new GameObject($"Enemy{i}") { tag = "Enemy" };
            enemy.transform.position = new Vector3(Random.Range(-90f, 90f), 0f, Random.Range(-12f, 12f));
            var capsule = enemy.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            enemy.AddComponent<Rigidbody>().isKinematic = true;
            var agent = enemy.AddComponent<NavMeshAgent>();
            agent.speed = 3.5f;
            agent.radius = 0.4f;
            agent.stoppingDistance = 1f;
            enemy.AddComponent<Chaser>().Target = player.transform;
        }
    }

    private static void Static(string name, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.transform.position = center;
        obj.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Every two seconds one parked car is flung across the street, as a throw does.</summary>
    public static void ThrowSometimes(int frame)
    {
        if (frame % 120 != 0) return;
        // Frames 0, 120 and 240 pick cars 0, 1 and 2, and frame 2400 comes back to car 0.
        Rigidbody car = Cars[(frame / 120) % Cars.Count];
        car.velocity = new Vector3(0f, 4f, car.transform.position.Z > 0f ? -25f : 25f);
    }
}
