namespace StreetBrawl.Combat;

/// <summary>
/// An enemy's behaviour. For now only what health and death need: the blood splash at the mouth on a hit, and the
/// switch that death turns off. Noticing, chasing and hitting arrive with the enemy behaviour work.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Where the blood splash appears.</summary>
    public Transform? mouth;

    /// <summary>The splash copied at the mouth on every accepted hit.</summary>
    public ObjectTemplate? bloodSplash;

    /// <summary>Makes a copy of the blood splash at the mouth; nothing when either is missing.</summary>
    public void bloodsplatter()
    {
        if (mouth is null || bloodSplash is null) return;
        Instantiate(bloodSplash, mouth.position, mouth.rotation);
    }
}
