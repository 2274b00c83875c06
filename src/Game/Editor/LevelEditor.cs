using StreetBrawl.Play.Levels;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Editor;

/// <summary>
/// The level editor: the district from above, the level's markers on it, the tools, the side panel of its fields,
/// and PLAY, PROVE, SAVE and MENU. Every step goes through <see cref="Change"/>, which keeps the level as it was for
/// undo and checks the level again with the game's own level check, whose refusals are drawn red with their reason.
/// What the player does reaches it through the same input as everywhere (the pointer, keys, the pad); its buttons
/// call the public steps below. Split by concern: the pointer and the tools, the panel's fields, and the actions.
/// </summary>
public sealed partial class LevelEditor : Behaviour
{
    public EditorView view = null!;
    public EditorCamera editorCamera = null!;
    public EditorMarkers markers = null!;
    /// <summary>Puts the game's scenes on a proof's host: the scene that builds the editor hands it over.</summary>
    public Action<HeadlessHost> registerContent = null!;

    private EditorSession _session = null!;
    private WalkableGround? _ground;
    private IReadOnlyList<LevelFinding> _findings = Array.Empty<LevelFinding>();
    private string _shownStatus = "";

    /// <summary>The level being edited (the session's).</summary>
    public CustomLevel Level => _session.Level;

    public EditorSession Session => _session;

    /// <summary>What the level check finds in the level as it stands.</summary>
    public IReadOnlyList<LevelFinding> Findings => _findings;

    public EditorTool Tool => _session.Tool;

    /// <summary>The line under the tools, as shown.</summary>
    public string StatusText => view.Status.text;

    /// <summary>Whether the line under the tools shows a refusal (red).</summary>
    public bool StatusIsRefusal => view.Status.color == EditorMarkers.RefusedColor;

    protected override void Awake()
    {
        // Back from the street, a custom play is over; the session carries the level on.
        CustomPlay.End();
        _session = EditorSession.Current ?? EditorSession.Open(CustomLevel.New("My level"), null);
        if (_session.CameraPose is { } pose)
        {
            editorCamera.focus = pose.Focus;
            editorCamera.yaw = pose.Yaw;
            editorCamera.distance = pose.Distance;
        }
        else editorCamera.focus = _session.Level.Start.Position + new Vector3(0f, 0f, 14f);
        editorCamera.Place();
    }

    protected override void Start()
    {
        // The street's walkable ground, baked once as the editor opens: what every placement is snapped to and checked on.
        _ground = NavMesh.GroundOf(gameObject.scene!);
        view.LeaveDialog.SetActive(false);
        view.Navigator.enabled = false;
        view.ProofBarRow.SetActive(false);
        SelectTool(_session.Tool);
        Refresh();
        SetStatus(HintFor(_session.Tool), refusal: false);
        if (_session.ProofLine is { } line) view.Proof.text = line;
    }

    protected override void OnDestroy()
    {
        _proof?.Dispose();
        _proof = null;
    }

    protected override void Update()
    {
        if (_proof is not null) FollowProof();
        bool dialog = view.LeaveDialog.activeSelf;
        bool typing = InputField.IsTyping;
        editorCamera.takesInput = !dialog && !typing;
        if (dialog || _ground is null) return;
        if (!typing) HearKeys();
        FollowPointer(typing);
    }

    /// <summary>
    /// Takes one step of editing: the level as it was is kept for undo, the step changes it, and the level is checked
    /// and drawn again. A step that changed nothing keeps nothing.
    /// </summary>
    public void Change(Action<CustomLevel> step)
    {
        CustomLevel before = _session.Level.Copy();
        step(_session.Level);
        if (_session.Level.SameAs(before)) return;
        _session.History.Record(before);
        Refresh();
    }

    /// <summary>Checks the level as it stands and shows it: the markers, the panel's fields and lines.</summary>
    public void Refresh()
    {
        CustomLevel level = _session.Level;
        if (_ground is not null)
        {
            var thugs = new List<Vector3>(level.Thugs.Count);
            foreach (LevelMarker m in level.Thugs) thugs.Add(m.Position);
            var bosses = new List<Vector3>(level.Bosses.Count);
            foreach (LevelMarker m in level.Bosses) bosses.Add(m.Position);
            _findings = LevelCheck.Check(level.Start.Position, thugs, bosses, _ground);
        }
        if (_selectedKind is MarkerKind.Thug && _selectedIndex >= level.Thugs.Count
            || _selectedKind is MarkerKind.Boss && _selectedIndex >= level.Bosses.Count
            || _selectedKind is MarkerKind.Finish && level.Finish is null)
            _selectedKind = null;
        markers.Show(level, _findings, _selectedKind, _selectedIndex);
        ShowPanel();
    }

    private void SetStatus(string text, bool refusal)
    {
        Color color = refusal ? EditorMarkers.RefusedColor : Color.white;
        if (text == _shownStatus && view.Status.color == color) return;
        _shownStatus = text;
        view.Status.text = text;
        view.Status.color = color;
    }
}
