using System.Numerics;

namespace StreetBrawl.Platform.Input;

/// <summary>
/// One source of input (the devices, the touch overlay, the bot, a test script). It holds raw codes (keys and mouse
/// buttons, pad buttons, stick axes, the pointer) and may also hold virtual buttons and axes directly. Each frame
/// the engine merges every feed and works out what the raw codes mean through the input map: a button is held when
/// any feed holds it or any of its bound keys or pad buttons, an axis takes the value of largest size. A press and
/// release between two frames still counts as one press.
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
    internal readonly float[] Sticks = new float[Enum.GetValues<PadAxis>().Length];
    internal readonly Queue<PointerEvent> Pointer = new();
    internal Vector2 MouseMotion;
    internal readonly List<char> Typed = new(16);
    internal float Scroll;

    public InputFeed(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Whether the engine reads this feed's keys, pad buttons and sticks through the input map (the default). A feed
    /// that already says what they meant, as recordings of the first version do (they hold the virtual buttons
    /// beside the keys), turns it off: its keys and pad buttons are then only themselves.
    /// </summary>
    public bool Mapped { get; set; } = true;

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

    /// <summary>A stick axis as the pad reports it, -1 to 1 (right and down positive); the map's axes read it.</summary>
    public void SetStick(PadAxis axis, float value)
    {
        if (axis == PadAxis.None || !Enum.IsDefined(axis)) return;
        Sticks[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public void PointerDown(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Down, canvasPosition));
    public void PointerUp(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Up, canvasPosition));
    public void PointerMove(Vector2 canvasPosition) => Pointer.Enqueue(new PointerEvent(PointerEventKind.Move, canvasPosition));

    /// <summary>
    /// The mouse moved by <paramref name="pixels"/> (window pixels, right and down positive) since the last frame; a
    /// mouse whose cursor is held by the window (<see cref="Runtime.Application.cursorLocked"/>) still reports it.
    /// Motions fed between two frames add up.
    /// </summary>
    public void AddMouseMotion(Vector2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y)) MouseMotion += pixels;
    }

    /// <summary>
    /// A character typed (a Unicode code point, as the keyboard's layout gave it): what a text field takes in. Control
    /// characters are left out (Enter, Backspace and the like are keys), and so is anything that is no character.
    /// </summary>
    public void AddText(int codePoint)
    {
        if (codePoint < 0x20 || (codePoint >= 0x7F && codePoint < 0xA0) || codePoint > 0x10FFFF || (codePoint >= 0xD800 && codePoint <= 0xDFFF)) return;
        if (codePoint < 0x10000) Typed.Add((char)codePoint);
        else
        {
            string pair = char.ConvertFromUtf32(codePoint);
            Typed.Add(pair[0]);
            Typed.Add(pair[1]);
        }
    }

    /// <summary>Each character of a text, typed in order.</summary>
    public void AddText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int code = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            AddText(code);
        }
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the player) since the last frame; turns fed between two frames add up.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) Scroll += notches;
    }

    /// <summary>Lets go of everything this feed holds.</summary>
    public void ReleaseAll()
    {
        foreach (string b in Buttons.Keys.ToArray()) Buttons[b] = false;
        foreach (string a in Axes.Keys.ToArray()) Axes[a] = 0f;
        Keys.Clear();
        Pads.Clear();
        Array.Clear(Sticks);
    }
}
