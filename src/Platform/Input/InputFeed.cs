using System.Numerics;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// One source of input (a device table, the touch overlay, a test script). Each frame the engine merges every
/// feed: a button is held when any feed holds it, an axis takes the value of largest size. A press and release
/// between two frames still counts as one press.
/// </summary>
public sealed class InputFeed
{
    // Room for a game's buttons and axes from the start, so the first press of each makes nothing.
    internal readonly Dictionary<string, bool> Buttons = new(16, StringComparer.Ordinal);
    internal readonly HashSet<string> Tapped = new(16, StringComparer.Ordinal);
    internal readonly Dictionary<string, float> Axes = new(8, StringComparer.Ordinal);
    internal readonly HashSet<KeyCode> Keys = new();
    internal readonly HashSet<KeyCode> TappedKeys = new();
    internal readonly HashSet<PadButton> Pads = new();
    internal readonly HashSet<PadButton> TappedPads = new();
    internal readonly Queue<PointerEvent> Pointer = new();

    public InputFeed(string name) => Name = name;

    public string Name { get; }

    public void SetButton(string button, bool down)
    {
        Buttons[button] = down;
        if (down) Tapped.Add(button);
    }

    public void SetAxis(string axis, float value) => Axes[axis] = Math.Clamp(value, -1f, 1f);

    public void SetKey(KeyCode key, bool down)
    {
        if (down) { Keys.Add(key); TappedKeys.Add(key); }
        else Keys.Remove(key);
    }

    /// <summary>
    /// A gamepad button itself, whatever it is bound to: what a controls screen listens to when the player picks a
    /// pad button for an action. Play reads the virtual buttons instead.
    /// </summary>
    public void SetPadButton(PadButton button, bool down)
    {
        if (button == PadButton.None) return;
        if (down) { Pads.Add(button); TappedPads.Add(button); }
        else Pads.Remove(button);
    }

    public void PointerDown(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Down, canvasPosition));
    public void PointerUp(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Up, canvasPosition));
    public void PointerMove(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Move, canvasPosition));

    /// <summary>Lets go of everything this feed holds.</summary>
    public void ReleaseAll()
    {
        foreach (string b in Buttons.Keys.ToArray()) Buttons[b] = false;
        foreach (string a in Axes.Keys.ToArray()) Axes[a] = 0f;
        Keys.Clear();
        Pads.Clear();
    }
}
