using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>A label's wrapped lines are kept while its text, width and size stay, and forgotten once it is no longer drawn.</summary>
public class LabelLinesTests
{
    [Fact]
    public void Lines_are_laid_out_again_only_when_the_label_changes_and_forgotten_when_it_is_not_drawn()
    {
        using var host = new HeadlessHost(new HostOptions { RethrowExceptions = true });
        Text label = new GameObject("label").AddComponent<Text>();
        var cache = new LabelLines();
        var lines = new List<string> { "one" };
        cache.Keep(label, "one", 100f, 20f, lines);

        Assert.True(cache.TryGet(label, new string("one".ToCharArray()), 100f, 20f, out List<string> kept)); // equal text, another string
        Assert.Same(lines, kept);
        Assert.False(cache.TryGet(label, "two", 100f, 20f, out _));
        Assert.False(cache.TryGet(label, "one", 120f, 20f, out _));
        Assert.False(cache.TryGet(label, "one", 100f, 30f, out _));

        for (int f = 0; f < LabelLines.KeepFrames * 2 + 1; f++) cache.EndFrame();
        Assert.Equal(0, cache.Count);
        Assert.False(cache.TryGet(label, "one", 100f, 20f, out _));
    }
}
