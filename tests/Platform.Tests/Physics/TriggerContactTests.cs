/*
 * Checks how a trigger reports contacts, counted as enters, stays and exits, while colliders cross
 * it, rest in it, are switched off or are reshaped. Each test builds its scene in the LoadScene
 * callback, which fills the shared collider and counter fields, then steps the host a set number
 * of times and reads the counters. The first overlapping step counts as the enter and each later
 * one as a stay, so n overlapping steps give 1 enter and n - 1 stays. The fields must not be read
 * before LoadScene has run the callback.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using static StreetBrawl.Platform.Tests.Physics.PhysicsScenes;

namespace StreetBrawl.Platform.Tests.Physics;

public sealed class TriggerContactTests : EngineTest
{
    /// <summary>
    /// Which side moves, and by what: a body with a velocity, a kinematic body shifted each step,
    /// or the trigger itself passing a partner that has no body.
    /// </summary>
    public enum Partner { Dynamic, Kinematic, StaticWithMovingTrigger }

    /// <summary>
    /// Left null until a scene callback assigns them, and a test fills just the ones it needs.
    /// </summary>
    private ContactCounter _onTrigger = null!, _onPartner = null!;
    private BoxCollider _trigger = null!, _partner = null!;

    /// <summary>
    /// A 1 m trigger cube at the origin and a 1 m partner cube starting at x = -3.05 and crossing at 0.1 m a step,
    /// so they overlap for exactly 20 steps (x from -0.95 to 0.95). The partner's collider sits on a child of its body,
    /// so the body's own object must hear of the contact too.
    /// </summary>
    private void BuildCrossing(Partner kind)
    {
        LoadScene(_ =>
        {
            _trigger = Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();

            // The 0.05 keeps the cubes from ever being exactly 1 m apart, where touching or not
            // would hang on rounding. After step k the partner is at -3.05 + 0.1k, so step 21
            // gives -0.95 and step 40 gives 0.95: 20 overlapping steps.
            var mover = new GameObject("Mover");
            mover.transform.position = new Vector3(-3.05f, 0f, 0f);
            var part = Box("Part", Vector3.Zero, Vector3.One);
            part.transform.SetParent(mover.transform, false);
            _partner = part;
            // Sits on the body's object and not on the part that has the collider, so it counts
            // only if contacts are passed to the body's object.
            _onPartner = mover.AddComponent<ContactCounter>();
            switch (kind)
            {
                case Partner.Dynamic:
                    // 5 m/s makes 0.1 m a step when a step is 0.02 s, matching the kinematic
                    // cases. Gravity is off so that the cube stays level with the trigger.
                    Body(mover, gravity: false).velocity = new Vector3(5f, 0f, 0f);
                    break;
                case Partner.Kinematic:
                    Body(mover, kinematic: true);
                    mover.AddComponent<SlideEachStep>().Step = new Vector3(0.1f, 0f, 0f);
                    break;
                case Partner.StaticWithMovingTrigger:
                    // Swap roles: the partner stands still without a body (so only its own object hears of the
                    // contact) and the trigger rides a kinematic body.
                    mover.transform.position = Vector3.Zero;
                    Component.Destroy(_onPartner);
                    // Reusing the field lets the crossing test make the same assertions for all
                    // three kinds.
                    _onPartner = part.gameObject.AddComponent<ContactCounter>();
                    // The trigger takes over the partner's start and pace, so the overlap is again
                    // 20 steps.
                    _trigger.transform.position = new Vector3(-3.05f, 0f, 0f);
                    Body(_trigger.gameObject, kinematic: true);
                    _trigger.gameObject.AddComponent<SlideEachStep>().Step = new Vector3(0.1f, 0f, 0f);
                    break;
            }
        });
    }

    [Fact]
    public void A_trigger_that_wakes_switched_off_has_its_shape_ready_for_its_first_swing_and_still_meets_what_it_touches()
    {
        LoadScene(_ =>
        {
            _trigger = Box("Fist", Vector3.Zero, Vector3.One, trigger: true);
            _trigger.enabled = false;
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();
            _partner = Box("Chin", new Vector3(0.5f, 0f, 0f), Vector3.One);
            // The contact needs a body on one side, since two colliders without any report
            // nothing.
            Body(_partner.gameObject, kinematic: true);
        });
        Assert.NotNull(_trigger.SpareTrigger); // made while the scene was built
        var ready = _trigger.SpareTrigger;

        _trigger.enabled = true;
        Host.Step(2);
        Assert.Same(ready, _trigger.Shape); // the first swing uses it rather than making one
        Assert.Equal(1, _onTrigger.Enters);
    }

    [Theory]
    [InlineData(Partner.Dynamic)]
    [InlineData(Partner.Kinematic)]
    [InlineData(Partner.StaticWithMovingTrigger)]
    public void A_crossing_partner_enters_once_stays_every_step_and_exits_once(Partner kind)
    {
        BuildCrossing(kind);
        // 60 steps bring the mover to x = 2.95, well clear of the other cube, so the exit falls
        // within the run.
        Host.Step(60, Step);

        foreach (ContactCounter c in new[] { _onTrigger, _onPartner })
        {
            // Of the 20 overlapping steps the first is the enter and the other 19 are stays. The
            // exit follows once the cubes are apart.
            Assert.Equal(1, c.Enters);
            Assert.Equal(19, c.Stays);
            Assert.Equal(1, c.Exits);
        }
        // The other side is named by its collider, here the child part, even though the partner's
        // counter may sit on the parent.
        Assert.Same(_partner, _onTrigger.LastOther);
        Assert.Same(_trigger, _onPartner.LastOther);
    }

    [Fact]
    public void Two_colliders_without_bodies_report_nothing()
    {
        LoadScene(_ =>
        {
            var t = Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
            _onTrigger = t.gameObject.AddComponent<ContactCounter>();
            // The cubes overlap by half a metre, so the missing bodies are the only reason for
            // silence.
            Box("Wall", new Vector3(0.5f, 0f, 0f), Vector3.One);
        });
        Host.Step(10, Step);
        Assert.Equal(0, _onTrigger.Enters + _onTrigger.Stays);
    }

    public enum Ending { ColliderOff, ObjectHidden, ObjectDestroyed }

    [Theory]
    [InlineData(Ending.ColliderOff)]
    [InlineData(Ending.ObjectHidden)]
    [InlineData(Ending.ObjectDestroyed)]
    public void Ending_a_collider_ends_its_contact_without_an_exit(Ending how)
    {
        Rigidbody rb = null!;
        LoadScene(_ =>
        {
            _trigger = Box("Trigger", Vector3.Zero, Vector3.One, trigger: true);
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();
            _partner = Box("Resting", new Vector3(0.5f, 0f, 0f), Vector3.One);
            // Without gravity the partner hangs where it is, so only the chosen ending can break
            // the contact.
            rb = Body(_partner.gameObject, gravity: false);
        });
        // Five steps make 1 enter and 4 stays, the baseline for the counts after the ending.
        Host.Step(5, Step);
        Assert.Equal(1, _onTrigger.Enters);
        Assert.Equal(4, _onTrigger.Stays);

        switch (how)
        {
            case Ending.ColliderOff: _partner.enabled = false; break;
            case Ending.ObjectHidden: _partner.gameObject.SetActive(false); break;
            case Ending.ObjectDestroyed: Component.Destroy(_partner.gameObject); break;
        }
        Host.Step(5, Step);
        // A removal happens at the end of the frame, after that frame's fixed step.
        int staysBeforeTheEnd = how == Ending.ObjectDestroyed ? 5 : 4;
        Assert.Equal(1, _onTrigger.Enters);
        Assert.Equal(staysBeforeTheEnd, _onTrigger.Stays);
        Assert.Equal(0, _onTrigger.Exits);

        // A destroyed object cannot be switched on again, so that case ends here.
        if (how == Ending.ObjectDestroyed) return;
        // Switched on again while still overlapping: a fresh contact begins.
        if (how == Ending.ColliderOff) _partner.enabled = true; else _partner.gameObject.SetActive(true);
        Host.Step(1, Step);
        Assert.Equal(2, _onTrigger.Enters);
    }

    [Fact]
    public void A_sleeping_body_resting_in_a_trigger_keeps_staying()
    {
        LoadScene(_ =>
        {
            Floor();
            _trigger = Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();
            var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            Body(crate.gameObject);
        });
        Host.Step(250, Step); // long enough for the crate to fall asleep
        // Checked before the counts, because the stays prove nothing about sleeping bodies unless
        // the crate really sleeps.
        Assert.True(_partnerBodySleeping());
        Assert.Equal(1, _onTrigger.Enters);
        Assert.Equal(249, _onTrigger.Stays);
        Assert.Equal(0, _onTrigger.Exits);
    }

    [Theory]
    [InlineData(ChangeEachStep.What.Size)]
    [InlineData(ChangeEachStep.What.Center)]
    [InlineData(ChangeEachStep.What.Scale)]
    public void A_trigger_reshaped_every_step_round_a_body_keeps_it_staying(ChangeEachStep.What change)
    {
        LoadScene(_ =>
        {
            _trigger = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();
            var reshape = _trigger.gameObject.AddComponent<ChangeEachStep>();
            reshape.Box = _trigger;
            reshape.Change = change;
            // The small crate floats in the middle of the zone, so it has no movement of its own
            // that could end the contact.
            Body(Box("Crate", Vector3.Zero, new Vector3(0.5f)).gameObject, gravity: false);
        });
        Host.Step(10, Step);

        // Ten steps give 1 enter and 9 stays. A reshape that dropped the contact would show up as
        // a second enter or an exit.
        Assert.Equal(1, _onTrigger.Enters);
        Assert.Equal(9, _onTrigger.Stays);
        Assert.Equal(0, _onTrigger.Exits);
    }

    [Fact]
    public void A_trigger_given_a_body_at_run_time_keeps_what_it_holds()
    {
        LoadScene(_ =>
        {
            _trigger = Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
            _onTrigger = _trigger.gameObject.AddComponent<ContactCounter>();
            Body(Box("Crate", Vector3.Zero, new Vector3(0.5f)).gameObject, gravity: false);
        });
        Host.Step(3, Step);
        // Added between steps while the crate is inside. The counts run across the change: 3 + 3
        // steps are 1 enter and 5 stays, so the contact must not begin afresh.
        Body(_trigger.gameObject, kinematic: true);
        Host.Step(3, Step);

        Assert.Equal(1, _onTrigger.Enters);
        Assert.Equal(5, _onTrigger.Stays);
        Assert.Equal(0, _onTrigger.Exits);
    }

    /// <summary>
    /// Asks whichever Rigidbody the search finds, so it suits a scene with one body. A second one
    /// could make it answer for the wrong object.
    /// </summary>
    private static bool _partnerBodySleeping() =>
        Component.FindObjectOfType<Rigidbody>()!.IsSleeping();
}
