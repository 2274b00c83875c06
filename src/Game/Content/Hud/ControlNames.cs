namespace StreetBrawl.Content.Hud;

/// <summary>
/// The short names the HUD prints beside its buttons for the key and the pad button of each virtual button, as
/// the game's controls bind them (the README's controls table lists the same).
/// </summary>
public static class ControlNames
{
    public const string Punch = "Punch", Kick = "Kick", Lift = "Lift", Special = "Special", Jump = "Jump";
    public const string Pause = "Pause", Submit = "Submit", Cancel = "Cancel";

    /// <summary>The key that presses <paramref name="button"/>, or empty.</summary>
    public static string Key(string button) => button switch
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

    /// <summary>The pad button that presses <paramref name="button"/>, or empty.</summary>
    public static string Pad(string button) => button switch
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
