/*
 * Scans the runtime's object list from front to back, so single lookups return the earliest match
 * and the others keep list order. Every lookup filters through Findable, since destroyed objects
 * stay listed until SweepObjects runs.
 */
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Runtime;

/// <summary>Finding objects and components among the live objects of the loaded scenes.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>
    /// The scene test hides template prototypes, whose asset scene is never loaded, and objects of
    /// a scene still being built; a null scene fails it too.
    /// </summary>
    private static bool Findable(GameObject o) => !o.IsDestroyed && o.activeInHierarchy && o.scene is { isLoaded: true };

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject o in _objects)
        {
            if (!Findable(o)) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (GameObject o in _objects)
        {
            if (!Findable(o)) continue;
            // An object holding two matching components adds both.
            foreach (Component c in o.Components)
                if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found.ToArray();
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
            if (o.tag == tag && Findable(o)) return o;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    internal void FindAllWithTag(string tag, List<GameObject> found)
    {
        ArgumentNullException.ThrowIfNull(found);
        // Earlier contents go, so a caller can reuse one list.
        found.Clear();
        foreach (GameObject o in _objects)
            if (o.tag == tag && Findable(o)) found.Add(o);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (GameObject o in _objects)
            if (o.name == name && Findable(o)) return o;
        return null;
    }
}
