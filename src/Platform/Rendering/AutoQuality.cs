namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// The Auto preset's rules. It walks a ladder of (preset, render scale) from the best picture to the cheapest:
/// High at the player's render scale, then the scale lowered in steps of 15 % down to 70 %, then Medium and Low at
/// that scale, then Low at 60 % and 50 %. Only frames of play count (not paused, the world drawn every frame). Once
/// 3 s have been measured since a scene began or the last step, it looks at the median frame of the last 2 s, and
/// when that is over 1.1 times the display's frame it takes one step down and measures afresh. It never steps up
/// within a scene; when a new one begins after a measured one whose working time (the frame less the pacer's wait)
/// had a median under 0.6 of the display's frame, it takes one step back up. The caller saves its choice.
/// </summary>
public sealed class AutoQuality
{
    public const double MeasureSeconds = 3.0, WindowSeconds = 2.0, StepDownOver = 1.1, StepUpUnder = 0.6;

    /// <summary>How often the median is looked at, in seconds of measured play.</summary>
    private const double JudgeEvery = 0.25;

    private const int Capacity = 2048;

    private readonly (QualityPreset Preset, int Scale)[] _ladder;
    private readonly double[] _seconds = new double[Capacity], _busy = new double[Capacity], _sorted = new double[Capacity];
    private int _start, _count, _rung;
    private double _windowSum, _measured, _sinceJudged, _busyMedian = double.NaN;

    /// <param name="frameSeconds">The display's frame time (1/60 s at 60 Hz).</param>
    /// <param name="scaleLimit">The highest render scale allowed, in per cent.</param>
    /// <param name="startAt">Where to start: the choice remembered from the last run (its nearest rung at or below it).</param>
    public AutoQuality(double frameSeconds, int scaleLimit, (QualityPreset Preset, int Scale) startAt)
    {
        FrameSeconds = frameSeconds > 0 ? frameSeconds : 1.0 / 60.0;
        _ladder = Ladder(RenderQuality.ClampScale(scaleLimit));
        _rung = _ladder.Length - 1;
        for (int i = 0; i < _ladder.Length; i++)
        {
            var (preset, scale) = _ladder[i];
            if (preset < startAt.Preset || (preset == startAt.Preset && scale <= startAt.Scale))
            {
                _rung = i;
                break;
            }
        }
        Reason = "remembered";
    }

    public double FrameSeconds { get; }

    /// <summary>The preset and render scale drawn now.</summary>
    public (QualityPreset Preset, int Scale) Current => _ladder[_rung];

    /// <summary>The ladder from the best picture to the cheapest.</summary>
    public IReadOnlyList<(QualityPreset Preset, int Scale)> Steps => _ladder;

    /// <summary>Why the last step was taken, for the log.</summary>
    public string Reason { get; private set; }

    /// <summary>The median of the last window's frames, in seconds, when last judged (NaN before).</summary>
    public double LastMedian { get; private set; } = double.NaN;

    private static (QualityPreset, int)[] Ladder(int limit)
    {
        var steps = new List<(QualityPreset, int)>();
        int scale = limit;
        steps.Add((QualityPreset.High, scale));
        while (scale - 15 >= 70)
        {
            scale -= 15;
            steps.Add((QualityPreset.High, scale));
        }
        steps.Add((QualityPreset.Medium, scale));
        steps.Add((QualityPreset.Low, scale));
        foreach (int lower in new[] { 60, 50 })
            if (lower < scale) steps.Add((QualityPreset.Low, lower));
        return steps.ToArray();
    }

    /// <summary>
    /// Counts one frame; true when it made Auto step down (the caller then draws <see cref="Current"/>). A frame that
    /// is not play (paused, or the world drawn at a lower rate) is not counted.
    /// </summary>
    public bool Observe(double seconds, double busySeconds, bool playing)
    {
        if (!playing || !(seconds > 0)) return false;
        Push(seconds, busySeconds);
        _measured += seconds;
        _sinceJudged += seconds;
        if (_measured < MeasureSeconds || _sinceJudged < JudgeEvery) return false;
        _sinceJudged = 0;
        LastMedian = Median(_seconds);
        _busyMedian = Median(_busy);
        if (LastMedian <= StepDownOver * FrameSeconds || _rung == _ladder.Length - 1) return false;
        _rung++;
        Reason = FormattableString.Invariant($"median frame {LastMedian * 1000:0.0} ms over {StepDownOver * FrameSeconds * 1000:0.0}");
        Restart();
        return true;
    }

    /// <summary>A new scene begins: measuring starts afresh; true when Auto stepped back up on the last scene's headroom.</summary>
    public bool NewScene()
    {
        bool up = _measured >= MeasureSeconds && _busyMedian < StepUpUnder * FrameSeconds && _rung > 0;
        double busy = _busyMedian;
        Restart();
        if (!up) return false;
        _rung--;
        Reason = FormattableString.Invariant($"the last scene worked {busy * 1000:0.0} ms a frame, under {StepUpUnder * FrameSeconds * 1000:0.0}");
        return true;
    }

    private void Restart()
    {
        _start = _count = 0;
        _windowSum = _measured = _sinceJudged = 0;
        _busyMedian = double.NaN;
    }

    /// <summary>Keeps the frames of the last <see cref="WindowSeconds"/> (and never more than the buffer holds).</summary>
    private void Push(double seconds, double busy)
    {
        if (_count == Capacity) Drop();
        int at = (_start + _count) % Capacity;
        _seconds[at] = seconds;
        _busy[at] = busy;
        _count++;
        _windowSum += seconds;
        while (_count > 1 && _windowSum - _seconds[_start] >= WindowSeconds) Drop();
    }

    private void Drop()
    {
        _windowSum -= _seconds[_start];
        _start = (_start + 1) % Capacity;
        _count--;
    }

    private double Median(double[] ring)
    {
        for (int i = 0; i < _count; i++) _sorted[i] = ring[(_start + i) % Capacity];
        Array.Sort(_sorted, 0, _count);
        return _count == 0 ? double.NaN : _sorted[_count / 2];
    }
}
