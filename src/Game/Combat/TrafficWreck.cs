using StreetBrawl.World;

namespace StreetBrawl.Combat;

/// <summary>What every hit volume does to a traffic car it touches: leaves the car's wreck in its place, plays the
/// volume's explosion and removes the car. A "Car" without its traffic behaviour is left alone.</summary>
internal static class TrafficWreck
{
    public const string CarTag = "Car";

    public static void Wreck(GameObject car, AudioSource? explosion)
    {
        NavMeshMovementTraffic? traffic = car.GetComponent<NavMeshMovementTraffic>();
        if (traffic is null || car.IsDestroyed || !car.activeInHierarchy) return;
        Transform at = car.transform;
        if (traffic.DestructionPrefab is not null) Component.Instantiate(traffic.DestructionPrefab, at.position, at.rotation);
        explosion?.Play();
        // Hidden at once, so a second volume touching it in the same step finds nothing left to wreck.
        car.SetActive(false);
        Component.Destroy(car);
    }
}
