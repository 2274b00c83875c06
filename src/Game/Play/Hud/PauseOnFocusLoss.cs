using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// Presses the pause button when the window loses the focus, so a player who switches away finds the fight waiting.
/// Only a shown, pressable button is pressed: the instructions and the outcome screens keep their own state. A loss
/// that comes while the button cannot be pressed (the instructions are still up) presses it as soon as it can be,
/// if the window is still away by then; one loss presses once, so a player who resumes from a gamepad without
/// focusing the window is not paused again. The setting "PauseOnFocusLoss" at 0 leaves the game running.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public Button? pauseButton;
    private bool pressWhenPossible;

    protected override void OnEnable()
    {
        Application.focusChanged += FocusChanged;
        pressWhenPossible = !Application.isFocused;
    }

    protected override void OnDisable() => Application.focusChanged -= FocusChanged;

    private void FocusChanged(bool focused)
    {
        pressWhenPossible = !focused;
        PressIfPossible();
    }

    protected override void Update()
    {
        if (pressWhenPossible) PressIfPossible();
    }

    private void PressIfPossible()
    {
        if (!FrontEnd.PlayerSettings.PauseOnFocusLoss)
        {
            pressWhenPossible = false;
            return;
        }
        if (pauseButton is not { interactable: true, isActiveAndEnabled: true }) return;
        pressWhenPossible = false;
        pauseButton.onClick.Invoke();
    }
}
