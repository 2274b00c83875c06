using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// A pressable element. A click (press and release over it) calls <see cref="onClick"/> when it is interactable,
/// switched on and shown. It always counts as a pointer target, so it takes the click even without a picture.
/// </summary>
public sealed class Button : Core.Behaviour
{
    public bool interactable { get; set; } = true;

    public ButtonClickedEvent onClick { get; }

    public Button() => onClick = new ButtonClickedEvent { Owner = this };

    /// <summary>Looks for the drawing layer: tints of its own image when normal, hovered, pressed and not interactable.</summary>
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>True while the pointer is over it (set by the pointer routing).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a press that began on it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the drawing layer applies now.</summary>
    public Color CurrentTint => !interactable ? disabledColor : IsPressed ? pressedColor : IsHovered ? highlightedColor : normalColor;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}
