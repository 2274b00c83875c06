/*
 * Feeds scripted keys, axes and pointer presses to the host and checks where a FocusNavigator puts
 * its focus and which buttons it presses. xUnit makes a new instance for each case, so the
 * constructor rebuilds the scene, with the dialog hidden and one frame run. Buttons report through
 * _clicks and the navigator through Focused; the tests compare both after the frames they step.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>
/// A grid of buttons A B C (top row) and D E (bottom row), one of them locked, under a dialog that can cover them.
/// </summary>
public class FocusNavigatorTests : EngineTest
{
    /// <summary>
    /// Names in the order pressed, grid and dialog alike; it is not cleared within a test, so later
    /// asserts repeat the earlier presses.
    /// </summary>
    private readonly List<string> _clicks = new();
    private FocusNavigator _nav = null!;
    private GameObject _dialog = null!;
    private Button _locked = null!;

    public FocusNavigatorTests()
    {
        LoadScene(_ =>
        {
            Transform canvas = UiFactory.Canvas("Canvas").transform;
            Make(canvas, "A", 200, 200);
            Make(canvas, "B", 500, 200);
            _locked = Make(canvas, "C", 800, 200);
            _locked.interactable = false;
            Make(canvas, "D", 200, 450);
            Make(canvas, "E", 500, 450).gameObject.AddComponent<EscapeShortcut>();
            // The dialog is stretched over a canvas of its own, so while shown it covers the grid,
            // whose buttons stay active beneath it.
            _dialog = UiFactory.Panel("Dialog", UiFactory.Canvas("DialogCanvas", 10).transform, Color.black).gameObject;
            _dialog.GetComponent<RectTransform>()!.Stretch();
            Make(_dialog.transform, "Yes", 400, 300);
            Make(_dialog.transform, "No", 700, 300).gameObject.AddComponent<EscapeShortcut>();
            _dialog.SetActive(false);
            _nav = new GameObject("Navigator").AddComponent<FocusNavigator>();
        });
        Host.Step();
    }

    private Button Make(Transform parent, string name, float x, float y)
    {
        Image plate = UiFactory.Panel(name, parent, Color.white);
        // Centred on (x, y) from the top left: A at (200, 200) spans 120 to 280 across and 160 to
        // 240 down.
        plate.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(160, 80), new Vector2(0.5f, 0.5f));
        Button b = plate.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    private string? Focused => _nav.focused?.name;

    /// <summary>
    /// Each case starts on A. Down, Right, Up goes A, D, E, B; three Tabs go A, B, D, E, past the
    /// locked C; Left finds nothing beyond A and stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, "B")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.RightArrow }, "B")] // the locked C is never reached
    [InlineData(new[] { KeyCode.DownArrow }, "D")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.UpArrow }, "B")]
    [InlineData(new[] { KeyCode.LeftArrow }, "A")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "E")]
    public void Arrows_move_to_the_nearest_pressable_button_and_tab_steps_in_reading_order(KeyCode[] keys, string expected)
    {
        Host.TapKey(KeyCode.Tab); // the first key shows the focus on the first button
        Assert.Equal("A", Focused);
        foreach (KeyCode key in keys) Host.TapKey(key);
        Assert.Equal(expected, Focused);
        Assert.True(_nav.isFocusVisible);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_a_pointer_press_hides_the_focus()
    {
        Host.TapKey(KeyCode.Tab);
        Host.TapKey(KeyCode.RightArrow);
        Host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "B" }, _clicks);
        // (5, 5) lies off the buttons, so this press clicks nothing. The Enter after it has
        // neither a shown focus nor a default button to press, so the list stays as it was.
        Host.Script.PointerDown(new Vector2(5, 5));
        Host.Step();
        Assert.False(_nav.isFocusVisible);
        Host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "B" }, _clicks);
    }

    [Fact]
    public void A_dialog_over_the_screen_keeps_the_focus_and_escape_presses_its_own_back_button()
    {
        _dialog.SetActive(true);
        Host.Step();
        for (int i = 0; i < 4; i++) Host.TapKey(KeyCode.Tab);
        Assert.Contains(Focused, new[] { "Yes", "No" });
        // No and E both carry an EscapeShortcut and both are active here; only the one on the
        // covering dialog may answer.
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(new[] { "No" }, _clicks);
        _dialog.SetActive(false);
        Host.Step();
        Host.TapKey(KeyCode.Escape);
        Assert.Equal(new[] { "No", "E" }, _clicks);
    }

    [Fact]
    public void The_gamepad_moves_with_the_stick_presses_with_submit_and_goes_back_with_cancel()
    {
        // The first push only shows the focus, on A, without moving down to D. The stick rests at
        // zero for a frame so that the next push counts as a new one.
        Host.SetAxis("Vertical", -1f);
        Host.Step();
        Host.SetAxis("Vertical", 0f);
        Host.Step();
        Assert.Equal("A", Focused);
        Host.SetAxis("Horizontal", 1f);
        Host.Step(3); // held: one move, not one a frame
        Host.SetAxis("Horizontal", 0f);
        Assert.Equal("B", Focused);
        Host.PressButton("Submit");
        Host.Step();
        Host.ReleaseButton("Submit");
        Host.PressButton("Cancel");
        Host.Step();
        Host.ReleaseButton("Cancel");
        Assert.Equal(new[] { "B", "E" }, _clicks);
    }
}
