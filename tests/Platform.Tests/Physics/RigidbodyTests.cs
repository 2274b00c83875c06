/*
 * Steps single bodies and pairs through falling, resting, pushing and being pushed, and compares
 * the outcome with simple mechanics. Each test builds its scene in the LoadScene callback, keeps
 * the Rigidbody in a local, runs a counted number of 0.02 s steps and then reads the velocity or
 * pose. Expected values follow from the step count, so changing a count or the step length means
 * working them out again. Ranges are used where contacts or a fall make the result inexact.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

public sealed class RigidbodyTests : EngineTest
{
    [Fact]
    public void A_rotation_locked_capsule_comes_to_rest_standing_on_the_floor()
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            Floor();
            var fighter = new GameObject("Fighter");
            fighter.transform.position = new Vector3(0f, 3f, 0f);
            var capsule = fighter.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            rb = Body(fighter);
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            rb.mass = 70f;
        });
        // Three seconds: the fall from y = 3 to 0.9 takes about 0.65 s, and the rest is time to
        // settle.
        Host.Step(150, Step);

        Assert.InRange(rb.transform.position.Y, 0.87f, 0.91f); // half the height above the floor, less a little sinking
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.True(Rotation.Angle(rb.transform.rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void A_kinematic_body_hangs_still_and_falls_once_made_dynamic_again()
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            var car = Box("Car", new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f));
            rb = Body(car.gameObject);
        });
        Host.Step(10, Step);
        // After 0.2 s of gravity the car moves at about -2 m/s, so there is real motion for the
        // kinematic switch to stop.
        Assert.True(rb.velocity.Y < -1f);

        rb.isKinematic = true;
        Host.Step(100, Step); // long enough for a still kinematic body to fall asleep
        float heldAt = rb.transform.position.Y;
        Assert.Equal(Vector3.Zero, rb.velocity);
        Host.Step(10, Step);
        // Compared exactly: a held body may not drift even by a rounding error.
        Assert.Equal(heldAt, rb.transform.position.Y);

        // The switch alone has to wake the body; nothing else touches it before it is expected to
        // fall.
        rb.isKinematic = false;
        Host.Step(25, Step);
        Assert.InRange(heldAt - rb.transform.position.Y, 0.5f, 2f); // about g t² / 2 = 1.2 m after 0.5 s
    }

    [Fact]
    public void A_kinematic_body_following_its_transform_pushes_a_dynamic_one()
    {
        Rigidbody crate = null!;
        LoadScene(_ =>
        {
            Floor();
            var pusher = Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
            Body(pusher.gameObject, kinematic: true);
            pusher.gameObject.AddComponent<SlideEachStep>().Step = new Vector3(0.05f, 0f, 0f);
            crate = Body(Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).gameObject);
        });
        Host.Step(100, Step); // the pusher ends at x = 3

        // The pusher's front face ends at 3.5, which puts the centre of a crate pushed ahead of it
        // near 4; the limit leaves some slack.
        Assert.True(crate.transform.position.X > 3.4f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void A_thrown_car_does_not_pass_through_a_wall()
    {
        Rigidbody car = null!;
        LoadScene(_ =>
        {
            Box("Wall", new Vector3(10f, 2f, 0f), new Vector3(0.2f, 4f, 10f));
            car = Body(Box("Car", new Vector3(0f, 1f, 0f), new Vector3(4f, 1.2f, 2f)).gameObject, gravity: false);
            car.mass = 1200f;
            car.velocity = new Vector3(150f, 0f, 0f); // 3 m a step, more than the car's own width
        });
        // Unhindered, the car would travel 60 m in these steps, far beyond the wall at x = 10.
        Host.Step(20, Step);

        Assert.True(car.transform.position.X < 10f, $"car went through to {car.transform.position}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]           // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_changes_the_velocity_by_mode(ForceMode mode, float expected)
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            rb = Body(Box("Ball", Vector3.Zero, Vector3.One).gameObject, gravity: false);
            // A mass other than 1 tells the modes apart: Acceleration and VelocityChange ignore it
            // and give 0.2 and 10, where dividing by it would give 0.1 and 5.
            rb.mass = 2f;
        });
        Host.Step(1, Step);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push is made between steps, and exactly one step follows, because Force and
        // Acceleration act over the length of a step.
        Host.Step(1, Step);

        Assert.Equal(expected, rb.velocity.X, 4);
    }

    [Fact]
    public void Velocity_written_by_game_code_moves_the_body_exactly()
    {
        Rigidbody rb = null!;
        LoadScene(_ => rb = Body(Box("Runner", Vector3.Zero, Vector3.One).gameObject, gravity: false));
        rb.velocity = new Vector3(0f, 0f, 3f);
        // One second at 3 m/s makes 3 m. Any damping on a new body would show in both the distance
        // and the speed.
        Host.Step(50, Step);

        Assert.Equal(3f, rb.transform.position.Z, 3);
        Assert.Equal(3f, rb.velocity.Z, 4);
    }

    [Fact]
    public void Locked_rotation_ignores_spin_and_moving_the_transform_places_the_body()
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            rb = Body(Box("Block", Vector3.Zero, Vector3.One).gameObject, gravity: false);
            rb.freezeRotation = true;
        });
        // Unlocked, 5 rad/s over 10 steps would turn the block by about 1 rad.
        rb.angularVelocity = new Vector3(0f, 5f, 0f);
        Host.Step(10, Step);
        Assert.True(Rotation.Angle(rb.transform.rotation, Quaternion.Identity) < 0.01f);

        rb.transform.position = new Vector3(4f, 0f, 0f);
        Host.Step(1, Step);
        // Reads the body's own position and not the transform's, to show that the step carried the
        // move across.
        Assert.Equal(4f, rb.position.X, 4);
    }
}
