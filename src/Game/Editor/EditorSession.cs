using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Editor;

/// <summary>
/// The level open in the editor, kept on the running game while the player tries it in the street, so the editor
/// comes back to it as it was: the level, its file in the store (null until it is first saved there), the level as
/// last saved or opened, the undo history, the tool and where the camera looked.
/// </summary>
public sealed class EditorSession
{
    private sealed class Holder
    {
        public EditorSession? Session;
    }

    private static readonly RuntimeSlot<Holder> Slot = new(_ => new Holder());

    private EditorSession(CustomLevel level, string? file, bool fromCustomList)
    {
        Level = level;
        File = file;
        Baseline = level.Copy();
        FromCustomList = fromCustomList;
    }

    /// <summary>The session open on the running game, or null.</summary>
    public static EditorSession? Current => Slot.Of(EngineRuntime.Current).Session;

    /// <summary>Opens the editor's session on a level (the editor scene then shows it); <paramref name="file"/> is its file in the store, if it has one.</summary>
    public static EditorSession Open(CustomLevel level, string? file, bool fromCustomList = false) =>
        Slot.Of(EngineRuntime.Current).Session = new EditorSession(level, file, fromCustomList);

    /// <summary>The editor was left: the next opening starts afresh.</summary>
    public static void Close() => Slot.Of(EngineRuntime.Current).Session = null;

    public CustomLevel Level { get; set; }
    public string? File { get; set; }

    /// <summary>The level as last saved (or as opened): what "unsaved changes" are measured against.</summary>
    public CustomLevel Baseline { get; set; }

    public EditHistory History { get; } = new();
    public EditorTool Tool { get; set; } = EditorTool.Thug;

    /// <summary>The editor was opened from the menu's custom list, and goes back there.</summary>
    public bool FromCustomList { get; }

    /// <summary>Where the camera looked when the editor was last left for the street; null for its first view.</summary>
    public (Vector3 Focus, float Yaw, float Distance)? CameraPose { get; set; }

    /// <summary>The last proof's line, shown again when the editor comes back.</summary>
    public string? ProofLine { get; set; }

    public bool IsDirty => !Level.SameAs(Baseline);
}
