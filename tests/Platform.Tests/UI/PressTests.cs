using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>
/// What a press leaves behind. A shop screen: Back (top left, the first in reading order), Buy, which gives way to
/// Select on the same spot, and an arrow that stays; Select (the shop's default) opens a second screen with Cancel
/// and its default Go, which that screen shows in its own first frame, as a screen's panels do.
/// </summary>
public class PressTests : EngineTest
{
    private static readonly Vector2 BuySpot = new(640, 600), ArrowSpot = new(1100, 360);

    private readonly List<string> _clicks = new();
    private FocusNavigator _nav = null!;
    private Button _buy = null!;

    /// <summary>Shows a button in its first frame, as a screen that sets itself up when it opens.</summary>
    private sealed class ShowsOnFirstFrame : Behaviour
    {
        public GameObject? target;
        protected internal override void Update() => target?.SetActive(true);
    }

    public PressTests()
    {
        LoadScene(_ =>
        {
            Transform canvas = UiFactory.Canvas("Canvas").transform;
            GameObject shop = Screen(canvas, "Shop");
            GameObject missions = Screen(canvas, "Missions");
            Make(shop.transform, "Back", new Vector2(100, 60));
            _buy = Make(shop.transform, "Buy", BuySpot);
            Button select = Make(shop.transform, "Select", BuySpot);
            select.gameObject.AddComponent<SubmitShortcut>();
            select.gameObject.SetActive(false);
            _buy.onClick.AddListener(() => { _buy.gameObject.SetActive(false); select.gameObject.SetActive(true); });
            select.onClick.AddListener(() => { missions.SetActive(true); shop.SetActive(false); });
            Make(shop.transform, "Arrow", ArrowSpot);

            Make(missions.transform, "Cancel", new Vector2(100, 60)).gameObject.AddComponent<EscapeShortcut>();
            Button go = Make(missions.transform, "Go", new Vector2(640, 300));
            go.gameObject.AddComponent<SubmitShortcut>();
            go.gameObject.SetActive(false);
            missions.AddComponent<ShowsOnFirstFrame>().target = go.gameObject;
            missions.SetActive(false);
            _nav = new GameObject("Navigator").AddComponent<FocusNavigator>();
        });
        Host.Step();
    }

    private static GameObject Screen(Transform canvas, string name)
    {
        RectTransform rt = UiFactory.Element(name, canvas);
        rt.Stretch();
        return rt.gameObject;
    }

    private Button Make(Transform parent, string name, Vector2 at)
    {
        Image plate = UiFactory.Panel(name, parent, Color.white);
        plate.rectTransform!.Place(Vector2.Zero, at, new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        Button b = plate.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    private void ClickAt(Vector2 at)
    {
        Host.Click(at.X, at.Y);
        Host.Step();
    }

    private string? Focused => _nav.isFocusVisible ? _nav.focused!.name : null;

    [Fact]
    public void A_keyboard_buy_leaves_the_focus_on_select_and_a_second_enter_at_once_presses_nothing()
    {
        _nav.Focus(_buy);
        Host.TapKey(KeyCode.Return);
        Host.Step(3);
        Assert.Equal(new[] { "Buy" }, _clicks);
        Assert.Equal("Select", Focused); // the button now standing where Buy was, not the first in reading order

        Host.TapKey(KeyCode.Return);
        Host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "Buy" }, _clicks); // Select came because of the first press: it waits its 0.3 s out
        Host.RunSeconds(PressGuard.Seconds);
        Host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "Buy", "Select" }, _clicks);

        // Nothing stands where Select was on the next screen: the focus goes to that screen's default once it is up.
        Host.Step(3);
        Assert.Equal("Go", Focused);
    }

    [Fact]
    public void A_double_click_on_buy_does_not_also_select_but_an_arrow_clicked_twice_moves_twice()
    {
        ClickAt(BuySpot);
        ClickAt(BuySpot);
        Assert.Equal(new[] { "Buy" }, _clicks);
        ClickAt(ArrowSpot);
        ClickAt(ArrowSpot);
        Assert.Equal(new[] { "Buy", "Arrow", "Arrow" }, _clicks); // the same button again, and a button elsewhere, are pressed at once
        Host.RunSeconds(PressGuard.Seconds);
        ClickAt(BuySpot);
        Assert.Equal(new[] { "Buy", "Arrow", "Arrow", "Select" }, _clicks);
    }

    [Fact]
    public void With_no_focus_shown_enter_and_the_pads_submit_press_the_screens_default_button()
    {
        Host.TapKey(KeyCode.Return);
        Assert.Empty(_clicks); // the shop offers Buy, and Buy is no default
        ClickAt(BuySpot);
        Host.RunSeconds(PressGuard.Seconds);
        Host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "Buy", "Select" }, _clicks);
        Assert.Null(Focused);

        Host.Step(3);
        Host.PressButton("Submit");
        Host.Step();
        Host.ReleaseButton("Submit");
        Host.Step();
        Assert.Equal(new[] { "Buy", "Select", "Go" }, _clicks);
    }

    [Theory]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.DownArrow)]
    public void The_first_key_shows_the_focus_on_the_default_button_else_on_the_first(KeyCode key)
    {
        Host.TapKey(key);
        Assert.Equal("Back", Focused); // the shop's default, Select, is not up yet
        ClickAt(BuySpot);
        Host.RunSeconds(PressGuard.Seconds);
        ClickAt(BuySpot);
        Host.Step(3);
        Host.TapKey(key);
        Assert.Equal("Go", Focused);
    }
}
