/*
 * Lists the showcase's moves as a fixed table whose order is the playing order; a row carries a
 * caption, two optional names and optional settings for movement.
 */
using StreetBrawl.Combat;
using StreetBrawl.Dev;

namespace StreetBrawl.Content.Scenes.People;

/// <summary>The moves the people showcase cycles through, in order.</summary>
public static class ShowcaseMoves
{
    /// <summary>
    /// At least one of the two names is given in each row. Idle, Walk and Run share "Grounded" and
    /// differ in Forward: unset, 0.5 and 1.
    /// </summary>
    public static readonly IReadOnlyList<ShowcaseMove> All = new ShowcaseMove[]
    {
        new("Idle", "Grounded", "Idle"),
        new("Walk", "Grounded", null, Forward: 0.5f),
        new("Run", "Grounded", "Run", Forward: 1f),
        new("Jump", "AirborneR", null, SweepJump: true),
        new("Landing", "Landing", null),
        new("Jab", "Jab", null),
        new("Left punch", "PunchL", "LeftPunch"),
        new("Right punch", "PunchR", "RightPunch"),
        new("Left kick", "KickL", "Attack"),
        new("Right kick", "KickR", null),
        new("Special attack", "SpecialAttack", null),
        new("Lift", "Lifting", null),
        new("Carry", "Carrying", null, Forward: 0.5f),
        new("Throw", "Throwing", null),
        new("Hit", "Hit", "Hit"),
        new("Knocked down", null, AnimatorNames.KnockedDownState),
        new("Death", "Death", "Death"),
    };
}
