/*
 * Checks what happens when game code throws: in a hook, in work that a hook started, or in a scene
 * builder. Faulty throws once from the place named in Fails, and Play runs it beside a Ticker for
 * three frames. With RethrowExceptions on, as these tests find it, the host stops with a
 * GameCodeException whose Where names the place; with it off, the fault becomes one error line and
 * play goes on. Broken scenes follow the same switch, but then SceneBuildFailed decides whether
 * the run can continue.
 */
using System.Collections;
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Runtime;

public sealed class FaultTests : EngineTest
{
    /// <summary>Throws once, from the hook it is told to, or from what its Start sets going.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Holds a hook's name or one of the labels used in Start. It is set just after
        /// AddComponent, which is early enough even for Awake because hooks wait until the scene's
        /// builder has finished.
        /// </summary>
        public string Fails = "";
        private bool _thrown;

        private void Throw(string hook)
        {
            // Throwing a single time matters for hooks that run each frame: a second throw would
            // add a second error line and break the checks for exactly one.
            if (hook != Fails || _thrown) return;
            _thrown = true;
            throw new InvalidOperationException("boom");
        }

        protected internal override void Awake() => Throw(nameof(Awake));
        protected internal override void OnEnable() => Throw(nameof(OnEnable));
        protected internal override void Update() => Throw(nameof(Update));
        protected internal override void FixedUpdate() => Throw(nameof(FixedUpdate));
        protected internal override void LateUpdate() => Throw(nameof(LateUpdate));
        protected internal override void OnDisable() => Throw(nameof(OnDisable));
        protected internal override void OnDestroy() => Throw(nameof(OnDestroy));
        protected internal override void OnTriggerEnter(Collider other) => Throw(nameof(OnTriggerEnter));

        protected internal override void Start()
        {
            Throw(nameof(Start));
            // Some faults need something to set them off. Destroying the object brings on
            // OnDisable and OnDestroy; the other cases hand the throw to a coroutine, a timer, the
            // main-thread queue or a button.
            switch (Fails)
            {
                case nameof(OnDisable) or nameof(OnDestroy): Destroy(gameObject); break;
                case "coroutine": StartCoroutine(Failing()); break;
                case "delayed call": Invoke(nameof(Boom), 0.01f); break;
                case "main thread": EngineRuntime.Current.PostToMainThread(() => Throw("main thread")); break;
                case "click":
                    Button button = gameObject.AddComponent<Button>();
                    button.onClick.AddListener(() => Throw("click"));
                    // The listener belongs to the button, so the fault is reported under Button
                    // although the lambda was written in Faulty.
                    button.onClick.Invoke();
                    break;
            }
        }

        public void Boom() => Throw("delayed call");

