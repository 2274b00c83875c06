namespace StreetBrawl.Play;

/// <summary>
/// The saved progress: the highest unlocked level and mission and the coin wallet, in the settings store.
/// A missing key reads as a new player's value; a level above 20 or a mission above 4 is not written.
/// </summary>
public static class GameData
{
    public const string currentLevel = "currentLevel";
    public const string currentMission = "currentMission";
    public const string TotalReward = "TotalReward";

    public const int MaxLevel = 20;
    public const int MaxMission = 4;
    public const int StartingCoins = 100;

    /// <summary>The coin wallet; 100 for a new player. It may be negative.</summary>
    public static int GetRewardCoin() => Settings.GetInt(TotalReward, StartingCoins);

    /// <summary>Writes the wallet, whatever its sign.</summary>
    public static void SetRewardCoin(int value) => Settings.SetInt(TotalReward, value);

    /// <summary>The highest unlocked level; 1 for a new player.</summary>
    public static int GetCurrentLevel() => Settings.GetInt(currentLevel, 1);

    /// <summary>Writes the level when it is at most 20 (lower values too); a larger one is dropped silently.</summary>
    public static void SetCurrentLevel(int value)
    {
        if (value <= MaxLevel) Settings.SetInt(currentLevel, value);
    }

    /// <summary>The highest unlocked mission; 1 for a new player.</summary>
    public static int GetCurrentMission() => Settings.GetInt(currentMission, 1);

    /// <summary>Writes the mission when it is at most 4; a larger one is dropped silently.</summary>
    public static void SetCurrentMission(int value)
    {
        if (value <= MaxMission) Settings.SetInt(currentMission, value);
    }
}
