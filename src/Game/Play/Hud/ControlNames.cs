using StreetBrawl.Platform.Input;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// The short names the HUD prints beside its buttons for the key and the pad button of each virtual button, as
/// the input map binds them now (so a player's own bindings show); the game's defaults when the map has no such
/// button, and for the menus' back, which Escape and the pad's B work directly. Reading a name allocates nothing.
/// </summary>
public static class ControlNames
{
    // The punch button has keys of its own ("Punch" itself is the plain punch by a click on the street).
    public const string Punch = GameButtons.PunchButton, Kick = GameButtons.Kick, Lift = GameButtons.Lift, Special = GameButtons.Special, Jump = GameButtons.Jump;
    public const string Pause = GameButtons.Pause, Submit = GameButtons.Submit, Cancel = GameButtons.Cancel;

    /// <summary>The key that presses <paramref name="button"/>, or empty.</summary>
    public static string Key(string button)
    {
        if (button == Cancel || Input.map.Button(button) is not { } binding) return DefaultKey(button);
        IReadOnlyList<KeyCode> keys = binding.Keys; // by index: an enumerator through the interface would allocate
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] != KeyCode.None) return keys[i] == KeyCode.Escape ? "Esc" : InputNames.Of(keys[i]);
        return "";
    }

    /// <summary>The pad button that presses <paramref name="button"/>, or empty.</summary>
    public static string Pad(string button)
    {
        if (button == Cancel || Input.map.Button(button) is not { } binding) return DefaultPad(button);
        IReadOnlyList<PadButton> pads = binding.Pads;
        for (int i = 0; i < pads.Count; i++)
            if (pads[i] != PadButton.None) return ShortPadNames[(int)pads[i]];
        return "";
    }

    // The pad's names without their "Pad " (made once: a tag rewritten when the device changes allocates nothing).
    private static readonly string[] ShortPadNames = Enum.GetValues<PadButton>()
        .Select(p => p == PadButton.None ? "" : InputNames.Of(p)["Pad ".Length..]).ToArray();

    private static string DefaultKey(string button) => button switch
    {
        Punch => "J",
        Kick => "K",
        Lift => "L",
        Special => "U",
        Jump => "Space",
        Pause => "Esc",
        Submit => "Enter",
        Cancel => "Esc",
        _ => "",
    };

    private static string DefaultPad(string button) => button switch
    {
        Punch => "X",
        Kick => "B",
        Lift => "Y",
        Special => "RB",
        Jump => "A",
        Pause => "Start",
        Submit => "A",
        Cancel => "B",
        _ => "",
    };
}
