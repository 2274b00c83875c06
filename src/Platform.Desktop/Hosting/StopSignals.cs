using System.Runtime.InteropServices;

namespace StreetBrawl.Platform.Desktop.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the frame loop to stop, so the game closes as it does from the window's button:
/// a recording is written, a screenshot still due is taken, the saves and the log are closed. A second signal,
/// while the first is still being honoured, ends the process at once, in case closing itself hangs.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public StopSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { } // the platform's own close then ends the game as before
        }
    }

    /// <summary>The name of the signal that asked for a stop, or null.</summary>
    public string? Received => _received;

    public bool StopRequested => _received is not null;

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null) return; // the second one: let the system end the process
        _received = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
