using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

using Physics = StreetBrawl.Platform.Physics.Physics;

/// <summary>Objects kept across a scene load share the physics of whichever scene is active.</summary>
public sealed class KeptObjectTests : EngineTest
{
    [Fact]
    public void A_kept_body_lands_on_the_next_scenes_floor_and_its_trigger_meets_that_scenes_bodies()
    {
        Rigidbody kept = null!;
        ContactCounter zone = null!;
        Host.RegisterScene("Yard", _ =>
        {
            kept = Body(Box("Kept", new Vector3(0f, 3f, 0f), Vector3.One).gameObject, gravity: false);
            Component.DontDestroyOnLoad(kept.gameObject);
            var pickupZone = Box("PickupZone", new Vector3(10f, 0.5f, 0f), new Vector3(2f), trigger: true);
            zone = pickupZone.gameObject.AddComponent<ContactCounter>();
            Component.DontDestroyOnLoad(pickupZone.gameObject);
        });
        Host.RegisterScene("Street", _ =>
        {
            Floor();
            Body(Box("Crate", new Vector3(10f, 0.5f, 0f), new Vector3(0.5f)).gameObject);
        });
        Host.LoadScene("Yard");
        Host.Step(2, Step);
        Host.LoadScene("Street");
        kept.useGravity = true;
        Host.Step(100, Step);

        Assert.InRange(kept.transform.position.Y, 0.45f, 0.55f); // resting on the floor, half its height up
        Assert.Equal(1, zone.Enters);
        Assert.True(zone.Stays > 90);
        // One world for the street, the kept objects in it: a ray down from above meets the kept box first.
        Assert.Single(PhysicsSystem.Instance.Worlds);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Vec3.down, out RaycastHit hit, 10f));
        Assert.Same(kept.gameObject, hit.collider.gameObject);
    }
}
