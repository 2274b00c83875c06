using System.Diagnostics;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// Another process using a save folder through the settings store, as a second copy of the game would: the store
/// tests' helper (tests/Tools/SettingsWriter) started with a mode, saying one word when it gets there.
/// </summary>
public sealed class StoreProcess : IDisposable
{
    private readonly Process _process;

    public StoreProcess(params string[] args)
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "StreetBrawl.SettingsWriter.dll");
        if (!File.Exists(helper)) throw new FileNotFoundException("The store helper should be built beside the tests.", helper);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(helper);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
    }

    /// <summary>The next word the helper says (null once it has ended).</summary>
    public string? Says() => _process.StandardOutput.ReadLine();

    /// <summary>SIGKILL: no handler runs, nothing is flushed; returns once the process is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Ends its input, which a helper holding a folder takes as the sign to close its store; waits for it.</summary>
    public void Close()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(20_000)) Kill();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) Kill();
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
