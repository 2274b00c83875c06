using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetBrawl.Platform.Desktop.Native;

/// <summary>
/// Hears every press and release of the mouse buttons as the window library gets them, so a click whose press and
/// release both fall between two frames is not lost: raylib keeps only whether each button is held when a frame
/// reads it. Raylib links its window library (GLFW) inside its own native library and does not export it, so the two
/// GLFW functions needed are found in that library's full symbol table (<see cref="ElfSymbols"/>), placed by an
/// exported raylib function, and used only when their first bytes in memory are the file's. Our callback records the
/// change with the pointer's position (raylib's, which its own cursor callback has brought up to that event) and
/// then calls raylib's callback, which GLFW handed back on installing ours, so raylib goes on as before. Linux only;
/// elsewhere, or when anything does not match, nothing is installed and the held state is all the game sees.
/// Everything runs on the main thread: GLFW calls back while raylib polls its events at the end of a frame.
/// </summary>
internal static unsafe class MouseButtonHook
{
    /// <summary>One change of a mouse button: raylib's button number, pressed or let go, and the pointer in window coordinates.</summary>
    public readonly record struct Change(int Button, bool Down, Vector2 Window);

    private const int Capacity = 64;
    private const int CheckedBytes = 16;

    private static readonly Change[] Changes = new Change[Capacity];
    private static int _first, _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    /// <summary>True once the callback is in place for the current window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>
    /// Puts the callback on raylib's window (call it once the window is open, on the main thread). Returns null when it
    /// is in place, else why not, in a few words for the log.
    /// </summary>
    public static string? Install()
    {
        Installed = false;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return "only on Linux x64";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)) return "raylib's library was not found";
        if (!NativeLibrary.TryGetExport(raylib, "InitWindow", out IntPtr initWindow)) return "raylib exports no InitWindow";
        string? path = MappedFile(initWindow);
        if (path is null) return "raylib's library file was not found among the process's mappings";
        ElfSymbols? symbols = ElfSymbols.Read(path);
        if (symbols is null) return "raylib's library has no symbol table";
        if (!symbols.TryFind("InitWindow", out ulong initAt)) return "raylib's symbol table does not name InitWindow";
        nint loadedAt = initWindow - (nint)initAt;
        IntPtr setCallback = Place(symbols, loadedAt, "glfwSetMouseButtonCallback");
        IntPtr currentContext = Place(symbols, loadedAt, "glfwGetCurrentContext");
        if (setCallback == IntPtr.Zero || currentContext == IntPtr.Zero) return "the window library's functions were not found in raylib's library";

        IntPtr window = ((delegate* unmanaged<IntPtr>)currentContext)();
        if (window == IntPtr.Zero) return "no window is current";
        _first = _count = 0;
        _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)
            ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setCallback)(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnMouseButton);
        Installed = true;
        return null;
    }

    /// <summary>Takes the oldest change not yet taken; false when there is none.</summary>
    public static bool TryTake(out Change change)
    {
        if (_count == 0)
        {
            change = default;
            return false;
        }
        change = Changes[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: 1 pressed, 0 released (2, repeat, is not sent for mouse buttons). A full queue keeps its oldest changes.
        if (action is 0 or 1 && _count < Capacity)
        {
            Changes[(_first + _count) % Capacity] = new Change(button, action == 1, Raylib.GetMousePosition());
            _count++;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>A function of the library by its symbol, at its place in memory, when its first bytes there are the file's.</summary>
    private static IntPtr Place(ElfSymbols symbols, nint loadedAt, string name)
    {
        if (!symbols.TryFind(name, out ulong relative)) return IntPtr.Zero;
        byte[]? file = symbols.CodeAt(relative, CheckedBytes);
        if (file is null) return IntPtr.Zero;
        IntPtr address = loadedAt + (nint)relative;
        var memory = new byte[CheckedBytes];
        Marshal.Copy(address, memory, 0, CheckedBytes);
        return memory.AsSpan().SequenceEqual(file) ? address : IntPtr.Zero;
    }

    /// <summary>The file mapped into this process at an address (from /proc/self/maps), or null.</summary>
    private static string? MappedFile(IntPtr address)
    {
        ulong at = (ulong)address;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end)
                    || at < start || at >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
