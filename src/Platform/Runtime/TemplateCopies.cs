using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>
/// What a runtime knows of one template's copies, so a removed copy can be used for the next one: a prototype
/// built once as data (never woken), the order its builder made the objects and components in, how to set each
/// part back to the prototype's, and the removed copies kept. A template is kept for only when every part of its
/// tree can be set back exactly, its builder made nothing outside the tree and drew no random numbers.
/// </summary>
internal sealed class TemplateCopies
{
    /// <summary>Most removed copies kept of one template: more than are alive at once in a busy moment.</summary>
    public const int MostKept = 16;

    private TemplateCopies() { }

    /// <summary>Whether removed copies are kept and used again.</summary>
    public bool Reusable { get; private init; }

    /// <summary>The prototype's objects in tree order (each before its children).</summary>
    public List<GameObject> Prototype { get; private init; } = new();

    /// <summary>The prototype's objects, by their place in tree order, in the order the builder made them.</summary>
    public int[] ObjectOrder { get; private init; } = Array.Empty<int>();

    /// <summary>The components the builder added (transforms aside), by object and index, in the order it added them.</summary>
    public (int Object, int Component)[] ComponentOrder { get; private init; } = Array.Empty<(int, int)>();

    /// <summary>For each component of <see cref="ComponentOrder"/>: how its game fields are copied (null for an engine part).</summary>
    public ComponentFields.Copier?[] Copiers { get; private init; } = Array.Empty<ComponentFields.Copier?>();

    public CopyMap? Map { get; private init; }

    /// <summary>Removed copies ready for the next instantiation.</summary>
    public Stack<GameObject> Kept { get; } = new(MostKept);

    /// <summary>Copies removed in this frame's removals, kept from the end of them on.</summary>
    public int Parking;

    public static readonly TemplateCopies Never = new() { Reusable = false };

    /// <summary>Whether every part of a copy's tree is of a type that can be set back exactly.</summary>
    public static bool PartsAreReusable(GameObject root)
    {
        foreach (Component c in root.Components)
        {
            bool reusable = c.GetType().Assembly == typeof(Component).Assembly ? c.ReusableAsCopy : ComponentFields.For(c.GetType()) is not null;
            if (!reusable) return false;
        }
        foreach (Transform child in root.transform.Children)
            if (!PartsAreReusable(child.gameObject)) return false;
        return true;
    }

    /// <summary>
    /// What a prototype built by its builder gives: <paramref name="made"/> are the objects it made, in order, and
    /// <paramref name="added"/> the components it added. <see cref="Never"/> when any of it cannot be repeated exactly.
    /// </summary>
    public static TemplateCopies Learn(GameObject prototype, List<GameObject> made, List<Component> added, bool drewRandom)
    {
        var tree = new List<GameObject>();
        InTreeOrder(prototype, tree);
        if (drewRandom || made.Count != tree.Count || !PartsAreReusable(prototype)) return Never;
        var objectOrder = new int[made.Count];
        for (int i = 0; i < made.Count; i++)
        {
            objectOrder[i] = tree.IndexOf(made[i]);
            if (objectOrder[i] < 0) return Never; // the builder made an object outside its tree
        }
        int components = 0;
        foreach (GameObject o in tree) components += o.Components.Count - 1;
        if (added.Count != components) return Never;
        var componentOrder = new (int, int)[added.Count];
        var copiers = new ComponentFields.Copier?[added.Count];
        for (int i = 0; i < added.Count; i++)
        {
            Component c = added[i];
            int obj = tree.IndexOf(c.gameObject);
            if (obj < 0) return Never;
            componentOrder[i] = (obj, c.gameObject.Components.IndexOf(c));
            copiers[i] = c.GetType().Assembly == typeof(Component).Assembly ? null : ComponentFields.For(c.GetType());
        }
        return new TemplateCopies
        {
            Reusable = true,
            Prototype = tree,
            ObjectOrder = objectOrder,
            ComponentOrder = componentOrder,
            Copiers = copiers,
            Map = new CopyMap(tree),
        };
    }

    /// <summary>Whether a copy's tree still has the prototype's shape: the same objects under each other and the same parts on each.</summary>
    public bool Matches(GameObject copy)
    {
        int at = 0;
        return Matches(copy, ref at) && at == Prototype.Count;
    }

    private bool Matches(GameObject copy, ref int at)
    {
        if (at >= Prototype.Count) return false;
        GameObject p = Prototype[at++];
        if (copy.IsDestroyed || copy.transform.childCount != p.transform.childCount || copy.Components.Count != p.Components.Count) return false;
        for (int i = 0; i < p.Components.Count; i++)
            if (copy.Components[i].GetType() != p.Components[i].GetType()) return false;
        foreach (Transform child in copy.transform.Children)
            if (!Matches(child.gameObject, ref at)) return false;
        return true;
    }

    /// <summary>An object and everything under it, each before its children.</summary>
    public static void InTreeOrder(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        foreach (Transform child in root.transform.Children) InTreeOrder(child.gameObject, into);
    }
}
