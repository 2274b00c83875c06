/*
 * Polls a DeviceInput over scripted devices and compares the events it returns, frame by frame.
 * Each test sets the state of ScriptedDevices, calls Poll with the next frame number and reads the
 * result as short strings through Events, or filters the pointer and motion events itself. Because
 * DeviceInput remembers what it reported before, the polls of a test form one sequence and their
 * order matters. The last test leaves polling aside and checks the code tables in DeviceCodes.
 */
using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Devices;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// The devices' readings turned into input events of the engine's raw codes: quick taps are kept, mouse buttons are
/// keys, Alt+Enter is the window's own, pad buttons and sticks are reported as themselves. What they mean is the
/// engine's input map's (tests/Platform.Tests/Input/InputMappingTests).
/// </summary>
public class DeviceInputTests
{
    /// <summary>Devices driven by the test: the keys, mouse and pad buttons held now and the key presses since the last frame.</summary>
    private sealed class ScriptedDevices : IDeviceReadings
    {
        /// <summary>
        /// Held is the state at the moment of reading, while Presses is the queue of key-downs
        /// since the last reading. Keeping them apart lets a test script a tap (Presses only) as
        /// well as a held key (both).
        /// </summary>
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly List<KeyboardKey> Presses = new();
        public readonly HashSet<MouseButton> Mouse = new();
        public readonly List<MouseButtonChange> MouseChanges = new();
        public readonly HashSet<GamepadButton> Pad = new();
        public float StickX, StickY;

        public bool KeyDown(KeyboardKey key) => Held.Contains(key);
        public bool MouseButtonDown(MouseButton button) => Mouse.Contains(button);

        /// <summary>
        /// Taking empties the queue, so each press is handed over once and a later poll does not
        /// see it again.
        /// </summary>
        public void TakePressedKeys(ICollection<KeyboardKey> into)
        {
            foreach (KeyboardKey k in Presses) into.Add(k);
            Presses.Clear();
        }

        /// <summary>
        /// Changes are handed over in the order they were added, each with its own position, and
        /// then forgotten.
        /// </summary>
        public void TakeMouseChanges(ICollection<MouseButtonChange> into)
        {
            foreach (MouseButtonChange c in MouseChanges) into.Add(c);
            MouseChanges.Clear();
        }

        public bool PadAvailable => true;
        public bool PadButtonDown(GamepadButton button) => Pad.Contains(button);
        /// <summary>
        /// Only the left stick can be scripted; the other axes read 0.
        /// </summary>
        public float PadAxis(GamepadAxis axis) => axis == GamepadAxis.LeftX ? StickX : axis == GamepadAxis.LeftY ? StickY : 0f;
        /// <summary>
        /// The pointer reads the same fixed point throughout, so a click scripted at another
        /// position can be told from it.
        /// </summary>
        public Vector2 Pointer => new(10f, 20f);
        public bool PointerHeld => Mouse.Contains(MouseButton.Left);
        /// <summary>
        /// Unlike the queues, the motion and the wheel are not cleared by being read: they repeat
        /// at each poll until the test changes them.
        /// </summary>
        public Vector2 MouseMotion { get; set; }
        public readonly List<int> Typed = new();
        public float MouseWheel { get; set; }

        public void TakeTypedCharacters(ICollection<int> into)
        {
            foreach (int c in Typed) into.Add(c);
            Typed.Clear();
        }

        /// <summary>Presses the keys this frame and holds them.</summary>
        public void Press(params KeyboardKey[] keys)
        {
            foreach (KeyboardKey k in keys) { Held.Add(k); Presses.Add(k); }
        }
    }

