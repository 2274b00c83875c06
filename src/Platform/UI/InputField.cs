using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// A line of text the player types into. A click on it (or Enter on it through the focus) starts the typing: from
/// then on the keyboard is the field's, heard in the input phase before any <c>Update</c> and before the focus
/// navigators, which stand aside meanwhile (the movement keys type letters, they move no focus). Typed characters
/// are added at the end, Backspace takes the last one away (held, it repeats), Enter or a press anywhere else on the
/// screen ends the typing and keeps the text (<see cref="onEndEdit"/>, before that press reaches a button, so a SAVE
/// pressed straight after typing sees the new text), and Escape ends it and puts the text back as it was. One field
/// types at a time in a run. While one does, and in the frame it stops, <see cref="IsTyping"/> is true, so game
/// code that reads keys of its own leaves them alone. A quiet frame makes nothing: the shown text is written only
/// when it changes.
/// </summary>
public sealed class InputField : Behaviour
{
    /// <summary>Drawn after the text while typing.</summary>
    public const string Caret = "|";

    /// <summary>Seconds Backspace is held before it repeats, and then between repeats (real time).</summary>
    public const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    /// <summary>Where the text is shown; null shows it nowhere.</summary>
    public Text? textComponent;

    /// <summary>Most characters the text holds (UTF-16 units, a pair never split); 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>The typing ended with the text kept (Enter, or a press elsewhere).</summary>
    public Action<string>? onEndEdit;

    /// <summary>The text changed while typing.</summary>
    public Action<string>? onValueChanged;

    private string _text = "";
    private string _before = "";
    private string? _shown;
    private float _backspaceAt;

    /// <summary>The text; set from code, it shows at once and ends no typing.</summary>
    public string text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Show();
        }
    }

    /// <summary>Whether this field is the one being typed into.</summary>
    public bool isFocused => Router?.Typing == this;

    /// <summary>True while a field of the running game is typed into, and in the frame it stopped.</summary>
    public static bool IsTyping => EngineRuntime.Current.FocusKeys.TakesKeys;

    private KeyRouter? Router => gameObject.scene is null ? null : EngineRuntime.Current.FocusKeys;

    protected internal override void Awake()
    {
        Button button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        button.onClick.AddListener(ActivateInputField);
        Show();
    }

    protected internal override void OnDisable()
    {
        if (isFocused) End(keep: true);
    }

    /// <summary>Starts the typing in this field (another field typing stops first, keeping its text).</summary>
    public void ActivateInputField()
    {
        KeyRouter router = EngineRuntime.Current.FocusKeys;
        if (router.Typing == this) return;
        router.Typing?.End(keep: true);
        router.Typing = this;
        _before = _text;
        _backspaceAt = float.PositiveInfinity;
        Show();
    }

    /// <summary>Ends the typing, keeping the text.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) End(keep: true);
    }

    internal void End(bool keep)
    {
        KeyRouter router = EngineRuntime.Current.FocusKeys;
        if (router.Typing == this) router.StopTyping();
        if (!keep) _text = _before;
        Show();
        if (keep) onEndEdit?.Invoke(_text);
        else if (_text != _before) onValueChanged?.Invoke(_text);
    }

    /// <summary>Whether a canvas point lies on this field.</summary>
    internal bool Contains(System.Numerics.Vector2 point) => GetComponent<RectTransform>() is { } rt && rt.canvasRect.Contains(point);

    /// <summary>This frame's keys, given by the <see cref="KeyRouter"/> while the field types.</summary>
    internal void HearKeys()
    {
        string typed = Input.Input.inputString;
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            int width = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length ? 2 : 1;
            if (characterLimit <= 0 || _text.Length + width <= characterLimit)
            {
                _text += typed.Substring(i, width);
                changed = true;
            }
            i += width - 1;
        }
        float now = Time.unscaledTime;
        if (Input.Input.GetKeyDown(KeyCode.Backspace))
        {
            changed |= TakeLast();
            _backspaceAt = now + RepeatDelay;
        }
        else if (Input.Input.GetKey(KeyCode.Backspace) && now >= _backspaceAt)
        {
            changed |= TakeLast();
            _backspaceAt = now + RepeatInterval;
        }
        if (changed)
        {
            Show();
            onValueChanged?.Invoke(_text);
        }
        InputState keys = EngineRuntime.Current.Input;
        if (Input.Input.GetKeyDown(KeyCode.Return) || Input.Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            keys.ConsumeKey(KeyCode.Return);
            keys.ConsumeKey(KeyCode.KeypadEnter);
            End(keep: true);
        }
        else if (Input.Input.GetKeyDown(KeyCode.Escape))
        {
            keys.ConsumeKey(KeyCode.Escape);
            End(keep: false);
        }
    }

    private bool TakeLast()
    {
        if (_text.Length == 0) return false;
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text = _text[..^cut];
        return true;
    }

    private void Show()
    {
        if (textComponent is null) return;
        string shown = isFocused ? _text + Caret : _text;
        if (shown == _shown) return;
        _shown = shown;
        textComponent.text = shown;
    }
}
