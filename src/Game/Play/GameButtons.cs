namespace StreetBrawl.Play;

/// <summary>
/// The names of the game's virtual buttons and axes in the input map: what the fighter's controls, the HUD, the
/// cameras, the menus and the bot read and press. Which keys and pad buttons hold each by default is the content's
/// (<c>Content.Controls.GameBindings</c>); a player's own choices are laid over those.
/// </summary>
public static class GameButtons
{
    public const string Jump = "Jump", Punch = "Punch", Kick = "Kick", Lift = "Lift", Special = "Special";

    /// <summary>
    /// The on-screen punch button's own keys. "Punch" fires the fighter's plain punch from the street (a mouse
    /// click on the scene, not on the HUD); the button throws a left or a right. Apart, one press is one punch.
    /// </summary>
    public const string PunchButton = "PunchButton";
    public const string Crouch = "Crouch", Pause = "Pause", Submit = "Submit", Cancel = "Cancel";
    public const string MenuUp = "MenuUp", MenuDown = "MenuDown", MenuLeft = "MenuLeft", MenuRight = "MenuRight";
    public const string Horizontal = "Horizontal", Vertical = "Vertical";

    /// <summary>Swings the follow camera round behind the fighter.</summary>
    public const string CameraRecentre = "CameraRecentre";

    /// <summary>The camera's own turn (right positive) and tilt (up positive), on the right stick.</summary>
    public const string CameraHorizontal = "CameraHorizontal", CameraVertical = "CameraVertical";
}
