using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>
/// The first contacts a scene's bodies ever make (a crate thrown fast, swept, into a row of people and onto the floor,
/// tumbling against them) find the physics engine's pools and lists ready: they allocate nothing.
/// </summary>
// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class FirstContactAllocationTests : EngineTest
{
    [Fact]
    public void A_crate_thrown_into_a_crowd_and_onto_the_floor_allocates_nothing()
    {
        Rigidbody crate = null!;
        LoadScene(_ =>
        {
            Floor();
            for (int i = 0; i < 6; i++)
                Body(Box($"Person{i}", new Vector3(6f, 0.9f, i * 0.6f - 1.5f), new Vector3(0.5f, 1.8f, 0.5f)).gameObject, kinematic: true);
            crate = Body(Box("Crate", new Vector3(0f, 2f, 0f), new Vector3(1.8f, 1.4f, 4.3f)).gameObject);
            crate.mass = 1200f;
        });
        Host.Step(2, Step);
        crate.velocity = new Vector3(18f, 2f, 0f); // swept: further than a thin crate in one step

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(150, Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(crate.transform.position.X > 4f, $"the crate stopped at {crate.transform.position}");
        Assert.Equal(0, bytes);
    }
}
