/*
 * Checks that bodies obey their settings when these are changed in a running scene, and that fast
 * kinematic motion still pushes. The scene callback builds the body and hands it out through a
 * local; the test then writes to the body or its transform, steps the host and reads back pose or
 * velocity. The steps in between matter, because a moved transform reaches the body only when the
 * simulation runs.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

using Physics = StreetBrawl.Platform.Physics.Physics;

/// <summary>Settings that game code changes on live bodies: locks on kinematic bodies, drag, fast kinematic motion.</summary>
public sealed class RigidbodySettingsTests : EngineTest
{
    [Fact]
    public void A_locked_kinematic_lift_rises_and_turns_with_its_transform_and_keeps_its_locks_once_dynamic()
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            rb = Body(Box("Lift", Vector3.Zero, new Vector3(4f, 1f, 0.2f)).gameObject, kinematic: true, gravity: false);
            // The locks cover the very height and rotation that the transform changes below: they
            // must not hold back a kinematic body.
            rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        });
        Host.Step(2, Step);
        rb.transform.position = new Vector3(0f, 1.5f, 0f);
        rb.transform.rotation = Rotation.AngleAxis(90f, Vec3.up);
        Host.Step(3, Step);

        Assert.Equal(1.5f, rb.position.Y, 3);
        Assert.True(Rotation.Angle(rb.rotation, rb.transform.rotation) < 0.5f);
        // The turned plank now lies along z: a ray along z meets its end 2 m from its centre.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, -5f), Vec3.forward, out RaycastHit hit, 10f));
        Assert.Equal(3f, hit.distance, 2);

        // Gravity and spin now pull against both locks. Without the height lock, 25 steps (0.5 s)
        // would drop the lift by about 1.2 m.
        rb.isKinematic = false;
        rb.useGravity = true;
        rb.angularVelocity = new Vector3(0f, 4f, 0f);
        Host.Step(25, Step);
        Assert.Equal(1.5f, rb.transform.position.Y, 3);
        Assert.True(Rotation.Angle(rb.transform.rotation, Rotation.AngleAxis(90f, Vec3.up)) < 0.5f);
    }

    [Fact]
    public void A_fast_kinematic_pusher_shoves_a_crate_instead_of_passing_through_it()
    {
        Rigidbody crate = null!;
        LoadScene(_ =>
        {
            Floor(200f);
            var pusher = Box("Pusher", new Vector3(-5f, 0.5f, 0f), new Vector3(0.3f, 1f, 2f));
            Body(pusher.gameObject, kinematic: true);
            pusher.gameObject.AddComponent<SlideEachStep>().Step = new Vector3(1.5f, 0f, 0f); // 75 m/s, 5 times its width a step
            // The pusher stops at x = -0.5 and then at x = 1, touching the crate (-0.25 to 0.25)
            // at neither place, so only a check of the path between them can find it.
            crate = Body(Box("Crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f)).gameObject);
        });
        Host.Step(8, Step); // the pusher ends at x = 7

        Assert.True(crate.transform.position.X > 4f, $"crate left at {crate.transform.position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drag_set_at_run_time_slows_a_moving_body(bool angular)
    {
        Rigidbody rb = null!;
        LoadScene(_ => rb = Body(Box("Car", Vector3.Zero, Vector3.One).gameObject, gravity: false));
        // Cleared first, so that the spin holds at 10 until the test sets a drag itself.
        rb.angularDrag = 0f;
        if (angular) rb.angularVelocity = new Vector3(0f, 10f, 0f);
        else rb.velocity = new Vector3(10f, 0f, 0f);
        Host.Step(5, Step);
        Assert.Equal(10f, angular ? rb.angularVelocity.Y : rb.velocity.X, 2);

        if (angular) rb.angularDrag = 5f;
        else rb.drag = 5f;
        // One second at drag 5 leaves about 10 · e^-5 = 0.07, well inside the range below.
        Host.Step(50, Step);
        Assert.InRange(angular ? rb.angularVelocity.Y : rb.velocity.X, 0f, 1f);
    }
}
