/*
 * Checks the two ways a path gets its content: an entry registered beforehand, or a loader asked
 * when none is registered. A registered template can be read in two ways, as a component to take
 * data from or as a template to instantiate, and a counter of Awake calls tells them apart. The
 * loader tests need no scene.
 */
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class ResourcesTests : EngineTest
{
    private sealed class Description : Behaviour
    {
        /// <summary>
        /// Static, so it counts wakes over all instances; the test sets it to zero before use.
        /// </summary>
        public static int Awakes;
        public int Value;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_template_read_as_data_is_never_placed_woken_or_found()
    {
        Description.Awakes = 0;
        LoadScene(_ => { });
        Resources.Register("Data/one", new ObjectTemplate("one", () =>
        {
            var root = new GameObject("one");
            root.AddComponent<Description>().Value = 7;
            var child = new GameObject("marker");
            child.transform.SetParent(root.transform);
            child.transform.position = new System.Numerics.Vector3(1, 2, 3);
            return root;
        }));
        Description? d = Resources.Load<Description>("Data/one");
        // Frames are run so that a late wake would show in the counter too.
        Host.Step(3);
        Assert.Equal(7, d!.Value);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), d.transform.Find("marker")!.position);
        Assert.Equal(0, Description.Awakes);
        Assert.Null(Component.FindObjectOfType<Description>());
        // A second load hands back the same instance, so a change to the data would be seen by
        // later readers.
        Assert.Same(d, Resources.Load<Description>("Data/one"));
        Assert.Null(Resources.Load<Description>("Data/missing"));

        Component.Instantiate(Resources.Load<ObjectTemplate>("Data/one")!); // a real copy does wake
        Assert.Equal(1, Description.Awakes);
    }

    [Fact]
    public void Loaders_serve_paths_that_were_not_registered()
    {
        // The prefix is cut off, so "Gen/abc" yields "abc"; null means the loader does not serve
        // the path.
        Resources.AddLoader(path => path.StartsWith("Gen/") ? path[4..] : null);
        Assert.Equal("abc", Resources.Load<string>("Gen/abc"));
        Assert.Null(Resources.Load("Other/abc"));
    }

    [Fact]
    public void A_loader_that_refuses_a_path_gives_nothing_and_its_reason_goes_back_with_that_result()
    {
        // A refusal does not end the search: "Data/late" is refused here too, yet the next loader
        // still gets to serve it.
        Resources.AddLoader(path => path.StartsWith("Data/") ? new ResourceFailure($"{path}: refused") : null);
        Resources.AddLoader(path => path == "Data/late" ? "served" : null);

        Assert.Null(Resources.Load<string>("Data/bad", out string? why));
        Assert.Equal("Data/bad: refused", why);
        Assert.Null(Resources.Load("Data/bad"));
        Assert.Equal("served", Resources.Load<string>("Data/late", out why)); // a later loader that serves it wins
        Assert.Null(why);
        Assert.Null(Resources.Load<string>("Other/abc", out why)); // nothing serves it: no reason to give
        Assert.Null(why);
    }
}
