using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// The progress in a save folder as the game itself reads it at start: through its own settings store, which checks
/// the file's integrity and moves a damaged one aside with a warning.
/// </summary>
internal readonly record struct SavedProgress(int Level, int Mission, int Coins, string? Damage)
{
    public const string LevelKey = "currentLevel", MissionKey = "currentMission", CoinsKey = "TotalReward";

    public static SavedProgress Read(string folder)
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            using var store = new SettingsStore(folder);
            string? damage = store.SetAsidePath is not null
                ? $"the save file was damaged and moved to {store.SetAsidePath}"
                : log.Lines.FirstOrDefault(l => l.Level >= LogLevel.Warning).Text;
            return new SavedProgress(store.GetInt(LevelKey, 1), store.GetInt(MissionKey, 1), store.GetInt(CoinsKey, 100), damage);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    public override string ToString() => $"level {Level}, mission {Mission}, {Coins} coins";
}
