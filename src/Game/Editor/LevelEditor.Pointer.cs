using StreetBrawl.Play.Levels;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Editor;

public sealed partial class LevelEditor
{
    /// <summary>How near a marker a click must land to pick it (m, across the ground).</summary>
    public const float PickReach = 1.4f;

    private MarkerKind? _selectedKind;
    private int _selectedIndex;
    private MarkerKind? _dragKind;
    private int _dragIndex;
    private bool _dragByPad;
    private bool _wasHeld;
    private Vector2 _lastAim = new(float.NaN, float.NaN);
    private int _lastMoves = -1;
    private bool _hoverStale = true;
    private bool _crosshairShown;

    /// <summary>The marker picked (its health shows in the panel), or null.</summary>
    public (MarkerKind Kind, int Index)? Selected => _selectedKind is { } k ? (k, _selectedIndex) : null;

    /// <summary>A spot the pointer aims at: where a marker would stand there, snapped to walkable ground, or why it may not.</summary>
    public readonly record struct Spot(Vector3 At, string? Refusal);

    private void FollowPointer(bool typing)
    {
        bool pad = Input.lastDevice == InputDevice.Gamepad;
        if (pad != _crosshairShown)
        {
            _crosshairShown = pad;
            view.Crosshair.SetActive(pad);
        }
        Vector2 aim = pad ? Screen.canvasSize / 2f : Input.pointerPosition;
        bool held = Input.GetPointer();
        bool released = _wasHeld && !held;
        _wasHeld = held;
        bool overInterface = !pad && Canvas.IsOverInterface(aim);

        if (aim != _lastAim || editorCamera.Moves != _lastMoves || _hoverStale)
        {
            _lastAim = aim;
            _lastMoves = editorCamera.Moves;
            _hoverStale = false;
            Hover(overInterface ? null : editorCamera.GroundUnder(aim), aim);
        }
        if (typing) return;
        if (!pad && Input.GetPointerDown() && !overInterface && editorCamera.GroundUnder(aim) is { } pressedAt) Press(pressedAt, byPad: false);
        if (released && _dragKind is not null && !_dragByPad && editorCamera.GroundUnder(aim) is { } droppedAt) Drop(droppedAt);
        if (pad && Input.GetPadButtonDown(PadButton.A) && editorCamera.GroundUnder(aim) is { } padAt)
        {
            if (_dragKind is not null) Drop(padAt);
            else Press(padAt, byPad: true);
        }
    }

    /// <summary>What lies under the aim: the ghost of what a click would put down, and the line saying what it would do.</summary>
    private void Hover(Vector3? aimed, Vector2 aim)
    {
        if (aimed is not { } p)
        {
            markers.ShowGhost(null, MarkerKind.Thug, false);
            SetStatus(HintFor(Tool), refusal: false);
            return;
        }
        if (_dragKind is { } dragged)
        {
            Spot spot = SpotFor(dragged, _dragIndex, p);
            markers.ShowGhost(GhostAt(spot, aim), dragged, spot.Refusal is not null);
            SetStatus(spot.Refusal ?? $"Let go to move the {Named(dragged, _dragIndex)} here.", spot.Refusal is not null);
            return;
        }
        switch (Tool)
        {
            case EditorTool.Thug or EditorTool.Boss or EditorTool.Start or EditorTool.Finish:
                MarkerKind kind = KindOf(Tool);
                Spot place = SpotFor(kind, NewIndex(kind), p);
                markers.ShowGhost(GhostAt(place, aim), kind, place.Refusal is not null);
                SetStatus(place.Refusal ?? PlaceLine(kind), place.Refusal is not null);
                break;
            default:
                markers.ShowGhost(null, MarkerKind.Thug, false);
                SetStatus(Pick(p) is { } m
                    ? Tool == EditorTool.Move ? $"{Capital(Named(m.Kind, m.Index))}: click to pick, drag to move." : $"Click to take away the {Named(m.Kind, m.Index)}."
                    : HintFor(Tool), refusal: false);
                break;
        }
    }

    /// <summary>A refused ghost stands on what the pointer sees (a roof), so it is seen; one allowed, on its snapped spot.</summary>
    private Vector3 GhostAt(Spot spot, Vector2 aim) =>
        spot.Refusal is not null && editorCamera.SurfaceUnder(aim) is { } surface && surface.Y > spot.At.Y + 0.5f ? surface : spot.At;

