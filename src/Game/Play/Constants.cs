namespace StreetBrawl.Play;

/// <summary>
/// The play-state record for the whole process: the player's selections, carried from the menu into play, and the
/// current level's enemy counts and outcome flags. Never saved; each start of the gameplay scene resets the
/// per-level fields.
/// </summary>
public static class Constants
{
    /// <summary>Level to play, 1 to 20; names the level description to load.</summary>
    public static int selectedLevel = 1;

    /// <summary>Mission chosen in the menu, 1 to 4.</summary>
    public static int selectedMission = 1;

    /// <summary>Index of the chosen fighter in the level spawner's fighter list, from 0.</summary>
    public static int selectedCharacter = 0;

    /// <summary>Enemies plus gangsters placed in the current level.</summary>
    public static int totalEnemies = 0;

    /// <summary>Enemy and gangster deaths counted in the current level.</summary>
    public static int enemiesKilled = 0;

    /// <summary>When set, no enemy death completes the level.</summary>
    public static bool isEscapeLevel = false;

    /// <summary>Set once the current level's outcome is decided.</summary>
    public static bool levelComplete = true;

    /// <summary>Puts every field back to its value at the start of the process (a host starting alone in the process does, see <c>GameContent</c>).</summary>
    internal static void ResetForNewProcess()
    {
        selectedLevel = 1;
        selectedMission = 1;
        selectedCharacter = 0;
        totalEnemies = 0;
        enemiesKilled = 0;
        isEscapeLevel = false;
        levelComplete = true;
    }
}
