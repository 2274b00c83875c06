using StreetBrawl.Play.Levels;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play;

namespace StreetBrawl.Editor;

/// <summary>
/// The menu's list of custom levels (the CUSTOM LEVELS entry of the mission list): each level of the player's
/// levels folder with its name, thugs, bosses, time limit, whether the bot proved it and its best time; PLAY, EDIT
/// and DELETE (asked first); a new level, and a copy of a level of the campaign as a start. A file that cannot be
/// read is listed with the loader's reason and can only be deleted. Read afresh each time the list is shown.
/// </summary>
public sealed class CustomLevelList : Behaviour
{
    public List<CustomListRow> rows = new();
    public Text emptyLine = null!, pageLine = null!, copyLine = null!, confirmQuestion = null!;
    public GameObject confirmDialog = null!;
    public Button confirmNo = null!;
    public FocusNavigator? navigator;

    /// <summary>The screen that BACK returns to (the mission list), and the menu the list belongs to.</summary>
    public GameObject missionScreen = null!;
    public Menu menu = null!;
    /// <summary>The colour of a row's details, the front end's muted one as the scene chose it.</summary>
    public Color muted;

    private IReadOnlyList<CustomLevelStore.Entry> _entries = Array.Empty<CustomLevelStore.Entry>();
    private CustomLevelStore? _store;
    private BestTimes? _times;
    private int _page;
    private int _copyLevel = 1;
    private string? _deleting;

    public IReadOnlyList<CustomLevelStore.Entry> Entries => _entries;

    public int PageCount => Math.Max(1, (_entries.Count + rows.Count - 1) / Math.Max(1, rows.Count));

    protected override void OnEnable() => Reload();

    /// <summary>Reads the levels folder again and shows the page.</summary>
    public void Reload()
    {
        _store = CustomLevelStore.OfGame;
        _entries = _store?.List() ?? Array.Empty<CustomLevelStore.Entry>();
        _times = _store is null ? null : new BestTimes(_store.Folder);
        _page = Math.Clamp(_page, 0, PageCount - 1);
        confirmDialog.SetActive(false);
        ShowPage();
    }

    private void ShowPage()
    {
        for (int r = 0; r < rows.Count; r++)
        {
            int i = _page * rows.Count + r;
            CustomListRow row = rows[r];
            bool shown = i < _entries.Count;
            row.Root.SetActive(shown);
            if (!shown) continue;
            CustomLevelStore.Entry entry = _entries[i];
            if (entry.Level is { } level)
            {
                row.Name.text = level.Name;
                row.Details.text = Details(entry.Path, level);
                row.Details.color = muted;
            }
            else
            {
                row.Name.text = entry.FileName;
                row.Details.text = Short(CustomLaunch.Shown(Without(entry.Problem ?? "cannot be read", entry.Path)));
                row.Details.color = EditorMarkers.RefusedColor;
            }
            row.Play.gameObject.SetActive(entry.Level is not null);
            row.Edit.gameObject.SetActive(entry.Level is not null);
        }
        emptyLine.text = _store is null
            ? "There is no data folder, so custom levels cannot be kept (start the game with --data-dir DIR)."
            : _entries.Count == 0 ? "No custom levels yet: make one with NEW LEVEL, or copy a level of the campaign." : "";
        pageLine.text = $"{_page + 1} / {PageCount}";
        copyLine.text = "LEVEL " + _copyLevel;
    }

    private string Details(string path, CustomLevel level)
    {
        string proven = level.IsProven
            ? FormattableString.Invariant($"proven ({level.Proven!.Margin:0} s to spare)")
            : "not proven";
        string best = _times?.Of(path, level) is { } t ? FormattableString.Invariant($", best {t:0} s") : "";
        return FormattableString.Invariant($"{LevelEditor.Count(level.Thugs.Count, "thug")}, {LevelEditor.Count(level.Bosses.Count, "boss")}, {level.Timer:0} s limit, {proven}{best}");
    }

    /// <summary>A loader's message without the file's path in front (the row names the file).</summary>
    private static string Without(string message, string path) =>
        message.StartsWith(path + ": ", StringComparison.Ordinal) ? message[(path.Length + 2)..] : message;

