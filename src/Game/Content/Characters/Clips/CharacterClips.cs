using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Content.Characters.Clips;

/// <summary>
/// Every clip of the game's people, keyed on the one shared skeleton and made once per process (a clip is read-only
/// data). Blows wind up for about 0.15 s, strike in 0.08 s and recover in 0.25 s; their events switch the limb
/// volumes on at the strike and off as the limb withdraws. Clips whose events differ between fighters and thugs
/// come in both versions over the same motion. Split by kind: moving, the air, blows, lifting, reactions.
/// </summary>
internal static partial class CharacterClips
{
    /// <summary>Length of a walk cycle (two steps) and its speed, m/s.</summary>
    public const float WalkLength = 1.1f, WalkSpeed = 1.45f;

    /// <summary>Length of a run cycle (two strides) and its speed, m/s.</summary>
    public const float RunLength = 0.68f, RunSpeed = 5.2f;

    /// <summary>
    /// Where in the walk and run cycles the left foot lands: the fighter's jump leg is picked from the cycle's phase
    /// (+1 while the right leg swings forward), so the cycles are shifted to agree with that rule.
    /// </summary>
    private const float LeftContactPhase = 0.8f;
}
