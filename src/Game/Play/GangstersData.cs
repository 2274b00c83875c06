namespace StreetBrawl.Play;

/// <summary>A gangster marker of a level description: its own position and rotation are the gangster's.</summary>
public sealed class GangstersData : Behaviour
{
    /// <summary>Starting health of the gangster placed here.</summary>
    public float health;
}
