using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

/// <summary>
/// Scene-wide physics settings and queries. Ray casts see every solid collider of the loaded scenes as the last
/// fixed step left them (colliders made or changed since then included); triggers never stop a ray.
/// </summary>
public static class Physics
{
    // Each host's main thread gathers into a list of its own.
    [ThreadStatic] private static List<Collider>? _found;

    /// <summary>The pull of the earth, which <see cref="gravity"/> starts at under every new host.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The pull on every rigid body that uses gravity, in m/s², in the calling thread's run.</summary>
    public static Vector3 gravity
    {
        get => PhysicsSettings.Current.Gravity;
        set => PhysicsSettings.Current.Gravity = value;
    }

    /// <summary>Whether a ray from <paramref name="origin"/> meets a solid collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance);

    /// <summary>The nearest solid collider along the ray, unlimited in length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo) =>
        Raycast(origin, direction, out hitInfo, float.PositiveInfinity);

    /// <summary>The nearest solid collider along the ray within <paramref name="maxDistance"/>, with its point, normal and distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance) =>
        Raycast(origin, direction, out hitInfo, maxDistance, null);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float)"/>, skipping the colliders of <paramref name="ignore"/>:
    /// those on it or below it, and those of a rigid body on it (pass the caster's own object).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, GameObject? ignore) =>
        Cast(origin, direction, out hitInfo, maxDistance, ignore, staticOnly: false);

    /// <summary>
    /// The nearest static solid collider along the ray within <paramref name="maxDistance"/>: the scenery (ground,
    /// walls, buildings), passing through everything that moves with a rigid body (people, cars).
    /// </summary>
    public static bool RaycastStatic(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance) =>
        Cast(origin, direction, out hitInfo, maxDistance, null, staticOnly: true);

    private static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, GameObject? ignore, bool staticOnly)
    {
        hitInfo = default;
        float length = direction.Length();
        if (length < 1e-9f || maxDistance <= 0f || float.IsNaN(maxDistance)) return false;
        Vector3 unit = direction / length;
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        PhysicsSystem? system = PhysicsSystem.Existing;
        if (system is null) return false;
        bool any = false;
        List<PhysicsWorld> worlds = system.Worlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            PhysicsWorld world = worlds[i];
            if (!world.Raycast(origin, unit, limit, ignore, staticOnly, out RaycastHit hit)) continue;
            if (!any || hit.distance < hitInfo.distance) hitInfo = hit;
            any = true;
        }
        return any;
    }

    /// <summary>Every live collider, triggers included, that touches the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius)
    {
        PhysicsSystem? system = PhysicsSystem.Existing;
        if (system is null) return Array.Empty<Collider>();
        List<Collider> found = _found ??= new List<Collider>();
        found.Clear();
        List<PhysicsWorld> worlds = system.Worlds;
        for (int i = 0; i < worlds.Count; i++) worlds[i].OverlapSphere(position, radius, found);
        Collider[] all = found.ToArray();
        found.Clear();
        return all;
    }
}
