using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Marks a button for the pointer only (a slider's small arrows, which Left and Right already do for the keys): the
/// <see cref="FocusNavigator"/>'s focus passes it by.
/// </summary>
public sealed class PointerOnly : Behaviour
{
}
