namespace StreetBrawl.Play;

/// <summary>
/// The saved progress: the highest unlocked level and mission and the coin wallet, in the settings store.
/// A missing key reads as a new player's value; a level above 20 or a mission above 4 is not written. A level or
/// mission stored as 0 or below (no version of the game writes one) would lock every mission for good, so it reads as
/// 1, with a warning. Coin sums saturate at the ends of a whole number instead of wrapping round.
/// </summary>
public static class GameData
{
    public const string currentLevel = "currentLevel";
    public const string currentMission = "currentMission";
    public const string TotalReward = "TotalReward";

    public const int MaxLevel = 20;
    public const int MaxMission = 4;
    public const int StartingCoins = 100;

    // Each odd stored value is warned about once per run, not at every read.
    private static readonly HashSet<(string Key, int Value)> Warned = new();

    /// <summary>The coin wallet; 100 for a new player. It may be negative.</summary>
    public static int GetRewardCoin() => Settings.GetInt(TotalReward, StartingCoins);

    /// <summary>Writes the wallet, whatever its sign.</summary>
    public static void SetRewardCoin(int value) => Settings.SetInt(TotalReward, value);

    /// <summary>
    /// <paramref name="wallet"/> plus <paramref name="amount"/> (a kill's reward, or minus a price), held at the
    /// largest and the smallest whole number instead of wrapping round to the other end.
    /// </summary>
    public static int AddCoins(int wallet, int amount) => (int)Math.Clamp((long)wallet + amount, int.MinValue, int.MaxValue);

    /// <summary>The highest unlocked level; 1 for a new player, and for a stored value below 1.</summary>
    public static int GetCurrentLevel() => AtLeastOne(currentLevel);

    /// <summary>Writes the level when it is at most 20 (lower values too); a larger one is dropped silently.</summary>
    public static void SetCurrentLevel(int value)
    {
        if (value <= MaxLevel) Settings.SetInt(currentLevel, value);
    }

    /// <summary>The highest unlocked mission; 1 for a new player, and for a stored value below 1.</summary>
    public static int GetCurrentMission() => AtLeastOne(currentMission);

    /// <summary>Writes the mission when it is at most 4; a larger one is dropped silently.</summary>
    public static void SetCurrentMission(int value)
    {
        if (value <= MaxMission) Settings.SetInt(currentMission, value);
    }

    private static int AtLeastOne(string key)
    {
        int stored = Settings.GetInt(key, 1);
        if (stored >= 1) return stored;
        if (Warned.Add((key, stored)))
            Log.Warning($"The saved \"{key}\" is {stored}, which no game writes; it reads as 1, so level 1 and mission 1 stay open.");
        return 1;
    }

    /// <summary>Forgets which odd values were warned about (every new host starts afresh, see <c>GameContent</c>).</summary>
    internal static void ForgetWarnings() => Warned.Clear();
}