    /// <summary>
    /// Pointer events are left out so that key, pad, stick, text and wheel expectations stay short;
    /// tests about the pointer read the unfiltered list. An event without a name shows as two
    /// spaces in a row, as in "Text  104".
    /// </summary>
    private static string[] Events(IReadOnlyList<InputEvent> events) =>
        events.Where(e => e.Kind is not (InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp))
            .Select(e => $"{e.Kind} {e.Name} {e.Value}").ToArray();

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_a_press_and_a_release()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);

        devices.Presses.Add(KeyboardKey.J); // went down and up again before the frame read the keyboard
        // The key is in Presses but not in Held, so one poll gives both the down and the up. The
        // next gives nothing, as the queue is empty and the key was already released.
        Assert.Equal(new[] { "Key J 1", "Key J 0" }, Events(input.Poll(1)));
        Assert.Empty(Events(input.Poll(2)));

        devices.Press(KeyboardKey.J); // an ordinary press, still held when read: one down, no extra release
        Assert.Equal(new[] { "Key J 1" }, Events(input.Poll(3)));
        devices.Held.Clear();
        Assert.Equal(new[] { "Key J 0" }, Events(input.Poll(4)));
    }

    [Fact]
    public void Typed_characters_and_the_wheel_are_events_of_their_own_in_the_order_typed()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);
        // The last character does not fit in 16 bits, yet it must arrive as one event holding the
        // whole code point, 0x1F600 = 128512, not as two halves.
        devices.Typed.AddRange(new[] { 'h', 'é', 0x1F600 });
        devices.MouseWheel = -1f;
        Assert.Equal(new[] { "Text  104", "Text  233", "Text  128512", "Scroll  -1" }, Events(input.Poll(1)));
        devices.MouseWheel = 0f;
        Assert.Empty(Events(input.Poll(2)));
    }

    [Fact]
    public void Mouse_buttons_are_keys_and_the_left_one_is_also_the_pointer()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);
        // No MouseChanges are scripted here, so the held state alone must be enough to produce the
        // presses.
        devices.Mouse.Add(MouseButton.Left);
        devices.Mouse.Add(MouseButton.Right);
        IReadOnlyList<InputEvent> pressed = input.Poll(1);
        Assert.Equal(new[] { "Key MouseLeft 1", "Key MouseRight 1" }, Events(pressed));
        Assert.Contains(pressed, e => e.Kind == InputEventKind.PointerDown && e.Position == new Vector2(10f, 20f));
        devices.Mouse.Clear();
        Assert.Equal(new[] { "Key MouseLeft 0", "Key MouseRight 0" }, Events(input.Poll(2)));
    }

    [Fact]
    public void A_click_that_went_down_and_up_between_two_frames_is_a_press_and_a_release_where_it_happened()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);
        static string Pointer(IReadOnlyList<InputEvent> events) => string.Join(", ", events
            .Where(e => e.Kind is InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp)
            .Select(e => $"{e.Kind} {e.Position.X} {e.Position.Y}"));

        // Held now by neither reading: only the window library's changes tell of the click (a right one too).
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Left, true, new Vector2(300f, 200f)));
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Left, false, new Vector2(300f, 200f)));
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Right, true, new Vector2(300f, 200f)));
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Right, false, new Vector2(300f, 200f)));
        IReadOnlyList<InputEvent> click = input.Poll(1);
        Assert.Equal(new[] { "Key MouseLeft 1", "Key MouseLeft 0", "Key MouseRight 1", "Key MouseRight 0" }, Events(click));
        // The click is reported at 300 200, where it happened, and then the pointer returns to its
        // current reading of 10 20. The right click adds key events but no pointer events.
        Assert.Equal("PointerMove 300 200, PointerDown 300 200, PointerUp 300 200, PointerMove 10 20", Pointer(click));
        Assert.Empty(Events(input.Poll(2)));

        // A click long enough to be seen held: its changes and the held state agree, one press and one release.
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Left, true, new Vector2(10f, 20f)));
        devices.Mouse.Add(MouseButton.Left);
        IReadOnlyList<InputEvent> press = input.Poll(3);
        Assert.Equal(new[] { "Key MouseLeft 1" }, Events(press));
        // The pointer already stood at 10 20, so no move comes before the press.
        Assert.Equal("PointerDown 10 20", Pointer(press));
        devices.MouseChanges.Add(new MouseButtonChange(MouseButton.Left, false, new Vector2(10f, 20f)));
        devices.Mouse.Clear();
        IReadOnlyList<InputEvent> release = input.Poll(4);
        Assert.Equal(new[] { "Key MouseLeft 0" }, Events(release));
        Assert.Equal("PointerUp 10 20", Pointer(release));
    }

    [Fact]
    public void The_mouse_motion_is_reported_and_while_the_cursor_is_held_the_pointer_stays_in_the_middle()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);
        static Vector2[] Motion(IReadOnlyList<InputEvent> events) =>
            events.Where(e => e.Kind == InputEventKind.MouseMotion).Select(e => e.Position).ToArray();

        devices.MouseMotion = new Vector2(5f, -3f);
        Assert.Equal(new[] { new Vector2(5f, -3f) }, Motion(input.Poll(1)));

        // The window takes the cursor: the jump it makes then is not the player's, and the pointer is in the middle.
        input.CursorHeld = true;
        devices.MouseMotion = new Vector2(400f, -250f);
        IReadOnlyList<InputEvent> taken = input.Poll(2);
        Assert.Empty(Motion(taken));
        Assert.Contains(taken, e => e.Kind == InputEventKind.PointerMove && e.Position == DeviceInput.HeldPointer);

        // Meanwhile a click is in the middle, on the street, wherever the hidden cursor is.
        devices.MouseMotion = new Vector2(7f, 1f);
        devices.Mouse.Add(MouseButton.Left);
        IReadOnlyList<InputEvent> click = input.Poll(3);
        Assert.Equal(new[] { new Vector2(7f, 1f) }, Motion(click));
        Assert.Contains(click, e => e.Kind == InputEventKind.PointerDown && e.Position == DeviceInput.HeldPointer);

        // Zero motion gives no event, rather than an event with a zero vector.
        devices.MouseMotion = Vector2.Zero;
        Assert.Empty(Motion(input.Poll(4)));
    }

    [Fact]
    public void Enter_with_Alt_held_is_not_the_games_until_it_is_let_go()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        devices.Press(KeyboardKey.LeftAlt);
        Assert.Equal(new[] { "Key LeftAlt 1" }, Events(input.Poll(0)));

        devices.Press(KeyboardKey.Enter);
        Assert.Empty(Events(input.Poll(1)));
        devices.Held.Remove(KeyboardKey.LeftAlt); // Alt comes up first; the held Enter still belongs to the toggle
        Assert.Equal(new[] { "Key LeftAlt 0" }, Events(input.Poll(2)));
        devices.Held.Remove(KeyboardKey.Enter);
        // The release of Enter is swallowed as its press was, so the game does not get an up
        // without a down.
        Assert.Empty(Events(input.Poll(3)));

        devices.Press(KeyboardKey.Enter); // Enter alone is the game's again
        Assert.Equal(new[] { "Key Return 1" }, Events(input.Poll(4)));
    }

    [Fact]
    public void Pad_buttons_and_sticks_are_reported_as_themselves()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        input.Poll(0);
        devices.Pad.Add(GamepadButton.RightFaceUp); // Y
        devices.Pad.Add(GamepadButton.RightFaceLeft); // X
        devices.StickX = 0.1f; // inside any dead zone: the map, not the device, decides that
        devices.StickY = -0.75f; // up, as pads report it
        // X comes before Y although Y was added first: the order is that of DeviceInput's own
        // scan, not of the presses.
        Assert.Equal(new[] { "Pad X 1", "Pad Y 1", "Stick LeftX 0.1", "Stick LeftY -0.75" }, Events(input.Poll(1)));
        devices.Pad.Clear();
        // An axis that is not a number counts as centred, so LeftX goes from 0.1 to 0. LeftY still
        // reads -0.75 and gives no event, since only changes are reported.
        devices.StickX = float.NaN;
        Assert.Equal(new[] { "Pad X 0", "Pad Y 0", "Stick LeftX 0" }, Events(input.Poll(2)));
    }

    [Fact]
    public void A_steady_poll_with_keys_pad_and_stick_held_allocates_nothing()
    {
        var devices = new ScriptedDevices();
        var input = new DeviceInput(devices);
        devices.Press(KeyboardKey.D);
        devices.Mouse.Add(MouseButton.Left);
        devices.Pad.Add(GamepadButton.RightFaceDown);
        devices.StickX = -0.5f;
        Assert.Equal(new[] { "Key D 1", "Key MouseLeft 1", "Pad A 1", "Stick LeftX -0.5" }, Events(input.Poll(0)));

        // Nine polls run unmeasured, so one-time allocations such as growing buffers are over
        // before counting starts. The next hundred see unchanged input and must add no bytes on
        // this thread.
        for (int f = 1; f < 10; f++) input.Poll(f);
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
            // Exclusive or: a key code found in both tables fails, and so does one found in
            // neither.
            Assert.True(isKey ^ isMouse, $"{k} should be exactly one device code");
            // Add returns false for a value already in the set, which is how two engine keys
            // sharing one device code are caught.
            Assert.True(isKey ? keyboard.Add(device) : mouse.Add(button), $"{k} shares its device code");
            // Keyboard codes must also map back to the same engine key; mouse buttons are checked
            // in one direction only.
            if (isKey) Assert.True(DeviceCodes.TryKeyCode(device, out KeyCode back) && back == k);
        }
        PadButton[] pads = Enum.GetValues<PadButton>().Where(p => p != PadButton.None).ToArray();
        // A single button mapped to Unknown would still pass the distinct count below, so it is
        // ruled out separately.
        Assert.DoesNotContain(GamepadButton.Unknown, pads.Select(DeviceCodes.ToRaylib));
        Assert.Equal(pads.Length, pads.Select(DeviceCodes.ToRaylib).Distinct().Count());
    }
}
