/*
 * Exercises an InputMap directly, without stepping a frame: each test builds a map, changes or
 * loads its bindings, then reads back descriptions, default flags, axis values or exceptions. Most
 * start from Map(), so the expected texts and setting keys follow from the bindings declared
 * there. Saved choices travel as integers through a SettingsStore, and the bindings are declared
 * before Load is called on them.
 */
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Tests.Input;

/// <summary>The input map as a controls screen uses it: readable names, rebinding, reset, and saving through the store.</summary>
public class InputMapTests : EngineTest
{
    /// <summary>
    /// Punch has one key, so its slot 1 starts empty, while Pause fills both key slots. AddAxis
    /// takes the negative keys before the positive ones. Changing a binding here changes the texts
    /// and "bind." keys expected below.
    /// </summary>
    private static InputMap Map()
    {
        var map = new InputMap();
        map.AddButton("Punch", new[] { KeyCode.J }, PadButton.X);
        map.AddButton("Pause", new[] { KeyCode.Escape, KeyCode.P }, PadButton.Start);
        map.AddAxis("Vertical", new[] { KeyCode.S, KeyCode.DownArrow }, new[] { KeyCode.W, KeyCode.UpArrow }, PadAxis.LeftY, invertStick: true);
        return map;
    }

    [Theory]
    [InlineData(KeyCode.J, "J")]
    [InlineData(KeyCode.Space, "Space")]
    [InlineData(KeyCode.Return, "Enter")]
    [InlineData(KeyCode.Alpha7, "7")]
    [InlineData(KeyCode.LeftArrow, "Left")]
    [InlineData(KeyCode.LeftControl, "Left Ctrl")]
    [InlineData(KeyCode.Slash, "/")]
    [InlineData(KeyCode.Keypad3, "Keypad 3")]
    [InlineData(KeyCode.MouseRight, "Mouse Right")]
    [InlineData(KeyCode.None, "")]
    public void Keys_have_names_a_player_reads(KeyCode key, string name) => Assert.Equal(name, InputNames.Of(key));

    [Theory]
    [InlineData(PadButton.X, "Pad X")]
    [InlineData(PadButton.Start, "Pad Start")]
    [InlineData(PadButton.LeftBumper, "Pad LB")]
    [InlineData(PadButton.DPadUp, "Pad Up")]
    [InlineData(PadButton.None, "")]
    public void Pad_buttons_have_names_a_player_reads(PadButton button, string name) => Assert.Equal(name, InputNames.Of(button));

    [Fact]
    public void Every_key_and_pad_button_has_a_distinct_name()
    {
        // None is left out because its name is empty. GetValues returns a value once for each enum
        // member, so two members sharing a number would give the same name twice and fail the
        // count below.
        string[] keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(InputNames.Of).ToArray();
        string[] pads = Enum.GetValues<PadButton>().Where(p => p != PadButton.None).Select(InputNames.Of).ToArray();
        Assert.All(keys.Concat(pads), n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Keys and pad buttons are counted in one list, so a pad name must also differ from every
        // key name: "X" and "Pad X" can stand side by side.
        Assert.Equal(keys.Length + pads.Length, keys.Concat(pads).Distinct().Count());
    }

    [Theory]
    [InlineData(false, true, 0f, false, 1f)]
    [InlineData(true, true, 0f, false, 0f)]     // both sides cancel
    [InlineData(false, false, 0.1f, false, 0f)] // inside the dead zone
    [InlineData(false, false, -0.6f, true, 0.6f)] // stick up is negative on pads; the axis is positive up
    [InlineData(false, true, -0.5f, false, 1f)] // a full key press beats a half-pushed stick
    [InlineData(false, false, float.NaN, false, 0f)]
    public void Axes_mix_their_sides_and_stick(bool negative, bool positive, float stick, bool invert, float expected)
    {
        var map = new InputMap();
        AxisBinding axis = map.AddAxis("Horizontal", new[] { KeyCode.A }, new[] { KeyCode.D }, PadAxis.LeftX, invert);
        // A stick beyond the dead zone passes through unscaled: -0.6 inverted gives 0.6. Key and
        // stick are not summed, since the positive key with -0.5 gives 1 and not 0.5. A NaN stick
        // counts as 0.
        Assert.Equal(expected, axis.Value(negative, positive, stick, map.StickDeadZone), 4);
    }

    [Fact]
    public void A_binding_lists_what_holds_it_and_rebinding_a_slot_changes_only_that_slot()
    {
        InputMap map = Map();
        InputBinding pause = map.Button("Pause")!;
        Assert.Equal("Escape / P / Pad Start", pause.Describe());
        Assert.Equal("S / Down", map.Axis("Vertical")!.Negative.Describe());

        // Slot 1 held P, so only the middle name changes. Setting the pad slot to None empties it,
        // and Describe leaves an empty slot out along with its separator.
        pause.SetKey(1, KeyCode.Backspace);
        pause.SetPad(0, PadButton.None);
        Assert.Equal("Escape / Backspace", pause.Describe());
        Assert.False(pause.IsDefault);
        Assert.True(map.Button("Punch")!.IsDefault);

        // The reset works on the existing bindings, so the reference taken before it shows the
        // defaults again.
        map.ResetToDefaults();
        Assert.Equal("Escape / P / Pad Start", pause.Describe());
        Assert.True(pause.IsDefault);
    }

    [Fact]
    public void Bad_rebinds_and_names_are_refused_with_the_reason()
    {
        InputMap map = Map();
        InputBinding punch = map.Button("Punch")!;
        // Punch uses only one of its key slots, yet index 1 would be accepted; 2 is the first one
        // out of range.
        Assert.Contains("slots 0 to 1", Assert.Throws<ArgumentOutOfRangeException>(() => punch.SetKey(2, KeyCode.K)).Message);
        // The slot is valid here; it is the value, which no PadButton member has, that must be
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => punch.SetPad(0, (PadButton)999));
        Assert.Contains("bound already", Assert.Throws<ArgumentException>(() => map.AddButton("Punch", new[] { KeyCode.K })).Message);
        Assert.Contains("without dots", Assert.Throws<ArgumentException>(() => map.AddButton("Punch.left", new[] { KeyCode.K })).Message);
        Assert.Contains("at most 2 keys", Assert.Throws<ArgumentException>(() => map.AddButton("Kick", new[] { KeyCode.K, KeyCode.L, KeyCode.M })).Message);
        Assert.Throws<ArgumentException>(() => map.AddKeyAlias(KeyCode.C, "Crouch")); // no such button to follow
    }

