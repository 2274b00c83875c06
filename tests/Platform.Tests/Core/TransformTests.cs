/*
 * Checks placement, parenting and rotation against values worked out by hand. Most tests start
 * from Pair, which builds two root objects in a new scene and then moves, turns and scales only
 * the intended parent. Results are compared by distance or angle, since rotation arithmetic leaves
 * small rounding errors. The expected values rest on +Z being forward, +Y up and +X right.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Returns the two unparented, so each test chooses how to join them; the child keeps its
    /// default placement.
    /// </summary>
    private (Transform Parent, Transform Child) Pair()
    {
        Transform p = null!, c = null!;
        LoadScene(_ =>
        {
            p = new GameObject("p").transform;
            c = new GameObject("c").transform;
        });
        p.position = new Vector3(10, 0, 0);
        p.rotation = Rotation.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        return (p, c);
    }

    [Fact]
    public void Local_placement_composes_with_the_parent()
    {
        var (p, c) = Pair();
        c.SetParent(p, worldPositionStays: false);
        c.localPosition = new Vector3(0, 0, 1);
        // Forward of a parent turned 90 degrees is +X; scaled by 2.
        Near(new Vector3(12, 0, 0), c.position);
        Near(Vec3.right, c.forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_by_default()
    {
        var (p, c) = Pair();
        c.position = new Vector3(1, 2, 3);
        c.rotation = Rotation.Euler(0, 30, 0);
        c.SetParent(p);
        Near(new Vector3(1, 2, 3), c.position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 30, 0), c.rotation) < 0.01f);
        // The parent's scale is 2, so keeping a world scale of 1 means the child's local scale has
        // become 0.5.
        Near(Vector3.One, c.lossyScale);
        c.SetParent(null);
        Near(new Vector3(1, 2, 3), c.position);
    }

    [Fact]
    public void Points_round_trip_through_local_space()
    {
        // The parent is moved, turned and scaled, so a step left out or taken in the wrong order
        // in either direction would show.
        var (p, _) = Pair();
        var world = new Vector3(3, -1, 7);
        Near(world, p.TransformPoint(p.InverseTransformPoint(world)));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var (_, c) = Pair();
        c.position = new Vector3(0, 0, 0);
        c.LookAt(new Vector3(5, 0, 5));
        // The target offset (5, 0, 5) is normalised, because forward is a direction of length 1.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), c.forward);
        Near(Vec3.up, c.up);
    }

    [Fact]
    public void Turning_about_the_own_axes_differs_from_the_world_axes()
    {
        var (_, c) = Pair();
        c.rotation = Rotation.Euler(0, 90, 0); // facing +X
        c.Rotate(new Vector3(0, 0, 1), 90f); // roll about its own forward (+X in the world)
        // A roll leaves its own axis alone, so forward stays +X, while a quarter turn about +X
        // carries up from +Y to +Z.
        Near(Vec3.right, c.forward);
        Near(new Vector3(0, 0, 1), c.up);

        c.rotation = Rotation.Euler(0, 90, 0);
        c.Rotate(new Vector3(0, 0, 1), 90f, Space.World); // about world +Z
        // The same numbers taken about world +Z carry forward from +X to +Y.
        Near(Vec3.up, c.forward);
    }

    [Fact]
    public void A_positive_yaw_turns_forward_towards_right()
    {
        Near(Vec3.right, Vector3.Transform(Vec3.forward, Rotation.Euler(0, 90, 0)));
        Assert.Equal(90f, Vec3.SignedAngle(Vec3.forward, Vec3.right, Vec3.up), 3);
    }

    [Fact]
    public void Spherical_interpolation_goes_half_way_and_holds_t_in_range()
    {
        Quaternion a = Rotation.identity, b = Rotation.Euler(0, 90, 0);
        Assert.Equal(45f, Rotation.Angle(a, Rotation.Slerp(a, b, 0.5f)), 2);
        // A t of 3 is held to 1, so the result is b itself and the angle to it is 0, not a turn of
        // 270 degrees.
        Assert.Equal(0f, Rotation.Angle(b, Rotation.Slerp(a, b, 3f)), 2);
    }

    /// <summary>
    /// Compares rotations, not the three numbers, because different angles can describe one
    /// rotation: 350 degrees about X equals -10.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Assert.True(Rotation.Angle(q, Rotation.Euler(Rotation.ToEuler(q))) < 0.05f);
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_child()
    {
        var (p, c) = Pair();
        c.SetParent(p);
        // The child already hangs under p, so accepting this would close a loop of parents with no
        // root.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }
}
