using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Input;

// Saved bindings are integers in the settings store, one per slot that differs from the content's default:
//   "bind.<button>.key<slot>"  a KeyCode number (0 for an emptied slot), e.g. "bind.Punch.key0"
//   "bind.<button>.pad<slot>"  a PadButton number, e.g. "bind.Punch.pad0"
//   an axis's sides are buttons named "<axis>.negative" and "<axis>.positive": "bind.Horizontal.negative.key1"
//   "bind.<axis>.stick"        a PadAxis number; "bind.<axis>.invert" 1 or 0
// A slot left at its default has no key, so a default the game changes later still reaches the player.
public sealed partial class InputMap
{
    /// <summary>The start of every settings key of the bindings.</summary>
    public const string SettingsPrefix = "bind.";

    public static string KeySetting(InputBinding binding, int slot) => $"{SettingsPrefix}{binding.Name}.key{slot}";
    public static string PadSetting(InputBinding binding, int slot) => $"{SettingsPrefix}{binding.Name}.pad{slot}";
    public static string StickSetting(AxisBinding axis) => $"{SettingsPrefix}{axis.Name}.stick";
    public static string InvertSetting(AxisBinding axis) => $"{SettingsPrefix}{axis.Name}.invert";

    /// <summary>Writes the player's choices: each slot that differs from its default, and clears the rest.</summary>
    public void Save(SettingsStore store)
    {
        foreach (InputBinding b in _buttons) Save(store, b);
        foreach (AxisBinding a in _axes)
        {
            Save(store, a.Negative);
            Save(store, a.Positive);
            Put(store, StickSetting(a), (int)a.Stick, a.Stick == a.DefaultStick);
            Put(store, InvertSetting(a), a.InvertStick ? 1 : 0, a.InvertStick == a.DefaultInvertStick);
        }
    }

    /// <summary>
    /// Takes the player's saved choices over the defaults. A saved number that is no key, pad button or stick the
    /// engine knows is skipped with a warning, and that slot keeps its default.
    /// </summary>
    public void Load(SettingsStore store)
    {
        foreach (InputBinding b in _buttons) Load(store, b);
        foreach (AxisBinding a in _axes)
        {
            Load(store, a.Negative);
            Load(store, a.Positive);
            if (Read(store, StickSetting(a), out int stick, v => Enum.IsDefined((PadAxis)v))) a.Stick = (PadAxis)stick;
            if (Read(store, InvertSetting(a), out int invert, v => v is 0 or 1)) a.InvertStick = invert == 1;
        }
    }

    private static void Save(SettingsStore store, InputBinding b)
    {
        for (int i = 0; i < InputBinding.KeySlots; i++) Put(store, KeySetting(b, i), (int)b.Keys[i], b.Keys[i] == b.DefaultKey(i));
        for (int i = 0; i < InputBinding.PadSlots; i++) Put(store, PadSetting(b, i), (int)b.Pads[i], b.Pads[i] == b.DefaultPad(i));
    }

    private static void Load(SettingsStore store, InputBinding b)
    {
        for (int i = 0; i < InputBinding.KeySlots; i++)
            if (Read(store, KeySetting(b, i), out int key, v => Enum.IsDefined((KeyCode)v))) b.SetKey(i, (KeyCode)key);
        for (int i = 0; i < InputBinding.PadSlots; i++)
            if (Read(store, PadSetting(b, i), out int pad, v => Enum.IsDefined((PadButton)v))) b.SetPad(i, (PadButton)pad);
    }

    private static void Put(SettingsStore store, string key, int value, bool isDefault)
    {
        if (!isDefault) store.SetInt(key, value);
        else if (store.HasKey(key)) store.DeleteKey(key);
    }

    private static bool Read(SettingsStore store, string key, out int value, Func<int, bool> valid)
    {
        value = 0;
        if (!store.HasKey(key)) return false;
        value = store.GetInt(key, 0);
        if (valid(value)) return true;
        Log.Warning($"The saved binding \"{key}\" = {value} is not one the game knows; keeping its default.");
        return false;
    }
}
