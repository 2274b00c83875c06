/*
 * Casts rays and sphere probes at small scenes of boxes and checks which collider answers, how far
 * away it is and what is passed over. Several tests call BuildLine, which loads three boxes along
 * +X and fills the shared fields, and then cast from the origin; the others load a scene of their
 * own. Steps are run only where a body has to settle, a change has to be noticed or the
 * measurement needs a simulation already under way. The last test counts allocated bytes instead
 * of hits.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

using Physics = StreetBrawl.Platform.Physics.Physics;

// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class RaycastTests : EngineTest
{
    /// <summary>
    /// Null until BuildLine has run its scene callback, so a test calls it before reading them.
    /// </summary>
    private BoxCollider _near = null!, _far = null!, _ghost = null!;

    /// <summary>Along +X from the origin: a trigger at 2, a solid box whose face is at 4.5, another whose face is at 8.5.</summary>
    private void BuildLine() => LoadScene(_ =>
    {
        _ghost = Box("Ghost", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        _near = Box("Near", new Vector3(5f, 0f, 0f), Vector3.One);
        _far = Box("Far", new Vector3(9f, 0f, 0f), Vector3.One);
    });

    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_past_a_trigger_with_its_point_and_normal()
    {
        BuildLine();
        // The direction has length 2, yet the distance below is 4.5 units and not 2.25 multiples
        // of the direction: its length must not scale the result.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out RaycastHit hit, 100f));

        Assert.Same(_near, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(4.5f, hit.point.X, 3);
        // The normal points out of the face that was hit, back towards the start of the ray.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), hit.normal) < 1e-3f, $"normal {hit.normal}");
        Assert.Same(_near.transform, hit.transform);
    }

    /// <summary>
    /// The near box is 1 m wide and centred at 5, so its face is at 4.5: one length ends just short
    /// of it, the other just past it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void A_ray_stops_at_its_length(float length, bool hits)
    {
        BuildLine();
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitX, length));
    }

    [Fact]
    public void A_ray_can_skip_the_casters_own_colliders_and_ignores_those_it_starts_inside()
    {
        BuildLine();
        // The last argument names the object whose colliders are skipped, so the ray goes on to
        // the box behind it.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit skipped, 100f, _near.gameObject));
        Assert.Same(_far, skipped.collider);

        // A probe starting inside the near box (as a ground probe starts inside its own body) sees past it.
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitX, out RaycastHit fromInside, 100f));
        Assert.Same(_far, fromInside.collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_only_ray_passes_through_bodies_dynamic_or_kinematic_to_the_scenery(bool kinematic)
    {
        BuildLine();
        // A collider whose object has a Rigidbody no longer counts as scenery, even when
        // kinematic, so only the far box is left for the static ray.
        Rigidbody body = _near.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = false;

        Assert.True(Physics.RaycastStatic(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 100f));
        Assert.Same(_far, hit.collider);
        // A length of 8 passes the body's face at 4.5 but ends before the far face at 8.5, so a
        // hit here could only be the body.
        Assert.False(Physics.RaycastStatic(Vector3.Zero, Vector3.UnitX, out _, 8f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit any, 100f));
        Assert.Same(_near, any.collider);
    }

    [Fact]
    public void A_ray_sees_colliders_made_or_moved_since_the_last_step()
    {
        LoadScene(_ => Floor());
        Host.Step(1, Step);
        // No step runs between making this box and the queries below, so they have to pick it up
        // by themselves.
        var box = Box("Late", new Vector3(0f, 0f, 3f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero + Vec3.up * 0.5f, Vec3.forward, out RaycastHit hit, 10f));
        Assert.Same(box, hit.collider);
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vec3.back, 10f));
        Assert.Contains(box, Physics.OverlapSphere(new Vector3(0f, 0.5f, 3f), 0.2f));
    }

    [Fact]
    public void A_ground_probe_from_inside_a_resting_capsule_finds_the_floor_below()
    {
        BoxCollider floor = null!;
        GameObject fighter = null!;
        LoadScene(_ =>
        {
            floor = Floor();
            fighter = new GameObject("Fighter");
            // Half the capsule's height is 0.9, so it starts with its foot on the floor at y = 0.
            fighter.transform.position = new Vector3(0f, 0.9f, 0f);
            var capsule = fighter.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            capsule.center = Vector3.Zero;
            Body(fighter).freezeRotation = true;
        });
        Host.Step(30, Step);
        Vector3 feet = fighter.transform.position - new Vector3(0f, 0.9f, 0f);

        // The probe starts 0.1 above the feet, inside the capsule, and names no object to skip.
        // The floor is about 0.1 below, well within the reach of 0.3.
        Assert.True(Physics.Raycast(feet + Vec3.up * 0.1f, Vec3.down, out RaycastHit hit, 0.3f));
        Assert.Same(floor, hit.collider);
        Assert.True(Vector3.Distance(Vec3.up, hit.normal) < 1e-3f);
    }

    [Fact]
    public void A_static_collider_scaled_at_run_time_is_met_at_its_new_face()
    {
        BoxCollider crate = null!;
        LoadScene(_ => crate = Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One));
        // The crate is stepped once at its first size, so the scaling below changes a collider
        // that the simulation already holds.
        Host.Step(1, Step);
        crate.transform.localScale = new Vector3(1f, 1f, 4f); // the near face moves from z = 4.5 to z = 3
        Host.Step(1, Step);

        Assert.True(Physics.Raycast(Vector3.Zero, Vec3.forward, out RaycastHit hit, 10f));
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void Ray_casts_and_sphere_probes_that_find_nothing_allocate_nothing()
    {
        BuildLine();
        Host.Step(1, Step);
        // Warm up once, so the measurement sees only the steady cost.
        Physics.Raycast(Vector3.Zero, Vec3.right, out _, 20f);
        Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Physics.Raycast(Vector3.Zero, Vec3.right, out _, 20f);
            // The queries from here to the end of the loop start at y = 5, far above the box tops
            // at 0.5, and meet nothing.
            Physics.Raycast(new Vector3(0f, 5f, 0f), Vec3.up, 5f);
            Physics.RaycastStatic(new Vector3(0f, 5f, 0f), Vec3.up, out _, 5f);
            Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 0.5f);
        }
        // The counter covers this thread alone and the match is exact, so a single small object in
        // 800 queries fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
