using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Clicks the button on its object when a virtual button ("Punch", "Jump", "Pause", ...) goes down, if the button
/// could be clicked with the pointer then (interactable and shown), so every on-screen action has a key. The press it
/// uses is consumed: for the rest of the frame, and until they are let go, the keys and pad buttons that made it hold
/// no other virtual button.
/// </summary>
public sealed class ButtonShortcut : Core.Behaviour
{
    /// <summary>The virtual button that clicks it.</summary>
    public string virtualButton { get; set; } = "";

    protected internal override void Update()
    {
        if (virtualButton.Length == 0 || !Input.Input.GetButtonDown(virtualButton)) return;
        Button? button = GetComponent<Button>();
        if (button is not { interactable: true, isActiveAndEnabled: true }) return;
        EngineRuntime.Current.Input.ConsumeButton(virtualButton);
        button.onClick.Invoke();
    }
}
