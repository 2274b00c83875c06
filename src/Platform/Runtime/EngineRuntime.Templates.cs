using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// What this runtime keeps of the process's object templates: each one's prototype, built as data, and removed
/// copies kept to be used again. A game makes some copies again and again (the blood of every hit, a landing's
/// dust): a removed copy whose every part can be set back to the template's is kept, and the next instantiation
/// of its template sets it back and wakes it as a fresh copy (creation and start steps again, every field the
/// template's, nothing of its earlier life pending), without building a new tree. The game never knows.
/// </summary>
public sealed partial class EngineRuntime
{
    private readonly Dictionary<ObjectTemplate, GameObject> _prototypes = new();
    private readonly Dictionary<ObjectTemplate, TemplateCopies> _copies = new();
    private readonly List<(TemplateCopies Copies, GameObject Root)> _parked = new();
    private readonly List<GameObject> _copyTree = new();
    private List<Component>? _recordedAdds;

    /// <summary>The template's tree built once into the asset scene (never woken), again if it was removed.</summary>
    internal GameObject PrototypeOf(ObjectTemplate template)
    {
        if (_prototypes.TryGetValue(template, out GameObject? kept) && !kept.IsDestroyed) return kept;
        GameObject made = Scenes.BuildAsset(template.Build);
        _prototypes[template] = made;
        return made;
    }

    /// <summary>A kept copy of the template set back to it, its parts queued to wake; null when none is kept.</summary>
    private GameObject? TakeKeptCopy(ObjectTemplate template)
    {
        if (!_copies.TryGetValue(template, out TemplateCopies? copies) || copies.Kept.Count == 0) return null;
        GameObject root = copies.Kept.Pop();
        List<GameObject> tree = _copyTree;
        tree.Clear();
        TemplateCopies.InTreeOrder(root, tree);
        for (int i = 0; i < tree.Count; i++)
        {
            GameObject obj = tree[i], like = copies.Prototype[i];
            Transform? parent = obj.transform.parent;
            obj.ReviveAs(like, parent is null || parent.gameObject.activeInHierarchy);
            obj.transform.ReviveForCopy(like.transform);
            obj.transform.ResetAsCopyOf(like.transform);
        }
        foreach (int i in copies.ObjectOrder) _objects.Add(tree[i]);
        Scenes.CreationTarget.AddRoot(root);
        CopyMap map = copies.Map!;
        map.Begin(tree);
        for (int k = 0; k < copies.ComponentOrder.Length; k++)
        {
            var (o, c) = copies.ComponentOrder[k];
            Component part = tree[o].Components[c], like = copies.Prototype[o].Components[c];
            part.ReviveForCopy(like);
            if (copies.Copiers[k] is { } copy) copy(like, part, map);
            else part.ResetAsCopyOf(like);
            // As a component added to a new object: it wakes with the rest once the instantiation is placed.
            if (part.gameObject.activeInHierarchy) _pendingActivation.Add(part);
        }
        map.Begin(null);
        tree.Clear();
        return root;
    }

    /// <summary>What this runtime knows of a removed copy's template, when the copy can be kept; else null.</summary>
    private TemplateCopies? CopiesToKeep(GameObject root)
    {
        if (root.MadeFrom is not { } template) return null;
        if (!_copies.TryGetValue(template, out TemplateCopies? copies)) _copies[template] = copies = Learn(template, root);
        if (!copies.Reusable || copies.Kept.Count + copies.Parking >= TemplateCopies.MostKept) return null;
        if (!copies.Matches(root) || StartPending(root)) return null;
        return copies;
    }

    // A copy removed before its start ran still has a place in the start queue; it is not kept.
    private static bool StartPending(GameObject obj)
    {
        foreach (Component c in obj.Components)
            if (c.State == ComponentState.StartPending) return true;
        foreach (Transform child in obj.transform.Children)
            if (StartPending(child.gameObject)) return true;
        return false;
    }

    /// <summary>
    /// Whether copies of the template can be kept, judged at the first removal of one: its parts, then a prototype
    /// built by the builder, watching what it makes and whether it draws random numbers (the sequence is put back).
    /// </summary>
    private TemplateCopies Learn(ObjectTemplate template, GameObject copy)
    {
        if (!TemplateCopies.PartsAreReusable(copy)) return TemplateCopies.Never;
        int objectsBefore = _objects.Count;
        var added = new List<Component>();
        List<Component>? outer = _recordedAdds;
        _recordedAdds = added;
        var randomAt = Random.State;
        GameObject prototype;
        try { prototype = Scenes.BuildAsset(template.Build); }
        finally { _recordedAdds = outer; }
        bool drew = Random.State != randomAt;
        Random.State = randomAt;
        var made = _objects.GetRange(objectsBefore, _objects.Count - objectsBefore);
        return TemplateCopies.Learn(prototype, made, added, drew);
    }

    /// <summary>A component added while a prototype for keeping copies is built, in the order added.</summary>
    private void RecordAdded(Component c) => _recordedAdds?.Add(c);

    /// <summary>
    /// A kept copy's earlier life ends at its removal: its delayed calls and any removal of part of it still timed
    /// go with it (its routines ended as it was hidden). It is used again from the end of this frame's removals.
    /// </summary>
    private void Park(TemplateCopies copies, GameObject root)
    {
        CancelPendingOf(root);
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            if (_timedDestroys[i].Obj.transform.root == root.transform) _timedDestroys.RemoveAt(i);
        copies.Parking++;
        _parked.Add((copies, root));
    }

    private void CancelPendingOf(GameObject obj)
    {
        foreach (Component c in obj.Components)
            if (c is Behaviour b) DelayedCalls.Cancel(b, null);
        foreach (Transform child in obj.transform.Children) CancelPendingOf(child.gameObject);
    }

    /// <summary>Copies removed in the removals just done become ready for the next instantiations.</summary>
    private void KeepParked()
    {
        foreach (var (copies, root) in _parked)
        {
            copies.Parking--;
            copies.Kept.Push(root);
        }
        _parked.Clear();
    }
}
