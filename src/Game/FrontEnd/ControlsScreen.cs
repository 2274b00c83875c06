using StreetBrawl.Platform.Input;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The controls screen: each action with its two keys and its pad button, read from the engine's input map. Pressing
/// a slot listens for the next key (or mouse button other than the left one, which works the screen) or pad button
/// and binds it there; a key or button already on another action leaves that action, so no press does two things.
/// Delete empties the slot instead. Escape, a click anywhere or a few quiet seconds cancel (a pad button cancels a key
/// slot, for a player on the pad); the reset button puts every binding back to the game's own. Every change is saved
/// at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>How long the screen listens before it gives up, in seconds of real time.</summary>
    public const float ListenSeconds = 8f;

    /// <summary>What a slot with nothing bound shows.</summary>
    public const string EmptySlot = "-";

    /// <summary>One listed action: its name on screen, its binding, and the captions of its key, key and pad slots.</summary>
    public sealed class Row
    {
        public string caption = "";
        public string binding = "";
        public Text[] slots = new Text[InputBinding.KeySlots + InputBinding.PadSlots];
    }

    public readonly List<Row> rows = new();

    /// <summary>The layer shown while listening: it takes every click (a click cancels) and tells what to press.</summary>
    public GameObject prompt = null!;
    public Text promptText = null!;

    /// <summary>The menu's focus navigator, kept off while listening so the press that binds moves nothing.</summary>
    public FocusNavigator? navigator;
    public AudioSource? clickSound;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>();

    private Row? _listening;
    private int _slot;
    private int _listenFrame;
    private float _listenUntil;
    private bool _wakeNavigator;

    /// <summary>The row whose slot is listening, or null.</summary>
    public Row? listening => _listening;

    protected override void OnEnable() => ShowBindings();

    // Left while listening (the screen hidden under it), the navigator comes back at once: no frame of ours follows.
    protected override void OnDisable()
    {
        StopListening();
        WakeNavigator();
    }

    protected override void Update()
    {
        WakeNavigator();
        if (_listening is null || Time.frameCount == _listenFrame) return;

        bool padSlot = _slot >= InputBinding.KeySlots;
        if (Input.GetKeyDown(KeyCode.Escape) || Time.unscaledTime > _listenUntil)
        {
            StopListening();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Delete))
        {
            Clear();
            return;
        }
        if (padSlot)
        {
            foreach (PadButton p in AllPads)
                if (p != PadButton.None && Input.GetPadButtonDown(p)) { Bind(p); return; }
            return;
        }
        foreach (KeyCode k in AllKeys)
            if (k is not (KeyCode.None or KeyCode.Escape or KeyCode.Delete or KeyCode.MouseLeft) && Input.GetKeyDown(k)) { Bind(k); return; }
        foreach (PadButton p in AllPads)
            if (p != PadButton.None && Input.GetPadButtonDown(p)) { StopListening(); return; }
    }

    /// <summary>A slot's button: listen for what goes there (slots 0 and 1 take keys, 2 a pad button).</summary>
    public void Listen(Row row, int slot)
    {
        clickSound?.Play();
        _listening = row;
        _slot = slot;
        _listenFrame = Time.frameCount;
        _listenUntil = Time.unscaledTime + ListenSeconds;
        row.slots[slot].text = "...";
        promptText.text = (slot < InputBinding.KeySlots ? "PRESS A KEY FOR " : "PRESS A PAD BUTTON FOR ") + row.caption + "\nESC TO CANCEL, DELETE TO CLEAR";
        prompt.SetActive(true);
        if (navigator is not null) navigator.enabled = false;
    }

    /// <summary>Stops listening without changing anything (the prompt's click, Escape, the time running out).</summary>
    public void StopListening()
    {
        if (_listening is null) return;
        _listening = null;
        prompt.SetActive(false);
        _wakeNavigator = true;
        ShowBindings();
    }

    private void WakeNavigator()
    {
        if (!_wakeNavigator) return;
        _wakeNavigator = false;
        if (navigator is not null && !navigator.IsDestroyed) navigator.enabled = true;
    }

    /// <summary>The reset button: every binding back to the game's own.</summary>
    public void ResetToDefaults()
    {
        clickSound?.Play();
        Input.map.ResetToDefaults();
        Input.SaveBindings();
        ShowBindings();
    }

    private void Bind(KeyCode key)
    {
        foreach (Row r in rows)
        {
            InputBinding other = Binding(r);
            for (int i = 0; i < InputBinding.KeySlots; i++)
                if (other.Keys[i] == key) other.SetKey(i, KeyCode.None);
        }
        Binding(_listening!).SetKey(_slot, key);
        Saved();
    }

    private void Clear()
    {
        InputBinding binding = Binding(_listening!);
        if (_slot < InputBinding.KeySlots) binding.SetKey(_slot, KeyCode.None);
        else binding.SetPad(_slot - InputBinding.KeySlots, PadButton.None);
        Saved();
    }

    private void Bind(PadButton button)
    {
        foreach (Row r in rows)
        {
            InputBinding other = Binding(r);
            for (int i = 0; i < InputBinding.PadSlots; i++)
                if (other.Pads[i] == button) other.SetPad(i, PadButton.None);
        }
        Binding(_listening!).SetPad(_slot - InputBinding.KeySlots, button);
        Saved();
    }

    private void Saved()
    {
        Input.SaveBindings();
        clickSound?.Play();
        StopListening();
    }

    /// <summary>The binding a row lists: a virtual button ("Punch") or an axis's side ("Horizontal.negative").</summary>
    public static InputBinding Binding(Row row)
    {
        InputMap map = Input.map;
        int dot = row.binding.IndexOf('.');
        if (dot < 0) return map.Button(row.binding) ?? throw new InvalidOperationException($"No binding '{row.binding}' in the input map.");
        AxisBinding axis = map.Axis(row.binding[..dot]) ?? throw new InvalidOperationException($"No axis '{row.binding[..dot]}' in the input map.");
        return row.binding[(dot + 1)..] == InputMap.NegativeSide ? axis.Negative : axis.Positive;
    }

    /// <summary>The slots' captions from the map (a slot's text is built only here, never on a quiet frame).</summary>
    private void ShowBindings()
    {
        foreach (Row r in rows)
        {
            InputBinding b = Binding(r);
            for (int i = 0; i < InputBinding.KeySlots; i++) r.slots[i].text = Name(InputNames.Of(b.Keys[i]));
            for (int i = 0; i < InputBinding.PadSlots; i++) r.slots[InputBinding.KeySlots + i].text = Name(InputNames.Of(b.Pads[i]));
        }
    }

    private static string Name(string readable) => readable.Length == 0 ? EmptySlot : readable.ToUpperInvariant();
}
