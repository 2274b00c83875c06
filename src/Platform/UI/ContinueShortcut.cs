using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Presses the button on its object when Enter or the virtual button <see cref="submitButton"/> (the pad's A) goes
/// down while the button could be clicked (interactable and shown), with no focus needed: a "press to go on" over
/// something that is only read, such as a level's instructions. It hears the keys in the input phase, before any
/// <c>Update</c> (see <see cref="KeyRouter"/>), and the press it uses is consumed: until it is let go it holds no
/// other virtual button, so the pad's A that goes on is not also the fighter's jump. A click on the button itself
/// goes through the pointer as any click does.
/// </summary>
public sealed class ContinueShortcut : Behaviour, IKeyListener
{
    public string submitButton = "Submit";

    Behaviour IKeyListener.Owner => this;

    internal override void EngineEnable() => EngineRuntime.Current.FocusKeys.Add(this);

    internal override void EngineDisable() => EngineRuntime.Current.FocusKeys.Remove(this);

    void IKeyListener.HearKeys()
    {
        if (!Input.Input.GetKeyDown(KeyCode.Return) && !Input.Input.GetButtonDown(submitButton)) return;
        Button? button = GetComponent<Button>();
        if (button is not { interactable: true, isActiveAndEnabled: true }) return;
        InputState input = EngineRuntime.Current.Input;
        input.ConsumeKey(KeyCode.Return);
        input.ConsumeButton(submitButton);
        button.onClick.Invoke();
    }
}
