using System.Globalization;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Input.Recording;

/// <summary>
/// The bindings in force when a session was recorded: every slot of every button and axis side, each axis's stick
/// and whether it is inverted, and the stick dead zone. A replay puts them in the map in place of the player's own,
/// so the recorded keys, pad buttons and sticks mean what they meant then. In a recording file they are lines of
/// their own before the events:
/// <code>
/// deadzone 0.18
/// bind Jump Space None A            (the binding's name, its key slots, then its pad slots)
/// bind Horizontal.negative A LeftArrow None
/// stick Vertical LeftY inverted     (or "normal")
/// </code>
/// </summary>
public sealed class RecordedBindings
{
    private const string Inverted = "inverted", Normal = "normal";

    private sealed record Slots(string Name, KeyCode[] Keys, PadButton[] Pads);

    private sealed record Stick(string Axis, PadAxis Pad, bool Invert);

    private readonly List<Slots> _slots = new();
    private readonly List<Stick> _sticks = new();

    /// <summary>The dead zone recorded, or null to keep the map's.</summary>
    public float? StickDeadZone { get; private set; }

    /// <summary>What the map binds now.</summary>
    public static RecordedBindings Of(InputMap map)
    {
        var recorded = new RecordedBindings { StickDeadZone = map.StickDeadZone };
        foreach (InputBinding b in map.Buttons) recorded.Add(b);
        foreach (AxisBinding a in map.Axes)
        {
            recorded.Add(a.Negative);
            recorded.Add(a.Positive);
            recorded._sticks.Add(new Stick(a.Name, a.Stick, a.InvertStick));
        }
        return recorded;
    }

    private void Add(InputBinding b) => _slots.Add(new Slots(b.Name, b.Keys.ToArray(), b.Pads.ToArray()));

    /// <summary>
    /// Puts the map back to the content's defaults, then binds what was recorded. A name the map does not have (an
    /// action the game no longer has) is skipped with a warning; an action recorded without a line keeps its default.
    /// </summary>
    public void ApplyTo(InputMap map)
    {
        map.ResetToDefaults();
        if (StickDeadZone is { } deadZone) map.StickDeadZone = deadZone;
        foreach (Slots s in _slots)
        {
            if (map.Binding(s.Name) is not { } binding)
            {
                Log.Warning($"The recording binds \"{s.Name}\", which the game does not have; left out.");
                continue;
            }
            for (int i = 0; i < s.Keys.Length; i++) binding.SetKey(i, s.Keys[i]);
            for (int i = 0; i < s.Pads.Length; i++) binding.SetPad(i, s.Pads[i]);
        }
        foreach (Stick s in _sticks)
        {
            if (map.Axis(s.Axis) is not { } axis)
            {
                Log.Warning($"The recording binds a stick to \"{s.Axis}\", which the game does not have; left out.");
                continue;
            }
            axis.Stick = s.Pad;
            axis.InvertStick = s.Invert;
        }
    }

    /// <summary>The lines a recording file holds them in.</summary>
    internal IEnumerable<string> Lines()
    {
        if (StickDeadZone is { } deadZone) yield return "deadzone " + deadZone.ToString("R", CultureInfo.InvariantCulture);
        foreach (Slots s in _slots) yield return $"bind {s.Name} {string.Join(' ', s.Keys)} {string.Join(' ', s.Pads)}";
        foreach (Stick s in _sticks) yield return $"stick {s.Axis} {s.Pad} {(s.Invert ? Inverted : Normal)}";
    }

    /// <summary>Whether the line is one of the bindings' (it starts with a word, where an event starts with its frame).</summary>
    internal static bool IsBindingLine(string line) => line.Length > 0 && !char.IsAsciiDigit(line[0]);

    /// <summary>Reads one of <see cref="Lines"/>; false when it is not one.</summary>
    internal bool TryRead(string line)
    {
        string[] p = line.Split(' ');
        switch (p[0])
        {
            case "deadzone" when p.Length == 2:
                if (!float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float deadZone) || !(deadZone >= 0f && deadZone < 1f)) return false;
                StickDeadZone = deadZone;
                return true;
            case "bind" when p.Length == 2 + InputBinding.KeySlots + InputBinding.PadSlots:
                var keys = new KeyCode[InputBinding.KeySlots];
                var pads = new PadButton[InputBinding.PadSlots];
                for (int i = 0; i < keys.Length; i++)
                    if (!TryName(p[2 + i], out keys[i])) return false;
                for (int i = 0; i < pads.Length; i++)
                    if (!TryName(p[2 + keys.Length + i], out pads[i])) return false;
                _slots.Add(new Slots(p[1], keys, pads));
                return true;
            case "stick" when p.Length == 4 && p[3] is Inverted or Normal:
                if (!TryName(p[2], out PadAxis stick)) return false;
                _sticks.Add(new Stick(p[1], stick, p[3] == Inverted));
                return true;
            default:
                return false;
        }
    }

    /// <summary>An engine code by its name, as the file writes it (not by its number).</summary>
    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, out value) && Enum.IsDefined(value) && name.Length > 0 && !char.IsAsciiDigit(name[0]);
}
