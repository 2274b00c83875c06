/*
 * Measures whether frames that run ten animators allocate managed memory on the test's thread. One
 * shared controller drives ten objects, each with an animator, an AnimatorReader that queries and
 * feeds it in Update, and an EventReceiver that counts walk events. A first run of 120 frames
 * absorbs one-time costs and a second of the same length is measured. The counters then show that
 * the events and the Move state were live, so a zero cannot come from idle animators.
 */
using System.Numerics;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Tests.Animation;

/// <summary>Reads its animator every frame the way fighter code does: state checks, parameters, a name it lacks.</summary>
public sealed class AnimatorReader : Behaviour
{
    public Animator? Animator;
    public int InMove;

    protected internal override void Update()
    {
        if (Animator!.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Move")) InMove++;
        Animator.SetFloat("Forward", 0.75f, 0.1f, StreetBrawl.Platform.Timing.Time.deltaTime);
        Animator.SetBool("isFlying", false); // no such parameter: warns once, then must cost nothing
    }
}

// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public sealed class SteadyAnimatorAllocationTests : EngineTest
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Ten_animators_playing_a_blend_with_events_and_transitions_allocate_nothing_per_frame()
    {
        var c = new AnimatorController();
        c.AddParameter("Forward", AnimatorControllerParameterType.Float);
        c.AddParameter("punch", AnimatorControllerParameterType.Trigger);
        var idle = new AnimationClip("idle", 1f) { isLooping = true };
        idle.SetPositionKey("", 0f, Vector3.Zero);
        var walk = new AnimationClip("walk", 0.5f) { isLooping = true };
        walk.SetPositionKey("", 0f, Vector3.Zero);
        walk.AddEvent(0.25f, nameof(EventReceiver.Step));
        // EventReceiver has no method of this name, so the path for an event nobody receives runs
        // in the measured frames too.
        walk.AddEvent(0.1f, "NoSuchMethod");
        var tree = new BlendTree("Forward");
        tree.AddChild(idle, 0f);
        tree.AddChild(walk, 1f);
        AnimatorState move = c.AddState("Move", tree);
        AnimatorState punch = c.AddState("Punch", new AnimationClip("punch", 0.5f));
        move.AddTransition(punch).AddCondition(AnimatorConditionMode.If, 0f, "punch");
        // The readers steer Forward towards 0.75, below this threshold of 2, and nothing sets
        // punch, so both conditions are tested but not met and the animators stay in Move.
        c.baseLayer.AddAnyStateTransition(move).AddCondition(AnimatorConditionMode.Greater, 2f, "Forward");

        var readers = new List<AnimatorReader>();
        var receivers = new List<EventReceiver>();
        LoadScene(_ =>
        {
            for (int i = 0; i < 10; i++)
            {
                var fighter = new GameObject("Fighter" + i);
                var animator = fighter.AddComponent<Animator>();
                animator.runtimeAnimatorController = c;
                var reader = fighter.AddComponent<AnimatorReader>();
                reader.Animator = animator;
                readers.Add(reader);
                receivers.Add(fighter.AddComponent<EventReceiver>());
            }
        });
        Host.Step(120, Frame); // warm up: first warnings, lookups and caches
        int stepsBefore = receivers.Sum(r => r.Steps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(120, Frame);
        // Integer division: the total over the 120 frames must stay under 120 bytes to give 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(0, perFrame);
        // 120 frames of 1/60 s are two seconds; the sum asks for three Step events per animator on
        // average in that time.
        Assert.True(receivers.Sum(r => r.Steps) - stepsBefore >= 10 * 3, "the events ran while measured");
        // 240 is the warm-up plus the measured run, so a reader that missed Move in those frames
        // would fail here.
        Assert.All(readers, r => Assert.True(r.InMove >= 240));
    }
}
