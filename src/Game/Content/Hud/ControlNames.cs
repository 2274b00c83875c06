using StreetBrawl.Platform.Input;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// The short names the HUD prints beside its buttons for the key and the pad button of each virtual button, as
/// the input map binds them now (so a player's own bindings show); the game's defaults when the map has no such
/// button, and for the menus' back, which Escape and the pad's B work directly.
/// </summary>
public static class ControlNames
{
    // The punch button has keys of its own ("Punch" itself is the plain punch by a click on the street).
    public const string Punch = Controls.GameBindings.PunchButton, Kick = "Kick", Lift = "Lift", Special = "Special", Jump = "Jump";
    public const string Pause = "Pause", Submit = "Submit", Cancel = "Cancel";

    /// <summary>The key that presses <paramref name="button"/>, or empty.</summary>
    public static string Key(string button)
    {
        if (button == Cancel || Input.map.Button(button) is not { } binding) return DefaultKey(button);
        foreach (KeyCode key in binding.Keys)
            if (key != KeyCode.None) return key == KeyCode.Escape ? "Esc" : InputNames.Of(key);
        return "";
    }

    /// <summary>The pad button that presses <paramref name="button"/>, or empty.</summary>
    public static string Pad(string button)
    {
        if (button == Cancel || Input.map.Button(button) is not { } binding) return DefaultPad(button);
        foreach (PadButton pad in binding.Pads)
            if (pad != PadButton.None) return InputNames.Of(pad)["Pad ".Length..];
        return "";
    }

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
