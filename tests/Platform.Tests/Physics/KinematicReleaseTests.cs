using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Timing;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

public sealed class KinematicReleaseTests : EngineTest
{
    /// <summary>Moves its object every drawn frame, as a clip or a parent's motion does.</summary>
    private sealed class SlideEachFrame : Behaviour
    {
        public Vector3 Speed;
        protected internal override void Update() => transform.position += Speed * Time.deltaTime;
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(34)]
    [InlineData(35)]
    public void A_kinematic_body_let_go_flies_on_at_the_speed_it_was_moved_with(int framesMoved)
    {
        Rigidbody rb = null!;
        SlideEachFrame slide = null!;
        LoadScene(_ =>
        {
            var crate = Box("Crate", new Vector3(0f, 20f, 0f), Vector3.One);
            rb = Body(crate.gameObject, kinematic: true);
            slide = crate.gameObject.AddComponent<SlideEachFrame>();
            slide.Speed = new Vector3(6f, 3f, 0f);
        });
        // Frames of 1/60 s against steps of 1/50 s: whichever frame it is let go in, it keeps the same speed.
        Host.Step(framesMoved);
        slide.enabled = false;
        rb.isKinematic = false;
        Host.Step(1);
        Assert.Equal(6f, rb.velocity.X, 1);
        Assert.InRange(rb.velocity.Y, 2.6f, 3.05f); // less what gravity took since
    }

    [Fact]
    public void A_body_taken_over_as_kinematic_starts_still()
    {
        Rigidbody rb = null!;
        LoadScene(_ => rb = Body(Box("Crate", new Vector3(0f, 20f, 0f), Vector3.One).gameObject));
        Host.Step(20);
        Assert.True(rb.velocity.Y < -1f);
        rb.isKinematic = true;
        Host.Step(5);
        rb.isKinematic = false;
        Host.Step(1);
        Assert.InRange(rb.velocity.Y, -0.5f, 0f);
    }
}
