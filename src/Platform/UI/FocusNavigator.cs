using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Keyboard and gamepad use of the on-screen buttons. The arrows (or the stick, the d-pad, the movement keys) move a
/// visible focus to the nearest button in that direction, Tab and Shift+Tab step through the buttons in reading
/// order, Enter or the gamepad's A presses the focused one (or, while no focus is shown, the screen's
/// <see cref="SubmitShortcut"/> button), and Escape or B presses the shown <see cref="EscapeShortcut"/> button.
/// Only buttons a pointer click would reach are candidates: shown, interactable, and not covered at their centre by a
/// higher panel or canvas (so a dialog keeps the focus to itself and a locked button is never reached). The first key
/// shows the focus on the screen's default button, else on the first in reading order. A press that takes the pressed
/// button away leaves the focus on the button now standing where it was (SELECT where BUY was), else, once the new
/// screen has set itself up, on that screen's default or first button. Presses go through the runtime's
/// <see cref="PressGuard"/>, as clicks do. A pointer press hides the focus until the next navigation key.
/// The keys are heard in the input phase, before any <c>Update</c> (see <see cref="KeyRouter"/>), and an Enter, A,
/// Escape or B that pressed a button is consumed: it holds no other virtual button (the pad's A is also the jump)
/// until it is let go. The candidates are gathered only when a key asks for them, never on a quiet frame.
/// </summary>
public sealed class FocusNavigator : Behaviour, IKeyListener
{
    /// <summary>Drawn over every other canvas, so the focus is seen even on an advert's close button.</summary>
    public const int RingSortingOrder = 2000;

    /// <summary>Only buttons under this object are candidates; null means the whole interface.</summary>
    public Transform? scope;

    public string submitButton = "Submit";
    public string cancelButton = "Cancel";
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public string upButton = "MenuUp", downButton = "MenuDown", leftButton = "MenuLeft", rightButton = "MenuRight";

    /// <summary>The colour of the focus ring.</summary>
    public Color ringColor = new(0.949f, 0.761f, 0.188f);

    private readonly List<Button> _candidates = new();
    private readonly Image[] _ring = new Image[4];
    private Vector2 _lastAxes;
    private bool _visible;
    private Button? _focused;

    // Where the last button pressed through the focus stood, while the focus looks for the one standing there now; and
    // the frame from which it gives up and takes the new screen's own choice (a screen shown by a press sets its
    // buttons up in its first frame). Once found, the focus stands on that spot (_focusSpot) until it moves, so a
    // press there at once counts as a second press on the same spot.
    private Vector2? _pressedSpot, _focusSpot;
    private int _settledFrame;
    private const int SettleFrames = 2;

    /// <summary>The focused button, or null.</summary>
    public Button? focused => _focused;

    /// <summary>True while the focus ring is shown (after a navigation key, until a pointer press).</summary>
    public bool isFocusVisible => _visible && _focused is not null;

    protected internal override void Awake()
    {
        Canvas canvas = UiFactory.Canvas(gameObject.name + "FocusRing", RingSortingOrder);
        for (int i = 0; i < _ring.Length; i++)
        {
            Image bar = UiFactory.Panel("FocusEdge" + i, canvas.transform, ringColor);
            bar.raycastTarget = false;
            bar.rectTransform!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            _ring[i] = bar;
        }
        ShowRing(null);
    }

    /// <summary>Switched off (or hidden), the navigator takes its ring away: it no longer answers the keys.</summary>
    protected internal override void OnDisable() => ShowRing(null);

    internal override void EngineEnable() => EngineRuntime.Current.FocusKeys.Add(this);

    internal override void EngineDisable() => EngineRuntime.Current.FocusKeys.Remove(this);

    Behaviour IKeyListener.Owner => this;

    void IKeyListener.HearKeys() => HearKeys();

    /// <summary>Reads this frame's keys and buttons and does what they ask; called by the <see cref="KeyRouter"/>.</summary>
    internal void HearKeys()
    {
        if (Input.Input.GetPointerDown()) _visible = false;
        if (_focused is not null && !IsUsable(_focused))
        {
            _focused = null;
            _focusSpot = null;
        }

        Vector2 direction = ReadDirection();
        bool tab = Input.Input.GetKeyDown(Input.KeyCode.Tab);
        bool submit = Input.Input.GetKeyDown(Input.KeyCode.Return) || Input.Input.GetButtonDown(submitButton);
        bool cancel = Input.Input.GetKeyDown(Input.KeyCode.Escape) || Input.Input.GetButtonDown(cancelButton);

        if (cancel) PressEscapeButton();
        else if (direction.X != 0f && direction.Y == 0f && _visible && _focused?.GetComponent<ValueStepper>() is { enabled: true } stepper)
            StartStepping(stepper, (int)direction.X);
        else if (direction != Vector2.Zero || tab)
        {
            bool wasVisible = _visible;
            _visible = true;
            _pressedSpot = _focusSpot = null;
            Gather();
            if (_focused is null || !wasVisible) _focused ??= DefaultOrFirst();
            else if (tab) Step(Input.Input.GetKey(Input.KeyCode.LeftShift) || Input.Input.GetKey(Input.KeyCode.RightShift) ? -1 : 1);
            else Move(direction);
        }
        else if (submit && isFocusVisible) PressFocused();
        else if (submit) PressDefaultButton();
        else if (_visible && _focused is null) FindFocusAfterPress();
        else RepeatStepping();
        ShowRing(_visible ? _focused : null);
    }