    /// <summary>A click (or the pad's A) on the street at a point: the tool's step there.</summary>
    public void Press(Vector3 aimed, bool byPad)
    {
        switch (Tool)
        {
            case EditorTool.Thug or EditorTool.Boss or EditorTool.Start or EditorTool.Finish:
                MarkerKind kind = KindOf(Tool);
                Spot spot = SpotFor(kind, NewIndex(kind), aimed);
                if (spot.Refusal is not null)
                {
                    SetStatus(spot.Refusal, refusal: true);
                    return;
                }
                Put(kind, spot.At);
                break;
            case EditorTool.Move:
                if (Pick(aimed) is { } picked)
                {
                    Select(picked.Kind, picked.Index);
                    _dragKind = picked.Kind;
                    _dragIndex = picked.Index;
                    _dragByPad = byPad;
                }
                else Select(null, 0);
                break;
            case EditorTool.Delete:
                if (Pick(aimed) is { } gone) Remove(gone.Kind, gone.Index);
                break;
        }
        _hoverStale = true;
    }

    /// <summary>Lets go of the marker being moved at a point: it goes there, or stays where it was when the spot is refused.</summary>
    private void Drop(Vector3 aimed)
    {
        if (_dragKind is not { } kind) return;
        int index = _dragIndex;
        _dragKind = null;
        _hoverStale = true;
        Spot spot = SpotFor(kind, index, aimed);
        if (spot.Refusal is not null)
        {
            SetStatus($"The {Named(kind, index)} stays where it was: {spot.Refusal}", refusal: true);
            _hoverStale = false;
            markers.ShowGhost(null, kind, false);
            return;
        }
        if (Vector3.DistanceSquared(spot.At, PositionOf(kind, index)) < 1e-6f) return;
        Change(level =>
        {
            switch (kind)
            {
                case MarkerKind.Thug: level.Thugs[index] = level.Thugs[index].At(spot.At); break;
                case MarkerKind.Boss: level.Bosses[index] = level.Bosses[index].At(spot.At); break;
                case MarkerKind.Start: level.Start = level.Start with { Position = spot.At }; break;
                case MarkerKind.Finish: level.Finish = LevelPoint.Facing(spot.At, 0f); break;
            }
        });
    }

    /// <summary>Puts a new thug or boss (facing the fighter's start), or the start or the finish, at a spot already judged.</summary>
    private void Put(MarkerKind kind, Vector3 at)
    {
        Change(level =>
        {
            switch (kind)
            {
                case MarkerKind.Thug: level.Thugs.Add(new LevelMarker(LevelPoint.Facing(at, YawTowards(at, level.Start.Position)), CustomLevel.DefaultThugHealth, CustomLevel.DefaultThugReward)); break;
                case MarkerKind.Boss: level.Bosses.Add(new LevelMarker(LevelPoint.Facing(at, YawTowards(at, level.Start.Position)), CustomLevel.DefaultBossHealth, 0)); break;
                case MarkerKind.Start: level.Start = level.Start with { Position = at }; break;
                case MarkerKind.Finish: level.Finish = LevelPoint.Facing(at, 0f); break;
            }
        });
        Select(kind, kind switch { MarkerKind.Thug => Level.Thugs.Count - 1, MarkerKind.Boss => Level.Bosses.Count - 1, _ => 0 });
    }

    /// <summary>Takes a marker away: a thug, a boss or the finish (the fighter's start always stays).</summary>
    public void Remove(MarkerKind kind, int index)
    {
        if (kind == MarkerKind.Start)
        {
            SetStatus("The fighter's start cannot be taken away; move it instead.", refusal: true);
            return;
        }
        string what = Named(kind, index);
        Change(level =>
        {
            if (kind == MarkerKind.Thug) level.Thugs.RemoveAt(index);
            else if (kind == MarkerKind.Boss) level.Bosses.RemoveAt(index);
            else level.Finish = null;
        });
        if (_selectedKind == kind && (kind == MarkerKind.Finish || _selectedIndex == index)) _selectedKind = null;
        else if (_selectedKind == kind && _selectedIndex > index) _selectedIndex--;
        Refresh();
        SetStatus($"The {what} was taken away.", refusal: false);
        _hoverStale = false;
    }

    /// <summary>The picked marker taken away (the Delete key).</summary>
    public void DeleteSelected()
    {
        if (_selectedKind is { } kind) Remove(kind, _selectedIndex);
    }

    /// <summary>Picks a marker (null for none): the panel then shows its health.</summary>
    public void Select(MarkerKind? kind, int index)
    {
        _selectedKind = kind;
        _selectedIndex = index;
        markers.Show(Level, _findings, _selectedKind, _selectedIndex);
        ShowPanel();
    }