    private static string Short(string text) => text.Length <= 90 ? text : text[..(char.IsHighSurrogate(text[86]) ? 86 : 87)] + "...";

    private CustomLevelStore.Entry? EntryOfRow(int row)
    {
        int i = _page * rows.Count + row;
        return i < _entries.Count ? _entries[i] : null;
    }

    /// <summary>PLAY on a row: the level in the street, through the loading screen as a campaign level goes.</summary>
    public void PlayRow(int row)
    {
        if (SceneManager.isLoadPending || EntryOfRow(row) is not { Level: { } level } entry) return;
        CustomPlay.Begin(level, entry.Path, CustomReturn.CustomList);
        SceneManager.LoadScene(SceneNames.LoadingScene);
    }

    /// <summary>EDIT on a row: the level in the editor, which comes back here.</summary>
    public void EditRow(int row)
    {
        if (SceneManager.isLoadPending || EntryOfRow(row) is not { Level: { } level } entry) return;
        EditorSession.Open(level, entry.Path, fromCustomList: true);
        SceneManager.LoadScene(SceneNames.LevelEditor);
    }

    /// <summary>DELETE on a row: asks first (NO is where the focus opens).</summary>
    public void DeleteRow(int row)
    {
        if (EntryOfRow(row) is not { } entry) return;
        _deleting = entry.Path;
        confirmQuestion.text = $"DELETE \"{entry.Level?.Name ?? entry.FileName}\"?";
        confirmDialog.SetActive(true);
        navigator?.Focus(confirmNo);
    }

    public void ConfirmDelete()
    {
        if (_deleting is { } path && _store is not null)
        {
            try
            {
                _store.Delete(path);
                Log.Info($"Custom level deleted: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The custom level could not be deleted: {e.Message}");
            }
        }
        _deleting = null;
        Reload();
    }

    public void CancelDelete()
    {
        _deleting = null;
        confirmDialog.SetActive(false);
    }

    public void NewLevel()
    {
        if (SceneManager.isLoadPending) return;
        EditorSession.Open(CustomLevel.New("My level"), null, fromCustomList: true);
        SceneManager.LoadScene(SceneNames.LevelEditor);
    }

    public void StepCopyLevel(int by)
    {
        _copyLevel = (_copyLevel - 1 + by + GameData.MaxLevel) % GameData.MaxLevel + 1;
        copyLine.text = "LEVEL " + _copyLevel;
    }

    /// <summary>COPY: the chosen level of the campaign opened in the editor as a new custom level.</summary>
    public void CopyShipped()
    {
        if (SceneManager.isLoadPending) return;
        string file = Path.Combine(LevelLibrary.DefaultFolder, $"lvl{_copyLevel}.json");
        try
        {
            CustomLevel level = CustomLevelFile.FromLevelFile(file, $"Level {_copyLevel} copy");
            EditorSession.Open(level, null, fromCustomList: true);
            // A copy not saved yet is a change: leaving asks first.
            EditorSession.Current!.Baseline = CustomLevel.New("");
            SceneManager.LoadScene(SceneNames.LevelEditor);
        }
        catch (LevelFileException e)
        {
            emptyLine.text = CustomLaunch.Shown(e.Message);
        }
    }

    public void StepPage(int by)
    {
        _page = Math.Clamp(_page + by, 0, PageCount - 1);
        ShowPage();
    }

    /// <summary>BACK: to the mission list.</summary>
    public void Back()
    {
        menu.ButtonClickSound.Play();
        gameObject.SetActive(false);
        missionScreen.SetActive(true);
    }

    /// <summary>The menu opened straight on this list (back from a custom level or the editor).</summary>
    public void OpenAtOnce()
    {
        menu.MenuBtnsEnable(false);
        menu.menuBG.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>The mission list's CUSTOM LEVELS.</summary>
    public void OpenFromMissions()
    {
        menu.ButtonClickSound.Play();
        missionScreen.SetActive(false);
        gameObject.SetActive(true);
    }

}
