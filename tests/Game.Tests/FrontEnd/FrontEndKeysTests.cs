using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

/// <summary>
/// The front end's screens by the keys and the pad, and quick presses: Enter or A presses the screen's default button
/// when no focus is shown (never BUY); a press keeps the focus where the pressed button stood; a button that came
/// where a press was takes no press for 0.3 s; the dialogs that cannot be undone open on their safe choice.
/// </summary>
public class FrontEndKeysTests : FrontEndTest
{
    public enum Device { Keyboard, Pad }

    private const float Guard = 0.3f;

    private void PressSubmit(Device device)
    {
        if (device == Device.Keyboard) Host.PressKey(KeyCode.Return);
        else { Host.PressButton(GameButtons.Submit); Host.PressPadButton(PadButton.A); }
        Host.Step();
        Host.ReleaseKey(KeyCode.Return);
        Host.ReleaseButton(GameButtons.Submit);
        Host.ReleasePadButton(PadButton.A);
        Host.Step();
    }

    private void TabTo(FocusNavigator focus, string button)
    {
        for (int i = 0; i < 30 && focus.focused?.gameObject.name != button; i++) Host.TapKey(KeyCode.Tab);
        Assert.Equal(button, focus.focused?.gameObject.name);
    }

    private static string? Focused(FocusNavigator focus) => focus.isFocusVisible ? focus.focused!.gameObject.name : null;

    /// <summary>The carousel at the second fighter's panel (sold for 300 coins), with enough coins to buy him.</summary>
    private Menu OpenSecondFighter()
    {
        GameData.SetRewardCoin(350);
        Menu menu = OpenMenu();
        ClickOn("PlayButton");
        ClickOn("RightArrow");
        Host.Step(2);
        Assert.True(Shown("BuyButton"));
        return menu;
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    public void With_no_focus_shown_enter_or_a_presses_play_then_select(Device device)
    {
        Menu menu = OpenMenu();
        Assert.False(menu.GetComponent<FocusNavigator>()!.isFocusVisible);
        PressSubmit(device);
        Assert.True(menu.PlayerSelectionScreen.activeSelf);
        Host.Step(2);
        PressSubmit(device);
        Assert.True(menu.MissionSelectionScreen.activeSelf);
        Assert.Equal(0, Constants.selectedCharacter);
    }

    [Fact]
    public void Enter_never_buys_a_fighter()
    {
        Menu menu = OpenSecondFighter();
        Host.RunSeconds(Guard);
        PressSubmit(Device.Keyboard);
        Assert.Equal((0, 350), (Settings.GetInt("P2"), GameData.GetRewardCoin()));
        Assert.True(menu.PlayerSelectionScreen.activeSelf);
    }

    [Fact]
    public void A_keyboard_buy_leaves_the_focus_on_select_and_a_quick_second_enter_does_not_select()
    {
        Menu menu = OpenSecondFighter();
        FocusNavigator focus = menu.GetComponent<FocusNavigator>()!;
        TabTo(focus, "BuyButton");
        PressSubmit(Device.Keyboard);
        Host.Step(10);
        Assert.Equal(1, Settings.GetInt("P2"));
        Assert.Equal("SelectButton", Focused(focus)); // where BUY stood, not BACK, the first in reading order

        PressSubmit(Device.Keyboard);
        Assert.True(menu.PlayerSelectionScreen.activeSelf); // SELECT came by the first press: it waits its 0.3 s
        Host.RunSeconds(Guard);
        PressSubmit(Device.Keyboard);
        Assert.True(menu.MissionSelectionScreen.activeSelf);
        Assert.Equal(1, Constants.selectedCharacter);
    }

    [Fact]
    public void A_double_click_on_buy_does_not_also_select()
    {
        Menu menu = OpenSecondFighter();
        ClickOn("BuyButton");
        ClickOn("SelectButton"); // the second click of the double click, on the SELECT now drawn there
        Assert.Equal(1, Settings.GetInt("P2"));
        Assert.True(menu.PlayerSelectionScreen.activeSelf);
        Host.RunSeconds(Guard);
        ClickOn("SelectButton");
        Assert.True(menu.MissionSelectionScreen.activeSelf);
    }

    [Theory]
    [InlineData(true, "ResetProgressButton", "ResetNoButton")]
    [InlineData(false, "EXITButton", "ExitNoButton")]
    public void A_dialog_that_cannot_be_undone_opens_with_the_focus_on_its_safe_choice(bool inSettings, string opener, string safe)
    {
        GameData.SetCurrentLevel(12);
        Menu menu = OpenMenu();
        FocusNavigator focus = menu.GetComponent<FocusNavigator>()!;
        if (inSettings) ClickOn("SETTINGSButton");
        TabTo(focus, opener);
        PressSubmit(Device.Keyboard);
        Host.Step(3);
        Assert.Equal(safe, Focused(focus));
        Host.RunSeconds(Guard);
        PressSubmit(Device.Keyboard);
        Assert.False(Shown(safe)); // the dialog is closed, and nothing was lost
        Assert.False(Platform.Runtime.Application.isQuitRequested);
        Assert.Equal(12, GameData.GetCurrentLevel());

        // Opened by the pointer, with no focus shown: Enter is the safe choice too, and the first key shows it.
        Host.RunSeconds(Guard);
        ClickOn(opener);
        Host.TapKey(KeyCode.DownArrow);
        Assert.Equal(safe, Focused(focus));
        ClickOn(opener == "EXITButton" ? "ExitQuestion" : "ResetQuestion"); // a click on the card hides the focus
        PressSubmit(Device.Keyboard);
        Assert.False(Shown(safe));
        Assert.Equal(12, GameData.GetCurrentLevel());
    }
}
