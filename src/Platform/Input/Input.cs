using System.Numerics;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// What the player is pressing this frame: virtual buttons and axes by name ("Horizontal", "Vertical", "Jump",
/// "Punch", ...), keys, and the pointer in canvas coordinates. Devices, the touch overlay and test scripts feed it;
/// the keys, pad buttons and sticks they feed hold the virtual buttons and axes the <see cref="map"/> binds them to.
/// </summary>
public static class Input
{
    internal static InputState State => EngineRuntime.Current.Input;

    public static bool GetButton(string name) => State.Button(name);
    public static bool GetButtonDown(string name) => State.ButtonDown(name);
    public static bool GetButtonUp(string name) => State.ButtonUp(name);

    /// <summary>An axis in -1 to 1; 0 when nothing feeds it.</summary>
    public static float GetAxis(string name) => State.Axis(name);
    public static float GetAxisRaw(string name) => State.Axis(name);

    public static bool GetKey(KeyCode key) => State.Key(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);

    /// <summary>A gamepad button itself, whatever it is bound to (for a controls screen that listens for one).</summary>
    public static bool GetPadButton(PadButton button) => State.Pad(button);
    public static bool GetPadButtonDown(PadButton button) => State.PadDown(button);

    /// <summary>The pointer's last position in canvas coordinates.</summary>
    public static Vector2 pointerPosition => State.PointerPosition;
    public static bool GetPointerDown() => State.PointerPressed;

    /// <summary>Whether the pointer is held (a quick click holds it for the frame it came in).</summary>
    public static bool GetPointer() => State.PointerHeld;

    /// <summary>
    /// How far the mouse moved since the last frame, in window pixels (right and down positive), whether or not the
    /// window holds its cursor (<see cref="Application.cursorLocked"/>): what a camera turned by the mouse reads.
    /// </summary>
    public static Vector2 mouseMotion => State.MouseMotion;

    /// <summary>How far the mouse wheel turned since the last frame, in notches (positive away from the player).</summary>
    public static float mouseScrollDelta => State.Scroll;

    /// <summary>The characters typed since the last frame, in order ("" when none): what a text field takes in.</summary>
    public static string inputString => State.TypedText;

    /// <summary>The bindings of keys, mouse and pad buttons to the virtual buttons and axes (for a controls screen).</summary>
    public static InputMap map => State.Map;

    /// <summary>
    /// Keeps the player's bindings in the settings store; a host without one keeps them for this run only, and so
    /// does a replay, whose bindings are the recording's and not the player's.
    /// </summary>
    public static void SaveBindings()
    {
        if (!State.ReplayingBindings && EngineRuntime.Current.SettingsStore is { } store) map.Save(store);
    }

    /// <summary>The kind of device the player used last (keys until something else is used).</summary>
    public static InputDevice lastDevice => State.LastDevice;

    /// <summary>
    /// The kind of device used in this frame, or null when nothing was pressed: a key (Keyboard), a mouse button or a
    /// touch (Pointer), a pad's button or stick (Gamepad). Moving the pointer alone is no use.
    /// </summary>
    public static InputDevice? deviceUsed => State.DeviceUsedThisFrame;

    /// <summary>Adds a source of input (a device, an overlay, a script); the engine merges all of them each frame.</summary>
    public static InputFeed AddFeed(string name) => State.AddFeed(name);

    public static void RemoveFeed(InputFeed feed) => State.RemoveFeed(feed);
}
