using System.Diagnostics;

namespace StreetBrawl.Platform.Tests.Storage;

/// <summary>
/// Another process holding a SQLite file locked, as a second copy of the game or a database browser would: an
/// exclusive lock keeps readers and writers out, a reserved one only writers.
/// </summary>
public sealed class FileLockHolder : IDisposable
{
    private readonly Process _process;

    public FileLockHolder(string file, bool exclusive = true)
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "StreetBrawl.SettingsWriter.dll");
        if (!File.Exists(helper)) throw new FileNotFoundException("The lock holder helper should be built beside the tests.", helper);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in new[] { helper, "--hold", file, exclusive ? "exclusive" : "reserved" }) start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        Expect("locked");
    }

    /// <summary>Lets the file go; returns once the other process has released it.</summary>
    public void Release()
    {
        _process.StandardInput.WriteLine();
        _process.StandardInput.Flush();
        Expect("released");
    }

    private void Expect(string word)
    {
        string? said = _process.StandardOutput.ReadLine();
        if (said != word) throw new InvalidOperationException($"The lock holder said '{said}' instead of '{word}'.");
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(5000)) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
