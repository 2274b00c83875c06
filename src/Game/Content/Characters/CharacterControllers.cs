using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Clips;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Platform.Animation;
using static StreetBrawl.Platform.Animation.AnimatorConditionMode;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The animation controllers of the people, offering every parameter the game sets on them. Fighters: "Grounded"
/// blends idle, walk and run by "Forward" (walk and run carry root motion), the air follows "Jump" with the leg
/// picked by "JumpLeg", then the landing; blows, the special attack, lifting, carrying and throwing answer their
/// triggers and bools; the hit reaction and death come from any state. Thugs: idle, run (blended with
/// the stance by the pace his agent really makes, "Speed"), three blows, hit, knocked down (and up again), death.
/// </summary>
public static class CharacterControllers
{
    /// <summary>How fast a thug's run clip plays against its own speed, so its feet keep pace with its agent.</summary>
    public const float ThugRunSpeed = 0.8f;

    /// <summary>
    /// Upward speed (m/s, the "Jump" parameter) above which a fighter off the ground is taken to have jumped: a jump
    /// leaves at 12, while running up a kerb tosses him up at about 3.
    /// </summary>
    public const float TakeOffSpeed = 4f;

    /// <summary>Downward speed beyond which a fighter off the ground is taken to fall: a drop of about a quarter metre.</summary>
    public const float FallSpeed = 3f;

    private static readonly (string Name, AnimatorControllerParameterType Type)[] FighterParameters =
    {
        (AnimatorNames.Punch, AnimatorControllerParameterType.Trigger), (AnimatorNames.PunchL, AnimatorControllerParameterType.Trigger),
        (AnimatorNames.PunchR, AnimatorControllerParameterType.Trigger), (AnimatorNames.KickL, AnimatorControllerParameterType.Trigger),
        (AnimatorNames.KickR, AnimatorControllerParameterType.Trigger), (AnimatorNames.Throw, AnimatorControllerParameterType.Trigger),
        (AnimatorNames.SpecialAttack, AnimatorControllerParameterType.Trigger), (AnimatorNames.HitReaction, AnimatorControllerParameterType.Trigger),
        (AnimatorNames.IsLifting, AnimatorControllerParameterType.Bool), (AnimatorNames.IsGettingHit, AnimatorControllerParameterType.Bool),
        (AnimatorNames.IsDead, AnimatorControllerParameterType.Bool), (AnimatorNames.Crouch, AnimatorControllerParameterType.Bool),
        (AnimatorNames.OnGround, AnimatorControllerParameterType.Bool),
        (AnimatorNames.Forward, AnimatorControllerParameterType.Float), (AnimatorNames.Turn, AnimatorControllerParameterType.Float),
        (AnimatorNames.Jump, AnimatorControllerParameterType.Float), (AnimatorNames.JumpLeg, AnimatorControllerParameterType.Float),
    };

    private static readonly (string Name, AnimatorControllerParameterType Type)[] EnemyParameters =
    {
        (AnimatorNames.IsRunning, AnimatorControllerParameterType.Bool), (AnimatorNames.IsIdle, AnimatorControllerParameterType.Bool),
        (AnimatorNames.IsAttacking, AnimatorControllerParameterType.Bool), (AnimatorNames.IsGettingHit, AnimatorControllerParameterType.Bool),
        (AnimatorNames.IsDead, AnimatorControllerParameterType.Bool),
        (AnimatorNames.LeftPunch, AnimatorControllerParameterType.Trigger), (AnimatorNames.RightPunch, AnimatorControllerParameterType.Trigger),
        (AnimatorNames.Speed, AnimatorControllerParameterType.Float),
        (AnimatorNames.KnockDown, AnimatorControllerParameterType.Trigger), (AnimatorNames.IsDown, AnimatorControllerParameterType.Bool),
    };

    // The fighter's blows, by the trigger that starts each.
    private static readonly (string Trigger, string State, AnimationClip Clip)[] Blows =
    {
        (AnimatorNames.Punch, "Jab", CharacterClips.Jab), (AnimatorNames.PunchL, "PunchL", CharacterClips.PunchL), (AnimatorNames.PunchR, "PunchR", CharacterClips.PunchR),
        (AnimatorNames.KickL, "KickL", CharacterClips.KickL), (AnimatorNames.KickR, "KickR", CharacterClips.KickR),
    };

    /// <summary>How far through his hit clip the fighter is back in the ground pose (about half a second).</summary>
    public const float FighterHitExit = 0.5f;

