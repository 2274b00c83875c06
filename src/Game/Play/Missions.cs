namespace StreetBrawl.Play;

/// <summary>
/// The campaign's four missions as the menu lays their levels out: 1-4, 5-9, 10-14, 15-20. A mission's last level,
/// completed as the newest, brings the saved level to a multiple of five, which opens the next mission.
/// </summary>
public static class Missions
{
    /// <summary>The first and last level of each mission, mission 1 first.</summary>
    public static readonly (int First, int Last)[] Levels = { (1, 4), (5, 9), (10, 14), (15, 20) };

    /// <summary>The mission a level belongs to, 1 to 4; a number outside 1 to 20 counts to the nearest end.</summary>
    public static int Of(int level)
    {
        for (int m = 0; m < Levels.Length; m++)
            if (level <= Levels[m].Last) return m + 1;
        return Levels.Length;
    }
}
