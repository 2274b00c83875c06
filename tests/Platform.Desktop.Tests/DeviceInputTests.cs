using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Devices;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// The devices' readings turned into input events through an input map: quick taps are kept, Alt+Enter is the
/// window's own, rebinding takes effect at once, and a key read by name follows its button.
/// </summary>
public class DeviceInputTests
{
    /// <summary>Devices driven by the test: the keys, mouse and pad buttons held now and the key presses since the last frame.</summary>
    private sealed class ScriptedDevices : IDeviceReadings
    {
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly List<KeyboardKey> Presses = new();
        public readonly HashSet<MouseButton> Mouse = new();
        public readonly HashSet<GamepadButton> Pad = new();
        public float StickX;

        public bool KeyDown(KeyboardKey key) => Held.Contains(key);
        public bool MouseButtonDown(MouseButton button) => Mouse.Contains(button);

        public void TakePressedKeys(ICollection<KeyboardKey> into)
        {
            foreach (KeyboardKey k in Presses) into.Add(k);
            Presses.Clear();
        }

        public bool PadAvailable => true;
        public bool PadButtonDown(GamepadButton button) => Pad.Contains(button);
        public float PadAxis(GamepadAxis axis) => axis == GamepadAxis.LeftX ? StickX : 0f;
        public Vector2 Pointer => new(10f, 20f);
        public bool PointerHeld => false;

        /// <summary>Presses the keys this frame and holds them.</summary>
        public void Press(params KeyboardKey[] keys)
        {
            foreach (KeyboardKey k in keys) { Held.Add(k); Presses.Add(k); }
        }
    }

    private static InputMap Map()
    {
        var map = new InputMap();
        map.AddButton("Punch", new[] { KeyCode.J }, PadButton.X);
        map.AddButton("Crouch", new[] { KeyCode.C }, PadButton.LeftBumper);
        map.AddButton("Submit", new[] { KeyCode.Return }, PadButton.Back);
        map.AddAxis("Horizontal", new[] { KeyCode.A }, new[] { KeyCode.D }, PadAxis.LeftX, invertStick: false);
        map.AddKeyAlias(KeyCode.C, "Crouch");
        return map;
    }

    private static string[] Events(IReadOnlyList<InputEvent> events) =>
        events.Where(e => e.Kind is InputEventKind.Key or InputEventKind.Button or InputEventKind.Axis).Select(e => $"{e.Kind} {e.Name} {e.Value}").ToArray();

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_a_press_and_a_release()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(Map(), devices);
        input.Poll(0);

        devices.Presses.Add(KeyboardKey.J); // went down and up again before the frame read the keyboard
        Assert.Equal(new[] { "Button Punch 1", "Button Punch 0", "Key J 1", "Key J 0" }, Events(input.Poll(1)));
        Assert.Empty(Events(input.Poll(2)));