    // The stepper held to Left or Right, which way, and when (real time) it steps again.
    private ValueStepper? _stepping;
    private int _stepDirection;
    private float _nextStep;

    private void StartStepping(ValueStepper stepper, int direction)
    {
        _stepping = stepper;
        _stepDirection = direction;
        _nextStep = Timing.Time.unscaledTime + ValueStepper.RepeatDelay;
        stepper.onStep?.Invoke(direction);
    }

    /// <summary>Left or Right still held on the focused stepper: another step once the delay, then each interval, is past.</summary>
    private void RepeatStepping()
    {
        if (_stepping is null) return;
        if (_stepping.IsDestroyed || _focused is null || _focused.gameObject != _stepping.gameObject || !HeldTowards(_stepDirection))
        {
            _stepping = null;
            return;
        }
        float now = Timing.Time.unscaledTime;
        if (now < _nextStep) return;
        _nextStep = now + ValueStepper.RepeatInterval;
        _stepping.onStep?.Invoke(_stepDirection);
    }

    private bool HeldTowards(int direction)
    {
        if (direction < 0 && (Input.Input.GetKey(Input.KeyCode.LeftArrow) || Input.Input.GetButton(leftButton))) return true;
        if (direction > 0 && (Input.Input.GetKey(Input.KeyCode.RightArrow) || Input.Input.GetButton(rightButton))) return true;
        float x = Input.Input.GetAxisRaw(horizontalAxis);
        return direction < 0 ? x <= -0.5f : x >= 0.5f;
    }

    private void PressFocused()
    {
        Button pressed = _focused!;
        Vector2 spot = _focusSpot ?? Centre(pressed);
        _focusSpot = null;
        ConsumeSubmit();
        EngineRuntime.Current.Pointer.Presses.Press(pressed, spot);
        // A handler that put the focus somewhere itself (a panel that opens on its first choice) has the last word.
        if (_focused != pressed || IsUsable(pressed)) return;
        _focused = null;
        _pressedSpot = spot;
        _settledFrame = Timing.Time.frameCount + SettleFrames;
        FindFocusAfterPress();
    }

    /// <summary>Enter or A with no focus shown: the screen's default button, if it has one a click could reach.</summary>
    private void PressDefaultButton()
    {
        Gather();
        Button? target = DefaultButton();
        if (target is null) return;
        ConsumeSubmit();
        EngineRuntime.Current.Pointer.Presses.Press(target, Centre(target));
    }

    /// <summary>
    /// The Enter or A that pressed a button (even one the guard held back as a second press) is the interface's:
    /// it holds no other virtual button until it is let go.
    /// </summary>
    private void ConsumeSubmit()
    {
        InputState input = EngineRuntime.Current.Input;
        input.ConsumeKey(Input.KeyCode.Return);
        input.ConsumeButton(submitButton);
    }

    /// <summary>
    /// The focus has lost its button: to the one now standing where the pressed one was, else (once the new screen
    /// has set itself up) the screen's default or first button. With no candidate at all it looks again every tenth
    /// frame, so a quiet frame gathers nothing.
    /// </summary>
    private void FindFocusAfterPress()
    {
        int frame = Timing.Time.frameCount;
        if (_pressedSpot is Vector2 spot)
        {
            Button? there = EngineRuntime.Current.Pointer.ButtonAt(spot);
            if (there is not null && InScope(there))
            {
                _focused = there;
                _focusSpot = spot;
                _pressedSpot = null;
                return;
            }
            if (frame < _settledFrame) return;
            _pressedSpot = null;
        }
        else if (frame % 10 != 0) return;
        Gather();
        _focused = DefaultOrFirst();
    }

    private Button? DefaultButton()
    {
        foreach (Button b in _candidates)
            if (b.GetComponent<SubmitShortcut>() is { enabled: true }) return b;
        return null;
    }

    private Button? DefaultOrFirst() => DefaultButton() ?? (_candidates.Count > 0 ? _candidates[0] : null);

    private bool InScope(Button b) => scope is null || b.transform.IsChildOf(scope);

