namespace StreetBrawl.Play;

/// <summary>An enemy marker of a level description: its own position and rotation are the enemy's.</summary>
public sealed class EnemyData : Behaviour
{
    /// <summary>Starting health of the enemy placed here.</summary>
    public float health;

    /// <summary>Carried by the marker; the spawner pays the template's own reward instead.</summary>
    public int reward;
}
