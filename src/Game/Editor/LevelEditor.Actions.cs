using StreetBrawl.Bot;
using StreetBrawl.Play.Levels;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Editor;

public sealed partial class LevelEditor
{
    private ProveRun? _proof;
    private int _shownPercent = -1;

    /// <summary>The proof running now, or null.</summary>
    public ProveRun? Proof => _proof;

    private void HearKeys()
    {
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (ctrl)
        {
            if (Input.GetKeyDown(KeyCode.Z)) { if (shift) Redo(); else Undo(); }
            if (Input.GetKeyDown(KeyCode.Y)) Redo();
            if (Input.GetKeyDown(KeyCode.S)) Save();
            return;
        }
        for (int i = 0; i < 6; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) SelectTool((EditorTool)i);
        if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace)) DeleteSelected();
        if (Input.GetKeyDown(KeyCode.LeftBracket) || Input.GetKeyDown(KeyCode.Minus)) StepHealth(-HealthStep);
        if (Input.GetKeyDown(KeyCode.RightBracket) || Input.GetKeyDown(KeyCode.Equals)) StepHealth(HealthStep);
        if (Input.GetKeyDown(KeyCode.F5)) Play();
        if (Input.GetKeyDown(KeyCode.F6)) Prove();
        if (Input.GetKeyDown(KeyCode.Escape)) Leave();

        // The pad: the bumpers step through the tools, X and Y undo and redo, the d-pad changes the picked
        // marker's health (up and down) and the time limit (left and right), Start plays, Back proves, B leaves.
        if (Input.GetPadButtonDown(PadButton.LeftBumper)) SelectTool((EditorTool)(((int)Tool + 5) % 6));
        if (Input.GetPadButtonDown(PadButton.RightBumper)) SelectTool((EditorTool)(((int)Tool + 1) % 6));
        if (Input.GetPadButtonDown(PadButton.X)) Undo();
        if (Input.GetPadButtonDown(PadButton.Y)) Redo();
        if (Input.GetPadButtonDown(PadButton.DPadUp)) StepHealth(HealthStep);
        if (Input.GetPadButtonDown(PadButton.DPadDown)) StepHealth(-HealthStep);
        if (Input.GetPadButtonDown(PadButton.DPadRight)) StepTimer(TimerStep);
        if (Input.GetPadButtonDown(PadButton.DPadLeft)) StepTimer(-TimerStep);
        if (Input.GetPadButtonDown(PadButton.Start)) Play();
        if (Input.GetPadButtonDown(PadButton.Back)) Prove();
        if (Input.GetPadButtonDown(PadButton.B)) Leave();
    }

    /// <summary>The tool a click uses from now on (its button lit).</summary>
    public void SelectTool(EditorTool tool)
    {
        _session.Tool = tool;
        _dragKind = null;
        foreach (var (t, plate) in view.ToolPlates) plate.color = t == tool ? view.Red : view.ButtonDark;
        _hoverStale = true;
        SetStatus(HintFor(tool), refusal: false);
    }

    public void Undo() => Restore(_session.History.Undo(Level), "Undone.");

    public void Redo() => Restore(_session.History.Redo(Level), "Redone.");

    private void Restore(CustomLevel? level, string line)
    {
        if (level is null) return;
        _session.Level = level;
        _dragKind = null;
        Refresh();
        SetStatus(line, refusal: false);
        _hoverStale = false;
    }

    /// <summary>
    /// Saves the level into the player's levels folder (over its own file, or a new one named from its name);
    /// false, with the reason shown, when it cannot be kept.
    /// </summary>
    public bool Save()
    {
        if (CustomLevelStore.OfGame is not { } store)
        {
            SetStatus("There is no data folder, so the level cannot be kept (start the game with --data-dir DIR).", refusal: true);
            return false;
        }
        if (CustomLevelFile.NameProblem(Level.Name) is { } problem)
        {
            SetStatus("The name " + problem + ".", refusal: true);
            return false;
        }
        try
        {
            _session.File = store.Save(Level, _session.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The custom level could not be saved: {e.Message}");
            SetStatus($"The level could not be saved: {e.Message}", refusal: true);
            return false;
        }
        _session.Baseline = Level.Copy();
        Log.Info($"Custom level saved: {_session.File}");
        ShowPanel();
        SetStatus($"Saved as {CustomLevelStore.FolderName}/{Path.GetFileName(_session.File)}.", refusal: false);
        _hoverStale = false;
        return true;
    }

    /// <summary>Why the level cannot be played as it stands, or null: a marker the level check refuses.</summary>
    private string? PlayRefusal()
    {
        foreach (LevelFinding f in _findings)
            if (f.Severity == LevelFindingSeverity.Error) return $"The level cannot be played yet: {f}.";
        return LoaderRules.Refusal(Level);
    }

    /// <summary>Plays the level at once in the street, as a shipped level plays; its MENU and NEXT come back here.</summary>
    public void Play()
    {
        if (SceneManager.isLoadPending) return;
        if (PlayRefusal() is { } refusal)
        {
            SetStatus(refusal, refusal: true);
            return;
        }
        // The street plays through the campaign's play-state record, which a proof on its own host shares: it stops first.
        CancelProof();
        KeepCameraPose();
        CustomPlay.Begin(Level, _session.File, CustomReturn.Editor);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Lets the bot play the level on a host of its own in the background, with a progress bar; the result comes back to the panel.</summary>
    public void Prove()
    {
        if (_proof is not null) return;
        if (PlayRefusal() is { } refusal)
        {
            SetStatus(refusal, refusal: true);
            return;
        }
        if (Level.MarkerCount == 0)
        {
            SetStatus("Nobody to beat: a level without thugs or bosses cannot be won, so it cannot be proven.", refusal: true);
            return;
        }
        _proof = new ProveRun(Level, registerContent);
        _shownPercent = -1;
        view.ProofBar.fillAmount = 0f;
        view.ProofBarRow.SetActive(true);
        view.Prove.interactable = false;
        SetText(view.Proof, "Proving: the bot is playing the level...");
        view.Proof.color = view.Muted;
    }

    /// <summary>Stops the proof running, if any.</summary>
    public void CancelProof()
    {
        if (_proof is null) return;
        _proof.Dispose();
        _proof = null;
        _session.ProofLine = "Proof cancelled.";
        view.ProofBarRow.SetActive(false);
        view.Prove.interactable = true;
        ShowPanel();
    }

    private void FollowProof()
    {
        ProveRun proof = _proof!;
        float progress = proof.Progress;
        view.ProofBar.fillAmount = progress;
        int percent = (int)(progress * 100f);
        if (percent != _shownPercent && !proof.IsDone)
        {
            _shownPercent = percent;
            SetText(view.Proof, $"Proving: the bot is playing the level... {percent}% of the clock");
        }
        if (!proof.IsDone) return;
        proof.Dispose();
        _proof = null;
        view.ProofBarRow.SetActive(false);
        view.Prove.interactable = true;
        _session.ProofLine = ProofLine(proof);
        if (proof.Result is { Outcome: LevelOutcome.Complete } won)
        {
            if (proof.LevelHash == CustomLevelFile.Hash(Level))
                Level.Proven = new ProvenMark(MathF.Round(won.Margin, 1), proof.LevelHash, CustomLevel.GameVersion);
            else _session.ProofLine += " The level changed meanwhile, so it is not marked proven.";
        }
        Log.Info($"Proof of the custom level \"{Level.Name}\": {_session.ProofLine}");
        ShowPanel();
    }

    private static string ProofLine(ProveRun proof)
    {
        if (proof.Fault is { } fault) return $"The proof could not be run ({fault}).";
        if (proof.Result is not { } r) return "Proof cancelled.";
        return r.Outcome switch
        {
            LevelOutcome.Complete => FormattableString.Invariant($"Won by the bot in {r.TimeUsed:0} s: {r.Margin:0} s of {r.Limit:0} to spare."),
            LevelOutcome.Failed => FormattableString.Invariant($"Lost: the fighter was knocked out after {r.TimeUsed:0} s, {r.Killed} of {r.Enemies} down."),
            LevelOutcome.TimesUp => FormattableString.Invariant($"Lost: the clock ran out after {r.Limit:0} s with {r.Enemies - r.Killed} of {r.Enemies} still standing."),
            _ => FormattableString.Invariant($"Lost: no outcome after {r.TimeUsed:0} s of {r.Limit:0}."),
        };
    }

    /// <summary>MENU (Escape, the pad's B): with unsaved changes, asks first (save, discard, cancel; the focus on cancel).</summary>
    public void Leave()
    {
        if (SceneManager.isLoadPending) return;
        if (!_session.IsDirty)
        {
            Go();
            return;
        }
        view.LeaveDialog.SetActive(true);
        view.Navigator.enabled = true;
        view.Navigator.Focus(view.LeaveCancel);
        markers.ShowGhost(null, MarkerKind.Thug, false);
    }

    public void LeaveAndSave()
    {
        if (Save()) Go();
        else CloseDialog();
    }

    public void LeaveAndDiscard() => Go();

    public void CloseDialog()
    {
        view.Navigator.Focus(null);
        view.Navigator.enabled = false;
        view.LeaveDialog.SetActive(false);
        _hoverStale = true;
    }

    private void Go()
    {
        CancelProof();
        bool toList = _session.FromCustomList;
        EditorSession.Close();
        if (toList) CustomPlay.RequestCustomList();
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    private void KeepCameraPose() => _session.CameraPose = (editorCamera.focus, editorCamera.yaw, editorCamera.distance);
}
