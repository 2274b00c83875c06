using StreetBrawl.Platform.Desktop.Drawing;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>Uploads are made once per engine object and freed once unused for a while, never while in use.</summary>
public class DeviceCacheTests
{
    private sealed class Thing;

    [Fact]
    public void An_upload_is_made_once_kept_while_used_and_freed_after_going_unused()
    {
        var freed = new List<int>();
        int made = 0;
        var cache = new DeviceCache<Thing, int>(_ => ++made, freed.Add);
        Thing kept = new(), dropped = new();

        Assert.Equal(1, cache.Get(kept));
        Assert.Equal(2, cache.Get(dropped));
        Assert.Equal(1, cache.Get(kept));
        for (int frame = 0; frame < DeviceCache<Thing, int>.KeepFrames + 120; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }
        Assert.Equal(new[] { 2 }, freed);
        Assert.Equal((1, 2), (cache.Count, cache.Uploads));

        Assert.Equal(3, cache.Get(dropped)); // needed again: uploaded again
        cache.Dispose();
        Assert.Equal(new[] { 1, 2, 3 }, freed.Order());
        Assert.Equal(0, cache.Count);
    }
}
