/*
 * Checks the look of the particle sprites by reading the alpha of their shared atlas texture. The
 * tests find a sprite frame's cell with CellOf and sample it through Alpha, in coordinates from 0
 * to 1 across that cell. They test each frame's rim and softness, then the outlines of particular
 * sprites, then the change between neighbouring frames.
 */
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>The sprites particles show are soft and round, never square cards, and the animated ones move.</summary>
public class ParticleAtlasTests
{
    /// <summary>
    /// Scales u and v by the cell's share of the atlas, adds the cell's origin and turns the sum
    /// into pixels. The cast rounds down to the pixel holding the point, and the clamp keeps a
    /// point on the far edge inside the texture.
    /// </summary>
    private static float Alpha(int cell, float u, float v)
    {
        Texture atlas = ParticleAtlas.Texture;
        var origin = ParticleAtlas.CellOrigin(cell);
        int x = (int)((origin.X + u * ParticleAtlas.CellSpan) * atlas.Width);
        int y = (int)((origin.Y + v * ParticleAtlas.CellSpan) * atlas.Height);
        return atlas.GetPixel(Math.Min(x, atlas.Width - 1), Math.Min(y, atlas.Height - 1)).a;
    }

    /// <summary>
    /// One row per frame, so a failure names both the sprite and the frame.
    /// </summary>
    public static TheoryData<ParticleSprite, int> Sprites()
    {
        var data = new TheoryData<ParticleSprite, int>();
        foreach (ParticleSprite s in Enum.GetValues<ParticleSprite>())
            for (int f = 0; f < ParticleAtlas.Frames(s); f++) data.Add(s, f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_fades_to_nothing_inside_its_cell_with_a_soft_edge(ParticleSprite sprite, int frame)
    {
        int cell = ParticleAtlas.CellOf(sprite, frame);
        int n = ParticleAtlas.CellPixels;
        float most = 0f, steepest = 0f;
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                // The added half samples the middle of a pixel, away from the borders where
                // rounding could pick its neighbour.
                float u = (i + 0.5f) / n, v = (j + 0.5f) / n, a = Alpha(cell, u, v);
                most = MathF.Max(most, a);
                // Nothing along the cell's rim: no square shows, and no neighbour bleeds in.
                if (i < 3 || j < 3 || i >= n - 3 || j >= n - 3) Assert.True(a < 0.01f, $"{sprite} {frame} shows at its cell's edge ({i}, {j})");
                // (i - 0.5) / n is the middle of the pixel to the left, which the first column
                // does not have.
                if (i > 0) steepest = MathF.Max(steepest, MathF.Abs(a - Alpha(cell, (i - 0.5f) / n, v)));
            }
        }
        Assert.True(most > 0.5f, $"{sprite} {frame} is too faint ({most:0.00})");
        Assert.True(steepest < 0.2f, $"{sprite} {frame} has a hard edge (alpha jumps {steepest:0.00} between pixels)");
    }

    [Fact]
    public void The_soft_blob_and_the_drop_are_round_the_ring_is_hollow_and_a_flame_stands_taller_than_it_is_wide()
    {
        foreach (ParticleSprite round in new[] { ParticleSprite.Soft, ParticleSprite.Drop })
        {
            int cell = ParticleAtlas.CellOf(round, 0);
            // The same alpha at the same distance from the middle, whichever way.
            Assert.Equal(Alpha(cell, 0.5f + 0.3f, 0.5f), Alpha(cell, 0.5f, 0.5f - 0.3f), 1);
            Assert.True(Alpha(cell, 0.5f, 0.5f) > 0.9f);
        }
        int ring = ParticleAtlas.CellOf(ParticleSprite.Ring, 0);
        Assert.True(Alpha(ring, 0.5f, 0.5f) < 0.05f && Alpha(ring, 0.5f + 0.38f, 0.5f) > 0.8f);

        int flame = ParticleAtlas.CellOf(ParticleSprite.Flame, 0);
        // Counts how many of 100 samples along a line are visible, so the result is a length in
        // hundredths of a cell.
        float Extent(Func<float, (float U, float V)> along) => Enumerable.Range(0, 100).Count(k => Alpha(flame, along(k / 100f).U, along(k / 100f).V) > 0.2f);
        Assert.True(Extent(t => (0.5f, t)) > 1.8f * Extent(t => (t, 0.6f)));
    }

    [Theory]
    [InlineData(ParticleSprite.Puff)]
    [InlineData(ParticleSprite.Flame)]
    public void Animated_sprites_change_from_frame_to_frame(ParticleSprite sprite)
    {
        int n = ParticleAtlas.CellPixels;
        for (int f = 1; f < ParticleAtlas.Frames(sprite); f++)
        {
            float difference = 0f;
            // Every second pixel each way is about a quarter of them, hence the division by n * n
            // / 4 to get the mean change.
            for (int j = 0; j < n; j += 2)
                for (int i = 0; i < n; i += 2)
                    difference += MathF.Abs(Alpha(ParticleAtlas.CellOf(sprite, f), (i + 0.5f) / n, (j + 0.5f) / n) - Alpha(ParticleAtlas.CellOf(sprite, f - 1), (i + 0.5f) / n, (j + 0.5f) / n));
            Assert.True(difference / (n * n / 4) > 0.02f, $"{sprite} frames {f - 1} and {f} are alike");
        }
    }
}
