/*
 * Each test opens the screen, presses a slot so that ControlsPrompt appears and listens, then taps
 * the key or pad button to be bound. The result is checked in up to three places that must agree:
 * the slot's label, the live binding in Input.map and the saved setting. Slot objects are named by
 * action, device and, for keys, a zero-based index, so KickKey1Button is the second key of Kick,
 * and the label's name adds Label to that.
 */
using StreetBrawl.Content.Controls;
using StreetBrawl.Content.Hud;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>The controls screen: the bindings listed from the input map, rebinding by mouse, keyboard and pad, cancelling, resetting.</summary>
public class ControlsScreenTests : FrontEndTest
{
    public enum Device { Mouse, Keyboard, Pad }

    private Menu OpenControls()
    {
        Menu menu = OpenMenu();
        ClickOn("SETTINGSButton");
        ClickOn("SettingsTabControls");
        ClickOn("ControlsOpenButton");
        Host.Step();
        return menu;
    }

    /// <summary>
    /// These read Input.map at each use, so an assertion after a rebinding sees the binding as it
    /// is then.
    /// </summary>
    private static InputBinding Punch => Input.map.Button(GameButtons.PunchButton)!;
    private static InputBinding Kick => Input.map.Button(GameButtons.Kick)!;
    private static InputBinding Lift => Input.map.Button(GameButtons.Lift)!;

    /// <summary>Presses a slot's button the way a player on that device would: a click, or the focus and Enter or pad A.</summary>
    private void PressSlot(Menu menu, string slot, Device device)
    {
        if (device == Device.Mouse)
        {
            ClickOn(slot);
            return;
        }
        // Puts the focus on the slot directly, without tabbing there;
        // The_keyboard_alone_reaches_the_controls_and_rebinds_a_slot covers the way by Tab.
        menu.GetComponent<FocusNavigator>()!.Focus(GameObject.Find(slot)!.GetComponent<Button>());
        // A pad's A goes in twice, as the Submit button and as the raw PadButton.A. The raw one
        // matters for pad slots: it is what the prompt could wrongly take as the choice.
        if (device == Device.Keyboard) Host.PressKey(KeyCode.Return);
        else { Host.PressButton(GameButtons.Submit); Host.PressPadButton(PadButton.A); }
        Host.Step();
        // All three are released whatever the device, so nothing stays held when the test goes on
        // to tap its choice.
        Host.ReleaseKey(KeyCode.Return);
        Host.ReleaseButton(GameButtons.Submit);
        Host.ReleasePadButton(PadButton.A);
        Host.Step();
    }

    /// <summary>
    /// The key is down for one step, and two more steps run after its release before the caller
    /// looks at the screen.
    /// </summary>
    private void Tap(KeyCode key)
    {
        Host.PressKey(key);
        Host.Step();
        Host.ReleaseKey(key);
        Host.Step(2);
    }

    /// <summary>
    /// Sends only the raw pad button, without the Submit that PressSlot adds, so it serves to
    /// choose a binding, not to press a focused button.
    /// </summary>
    private void Tap(PadButton button)
    {
        Host.PressPadButton(button);
        Host.Step();
        Host.ReleasePadButton(button);
        Host.Step(2);
    }

    [Fact]
    public void The_screen_lists_every_rebindable_action_from_the_input_map()
    {
        OpenControls();
        // Each tuple reads first key, second key, pad button; a dash is an empty slot.
        Assert.Equal(("J", "-", "PAD X"), (TextOf("PunchKey0ButtonLabel"), TextOf("PunchKey1ButtonLabel"), TextOf("PunchPadButtonLabel")));
        Assert.Equal(("A", "LEFT", "-"), (TextOf("MoveLeftKey0ButtonLabel"), TextOf("MoveLeftKey1ButtonLabel"), TextOf("MoveLeftPadButtonLabel")));
        Assert.Equal(("ESCAPE", "P", "PAD START"), (TextOf("PauseKey0ButtonLabel"), TextOf("PauseKey1ButtonLabel"), TextOf("PausePadButtonLabel")));
    }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void A_key_slot_takes_the_next_key_pressed_saves_it_and_takes_it_from_the_action_that_had_it(Device device)
    {
        Menu menu = OpenControls();
        PressSlot(menu, "KickKey1Button", device);
        Assert.True(Shown("ControlsPrompt"));
        Assert.Equal("...", TextOf("KickKey1ButtonLabel"));

        Tap(KeyCode.J);
        Assert.False(Shown("ControlsPrompt"));
        // Only the pressed slot changes: K stays in slot 0 and J goes into slot 1.
        Assert.Equal(new[] { KeyCode.K, KeyCode.J }, Kick.Keys);
        Assert.Equal(KeyCode.None, Punch.Keys[0]); // J no longer punches as well
        Assert.Equal(("J", "-"), (TextOf("KickKey1ButtonLabel"), TextOf("PunchKey0ButtonLabel")));
        Assert.Equal((int)KeyCode.J, Settings.GetInt(InputMap.KeySetting(Kick, 1)));
        // The fallback of -1 tells a slot saved as empty from one never saved: 0 means that the
        // loss of J was written too, so Punch does not get it back at the next start.
        Assert.Equal(0, Settings.GetInt(InputMap.KeySetting(Punch, 0), -1));
        Assert.True(Shown("ControlsScreen"));
    }

