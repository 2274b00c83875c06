/*
 * Pins the order and timing of the engine's behaviour hooks. Recorder behaviours write each hook
 * with their label into the shared Events list, and the tests compare that list after building a
 * scene, stepping the host, or switching and destroying objects. Waking and switching take effect
 * within the call once the scene is built, Start and Update wait for a frame, and destruction
 * waits for the end of one.
 */
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that the nested behaviours can reach it. The constructor empties it, which is
    /// enough because xUnit makes a new instance for each test and runs the tests of one class one
    /// after another.
    /// </summary>
    private static readonly List<string> Events = new();

    private sealed class Recorder : Behaviour
    {
        public string Label = "";
        protected internal override void Awake() => Events.Add($"Awake {Label}");
        protected internal override void OnEnable() => Events.Add($"OnEnable {Label}");
        protected internal override void Start() => Events.Add($"Start {Label}");
        protected internal override void Update() => Events.Add($"Update {Label}");
        protected internal override void OnDisable() => Events.Add($"OnDisable {Label}");
        protected internal override void OnDestroy() => Events.Add($"OnDestroy {Label}");
    }

    /// <summary>Sets its label from the template's builder, then records what it saw of a sibling in Awake.</summary>
    private sealed class PeerReader : Behaviour
    {
        public string SeenInStart = "";
        protected internal override void Start() => SeenInStart = string.Join(",", Events);
    }

    public LifecycleTests() => Events.Clear();

    /// <summary>
    /// Call this inside LoadScene or a template's builder, where Awake is held back until building
    /// ends. The label and enabled flag are set after AddComponent, so an Awake that ran at once
    /// would record an empty label.
    /// </summary>
    private static Recorder Make(string label, bool active = true, bool enabled = true)
    {
        var go = new GameObject(label);
        // Set before the component is added, so that a recorder meant to be hidden is never on an
        // active object.
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        r.enabled = enabled;
        return r;
    }

    [Fact]
    public void Every_awake_of_a_scene_runs_before_any_start()
    {
        LoadScene(_ => { Make("a"); Make("b"); Make("c"); });
        Host.Step();
        int lastAwake = Events.FindLastIndex(e => e.StartsWith("Awake"));
        int firstStart = Events.FindIndex(e => e.StartsWith("Start"));
        Assert.Equal(3, Events.Count(e => e.StartsWith("Awake")));
        Assert.True(lastAwake < firstStart, string.Join(" | ", Events));
        // The first six entries are the Awake and OnEnable of the three recorders. After them all
        // Starts come before any Update, each group in creation order.
        Assert.Equal(new[] { "Start a", "Start b", "Start c", "Update a", "Update b", "Update c" }, Events.Skip(6).ToArray());
    }

    [Fact]
    public void Instantiate_runs_awake_before_it_returns_and_start_on_the_next_frame()
    {
        LoadScene(_ => { });
        var template = new ObjectTemplate("thing", () => Make("t").gameObject);
        GameObject made = Component.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), Rotation.identity);
        // No Step has run yet, so both hooks must have come from within Instantiate, and with the
        // label the builder set.
        Assert.Equal(new[] { "Awake t", "OnEnable t" }, Events);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.transform.position);
        Host.Step();
        Assert.Equal(new[] { "Awake t", "OnEnable t", "Start t", "Update t" }, Events);
    }

    [Fact]
    public void A_behaviour_switched_on_later_gets_start_then_and_only_once()
    {
        Recorder r = null!;
        LoadScene(_ => r = Make("late", enabled: false));
        Host.Step(3);
        // A disabled behaviour on an active object still gets Awake, but OnEnable, Start and
        // Update wait until it is enabled.
        Assert.Equal(new[] { "Awake late" }, Events);
        r.enabled = true;
        Host.Step();
        // Switching off and on between two frames records both hooks, yet Start must not come a
        // second time.
        r.enabled = false;
        r.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Awake late", "OnEnable late", "Start late", "Update late", "OnDisable late", "OnEnable late", "Update late" }, Events);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_shown()
    {
        Recorder r = null!;
        LoadScene(_ => r = Make("hidden", active: false));
        Host.Step(2);
        // Unlike a disabled behaviour, one on an inactive object does not even get Awake.
        Assert.Empty(Events);
        r.gameObject.SetActive(true);
        // There is no Step after SetActive, so the waking happens inside that call.
        Assert.Equal(new[] { "Awake hidden", "OnEnable hidden" }, Events);
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_and_showing_it_brings_them_back()
    {
        GameObject parent = null!, child = null!, grandchild = null!;
        LoadScene(_ =>
        {
            parent = new GameObject("parent");
            child = Make("child").gameObject;
            grandchild = new GameObject("grandchild");
            child.transform.SetParent(parent.transform);
            grandchild.transform.SetParent(child.transform);
        });
        Host.Step();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.False(grandchild.activeInHierarchy);
        // Hiding the parent leaves the child's own flag alone; only activeInHierarchy, which takes
        // in the parents, turns false.
        Assert.True(child.activeSelf);
        // The child is already hidden through its parent, so this changes its own flag without a
        // second OnDisable. That flag then keeps it and the grandchild hidden when the parent is
        // shown again.
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.activeInHierarchy);
        Assert.False(grandchild.activeInHierarchy);
        child.SetActive(true);
        Assert.True(grandchild.activeInHierarchy);
        // The text "able" matches both OnEnable and OnDisable, and Skip(1) drops the OnEnable from
        // loading. Four switches leave one pair, because hooks follow changes of activeInHierarchy
        // and not each SetActive call.
        Assert.Equal(new[] { "OnDisable child", "OnEnable child" }, Events.Where(e => e.Contains("able")).Skip(1).ToArray());
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_with_children_and_hooks()
    {
        Recorder parent = null!, child = null!;
        LoadScene(_ =>
        {
            parent = Make("p");
            child = Make("c");
            child.transform.SetParent(parent.transform);
        });
        Host.Step();
        Events.Clear();
        Component.Destroy(parent.gameObject);
        // Destroy only schedules the removal; the object stays usable until the next Step
        // finishes.
        Assert.False(parent.gameObject.IsDestroyed);
        Host.Step();
        Assert.True(parent.gameObject.IsDestroyed);
        Assert.True(child.gameObject.IsDestroyed);
        Assert.Contains("OnDestroy c", Events);
        Assert.Contains("OnDestroy p", Events);
        Assert.Null(GameObject.Find("p"));
        // One more frame gives a removed behaviour the chance to be updated by mistake, which the
        // last assertion would catch.
        Host.Step();
        int removed = Events.IndexOf("OnDestroy p");
        Assert.DoesNotContain(Events.Skip(removed), e => e.StartsWith("Update"));
    }

    [Fact]
    public void Destroying_an_already_destroyed_object_logs_an_error_instead_of_throwing()
    {
        GameObject go = null!;
        LoadScene(_ => go = new GameObject("once"));
        Component.Destroy(go);
        // The removal has to be carried out first, so that the second Destroy meets an object that
        // is already gone.
        Host.Step();
        Component.Destroy(go);
        Assert.Contains(Host.LogLines, l => l.Level == Platform.Logging.LogLevel.Error && l.Text.Contains("already destroyed"));
    }

    [Fact]
    public void Destroy_with_a_delay_counts_game_time()
    {
        GameObject go = null!;
        LoadScene(_ => go = new GameObject("later"));
        Component.Destroy(go, 1f);
        Host.RunSeconds(0.9f);
        Assert.False(go.IsDestroyed);
        // With the time scale at 0, five seconds of frames add nothing to the delay, which stays
        // at 0.9 of 1 s. The last 0.2 s at normal scale bring it to 1.1 s and the object goes.
        Platform.Timing.Time.timeScale = 0f;
        Host.RunSeconds(5f);
        Assert.False(go.IsDestroyed);
        Platform.Timing.Time.timeScale = 1f;
        Host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
    }
}