        private IEnumerator Failing()
        {
            // Waiting a frame first makes the throw happen when the engine resumes the coroutine,
            // outside the call to Start.
            yield return null;
            Throw("coroutine");
        }
    }

    /// <summary>
    /// Counts its frames. It is created after the faulty object, so a full count shows that a fault
    /// does not cost other objects their update.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private Ticker _ticker = null!;

    /// <summary>A faulty object in a trigger over a body, and a ticker after it; then three frames.</summary>
    private void Play(string fails)
    {
        LoadScene(_ =>
        {
            GameObject faulty = new("faulty");
            // Both boxes sit at the origin and overlap from the start, which sets off
            // OnTriggerEnter. The body is kinematic so that it stays there.
            faulty.AddComponent<BoxCollider>().isTrigger = true;
            faulty.AddComponent<Faulty>().Fails = fails;
            GameObject body = new("body");
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>().isKinematic = true;
            _ticker = new GameObject("ticker").AddComponent<Ticker>();
        });
        Host.Step(3);
    }

    /// <summary>
    /// Each row pairs the value for Fails with the exact Where text expected. Hook faults read as
    /// hook, object name and component type; work posted to the main thread has no object to name.
    /// </summary>
    public static TheoryData<string, string> Hooks => new()
    {
        { "Awake", "Awake of faulty (Faulty)" },
        { "OnEnable", "OnEnable of faulty (Faulty)" },
        { "Start", "Start of faulty (Faulty)" },
        { "Update", "Update of faulty (Faulty)" },
        { "FixedUpdate", "FixedUpdate of faulty (Faulty)" },
        { "LateUpdate", "LateUpdate of faulty (Faulty)" },
        { "OnDisable", "OnDisable of faulty (Faulty)" },
        { "OnDestroy", "OnDestroy of faulty (Faulty)" },
        { "OnTriggerEnter", "OnTriggerEnter of faulty (Faulty)" },
        { "coroutine", "coroutine Failing of faulty (Faulty)" },
        { "delayed call", "delayed call Boom of faulty (Faulty)" },
        { "click", "click handler of faulty (Button)" },
        { "main thread", "work finished on the main thread" },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_test_host_stops_at_the_fault_with_the_games_exception_inside(string fails, string where)
    {
        // Loading is inside the checked call as well as stepping, because some hooks, such as
        // Awake, may fail before the first step.
        var e = Assert.Throws<GameCodeException>(() => Play(fails));

        Assert.Equal(where, e.Where);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Equal("boom", e.InnerException!.Message);
    }

    [Theory]
    [MemberData(nameof(Hooks))]
    public void Otherwise_the_fault_is_logged_once_with_its_object_and_hook_and_play_goes_on(string fails, string where)
    {
        // Has to be set before Play, since the fault may already come while the scene loads.
        Host.Runtime.RethrowExceptions = false;
        Play(fails);

        LogEntry line = Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"Exception in {where}: System.InvalidOperationException: boom", line.Text);
        // Three frames give three updates, so even the frame with the fault ran to its end for the
        // ticker.
        Assert.Equal(3, _ticker.Updates);
    }

    private sealed class MakesFaultyInUpdate : Behaviour
    {
        public bool Done;
        protected internal override void Update()
        {
            if (Done) return;
            // Fails is set inside the template's factory, and the copy's Awake runs only after the
            // factory returns. The fault therefore arises in an Awake nested in this Update.
            Instantiate(new ObjectTemplate("made", () =>
            {
                var made = new GameObject("made");
                made.AddComponent<Faulty>().Fails = nameof(Awake);
                return made;
            }));
            Done = true; // reached only when the fault stayed with the Awake that threw
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fault_inside_a_hook_run_by_another_hook_is_reported_once_as_its_own(bool rethrow)
    {
        Host.Runtime.RethrowExceptions = rethrow;
        MakesFaultyInUpdate maker = null!;
        LoadScene(_ => maker = new GameObject("maker").AddComponent<MakesFaultyInUpdate>());

        // The place named is the inner Awake, not the Update that caused it, so the exception is
        // not wrapped a second time on its way out.
        if (rethrow) Assert.Equal("Awake of made (Faulty)", Assert.Throws<GameCodeException>(() => Host.Step()).Where);
        else
        {
            Host.Step();
            Assert.True(maker.Done);
            Assert.StartsWith("Exception in Awake of made (Faulty):", Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error).Text);
        }
    }

    private sealed class Woke : Behaviour
    {
        /// <summary>
        /// Static, so that it can be read when the object never reached a live scene.
        /// RegisterBroken sets it back to 0 because it outlives a single test.
        /// </summary>
        public static int Count;
        protected internal override void Awake() => Count++;
    }

    /// <summary>A scene whose builder makes an object, then throws.</summary>
    private void RegisterBroken()
    {
        Woke.Count = 0;
        Host.RegisterScene("Broken", _ =>
        {
            // The object is made before the throw so that there is something half built which
            // could wrongly wake up.
            new GameObject("half").AddComponent<Woke>();
            throw new InvalidOperationException("no street");
        });
        Host.RegisterScene("Safe", _ => new GameObject("safe"));
    }

    [Fact]
    public void A_builder_that_throws_fails_the_test_and_its_half_built_scene_never_goes_live()
    {
        RegisterBroken();
        var e = Assert.Throws<GameCodeException>(() => Host.LoadScene("Broken"));

        Assert.Equal("the builder of scene 'Broken'", e.Where);
        Assert.Equal("no street", e.InnerException!.Message);
        // After the failed build the active scene is the one named by StandInName; the half-built
        // object cannot be found and its Awake never ran.
        Assert.Equal(SceneController.StandInName, Host.ActiveSceneName);
        Assert.Null(GameObject.Find("half"));
        Assert.Equal(0, Woke.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Otherwise_the_host_is_asked_where_to_go_and_the_broken_scene_never_runs(bool inBackground)
    {
        RegisterBroken();
        Host.Runtime.RethrowExceptions = false;
        var asked = new List<string>();
        // The handler is given the name of the failed scene. It asks for another scene and returns
        // true to say that the run can go on.
        Host.SceneBuildFailed = name =>
        {
            asked.Add(name);
            SceneManager.LoadScene("Safe");
            return true;
        };

        if (inBackground) SceneManager.LoadSceneAsync("Broken");
        else SceneManager.LoadScene("Broken");
        // Two steps are enough for the broken load to fail and for Safe to take its place,
        // whichever way the load was started.
        Host.Step(2);

        Assert.Equal(new[] { "Broken" }, asked);
        Assert.Equal("Safe", Host.ActiveSceneName);
        Assert.Equal(0, Woke.Count);
        Assert.StartsWith("Exception in the builder of scene 'Broken': System.InvalidOperationException: no street",
            Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error).Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_nowhere_to_go_the_load_ends_the_run(bool handled)
    {
        RegisterBroken();
        Host.Runtime.RethrowExceptions = false;
        // Having no handler and having one that returns false must end the same way, with a
        // SceneBuildException that names the scene and the cause. The fault is still logged once.
        if (handled) Host.SceneBuildFailed = _ => false;

        var e = Assert.Throws<SceneBuildException>(() => Host.LoadScene("Broken"));

        Assert.Equal("Broken", e.SceneName);
        Assert.Equal("the scene 'Broken' could not be built (InvalidOperationException: no street)", e.Message);
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Error);
    }
}