    /// <summary>
    /// Where a marker of that kind would stand for a point aimed at: on the ground under it, snapped to the nearest
    /// walkable place within the check's reach; refused with the level check's reason where the check would refuse
    /// it (off the walkable ground, inside a building or a parked car, out of the start's reach), and with the
    /// loader's where the level would place more than it takes.
    /// </summary>
    public Spot SpotFor(MarkerKind kind, int index, Vector3 aimed)
    {
        Vector3 p = aimed;
        float h = _ground!.GroundHeightAt(p);
        if (!float.IsNaN(h)) p.Y = h;
        if (_ground.TryFindStanding(p, LevelCheck.HorizontalReach, LevelCheck.VerticalReach, out Vector3 standing, out _)) p = standing;
        string list = kind switch { MarkerKind.Thug => "enemies", MarkerKind.Boss => "gangsters", MarkerKind.Start => "player", _ => "finish" };
        foreach (LevelFinding f in LevelCheck.CheckPlace(_ground, list, index, p, Level.Start.Position))
            if (f.Severity == LevelFindingSeverity.Error) return new Spot(p, f.ToString());
        if (kind is MarkerKind.Thug or MarkerKind.Boss && index >= (kind == MarkerKind.Thug ? Level.Thugs.Count : Level.Bosses.Count)
            && Level.MarkerCount >= LevelFile.MaxMarkers)
        {
            CustomLevel more = Level.Copy();
            var extra = new LevelMarker(LevelPoint.Facing(p, 0f), CustomLevel.DefaultThugHealth, 0);
            if (kind == MarkerKind.Thug) more.Thugs.Add(extra);
            else more.Bosses.Add(extra);
            if (LoaderRules.Refusal(more) is { } refusal) return new Spot(p, refusal);
        }
        return new Spot(p, null);
    }

    /// <summary>The marker nearest a point on the street within <see cref="PickReach"/>, or null.</summary>
    public (MarkerKind Kind, int Index)? Pick(Vector3 at)
    {
        (MarkerKind, int)? best = null;
        float bestDistance = PickReach;
        void Consider(MarkerKind kind, int index, Vector3 p, float reach)
        {
            float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z));
            if (d <= reach && d <= bestDistance)
            {
                bestDistance = d;
                best = (kind, index);
            }
        }
        if (Level.Finish is { } finish) Consider(MarkerKind.Finish, 0, finish.Position, 1.6f);
        Consider(MarkerKind.Start, 0, Level.Start.Position, PickReach);
        for (int i = 0; i < Level.Bosses.Count; i++) Consider(MarkerKind.Boss, i, Level.Bosses[i].Position, PickReach);
        for (int i = 0; i < Level.Thugs.Count; i++) Consider(MarkerKind.Thug, i, Level.Thugs[i].Position, PickReach);
        return best;
    }

    private Vector3 PositionOf(MarkerKind kind, int index) => kind switch
    {
        MarkerKind.Thug => Level.Thugs[index].Position,
        MarkerKind.Boss => Level.Bosses[index].Position,
        MarkerKind.Start => Level.Start.Position,
        _ => Level.Finish?.Position ?? Vector3.Zero,
    };

    private int NewIndex(MarkerKind kind) => kind switch { MarkerKind.Thug => Level.Thugs.Count, MarkerKind.Boss => Level.Bosses.Count, _ => -1 };

    private static MarkerKind KindOf(EditorTool tool) => tool switch
    {
        EditorTool.Boss => MarkerKind.Boss,
        EditorTool.Start => MarkerKind.Start,
        EditorTool.Finish => MarkerKind.Finish,
        _ => MarkerKind.Thug,
    };

    private static float YawTowards(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.X == 0f && d.Z == 0f ? 180f : MathF.Round(MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 1);
    }

    private static string Named(MarkerKind kind, int index) => kind switch
    {
        MarkerKind.Thug => $"thug {index + 1}",
        MarkerKind.Boss => $"boss {index + 1}",
        MarkerKind.Start => "fighter's start",
        _ => "finish marker",
    };

    private static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private static string PlaceLine(MarkerKind kind) => kind switch
    {
        MarkerKind.Thug => "Click to place a thug here.",
        MarkerKind.Boss => "Click to place a boss here.",
        MarkerKind.Start => "Click to move the fighter's start here.",
        _ => "Click to put the finish marker here.",
    };

    private static string HintFor(EditorTool tool) => tool switch
    {
        EditorTool.Move => "Click a marker to pick it; drag it to move it.",
        EditorTool.Delete => "Click a marker to take it away.",
        _ => PlaceLine(KindOf(tool)),
    };
}
