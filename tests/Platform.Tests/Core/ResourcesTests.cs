using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class ResourcesTests : EngineTest
{
    private sealed class Description : Behaviour
    {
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
        Host.Step(3);
        Assert.Equal(7, d!.Value);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), d.transform.Find("marker")!.position);
        Assert.Equal(0, Description.Awakes);
        Assert.Null(Component.FindObjectOfType<Description>());
        Assert.Same(d, Resources.Load<Description>("Data/one"));
        Assert.Null(Resources.Load<Description>("Data/missing"));

        Component.Instantiate(Resources.Load<ObjectTemplate>("Data/one")!); // a real copy does wake
        Assert.Equal(1, Description.Awakes);
    }

    [Fact]
    public void Loaders_serve_paths_that_were_not_registered()
    {
        Resources.AddLoader(path => path.StartsWith("Gen/") ? path[4..] : null);
        Assert.Equal("abc", Resources.Load<string>("Gen/abc"));
        Assert.Null(Resources.Load("Other/abc"));
    }
}
