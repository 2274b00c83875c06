using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests;

/// <summary>Every on-screen action has a key: a virtual button clicks the button it is bound to.</summary>
public class ButtonShortcutTests : EngineTest
{
    [Fact]
    public void A_virtual_button_press_clicks_once_and_only_while_the_button_could_be_clicked()
    {
        int clicks = 0;
        Button button = null!;
        LoadScene(_ =>
        {
            var obj = new GameObject("Punch");
            obj.AddComponent<RectTransform>();
            button = obj.AddComponent<Button>();
            button.onClick.AddListener(() => clicks++);
            obj.AddComponent<ButtonShortcut>().virtualButton = "Punch";
        });
        Host.PressButton("Punch");
        Host.Step(5); // held: one click, on the press
        Assert.Equal(1, clicks);

        Host.ReleaseButton("Punch");
        Host.Step();
        button.interactable = false;
        Host.PressButton("Punch");
        Host.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>Whether another virtual button read "down" or "held" in any frame.</summary>
    private sealed class Watcher : Behaviour
    {
        public bool Heard;
        protected internal override void Update() => Heard |= Platform.Input.Input.GetButton("Guard");
    }

    [Fact]
    public void The_key_that_clicked_holds_no_other_action_bound_to_it_until_let_go_and_a_press_allocates_nothing()
    {
        Platform.Input.Input.map.AddButton("Punch", new[] { KeyCode.J }, PadButton.X);
        Platform.Input.Input.map.AddButton("Guard", Array.Empty<KeyCode>(), PadButton.X);
        int clicks = 0;
        Watcher watcher = null!;
        LoadScene(_ =>
        {
            var obj = new GameObject("Punch");
            obj.AddComponent<RectTransform>();
            obj.AddComponent<Button>().onClick.AddListener(() => clicks++);
            obj.AddComponent<ButtonShortcut>().virtualButton = "Punch";
            watcher = new GameObject("Watcher").AddComponent<Watcher>(); // reads after the shortcut in the frame
        });
        Host.PressPadButton(PadButton.X);
        Host.Step(3);
        Host.ReleasePadButton(PadButton.X);
        Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(watcher.Heard);

        Host.PressPadButton(PadButton.X); // again, as a fight presses it over and over: the press makes nothing
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Host.ReleasePadButton(PadButton.X);
        Host.Step();
        Assert.Equal(2, clicks);
        Assert.False(watcher.Heard);

        GameObject.Find("Punch")!.SetActive(false); // nothing to click: the pad button is the other action's again
        Host.PressPadButton(PadButton.X);
        Host.Step();
        Assert.True(watcher.Heard);
    }
}
