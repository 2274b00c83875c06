/*
 * Keeps the editor's panel and the open level in step in both directions. ShowPanel writes the
 * level, the picked marker, the check's findings and the proof's state out to the view. Typed
 * numbers come back through Typed, where the loader judges the text before the level is touched;
 * names have their own check, and the step methods clamp instead. Every edit of the level is
 * handed to Change as an action, while a refused value goes to Refuse and leaves the level alone.
 */
using System.Globalization;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Editor;

public sealed partial class LevelEditor
{
    /// <summary>Most instruction lines the panel holds (each takes 7 s of the clock), and the longest line.</summary>
    public const int MaxLines = 5, MaxLineLength = 64;

    /// <summary>
    /// Each is also the lowest value its stepper leaves, through the MathF.Max in StepTimer and
    /// StepHealth.
    /// </summary>
    public const float TimerStep = 5f, HealthStep = 5f;
    public const int RewardStep = 10;

    /// <summary>The panel as the level stands: its fields (not the one being typed in), lines, counts, the check and the proof.</summary>
    private void ShowPanel()
    {
        CustomLevel level = Level;
        // Unsaved means different from the session's Baseline, so Save renews the Baseline before
        // it calls this method.
        SetText(view.Title, _session.IsDirty ? "LEVEL  (UNSAVED)" : "LEVEL");
        SetField(view.Name, level.Name);
        SetField(view.Timer, Number(level.Timer));
        SetField(view.Reward, level.Reward.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < view.LineRows.Count; i++)
        {
            bool shown = i < level.Lines.Count;
            if (view.LineRows[i].activeSelf != shown) view.LineRows[i].SetActive(shown);
            if (shown) SetField(view.Lines[i], level.Lines[i]);
        }
        view.AddLine.interactable = level.Lines.Count < MaxLines;
        view.RemoveLine.interactable = level.Lines.Count > 0;
        float seconds = level.InstructionSeconds;
        SetText(view.InstructionTime, FormattableString.Invariant($"INSTRUCTIONS  {seconds:0.0} s of the clock ({level.Lines.Count} x 7 s + 0.5 s)"));
        // Red once the instructions use up the whole clock: two lines take 14.5 s, so a 14 s timer
        // turns this red and a 15 s one does not.
        view.InstructionTime.color = seconds >= level.Timer ? EditorMarkers.RefusedColor : view.Muted;

        // False for no selection as well as for the start and the finish, which have no health to
        // show.
        bool person = _selectedKind is MarkerKind.Thug or MarkerKind.Boss;
        if (view.SelectedRow.activeSelf != person) view.SelectedRow.SetActive(person);
        if (person)
        {
            // The index is not checked here, so the selection must point at a marker still in its
            // list.
            LevelMarker m = _selectedKind == MarkerKind.Thug ? level.Thugs[_selectedIndex] : level.Bosses[_selectedIndex];
            SetText(view.SelectedLabel, (_selectedKind == MarkerKind.Thug ? "THUG " : "BOSS ") + (_selectedIndex + 1) + " HEALTH");
            SetField(view.Health, Number(m.Health));
        }

        SetText(view.Counts, $"{Count(level.Thugs.Count, "thug")}, {Count(level.Bosses.Count, "boss")}: {level.MarkerCount} of {LevelFile.MaxMarkers} markers");
        // The findings are read as they stand, not worked out again, so they must belong to the
        // level shown.
        int refused = _findings.Count(f => f.Severity == LevelFindingSeverity.Error);
        if (refused > 0)
        {
            SetText(view.Check, refused == 1 ? "1 marker stands where nobody can play (red): move it." : $"{refused} markers stand where nobody can play (red): move them.");
            view.Check.color = EditorMarkers.RefusedColor;
        }
        else if (level.MarkerCount == 0)
        {
            SetText(view.Check, "No thugs or bosses: nobody can win this level.");
            view.Check.color = view.Yellow;
        }
        else
        {
            SetText(view.Check, "The level check finds nothing wrong.");
            view.Check.color = view.Muted;
        }
        // While a proof runs, FollowProof writes this line with its percentage; writing here too
        // would overwrite it. FollowProof and CancelProof therefore clear _proof before they call
        // this method.
        if (_proof is null)
        {
            SetText(view.Proof, level.IsProven
                ? FormattableString.Invariant($"PROVEN: the bot won with {level.Proven!.Margin:0} s to spare.")
                : _session.ProofLine ?? "Not proven yet: PROVE lets the bot try it.");
            view.Proof.color = level.IsProven ? view.Cyan : view.Muted;
        }
        view.Undo.interactable = _session.History.CanUndo;
        view.Redo.interactable = _session.History.CanRedo;
    }

    /// <summary>The name typed: kept unless a name may not be so.</summary>
    public void OnNameTyped(string typed)
    {
        if (CustomLevelFile.NameProblem(typed) is { } problem)
        {
            Refuse(view.Name, "The name " + problem + ".", Level.Name);
            return;
        }
        ClearFieldError();
        Change(level => level.Name = typed);
    }

