using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Runtime;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Raised in the input phase of each frame: the input state takes in what devices and scripts fed it (it joins
    /// first, as it is made before anything that reads it), then whatever reads it (the pointer's routing) runs.
    /// </summary>
    internal event Action? InputPhase;

    /// <summary>Raised each frame once the work other threads posted has run, before routines and delayed calls.</summary>
    internal event Action? MainThreadWorkDone;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds (clamped to <see cref="Time.maximumDeltaTime"/>):
    /// fixed steps, input (with any change of the window's focus), Update, coroutines and delayed calls, animators, navigation, LateUpdate, drawing,
    /// then removals and scene loads.
    /// </summary>
    public void Frame(float realDelta)
    {
        if (_current != this)
            throw new InvalidOperationException("A host runs its frames on the thread that made it (its main thread).");
        Clock clock = Clock;
        float unscaled = Math.Clamp(realDelta, 0f, clock.MaximumDeltaTime);
        float scaled = unscaled * clock.TimeScale;
        clock.FrameCount++;
        clock.UnscaledFrameDelta = unscaled;
        clock.FrameDelta = scaled;
        clock.UnscaledTime += unscaled;
        clock.ScaledTime += scaled;

        RunStarts();
        RunFixedSteps(scaled);

        InputPhase?.Invoke();
        ApplyFocus();

        RunStarts();
        RunPhase(_update, BehaviourHooks.UpdatePhase);

        RunMainThreadWork();
        MainThreadWorkDone?.Invoke();
        Coroutines.Tick();
        DelayedCalls.Tick();

        foreach (EngineSystem s in _systems) s.Animate(scaled);
        foreach (EngineSystem s in _systems) s.Navigate(scaled);

        RunPhase(_lateUpdate, BehaviourHooks.LateUpdatePhase);

        foreach (EngineSystem s in _systems) s.Draw();

        EndOfFrame();
    }

    private void RunFixedSteps(float scaled)
    {
        Clock clock = Clock;
        float step = clock.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += scaled;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(clock.MaximumDeltaTime / step));
        int steps = 0;
        while (_fixedAccumulator + 1e-7 >= step && steps < maxSteps)
        {
            _fixedAccumulator -= step;
            steps++;
            clock.InFixedStep = true;
            clock.FixedTime += step;
            try
            {
                RunPhase(_fixedUpdate, BehaviourHooks.FixedUpdatePhase);
                foreach (EngineSystem s in _systems) s.FixedStep(step);
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }
        if (steps == maxSteps && _fixedAccumulator > step) _fixedAccumulator = 0; // drop what a stall left behind
    }

    private void RunStarts()
    {
        // A Start may make objects whose starts join this same pass; the entries done are dropped even when a test
        // host stops on a fault, so the rest still start in the next frame.
        int done = 0;
        try
        {
            for (; done < _startQueue.Count; done++)
            {
                Behaviour b = _startQueue[done];
                if (b.State != ComponentState.StartPending) continue; // removed meanwhile
                if (!b.Live)
                {
                    b.State = ComponentState.Awake; // switched off first: queued again when it next comes alive
                    continue;
                }
                b.State = ComponentState.Started;
                try { b.Start(); }
                catch (Exception e) { ReportFault(e, b, nameof(Behaviour.Start)); }
            }
        }
        finally
        {
            _startQueue.RemoveRange(0, Math.Min(done + 1, _startQueue.Count));
        }
    }

    private void RunPhase(PhaseList list, int phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || b.State != ComponentState.Started) continue;
            try
            {
                switch (phase)
                {
                    case BehaviourHooks.UpdatePhase: b.Update(); break;
                    case BehaviourHooks.FixedUpdatePhase: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { ReportFault(e, b, PhaseNames[phase]); }
        }
    }

    private static readonly string[] PhaseNames = { nameof(Behaviour.Update), nameof(Behaviour.FixedUpdate), nameof(Behaviour.LateUpdate) };

    private void EndOfFrame()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _timedDestroys[i];
            if (obj.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            if (Clock.ScaledTime + 1e-6 < due) continue;
            _timedDestroys.RemoveAt(i);
            if (!obj.PendingDestroy) { obj.PendingDestroy = true; _destroyQueue.Add(obj); }
        }
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        SweepObjects();

        Scenes.ApplyPending();

        _update.Sweep();
        _fixedUpdate.Sweep();
        _lateUpdate.Sweep();
    }
}
