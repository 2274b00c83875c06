using Microsoft.Win32.SafeHandles;

namespace StreetBrawl.Platform.Files;

/// <summary>
/// The system's own word on what stands at a path, and an open that never waits: what .NET does not offer and
/// <see cref="RegularFile"/> needs to name every kind exactly and to shut out a pipe put in a file's place after it
/// was looked at. The desktop layer installs them once per process (<see cref="RegularFile.UseNativeCalls"/>);
/// hosts without them (tests, the tools) read with managed calls only.
/// </summary>
public interface INativeFileCalls
{
    /// <summary>
    /// What a path names, links followed. <see cref="FileKind.Missing"/> when nothing stands there; when the system
    /// could not say, <see cref="FileKind.Unknown"/> with its reason in <paramref name="failure"/> (else null).
    /// </summary>
    FileKind KindOfPath(string path, out string? failure);

    /// <summary>What an open file is; <see cref="FileKind.Unknown"/> when the system could not say.</summary>
    FileKind KindOfOpen(SafeFileHandle handle);

    /// <summary>
    /// Opens a file for reading without ever waiting (a pipe opens at once instead of waiting for a writer). Null
    /// when it cannot be opened, with the system's reason in <paramref name="failure"/>, or a null reason when
    /// nothing stands at the path (any more).
    /// </summary>
    SafeFileHandle? OpenForReading(string path, out string? failure);
}
