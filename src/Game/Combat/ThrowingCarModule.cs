namespace StreetBrawl.Combat;

/// <summary>
/// What a liftable car carries for its throw: the fire shown when it bursts into flames, the enemy-killer volume and
/// the explosion sound, and whether it has been thrown. Reacting to the throw arrives with the car-throwing work.
/// </summary>
public sealed class ThrowingCarModule : Behaviour
{
    /// <summary>The fire effect, shown when the car bursts into flames.</summary>
    public GameObject? Fire;

    /// <summary>The car's enemy-killer volume; its box collider is live while the thrown car flies.</summary>
    public GameObject? enemyKiller;

    /// <summary>Set at the release of a throw; never cleared.</summary>
    public bool thisCarIsThrown;

    public AudioSource? explosion;
}
