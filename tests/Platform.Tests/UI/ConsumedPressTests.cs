using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>
/// One press, one meaning: a press the interface uses (Enter or the pad's A on a button, Escape or B on a back
/// button, a shortcut's key) holds no other virtual button bound to the same key or pad button, from that frame until
/// it is let go, whatever the order of the behaviours that read it. A screen with PLAY (its default) and BACK, a
/// focus navigator, and a watcher of the game's buttons made before or after the navigator.
/// </summary>
public class ConsumedPressTests : EngineTest
{
    private static InputMap Map => Platform.Input.Input.map;

    /// <summary>What the game sees of one virtual button each frame: D down, H held, - nothing.</summary>
    private sealed class Watcher : Behaviour
    {
        public string button = "";
        public readonly List<char> Seen = new();
        protected internal override void Update() =>
            Seen.Add(Platform.Input.Input.GetButtonDown(button) ? 'D' : Platform.Input.Input.GetButton(button) ? 'H' : '-');
    }

    private readonly List<string> _clicks = new();
    private GameObject _screen = null!;

    private Watcher Build(string watched, bool watcherFirst)
    {
        Map.AddButton("Submit", new[] { KeyCode.Return }, PadButton.A);
        Map.AddButton("Cancel", Array.Empty<KeyCode>(), PadButton.B);
        Map.AddButton("Jump", new[] { KeyCode.Space, KeyCode.Return }, PadButton.A);
        Map.AddButton("Kick", new[] { KeyCode.K, KeyCode.Escape }, PadButton.B);
        Watcher watcher = null!;
        LoadScene(_ =>
        {
            if (watcherFirst) watcher = new GameObject("Watcher").AddComponent<Watcher>();
            RectTransform screen = UiFactory.Element("Screen", UiFactory.Canvas("Canvas").transform);
            screen.Stretch();
            _screen = screen.gameObject;
            Make(screen.transform, "Play", new Vector2(640, 300)).gameObject.AddComponent<SubmitShortcut>();
            Make(screen.transform, "Back", new Vector2(100, 60)).gameObject.AddComponent<EscapeShortcut>();
            new GameObject("Navigator").AddComponent<FocusNavigator>();
            if (!watcherFirst) watcher = new GameObject("Watcher").AddComponent<Watcher>();
        });
        watcher.button = watched;
        Host.Step();
        watcher.Seen.Clear();
        return watcher;
    }

    private Button Make(Transform parent, string name, Vector2 at)
    {
        Image plate = UiFactory.Panel(name, parent, Color.white);
        plate.rectTransform!.Place(Vector2.Zero, at, new Vector2(160, 80), new Vector2(0.5f, 0.5f));
        Button b = plate.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    // How each press is made and let go; a feed holding the virtual button itself (a script, the bot) is used up as the keys are.
    private static readonly Dictionary<string, (Action<HeadlessHost> Down, Action<HeadlessHost> Up)> Ways = new()
    {
        ["pad A"] = (h => h.PressPadButton(PadButton.A), h => h.ReleasePadButton(PadButton.A)),
        ["Enter"] = (h => h.PressKey(KeyCode.Return), h => h.ReleaseKey(KeyCode.Return)),
        ["pad B"] = (h => h.PressPadButton(PadButton.B), h => h.ReleasePadButton(PadButton.B)),
        ["Escape"] = (h => h.PressKey(KeyCode.Escape), h => h.ReleaseKey(KeyCode.Escape)),
        ["a feed's Submit"] = (h => h.PressButton("Submit"), h => h.ReleaseButton("Submit")),
    };

    [Theory]
    [InlineData("pad A", "Jump", "Play", true)]
    [InlineData("pad A", "Jump", "Play", false)]
    [InlineData("Enter", "Jump", "Play", true)]
    [InlineData("Enter", "Jump", "Play", false)]
    [InlineData("pad B", "Kick", "Back", true)]
    [InlineData("pad B", "Kick", "Back", false)]
    [InlineData("Escape", "Kick", "Back", true)]
    [InlineData("Escape", "Kick", "Back", false)]
    [InlineData("a feed's Submit", "Submit", "Play", true)]
    [InlineData("a feed's Submit", "Submit", "Play", false)]
    public void A_press_that_pressed_a_button_holds_no_other_virtual_button_until_let_go(string press, string watched, string pressed, bool watcherFirst)
    {
        var (down, up) = Ways[press];
        Watcher watcher = Build(watched, watcherFirst);
        down(Host);
        Host.Step(3);
        up(Host);
        Host.Step();
        Assert.Equal(new[] { pressed }, _clicks);
        Assert.True(watcher.Seen.All(s => s == '-'), $"{press}: {watched} read {new string(watcher.Seen.ToArray())}");

        // With no button to press the same code is the game's again, from its first frame.
        _screen.SetActive(false);
        Host.Step();
        watcher.Seen.Clear();
        down(Host);
        Host.Step(2);
        up(Host);
        Host.Step();
        Assert.Equal("DH-", new string(watcher.Seen.ToArray()));
        Assert.Single(_clicks);
    }

    [Fact]
    public void A_quick_click_between_two_frames_is_one_click_on_a_button_and_one_press_of_the_mouse_key_elsewhere()
    {
        Map.AddButton("Strike", new[] { KeyCode.MouseLeft });
        Watcher watcher = Build("Strike", watcherFirst: true);
        bool pointerDown = false;
        void QuickClick(Vector2 at)
        {
            // Pressed and let go before the frame: both arrive in one frame, as the window sends a click it caught in between.
            Host.Script.PointerMove(at);
            Host.Script.PointerDown(at);
            Host.PressKey(KeyCode.MouseLeft);
            Host.Script.PointerUp(at);
            Host.ReleaseKey(KeyCode.MouseLeft);
            Host.Step();
            pointerDown = Platform.Input.Input.GetPointerDown();
            Host.Step();
        }

        QuickClick(new Vector2(640, 300));
        Assert.Equal(new[] { "Play" }, _clicks);
        Assert.True(pointerDown, "the pointer was not seen pressed in the click's frame");
        Assert.Equal("--", new string(watcher.Seen.ToArray())); // on the button, the click is the interface's

        watcher.Seen.Clear();
        QuickClick(new Vector2(900, 600));
        Assert.Single(_clicks);
        Assert.True(pointerDown);
        Assert.Equal("D-", new string(watcher.Seen.ToArray())); // off it, one press of the key's action
    }
}
