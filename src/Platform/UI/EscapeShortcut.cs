namespace StreetBrawl.Platform.UI;

/// <summary>
/// Marks a screen's on-screen back (or close) button: Escape, or a gamepad's B, presses it through the
/// <see cref="FocusNavigator"/> whenever it could be clicked with the pointer. Escape thus adds no path of its own.
/// </summary>
public sealed class EscapeShortcut : Core.Behaviour
{
}
