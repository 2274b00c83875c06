using System.Collections;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Timing;

/// <summary>
/// The scheduler's bookkeeping of one running routine: whose it is, its stack of nested routines and what it waits
/// for. Records come from the scheduler's pool and go back when their routine ends; <see cref="Life"/> counts their
/// uses, so a handle of an earlier use never reaches a later one.
/// </summary>
internal sealed class RoutineRecord
{
    internal enum WaitKind { None, NextFrame, ScaledTime, Custom, Routine }

    public Behaviour Owner = null!;
    public readonly Stack<IEnumerator> Stack = new(4);
    public WaitKind Wait;
    public double ResumeAt;
    public int ResumeAfterFrame;
    public CustomYieldInstruction? WaitingOn;
    public Coroutine? WaitingFor;
    public bool IsFinished = true;
    public int Life;
}