    /// <summary>A fighter's controller; its falls are fitted to <paramref name="plan"/> (the first fighter's when none).</summary>
    public static AnimatorController Fighter(BodyPlan? plan = null)
    {
        plan ??= BodyPlans.Fighter1;
        AnimatorController c = Make("Fighter", FighterParameters);
        AnimatorControllerLayer layer = c.baseLayer;
        AnimatorState grounded = c.AddState(AnimatorNames.GroundedState, Blend(AnimatorNames.Forward, (CharacterClips.FighterIdle, 0f), (CharacterClips.Walk, 0.5f), (CharacterClips.Run, 1f)));
        AnimatorState airR = c.AddState("AirborneR", Blend(AnimatorNames.Jump, (CharacterClips.JumpFallR, -10f), (CharacterClips.JumpApexR, 0f), (CharacterClips.JumpRiseR, 10f)));
        AnimatorState airL = c.AddState("AirborneL", Blend(AnimatorNames.Jump, (CharacterClips.JumpFallL, -10f), (CharacterClips.JumpApexL, 0f), (CharacterClips.JumpRiseL, 10f)));
        AnimatorState landing = c.AddState("Landing", Blend(AnimatorNames.Forward, (CharacterClips.LandStill, 0f), (CharacterClips.LandRun, 1f)));
        AnimatorState special = c.AddState("SpecialAttack", CharacterClips.Special);
        AnimatorState lifting = c.AddState("Lifting", CharacterClips.Lift);
        AnimatorState carrying = c.AddState("Carrying", Blend(AnimatorNames.Forward, (CharacterClips.CarryIdle, 0f), (CharacterClips.CarryWalk, 0.5f)));
        AnimatorState throwing = c.AddState("Throwing", CharacterClips.Throw);
        AnimatorState hit = c.AddState("Hit", CharacterClips.FighterHit);
        AnimatorState death = c.AddState("Death", CharacterClips.FighterDeath(plan));
        layer.defaultState = grounded;

        layer.AddAnyStateTransition(death).When(If, AnimatorNames.IsDead).Blending(0.1f);
        // Started once a blow (HitReactionCue), not held for the whole second of immunity: he can strike back.
        layer.AddAnyStateTransition(hit).When(If, AnimatorNames.HitReaction).When(IfNot, AnimatorNames.IsDead).When(IfNot, AnimatorNames.IsLifting).Blending(0.05f);

        // Leaving the ground first: a blow asked for in the air is struck only if he lands within its quarter second
        // (BlowBuffer). Only a take-off or a real fall counts: a probe that misses for a step (a body settling, a
        // kerb stepped down) keeps the ground pose.
        foreach (var (mode, speed) in new[] { (Greater, TakeOffSpeed), (Less, -FallSpeed) })
        {
            grounded.AddTransition(airR).When(IfNot, AnimatorNames.OnGround).When(mode, AnimatorNames.Jump, speed).When(Greater, AnimatorNames.JumpLeg, 0f).Blending(0.1f);
            grounded.AddTransition(airL).When(IfNot, AnimatorNames.OnGround).When(mode, AnimatorNames.Jump, speed).Blending(0.1f);
            landing.AddTransition(airL).When(IfNot, AnimatorNames.OnGround).When(mode, AnimatorNames.Jump, speed).Blending(0.1f);
        }
        foreach (AnimatorState air in new[] { airR, airL }) air.AddTransition(landing).When(If, AnimatorNames.OnGround).Blending(0.05f);
        landing.AddTransition(grounded).AtExit(0.7f).Blending(0.15f);

        var blowStates = new List<(string Trigger, AnimatorState State)>();
        foreach (var (trigger, name, clip) in Blows) blowStates.Add((trigger, c.AddState(name, clip)));
        foreach (var (trigger, state) in blowStates)
        {
            grounded.AddTransition(state).When(If, trigger).Blending(0.05f);
            // A blow asked for just before touching down (blows wait a quarter second, BlowBuffer) is struck as he
            // lands, out of the landing's dip.
            landing.AddTransition(state).When(If, trigger).Blending(0.06f);
            // Blows chain: one asked for before the strike has withdrawn follows straight on.
            foreach (var (nextTrigger, next) in blowStates) state.AddTransition(next).When(If, nextTrigger).AtExit(0.55f).Blending(0.06f);
            state.AddTransition(grounded).AtExit(0.88f).Blending(0.12f);
        }
        grounded.AddTransition(special).When(If, AnimatorNames.SpecialAttack).Blending(0.05f);
        special.AddTransition(grounded).AtExit(0.95f).Blending(0.15f);

        grounded.AddTransition(lifting).When(If, AnimatorNames.IsLifting).Blending(0.15f);
        lifting.AddTransition(throwing).When(If, AnimatorNames.Throw).Blending(0.08f);
        lifting.AddTransition(carrying).AtExit(1f).Blending(0.1f);
        carrying.AddTransition(throwing).When(If, AnimatorNames.Throw).Blending(0.08f);
        carrying.AddTransition(grounded).When(IfNot, AnimatorNames.IsLifting).Blending(0.2f);
        throwing.AddTransition(grounded).AtExit(0.9f).Blending(0.15f);

        hit.AddTransition(grounded).AtExit(FighterHitExit).Blending(0.15f);
        return c;
    }

