namespace StreetBrawl.Dev;

/// <summary>
/// One move of the people showcase: the state each kind of body plays for it (null: that kind has no such move and
/// stands in its idle), and the blend values that pick the clip inside a blended state.
/// </summary>
/// <param name="Forward">"Forward" for the blended ground states (idle 0, walk 0.5, run 1).</param>
/// <param name="SweepJump">Sweeps "Jump" from rising to falling over the move, so the air poses all show.</param>
public sealed record ShowcaseMove(string Label, string? FighterState, string? ThugState, float Forward = 0f, bool SweepJump = false);
