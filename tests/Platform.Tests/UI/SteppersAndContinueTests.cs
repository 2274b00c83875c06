/*
 * Checks that Left and Right change a focused row's value, and that a press which closes a
 * continue panel does not reach the game as well. The first two tests build their list with Rows;
 * the last makes its own scene, with a panel and a JumpWatcher but no navigator. Clicks and steps
 * both go to _seen, so a stray click shows up among the steps.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>
/// A settings-like list: two rows that step a value with Left and Right (each with an arrow only the pointer uses),
/// and a "press to go on" panel that Enter or the pad's A presses with no focus, the press consumed.
/// </summary>
public sealed class SteppersAndContinueTests : EngineTest
{
    /// <summary>
    /// The longer name is needed: inside this namespace a bare Input means the namespace
    /// StreetBrawl.Platform.Input, not the class in it.
    /// </summary>
    private static InputMap Map => Platform.Input.Input.map;

    private readonly List<string> _seen = new();
    private FocusNavigator _nav = null!;

    private sealed class JumpWatcher : Behaviour
    {
        public int jumps;
        /// <summary>
        /// Counts the frames in which Jump goes down, so a held button adds one, not one a frame.
        /// </summary>
        protected internal override void Update()
        {
            if (Platform.Input.Input.GetButtonDown("Jump")) jumps++;
        }
    }

    private Button Make(Transform parent, string name, float x, float y, float width = 400f)
    {
        Image plate = UiFactory.Panel(name, parent, Color.white);
        plate.rectTransform!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, 60), new Vector2(0.5f, 0.5f));
        Button b = plate.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => _seen.Add(name));
        return b;
    }

    private void Rows()
    {
        LoadScene(_ =>
        {
            Transform canvas = UiFactory.Canvas("Canvas").transform;
            foreach (var (name, y) in new[] { ("Music", 200f), ("Effects", 300f) })
            {
                // Only the sign of the step is recorded, as "Music+" or "Music-"; a click on the
                // row would add plain "Music".
                Make(canvas, name, 640f, y).gameObject.AddComponent<ValueStepper>().onStep = d => _seen.Add(name + (d > 0 ? "+" : "-"));
                // The arrow stands just right of its row (875 to 925, the row ending at 840),
                // where Right would otherwise find it; PointerOnly keeps the focus off it.
                Make(canvas, name + "Up", 900f, y, 50f).gameObject.AddComponent<PointerOnly>();
            }
            _nav = new GameObject("Navigator").AddComponent<FocusNavigator>();
        });
        Host.Step();
    }

    [Fact]
    public void Left_and_right_step_the_focused_row_instead_of_moving_and_the_pointer_s_arrows_are_passed_by()
    {
        Rows();
        Host.TapKey(KeyCode.DownArrow); // shows the focus, on the first row
        Assert.Equal("Music", _nav.focused?.name);
        Host.TapKey(KeyCode.RightArrow);
        Host.TapKey(KeyCode.LeftArrow);
        Assert.Equal("Music", _nav.focused?.name);
        Assert.Equal(new[] { "Music+", "Music-" }, _seen);
        Host.TapKey(KeyCode.DownArrow);
        Assert.Equal("Effects", _nav.focused?.name);
        for (int i = 0; i < 4; i++) Host.TapKey(KeyCode.Tab);
        Assert.DoesNotContain(_nav.focused?.name, new[] { "MusicUp", "EffectsUp" });
    }

    [Fact]
    public void A_held_arrow_steps_again_after_the_delay_then_at_each_interval()
    {
        Rows();
        Host.TapKey(KeyCode.DownArrow);
        Host.PressKey(KeyCode.RightArrow);
        Host.Step();
        // One step on the press, one at the delay and five at the intervals make seven; six is
        // allowed because the last may fall just past the end.
        Host.RunSeconds(ValueStepper.RepeatDelay + 5f * ValueStepper.RepeatInterval + 0.01f, 1f / 100f);
        Host.ReleaseKey(KeyCode.RightArrow);
        // Time goes on after the release, so a row that kept stepping would push the count over
        // seven.
        Host.RunSeconds(0.5f);
        Assert.InRange(_seen.Count(s => s == "Music+"), 6, 7);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_the_pad_s_A_press_a_continue_panel_once_and_the_press_is_not_also_a_jump(bool pad)
    {
        // Submit and Jump share Return and the pad's A, so one press could mean both; the test
        // rests on this overlap.
        Map.AddButton("Submit", new[] { KeyCode.Return }, PadButton.A);
        Map.AddButton("Jump", new[] { KeyCode.Space, KeyCode.Return }, PadButton.A);
        JumpWatcher watcher = null!;
        GameObject panel = null!;
        LoadScene(_ =>
        {
            watcher = new GameObject("Watcher").AddComponent<JumpWatcher>(); // reads the frame before the panel's object exists
            Button b = Make(UiFactory.Canvas("Canvas").transform, "Instructions", 640f, 500f, 800f);
            b.gameObject.AddComponent<ContinueShortcut>();
            // The panel hides itself on the click, while the key is still down, so the press must
            // stay used up after its button has gone.
            b.onClick.AddListener(() => b.gameObject.SetActive(false));
            panel = b.gameObject;
        });
        Host.Step();
        if (pad) Host.PressPadButton(PadButton.A);
        else Host.PressKey(KeyCode.Return);
        Host.Step();
        // A second frame with the key held and the panel hidden, in which Jump must still read
        // nothing.
        Host.Step();
        Assert.Equal(new[] { "Instructions" }, _seen);
        Assert.False(panel.activeSelf);
        Assert.Equal(0, watcher.jumps);
        if (pad) Host.ReleasePadButton(PadButton.A);
        else Host.ReleaseKey(KeyCode.Return);
        // The release needs a frame of its own; only then does the next press count as a new one.
        Host.Step();
        if (pad) Host.PressPadButton(PadButton.A);
        else Host.PressKey(KeyCode.Return);
        Host.Step();
        Assert.Equal(1, watcher.jumps); // let go and pressed again, it is the jump once more
    }
}
