using System.Collections;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Timing;

/// <summary>Runs every behaviour's coroutines once a frame, after <c>Update</c>. Steady waiting allocates nothing.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new(64);

    /// <summary>Records of ended handle-less routines, for the next ones (see <see cref="Run"/>).</summary>
    private readonly Stack<Coroutine> _spare = new(ReadyRecords * 2);
    private readonly Action<Exception, object?, string> _onError;
    private readonly Clock _clock;

    /// <summary>Records made up front for handle-less routines: more than a busy moment runs at once.</summary>
    private const int ReadyRecords = 32;

    public CoroutineScheduler(Clock clock, Action<Exception, object?, string> onError)
    {
        _clock = clock;
        _onError = onError;
        for (int i = 0; i < ReadyRecords; i++) _spare.Push(new Coroutine(null!) { Pooled = true, IsFinished = true });
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine) => Begin(owner, routine, pooled: false)!;

    /// <summary>
    /// Starts a routine nobody holds a handle to: its record is taken from a pool and handed back when it ends, so
    /// starting one makes nothing beyond the routine object itself.
    /// </summary>
    public void Run(Behaviour owner, IEnumerator routine) => Begin(owner, routine, pooled: true);

    private Coroutine? Begin(Behaviour owner, IEnumerator routine, bool pooled)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine '{routine.GetType().Name}' couldn't be started because '{owner.name}' is inactive or destroyed; show the object first.");
            return pooled ? null : new Coroutine(owner) { IsFinished = true };
        }
        Coroutine co;
        if (pooled && _spare.Count > 0)
        {
            co = _spare.Pop();
            co.Owner = owner;
            co.IsFinished = false;
            co.Wait = Coroutine.WaitKind.None;
        }
        else co = new Coroutine(owner) { Pooled = pooled };
        co.Stack.Push(routine);
        owner.RunningCoroutines++;
        _running.Add(co);
        Advance(co);
        return pooled ? null : co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void StopAll(Behaviour owner)
    {
        // A behaviour counts its routines instead of listing them, so starting one makes no list; the few running
        // are searched only for a behaviour that has some.
        if (owner.RunningCoroutines == 0) return;
        for (int i = _running.Count - 1; i >= 0 && owner.RunningCoroutines > 0; i--)
        {
            Coroutine co = _running[i];
            if (co.Owner == owner) Finish(co);
        }
    }

    /// <summary>Ends every routine of every behaviour on an object (it was hidden or removed).</summary>
    public void StopAllOn(GameObject obj)
    {
        foreach (Component c in obj.Components)
            if (c is Behaviour b) StopAll(b);
    }

    private static void Finish(Coroutine co)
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
            Coroutine co = _running[i];
            if (!co.IsFinished && IsDue(co)) Advance(co);
        }
        // Drop finished routines in place, keeping order.
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            Coroutine co = _running[read];
            if (!co.IsFinished) _running[write++] = co;
            else if (co.Pooled) _spare.Push(co); // out of every list now: nothing can see it again
        }
        if (write < _running.Count) _running.RemoveRange(write, _running.Count - write);
    }

    private bool IsDue(Coroutine co) => co.Wait switch
    {
        Coroutine.WaitKind.NextFrame => _clock.FrameCount > co.ResumeAfterFrame,
        Coroutine.WaitKind.ScaledTime => _clock.FrameCount > co.ResumeAfterFrame && _clock.ScaledTime + 1e-6 >= co.ResumeAt,
        Coroutine.WaitKind.RealTime => _clock.UnscaledTime + 1e-6 >= co.ResumeAt,
        Coroutine.WaitKind.Custom => !co.WaitingOn!.keepWaiting,
        Coroutine.WaitKind.Routine => co.WaitingFor!.IsFinished,
        _ => true,
    };

    private void Advance(Coroutine co)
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
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.WaitingOn = null;
        co.WaitingFor = null;
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ResumeAfterFrame = _clock.FrameCount;
                return true;
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.ScaledTime;
                co.ResumeAt = _clock.ScaledTime + w.Seconds;
                co.ResumeAfterFrame = _clock.FrameCount;
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = Coroutine.WaitKind.RealTime;
                co.ResumeAt = _clock.UnscaledTime + r.Seconds;
                return true;
            case CustomYieldInstruction c:
                co.Wait = Coroutine.WaitKind.Custom;
                co.WaitingOn = c;
                return true;
            case Coroutine other:
                co.Wait = Coroutine.WaitKind.Routine;
                co.WaitingFor = other;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                // Anything else waits one frame, as a plain yield does.
                co.Wait = Coroutine.WaitKind.NextFrame;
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