    [Fact]
    public void Choices_saved_in_the_store_come_back_in_a_new_session_and_a_reset_clears_them()
    {
        string folder = Path.Combine(DataFolder, "bindings");
        // The first store is disposed before a second opens on the same folder, so the choices
        // read there must have come through the folder and not from memory.
        using (var store = new SettingsStore(folder))
        {
            InputMap map = Map();
            map.Button("Punch")!.SetKey(0, KeyCode.F);
            map.Button("Punch")!.SetPad(0, PadButton.RightTrigger);
            AxisBinding vertical = map.Axis("Vertical")!;
            // A cleared slot differs from its default, UpArrow, so it has to be written as 0. If
            // it were left out, the next Load would bring UpArrow back.
            vertical.Positive.SetKey(1, KeyCode.None);
            vertical.InvertStick = false;
            map.Save(store);
            // Only what differs from the defaults is written, as plain integers under documented names.
            Assert.Equal(new Dictionary<string, int>
            {
                ["bind.Punch.key0"] = (int)KeyCode.F,
                ["bind.Punch.pad0"] = (int)PadButton.RightTrigger,
                ["bind.Vertical.positive.key1"] = 0,
                ["bind.Vertical.invert"] = 0,
            }, store.All.Where(kv => kv.Key.StartsWith(InputMap.SettingsPrefix, StringComparison.Ordinal)).ToDictionary());
        }

        using (var store = new SettingsStore(folder))
        {
            InputMap map = Map();
            map.Load(store);
            Assert.Equal("F / Pad RT", map.Button("Punch")!.Describe());
            Assert.Equal("W", map.Axis("Vertical")!.Positive.Describe());
            Assert.False(map.Axis("Vertical")!.InvertStick);
            Assert.True(map.Button("Pause")!.IsDefault);

            // Save must remove the entries already stored for bindings that are back at their
            // defaults, not merely skip writing them; otherwise the old choices would return at
            // the next Load.
            map.ResetToDefaults();
            map.Save(store);
            Assert.DoesNotContain(store.All.Keys, k => k.StartsWith(InputMap.SettingsPrefix, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row has a well-formed key and a number its setting does not accept; for the invert
    /// flag, that is anything but 0 or 1, such as 2.
    /// </summary>
    [Theory]
    [InlineData("bind.Punch.key0", 100000)]
    [InlineData("bind.Punch.pad0", -3)]
    [InlineData("bind.Vertical.stick", 42)]
    [InlineData("bind.Vertical.invert", 2)]
    public void A_saved_value_the_game_does_not_know_keeps_the_default_with_a_warning(string key, int value)
    {
        Host.SettingsStore.SetInt(key, value);
        InputMap map = Map();
        map.Load(Host.SettingsStore);
        Assert.True(map.Button("Punch")!.IsDefault && map.Axis("Vertical")!.IsDefault);
        // The warning must quote both the key and the refused number, for example
        // "bind.Punch.pad0" = -3.
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{key}\" = {value}"));
    }
}
