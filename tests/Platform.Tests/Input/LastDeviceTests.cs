/*
 * Checks which input device counts as the last one used, by feeding keys, clicks, buttons and
 * stick positions to the headless host and reading the result after a step.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Tests.Input;

public sealed class LastDeviceTests : EngineTest
{
    public LastDeviceTests() => LoadScene(_ => { });

    public static TheoryData<string, Action<HeadlessHost>, InputDevice> Uses => new()
    {
        { "a key going down", h => h.PressKey(KeyCode.J), InputDevice.Keyboard },
        { "a pointer press", h => h.Click(100f, 100f), InputDevice.Pointer },
        { "a button with no key held", h => h.PressButton("Punch"), InputDevice.Gamepad },
        { "a stick pushed over half way", h => h.SetAxis("Horizontal", -0.8f), InputDevice.Gamepad },
        { "a stick barely pushed", h => h.SetAxis("Horizontal", 0.3f), InputDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_last_device_follows_what_the_player_used(string what, Action<HeadlessHost> use, InputDevice expected)
    {
        Assert.Equal(InputDevice.Keyboard, StreetBrawl.Platform.Input.Input.lastDevice);
        // The click moves the device off its starting Keyboard, so the key case has to change it
        // back, while a stick at 0.3 must leave it at Pointer.
        Host.Click(5f, 5f);
        Host.Step();
        use(Host);
        Host.Step();
        Assert.True(expected == StreetBrawl.Platform.Input.Input.lastDevice, what);
    }

    [Fact]
    public void A_button_that_comes_with_a_held_key_is_the_keyboard_s()
    {
        Host.PressKey(KeyCode.J);
        Host.Step();
        // J is still down from the step before, so this button counts as the keyboard's, unlike
        // the same button in the table above.
        Host.PressButton("Punch");
        Host.Step(2);
        Assert.Equal(InputDevice.Keyboard, StreetBrawl.Platform.Input.Input.lastDevice);
    }
}
