namespace StreetBrawl.Combat;

/// <summary>
/// How a kind of blow lands on the body it hurts, beyond its damage: how far it knocks the body back, how long both
/// bodies' animation holds still at the impact (the hit pause), and whether it knocks the body down.
/// </summary>
/// <param name="Name">What the blow is, for logs and tests ("punch", "kick", "special", "car").</param>
/// <param name="Knockback">How far (m) the struck body is driven back, away from what struck it.</param>
/// <param name="Pause">How long (s of game time) the striker's and the struck body's animation hold still.</param>
/// <param name="KnocksDown">Whether the struck body falls (and gets up again if it lives).</param>
public sealed record Blow(string Name, float Knockback, float Pause, bool KnocksDown);
