using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Sends pointer events to the user interface: the top-most pointer target under the pointer (buttons, and graphics
/// that are targets) decides; when it is, or lies inside, an interactable button, that button gets the press and,
/// on release over it, the click (through the <see cref="PressGuard"/>). Canvases are searched in the runtime's
/// <see cref="CanvasRegistry"/> from the top down (the reverse of drawing), and within one canvas from the last-drawn
/// element back.
/// </summary>
internal sealed class PointerRouter
{
    private readonly EngineRuntime _runtime;
    private Button? _pressed;
    private Button? _hovered;

    public PointerRouter(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Every press of an on-screen button, by the pointer or by the focus, goes through this one guard.</summary>
    public PressGuard Presses { get; } = new();

    public void Route(IReadOnlyList<PointerEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            PointerEvent ev = events[i];
            Button? target = ButtonAt(ev.Position);
            SetHovered(target);
            switch (ev.Kind)
            {
                case PointerEventKind.Down:
                    if (_pressed is not null) _pressed.IsPressed = false;
                    _pressed = target;
                    if (target is not null) target.IsPressed = true;
                    break;
                case PointerEventKind.Up:
                    Button? pressed = _pressed;
                    _pressed = null;
                    if (pressed is null) break;
                    pressed.IsPressed = false;
                    if (pressed == target && IsClickable(pressed)) Presses.Press(pressed, ev.Position);
                    break;
            }
        }
    }

    private void SetHovered(Button? b)
    {
        if (_hovered == b) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = b;
        if (b is not null) b.IsHovered = true;
    }

    private static bool IsClickable(Button b) => !b.IsDestroyed && b.interactable && b.isActiveAndEnabled;

    /// <summary>Whether a canvas position lies on any pointer target of a drawn canvas (a button, a panel).</summary>
    public bool IsOverTarget(Vector2 point)
    {
        CanvasRegistry canvases = _runtime.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (CanvasRegistry.IsDrawnRoot(canvas) && TopTarget(canvas.transform, point) is not null) return true;
        }
        return false;
    }

    /// <summary>The button that would take a click at a canvas position, or null.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        CanvasRegistry canvases = _runtime.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!CanvasRegistry.IsDrawnRoot(canvas)) continue;
            Component? hit = TopTarget(canvas.transform, point);
            if (hit is null) continue;
            Button? button = hit as Button ?? hit.GetComponentInParent<Button>();
            return button is not null && IsClickable(button) ? button : null;
        }
        return null;
    }

    /// <summary>Searches a subtree from its last-drawn element back for the first pointer target containing the point.</summary>
    private static Component? TopTarget(Transform node, Vector2 point)
    {
        if (node.gameObject.GetComponent<CanvasGroup>() is { drawn: false }) return null; // not seen, so not clicked
        for (int i = node.childCount - 1; i >= 0; i--)
        {
            Transform child = node.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            Component? deeper = TopTarget(child, point);
            if (deeper is not null) return deeper;
        }
        GameObject obj = node.gameObject;
        RectTransform? rt = obj.GetComponent<RectTransform>();
        if (rt is null) return null;
        Button? button = obj.GetComponent<Button>();
        bool target = button is { enabled: true };
        if (!target)
        {
            foreach (Component c in obj.Components)
                if (c is Graphic { enabled: true, raycastTarget: true }) { target = true; break; }
        }
        if (!target || !rt.canvasRect.Contains(point)) return null;
        return (Component?)button ?? rt;
    }
}
