namespace StreetBrawl.Platform.Files;

/// <summary>What stands at a path, links followed (see <see cref="RegularFile.KindOf"/>).</summary>
public enum FileKind
{
    /// <summary>Nothing, or a link to nothing.</summary>
    Missing,

    /// <summary>A plain file on disk: the only kind the game reads.</summary>
    Regular,

    Folder,

    /// <summary>A named pipe: opening it waits for a writer, reading it waits for data.</summary>
    Pipe,

    /// <summary>A device (the zero device never ends).</summary>
    Device,

    Socket,

    /// <summary>Something the system would not say, or could not be asked about.</summary>
    Unknown,

    /// <summary>
    /// Without the system's word (no <see cref="INativeFileCalls"/>): a path that is not a folder and reports no
    /// length. An empty file, or a pipe, a device or a socket, which all report none; it is never opened.
    /// </summary>
    EmptyOrNotRegular,
}
