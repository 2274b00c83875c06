namespace StreetBrawl.Combat;

/// <summary>
/// The parameters and states of the fighter's and the thugs' animator controllers, by the names the controllers
/// are built with and the components set and read: a name spelt differently on one side would set nothing.
/// </summary>
public static class AnimatorNames
{
    // The fighter's blows, his lift and throw, the special attack and the hit reaction (triggers).
    public const string Punch = "punch", PunchL = "punchL", PunchR = "punchR", KickL = "kickL", KickR = "kickR";
    public const string Throw = "Throw", SpecialAttack = "SpecialAttack", HitReaction = "hitReaction";

    // The fighter's movement: the blend floats, crouch and the ground under him.
    public const string Forward = "Forward", Turn = "Turn", Jump = "Jump", JumpLeg = "JumpLeg";
    public const string Crouch = "Crouch", OnGround = "OnGround", IsLifting = "isLifting";

    // Both kinds of body.
    public const string IsGettingHit = "isGettingHit", IsDead = "isDead";

    // A thug's: his run, his stance and attacks, his real pace ("Speed") and his knock-down.
    public const string IsRunning = "isRunning", IsIdle = "isIdle", IsAttacking = "isAttacking";
    public const string LeftPunch = "leftPunch", RightPunch = "rightPunch", Speed = "Speed";
    public const string KnockDown = "knockDown", IsDown = "isDown";

    /// <summary>The fighter's state on the ground (idle, walk and run blended), where a jump may start.</summary>
    public const string GroundedState = "Grounded";

    /// <summary>A thug's state lying in the road after a knock-down.</summary>
    public const string KnockedDownState = "KnockedDown";
}
