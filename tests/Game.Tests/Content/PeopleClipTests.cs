/*
 * Starts levels with a known number of thugs and drives the bodies' animators frame by frame. The
 * first test looks at the controllers' parameters and states, and the second plays each state and
 * then searches the log for events that found no receiver. The last two play single blows and
 * watch the limb's collider, which the clip's events should switch on and off again. The level has
 * to be started before any body is looked up.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>
/// The people's animation controllers in the street: the parameters the game sets on them, and clips whose events
/// all reach a method of the body that plays them.
/// </summary>
public class PeopleClipTests : GamePlayTest
{
    /// <summary>
    /// A parameter must match in both name and type. The controller may have more than these, since
    /// the test only asks that each one is contained.
    /// </summary>
    private static readonly (string Name, AnimatorControllerParameterType Type)[] FighterParameters =
    {
        ("punch", AnimatorControllerParameterType.Trigger), ("punchL", AnimatorControllerParameterType.Trigger),
        ("punchR", AnimatorControllerParameterType.Trigger), ("kickL", AnimatorControllerParameterType.Trigger),
        ("kickR", AnimatorControllerParameterType.Trigger), ("Throw", AnimatorControllerParameterType.Trigger),
        ("SpecialAttack", AnimatorControllerParameterType.Trigger), ("isLifting", AnimatorControllerParameterType.Bool),
        ("hitReaction", AnimatorControllerParameterType.Trigger),
        ("isGettingHit", AnimatorControllerParameterType.Bool), ("isDead", AnimatorControllerParameterType.Bool),
        ("Forward", AnimatorControllerParameterType.Float), ("Turn", AnimatorControllerParameterType.Float),
        ("Jump", AnimatorControllerParameterType.Float), ("JumpLeg", AnimatorControllerParameterType.Float),
        ("Crouch", AnimatorControllerParameterType.Bool), ("OnGround", AnimatorControllerParameterType.Bool),
    };

    /// <summary>
    /// Both kinds of thug, enemy and gangster, are held to this one list.
    /// </summary>
    private static readonly (string Name, AnimatorControllerParameterType Type)[] ThugParameters =
    {
        ("isRunning", AnimatorControllerParameterType.Bool), ("isIdle", AnimatorControllerParameterType.Bool),
        ("isAttacking", AnimatorControllerParameterType.Bool), ("isGettingHit", AnimatorControllerParameterType.Bool),
        ("isDead", AnimatorControllerParameterType.Bool), ("leftPunch", AnimatorControllerParameterType.Trigger),
        ("rightPunch", AnimatorControllerParameterType.Trigger),
    };

    /// <summary>
    /// Yields the fighter first and looks the thugs up by tag only when the loop moves past him, so
    /// a level must be running while this is enumerated.
    /// </summary>
    private IEnumerable<GameObject> Bodies()
    {
        yield return Fighter;
        foreach (GameObject thug in GameObject.FindGameObjectsWithTag("Enemy")) yield return thug;
    }

    [Fact]
    public void Every_body_offers_the_parameters_the_game_sets_and_a_grounded_locomotion_state()
    {
        StartLevel(enemies: 1, gangsters: 1);
        Host.Step();
        foreach (GameObject body in Bodies())
        {
            AnimatorController controller = body.GetComponent<Animator>()!.runtimeAnimatorController!;
            // Whatever is not the level's fighter is taken for a thug.
            var expected = body == Fighter ? FighterParameters : ThugParameters;
            foreach (var (name, type) in expected)
                Assert.Contains(controller.parameters, p => p.name == name && p.type == type);
        }
        AnimatorState grounded = Fighter.GetComponent<Animator>()!.runtimeAnimatorController!.baseLayer.FindState(AnimatorNames.GroundedState)!;
        // `IsType` accepts only a `BlendTree` itself, which makes the cast on the next line hold.
        Assert.IsType<BlendTree>(grounded.motion);
        Assert.Equal("Forward", ((BlendTree)grounded.motion!).blendParameter);
    }

    [Fact]
    public void Every_state_of_every_body_plays_its_clip_through_with_each_event_received()
    {
        StartLevel(enemies: 1, gangsters: 1);
        Host.Step(30);
        foreach (GameObject body in Bodies())
        {
            Animator animator = body.GetComponent<Animator>()!;
            var states = animator.runtimeAnimatorController!.baseLayer.states;
            // Keeps the loop below from passing on a controller with few or no states.
            Assert.True(states.Count >= 7, $"{body.name} has only {states.Count} states");
            foreach (AnimatorState state in states)
            {
                animator.Play(state.name);
                // A clip runs 0.1 s past its end, so that events on its last frames still fire:
                // 1.2 s of clip gets 1.3 s. A blend tree is not a single clip with a length to
                // read, so it gets a fixed 0.6 s.
                Host.RunSeconds(state.motion is AnimationClip clip ? clip.length + 0.1f : 0.6f);
            }
        }
        // One search at the end covers all bodies and states. It depends on the wording of the log
        // line, so a changed message would let missing receivers through unnoticed.
        Assert.DoesNotContain(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("has no receiver"));
    }

    /// <summary>
    /// "punch" and "punchL" are separate triggers that both strike with the left arm.
    /// </summary>
    [Theory]
    [InlineData("punch", "L_Arm")]
    [InlineData("punchL", "L_Arm")]
    [InlineData("punchR", "R_Arm")]
    [InlineData("kickL", "L_Leg")]
    [InlineData("kickR", "R_Leg")]
    public void A_fighters_blow_arms_its_limb_at_the_strike_and_disarms_it_as_the_limb_withdraws(string trigger, string limb)
    {
        StartLevel(enemies: 0);
        Host.Step(30);
        var character = Fighter.GetComponent<ThirdPersonCharacter>()!;
        GameObject volume = limb switch { "L_Arm" => character.L_Arm!, "R_Arm" => character.R_Arm!, "L_Leg" => character.L_Leg!, _ => character.R_Leg! };
        Collider collider = volume.GetComponent<Collider>()!;
        Assert.False(collider.enabled);
        Fighter.GetComponent<Animator>()!.SetTrigger(trigger);
        // Both hold -1 until the event is seen, and the loop stops at the frame of disarming or
        // after 60 frames.
        int armedAt = -1, disarmedAt = -1;
        for (int f = 0; f < 60 && disarmedAt < 0; f++)
        {
            Host.Step();
            if (armedAt < 0 && collider.enabled) armedAt = f;
            // The limb counts as disarmed only after it was seen armed, because its collider is
            // off to begin with.
            if (armedAt >= 0 && !collider.enabled) disarmedAt = f;
        }
        // A wind-up before the strike, and live for a few frames only.
        Assert.InRange(armedAt, 6, 20);
        // Armed at frame 10 and off at 15 gives 5, which passes. A limb that never goes off leaves
        // -1, so the difference is negative and fails.
        Assert.InRange(disarmedAt - armedAt, 3, 12);
    }

    [Theory]
    [InlineData("LeftPunch", "L_Arm")]
    [InlineData("RightPunch", "R_Arm")]
    [InlineData("Attack", "Leg")]
    public void A_thugs_blow_arms_its_limb_for_the_strike_only(string state, string limb)
    {
        StartLevel(enemies: 1);
        Host.Step(30);
        GameObject thug = GameObject.FindGameObjectsWithTag("Enemy").Single();
        var ai = thug.GetComponent<EnemyAI>()!;
        GameObject volume = limb switch { "L_Arm" => ai.L_Arm!, "R_Arm" => ai.R_Arm!, _ => ai.Leg! };
        Collider collider = volume.GetComponent<Collider>()!;
        // The state is played by name, without going through a trigger or the controller's
        // transitions.
        thug.GetComponent<Animator>()!.Play(state);
        bool armed = false;
        for (int f = 0; f < 60; f++)
        {
            Host.Step();
            // Latches: once the collider is seen on, `armed` stays true, even though the collider
            // must be off again after the 60 frames.
            armed |= collider.enabled;
        }
        Assert.True(armed);
        Assert.False(collider.enabled);
    }
}