    /// <summary>A thug's controller; its falls are fitted to <paramref name="plan"/> (the street thug's when none).</summary>
    public static AnimatorController Enemy(BodyPlan? plan = null)
    {
        plan ??= BodyPlans.Enemy;
        AnimatorController c = Make("Enemy", EnemyParameters);
        AnimatorControllerLayer layer = c.baseLayer;
        AnimatorState idle = c.AddState("Idle", CharacterClips.ThugIdle);
        // The run eases into the stance as his pace drops, so a man held up in a crowd does not run on the spot.
        AnimatorState run = c.AddState("Run", Blend(AnimatorNames.Speed, (CharacterClips.ThugIdle, 0f), (CharacterClips.Run, 1f)));
        run.speed = ThugRunSpeed;
        AnimatorState attack = c.AddState("Attack", CharacterClips.ThugKick);
        AnimatorState left = c.AddState("LeftPunch", CharacterClips.ThugPunchL);
        AnimatorState right = c.AddState("RightPunch", CharacterClips.ThugPunchR);
        AnimatorState hit = c.AddState("Hit", CharacterClips.ThugHit);
        AnimatorState down = c.AddState(AnimatorNames.KnockedDownState, CharacterClips.ThugKnockDown(plan));
        AnimatorState death = c.AddState("Death", CharacterClips.ThugDeath(plan));
        layer.defaultState = idle;

        layer.AddAnyStateTransition(death).When(If, AnimatorNames.IsDead).Blending(0.1f);
        // A heavy blow floors him (Knockback); while he is down a blow only drives him along the ground.
        layer.AddAnyStateTransition(down).When(If, AnimatorNames.KnockDown).When(IfNot, AnimatorNames.IsDead).Blending(0.06f);
        layer.AddAnyStateTransition(hit).When(If, AnimatorNames.IsGettingHit).When(IfNot, AnimatorNames.IsDead).When(IfNot, AnimatorNames.IsDown).Blending(0.05f);
        down.AddTransition(idle).AtExit(0.97f).Blending(0.12f);
        // "isAttacking" is up for a single frame: the blows are tried before anything else.
        foreach (AnimatorState from in new[] { idle, run })
        {
            from.AddTransition(attack).When(If, AnimatorNames.IsAttacking).Blending(0.05f);
            from.AddTransition(left).When(If, AnimatorNames.LeftPunch).Blending(0.05f);
            from.AddTransition(right).When(If, AnimatorNames.RightPunch).Blending(0.05f);
        }
        idle.AddTransition(run).When(If, AnimatorNames.IsRunning).When(IfNot, AnimatorNames.IsIdle).Blending(0.15f);
        run.AddTransition(idle).When(IfNot, AnimatorNames.IsRunning).Blending(0.15f);
        // A thug standing over a fallen fighter keeps "isRunning" from his chase; "isIdle" says he stands.
        run.AddTransition(idle).When(If, AnimatorNames.IsIdle).Blending(0.15f);
        foreach (AnimatorState blow in new[] { attack, left, right }) blow.AddTransition(idle).AtExit(0.9f).Blending(0.12f);
        hit.AddTransition(idle).When(IfNot, AnimatorNames.IsGettingHit).Blending(0.2f);
        return c;
    }

    private static AnimatorController Make(string name, (string Name, AnimatorControllerParameterType Type)[] parameters)
    {
        var controller = new AnimatorController(name);
        foreach (var (n, t) in parameters) controller.AddParameter(n, t);
        return controller;
    }

    private static BlendTree Blend(string parameter, params (AnimationClip Clip, float Threshold)[] children)
    {
        var tree = new BlendTree(parameter) { name = parameter + "Blend" };
        foreach (var (clip, threshold) in children) tree.AddChild(clip, threshold);
        return tree;
    }

    private static AnimatorStateTransition When(this AnimatorStateTransition t, AnimatorConditionMode mode, string parameter, float threshold = 0f) =>
        t.AddCondition(mode, threshold, parameter);

    private static AnimatorStateTransition AtExit(this AnimatorStateTransition t, float exitTime)
    {
        t.hasExitTime = true;
        t.exitTime = exitTime;
        return t;
    }

    private static AnimatorStateTransition Blending(this AnimatorStateTransition t, float seconds)
    {
        t.duration = seconds;
        return t;
    }
}
