using System.Numerics;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// One press, one meaning. For a moment after a button is pressed, a press on the same spot (the pointer let go
/// within a few pixels of it, or the focus still standing where the pressed button was) of another button that
/// stands there now is held back: that button is there because of the first press, not because the player chose it.
/// So the second click of a double click on BUY does not also press the SELECT drawn where BUY was, nor does a second
/// Enter. The pressed button itself may be pressed again at once (an arrow clicked twice quickly moves twice), and a
/// press elsewhere goes through as ever. Runs on real time, so it holds on a paused screen too.
/// </summary>
internal sealed class PressGuard
{
    /// <summary>How long a button that came to stand on a press's spot takes no press.</summary>
    public const float Seconds = 0.3f;

    /// <summary>How far (canvas pixels) a second click may land from the first and still be on its spot, as a double click's do.</summary>
    public const float Slop = 16f;

    private Button? _pressed;
    private Vector2 _spot;
    private double _until = double.NegativeInfinity;

    /// <summary>Presses the button unless the guard holds it back; true when it was pressed.</summary>
    /// <param name="spot">Canvas point of the press: where the pointer was let go, or the focused button's centre.</param>
    public bool Press(Button button, Vector2 spot)
    {
        if (HoldsBack(button, spot)) return false;
        _pressed = button;
        _spot = spot;
        _until = Timing.Time.UnscaledTime + Seconds;
        button.onClick.Invoke();
        return true;
    }

    private bool HoldsBack(Button button, Vector2 spot) =>
        Timing.Time.UnscaledTime < _until && button != _pressed && Vector2.Distance(spot, _spot) <= Slop
        && button.rectTransform is { } rt && rt.canvasRect.Contains(_spot);
}
