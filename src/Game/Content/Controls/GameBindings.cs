using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Storage;
using static StreetBrawl.Play.GameButtons;

namespace StreetBrawl.Content.Controls;

/// <summary>
/// The game's controls: which keys, mouse buttons and pad buttons hold each virtual button and drive each axis by
/// default, and the key read by name that follows a button (crouch is read as the key C). The README's controls
/// table lists the same. A player's own choices, saved in the settings store, are laid over these.
/// </summary>
public static class GameBindings
{
    /// <summary>Fills the map with the game's defaults, then the player's saved choices when there is a store.</summary>
    public static void Install(InputMap map, SettingsStore? store)
    {
        map.Clear();
        AddDefaults(map);
        if (store is not null) map.Load(store);
    }

    private static void AddDefaults(InputMap map)
    {
        map.AddButton(Jump, new[] { KeyCode.Space }, PadButton.A);
        map.AddButton(PunchButton, new[] { KeyCode.J }, PadButton.X);
        map.AddButton(Punch, new[] { KeyCode.MouseLeft });
        map.AddButton(Kick, new[] { KeyCode.K }, PadButton.B);
        map.AddButton(Lift, new[] { KeyCode.L }, PadButton.Y);
        map.AddButton(Special, new[] { KeyCode.U }, PadButton.RightBumper);
        map.AddButton(Crouch, new[] { KeyCode.C }, PadButton.LeftBumper);
        map.AddButton(Pause, new[] { KeyCode.Escape, KeyCode.P }, PadButton.Start);
        map.AddButton(CameraRecentre, new[] { KeyCode.R }, PadButton.RightStick);
        map.AddButton(Submit, new[] { KeyCode.Return }, PadButton.A);
        // The menus' focus: pad B goes back (Escape is read as a key), the d-pad moves; arrows and WASD come through the axes.
        map.AddButton(Cancel, Array.Empty<KeyCode>(), PadButton.B);
        map.AddButton(MenuUp, Array.Empty<KeyCode>(), PadButton.DPadUp);
        map.AddButton(MenuDown, Array.Empty<KeyCode>(), PadButton.DPadDown);
        map.AddButton(MenuLeft, Array.Empty<KeyCode>(), PadButton.DPadLeft);
        map.AddButton(MenuRight, Array.Empty<KeyCode>(), PadButton.DPadRight);

        map.AddAxis(Horizontal, new[] { KeyCode.A, KeyCode.LeftArrow }, new[] { KeyCode.D, KeyCode.RightArrow }, PadAxis.LeftX, invertStick: false);
        map.AddAxis(Vertical, new[] { KeyCode.S, KeyCode.DownArrow }, new[] { KeyCode.W, KeyCode.UpArrow }, PadAxis.LeftY, invertStick: true);
        // The right stick turns the camera (pushed up, it looks up); the mouse turns it too, read as motion, not here.
        map.AddAxis(CameraHorizontal, Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), PadAxis.RightX, invertStick: false);
        map.AddAxis(CameraVertical, Array.Empty<KeyCode>(), Array.Empty<KeyCode>(), PadAxis.RightY, invertStick: true);

        // The fighter's controller reads crouch as the key C; the crouch button's other bindings hold it too.
        map.AddKeyAlias(KeyCode.C, Crouch);
    }
}
