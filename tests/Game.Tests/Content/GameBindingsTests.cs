/*
 * Checks the control map that the game's content puts in the static `Input.map`. The first two
 * tests only read the map as the fixture's host left it. The third changes a binding, saves the
 * map to the host's settings store, and starts a second host on the same data folder to read it
 * back.
 */
using StreetBrawl.Content;
using StreetBrawl.Content.Controls;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The game's controls as its content installs them, and a player's rebinding kept from one run to the next.</summary>
public class GameBindingsTests : GameTest
{
    /// <summary>
    /// The text lists the keys first, in slot order, and the pad button last, so "Escape / P / Pad
    /// Start" pins two keys and their order as well as the pad.
    /// </summary>
    [Theory]
    [InlineData(GameButtons.Jump, "Space / Pad A")]
    [InlineData(GameButtons.PunchButton, "J / Pad X")]
    [InlineData(GameButtons.Punch, "Mouse Left")]
    [InlineData(GameButtons.Kick, "K / Pad B")]
    [InlineData(GameButtons.Lift, "L / Pad Y")]
    [InlineData(GameButtons.Special, "U / Pad RB")]
    [InlineData(GameButtons.Crouch, "C / Pad LB")]
    [InlineData(GameButtons.Pause, "Escape / P / Pad Start")]
    [InlineData(GameButtons.Submit, "Enter / Pad A")]
    [InlineData(GameButtons.CameraRecentre, "R / Pad RS")]
    public void Every_action_has_a_key_and_a_pad_button(string button, string bound) =>
        Assert.Equal(bound, Input.map.Button(button)!.Describe());

    [Fact]
    public void Movement_is_on_the_keys_and_the_left_stick_and_crouch_is_also_read_as_key_C()
    {
        InputMap map = Input.map;
        // The order is part of the check, because the asserts below pick the axes by position.
        Assert.Equal(new[] { GameButtons.Horizontal, GameButtons.Vertical, GameButtons.CameraHorizontal, GameButtons.CameraVertical }, map.Axes.Select(a => a.Name));
        // Each axis gives its negative side and then its positive one, so the first two texts
        // belong to Horizontal and the last two to Vertical.
        Assert.Equal(new[] { "A / Left", "D / Right", "S / Down", "W / Up" },
            map.Axes.Take(2).SelectMany(a => new[] { a.Negative.Describe(), a.Positive.Describe() }));
        Assert.Equal((PadAxis.LeftX, false, PadAxis.LeftY, true),
            (map.Axes[0].Stick, map.Axes[0].InvertStick, map.Axes[1].Stick, map.Axes[1].InvertStick));
        // The camera turns on the right stick alone (pushed up, it looks up); the mouse turns it as motion.
        Assert.Equal((PadAxis.RightX, false, PadAxis.RightY, true),
            (map.Axes[2].Stick, map.Axes[2].InvertStick, map.Axes[3].Stick, map.Axes[3].InvertStick));
        // The two texts are joined, so the result is empty only when neither side of a camera axis
        // has a key.
        Assert.All(map.Axes.Skip(2), a => Assert.Equal("", a.Negative.Describe() + a.Positive.Describe()));
        Assert.Equal(new KeyAlias(KeyCode.C, GameButtons.Crouch), Assert.Single(map.KeyAliases));
    }

    [Fact]
    public void A_rebinding_saved_in_one_run_is_in_place_at_the_next_start()
    {
        InputBinding punch = Input.map.Button(GameButtons.PunchButton)!;
        // Slot 0 is the key J. Only that slot is replaced, so the pad button stays and "J / Pad X"
        // must come back as "F / Pad X".
        punch.SetKey(0, KeyCode.F);
        Input.map.Save(Host.SettingsStore);
        Host.Dispose();

        using var next = new HeadlessHost(DataFolder);
        // The map is looked up anew after this call instead of through `punch`, which was taken
        // from the map of the first run.
        GameContent.Register(next);
        Assert.Equal("F / Pad X", Input.map.Button(GameButtons.PunchButton)!.Describe());
        // Kick was never touched, so loading the saved map must not mark it as changed.
        Assert.True(Input.map.Button(GameButtons.Kick)!.IsDefault);
    }
}
