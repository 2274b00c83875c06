using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Storage;

/// <summary>The running game's settings store: integer values by key, with a default for a missing key.</summary>
public static class Settings
{
    private static SettingsStore Store => EngineRuntime.Current.SettingsStore
        ?? throw new InvalidOperationException("This host has no settings store.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Grows with every change of a value (see <see cref="SettingsStore.Version"/>); 0 for a host without a store.</summary>
    public static int version => EngineRuntime.Current.SettingsStore?.Version ?? 0;
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// A slider's step (null removes the key): it counts at once, and the steps in a row on one key are saved as one
    /// write of the last value once the slider rests (see <see cref="SettingsStore.WriteMerged"/>).
    /// </summary>
    public static void SetIntMerged(string key, int? value) => Store.WriteMerged(key, value);

    /// <summary>
    /// Everything <paramref name="writes"/> writes goes to the file as one commit, whole or not at all, in the order
    /// written (see <see cref="SettingsStore.WriteTogether"/>); <paramref name="keepLastGood"/> refreshes the last good
    /// copy after it, for progress that is settled (a level completed, a purchase).
    /// </summary>
    public static void WriteTogether(Action writes, bool keepLastGood = false) => Store.WriteTogether(writes, keepLastGood);

    /// <summary>
    /// Nothing to do: every write is already on its way to the disk, in order, and closing the game waits for it. Kept
    /// so callers that flush read naturally.
    /// </summary>
    public static void Save() { }
}