        devices.Press(KeyboardKey.J); // an ordinary press, still held when read: one down, no extra release
        Assert.Equal(new[] { "Button Punch 1", "Key J 1" }, Events(input.Poll(3)));
        devices.Held.Clear();
        Assert.Equal(new[] { "Button Punch 0", "Key J 0" }, Events(input.Poll(4)));
    }

    [Theory]
    [InlineData(false, new[] { "Button Strike 1", "Key MouseLeft 1" })]
    [InlineData(true, new string[0])]
    public void A_mouse_button_pressed_on_the_interface_is_the_interfaces_until_let_go(bool onInterface, string[] expected)
    {
        var devices = new ScriptedDevices();
        InputMap map = Map();
        map.AddButton("Strike", new[] { KeyCode.MouseLeft });
        bool over = onInterface;
        var input = new DeviceInput(map, devices, overInterface: _ => over);
        input.Poll(0);
        devices.Mouse.Add(MouseButton.Left);
        Assert.Equal(expected, Events(input.Poll(1)));
        over = !onInterface; // where the pointer is later does not change whose press it is
        Assert.Empty(Events(input.Poll(2)));
        devices.Mouse.Clear();
        input.Poll(3);
        devices.Mouse.Add(MouseButton.Left);
        Assert.Equal(onInterface ? new[] { "Button Strike 1", "Key MouseLeft 1" } : Array.Empty<string>(), Events(input.Poll(4)));
    }

    [Fact]
    public void Enter_with_Alt_held_is_not_the_games_until_it_is_let_go()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(Map(), devices);
        devices.Press(KeyboardKey.LeftAlt);
        Assert.Equal(new[] { "Key LeftAlt 1" }, Events(input.Poll(0)));

        devices.Press(KeyboardKey.Enter);
        Assert.Empty(Events(input.Poll(1)));
        devices.Held.Remove(KeyboardKey.LeftAlt); // Alt comes up first; the held Enter still belongs to the toggle
        Assert.Equal(new[] { "Key LeftAlt 0" }, Events(input.Poll(2)));
        devices.Held.Remove(KeyboardKey.Enter);
        Assert.Empty(Events(input.Poll(3)));

        devices.Press(KeyboardKey.Enter); // Enter alone is the game's again
        Assert.Equal(new[] { "Button Submit 1", "Key Return 1" }, Events(input.Poll(4)));
    }

    [Fact]
    public void A_rebound_button_follows_its_new_key_pad_button_and_mouse_button_at_once()
    {
        var devices = new ScriptedDevices();
        InputMap map = Map();
        var input = new DeviceInput(map, devices);
        input.Poll(0);
        InputBinding punch = map.Button("Punch")!;
        punch.SetKey(0, KeyCode.F);
        punch.SetKey(1, KeyCode.MouseRight);
        punch.SetPad(0, PadButton.RightTrigger);

        devices.Press(KeyboardKey.J); // no longer the punch
        Assert.Equal(new[] { "Key J 1" }, Events(input.Poll(1)));
        devices.Press(KeyboardKey.F);
        Assert.Equal(new[] { "Button Punch 1", "Key F 1" }, Events(input.Poll(2)));
        devices.Held.Clear();
        devices.Mouse.Add(MouseButton.Right);
        Assert.Equal(new[] { "Key F 0", "Key J 0", "Key MouseRight 1" }, Events(input.Poll(3))); // still held, by the mouse
        devices.Mouse.Clear();
        devices.Pad.Add(GamepadButton.RightTrigger2);
        Assert.Equal(new[] { "Key MouseRight 0" }, Events(input.Poll(4)));
        devices.Pad.Clear();
        Assert.Equal(new[] { "Button Punch 0" }, Events(input.Poll(5)));
    }

    [Fact]
    public void A_pad_button_is_reported_as_itself_whether_or_not_it_is_bound()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(Map(), devices);
        input.Poll(0);
        devices.Pad.Add(GamepadButton.RightFaceUp); // Y: bound to nothing in this map
        devices.Pad.Add(GamepadButton.RightFaceLeft); // X: the punch
        Assert.Equal(new[] { "Button Punch 1", "Pad X 1", "Pad Y 1" },
            input.Poll(1).Where(e => e.Kind is InputEventKind.Button or InputEventKind.Pad).Select(e => $"{e.Kind} {e.Name} {e.Value}"));
        devices.Pad.Clear();
        Assert.Equal(new[] { "X 0", "Y 0" }, input.Poll(2).Where(e => e.Kind == InputEventKind.Pad).Select(e => $"{e.Name} {e.Value}"));
    }

    [Fact]
    public void The_key_read_by_name_for_crouch_follows_the_crouch_button_wherever_it_is_bound()
    {
        var devices = new ScriptedDevices();
        InputMap map = Map();
        var input = new DeviceInput(map, devices);
        input.Poll(0);

        devices.Press(KeyboardKey.C); // key C itself
        Assert.Equal(new[] { "Button Crouch 1", "Key C 1" }, Events(input.Poll(1)));
        devices.Held.Clear();
        Assert.Equal(new[] { "Button Crouch 0", "Key C 0" }, Events(input.Poll(2)));

        devices.Pad.Add(GamepadButton.LeftTrigger1); // the left bumper holds C
        Assert.Equal(new[] { "Button Crouch 1", "Key C 1" }, Events(input.Poll(3)));
        devices.Pad.Clear();
        input.Poll(4);

        map.Button("Crouch")!.SetKey(0, KeyCode.X); // moved to X: X holds C as well, and taps of X tap C
        devices.Presses.Add(KeyboardKey.X);
        Assert.Equal(new[] { "Button Crouch 1", "Button Crouch 0", "Key C 1", "Key C 0", "Key X 1", "Key X 0" }, Events(input.Poll(5)));
    }

    [Fact]
    public void Axes_take_their_keys_and_stick_from_the_map_and_a_steady_poll_allocates_nothing()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(Map(), devices);
        devices.StickX = -0.5f;
        Assert.Equal(new[] { "Axis Horizontal -0.5" }, Events(input.Poll(0)));
        devices.Press(KeyboardKey.D); // the full key press beats the half-pushed stick
        Assert.Equal(new[] { "Axis Horizontal 1", "Key D 1" }, Events(input.Poll(1)));

        for (int f = 2; f < 10; f++) input.Poll(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 10; f < 110; f++) input.Poll(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_engine_key_and_pad_button_has_its_own_device_code()
    {
        var keyboard = new HashSet<KeyboardKey>();
        var mouse = new HashSet<MouseButton>();
        foreach (KeyCode k in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
        {
            bool isKey = DeviceCodes.TryKeyboard(k, out KeyboardKey device), isMouse = DeviceCodes.TryMouse(k, out MouseButton button);
            Assert.True(isKey ^ isMouse, $"{k} should be exactly one device code");
            Assert.True(isKey ? keyboard.Add(device) : mouse.Add(button), $"{k} shares its device code");
            if (isKey) Assert.True(DeviceCodes.TryKeyCode(device, out KeyCode back) && back == k);
        }
        PadButton[] pads = Enum.GetValues<PadButton>().Where(p => p != PadButton.None).ToArray();
        Assert.DoesNotContain(GamepadButton.Unknown, pads.Select(DeviceCodes.ToRaylib));
        Assert.Equal(pads.Length, pads.Select(DeviceCodes.ToRaylib).Distinct().Count());
    }
}
