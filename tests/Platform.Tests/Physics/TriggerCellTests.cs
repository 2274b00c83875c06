using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>
/// Contacts found through the trigger grid: walkers crossing from cell to cell, triggers moved or switched off while a
/// walker keeps the triggers of its cells from the step before, and kinematic bodies that stop or jump.
/// </summary>
// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class TriggerCellTests : EngineTest
{
    /// <summary>
    /// A row of 1 m triggers along x, one inside a cell, one on a cell border (cells are 4 m) and one further on, and a
    /// kinematic 1 m cube sliding along the row at 0.1 m a step from x = -3.05.
    /// </summary>
    private (ContactCounter[] Triggers, Rigidbody Walker) BuildRow(params float[] xs)
    {
        var counters = new ContactCounter[xs.Length];
        Rigidbody walker = null!;
        LoadScene(_ =>
        {
            for (int i = 0; i < xs.Length; i++)
                counters[i] = Box($"Zone{i}", new Vector3(xs[i], 0f, 0f), Vector3.One, trigger: true).gameObject.AddComponent<ContactCounter>();
            var mover = Box("Walker", new Vector3(-3.05f, 0f, 0f), Vector3.One).gameObject;
            walker = Body(mover, kinematic: true);
            mover.AddComponent<SlideEachStep>().Step = new Vector3(0.1f, 0f, 0f);
        });
        return (counters, walker);
    }

    [Fact]
    public void A_trigger_driven_into_cells_it_never_visited_allocates_nothing()
    {
        LoadScene(_ =>
        {
            var car = Box("TrafficVolume", Vector3.Zero, Vector3.One, trigger: true).gameObject;
            Body(car, kinematic: true);
            car.AddComponent<SlideEachStep>().Step = new Vector3(1f, 0f, 0.5f); // a new cell every few steps
        });
        Host.Step(10, Step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(200, Step); // 200 m on: some fifty cells it has never been in
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_crowds_volumes_switched_on_for_the_first_time_in_one_cell_allocate_nothing()
    {
        // Thirteen people a metre apart in one cell, each with a limb volume that wakes switched off, all reaching into
        // a car-sized body that stands among them.
        var limbs = new BoxCollider[13];
        LoadScene(_ =>
        {
            Body(Box("Car", new Vector3(2f, 0f, 1.5f), new Vector3(4f, 0.4f, 3f)).gameObject, kinematic: true);
            for (int i = 0; i < limbs.Length; i++)
            {
                var person = Box($"Person{i}", new Vector3(i % 4 + 0.5f, 0.5f, i / 4 % 3 + 0.5f), new Vector3(0.2f)).gameObject;
                Body(person, kinematic: true);
                var limb = new GameObject("Limb");
                limb.transform.SetParent(person.transform, false);
                limbs[i] = limb.AddComponent<BoxCollider>();
                limbs[i].size = new Vector3(0.5f, 1f, 0.5f);
                limbs[i].isTrigger = true;
                limbs[i].enabled = false;
                limb.AddComponent<ContactCounter>();
            }
        });
        Host.Step(5, Step);
        // One swing first, so the process's first contact (its code run for the first time) is behind us.
        limbs[^1].enabled = true;
        Host.Step(2, Step);
        limbs[^1].enabled = false;
        Host.Step(1, Step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < limbs.Length - 1; i++)
        {
            limbs[i].enabled = true; // one more swing in the same cell each step
            Host.Step(1, Step);
        }
        foreach (BoxCollider limb in limbs) limb.enabled = false;
        Host.Step(1, Step);
        foreach (BoxCollider limb in limbs) limb.enabled = true;
        Host.Step(1, Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(limbs, limb => Assert.True(limb.GetComponent<ContactCounter>()!.Enters >= 2)); // met the car each time on
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_walker_crossing_cells_enters_stays_and_exits_each_trigger_once()
    {
        (ContactCounter[] zones, _) = BuildRow(2f, 8f, 21f);
        Host.Step(300, Step);

        foreach (ContactCounter zone in zones)
        {
            Assert.Equal(1, zone.Enters);
            Assert.Equal(19, zone.Stays);
            Assert.Equal(1, zone.Exits);
        }
    }

    [Fact]
    public void A_switched_off_trigger_hears_nothing_while_the_walker_passes_and_again_once_back_on()
    {
        (ContactCounter[] zones, Rigidbody walker) = BuildRow(1f, 3f);
        BoxCollider second = zones[1].GetComponent<BoxCollider>()!;
        Host.Step(40, Step); // the walker is at x = 0.95, in the first trigger and in the cell of both
        second.enabled = false;
        Host.Step(60, Step); // walks right through the second trigger's place
        Assert.Equal(0, zones[1].Enters + zones[1].Stays + zones[1].Exits);
        Assert.Equal(1, zones[0].Exits);

        // Back on, and the walker brought back onto it: a fresh contact.
        second.enabled = true;
        walker.GetComponent<SlideEachStep>()!.enabled = false;
        walker.transform.position = new Vector3(3f, 0f, 0f);
        Host.Step(2, Step);
        Assert.Equal(1, zones[1].Enters);
    }

    [Fact]
    public void A_trigger_moved_into_another_cell_meets_a_body_that_stands_there_and_leaves_the_one_it_held()
    {
        ContactCounter zone = null!;
        LoadScene(_ =>
        {
            zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true).gameObject.AddComponent<ContactCounter>();
            Body(Box("Near", Vector3.Zero, new Vector3(0.5f)).gameObject, kinematic: true);
            Body(Box("Far", new Vector3(13f, 0f, 6f), new Vector3(0.5f)).gameObject, kinematic: true);
        });
        Host.Step(3, Step);
        Assert.Equal("Near", zone.LastOther!.name);

        zone.transform.position = new Vector3(13f, 0f, 6f);
        Host.Step(3, Step);

        Assert.Equal(2, zone.Enters);
        Assert.Equal(1, zone.Exits);
        Assert.Equal("Far", zone.LastOther!.name);
    }

    [Fact]
    public void A_kinematic_body_that_stops_in_a_trigger_keeps_staying_at_rest_and_exits_when_it_jumps_out()
    {
        ContactCounter zone = null!;
        Rigidbody walker = null!;
        LoadScene(_ =>
        {
            zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true).gameObject.AddComponent<ContactCounter>();
            var mover = Box("Walker", new Vector3(-2f, 0f, 0f), new Vector3(0.5f)).gameObject;
            walker = Body(mover, kinematic: true);
        });
        for (int i = 0; i < 20; i++)
        {
            walker.transform.position += new Vector3(0.1f, 0f, 0f);
            Host.Step(1, Step);
        }
        Host.Step(10, Step); // stands at x = 0

        Assert.Equal(Vector3.Zero, walker.velocity);
        Assert.Equal(walker.transform.position, walker.position);
        Assert.Equal(1, zone.Enters);
        Assert.Equal(0, zone.Exits);
        int stays = zone.Stays;
        Host.Step(5, Step);
        Assert.Equal(stays + 5, zone.Stays);

        walker.transform.position = new Vector3(30f, 0f, 0f); // a jump, not a sweep
        Host.Step(1, Step);
        Assert.Equal(1, zone.Exits);
        Assert.Equal(new Vector3(30f, 0f, 0f), walker.position);
    }

    [Fact]
    public void A_kinematic_body_turned_in_place_pushes_and_stops_turning_once_its_transform_stands()
    {
        Rigidbody turner = null!;
        LoadScene(_ =>
        {
            var bar = Box("Bar", Vector3.Zero, new Vector3(4f, 0.5f, 0.5f)).gameObject;
            turner = Body(bar, kinematic: true);
        });
        Host.Step(1, Step);
        turner.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        Host.Step(1, Step);
        Assert.True(turner.angularVelocity.Y > 1f);
        Host.Step(2, Step);
        Assert.Equal(Vector3.Zero, turner.angularVelocity);
        Assert.True(Rotation.Angle(turner.rotation, turner.transform.rotation) < 0.01f);
    }

    /// <summary>
    /// A standing capsule (radius 0.5 m, 2 m tall) beside the corner of a 2 m trigger cube: its box meets the cube's
    /// as soon as it comes within 0.5 m on both axes, the capsule itself only within 0.5 / sqrt 2 = 0.354 m.
    /// Beside the top edge likewise, with the capsule's lower cap.
    /// </summary>
    [Theory]
    [InlineData(0.45f, false, false)]
    [InlineData(0.30f, false, true)]
    [InlineData(0.45f, true, false)]
    [InlineData(0.30f, true, true)]
    public void A_capsule_at_a_corner_of_a_trigger_box_counts_only_when_it_truly_reaches_in(float gap, bool overTheTop, bool touches)
    {
        ContactCounter zone = null!;
        LoadScene(_ =>
        {
            zone = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true).gameObject.AddComponent<ContactCounter>();
            var walker = new GameObject("Walker");
            walker.transform.position = overTheTop ? new Vector3(1f + gap, 1.5f + gap, 0f) : new Vector3(1f + gap, 0f, 1f + gap);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.radius = 0.5f;
            capsule.height = 2f;
            Body(walker, kinematic: true);
            walker.AddComponent<SlideEachStep>().Step = new Vector3(0f, 0f, 0.0001f); // keeps it a moving body
        });
        Host.Step(3, Step);
        Assert.Equal(touches ? 1 : 0, zone.Enters);
    }

    /// <summary>
    /// A body turning on the spot about its up axis: a capsule on that axis keeps its place, one held off to the side
    /// swings round with the turn, into a trigger on the far side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 1)]
    public void A_capsule_on_a_body_turning_on_the_spot_is_found_where_the_turn_takes_it(float offSide, int enters)
    {
        ContactCounter zone = null!;
        Rigidbody turner = null!;
        LoadScene(_ =>
        {
            zone = Box("Zone", new Vector3(-1.5f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true).gameObject.AddComponent<ContactCounter>();
            var body = new GameObject("Turner");
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(offSide, 0.9f, 0f);
            turner = Body(body, kinematic: true);
        });
        Host.Step(2, Step);
        Assert.Equal(0, zone.Enters);
        for (int i = 1; i <= 18; i++)
        {
            turner.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * i / 18f);
            Host.Step(1, Step);
        }
        Host.Step(3, Step);
        Assert.Equal(enters, zone.Enters);
    }
}
