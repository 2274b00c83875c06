using System.Numerics;
using StreetBrawl.Platform.Input;

namespace StreetBrawl.Platform.Input.Recording;

/// <summary>
/// One change of input, due before the frame of the given index (0 is the first frame): a key, pad button or
/// virtual button going down (value 1) or up (0), a stick or virtual axis taking a value, or a pointer event at a
/// canvas position, or the mouse's motion.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, string Name, float Value, Vector2 Position)
{
    /// <summary>Feeds this change to an input feed; a code the engine does not have (a number out of range) is left out.</summary>
    public void ApplyTo(InputFeed feed)
    {
        switch (Kind)
        {
            case InputEventKind.Button: feed.SetButton(Name, Value != 0f); break;
            case InputEventKind.Axis: feed.SetAxis(Name, Value); break;
            case InputEventKind.Key:
                if (Enum.TryParse(Name, out KeyCode key) && Enum.IsDefined(key)) feed.SetKey(key, Value != 0f);
                break;
            case InputEventKind.Pad:
                if (Enum.TryParse(Name, out PadButton pad) && Enum.IsDefined(pad)) feed.SetPadButton(pad, Value != 0f);
                break;
            case InputEventKind.Stick:
                if (Enum.TryParse(Name, out PadAxis stick) && Enum.IsDefined(stick)) feed.SetStick(stick, Value);
                break;
            case InputEventKind.PointerDown: feed.PointerDown(Position); break;
            case InputEventKind.PointerUp: feed.PointerUp(Position); break;
            case InputEventKind.PointerMove: feed.PointerMove(Position); break;
            case InputEventKind.MouseMotion: feed.AddMouseMotion(Position); break;
            case InputEventKind.Text: feed.AddText((int)Value); break;
            case InputEventKind.Scroll: feed.AddScroll(Value); break;
        }
    }
}
