using StreetBrawl.Play;

namespace StreetBrawl.FrontEnd;

/// <summary>Puts the saved progress back to a new player's: levels, missions, coins and bought fighters.</summary>
public static class ProgressReset
{
    /// <param name="ownershipKeys">The fighters' ownership keys ("P" + panel name); the free fighter's comes back at the menu's next start.</param>
    public static void Run(IEnumerable<string> ownershipKeys)
    {
        Settings.DeleteKey(GameData.currentLevel);
        Settings.DeleteKey(GameData.currentMission);
        Settings.DeleteKey(GameData.TotalReward);
        foreach (string key in ownershipKeys) Settings.DeleteKey(key);
        Log.Info("Progress reset to a new player's.");
    }
}