    /// <summary>Puts the focus on a button (shown at once), as a screen that opens may do for its first choice.</summary>
    public void Focus(Button? button)
    {
        _focused = button;
        _pressedSpot = _focusSpot = null;
        _visible = button is not null;
        ShowRing(button);
    }

    private Vector2 ReadDirection()
    {
        var axes = new Vector2(Input.Input.GetAxisRaw(horizontalAxis), Input.Input.GetAxisRaw(verticalAxis));
        Vector2 last = _lastAxes;
        _lastAxes = axes;
        // Canvas y grows downwards; an axis's up is positive.
        if (Input.Input.GetKeyDown(Input.KeyCode.UpArrow) || Input.Input.GetButtonDown(upButton)) return new Vector2(0, -1);
        if (Input.Input.GetKeyDown(Input.KeyCode.DownArrow) || Input.Input.GetButtonDown(downButton)) return new Vector2(0, 1);
        if (Input.Input.GetKeyDown(Input.KeyCode.LeftArrow) || Input.Input.GetButtonDown(leftButton)) return new Vector2(-1, 0);
        if (Input.Input.GetKeyDown(Input.KeyCode.RightArrow) || Input.Input.GetButtonDown(rightButton)) return new Vector2(1, 0);
        const float push = 0.5f;
        if (axes.Y >= push && last.Y < push) return new Vector2(0, -1);
        if (axes.Y <= -push && last.Y > -push) return new Vector2(0, 1);
        if (axes.X <= -push && last.X > -push) return new Vector2(-1, 0);
        if (axes.X >= push && last.X < push) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private void Step(int by)
    {
        if (_candidates.Count == 0) return;
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        _focused = _candidates[((at < 0 ? 0 : at + by) % _candidates.Count + _candidates.Count) % _candidates.Count];
    }

    /// <summary>The nearest candidate whose centre lies ahead in the direction, favouring ones in line with the focus.</summary>
    private void Move(Vector2 direction)
    {
        if (_focused is null) return;
        Vector2 from = Centre(_focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in _candidates)
        {
            if (b == _focused) continue;
            Vector2 v = Centre(b) - from;
            float along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is not null) _focused = best;
    }

    private void PressEscapeButton()
    {
        Gather();
        // The last candidate in drawing order is the one on top: the open dialog's back before the screen's under it.
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            if (_candidates[i].GetComponent<EscapeShortcut>() is not { enabled: true }) continue;
            InputState input = EngineRuntime.Current.Input;
            input.ConsumeKey(Input.KeyCode.Escape);
            input.ConsumeButton(cancelButton);
            _candidates[i].onClick.Invoke();
            return;
        }
    }

    /// <summary>Every button a click would reach, in reading order (rows top to bottom, then left to right).</summary>
    private void Gather()
    {
        _candidates.Clear();
        EngineRuntime runtime = EngineRuntime.Current;
        IReadOnlyList<GameObject> objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            Button? b = o.GetComponent<Button>();
            if (b is null || !IsUsable(b) || !InScope(b) || o.GetComponent<PointerOnly>() is { enabled: true }) continue;
            _candidates.Add(b);
        }
        // Rows are 24-pixel bands, so buttons of one row that sit a few pixels apart still read left to right.
        _candidates.Sort((a, b) =>
        {
            Vector2 ca = Centre(a), cb = Centre(b);
            int rows = MathF.Floor(ca.Y / 24f).CompareTo(MathF.Floor(cb.Y / 24f));
            return rows != 0 ? rows : ca.X.CompareTo(cb.X);
        });
    }

    private static bool IsUsable(Button b)
    {
        if (b.IsDestroyed || !b.interactable || !b.isActiveAndEnabled || b.rectTransform is null) return false;
        return EngineRuntime.Current.Pointer.ButtonAt(Centre(b)) == b;
    }

    private static Vector2 Centre(Button b) => b.rectTransform!.canvasRect.center;

    private void ShowRing(Button? around)
    {
        const float thickness = 4f, gap = 3f;
        bool show = around is not null;
        UiRect r = show ? around!.rectTransform!.canvasRect : default;
        float x = r.x - gap - thickness, y = r.y - gap - thickness, w = r.width + 2f * (gap + thickness), h = r.height + 2f * (gap + thickness);
        Place(_ring[0], show, new Vector2(x, y), new Vector2(w, thickness));
        Place(_ring[1], show, new Vector2(x, y + h - thickness), new Vector2(w, thickness));
        Place(_ring[2], show, new Vector2(x, y), new Vector2(thickness, h));
        Place(_ring[3], show, new Vector2(x + w - thickness, y), new Vector2(thickness, h));
    }

    private void Place(Image edge, bool show, Vector2 at, Vector2 size)
    {
        if (edge.IsDestroyed) return;
        edge.enabled = show;
        if (!show) return;
        edge.color = ringColor;
        RectTransform rt = edge.rectTransform!;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
    }
}
