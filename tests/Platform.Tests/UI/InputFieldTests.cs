/*
 * Drives one InputField through clicks, typed text and keys, and checks its text, its label and
 * what the other controls hear meanwhile. The constructor builds the scene, runs a frame and sets
 * the text to "ab", the value most tests start from. The field's end of editing and both buttons
 * write to _events, so one list shows what happened and in which order.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>A text field (NAME) beside a SAVE button that reads it, under a focus navigator with a back button.</summary>
public class InputFieldTests : EngineTest
{
    /// <summary>
    /// One list for the field and the buttons, because their order matters: "end abc" has to come
    /// before "save abc".
    /// </summary>
    private readonly List<string> _events = new();
    private InputField _field = null!;
    private Text _shown = null!;
    private FocusNavigator _nav = null!;

    public InputFieldTests()
    {
        LoadScene(_ =>
        {
            Transform canvas = UiFactory.Canvas("Canvas").transform;
            Image plate = UiFactory.Panel("Name", canvas, Color.white);
            plate.rectTransform!.Place(Vector2.Zero, new Vector2(300, 200), new Vector2(300, 60), new Vector2(0.5f, 0.5f));
            _shown = UiFactory.Label("NameText", plate.transform, "", 24);
            _field = plate.gameObject.AddComponent<InputField>();
            _field.textComponent = _shown;
            _field.characterLimit = 6;
            _field.onEndEdit = t => _events.Add("end " + t);
            Image save = UiFactory.Panel("Save", canvas, Color.white);
            save.rectTransform!.Place(Vector2.Zero, new Vector2(700, 200), new Vector2(160, 60), new Vector2(0.5f, 0.5f));
            // The text is read when the click runs, not when the listener is added, so the entry
            // shows what the field held at that moment.
            save.gameObject.AddComponent<Button>().onClick.AddListener(() => _events.Add("save " + _field.text));
            Image back = UiFactory.Panel("Back", canvas, Color.white);
            back.rectTransform!.Place(Vector2.Zero, new Vector2(700, 400), new Vector2(160, 60), new Vector2(0.5f, 0.5f));
            Button backButton = back.gameObject.AddComponent<Button>();
            backButton.gameObject.AddComponent<EscapeShortcut>();
            backButton.onClick.AddListener(() => _events.Add("back"));
            _nav = new GameObject("Navigator").AddComponent<FocusNavigator>();
        });
        Host.Step();
        _field.text = "ab";
    }

    /// <summary>
    /// Characters reach the field as text, apart from key presses; the frame stepped here lets it
    /// take them in.
    /// </summary>
    private void Type(string text)
    {
        Host.Script.AddText(text);
        Host.Step();
    }

    [Fact]
    public void A_click_starts_the_typing_letters_go_to_the_end_within_the_limit_and_enter_keeps_them()
    {
        Host.Click(300, 200);
        Host.Step();
        Assert.True(_field.isFocused);
        // The caret is added to the label only; the field's own text stays "ab".
        Assert.Equal("ab" + InputField.Caret, _shown.text);
        Type("cd😀xyz"); // the pair counts two; "xy" would pass the limit of six, "z" too
        Assert.Equal("abcd😀", _field.text);
        Host.TapKey(KeyCode.Backspace); // the pair goes whole
        Assert.Equal("abcd", _field.text);
        Host.TapKey(KeyCode.Return);
        Assert.False(_field.isFocused);
        Assert.Equal("abcd", _shown.text);
        Assert.Equal(new[] { "end abcd" }, _events);
    }

    [Fact]
    public void Escape_puts_the_text_back_and_presses_no_back_button_and_the_movement_keys_move_no_focus()
    {
        Host.Click(300, 200);
        Host.Step();
        // Key and letter are both sent, as a real keyboard does, so the field reads "abd" while
        // the navigator must ignore the key.
        Host.PressKey(KeyCode.D); // the keyboard types; the navigator hears none of it
        Host.Script.AddText("d");
        Host.Step();
        Host.ReleaseKey(KeyCode.D);
        Host.Step();
        Assert.False(_nav.isFocusVisible);
        Assert.True(InputField.IsTyping);
        // This Escape belongs to the field: "abd" goes back to "ab", and neither onEndEdit nor the
        // Back button's shortcut runs.
        Host.TapKey(KeyCode.Escape);
        Assert.Equal("ab", _field.text);
        Assert.Empty(_events);
        Assert.False(InputField.IsTyping);
        Host.TapKey(KeyCode.Escape); // no longer typing: Escape is the screen's again
        Assert.Equal(new[] { "back" }, _events);
    }

    [Fact]
    public void A_press_elsewhere_keeps_the_text_before_the_button_it_presses_reads_it()
    {
        Host.Click(300, 200);
        Host.Step();
        Type("c");
        // One click does two things in order: it ends the editing, which reports "abc", and then
        // presses Save, which reads the kept text.
        Host.Click(700, 200);
        Host.Step();
        Assert.Equal(new[] { "end abc", "save abc" }, _events);
        Assert.False(_field.isFocused);
    }

    [Fact]
    public void Backspace_held_repeats_after_its_delay()
    {
        _field.text = "abcdef";
        Host.Click(300, 200);
        Host.Step();
        Host.PressKey(KeyCode.Backspace);
        Host.Step();
        Assert.Equal("abcde", _field.text);
        Host.RunSeconds(InputField.RepeatDelay - 0.1f);
        Assert.Equal("abcde", _field.text);
        // The press itself took the first letter, six to five. Two and a half intervals past the
        // delay, at least two more must be gone; only an upper bound is checked, as repeats fall
        // on whole frames.
        Host.RunSeconds(0.1f + 2.5f * InputField.RepeatInterval);
        Assert.True(_field.text.Length <= 3, _field.text);
        Host.ReleaseKey(KeyCode.Backspace);
    }
}
