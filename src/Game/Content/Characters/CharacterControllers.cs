using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The animation controllers of the people, offering every parameter the game sets on them. For now each has its
/// one "Grounded" state; the bodies' keyframed clips and their states come with the people themselves.
/// </summary>
public static class CharacterControllers
{
    private static readonly (string Name, AnimatorControllerParameterType Type)[] FighterParameters =
    {
        ("punch", AnimatorControllerParameterType.Trigger), ("punchL", AnimatorControllerParameterType.Trigger),
        ("punchR", AnimatorControllerParameterType.Trigger), ("kickL", AnimatorControllerParameterType.Trigger),
        ("kickR", AnimatorControllerParameterType.Trigger), ("Throw", AnimatorControllerParameterType.Trigger),
        ("SpecialAttack", AnimatorControllerParameterType.Trigger),
        ("isLifting", AnimatorControllerParameterType.Bool), ("isGettingHit", AnimatorControllerParameterType.Bool),
        ("isDead", AnimatorControllerParameterType.Bool), ("Crouch", AnimatorControllerParameterType.Bool),
        ("OnGround", AnimatorControllerParameterType.Bool),
        ("Forward", AnimatorControllerParameterType.Float), ("Turn", AnimatorControllerParameterType.Float),
        ("Jump", AnimatorControllerParameterType.Float), ("JumpLeg", AnimatorControllerParameterType.Float),
    };

    private static readonly (string Name, AnimatorControllerParameterType Type)[] EnemyParameters =
    {
        ("isRunning", AnimatorControllerParameterType.Bool), ("isIdle", AnimatorControllerParameterType.Bool),
        ("isAttacking", AnimatorControllerParameterType.Bool), ("isGettingHit", AnimatorControllerParameterType.Bool),
        ("isDead", AnimatorControllerParameterType.Bool),
        ("leftPunch", AnimatorControllerParameterType.Trigger), ("rightPunch", AnimatorControllerParameterType.Trigger),
    };

    public static AnimatorController Fighter() => Make("Fighter", FighterParameters);

    public static AnimatorController Enemy() => Make("Enemy", EnemyParameters);

    private static AnimatorController Make(string name, (string Name, AnimatorControllerParameterType Type)[] parameters)
    {
        var controller = new AnimatorController(name);
        foreach (var (n, t) in parameters) controller.AddParameter(n, t);
        controller.AddState("Grounded");
        return controller;
    }
}
