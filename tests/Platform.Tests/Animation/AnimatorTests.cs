/*
 * Drives an Animator frame by frame and checks its states, blending, events, root motion, holds
 * and parameters. Build loads a scene with a "Fighter" body and a child "Arm", Host.Step advances
 * it, and the tests then read the state info, the arm's position, the helper components or the
 * log. Most clips hold the arm at one fixed X, so that X shows which state is posing it and in
 * what proportion. Controllers are put together before Build, and _animator is usable only after
 * it.
 */
using System.Numerics;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Null until the scene callback in Build has run. The arm below is set there too, or by the
    /// sampling test, which loads a scene without an animator.
    /// </summary>
    private Animator _animator = null!;
    private GameObject _arm = null!;

    /// <summary>
    /// Equal keys at both ends keep the arm still for the whole clip, so a test can check the pose
    /// without knowing the playback time. In Fighter, X is 0 for idle, 1 for punch, 2 for run and 3
    /// for dead.
    /// </summary>
    private static AnimationClip Clip(string name, float length, float armX, bool loop = true)
    {
        var clip = new AnimationClip(name, length) { isLooping = loop };
        clip.SetPositionKey("Arm", 0f, new Vector3(armX, 0f, 0f));
        clip.SetPositionKey("Arm", length, new Vector3(armX, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// The callback has run by the time Build returns, so callers may use the fields at once. The
    /// extra step comes last, when the body already has its arm, animator and controller, and
    /// before the test steps any frame.
    /// </summary>
    private void Build(AnimatorController controller, Action<GameObject>? more = null) => LoadScene(_ =>
    {
        var body = new GameObject("Fighter");
        _arm = new GameObject("Arm");
        _arm.transform.SetParent(body.transform, false);
        _animator = body.AddComponent<Animator>();
        _animator.runtimeAnimatorController = controller;
        more?.Invoke(body);
    });

    /// <summary>Idle, a punch on the trigger "punch" back to idle at its end, running on "Forward" over 0.5, and death on "isDead" from anywhere.</summary>
    private static AnimatorController Fighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddParameter("punch", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Forward", AnimatorControllerParameterType.Float);
        c.AddParameter("isDead", AnimatorControllerParameterType.Bool);
        AnimatorState idle = c.AddState("Idle", Clip("idle", 1f, 0f));
        AnimatorState punch = c.AddState("Punch", Clip("punch", 0.5f, 1f, loop: false));
        AnimatorState run = c.AddState("Run", Clip("run", 0.8f, 2f));
        AnimatorState dead = c.AddState("Dead", Clip("dead", 1f, 3f, loop: false));
        // Must stay the first transition added to idle, because the blend test reaches it as
        // idle.transitions[0]. The zero duration makes Punch current without a blend, so one step
        // is enough to see the change.
        idle.AddTransition(punch).AddCondition(AnimatorConditionMode.If, 0f, "punch").duration = 0f;
        var back = punch.AddTransition(idle);
        back.hasExitTime = true;
        // Exit time is in clip lengths, so 1 is the end of the 0.5 s punch, about 30 frames at 60
        // a second. That is why the tests allow 40 frames for the return to Idle.
        back.exitTime = 1f;
        back.duration = 0f;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Forward").duration = 0f;
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.5f, "Forward").duration = 0f;
        // Belongs to the layer and not to one state, so death needs no transition of its own from
        // Idle, Punch or Run. Dead has no way out.
        c.baseLayer.AddAnyStateTransition(dead).AddCondition(AnimatorConditionMode.If, 0f, "isDead").duration = 0f;
        return c;
    }

    /// <summary>
    /// Asks about the current state of layer 0. During a blend that is still the source state, so
    /// the target answers true only once the blend is over.
    /// </summary>
    private bool In(string state) => _animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Transitions_follow_triggers_bools_floats_and_exit_time_and_consume_their_trigger()
    {
        Build(Fighter());
        Host.Step(1, Frame);
        Assert.True(In("Idle"));
        Assert.True(In("Base Layer.Idle"));

        _animator.SetTrigger("punch");
        Host.Step(1, Frame);
        Assert.True(In("Punch"));
        Assert.False(_animator.GetBool("punch")); // consumed by the transition
        Host.Step(1, Frame);
        Assert.Equal(1f, _arm.transform.localPosition.X, 4);

        // A trigger set while no transition tests it waits: back in Idle after the punch, it punches again.
        _animator.SetTrigger("punch");
        // Only about 7 of the punch's 30 frames have passed here, so Punch is still playing and
        // the trigger, which only Idle tests, must still be set.
        Host.Step(5, Frame);
        Assert.True(_animator.GetBool("punch"));
        Assert.True(Host.StepUntil(() => In("Idle"), 40, Frame));
        Host.Step(1, Frame);
        Assert.True(In("Punch"));
        Assert.True(Host.StepUntil(() => In("Idle"), 40, Frame));

        _animator.SetFloat("Forward", 0.8f);
        Host.Step(1, Frame);
        Assert.True(In("Run"));
        _animator.SetFloat("Forward", 0.2f);
        Host.Step(1, Frame);
        Assert.True(In("Idle"));

        _animator.SetBool("isDead", true);
        Host.Step(2, Frame);
        Assert.True(In("Dead"));
        Assert.Equal(3f, _arm.transform.localPosition.X, 4);
    }

    [Fact]
    public void A_blend_duration_keeps_the_source_current_while_both_poses_mix()
    {
        AnimatorController c = Fighter();
        AnimatorState idle = c.baseLayer.FindState("Idle")!;
        // Changed before Build, so the animator starts with the longer blend.
        idle.transitions[0].duration = 0.2f; // idle -> punch
        Build(c);
        Host.Step(1, Frame);
        _animator.SetTrigger("punch");
        Host.Step(7, Frame); // 6 frames of blend = 0.1 s, half way

        Assert.True(In("Idle"));
        Assert.True(_animator.IsInTransition(0));
        Assert.True(_animator.GetNextAnimatorStateInfo(0).IsName("Punch"));
        // Half way between idle's 0 and punch's 1 is 0.5. One frame of this blend is worth 1/12,
        // about 0.083, so the range tolerates being a single frame out.
        Assert.InRange(_arm.transform.localPosition.X, 0.4f, 0.6f);

        // Fourteen frames since the trigger leave 13 for the blend, about 0.217 s, which is past
        // its 0.2 s but well short of the end of the punch.
        Host.Step(7, Frame);
        Assert.True(In("Punch"));
        Assert.False(_animator.IsInTransition(0));
    }

    [Fact]
    public void Normalised_time_counts_loops_and_follows_both_speeds()
    {
        AnimatorController c = Fighter();
        c.baseLayer.FindState("Idle")!.speed = 0.5f;
        Build(c);
        _animator.speed = 2f;
        // The state's 0.5 times the animator's 2 gives 1, so 90 frames play 1.5 s. Normalised time
        // keeps its whole loops and reads 1.5, not 0.5.
        Host.Step(90, Frame); // 1.5 s at an overall speed of 1 on a 1 s clip

        AnimatorStateInfo info = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1.5f, info.normalizedTime, 2);
        Assert.Equal(1f, info.length);
        // The info reports the state's own speed, not the product with the animator's, and the
        // length above is likewise the clip's own, unscaled.
        Assert.Equal(0.5f, info.speed);

        Time_scale_zero_freezes_playback();
    }

    /// <summary>
    /// Not a test of its own: it needs an animator already built and playing. At normal time scale
    /// the 30 frames would add half a loop, so the exact comparison shows that none of it got
    /// through.
    /// </summary>
    private void Time_scale_zero_freezes_playback()
    {
        float before = _animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Platform.Timing.Time.timeScale = 0f;
        Host.Step(30, Frame);
        Assert.Equal(before, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Platform.Timing.Time.timeScale = 1f;
    }

    [Fact]
    public void An_event_at_half_of_a_one_second_loop_runs_once_per_loop_and_an_unknown_name_warns_once()
    {
        AnimationClip walk = Clip("walk", 1f, 0f);
        walk.AddEvent(0.5f, nameof(EventReceiver.Step));
        // Playback passes this one three times as well, at 0.25, 1.25 and 2.25 s, yet only one
        // warning may be logged.
        walk.AddEvent(0.25f, "NoSuchMethod");
        var c = new AnimatorController();
        c.AddState("Walk", walk);
        EventReceiver receiver = null!;
        Build(c, body => receiver = body.AddComponent<EventReceiver>());

        Host.Step(180, Frame); // three loops
        Assert.Equal(3, receiver.Steps);
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("'NoSuchMethod'"));
    }

    [Fact]
    public void An_event_at_the_very_start_of_a_clip_runs_when_its_state_begins()
    {
        AnimationClip punch = Clip("punch", 0.5f, 1f, loop: false);
        // The edge case: playback starts exactly on the event and does not pass over it from an
        // earlier time.
        punch.AddEvent(0f, nameof(EventReceiver.Hit));
        var c = new AnimatorController();
        c.AddParameter("punch", AnimatorControllerParameterType.Trigger);
        AnimatorState idle = c.AddState("Idle", Clip("idle", 1f, 0f));
        AnimatorState p = c.AddState("Punch", punch);
        idle.AddTransition(p).AddCondition(AnimatorConditionMode.If, 0f, "punch").duration = 0f;
        EventReceiver receiver = null!;
        Build(c, body => receiver = body.AddComponent<EventReceiver>());

        _animator.SetTrigger("punch");
        // Long enough for the 0.5 s punch to end and stay at its end, since Punch has no
        // transition out. A second hit would mean the start event ran again.
        Host.Step(60, Frame);
        Assert.Equal(1, receiver.Hits); // once: the clip does not loop
    }

    [Theory]
    [InlineData(0f, 1f)]    // facing +Z: moves along +Z
    [InlineData(90f, 1f)]   // turned right: the same clip moves along +X
    public void Root_motion_moves_the_object_along_its_facing(float yaw, float metresPerSecond)
    {
        var walk = new AnimationClip("walk", 1f) { isLooping = true };
        walk.SetRootMotionKey(0f, Vector3.Zero);
        walk.SetRootMotionKey(1f, new Vector3(0f, 0f, metresPerSecond));
        var c = new AnimatorController();
        c.AddState("Walk", walk);
        Build(c, body => body.transform.rotation = Rotation.Euler(0f, yaw, 0f));
        _animator.applyRootMotion = true;

        // The root key jumps back to zero at each loop end, so the distance has to add up across
        // the wraps at 1 s and 2 s. If a wrap were applied as movement, the object would be pulled
        // back.
        Host.Step(150, Frame); // 2.5 s: across two loop ends
        // The 2.5 m fits both rows because each walks at 1 m/s. With a yaw of 90 the expected
        // point is (2.5, 0, 0).
        Vector3 expected = Vector3.Transform(new Vector3(0f, 0f, 2.5f), Rotation.Euler(0f, yaw, 0f));
        Assert.True(Vector3.Distance(expected, _animator.transform.position) < 0.02f, $"at {_animator.transform.position}");
        Assert.Equal(metresPerSecond, _animator.velocity.Length(), 2);
    }

    [Fact]
    public void A_behaviour_that_overrides_OnAnimatorMove_takes_the_root_motion_instead()
    {
        var walk = new AnimationClip("walk", 1f) { isLooping = true };
        walk.SetRootMotionKey(0f, Vector3.Zero);
        walk.SetRootMotionKey(1f, new Vector3(0f, 0f, 2f));
        var c = new AnimatorController();
        c.AddState("Walk", walk);
        RootMotionTaker taker = null!;
        Build(c, body => taker = body.AddComponent<RootMotionTaker>());
        _animator.applyRootMotion = true;

        Host.Step(60, Frame);
        // The body must stay exactly where it was, while the taker's sum over 60 frames comes to
        // the clip's 2 m. The motion is handed over, not applied twice.
        Assert.Equal(Vector3.Zero, _animator.transform.position);
        Assert.Equal(2f, taker.Taken.Z, 2);
    }

    [Fact]
    public void A_clip_samples_its_pose_onto_an_object_without_an_animator()
    {
        var clip = new AnimationClip("raise", 1f);
        clip.SetPositionKey("Arm", 0f, Vector3.Zero);
        clip.SetPositionKey("Arm", 1f, new Vector3(0f, 2f, 0f));
        clip.SetRotationKey("Arm", 0f, Quaternion.Identity);
        clip.SetRotationKey("Arm", 1f, Rotation.Euler(90f, 0f, 0f));
        // No object has this path, so sampling must pass over the key and still pose the arm.
        clip.SetRotationKey("Missing/Hand", 0f, Quaternion.Identity);
        LoadScene(_ =>
        {
            var body = new GameObject("Fighter");
            _arm = new GameObject("Arm");
            _arm.transform.SetParent(body.transform, false);
        });
        GameObject root = _arm.transform.parent!.gameObject;

        // Half way through, the arm is at half of 2 m and half of 90 degrees. No frame is stepped:
        // the pose is on the objects as soon as the call returns.
        clip.SampleAnimation(root, 0.5f);
        Assert.Equal(1f, _arm.transform.localPosition.Y, 4);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, _arm.transform.localRotation), 2);
        // Past its end it holds its last pose.
        clip.SampleAnimation(root, 3f);
        Assert.Equal(2f, _arm.transform.localPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)] // the bot's frames: a 50 ms hold ends part-way through the second
    public void A_hold_stills_time_events_transitions_and_root_motion_for_its_span_of_game_time_only(float frame)
    {
        var walk = new AnimationClip("walk", 1f) { isLooping = true };
        walk.SetRootMotionKey(0f, Vector3.Zero);
        walk.SetRootMotionKey(1f, new Vector3(0f, 0f, 2f));
        walk.AddEvent(0.5f, nameof(EventReceiver.Hit));
        var c = new AnimatorController();
        c.AddParameter("punch", AnimatorControllerParameterType.Trigger);
        AnimatorState walking = c.AddState("Walk", walk);
        walking.AddTransition(c.AddState("Punch", Clip("punch", 0.5f, 1f, loop: false))).AddCondition(AnimatorConditionMode.If, 0f, "punch").duration = 0f;
        RootMotionTaker taker = null!;
        EventReceiver events = null!;
        Build(c, body => { taker = body.AddComponent<RootMotionTaker>(); events = body.AddComponent<EventReceiver>(); });
        Host.Step(1, frame);
        float before = _animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        float clock = Platform.Timing.Time.time;

        // Held just before the event, with a trigger waiting: nothing moves until the hold's 50 ms are up.
        Host.RunSeconds(0.48f - before, frame);
        _animator.Hold(0.05f);
        _animator.Hold(0.02f); // a shorter one does not cut it short
        _animator.SetTrigger("punch");
        float at = _animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Vector3 moved = taker.Taken;
        int heldFrames = 0;
        while (_animator.isHeld)
        {
            Host.Step(1, frame);
            heldFrames++;
            // The frame in which the hold ends may have time left over that moves the clip on, so
            // the stillness checks apply only to frames that end still held.
            if (!_animator.isHeld) break;
            Assert.Equal(at, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
            Assert.Equal(moved, taker.Taken);
            Assert.Equal(0, events.Hits);
            Assert.True(In("Walk"));
        }
        // At 60 frames a second 0.05 s is 3 frames, and at 30 it is 1.5, rounded up to 2. The
        // small subtraction stops a float result just above 3 from becoming 4.
        Assert.Equal((int)MathF.Ceiling(0.05f / frame - 1e-3f), heldFrames);
        // The hold must not show in the public speed, which a caller may be using for itself.
        Assert.Equal(1f, _animator.speed);
        // Once it is over (in the frame it ends, if any of that frame is left) the waiting trigger is taken.
        if (!In("Punch")) Host.Step(1, frame);
        Assert.True(In("Punch"));
        // The game's clock never stopped.
        Assert.True(Platform.Timing.Time.time - clock >= 0.48f - before + 0.05f - 1e-4f);
    }

    [Fact]
    public void Locomotion_blends_idle_walk_and_run_by_Forward_and_damping_eases_the_value_in()
    {
        var c = new AnimatorController();
        c.AddParameter("Forward", AnimatorControllerParameterType.Float);
        var tree = new BlendTree("Forward");
        tree.AddChild(Clip("idle", 1f, 0f), 0f);
        tree.AddChild(Clip("walk", 1f, 1f), 0.5f);
        tree.AddChild(Clip("run", 0.5f, 3f), 1f);
        c.AddState("Grounded", tree);
        Build(c);

        _animator.SetFloat("Forward", 0.75f);
        Host.Step(1, Frame);
        Assert.Equal(2f, _arm.transform.localPosition.X, 3); // half way from walk (1) to run (3)
        // The blended length is half way between walk's 1 s and run's 0.5 s. That it equals the
        // Forward value is a coincidence.
        Assert.Equal(0.75f, _animator.GetCurrentAnimatorStateInfo(0).length, 3);

        _animator.SetFloat("Forward", 0f);
        float previous = 0f;
        for (int i = 0; i < 6; i++)
        {
            // The damped overload gets its time step as an argument, so the value moves with each
            // call and no frame has to be stepped. It must rise every time without reaching the
            // target.
            _animator.SetFloat("Forward", 1f, 0.1f, Frame);
            float now = _animator.GetFloat("Forward");
            Assert.True(now > previous && now < 1f, $"frame {i}: {now}");
            previous = now;
        }
        // Another second of calls is ten times the 0.1 s damping time, enough to bring the value
        // to 1 within three decimals.
        for (int i = 0; i < 60; i++) _animator.SetFloat("Forward", 1f, 0.1f, Frame);
        Assert.Equal(1f, _animator.GetFloat("Forward"), 3);
    }

    [Fact]
    public void An_unknown_parameter_warns_once_and_changes_nothing()
    {
        Build(Fighter());
        _animator.SetBool("isFlying", true);
        _animator.SetBool("isFlying", true);
        // Reading the unknown name gives false and must not add a warning either, as the log is
        // checked after this call.
        Assert.False(_animator.GetBool("isFlying"));
        Assert.Single(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("'isFlying'"));
    }
}
