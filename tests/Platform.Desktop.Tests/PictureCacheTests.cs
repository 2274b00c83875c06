using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Tests.Packages;
using EngineTexture = StreetBrawl.Platform.UI.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>Picture textures live while they are drawn and are freed once they have not been for a while.</summary>
public class PictureCacheTests
{
    private readonly List<uint> _made = new(), _freed = new();
    private readonly PictureCache _cache;

    public PictureCacheTests()
    {
        _cache = new PictureCache((_, _) =>
        {
            var t = new RlTexture { Id = (uint)_made.Count + 1, Width = 4, Height = 4 };
            _made.Add(t.Id);
            return t;
        }, t => _freed.Add(t.Id));
    }

    private static EngineTexture Picture() => EngineTexture.FromBytes(TestPictures.Png(4, 4))!;

    private void Frames(int count, params EngineTexture[] drawn)
    {
        for (int i = 0; i < count; i++)
        {
            foreach (EngineTexture p in drawn) _cache.Get(p);
            _cache.EndFrame();
        }
    }

    [Fact]
    public void A_picture_not_drawn_for_a_while_is_freed_and_decoded_again_if_it_comes_back()
    {
        EngineTexture kept = Picture(), hidden = Picture();
        Frames(10, kept, hidden);
        Frames(PictureCache.KeepFrames - 1, kept);
        Assert.Empty(_freed); // not yet past the grace period
        Frames(1, kept);
        Assert.Equal(new uint[] { 2 }, _freed);
        Assert.Equal(1, _cache.LoadedCount);

        Frames(1, kept, hidden);
        Assert.Equal(new uint[] { 1, 2, 3 }, _made); // the hidden picture came back as a new texture; the kept one never reloaded
        Assert.Equal(2, _cache.LoadedCount);

        _cache.Dispose();
        Assert.Equal(new uint[] { 1, 2, 3 }, _freed.Order());
    }
}
