using System.Runtime.InteropServices;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// The few GL calls a shadow map needs that raylib does not expose: a slope-scaled depth offset while the map is
/// drawn (so a lit face does not shadow itself), depth comparison in the sampler (so one look-up filters four
/// texels), a framebuffer with no colour to draw into, and copying depth from one map into another. Found in the platform's GL library, as
/// <see cref="GlFlush"/> is; without them the maps are not used and blob shadows stand in.
/// </summary>
internal static unsafe class GlState
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;
    private const int PolygonOffsetFill = 0x8037, None = 0;

    private static readonly delegate* unmanaged<float, float, void> PolygonOffset;
    private static readonly delegate* unmanaged<int, void> Enable, Disable, DrawBuffer, ReadBuffer;
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    private static readonly delegate* unmanaged<int, int, float*, void> TexParameterfv;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
    private static readonly delegate* unmanaged<int, uint, void> BindFramebuffer;

    static GlState()
    {
        IntPtr library = Library();
        if (library == IntPtr.Zero) return;
        PolygonOffset = (delegate* unmanaged<float, float, void>)Export(library, "glPolygonOffset");
        Enable = (delegate* unmanaged<int, void>)Export(library, "glEnable");
        Disable = (delegate* unmanaged<int, void>)Export(library, "glDisable");
        DrawBuffer = (delegate* unmanaged<int, void>)Export(library, "glDrawBuffer");
        ReadBuffer = (delegate* unmanaged<int, void>)Export(library, "glReadBuffer");
        TexParameteri = (delegate* unmanaged<int, int, int, void>)Export(library, "glTexParameteri");
        TexParameterfv = (delegate* unmanaged<int, int, float*, void>)Export(library, "glTexParameterfv");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export(library, "glBlitFramebuffer");
        BindFramebuffer = (delegate* unmanaged<int, uint, void>)Export(library, "glBindFramebuffer");
    }

    /// <summary>Whether every call was found.</summary>
    public static bool Available => PolygonOffset != null && Enable != null && Disable != null && DrawBuffer != null && ReadBuffer != null
        && TexParameteri != null && TexParameterfv != null && BlitFramebuffer != null && BindFramebuffer != null;

    /// <summary>Stretches a framebuffer's colour over the window's (framebuffer 0), filtered bilinearly.</summary>
    public static void StretchColourToWindow(uint from, int width, int height, int windowWidth, int windowHeight)
    {
        if (!Available) return;
        const int Read = 0x8CA8, Draw = 0x8CA9, ColourBit = 0x4000, Linear = 0x2601, Both = 0x8D40;
        BindFramebuffer(Read, from);
        BindFramebuffer(Draw, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColourBit, Linear);
        BindFramebuffer(Both, 0);
    }

    /// <summary>Copies a rectangle of one framebuffer's depth into another's, texel for texel (then draws into <paramref name="to"/>).</summary>
    public static void CopyDepth(uint from, uint to, int x, int y, int width, int height, int toX, int toY)
    {
        if (!Available) return;
        const int Read = 0x8CA8, Draw = 0x8CA9, DepthBit = 0x100, Nearest = 0x2600, Both = 0x8D40;
        BindFramebuffer(Read, from);
        BindFramebuffer(Draw, to);
        BlitFramebuffer(x, y, x + width, y + height, toX, toY, toX + width, toY + height, DepthBit, Nearest);
        BindFramebuffer(Both, to);
    }

    /// <summary>Pushes what is drawn from now on away by <paramref name="slope"/> times its depth slope plus <paramref name="units"/> steps; (0, 0) turns it off.</summary>
    public static void DepthOffset(float slope, float units)
    {
        if (!Available) return;
        if (slope == 0f && units == 0f) Disable(PolygonOffsetFill);
        else
        {
            Enable(PolygonOffsetFill);
            PolygonOffset(slope, units);
        }
    }

    /// <summary>Makes the bound 2D texture a depth texture sampled by comparison (a shadow sampler), filtered bilinearly.</summary>
    public static void CompareDepthOnBoundTexture()
    {
        if (!Available) return;
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, LessOrEqual);
    }

    /// <summary>Look-ups outside the bound texture find the farthest depth (a shadow map's edge: the sun reaches past it).</summary>
    public static void FarBeyondBoundTexture()
    {
        if (!Available) return;
        const int WrapS = 0x2802, WrapT = 0x2803, ClampToBorder = 0x812D, BorderColor = 0x1004;
        TexParameteri(Texture2D, WrapS, ClampToBorder);
        TexParameteri(Texture2D, WrapT, ClampToBorder);
        float* far = stackalloc float[4] { 1f, 1f, 1f, 1f };
        TexParameterfv(Texture2D, BorderColor, far);
    }

    /// <summary>The bound framebuffer draws and reads no colour (it has only depth).</summary>
    public static void NoColourBuffers()
    {
        if (!Available) return;
        DrawBuffer(None);
        ReadBuffer(None);
    }

    private static IntPtr Library()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in libraries)
            if (NativeLibrary.TryLoad(name, out IntPtr library)) return library;
        return IntPtr.Zero;
    }

    private static IntPtr Export(IntPtr library, string name) => NativeLibrary.TryGetExport(library, name, out IntPtr f) ? f : IntPtr.Zero;
}
