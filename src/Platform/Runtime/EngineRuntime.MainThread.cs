using System.Collections.Concurrent;

namespace StreetBrawl.Platform.Runtime;

/// <summary>Work handed over from other threads (web requests, file reads) to run on the main thread.</summary>
public sealed partial class EngineRuntime
{
    private readonly ConcurrentQueue<Action> _mainThreadWork = new();

    /// <summary>Queues work from another thread to run on the main thread before this frame's coroutines.</summary>
    public void PostToMainThread(Action work) => Post(work);

    /// <summary>Raised whenever work is posted, so a host waiting on background work can wake.</summary>
    internal readonly AutoResetEvent WorkPosted = new(false);

    internal void Post(Action work)
    {
        _mainThreadWork.Enqueue(work);
        WorkPosted.Set();
    }

    internal void RunMainThreadWork()
    {
        while (_mainThreadWork.TryDequeue(out Action? work))
        {
            try { work(); }
            catch (Exception e) { ReportFault(e, null, "work finished on the main thread"); }
        }
    }
}
