/*
 * Checks when one scene gives way to another and in what order new objects wake. Scenes are
 * registered as build functions, and small behaviours record frames, ask for loads or throw if
 * they run when they must not. Host.LoadScene swaps before it returns, while SceneManager's loads
 * are requests carried out as the host steps. Each test therefore depends on exactly how many
 * steps come between a request and its check.
 */
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class SceneTests : EngineTest
{
    private sealed class FrameCounter : Behaviour
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    private sealed class Survivor : Behaviour
    {
        /// <summary>
        /// Awake is early enough: the object is marked as kept while its scene loads, before
        /// another load can destroy it.
        /// </summary>
        protected internal override void Awake() => DontDestroyOnLoad(gameObject);
    }

    [Fact]
    public void An_immediate_load_replaces_the_scene_before_the_next_frame()
    {
        FrameCounter old = null!;
        Host.RegisterScene("A", _ => old = new GameObject("a").AddComponent<FrameCounter>());
        Host.RegisterScene("B", _ => new GameObject("b"));
        Host.LoadScene("A");
        Host.Step();
        // Only a request at this point: "A" stays active until the next step, which makes the
        // swap.
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(old.gameObject.IsDestroyed);
        Assert.NotNull(GameObject.Find("b"));
    }

    private sealed class AsyncLoader : Behaviour
    {
        public int Frames;
        public AsyncOperation? Op;
        protected internal override void Update()
        {
            Frames++;
            // Asks once, in frame 2; without the guard, frame 3 would ask again and replace the
            // operation the test is watching.
            if (Frames == 2) Op = SceneManager.LoadSceneAsync("B");
        }
    }

    [Fact]
    public void A_background_load_lets_the_old_scene_run_frames_until_it_swaps()
    {
        AsyncLoader old = null!;
        Host.RegisterScene("A", _ => old = new GameObject("a").AddComponent<AsyncLoader>());
        Host.RegisterScene("B", _ => new GameObject("b"));
        Host.LoadScene("A");
        Host.Step(2); // the load is asked for in the second frame
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.False(old.Op!.isDone);
        Host.Step(); // the old scene runs one more whole frame, then the swap happens
        // Two frames before the first check and one after it make 3, which proves the old scene
        // was still updated after the request.
        Assert.Equal(3, old.Frames);
        Assert.True(old.Op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(old.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_kept_object_survives_loads_and_is_still_found()
    {
        Host.RegisterScene("A", _ => new GameObject("keeper").AddComponent<Survivor>());
        Host.RegisterScene("B", _ => { });
        Host.LoadScene("A");
        // No frame has run yet, so the keeper survives on the strength of its Awake alone.
        Host.LoadScene("B");
        Host.Step();
        Assert.NotNull(Component.FindObjectOfType<Survivor>());
        Assert.False(GameObject.Find("keeper")!.IsDestroyed);
    }

    /// <summary>
    /// The failed request must neither throw nor empty the screen: the name appears in the log and
    /// "A" stays active.
    /// </summary>
    [Fact]
    public void An_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        Host.RegisterScene("A", _ => { });
        Host.LoadScene("A");
        SceneManager.LoadScene("Nowhere");
        Host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Contains(Host.LogLines, l => l.Text.Contains("Nowhere"));
    }

    private sealed class Redirect : Behaviour
    {
        protected internal override void Awake() => SceneManager.LoadScene("B");
        /// <summary>
        /// Works as a trap: any frame that reaches this object makes the test fail.
        /// </summary>
        protected internal override void Start() => throw new InvalidOperationException("a redirected scene never starts");
    }

    [Fact]
    public void A_scene_that_asks_for_another_while_it_is_built_is_replaced_before_its_first_frame()
    {
        Host.RegisterScene("A", _ => new GameObject("a").AddComponent<Redirect>());
        Host.RegisterScene("B", _ => new GameObject("b"));
        Host.LoadScene("A");
        // The request made in Awake is followed before Host.LoadScene returns, so "B" is active
        // without a step.
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Host.Step(2);
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Shared by Spawner and Named to record a single order of events; static, so the test
        /// clears it first.
        /// </summary>
        public static readonly List<string> Order = new();
        public ObjectTemplate? Template;
        protected internal override void Awake()
        {
            Order.Add("spawner");
            GameObject copy = Instantiate(Template!);
            // Reads the flag straight after Instantiate returns, which shows whether the copy's
            // Awake ran inside that call.
            Order.Add(copy.GetComponent<Named>()!.Woken ? "copy woken before return" : "copy asleep");
        }
    }

    private sealed class Named : Behaviour
    {
        public bool Woken;
        protected internal override void Awake() { Woken = true; Spawner.Order.Add(name); }
    }

    [Fact]
    public void Instantiating_from_an_awake_during_a_scene_build_wakes_the_copy_first_and_the_rest_after()
    {
        Spawner.Order.Clear();
        var template = new ObjectTemplate("copy", () => { var g = new GameObject("copy"); g.AddComponent<Named>(); return g; });
        LoadScene(_ =>
        {
            // Template can be set after AddComponent because waking waits until the build function
            // has finished; an Awake run at once would find it null.
            new GameObject("spawner").AddComponent<Spawner>().Template = template;
            new GameObject("later").AddComponent<Named>();
        });
        Assert.Equal(new[] { "spawner", "copy", "copy woken before return", "later" }, Spawner.Order);
    }

    private sealed class BackgroundToRedirect : Behaviour
    {
        protected internal override void Start() => SceneManager.LoadSceneAsync("R");
    }

    [Fact]
    public void A_scene_loaded_in_the_background_that_redirects_while_built_never_runs_a_frame()
    {
        Host.RegisterScene("A", _ => new GameObject("a").AddComponent<BackgroundToRedirect>());
        Host.RegisterScene("R", _ => new GameObject("r").AddComponent<Redirect>());
        Host.RegisterScene("B", _ => new GameObject("b"));
        Host.LoadScene("A");
        // Frame 1 asks for "R", the second step ends with the swap, and the third gives a frame to
        // whichever scene is then active.
        Host.Step(3); // Redirect.Start would throw if the redirected scene ran a frame
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }
}
