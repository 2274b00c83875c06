using StreetBrawl.Play;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// Puts the saved progress back to a new player's: levels, missions, coins and bought fighters, in one commit, and
/// makes that the last good copy too (a damaged file must not bring back what the player threw away).
/// </summary>
public static class ProgressReset
{
    /// <param name="ownershipKeys">The fighters' ownership keys ("P" + panel name); the free fighter's comes back at the menu's next start.</param>
    public static void Run(IEnumerable<string> ownershipKeys)
    {
        Settings.WriteTogether(() =>
        {
            Settings.DeleteKey(GameData.currentLevel);
            Settings.DeleteKey(GameData.currentMission);
            Settings.DeleteKey(GameData.TotalReward);
            foreach (string key in ownershipKeys) Settings.DeleteKey(key);
        }, keepLastGood: true);
        Log.Info("Progress reset to a new player's.");
    }
}
