using StreetBrawl.Platform.Core;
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
}
