using StreetBrawl.Content.Controls;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>
/// The settings screen walked by one device alone, from the main menu: the keyboard (arrows, Enter, Escape) and the
/// pad (d-pad, A, B, the bumpers) each reach every section, change a slider, pick from a list, flip an on/off, reset
/// a section and leave.
/// </summary>
public class SettingsWalkTests : FrontEndTest
{
    public enum Device { Keyboard, Pad }

    private FocusNavigator _focus = null!;
    private string? Focused => _focus.focused?.gameObject.name;

    private void Press(Device device, string what)
    {
        if (device == Device.Keyboard)
        {
            KeyCode key = what switch
            {
                "up" => KeyCode.UpArrow, "down" => KeyCode.DownArrow, "left" => KeyCode.LeftArrow, "right" => KeyCode.RightArrow,
                "ok" => KeyCode.Return, "back" => KeyCode.Escape, _ => throw new ArgumentException(what),
            };
            Host.PressKey(key);
            Host.Step();
            Host.ReleaseKey(key);
        }
        else
        {
            PadButton pad = what switch
            {
                "up" => PadButton.DPadUp, "down" => PadButton.DPadDown, "left" => PadButton.DPadLeft, "right" => PadButton.DPadRight,
                "ok" => PadButton.A, "back" => PadButton.B, "next section" => PadButton.RightBumper, _ => throw new ArgumentException(what),
            };
            Host.PressPadButton(pad);
            Host.Step();
            Host.ReleasePadButton(pad);
        }
        Host.Step();
        Host.RunSeconds(0.35f); // past the guard against a second press on one spot
        _path.Add(what + ":" + Focused);
    }

    // Where the focus stood after each press, for a failure to tell.
    private readonly List<string> _path = new();

    /// <summary>Down until the focus stands on <paramref name="name"/>.</summary>
    private void DownTo(Device device, string name)
    {
        for (int i = 0; i < 12 && Focused != name; i++) Press(device, "down");
        Assert.True(name == Focused, string.Join(" ", _path));
    }

    /// <summary>To the tab of a section: up to the tabs, then right until it is focused, then pressed (the pad's bumpers go straight there).</summary>
    private void ToSection(Device device, string id, SettingsScreen screen)
    {
        int index = screen.sections.FindIndex(s => s.section.Id == id);
        if (device == Device.Pad)
        {
            while (screen.shownSection < index) Press(device, "next section");
        }
        else
        {
            for (int i = 0; i < 12 && !(Focused ?? "").StartsWith("SettingsTab", StringComparison.Ordinal); i++) Press(device, "up");
            for (int i = 0; i < 6 && Focused != "SettingsTab" + id; i++)
            {
                int at = screen.sections.FindIndex(s => "SettingsTab" + s.section.Id == Focused);
                Press(device, at < index ? "right" : "left");
            }
            Press(device, "ok");
        }
        Assert.True(index == screen.shownSection, string.Join(" ", _path));
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void One_device_alone_reaches_every_section_and_changes_what_it_holds(Device device)
    {
        Menu menu = OpenMenu();
        _focus = menu.GetComponent<FocusNavigator>()!;
        Press(device, "down"); // the focus shows, on PLAY
        DownTo(device, "SETTINGSButton");
        Press(device, "ok");
        SettingsScreen screen = menu.settingsScreen!.GetComponent<SettingsScreen>()!;
        Assert.True(menu.settingsScreen.activeSelf);

        // Display: a list picked from (the frame-rate cap), Enter opening it.
        Press(device, "down");
        DownTo(device, "FrameRateCapRow");
        Press(device, "ok");
        Assert.NotNull(screen.choosing);
        Press(device, "down");
        Press(device, "ok");
        Assert.Null(screen.choosing);
        Assert.Equal(30, PlayerSettings.FrameRateCapSetting.Read());
        Assert.Equal("FrameRateCapRow", Focused);

        // Sound: a slider, left twice.
        ToSection(device, SettingsSections.Sound, screen);
        DownTo(device, "MusicRow");
        Press(device, "left");
        Press(device, "left");
        Assert.Equal(70, PlayerSettings.MusicVolume);

        // Camera: an on/off flipped with Enter, a slider with right.
        ToSection(device, SettingsSections.Camera, screen);
        DownTo(device, "InvertYRow");
        Press(device, "ok");
        Assert.True(CameraSettings.Saved.InvertY);
        DownTo(device, "CameraShakeRow");
        Press(device, "left");
        Assert.Equal(90, CameraSettings.ShakeSetting.Read());

        // Controls: the move stick.
        ToSection(device, SettingsSections.Controls, screen);
        DownTo(device, "MoveStickRow");
        Press(device, "right");
        Assert.Equal(PadAxis.RightX, Input.map.Axis(GameButtons.Horizontal)!.Stick);

        // Accessibility: the text speed, then the section reset puts it back.
        ToSection(device, SettingsSections.Access, screen);
        DownTo(device, "TextSpeedRow");
        Press(device, "right");
        Assert.Equal(TextSpeed.Fast, TextSpeed.Saved);
        DownTo(device, "SettingsResetButton");
        Press(device, "ok");
        Assert.Equal(TextSpeed.Normal, TextSpeed.Saved);
        Assert.True(CameraSettings.Saved.InvertY, "a section's reset leaves the others");

        Press(device, "back");
        Assert.False(menu.settingsScreen.activeSelf);
        Assert.True(menu.menuBG.activeSelf);
    }
}
