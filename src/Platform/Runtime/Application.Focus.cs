namespace StreetBrawl.Platform.Runtime;

/// <summary>The application around the game, as the game sees it: here, whether its window has the focus.</summary>
public static partial class Application
{
    /// <summary>True while the game's window has the keyboard focus; headless hosts are focused unless told otherwise.</summary>
    public static bool isFocused => EngineRuntime.Current.IsFocused;

    /// <summary>
    /// Raised in the input phase of the frame after the window gained (true) or lost (false) the focus. Subscribe in
    /// <c>OnEnable</c> and leave in <c>OnDisable</c>: handlers belong to the running engine and end with it.
    /// </summary>
    public static event Action<bool> focusChanged
    {
        add => EngineRuntime.Current.FocusChanged += value;
        remove => EngineRuntime.Current.FocusChanged -= value;
    }
}
