using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// The progress in a save folder as the game itself reads it at start: through its own settings store, which checks
/// the file's integrity and moves a damaged one aside with a warning (restoring the last good copy).
/// </summary>
internal readonly record struct SavedProgress(int Level, int Mission, int Coins, bool Owned, string? Damage)
{
    public const string LevelKey = "currentLevel", MissionKey = "currentMission", CoinsKey = "TotalReward";

    /// <summary>The ownership mark of the fighter the purchase rounds buy.</summary>
    public const string OwnedKey = "P2";

    public static SavedProgress Read(string folder)
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            using var store = new SettingsStore(folder);
            store.WaitForWriter();
            string? damage = store.SetAsidePath is not null
                ? $"the save file was damaged and moved to {store.SetAsidePath}"
                : log.Lines.FirstOrDefault(l => l.Level >= LogLevel.Warning).Text;
            return new SavedProgress(store.GetInt(LevelKey, 1), store.GetInt(MissionKey, 1), store.GetInt(CoinsKey, 100), store.GetInt(OwnedKey) == 1, damage);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>The progress in the folder's last good copy, read as if it were the save itself, or null when there is none.</summary>
    public static SavedProgress? ReadLastGood(string folder)
    {
        string copy = Path.Combine(folder, SettingsStore.FileName + ".last-good");
        if (!File.Exists(copy)) return null;
        string look = Path.Combine(Path.GetTempPath(), $"streetbrawl-killdrill-copy-{Guid.NewGuid():N}");
        Directory.CreateDirectory(look);
        try
        {
            File.Copy(copy, Path.Combine(look, SettingsStore.FileName));
            return Read(look);
        }
        finally
        {
            try { Directory.Delete(look, true); } catch (IOException) { }
        }
    }

    /// <summary>Sets the folder up for a purchase round: the fighter not owned, 1,000 coins to buy him with.</summary>
    public static void ReadyForPurchase(string folder)
    {
        using var store = new SettingsStore(folder);
        store.WriteTogether(() =>
        {
            store.DeleteKey(OwnedKey);
            store.SetInt(CoinsKey, Drill.PurchaseCoins);
        });
    }

    public override string ToString() => $"level {Level}, mission {Mission}, {Coins} coins{(Owned ? ", P2 owned" : "")}";
}
