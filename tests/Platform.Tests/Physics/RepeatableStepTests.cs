using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

/// <summary>
/// The same scene stepped the same way comes out the same to the last bit, on a fresh host each time: seeded runs,
/// recordings and replays depend on it.
/// </summary>
public sealed class RepeatableStepTests
{
    /// <summary>Crates dropped in a tumbling heap onto a floor, stepped for two seconds; every crate's pose at the end.</summary>
    private static (Vector3 Position, Quaternion Rotation)[] DropHeap()
    {
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
        var crates = new List<Transform>();
        try
        {
            using var host = new HeadlessHost(data);
            host.RegisterScene("Heap", _ =>
            {
                Floor();
                for (int i = 0; i < 40; i++)
                {
                    // Stacked in columns, each crate a little off and turned, so they fall against one another.
                    var p = new Vector3((i % 4) * 0.9f - 1.3f + (i % 3) * 0.07f, 0.6f + (i / 4) * 1.05f, ((i / 2) % 2) * 0.9f - 0.4f);
                    BoxCollider box = Box("Crate" + i, p, new Vector3(0.8f, 0.8f, 0.8f));
                    box.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.37f, i * 0.11f, i * 0.05f);
                    Body(box.gameObject);
                    crates.Add(box.transform);
                }
            });
            host.LoadScene("Heap");
            host.Step(100, Step);
            return crates.Select(t => (t.position, t.rotation)).ToArray();
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void A_tumbling_heap_of_crates_settles_the_same_way_on_every_fresh_host()
    {
        var first = DropHeap();
        var again = DropHeap();
        for (int i = 0; i < first.Length; i++)
            Assert.True(first[i] == again[i], $"crate {i}: {first[i]} then {again[i]}");
        Assert.Contains(first, c => c.Position.Y < 1f); // they did fall
    }
}
