using StreetBrawl.Combat;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Bench.Shared;

/// <summary>
/// Tells whether a frame had an event that may allocate: a log line, an object made or removed at the top of the
/// scene (a spawn, an effect, a wreck, a death's removal), a change of anybody's health (a hit, a death), or a
/// routine started by game code (a shake, a lift's steps: the routine object is the game's own).
/// </summary>
internal sealed class FrameEvents
{
    private readonly EngineHost _host;
    private readonly HealthController[] _people;
    private readonly float[] _power;
    private int _logLines;
    private int _roots;
    private long _routines;

    public FrameEvents(EngineHost host)
    {
        _host = host;
        _people = Component.FindObjectsOfType<HealthController>();
        _power = new float[_people.Length];
        Snapshot();
    }

    /// <summary>Whether anything happened since the last call.</summary>
    public bool Happened()
    {
        bool any = _host.LogLines.Count != _logLines || SceneManager.GetActiveScene().rootCount != _roots
                   || _host.Runtime.Coroutines.Started != _routines;
        for (int i = 0; i < _people.Length && !any; i++) any = _people[i].power != _power[i];
        Snapshot();
        return any;
    }

    private void Snapshot()
    {
        _logLines = _host.LogLines.Count;
        _roots = SceneManager.GetActiveScene().rootCount;
        _routines = _host.Runtime.Coroutines.Started;
        for (int i = 0; i < _people.Length; i++) _power[i] = _people[i].power;
    }
}
