/*
 * Takes components from made to running. A component that is added, or whose object is shown, goes
 * through Activate, which runs Awake once, then GoLive, which joins the phase lists, queues Start
 * and runs OnEnable; GoDead undoes the joining. While the suspension count is above zero,
 * components wait in a pending list, and the outermost ResumeAwake wakes them. Instantiate relies
 * on this to place a whole copy before its hooks run. Start itself runs later, when the frame
 * drains the start queue.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>Objects and components coming alive: waking, switching on and off, copies of templates.</summary>
public sealed partial class EngineRuntime
{
    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        Scenes.CreationTarget.AddRoot(obj);
    }

    internal void SuspendAwake() => _suspendAwake++;

    /// <summary>
    /// Must pair with SuspendAwake, even on a throw: with a depth of 2, the first call only lowers
    /// it to 1 and the second wakes the batch.
    /// </summary>
    internal void ResumeAwake()
    {
        if (--_suspendAwake > 0) return;
        // Wake in creation order. Waking may instantiate more (a spawner's Awake): those nest their own suspension,
        // so take this batch aside first (into a list used again, so an instantiation makes no garbage here) and let
        // the nested one wake its own objects before it returns.
        if (_pendingActivation.Count == 0) return;
        List<Component> batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<Component>();
        batch.AddRange(_pendingActivation);
        _pendingActivation.Clear();
        try
        {
            // Checked again per component, since an earlier Awake in the batch may have destroyed
            // or hidden it. One listed twice is harmless: Activate skips a second Awake and GoLive
            // returns when already live.
            foreach (Component c in batch)
                if (!c.IsDestroyed && !c.gameObject.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
        }
        finally
        {
            batch.Clear();
            _spareBatches.Push(batch);
        }
    }

    private readonly Stack<List<Component>> _spareBatches = new();

    internal void OnComponentAdded(Component c)
    {
        if (c.gameObject.scene is { IsAssetScene: true })
        {
            RecordAdded(c);
            return;
        }
        // Not queued while hidden: OnObjectShownChanged goes through the object's components when
        // it is shown.
        if (!c.gameObject.activeInHierarchy) return;
        if (_suspendAwake > 0) _pendingActivation.Add(c);
        else Activate(c);
    }

    internal void OnObjectShownChanged(GameObject obj, bool shown)
    {
        if (obj.scene is { IsAssetScene: true }) return;
        List<Component> comps = obj.Components;
        if (shown)
        {
            // Indexed, with the count read anew, because a hook may add components to this same
            // object during the loop.
            for (int i = 0; i < comps.Count; i++)
            {
                if (_suspendAwake > 0) _pendingActivation.Add(comps[i]);
                else if (obj.activeInHierarchy) Activate(comps[i]);
            }
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) GoDead(comps[i]);
            Coroutines.StopAllOn(obj);
        }
    }

    internal void OnBehaviourSwitched(Behaviour b)
    {
        if (!b.Awakened) return; // one not yet awake picks the switch up when it wakes; a removed one ignores it
        if (b.enabled && b.gameObject.activeInHierarchy) GoLive(b);
        else GoDead(b);
    }

    private void Activate(Component c)
    {
        if (c.State == ComponentState.Created)
        {
            // Set before the hook runs, so a re-entrant activation cannot run Awake twice.
            c.State = ComponentState.Awake;
            c.EngineAwake();
            if (c is Behaviour b)
            {
                try { b.Awake(); }
                catch (Exception e) { ReportFault(e, b, nameof(Behaviour.Awake)); }
            }
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.SwitchedOn) GoLive(c);
    }

    private void GoLive(Component c)
    {
        if (c.Live) return;
        c.Live = true;
        if (c is not Behaviour b)
        {
            c.EngineEnable();
            return;
        }
        var hooks = BehaviourHooks.For(b.GetType());
        if (hooks.Update) _update.Add(b);
        if (hooks.FixedUpdate) _fixedUpdate.Add(b);
        if (hooks.LateUpdate) _lateUpdate.Add(b);
        b.EngineEnable();
        // Only the first time live queues Start. Off and on again before the queue is drained
        // leaves StartPending, so there is no second entry.
        if (b.State == ComponentState.Awake)
        {
            b.State = ComponentState.StartPending;
            _startQueue.Add(b);
        }
        // Last, so that an OnEnable which switches its behaviour off finds it already in the lists
        // GoDead removes it from.
        try { b.OnEnable(); }
        catch (Exception e) { ReportFault(e, b, nameof(Behaviour.OnEnable)); }
    }

    private void GoDead(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        if (c is Behaviour b)
        {
            _update.Remove(b);
            _fixedUpdate.Remove(b);
            _lateUpdate.Remove(b);
            try { b.OnDisable(); }
            catch (Exception e) { ReportFault(e, b, nameof(Behaviour.OnDisable)); }
        }
        c.EngineDisable();
    }

    internal GameObject Instantiate(ObjectTemplate template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        SuspendAwake();
        GameObject root;
        try
        {
            root = TakeKeptCopy(template) ?? template.Build();
            root.MadeFrom = template;
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position is not null) root.transform.position = position.Value;
            if (rotation is not null) root.transform.rotation = rotation.Value;
        }
        finally
        {
            // Placed by now, so Awake sees the final position; inside an outer suspension the root
            // is returned still asleep.
            ResumeAwake();
        }
        return root;
    }
}
