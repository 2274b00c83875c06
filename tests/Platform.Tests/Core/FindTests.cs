/*
 * Checks how objects and components are looked up, across the scene and within one object's tree.
 * Both tests build a small hierarchy in LoadScene and tell results apart by the Id of a Marker or
 * by name. Being inactive counts through the parents: an object switched on under a hidden parent
 * is skipped like one that is hidden itself.
 */
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class FindTests : EngineTest
{
    private sealed class Marker : Behaviour { public int Id; }

    [Fact]
    public void Find_by_type_tag_and_name_skip_inactive_objects()
    {
        LoadScene(_ =>
        {
            var hidden = new GameObject("first") { tag = "Enemy" };
            hidden.AddComponent<Marker>().Id = 1;
            hidden.SetActive(false);
            var shown = new GameObject("second") { tag = "Enemy" };
            shown.AddComponent<Marker>().Id = 2;
            var parent = new GameObject("parent");
            var under = new GameObject("under") { tag = "Enemy" };
            under.AddComponent<Marker>().Id = 3;
            under.transform.SetParent(parent.transform);
            // The object "under" stays switched on itself and is hidden only through its parent,
            // so a search that looked just at an object's own flag would wrongly return Id 3.
            parent.SetActive(false);
        });
        Assert.Equal(2, Component.FindObjectOfType<Marker>()!.Id);
        Assert.Equal(new[] { 2 }, Component.FindObjectsOfType<Marker>().Select(m => m.Id));
        Assert.Equal("second", GameObject.FindWithTag("Enemy")!.name);
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
        // The list starts with an unrelated entry to show that the call replaces the contents
        // instead of adding to them.
        var into = new List<GameObject> { new("stale") };
        GameObject.FindGameObjectsWithTag("Enemy", into);
        Assert.Equal(new[] { "second" }, into.Select(o => o.name));
        // The list has already held this result, so it has room and a second fill must allocate
        // nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.FindGameObjectsWithTag("Enemy", into);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(GameObject.Find("first"));
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Components_and_children_are_found_on_an_object()
    {
        GameObject root = null!;
        LoadScene(_ =>
        {
            root = new GameObject("root");
            var a = new GameObject("a");
            var b = new GameObject("b");
            a.transform.SetParent(root.transform);
            b.transform.SetParent(a.transform);
            b.AddComponent<Marker>().Id = 7;
        });
        // GetComponent looks at the object itself only; the marker sits two levels down, where
        // GetComponentInChildren reaches it.
        Assert.Null(root.GetComponent<Marker>());
        Assert.Equal(7, root.GetComponentInChildren<Marker>()!.Id);
        // A slash in the path steps down one level, from root to a to b.
        Assert.Equal("b", root.transform.Find("a/b")!.name);
        Assert.Equal("a", root.transform.GetChild(0).name);
        Assert.Null(root.transform.Find("missing"));
        // Hiding a also hides b below it, so the marker is then found only when inactive objects
        // are asked for.
        root.transform.GetChild(0).gameObject.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
    }
}
