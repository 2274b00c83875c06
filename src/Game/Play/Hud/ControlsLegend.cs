using StreetBrawl.Platform.Input;

namespace StreetBrawl.Play.Hud;

/// <summary>
/// The compact legend of the action keys that stands in for the on-screen buttons while they are not drawn (the
/// keyboard or a pad in use): one row per action, its key (or pad button, once a pad is in use) as the input map
/// binds it now, so the player's own bindings show. A row follows its button: lift or throw only while it is
/// offered, punch and kick not under a carried car, the special dimmed with its charge while it recharges. Rows
/// stack from the bottom. Texts and places change only when the device, a binding or a row does, so a frame
/// allocates nothing.
/// </summary>
public sealed class ControlsLegend : Behaviour
{
    public const float RowHeight = 31f, Padding = 8f;

    /// <summary>One action of the legend.</summary>
    public sealed class Row
    {
        /// <summary>The virtual button whose key it names; empty for the movement axes.</summary>
        public string button = "";

        /// <summary>The on-screen button it follows: shown while that is (none: always shown).</summary>
        public GameObject? mirror;

        public GameObject root = null!;
        public RectTransform chip = null!;
        public Text key = null!;
        public Text caption = null!;

        /// <summary>The special's charge bar (filled as the recharge goes), on that row only.</summary>
        public Image? charge;

        internal int signature = int.MinValue;
        internal bool shown = true;
    }

    public readonly List<Row> rows = new();
    public RectTransform? panel;

    /// <summary>The special attack's button and its recharge cover, which the special's row reads.</summary>
    public Button? specialButton;
    public Image? specialCover;

    /// <summary>The special's caption while it can be struck, and while it recharges or is locked.</summary>
    public Color readyText = Color.white, waitingText = Color.white;

    private bool _pad;
    private bool _written;
    // The movement keys' name, made again only when their bindings change.
    private int _moveKeys = int.MinValue;
    private string _moveName = "";

    protected override void OnEnable() => _written = false;

    protected override void Update() => Refresh();

    /// <summary>
    /// Brings the rows up to date with the device, the bindings and the buttons. The HUD calls it as it is built too,
    /// so the first frame that shows the legend only checks what is already written.
    /// </summary>
    public void Refresh()
    {
        bool pad = Input.lastDevice == InputDevice.Gamepad;
        bool relayout = !_written;
        for (int i = 0; i < rows.Count; i++)
        {
            Row row = rows[i];
            bool shown = row.mirror is null || row.mirror.activeSelf;
            if (shown != row.shown || !_written)
            {
                row.shown = shown;
                if (row.root.activeSelf != shown) row.root.SetActive(shown);
                relayout = true;
            }
            int signature = Signature(row, pad);
            if (signature != row.signature || pad != _pad || !_written)
            {
                row.signature = signature;
                Write(row, pad ? PadName(row) : KeyName(row));
            }
            if (row.charge is not null) ShowCharge(row);
        }
        _pad = pad;
        _written = true;
        if (relayout) Lay();
    }

    /// <summary>The bindings a row names, as one number: it changes when any of them does.</summary>
    private static int Signature(Row row, bool pad)
    {
        if (row.button.Length > 0)
        {
            InputBinding? b = Input.map.Button(row.button);
            return b is null ? 0 : pad ? (int)First(b.Pads) : (int)First(b.Keys);
        }
        AxisBinding? h = Input.map.Axis(GameButtons.Horizontal), v = Input.map.Axis(GameButtons.Vertical);
        if (h is null || v is null) return 0;
        if (pad) return (int)h.Stick;
        return HashCode.Combine(First(v.Positive.Keys), First(h.Negative.Keys), First(v.Negative.Keys), First(h.Positive.Keys));
    }

    private static T First<T>(IReadOnlyList<T> slots) where T : struct, Enum
    {
        for (int i = 0; i < slots.Count; i++)
            if (!EqualityComparer<T>.Default.Equals(slots[i], default)) return slots[i];
        return default;
    }

    private string KeyName(Row row)
    {
        if (row.button.Length > 0) return ControlNames.Key(row.button);
        int keys = Signature(row, pad: false);
        if (keys != _moveKeys)
        {
            _moveKeys = keys;
            _moveName = MoveKeys();
        }
        return _moveName;
    }

    private static string PadName(Row row)
    {
        if (row.button.Length > 0) return ControlNames.Pad(row.button);
        AxisBinding? h = Input.map.Axis(GameButtons.Horizontal);
        return h is null || h.Stick == PadAxis.None ? "" : h.Stick is PadAxis.RightX or PadAxis.RightY ? "R stick" : "L stick";
    }

    private static void Write(Row row, string name)
    {
        row.key.text = name;
        row.chip.sizeDelta = new Vector2(ControlHint.ChipWidth(name), row.chip.sizeDelta.Y);
        Image? back = row.chip.gameObject.GetComponent<Image>();
        if (back is not null) back.enabled = name.Length > 0;
    }

    /// <summary>The movement keys as the map binds them: "WASD" while each is one letter, else the four names.</summary>
    private static string MoveKeys()
    {
        AxisBinding? h = Input.map.Axis(GameButtons.Horizontal), v = Input.map.Axis(GameButtons.Vertical);
        if (h is null || v is null) return "";
        string[] names =
        {
            InputNames.Of(First(v.Positive.Keys)), InputNames.Of(First(h.Negative.Keys)),
            InputNames.Of(First(v.Negative.Keys)), InputNames.Of(First(h.Positive.Keys)),
        };
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join(" ", names.Where(n => n.Length > 0));
    }

    private void ShowCharge(Row row)
    {
        bool recharging = specialCover is not null && specialCover.gameObject.activeSelf;
        float charge = recharging ? 1f - specialCover!.fillAmount : 1f;
        if (row.charge!.fillAmount != charge) row.charge.fillAmount = charge;
        bool ready = !recharging && (specialButton is null || specialButton.interactable);
        Color text = ready ? readyText : waitingText;
        if (row.caption.color != text) row.caption.color = text;
    }

    /// <summary>The shown rows stacked from the bottom of the panel, and the panel fitted round them.</summary>
    private void Lay()
    {
        int shown = 0;
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (!rows[i].shown) continue;
            RectTransform rt = rows[i].root.GetComponent<RectTransform>()!;
            rt.anchoredPosition = new Vector2(0f, -Padding - shown * RowHeight);
            shown++;
        }
        if (panel is not null) panel.sizeDelta = new Vector2(panel.sizeDelta.X, 2f * Padding + shown * RowHeight);
    }
}
