using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Input;

/// <summary>
/// The engine reads every feed's raw keys, mouse and pad buttons and sticks through the runtime's input map: bound
/// codes hold virtual buttons and drive axes, rebinding takes effect at the next frame, a key read by name follows its
/// button, and a mouse button pressed on the interface is the interface's.
/// </summary>
// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public class InputMappingTests : EngineTest
{
    private static InputMap Map => Platform.Input.Input.map;

    /// <summary>What the scene sees of "Punch" each frame: D down, H held, U up, - nothing.</summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<char> Punch = new();
        protected internal override void Update() =>
            Punch.Add(Platform.Input.Input.GetButtonDown("Punch") ? 'D' : Platform.Input.Input.GetButton("Punch") ? 'H' : Platform.Input.Input.GetButtonUp("Punch") ? 'U' : '-');
    }

    private readonly Watcher _watcher;
    private readonly Button _onScreen;

    public InputMappingTests()
    {
        Map.AddButton("Punch", new[] { KeyCode.J }, PadButton.X);
        Map.AddButton("Strike", new[] { KeyCode.MouseLeft });
        Map.AddButton("Crouch", new[] { KeyCode.C }, PadButton.LeftBumper);
        Map.AddAxis("Horizontal", new[] { KeyCode.A }, new[] { KeyCode.D }, PadAxis.LeftX, invertStick: false);
        Map.AddAxis("Vertical", new[] { KeyCode.S }, new[] { KeyCode.W }, PadAxis.LeftY, invertStick: true);
        Map.AddKeyAlias(KeyCode.C, "Crouch");
        Watcher watcher = null!;
        Button button = null!;
        LoadScene(_ =>
        {
            watcher = new GameObject("Watcher").AddComponent<Watcher>();
            Image plate = UiFactory.Panel("OnScreenButton", UiFactory.Canvas("Canvas").transform, Color.white);
            plate.rectTransform!.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
            button = plate.gameObject.AddComponent<Button>();
        });
        _watcher = watcher;
        _onScreen = button;
        Host.Step();
        _watcher.Punch.Clear();
    }

    private void Hold(KeyCode key, int frames)
    {
        Host.PressKey(key);
        Host.Step(frames);
        Host.ReleaseKey(key);
        Host.Step();
    }

    public static TheoryData<string, Action<HeadlessHost>, Action<HeadlessHost>> Sources => new()
    {
        { "its key", h => h.PressKey(KeyCode.J), h => h.ReleaseKey(KeyCode.J) },
        { "its pad button", h => h.PressPadButton(PadButton.X), h => h.ReleasePadButton(PadButton.X) },
        { "its virtual button set directly", h => h.PressButton("Punch"), h => h.ReleaseButton("Punch") },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_bound_code_holds_its_virtual_button_and_a_tap_between_frames_is_one_press(string source, Action<HeadlessHost> press, Action<HeadlessHost> release)
    {
        press(Host);
        Host.Step(2);
        release(Host);
        Host.Step();
        press(Host);
        release(Host); // down and up again before the next frame
        Host.Step(2);
        Assert.True("DHUDU" == new string(_watcher.Punch.ToArray()), $"{source}: {new string(_watcher.Punch.ToArray())}");
    }

    [Fact]
    public void A_rebound_key_pad_or_mouse_button_drives_the_action_from_the_next_frame_and_the_old_one_no_longer_does()
    {
        InputBinding punch = Map.Button("Punch")!;
        punch.SetKey(0, KeyCode.F);
        punch.SetKey(1, KeyCode.MouseRight);
        punch.SetPad(0, PadButton.RightTrigger);

        Hold(KeyCode.J, 1);
        Host.PressPadButton(PadButton.X);
        Host.Step();
        Host.ReleasePadButton(PadButton.X);
        Host.Step();
        Assert.DoesNotContain('D', _watcher.Punch);

        Hold(KeyCode.F, 1);
        Hold(KeyCode.MouseRight, 1);
        Host.PressPadButton(PadButton.RightTrigger);
        Host.Step();
        Host.ReleasePadButton(PadButton.RightTrigger);
        Host.Step();
        Assert.Equal("----DUDUDU", new string(_watcher.Punch.ToArray()));
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 0f, 0.18f, true, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f, 0.18f, true, 0f, 0f)] // both sides cancel
    [InlineData(new[] { KeyCode.W }, 0f, 0f, 0.18f, true, 0f, 1f)]
    [InlineData(new KeyCode[0], 0.1f, 0f, 0.18f, true, 0f, 0f)] // inside the dead zone
    [InlineData(new KeyCode[0], 0.1f, 0f, 0.05f, true, 0.1f, 0f)] // a smaller dead zone lets it through
    [InlineData(new KeyCode[0], 0f, -0.6f, 0.18f, true, 0f, 0.6f)] // pads report up as negative; the axis is positive up
    [InlineData(new KeyCode[0], 0f, -0.6f, 0.18f, false, 0f, -0.6f)] // a player who turned the inversion off
    [InlineData(new[] { KeyCode.D }, -0.5f, 0f, 0.18f, true, 1f, 0f)] // a full key press beats a half-pushed stick
    public void Axes_take_bound_keys_and_sticks_with_the_maps_dead_zone_and_invert(KeyCode[] keys, float stickX, float stickY,
        float deadZone, bool invertVertical, float horizontal, float vertical)
    {
        Map.StickDeadZone = deadZone;
        Map.Axis("Vertical")!.InvertStick = invertVertical;
        foreach (KeyCode k in keys) Host.PressKey(k);
        Host.SetStick(PadAxis.LeftX, stickX);
        Host.SetStick(PadAxis.LeftY, stickY);
        Host.Step();
        Assert.Equal((horizontal, vertical), (Platform.Input.Input.GetAxis("Horizontal"), Platform.Input.Input.GetAxis("Vertical")));
    }

    [Fact]
    public void An_axis_set_directly_by_a_feed_and_one_from_keys_take_the_larger_and_a_stick_can_be_moved()
    {
        InputFeed overlay = Platform.Input.Input.AddFeed("overlay");
        overlay.SetAxis("Horizontal", -0.8f);
        Host.SetStick(PadAxis.LeftX, 0.5f);
        Host.Step();
        Assert.Equal(-0.8f, Platform.Input.Input.GetAxis("Horizontal"));
        Host.PressKey(KeyCode.D);
        Host.Step();
        Assert.Equal(1f, Platform.Input.Input.GetAxis("Horizontal"));

        Host.ReleaseKey(KeyCode.D);
        overlay.ReleaseAll();
        Map.Axis("Horizontal")!.Stick = PadAxis.RightX;
        Host.Step();
        Assert.Equal(0f, Platform.Input.Input.GetAxis("Horizontal")); // the left stick no longer drives it
        Host.SetStick(PadAxis.RightX, -0.4f);
        Host.Step();
        Assert.Equal(-0.4f, Platform.Input.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_key_read_by_name_follows_its_button_wherever_it_is_bound_and_whatever_holds_it()
    {
        var seen = new List<string>();
        void Frame()
        {
            Host.Step();
            seen.Add(Platform.Input.Input.GetKeyDown(KeyCode.C) ? "down" : Platform.Input.Input.GetKey(KeyCode.C) ? "held" : "-");
        }

        Host.PressPadButton(PadButton.LeftBumper); // the crouch button's pad button holds C
        Frame();
        Frame();
        Host.ReleasePadButton(PadButton.LeftBumper);
        Frame();
        Map.Button("Crouch")!.SetKey(0, KeyCode.X); // moved to X: X holds C, a tap of X taps it, and C itself is free
        Host.PressKey(KeyCode.X);
        Host.ReleaseKey(KeyCode.X);
        Frame();
        Frame();
        Host.PressButton("Crouch"); // a feed that sets the button itself, as the touch overlay does
        Frame();
        Host.ReleaseButton("Crouch");
        Frame();
        Host.PressKey(KeyCode.C);
        Frame();
        Assert.Equal(new[] { "down", "held", "-", "down", "-", "down", "-", "down" }, seen);
        Assert.False(Platform.Input.Input.GetButton("Crouch"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mouse_button_pressed_on_the_interface_is_the_interfaces_until_let_go(bool onInterface)
    {
        Vector2 on = _onScreen.GetComponent<RectTransform>()!.canvasRect.center, off = new(900f, 600f);
        bool Strike() => Platform.Input.Input.GetButton("Strike");

        Host.Script.PointerMove(onInterface ? on : off);
        Host.PressKey(KeyCode.MouseLeft);
        Host.Script.PointerDown(onInterface ? on : off);
        Host.Step();
        Assert.Equal(!onInterface, Strike());
        Assert.True(Platform.Input.Input.GetKeyDown(KeyCode.MouseLeft)); // the button itself is still heard, as a controls screen listens
        Host.Script.PointerMove(onInterface ? off : on); // where the pointer goes later does not change whose press it is
        Host.Step();
        Assert.Equal(!onInterface, Strike());
        Host.ReleaseKey(KeyCode.MouseLeft);
        Host.Script.PointerUp(onInterface ? off : on);
        Host.Step();
        Assert.False(Strike());

        Host.PressKey(KeyCode.MouseLeft); // the next press is judged where it is: now over the other place
        Host.Step();
        Assert.Equal(onInterface, Strike());
    }

    [Fact]
    public void A_feed_not_read_through_the_map_gives_its_keys_and_pad_buttons_only_as_themselves()
    {
        InputFeed recorded = Platform.Input.Input.AddFeed("first-version recording");
        recorded.Mapped = false;
        recorded.SetKey(KeyCode.J, true);
        recorded.SetPadButton(PadButton.X, true);
        recorded.SetStick(PadAxis.LeftX, 1f);
        Host.Step();
        Assert.True(Platform.Input.Input.GetKey(KeyCode.J) && Platform.Input.Input.GetPadButton(PadButton.X));
        Assert.False(Platform.Input.Input.GetButton("Punch"));
        Assert.Equal(0f, Platform.Input.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_steady_frame_with_keys_pad_buttons_and_sticks_held_allocates_nothing()
    {
        _watcher.enabled = false; // its list of what it saw grows
        Host.PressKey(KeyCode.J);
        Host.PressKey(KeyCode.D);
        Host.PressKey(KeyCode.MouseLeft);
        Host.PressPadButton(PadButton.LeftBumper);
        Host.SetStick(PadAxis.LeftY, -0.7f);
        Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Platform.Input.Input.GetButton("Punch") && Platform.Input.Input.GetKey(KeyCode.C));
        Assert.Equal((1f, 0.7f), (Platform.Input.Input.GetAxis("Horizontal"), Platform.Input.Input.GetAxis("Vertical")));
    }
}
