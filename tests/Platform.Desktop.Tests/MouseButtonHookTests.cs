using Raylib_cs;
using StreetBrawl.Platform.Desktop.Native;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// The mouse hook's way into raylib's library, without a window: the window library's functions are found in the
/// shipped library's symbol table, checked against the code in memory and called, and with no window the hook
/// declines to install; a file that is no library gives no symbols.
/// </summary>
public class MouseButtonHookTests
{
    [Fact]
    public void A_file_that_is_no_elf_library_gives_no_symbols()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library");
            Assert.Null(ElfSymbols.Read(path));
            Assert.Null(ElfSymbols.Read(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Without_a_window_the_functions_are_placed_and_the_hook_says_no_window_is_current()
    {
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture != System.Runtime.InteropServices.Architecture.X64) return;
        Assert.False(Raylib.IsWindowReady());
        Assert.Equal("no window is current", MouseButtonHook.Install());
        Assert.False(MouseButtonHook.Installed);
        Assert.False(MouseButtonHook.TryTake(out _));
    }
}
