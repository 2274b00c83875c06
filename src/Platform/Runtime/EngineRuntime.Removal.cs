using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Runtime;

/// <summary>Objects and components going away: removal at the end of the frame, with a delay, or with their scene.</summary>
public sealed partial class EngineRuntime
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> _timedDestroys = new();
    private bool _objectsDirty;
    private readonly Stack<List<Transform>> _spareChildLists = new();

    internal void Destroy(GameObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            Log.Error($"Destroy: '{obj.name}' was already destroyed; test IsDestroyed before destroying it again.");
            return;
        }
        if (delay > 0f)
        {
            _timedDestroys.Add((obj, Clock.ScaledTime + delay));
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A Transform cannot be removed on its own; destroy its object instead.");
        if (c.IsDestroyed) return;
        _componentDestroyQueue.Add(c);
    }

    internal void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj.transform.root.gameObject;
        if (root.scene == Scenes.Persistent) return;
        root.scene?.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
    }

    /// <summary>Removes an object and its subtree now: disable hooks, destroy hooks, routines and delayed calls end.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        TemplateCopies? keep = CopiesToKeep(obj);
        if (obj.activeInHierarchy) HideForRemoval(obj);
        MarkDestroyed(obj);
        Transform? parent = obj.transform.parent;
        if (parent is not null) obj.transform.DetachForRemoval();
        else obj.scene?.RemoveRoot(obj);
        if (keep is not null) Park(keep, obj);
    }

    private void HideForRemoval(GameObject obj)
    {
        foreach (Component c in obj.Components) GoDead(c);
        Coroutines.StopAllOn(obj);
        foreach (Transform child in obj.transform.Children) HideForRemoval(child.gameObject);
    }

    private void MarkDestroyed(GameObject obj)
    {
        // Children first, as their hooks may still look up at their parent. Walked from a copy (their hooks may move
        // them), held in a list used again, so a removal makes no garbage.
        List<Transform> children = obj.transform.Children;
        if (children.Count > 0)
        {
            List<Transform> walk = _spareChildLists.Count > 0 ? _spareChildLists.Pop() : new List<Transform>();
            walk.AddRange(children);
            try
            {
                foreach (Transform child in walk) MarkDestroyed(child.gameObject);
            }
            finally
            {
                walk.Clear();
                _spareChildLists.Push(walk);
            }
        }
        Coroutines.StopAllOn(obj);
        List<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) Retire(components[i]);
        obj.IsDestroyed = true;
        _objectsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        GoDead(c);
        if (c is Behaviour b) Coroutines.StopAll(b);
        Retire(c);
        c.gameObject.RemoveComponentEntry(c);
    }

    /// <summary>Runs the destroy hooks of a component that had woken, then marks it destroyed.</summary>
    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        bool woke = c.Awakened;
        try
        {
            if (woke && c is Behaviour b) b.OnDestroy();
        }
        catch (Exception e) { ReportFault(e, c, nameof(Behaviour.OnDestroy)); }
        finally
        {
            // Even when a test host stops on the fault, the component is gone from its system and counts as removed.
            if (woke) c.EngineDestroy();
            c.State = ComponentState.Destroyed;
        }
    }

    internal void RemoveScene(Scene scene)
    {
        foreach (GameObject root in scene.Roots.ToArray()) DestroyNow(root);
        scene.Roots.Clear();
        SweepObjects();
    }

    private void SweepObjects()
    {
        if (!_objectsDirty) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _objectsDirty = false;
        DelayedCalls.CancelDestroyed();
        KeepParked();
    }
}
