using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Storage;

namespace StreetBrawl.Content.Controls;

/// <summary>
/// The game's controls: which keys, mouse buttons and pad buttons hold each virtual button and drive each axis by
/// default, and the key read by name that follows a button (crouch is read as the key C). The README's controls
/// table lists the same. A player's own choices, saved in the settings store, are laid over these.
/// </summary>
public static class GameBindings
{
    public const string Jump = "Jump", Punch = "Punch", Kick = "Kick", Lift = "Lift", Special = "Special";
    public const string Crouch = "Crouch", Pause = "Pause", Submit = "Submit", Cancel = "Cancel";
    public const string MenuUp = "MenuUp", MenuDown = "MenuDown", MenuLeft = "MenuLeft", MenuRight = "MenuRight";
    public const string Horizontal = "Horizontal", Vertical = "Vertical";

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
        map.AddButton(Punch, new[] { KeyCode.J }, PadButton.X);
        map.AddButton(Kick, new[] { KeyCode.K }, PadButton.B);
        map.AddButton(Lift, new[] { KeyCode.L }, PadButton.Y);
        map.AddButton(Special, new[] { KeyCode.U }, PadButton.RightBumper);
        map.AddButton(Crouch, new[] { KeyCode.C }, PadButton.LeftBumper);
        map.AddButton(Pause, new[] { KeyCode.Escape, KeyCode.P }, PadButton.Start);
        map.AddButton(Submit, new[] { KeyCode.Return }, PadButton.A);
        // The menus' focus: pad B goes back (Escape is read as a key), the d-pad moves; arrows and WASD come through the axes.
        map.AddButton(Cancel, Array.Empty<KeyCode>(), PadButton.B);
        map.AddButton(MenuUp, Array.Empty<KeyCode>(), PadButton.DPadUp);
        map.AddButton(MenuDown, Array.Empty<KeyCode>(), PadButton.DPadDown);
        map.AddButton(MenuLeft, Array.Empty<KeyCode>(), PadButton.DPadLeft);
        map.AddButton(MenuRight, Array.Empty<KeyCode>(), PadButton.DPadRight);

        map.AddAxis(Horizontal, new[] { KeyCode.A, KeyCode.LeftArrow }, new[] { KeyCode.D, KeyCode.RightArrow }, PadAxis.LeftX, invertStick: false);
        map.AddAxis(Vertical, new[] { KeyCode.S, KeyCode.DownArrow }, new[] { KeyCode.W, KeyCode.UpArrow }, PadAxis.LeftY, invertStick: true);

        // The fighter's controller reads crouch as the key C; the crouch button's other bindings hold it too.
        map.AddKeyAlias(KeyCode.C, Crouch);
    }
}
