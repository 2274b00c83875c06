namespace StreetBrawl.Platform.Timing;

/// <summary>
/// The handle of a running routine of a behaviour. Yielding one from another routine waits until it ends.
/// It ends with its last step, when stopped, when its object is hidden or removed, or with its scene. The routine's
/// bookkeeping behind the handle is used again once it ends, so a handle kept longer only ever tells it has finished.
/// </summary>
public sealed class Coroutine
{
    private readonly RoutineRecord _record;
    private readonly int _life;

    internal Coroutine(RoutineRecord record)
    {
        _record = record;
        _life = record.Life;
    }

    /// <summary>The record while it still runs this handle's routine, else null.</summary>
    internal RoutineRecord? Record => _record.Life == _life && !_record.IsFinished ? _record : null;

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsFinished => Record is null;
}
