using System.Runtime.InteropServices;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// Hands the draws issued so far to the driver to work on while we go on issuing more (glFlush, which raylib does not
/// expose). A software rasteriser does its vertex work on our thread as we draw and fills pixels on its own threads
/// only once a frame's work is handed over; handing over the street's scenery before the moving meshes lets those
/// threads fill the street's pixels while we place the people. A hardware driver treats it as a hint. The function
/// comes from the platform's GL library; where none is found the call does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    /// <summary>Whether the platform's glFlush was found.</summary>
    public static bool Available => Flush != null;

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush)) return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
