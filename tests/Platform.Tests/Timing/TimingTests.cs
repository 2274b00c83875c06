/*
 * Steps a headless engine frame by frame and checks its game clock, fixed steps, coroutines and
 * calls delayed by name. MakeScene puts a Counter behaviour in a new scene; a test then starts
 * routines or Invoke calls on it, advances time through Host, and reads the Counter's fields to
 * see what ran. Times are chosen to stop just short of a due moment and then just past it. The
 * allocation tests first run the same work to warm it up, then compare the thread's allocated
 * bytes before and after.
 */
using System.Collections;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Tests.Timing;

// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public class TimingTests : EngineTest
{
    /// <summary>
    /// Records what the engine calls on it. Its fields are plain and public so that tests can set
    /// the wait, and clear the marks between two phases.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Updates, FixedUpdates, Called;
        /// <summary>
        /// Null until the wait in WaitThenMark is over, which lets a test tell "not yet" from
        /// "resumed at time 0".
        /// </summary>
        public float? ResumedAt;
        public float WaitSeconds = 1f;
        public bool Finished;

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedUpdates++;

        public IEnumerator WaitThenMark()
        {
            yield return new WaitForSeconds(WaitSeconds);
            ResumedAt = Time.time;
            yield return null;
            Finished = true;
        }

        /// <summary>
        /// Yields another routine, so Finished may be set only after Inner has run to its end: one
        /// frame, then a wait until Called is above zero.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Finished = true;
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return new WaitUntil(() => Called > 0);
        }

        public void Mark() => Called++;
        /// <summary>
        /// Adds 10 where Mark adds 1, so the total tells which method ran. It is private to show
        /// that the lookup by name reaches such methods too.
        /// </summary>
        private void Hidden() => Called += 10;
    }

    /// <summary>A routine written as an object that can be run again: two frames, then it counts its end.</summary>
    private sealed class TwoFrames : IEnumerator
    {
        private int _step;
        public int Ended;
        public object? Current => null;
        /// <summary>
        /// Rewinds and returns the same object, so starting it again adds no allocation of its own
        /// to a measurement.
        /// </summary>
        public TwoFrames Again() { _step = 0; return this; }
        public bool MoveNext()
        {
            // Answers true for steps 1 and 2 and false at step 3, where the end is counted.
            if (++_step <= 2) return true;
            Ended++;
            return false;
        }
        public void Reset() => _step = 0;
    }

    /// <summary>
    /// The variable is filled in by the scene's builder, and one frame is stepped before the
    /// Counter is handed to the test. Counts may therefore be above zero already, so tests compare
    /// with a value taken beforehand.
    /// </summary>
    private Counter MakeScene()
    {
        Counter c = null!;
        LoadScene(_ => c = new GameObject("c").AddComponent<Counter>());
        Host.Step();
        return c;
    }

    [Fact]
    public void Update_runs_while_paused_and_fixed_steps_do_not()
    {
        Counter c = MakeScene();
        Time.timeScale = 0f;
        int fixedBefore = c.FixedUpdates, updatesBefore = c.Updates;
        Host.Step(30);
        Assert.Equal(updatesBefore + 30, c.Updates);
        Assert.Equal(fixedBefore, c.FixedUpdates);
        Assert.Equal(0f, Time.deltaTime);
        Time.timeScale = 1f;
        Host.RunSeconds(1f);
        Assert.InRange(c.FixedUpdates - fixedBefore, 49, 51); // 50 steps of 0.02 s in a second
    }

    [Fact]
    public void A_wait_of_one_second_paused_for_five_resumes_after_one_second_of_game_time()
    {
        Counter c = MakeScene();
        float start = Time.time;
        c.StartCoroutine(c.WaitThenMark());
        Host.RunSeconds(0.5f);
        Time.timeScale = 0f;
        Host.RunSeconds(5f);
        Assert.Null(c.ResumedAt);
        Time.timeScale = 1f;
        // Game time waited is now 0.5 + 0.45 = 0.95 s, just short of the second; the 5 paused
        // seconds add nothing. The next 0.1 s brings it to 1.05 s.
        Host.RunSeconds(0.45f);
        Assert.Null(c.ResumedAt);
        Host.RunSeconds(0.1f);
        Assert.NotNull(c.ResumedAt);
        // A routine resumes on a frame, not at the exact moment, hence the margin of about a
        // frame.
        Assert.InRange(c.ResumedAt!.Value - start, 0.99f, 1.02f);
    }

    [Fact]
    public void Nested_routines_and_conditions_carry_on_in_order()
    {
        Counter c = MakeScene();
        c.StartCoroutine(c.Outer());
        // Five frames take Inner past its single-frame wait and leave it held by the condition, as
        // Called is still 0.
        Host.Step(5);
        Assert.False(c.Finished);
        c.Mark();
        Host.Step();
        Assert.True(c.Finished);
    }

    [Theory]
    [InlineData("Mark", 1)]
    [InlineData("Hidden", 10)]
    public void Invoke_calls_a_method_by_name_after_game_time(string method, int expected)
    {
        Counter c = MakeScene();
        c.Invoke(method, 2f);
        Host.RunSeconds(1.9f);
        Assert.Equal(0, c.Called);
        Host.RunSeconds(0.2f);
        Assert.Equal(expected, c.Called);
    }

    [Fact]
    public void A_crowd_scheduling_its_first_blows_all_at_once_allocates_nothing()
    {
        Counter first = MakeScene();
        first.Invoke(nameof(Counter.Mark), 0.5f); // the method is looked up by name once per kind of behaviour
        var crowd = new List<Counter>();
        // Objects are made and stepped once before measuring, so that their own creation is not
        // counted.
        for (int i = 0; i < 40; i++) crowd.Add(new GameObject("Thug" + i).AddComponent<Counter>());
        Host.Step();

        // Counts the current thread's allocations only, so other tests' threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Counter c in crowd) c.Invoke(nameof(Counter.Mark), 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.RunSeconds(1.1f);
        Assert.All(crowd, c => Assert.Equal(1, c.Called));
    }

    [Fact]
    public void Calls_scheduled_again_and_again_allocate_nothing_once_warm_and_a_cancelled_one_never_runs()
    {
        Counter c = MakeScene();
        // One round lets exactly one call through: the calls at 0.05 s and 0.1 s are cancelled,
        // and the one made after the cancelling, at 0.02 s, runs within the three frames. So 20
        // rounds give 20 and 50 more give 70.
        void Round()
        {
            c.Invoke(nameof(Counter.Mark), 0.05f);
            c.Invoke(nameof(Counter.Mark), 0.1f);
            c.CancelInvoke(nameof(Counter.Mark));
            c.Invoke(nameof(Counter.Mark), 0.02f);
            Host.Step(3);
        }
        for (int i = 0; i < 20; i++) Round();
        Assert.Equal(20, c.Called);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(70, c.Called);
    }

    [Fact]
    public void Invoke_of_an_unknown_method_logs_and_does_not_throw()
    {
        Counter c = MakeScene();
        c.Invoke("NoSuchMethod", 0.1f);
        Host.RunSeconds(0.5f);
        Assert.Contains(Host.LogLines, l => l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Routines_started_again_and_again_reuse_their_records_and_make_only_their_handles_once_warm()
    {
        Counter c = MakeScene();
        var routines = Enumerable.Range(0, 40).Select(_ => new TwoFrames()).ToArray(); // more at once than made ready
        // Four frames are enough for a TwoFrames to reach its end, so a round leaves none running
        // and their records are free for the next one.
        void Round()
        {
            foreach (TwoFrames r in routines) c.StartCoroutine(r.Again());
            Host.Step(4);
        }
        Round();
        Assert.All(routines, r => Assert.Equal(1, r.Ended));

        const int Rounds = 20;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Rounds; i++) Round();
        // Bytes are shared out over 20 * 40 = 800 starts.
        long perStart = (GC.GetAllocatedBytesForCurrentThread() - before) / (Rounds * routines.Length);
        Assert.InRange(perStart, 0, 32); // the handle: a reference and a count
        Assert.All(routines, r => Assert.Equal(Rounds + 1, r.Ended));
    }

    [Fact]
    public void A_handle_of_an_ended_routine_stays_finished_and_never_answers_for_the_routine_that_reuses_its_record()
    {
        Counter c = MakeScene();
        c.WaitSeconds = 0.2f;
        Coroutine held = c.StartCoroutine(c.WaitThenMark());
        Host.RunSeconds(0.5f);
        Assert.True(held.IsFinished);

        // Records handed back by ended routines go to the next ones; an earlier handle never reaches them.
        var runs = new TwoFrames();
        for (int i = 0; i < 5; i++) { c.StartCoroutine(runs.Again()); Host.Step(4); }
        Assert.True(held.IsFinished);
        Assert.Equal(5, runs.Ended);
        Coroutine running = c.StartCoroutine(runs.Again());
        // Stopping through the old handle must do nothing, although the running routine may be
        // using the very record that handle once stood for. The sixth end below shows it ran on.
        c.StopCoroutine(held);
        Assert.False(running.IsFinished);
        Host.Step(4);
        Assert.Equal(6, runs.Ended);

        c.ResumedAt = null;
        c.StartCoroutine(new WaitThenMarkLater(c).Routine());
        Coroutine other = c.StartCoroutine(c.WaitThenMark());
        // Covers both routines, including the one whose code lives in another object: they belong
        // to the behaviour that started them.
        c.StopAllCoroutines();
        Assert.True(other.IsFinished);
        Host.RunSeconds(0.5f);
        Assert.Null(c.ResumedAt);
        Assert.Equal(0, c.Called);

        c.StartCoroutine(c.WaitThenMark());
        // Hiding ends the routine for good; showing the object again in the same frame does not
        // bring it back.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        Host.RunSeconds(0.5f);
        Assert.Null(c.ResumedAt);
    }

    [Fact]
    public void A_scene_left_behind_is_not_kept_by_the_records_of_its_ended_routines_and_calls()
    {
        // Only a weak reference comes back, so it cannot itself keep the behaviour alive.
        WeakReference left = LeaveASceneThatRanRoutines();
        LoadScene(_ => new GameObject("next").AddComponent<Counter>(), "Next");
        Host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers can be freed only after those have run, so a second collection
        // follows the wait.
        GC.Collect();
        Assert.False(left.IsAlive, "the first scene's behaviour is still reachable");
    }

    // Not inlined, so no local of the test itself holds the first scene.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference LeaveASceneThatRanRoutines()
    {
        // Built without a closure over the behaviour: the registered builder outlives the scene.
        LoadScene(_ => new GameObject("c").AddComponent<Counter>());
        Host.Step();
        Counter c = Component.FindObjectOfType<Counter>()!;
        var runs = new TwoFrames();
        // The three routines share one object and its step count. Once the count passes 2, each
        // gets its own false answer, so Ended still reaches 3.
        for (int i = 0; i < 3; i++) c.StartCoroutine(runs.Again());
        c.WaitSeconds = 0.1f;
        c.StartCoroutine(c.WaitThenMark());
        c.Invoke(nameof(Counter.Mark), 0.1f);
        Host.RunSeconds(0.5f);
        Assert.Equal(3, runs.Ended);
        return new WeakReference(c);
    }

    /// <summary>
    /// Keeps a routine outside the behaviour it marks, to separate who wrote a routine from who
    /// runs it.
    /// </summary>
    private sealed class WaitThenMarkLater(Counter c)
    {
        public IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.2f);
            c.Mark();
        }
    }

    [Fact]
    public void Destroying_an_object_ends_its_routines_and_delayed_calls()
    {
        Counter c = MakeScene();
        c.StartCoroutine(c.WaitThenMark());
        c.Invoke(nameof(Counter.Mark), 0.5f);
        Component.Destroy(c.gameObject);
        // Two seconds outlast both the 1 s wait and the 0.5 s call, so anything left alive would
        // have shown.
        Host.RunSeconds(2f);
        Assert.Null(c.ResumedAt);
        Assert.Equal(0, c.Called);
    }

    [Fact]
    public void Hiding_an_object_stops_its_routines_but_switching_the_behaviour_off_does_not()
    {
        Counter c = MakeScene();
        c.WaitSeconds = 0.2f;
        c.StartCoroutine(c.WaitThenMark());
        // Switches off the behaviour alone; its object stays active, and that is what keeps the
        // routine going.
        c.enabled = false;
        Host.RunSeconds(0.5f);
        Assert.True(c.Finished);

        c.enabled = true;
        // The marks of the first phase are cleared, or they would pass for results of the second.
        c.Finished = false;
        c.ResumedAt = null;
        c.StartCoroutine(c.WaitThenMark());
        c.Invoke(nameof(Counter.Mark), 0.3f);
        c.gameObject.SetActive(false);
        Host.RunSeconds(0.5f);
        c.gameObject.SetActive(true);
        Host.RunSeconds(0.5f);
        Assert.Null(c.ResumedAt);
        Assert.Equal(1, c.Called); // delayed calls outlive hiding
    }

    [Fact]
    public void A_long_stall_is_clamped()
    {
        Counter c = MakeScene();
        float before = Time.time;
        // One frame claiming 5 s may move game time by about a third of a second.
        Host.Step(1, 5f);
        Assert.InRange(Time.time - before, 0.33f, 0.34f);
        // 0.34 s holds 17 fixed steps of 0.02 s; the limit leaves one to spare, as the count also
        // includes the frame stepped in MakeScene.
        Assert.True(c.FixedUpdates <= 18);
    }
}
