namespace StreetBrawl.Platform.UI;

/// <summary>
/// Marks a screen's default button (PLAY, SELECT, a dialog's safe choice): while no focus is shown, Enter or a
/// gamepad's A presses it through the <see cref="FocusNavigator"/>, and the first navigation key, or a press that
/// leaves nothing where the pressed button was, shows the focus on it. Only a button a pointer click could reach
/// counts, so a screen's default is the one of the screen on top.
/// </summary>
public sealed class SubmitShortcut : Core.Behaviour
{
}
