namespace StreetBrawl.Editor;

/// <summary>The editor's interface as its scene built it: what the editor writes to and listens to.</summary>
public sealed class EditorView
{
    public readonly Dictionary<EditorTool, Image> ToolPlates = new();

    /// <summary>The line under the tools: what a click would do, or why it may not (red).</summary>
    public Text Status = null!;

    public InputField Name = null!, Timer = null!, Reward = null!, Health = null!;
    public readonly List<InputField> Lines = new();
    public readonly List<GameObject> LineRows = new();
    public Text InstructionTime = null!, Counts = null!, Check = null!, Proof = null!, FieldError = null!, SelectedLabel = null!, Title = null!;
    public GameObject SelectedRow = null!, ProofBarRow = null!, Crosshair = null!;
    public Image ProofBar = null!;
    public Button Undo = null!, Redo = null!, Save = null!, Play = null!, Prove = null!, AddLine = null!, RemoveLine = null!;

    /// <summary>The front end's colours the editor writes with, as its scene chose them.</summary>
    public Color Muted, Yellow, Cyan, Red, ButtonDark;

    public GameObject LeaveDialog = null!;
    public Button LeaveCancel = null!;
    public FocusNavigator Navigator = null!;
}
