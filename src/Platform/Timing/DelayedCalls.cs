using System.Collections.Concurrent;
using System.Reflection;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Timing;

/// <summary>
/// Calls parameterless methods by name after a delay in game time. Kept sorted by due time, so a frame with
/// nothing due costs one comparison. A call ends with its object; switching the behaviour off or hiding its
/// object does not cancel it.
/// </summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public double Due;
        public long Order;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> _pending = new();

    // Finished and cancelled entries are used again: a call scheduled every second by each of a crowd (an enemy's
    // next blow) then allocates nothing once the pool has grown.
    private readonly Stack<Entry> _free = new();
    private Entry? _running;
    private readonly HashSet<(Type, string)> _warned = new();
    private readonly Action<Exception, object?, string> _onError;
    private readonly Clock _clock;
    private long _order;

    /// <summary>Pending calls made room for up front: a street's crowd schedules a blow each, all at once.</summary>
    private const int Room = 64;

    public DelayedCalls(Clock clock, Action<Exception, object?, string> onError)
    {
        _clock = clock;
        _onError = onError;
        _pending.Capacity = Room;
        for (int i = 0; i < Room; i++) _free.Push(new Entry());
    }

    public int Count => _pending.Count;

    public void Schedule(Behaviour owner, string methodName, float seconds)
    {
        MethodInfo? method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            if (_warned.Add((owner.GetType(), methodName)))
                Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called: it has no parameterless method of that name.");
            return;
        }
        Entry e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = methodName;
        e.Method = method;
        e.Due = _clock.ScaledTime + Math.Max(0f, seconds);
        e.Order = _order++;
        Insert(e);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        return null;
    }

    private void Insert(Entry e)
    {
        int lo = 0, hi = _pending.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_pending[mid].Due <= e.Due) lo = mid + 1; else hi = mid;
        }
        _pending.Insert(lo, e);
    }

    public void Cancel(Behaviour owner, string? name)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            Entry e = _pending[i];
            if (e.Owner == owner && (name is null || e.Name == name)) { _pending.RemoveAt(i); Recycle(e); }
        }
    }

    public bool IsPending(Behaviour owner, string name)
    {
        foreach (Entry e in _pending)
            if (e.Owner == owner && e.Name == name) return true;
        return false;
    }

    /// <summary>Returns an entry no longer pending to the pool (not the one running now: its run still reads it).</summary>
    private void Recycle(Entry e)
    {
        if (e == _running) return;
        e.Owner = null!;
        e.Method = null!;
        e.Name = "";
        _free.Push(e);
    }

    /// <summary>Drops the calls of behaviours whose object was removed.</summary>
    public void CancelDestroyed()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Owner.IsDestroyed)
            {
                Entry e = _pending[i];
                _pending.RemoveAt(i);
                Recycle(e);
            }
    }

    /// <summary>Runs every call that is due, earliest first.</summary>
    public void Tick()
    {
        double now = _clock.ScaledTime + 1e-6;
        while (_pending.Count > 0 && _pending[0].Due <= now)
        {
            Entry e = _pending[0];
            _pending.RemoveAt(0);
            if (e.Owner.IsDestroyed)
            {
                Recycle(e);
                continue;
            }
            _running = e;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException tie) when (tie.InnerException is not null)
            {
                _onError(tie.InnerException, e.Owner, $"delayed call {e.Name}");
            }
            finally
            {
                _running = null;
            }
            Recycle(e);
        }
    }
}
