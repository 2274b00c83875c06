using StreetBrawl.Platform.Desktop.Native;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// A depth texture with a framebuffer to draw it, sampled by comparison (see <see cref="GlState"/>) with bilinear
/// filtering, so one look-up gives a soft two-texel edge; beyond its edges a look-up finds the farthest depth.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601; // rlgl's texture parameters

    private ShadowMap(uint framebuffer, uint texture, int width, int height)
    {
        Framebuffer = framebuffer;
        Texture = texture;
        Width = width;
        Height = height;
    }

    public uint Framebuffer { get; }
    public uint Texture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>A map of the given size, or null when the driver will not make one.</summary>
    public static ShadowMap? Create(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        uint texture = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(framebuffer);
        GlState.NoColourBuffers();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete || texture == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            if (texture != 0) Rlgl.UnloadTexture(texture);
            return null;
        }
        Rlgl.EnableTexture(texture);
        GlState.CompareDepthOnBoundTexture();
        GlState.FarBeyondBoundTexture();
        Rlgl.DisableTexture();
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        return new ShadowMap(framebuffer, texture, width, height);
    }

    /// <summary>Draws into the map from now on: the whole of it, cleared to the farthest depth.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws over the whole map from now on, keeping what it holds, but only inside one region of it (a scissor,
    /// until <see cref="End"/>).
    /// </summary>
    public void BeginRegion(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Back to drawing where the frame was being drawn.</summary>
    public static void End(uint previousFramebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (previousFramebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(previousFramebuffer);
    }

    /// <summary>Frees the framebuffer with its depth texture (rlgl deletes what is attached).</summary>
    public void Dispose() => Rlgl.UnloadFramebuffer(Framebuffer);
}
