namespace StreetBrawl.Play;

/// <summary>
/// The instruction text shown at a level's start. For now it holds the lines the level spawner hands over; typing
/// them out and opening the play screen come with the instruction screen itself.
/// </summary>
public sealed class instructions : Behaviour
{
    /// <summary>The lines of the current level, the spawner's list itself (not a copy).</summary>
    public List<string> mainString = new();
}
