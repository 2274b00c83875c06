/*
 * Builds the boxes and bodies that physics tests put in their scenes. Box makes an object with its
 * collider, Body then turns an object that already exists into a simulated one, and Floor is a Box
 * sunk by half its height.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>Small builders for physics fixture scenes.</summary>
internal static class PhysicsScenes
{
    /// <summary>
    /// Seconds in one fixed step, so 50 steps make one second.
    /// </summary>
    public const float Step = 0.02f;

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(GameObject obj, bool kinematic = false, bool gravity = true)
    {
        var rb = obj.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>One large floor box whose top is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
}