    public void OnTimerTyped(string typed) => Typed(view.Timer, "timer", typed, Number(Level.Timer), (level, data) => level.Timer = data.Timer);

    public void OnRewardTyped(string typed) =>
        Typed(view.Reward, "reward", typed, Level.Reward.ToString(CultureInfo.InvariantCulture), (level, data) => level.Reward = data.Reward);

    public void OnHealthTyped(string typed)
    {
        if (_selectedKind is not (MarkerKind.Thug or MarkerKind.Boss) || _selectedKind is not { } kind) return;
        // Index and kind are held in locals, so the action below edits the marker that was judged
        // even if the selection moves.
        int i = _selectedIndex;
        bool thug = kind == MarkerKind.Thug;
        float now = thug ? Level.Thugs[i].Health : Level.Bosses[i].Health;
        // The name is the value's path in the level data: the third thug gives
        // "enemies[2].health". Only that one health is taken from what the loader read.
        Typed(view.Health, $"{(thug ? "enemies" : "gangsters")}[{i}].health", typed, Number(now), (level, data) =>
        {
            if (thug) level.Thugs[i] = level.Thugs[i] with { Health = data.Enemies[i].Health };
            else level.Bosses[i] = level.Bosses[i] with { Health = data.Gangsters[i].Health };
        });
    }

    public void OnLineTyped(int line, string typed)
    {
        // A row past the last line has no entry to write to: with two lines, index 2 is ignored.
        if (line >= Level.Lines.Count) return;
        ClearFieldError();
        Change(level => level.Lines[line] = typed);
    }

    /// <summary>A new empty instruction line at the end, being typed at once.</summary>
    public void AddLine()
    {
        if (Level.Lines.Count >= MaxLines) return;
        Change(level => level.Lines.Add(""));
        // Indexes the fields by line, so the view needs at least MaxLines of them.
        view.Lines[Level.Lines.Count - 1].ActivateInputField();
    }

    /// <summary>The last instruction line taken away.</summary>
    public void RemoveLine()
    {
        if (Level.Lines.Count == 0) return;
        Change(level => level.Lines.RemoveAt(level.Lines.Count - 1));
    }

    /// <summary>
    /// Rounds to whole seconds, then holds the floor: 62.2 + 5 gives 67, and 7 - 5 gives 5 rather
    /// than 2.
    /// </summary>
    public void StepTimer(float seconds) => Change(level => level.Timer = MathF.Max(TimerStep, MathF.Round(level.Timer + seconds)));

    public void StepReward(int coins) => Change(level => level.Reward = Math.Max(0, level.Reward + coins));

    public void StepHealth(float health)
    {
        if (_selectedKind is not { } kind || kind is not (MarkerKind.Thug or MarkerKind.Boss)) return;
        int i = _selectedIndex;
        Change(level =>
        {
            // Markers are replaced by a changed copy. Health is not rounded, only floored: 12.5 -
            // 5 gives 7.5, and 8 - 5 gives 5.
            if (kind == MarkerKind.Thug) level.Thugs[i] = level.Thugs[i] with { Health = MathF.Max(HealthStep, level.Thugs[i].Health + health) };
            else level.Bosses[i] = level.Bosses[i] with { Health = MathF.Max(HealthStep, level.Bosses[i].Health + health) };
        });
    }

    /// <summary>A typed value judged by the loader: taken as the loader reads it, or refused with its message and the field put back.</summary>
    private void Typed(InputField field, string name, string typed, string now, Action<CustomLevel, LevelData> take)
    {
        // Exactly one outcome is relied on: without a refusal, data must be there for take to
        // read.
        var (data, refusal) = LoaderRules.Try(Level, name, typed);
        if (refusal is not null)
        {
            Refuse(field, refusal, now);
            return;
        }
        ClearFieldError();
        Change(level => take(level, data!));
        ShowPanel(); // the value as the loader read it, also when it was the one there

    }

    private void Refuse(InputField field, string message, string now)
    {
        SetText(view.FieldError, message);
        // Set directly, because SetField would skip a field that still has the focus and leave the
        // refused text standing.
        field.text = now;
        SetStatus(message, refusal: true);
    }

    /// <summary>The loader's or the name's refusal of the last value typed, shown under the fields ("" when none).</summary>
    public string FieldError => view.FieldError.text;

    private void ClearFieldError() => SetText(view.FieldError, "");

    private static void SetField(InputField field, string value)
    {
        // A focused field is left alone, or a refresh would wipe out what the player is halfway
        // through typing.
        if (!field.isFocused && field.text != value) field.text = value;
    }

    private static void SetText(Text text, string value)
    {
        if (text.text != value) text.text = value;
    }

    /// <summary>
    /// Words ending in s take "es": 2 of "boss" gives "2 bosses", 0 of "thug" gives "0 thugs".
    /// </summary>
    internal static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}{(what.EndsWith('s') ? "es" : "s")}";

    /// <summary>
    /// At most three decimals and a point in any culture: 60 gives "60", 62.5 gives "62.5".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
