using StreetBrawl.Platform.Input;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The settings screen, in the main menu and over a paused level alike: its sections (display, sound, camera,
/// controls, accessibility) behind tabs, one shown at a time, each a list of rows (see <see cref="SettingsSection"/>).
/// The keys, the pad and the mouse reach everything: Up and Down move the focus over the tabs and rows, Left and
/// Right change the focused row's value (held, they repeat), Enter or A opens a row's list of values to pick from
/// (or flips an on/off row), the pad's bumpers change the section; the mouse clicks the tabs, a row's arrows and its
/// value. Each change is saved at once and put into effect. RESET TO DEFAULTS puts the shown section back; in the
/// menu, RESET PROGRESS asks first, then starts the menu afresh as a new player's. Shown values are refreshed only
/// when they change, from captions made once, so an open screen makes nothing a frame.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>One section on screen: its rows' objects, its tab and the tab's mark of being shown.</summary>
    public sealed class SectionView
    {
        public SettingsSection section = null!;
        public GameObject panel = null!;
        public Button tab = null!;
        public Image? tabMark;
        public readonly List<RowView> rows = new();
    }

    /// <summary>One row on screen: the row, its button (what the focus stands on) and the label of its value.</summary>
    public sealed class RowView
    {
        public SettingsRow row = null!;
        public Button button = null!;
        public Text value = null!;
        public int shown = int.MinValue;
    }

    public readonly List<SectionView> sections = new();

    /// <summary>The list of a row's values, opened over the screen; its buttons are made once and labelled as it opens.</summary>
    public GameObject choiceList = null!;
    public Text choiceTitle = null!;
    public readonly List<Button> choiceButtons = new();
    public readonly List<Text> choiceLabels = new();

    public GameObject resetConfirm = null!;

    /// <summary>The controls screen, opened over this one's place.</summary>
    public GameObject? controlsScreen;
    public AudioSource? clickSound;

    /// <summary>The focus the keys and the pad move here (the menu's, or the HUD's panels').</summary>
    public FocusNavigator? navigator;

    /// <summary>The back button's way out (to the main menu, or back to the pause panel).</summary>
    public Action? onBack;

    /// <summary>The fighters' ownership keys that a reset of progress clears.</summary>
    public List<string> ownershipKeys = new();

    /// <summary>How many values a list shows in one column, and how far its two columns stand from the middle.</summary>
    public const int ChoicesInAColumn = 6;
    public const float ChoiceColumnOffset = 155f;

    private int _shownSection = -1;
    private RowView? _choosing;
    private IReadOnlyList<int>? _choices;

    /// <summary>The index of the section shown.</summary>
    public int shownSection => _shownSection;

    /// <summary>The row whose list of values is open, or null.</summary>
    public RowView? choosing => _choosing;

    protected override void Awake() => ShowSection(0);

    protected override void OnEnable()
    {
        // The keys and the pad stay on this screen while it is up (not the menu's corners: the wallet, the promotion).
        if (navigator is not null) navigator.scope = transform;
        CloseList(refocus: false);
        // Opened by the keys or the pad, the focus starts at the shown section's tab, not on whatever row happens to
        // stand where the button that opened the screen was.
        if (navigator is { isFocusVisible: true } && _shownSection >= 0) navigator.Focus(sections[_shownSection].tab);
    }

    protected override void OnDisable()
    {
        if (navigator is not null && !navigator.IsDestroyed && navigator.scope == transform) navigator.scope = null;
    }

    protected override void Update()
    {
        if (_choosing is null && !resetConfirm.activeSelf)
        {
            if (Input.GetPadButtonDown(PadButton.LeftBumper)) ChangeSection(-1);
            else if (Input.GetPadButtonDown(PadButton.RightBumper)) ChangeSection(1);
        }
        if (_shownSection < 0) return;
        // Values follow what is in force (F11 and F3 change two of them from anywhere); text changes only with them.
        List<RowView> rows = sections[_shownSection].rows;
        for (int i = 0; i < rows.Count; i++)
        {
            RowView r = rows[i];
            if (r.row.Kind == SettingsRow.RowKind.Action) continue;
            int value = r.row.ShownKey();
            if (value == r.shown) continue;
            r.shown = value;
            r.value.text = r.row.ShownCaption(value);
        }
    }

    /// <summary>
    /// Makes ready what the first opening would otherwise do: every row's captions made, its value's label set, so the
    /// screen comes up over a paused level without a long frame.
    /// </summary>
    public void Prepare()
    {
        foreach (SectionView s in sections)
            foreach (RowView r in s.rows)
            {
                if (r.row.Kind == SettingsRow.RowKind.Action) continue;
                IReadOnlyList<int> values = r.row.Values;
                for (int i = 0; i < values.Count; i++) r.row.CaptionOf(values[i]);
                int value = r.row.ShownKey();
                r.value.text = r.row.ShownCaption(value);
                r.shown = value;
            }
    }

    /// <summary>Shows a section (its tab marked), hiding the others.</summary>
    public void ShowSection(int index)
    {
        if (index < 0 || index >= sections.Count) return;
        _shownSection = index;
        for (int i = 0; i < sections.Count; i++)
        {
            SectionView s = sections[i];
            s.panel.SetActive(i == index);
            if (s.tabMark is not null) s.tabMark.enabled = i == index;
        }
    }

    /// <summary>A tab pressed: its section.</summary>
    public void OnTabPressed(int index)
    {
        clickSound?.Play();
        ShowSection(index);
    }

    /// <summary>The pad's bumpers: the section before or after, the focus on its tab.</summary>
    public void ChangeSection(int by)
    {
        int next = Math.Clamp(_shownSection + by, 0, sections.Count - 1);
        if (next == _shownSection) return;
        OnTabPressed(next);
        navigator?.Focus(sections[next].tab);
    }

    /// <summary>Left (-1) or Right (+1) on a row, or its arrows: the next value that way.</summary>
    public void Step(RowView view, int direction)
    {
        SettingsRow row = view.row;
        if (row.Kind == SettingsRow.RowKind.Action) return;
        int now = row.Read();
        int next = row.StepFrom(now, direction);
        if (next == now) return;
        row.Write(next);
        clickSound?.Play();
    }

    /// <summary>Enter, A or a click on a row: a list opens, an on/off flips, an action runs; a slider waits for Left and Right.</summary>
    public void Press(RowView view)
    {
        SettingsRow row = view.row;
        switch (row.Kind)
        {
            case SettingsRow.RowKind.Action:
                row.Press?.Invoke();
                break;
            case SettingsRow.RowKind.Toggle:
                row.Write(row.Read() == 1 ? 0 : 1);
                clickSound?.Play();
                break;
            case SettingsRow.RowKind.List:
                OpenList(view);
                break;
        }
    }

    /// <summary>Opens a row's values as a list, the focus on the one in force.</summary>
    public void OpenList(RowView view)
    {
        IReadOnlyList<int> values = view.row.Values;
        int count = Math.Min(values.Count, choiceButtons.Count);
        int current = view.row.Read();
        Button? focus = null;
        choiceTitle.text = view.row.Caption;
        for (int i = 0; i < choiceButtons.Count; i++)
        {
            bool used = i < count;
            choiceButtons[i].gameObject.SetActive(used);
            if (!used) continue;
            choiceLabels[i].text = view.row.CaptionOf(values[i]);
            // Up to six values stand in one column, more in two.
            RectTransform place = choiceButtons[i].rectTransform!;
            place.anchoredPosition = new Vector2(count <= ChoicesInAColumn ? 0f : (i < ChoicesInAColumn ? -1f : 1f) * ChoiceColumnOffset, place.anchoredPosition.Y);
            if (values[i] == current) focus = choiceButtons[i];
        }
        _choosing = view;
        _choices = values;
        choiceList.SetActive(true);
        clickSound?.Play();
        navigator?.Focus(focus ?? (count > 0 ? choiceButtons[0] : null));
    }

    /// <summary>A value picked from the open list: it is set, and the list closes with the focus back on its row.</summary>
    public void Pick(int index)
    {
        if (_choosing is null || _choices is null || index < 0 || index >= _choices.Count) return;
        _choosing.row.Write(_choices[index]);
        clickSound?.Play();
        CloseList(refocus: true);
    }

    /// <summary>The list's close (Escape, the pad's B): nothing changes.</summary>
    public void OnListClosed()
    {
        clickSound?.Play();
        CloseList(refocus: true);
    }

    private void CloseList(bool refocus)
    {
        RowView? was = _choosing;
        _choosing = null;
        _choices = null;
        if (choiceList is not null && choiceList.activeSelf) choiceList.SetActive(false);
        if (refocus && was is not null) navigator?.Focus(was.button);
    }

    /// <summary>RESET TO DEFAULTS: the shown section's settings go back to their defaults.</summary>
    public void OnResetSection()
    {
        if (_shownSection < 0) return;
        sections[_shownSection].section.Reset();
        clickSound?.Play();
    }

    /// <summary>The back button (Escape, the pad's B).</summary>
    public void OnBackPressed() => onBack?.Invoke();

    /// <summary>The keys-and-pad row: the controls screen takes this one's place.</summary>
    public void OnControlsPressed()
    {
        if (controlsScreen is null) return;
        clickSound?.Play();
        gameObject.SetActive(false);
        controlsScreen.SetActive(true);
    }

    /// <summary>The controls screen's back button: this screen again, the focus on the keys-and-pad row.</summary>
    public void OnControlsBack()
    {
        if (controlsScreen is null) return;
        clickSound?.Play();
        controlsScreen.SetActive(false);
        gameObject.SetActive(true);
        foreach (SectionView s in sections)
            foreach (RowView r in s.rows)
                if (r.row.Kind == SettingsRow.RowKind.Action && r.button.isActiveAndEnabled) navigator?.Focus(r.button);
    }

    /// <summary>The reset-progress button: asks first.</summary>
    public void OnResetPressed()
    {
        resetConfirm.SetActive(true);
        clickSound?.Play();
    }

    /// <summary>The confirmation's yes: progress goes, and the menu starts again as a new player's.</summary>
    public void OnResetYes()
    {
        ProgressReset.Run(ownershipKeys);
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    /// <summary>The confirmation's no.</summary>
    public void OnResetNo()
    {
        resetConfirm.SetActive(false);
        clickSound?.Play();
    }
}
