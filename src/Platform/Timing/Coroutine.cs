using System.Collections;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Timing;

/// <summary>
/// A running routine of a behaviour. Yielding one from another routine waits until it ends.
/// It ends with its last step, when stopped, when its object is hidden or removed, or with its scene.
/// </summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, Custom, Routine }

    internal Coroutine(Behaviour owner) => Owner = owner;

    internal Behaviour Owner;

    /// <summary>Started without a handle for the caller: the record goes back to the scheduler's pool once it ends.</summary>
    internal bool Pooled;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int ResumeAfterFrame;
    internal CustomYieldInstruction? WaitingOn;
    internal Coroutine? WaitingFor;

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsFinished { get; internal set; }
}