    [Fact]
    public void A_mouse_button_pressed_on_the_prompt_that_covers_the_screen_goes_into_the_slot()
    {
        OpenControls();
        ClickOn("KickKey1Button");
        // The pointer is moved onto the prompt first, so the right button goes down over it. A
        // plain click there cancels listening, as a later test shows, while the right button is
        // taken as a binding.
        Host.Script.PointerMove(GameObject.Find("ControlsPrompt")!.GetComponent<RectTransform>()!.canvasRect.center);
        Tap(KeyCode.MouseRight);
        Assert.False(Shown("ControlsPrompt"));
        Assert.Equal(new[] { KeyCode.K, KeyCode.MouseRight }, Kick.Keys);
        Assert.Equal("MOUSE RIGHT", TextOf("KickKey1ButtonLabel"));
    }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Pad)]
    public void A_pad_slot_takes_the_next_pad_button_not_the_one_that_opened_it(Device device)
    {
        Menu menu = OpenControls();
        PressSlot(menu, "PunchPadButton", device);
        Assert.True(Shown("ControlsPrompt")); // the pad's A that pressed the slot is not taken as the choice

        Tap(PadButton.Y);
        Assert.Equal(PadButton.Y, Punch.Pads[0]);
        // Y belonged to Lift, so pad buttons move between actions as keys do, leaving the former
        // owner's slot empty.
        Assert.Equal(PadButton.None, Lift.Pads[0]);
        Assert.Equal((int)PadButton.Y, Settings.GetInt(InputMap.PadSetting(Punch, 0)));
        Assert.Equal(("PAD Y", "-"), (TextOf("PunchPadButtonLabel"), TextOf("LiftPadButtonLabel")));
    }

    [Fact]
    public void Escape_cancels_listening_without_leaving_the_screen_and_then_goes_back_to_the_settings()
    {
        Menu menu = OpenControls();
        ClickOn("PunchKey0Button");
        // While the prompt listens, Escape only ends the listening and J stays bound. The second
        // Escape, with no prompt open, closes the screen.
        Tap(KeyCode.Escape);
        Assert.False(Shown("ControlsPrompt"));
        Assert.True(Shown("ControlsScreen"));
        Assert.Equal(KeyCode.J, Punch.Keys[0]);
        Assert.Equal("J", TextOf("PunchKey0ButtonLabel"));

        Tap(KeyCode.Escape);
        Assert.False(Shown("ControlsScreen"));
        Assert.True(menu.settingsScreen!.activeInHierarchy);
    }

    [Fact]
    public void A_click_a_pad_button_on_a_key_slot_or_quiet_seconds_cancel_listening()
    {
        OpenControls();
        ClickOn("PunchKey0Button");
        ClickOn("ControlsPrompt");
        Assert.False(Shown("ControlsPrompt"));

        ClickOn("PunchKey0Button");
        // A pad button cannot fill a key slot, so B ends the listening instead of being stored.
        Tap(PadButton.B);
        Assert.False(Shown("ControlsPrompt"));

        ClickOn("PunchKey0Button");
        // Half a second more than the listening time, so that the prompt has surely run out.
        Host.RunSeconds(ControlsScreen.ListenSeconds + 0.5f);
        Assert.False(Shown("ControlsPrompt"));
        // None of the three ways out may have changed a binding of these two actions.
        Assert.True(Punch.IsDefault && Kick.IsDefault);
    }

    [Theory]
    [InlineData("PauseKey1Button")]
    [InlineData("PausePadButton")]
    public void Delete_empties_the_slot_and_saves_it_empty(string slot)
    {
        InputBinding pause = Input.map.Button(GameButtons.Pause)!;
        OpenControls();
        ClickOn(slot);
        Tap(KeyCode.Delete);
        Assert.False(Shown("ControlsPrompt"));
        Assert.Equal("-", TextOf(slot + "Label"));
        bool pad = slot.Contains("Pad");
        // Only the chosen slot is emptied. For PauseKey1Button the pair is (None, Start), for
        // PausePadButton it is (P, None).
        Assert.Equal(pad ? (KeyCode.P, PadButton.None) : (KeyCode.None, PadButton.Start), (pause.Keys[1], pause.Pads[0]));
        // With -1 as the fallback, 0 proves that the empty slot was saved and is not merely
        // missing.
        Assert.Equal(0, Settings.GetInt(pad ? InputMap.PadSetting(pause, 0) : InputMap.KeySetting(pause, 1), -1));
    }

    [Fact]
    public void Reset_puts_every_binding_back_and_clears_the_saved_ones()
    {
        OpenControls();
        ClickOn("PunchKey1Button");
        Tap(KeyCode.F);
        ClickOn("JumpPadButton");
        Tap(PadButton.RightTrigger);
        // Confirms that the key was saved, so that its absence after the reset means it was
        // removed. Reset deletes the entry; it does not write the default into it.
        Assert.True(Settings.HasKey(InputMap.KeySetting(Punch, 1)));

        ClickOn("ControlsResetButton");
        Host.Step();
        Assert.True(Punch.IsDefault && Input.map.Button(GameButtons.Jump)!.IsDefault);
        Assert.False(Settings.HasKey(InputMap.KeySetting(Punch, 1)));
        Assert.Equal(("-", "PAD A"), (TextOf("PunchKey1ButtonLabel"), TextOf("JumpPadButtonLabel")));
    }

    [Fact]
    public void A_rebound_key_is_the_one_the_next_start_of_the_game_uses()
    {
        OpenControls();
        ClickOn("MoveLeftKey0Button");
        Tap(KeyCode.Q);
        // Installing the bindings again from the same settings store plays the next start. Moving
        // left is the negative side of the horizontal axis; its first key is now Q and its second,
        // Left, is kept.
        GameBindings.Install(Input.map, Host.SettingsStore);
        Assert.Equal("Q / Left", Input.map.Axis(GameButtons.Horizontal)!.Negative.Describe());
    }

    [Fact]
    public void The_huds_key_tags_name_the_players_own_bindings()
    {
        Assert.Equal(("J", "X", "Esc", "Start"), (ControlNames.Key(ControlNames.Punch), ControlNames.Pad(ControlNames.Punch), ControlNames.Key(ControlNames.Pause), ControlNames.Pad(ControlNames.Pause)));
        OpenControls();
        ClickOn("PunchKey0Button");
        Tap(KeyCode.F);
        ClickOn("PunchPadButton");
        Tap(PadButton.RightTrigger);
        Assert.Equal(("F", "RT"), (ControlNames.Key(ControlNames.Punch), ControlNames.Pad(ControlNames.Punch)));
        // Cancel was not rebound, so its tags must stay as they were.
        Assert.Equal(("Esc", "B"), (ControlNames.Key(ControlNames.Cancel), ControlNames.Pad(ControlNames.Cancel)));
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_controls_and_rebinds_a_slot()
    {
        Menu menu = OpenMenu();
        FocusNavigator focus = menu.GetComponent<FocusNavigator>()!;
        TabTo(focus, "SETTINGSButton");
        Tap(KeyCode.Return);
        TabTo(focus, "SettingsTabControls");
        Tap(KeyCode.Return);
        TabTo(focus, "ControlsOpenButton");
        Tap(KeyCode.Return);
        Assert.True(Shown("ControlsScreen"));
        TabTo(focus, "KickKey1Button");
        Tap(KeyCode.Return);
        Assert.True(Shown("ControlsPrompt"));
        Tap(KeyCode.G);
        Assert.Equal(KeyCode.G, Kick.Keys[1]);
        // Listening was started from the keyboard, and one Tab after it must show the focus again,
        // or a player without a mouse would be stuck.
        Tap(KeyCode.Tab); // the focus comes back with the screen
        Assert.True(focus.isFocusVisible);
    }

    private void TabTo(FocusNavigator focus, string button)
    {
        // Presses Tab only until the button has the focus, and not at all if it has it already.
        // The limit of 60 keeps an unreachable button from looping for ever; the assertion then
        // names where the focus ended.
        for (int i = 0; i < 60 && focus.focused?.gameObject.name != button; i++) Tap(KeyCode.Tab);
        Assert.Equal(button, focus.focused?.gameObject.name);
    }
}
