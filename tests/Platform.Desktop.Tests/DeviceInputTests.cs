using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Devices;
using StreetBrawl.Platform.Desktop.Recording;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>The devices' readings turned into input events: quick taps are kept, and Alt+Enter is the window's own.</summary>
public class DeviceInputTests
{
    /// <summary>Devices driven by the test: the keys held now and the presses since the last frame.</summary>
    private sealed class ScriptedDevices : IDeviceReadings
    {
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly List<KeyboardKey> Presses = new();

        public bool KeyDown(KeyboardKey key) => Held.Contains(key);

        public void TakePressedKeys(ICollection<KeyboardKey> into)
        {
            foreach (KeyboardKey k in Presses) into.Add(k);
            Presses.Clear();
        }

        public bool PadAvailable => false;
        public bool PadButtonDown(GamepadButton button) => false;
        public float PadAxis(GamepadAxis axis) => 0f;
        public Vector2 Pointer => new(10f, 20f);
        public bool PointerHeld => false;

        /// <summary>Presses the keys this frame and holds them.</summary>
        public void Press(params KeyboardKey[] keys)
        {
            foreach (KeyboardKey k in keys) { Held.Add(k); Presses.Add(k); }
        }
    }

    private static string[] KeysAndButtons(IReadOnlyList<InputEvent> events) =>
        events.Where(e => e.Kind is InputEventKind.Key or InputEventKind.Button).Select(e => $"{e.Kind} {e.Name} {e.Value}").ToArray();

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_a_press_and_a_release()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);

        devices.Presses.Add(KeyboardKey.J); // went down and up again before the frame read the keyboard
        Assert.Equal(new[] { "Button Punch 1", "Button Punch 0", "Key J 1", "Key J 0" }, KeysAndButtons(input.Poll(1)));
        Assert.Empty(KeysAndButtons(input.Poll(2)));

        devices.Press(KeyboardKey.J); // an ordinary press, still held when read: one down, no extra release
        Assert.Equal(new[] { "Button Punch 1", "Key J 1" }, KeysAndButtons(input.Poll(3)));
        devices.Held.Clear();
        Assert.Equal(new[] { "Button Punch 0", "Key J 0" }, KeysAndButtons(input.Poll(4)));
    }

    [Fact]
    public void Enter_with_Alt_held_is_not_the_games_until_it_is_let_go()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        devices.Press(KeyboardKey.LeftAlt);
        Assert.Equal(new[] { "Key LeftAlt 1" }, KeysAndButtons(input.Poll(0)));

        devices.Press(KeyboardKey.Enter);
        Assert.Empty(KeysAndButtons(input.Poll(1)));
        devices.Held.Remove(KeyboardKey.LeftAlt); // Alt comes up first; the held Enter still belongs to the toggle
        Assert.Equal(new[] { "Key LeftAlt 0" }, KeysAndButtons(input.Poll(2)));
        devices.Held.Remove(KeyboardKey.Enter);
        Assert.Empty(KeysAndButtons(input.Poll(3)));

        devices.Press(KeyboardKey.Enter); // Enter alone is the game's again
        Assert.Equal(new[] { "Button Submit 1", "Key Return 1" }, KeysAndButtons(input.Poll(4)));
    }
}
