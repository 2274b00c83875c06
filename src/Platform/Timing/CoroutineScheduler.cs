using System.Collections;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Timing;

/// <summary>
/// Runs every behaviour's coroutines once a frame, after <c>Update</c>. Steady waiting allocates nothing, and the
/// records of routines are used again once they end, so starting one makes only the routine object and its handle.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<RoutineRecord> _running = new(64);

    /// <summary>Records of ended routines, for the next ones.</summary>
    private readonly Stack<RoutineRecord> _spare = new(ReadyRecords * 2);
    private readonly Action<Exception, object?, string> _onError;
    private readonly Clock _clock;

    /// <summary>Records made up front: more than a busy moment of a fight runs at once.</summary>
    private const int ReadyRecords = 32;

    public CoroutineScheduler(Clock clock, Action<Exception, object?, string> onError)
    {
        _clock = clock;
        _onError = onError;
        for (int i = 0; i < ReadyRecords; i++) _spare.Push(new RoutineRecord());
    }

    public int Count => _running.Count;

    /// <summary>Routines started so far (the benches tell frames in which game code made a routine object).</summary>
    public long Started { get; private set; }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Started++;
        RoutineRecord co = _spare.Count > 0 ? _spare.Pop() : new RoutineRecord();
        co.Life++;
        var handle = new Coroutine(co);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine '{routine.GetType().Name}' couldn't be started because '{owner.name}' is inactive or destroyed; show the object first.");
            _spare.Push(co); // never ran: its handle reads as finished
            return handle;
        }
        co.Owner = owner;
        co.IsFinished = false;
        co.Wait = RoutineRecord.WaitKind.None;
        co.Stack.Push(routine);
        owner.RunningCoroutines++;
        _running.Add(co);
        Advance(co);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.Record is { } co) Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        // A behaviour counts its routines instead of listing them, so starting one makes no list; the few running
        // are searched only for a behaviour that has some.
        if (owner.RunningCoroutines == 0) return;
        for (int i = _running.Count - 1; i >= 0 && owner.RunningCoroutines > 0; i--)
        {
            RoutineRecord co = _running[i];
            if (co.Owner == owner) Finish(co);
        }
    }

    /// <summary>Ends every routine of every behaviour on an object (it was hidden or removed).</summary>
    public void StopAllOn(GameObject obj)
    {
        foreach (Component c in obj.Components)
            if (c is Behaviour b) StopAll(b);
    }

    private static void Finish(RoutineRecord co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        co.Stack.Clear();
        co.WaitingOn = null;
        co.WaitingFor = null;
        co.Owner.RunningCoroutines--;
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next.</summary>
    public void Tick()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineRecord co = _running[i];
            if (!co.IsFinished && IsDue(co)) Advance(co);
        }
        // Drop finished routines in place, keeping order; their records go back to the pool.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            RoutineRecord co = _running[read];
            if (!co.IsFinished) _running[write++] = co;
            else
            {
                // Out of every list now: nothing can see it again, and a handle of it reads as finished. A spare record
                // must not hold its last owner, or it keeps that behaviour's whole scene alive until it is used again.
                co.Owner = null!;
                _spare.Push(co);
            }
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }

    private bool IsDue(RoutineRecord co) => co.Wait switch
    {
        RoutineRecord.WaitKind.NextFrame => _clock.FrameCount > co.ResumeAfterFrame,
        RoutineRecord.WaitKind.ScaledTime => _clock.FrameCount > co.ResumeAfterFrame && _clock.ScaledTime + 1e-6 >= co.ResumeAt,
        RoutineRecord.WaitKind.Custom => !co.WaitingOn!.keepWaiting,
        RoutineRecord.WaitKind.Routine => co.WaitingFor!.IsFinished,
        _ => true,
    };

    private void Advance(RoutineRecord co)
    {
        while (!co.IsFinished)
        {
            IEnumerator top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Finish(co);
                _onError(e, co.Owner, $"coroutine {RoutineName(top)}");
                return;
            }
            if (co.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue; // the enclosing routine carries on at once
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the routine yielded; false when it should carry on at once (a nested routine was pushed).</summary>
    private bool SetWait(RoutineRecord co, object? yielded)
    {
        co.WaitingOn = null;
        co.WaitingFor = null;
        switch (yielded)
        {
            case null:
                co.Wait = RoutineRecord.WaitKind.NextFrame;
                co.ResumeAfterFrame = _clock.FrameCount;
                return true;
            case WaitForSeconds w:
                co.Wait = RoutineRecord.WaitKind.ScaledTime;
                co.ResumeAt = _clock.ScaledTime + w.Seconds;
                co.ResumeAfterFrame = _clock.FrameCount;
                return true;
            case CustomYieldInstruction c:
                co.Wait = RoutineRecord.WaitKind.Custom;
                co.WaitingOn = c;
                return true;
            case Coroutine other:
                co.Wait = RoutineRecord.WaitKind.Routine;
                co.WaitingFor = other;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                // Anything else waits one frame, as a plain yield does.
                co.Wait = RoutineRecord.WaitKind.NextFrame;
                co.ResumeAfterFrame = _clock.FrameCount;
                return true;
        }
    }

    /// <summary>The method a routine was written as ("Spawn" for the iterator of <c>IEnumerator Spawn()</c>), for fault reports.</summary>
    private static string RoutineName(IEnumerator routine)
    {
        string type = routine.GetType().Name;
        int open = type.IndexOf('<'), close = type.IndexOf('>');
        return open == 0 && close > 1 ? type[1..close] : type;
    }
}
