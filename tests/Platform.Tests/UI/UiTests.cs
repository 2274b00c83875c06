/*
 * Checks layout, click routing, canvas order and picture loading by building small scenes on the
 * test host and driving it. A test builds its objects inside the LoadScene callback, which fills
 * locals the rest of the test uses, then calls Host.Click and steps the host before reading the
 * result. Buttons made by MakeButton log their name to a list the test owns, so the list shows
 * which buttons fired and in what order. Unless a test sets another screen size, the canvas is
 * 1280 by 720 with y growing downwards, so expected rectangles and click points can be worked out
 * by hand.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

// Counts the bytes frames allocate: see ProcessWide.
[Collection(Hosting.ProcessWide.Name)]
public class UiTests : EngineTest
{
    /// <summary>
    /// Makes a child with a placed rectangle. Place also takes the pivot from the anchor: the
    /// layout test sets no pivot on its panel anchored at (1, 1), yet expects the panel's
    /// bottom-right corner to sit at the offset. A caller that wants another pivot sets it
    /// afterwards.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>
    /// The anchor is the parent's top-left corner, so position is the button's top-left point there
    /// and a test can read the hit area straight from the arguments. The returned list is the one
    /// passed in; sharing one list between buttons is what records the order of their clicks.
    /// </summary>
    private static (Button Button, List<string> Clicks) MakeButton(string name, Transform parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        GameObject go = Element(name, parent, Vector2.Zero, position, size);
        go.AddComponent<Image>();
        Button b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return (b, clicks);
    }

    [Fact]
    public void Layout_places_rects_by_anchor_pivot_offset_and_scale()
    {
        GameObject canvas = null!, panel = null!, child = null!;
        LoadScene(_ =>
        {
            canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            panel = Element("panel", canvas.transform, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(200, 100)); // bottom-right corner
            child = Element("child", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
            child.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        });
        // The panel's pivot corner is at (1280 - 10, 720 - 10) = (1270, 710); taking off its size
        // gives (1070, 610). Its centre is (1170, 660), and the child centred there starts 25
        // units back on both axes, at (1145, 635).
        Assert.Equal(new UiRect(1070, 610, 200, 100), panel.GetComponent<RectTransform>()!.canvasRect);
        Assert.Equal(new UiRect(1145, 635, 50, 50), child.GetComponent<RectTransform>()!.canvasRect);

        panel.transform.localScale = new Vector3(2, 2, 1); // scales about its pivot, the bottom-right corner
        // The corner at (1270, 710) stays put while the size doubles to 400 by 200, giving (870,
        // 510). The child inherits the scale: it is 100 by 100 around the panel's new centre
        // (1070, 610), so it starts at (1020, 560).
        Assert.Equal(new UiRect(870, 510, 400, 200), panel.GetComponent<RectTransform>()!.canvasRect);
        Assert.Equal(new UiRect(1020, 560, 100, 100), child.GetComponent<RectTransform>()!.canvasRect);
    }

    /// <summary>
    /// The NaN row is the one a plain clamp fails: Math.Clamp hands NaN back, as comparisons with
    /// it are false, so the setter has to turn it into 0 explicitly.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_held_within_zero_and_one(float set, float expected)
    {
        LoadScene(_ => { });
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void A_click_goes_to_the_top_most_interactable_button_under_the_pointer()
    {
        var clicks = new List<string>();
        Button under = null!, over = null!;
        GameObject root = null!;
        LoadScene(_ =>
        {
            root = new GameObject("canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<RectTransform>().Stretch();
            // This covers x 100 to 300 and y 100 to 200, the next one x 150 to 350 and y 120 to
            // 220. Point (160, 130) is therefore in both and (110, 110) only in the first.
            under = MakeButton("under", root.transform, new Vector2(100, 100), new Vector2(200, 100), clicks).Button;
            over = MakeButton("over", root.transform, new Vector2(150, 120), new Vector2(200, 100), clicks).Button;
        });
        Host.Click(160, 130); // both overlap here: the later sibling is on top
        Host.Click(110, 110); // only the lower one
        Host.Click(700, 700); // nothing
        Host.Step();
        Assert.Equal(new[] { "over", "under" }, clicks);

        clicks.Clear();
        over.interactable = false; // a disabled button on top takes the click and does nothing
        Host.Click(160, 130);
        // Stepping here lets the click be handled while the disabled button is still showing.
        // Hiding the button first would let this click through as well and blur the two cases.
        Host.Step();
        over.gameObject.SetActive(false); // a hidden one lets it through
        Host.Click(160, 130);
        Host.Step();
        // One entry covers both halves: the click on the disabled button logged nothing, and the
        // one after hiding it reached the button below.
        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void A_panel_image_blocks_clicks_to_buttons_under_it_and_a_higher_canvas_wins()
    {
        var clicks = new List<string>();
        LoadScene(_ =>
        {
            var low = new GameObject("low");
            low.AddComponent<Canvas>().sortingOrder = 0;
            low.AddComponent<RectTransform>().Stretch();
            // The button spans 0 to 300 on both axes, so both clicks below fall on it. The panel
            // covers 0 to 200 and the label 200 to 300, both on the canvas with the higher sorting
            // order, so what differs between the clicks is whether an Image or a Text lies above.
            MakeButton("hud", low.transform, new Vector2(0, 0), new Vector2(300, 300), clicks);

            var high = new GameObject("high");
            high.AddComponent<Canvas>().sortingOrder = 10;
            high.AddComponent<RectTransform>().Stretch();
            GameObject panel = Element("panel", high.transform, Vector2.Zero, new Vector2(0, 0), new Vector2(200, 200));
            panel.AddComponent<Image>();
            var label = Element("label", high.transform, Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100));
            label.AddComponent<Text>().text = "labels let clicks through";
        });
        Host.Click(50, 50);   // under the panel
        Host.Click(250, 250); // under the label only
        Host.Step();
        Assert.Equal(new[] { "hud" }, clicks);
    }

    /// <summary>A full-screen canvas holding one full-screen button that logs its canvas's name when clicked.</summary>
    private static Canvas ClickableCanvas(string name, int sortingOrder, List<string> clicks)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // The button has the canvas's own name, so a name from the click log can be compared
        // directly with one from DrawOrder. Its size is that of the default canvas, so a click at
        // any point inside the window lands on it.
        MakeButton(name, root.transform, Vector2.Zero, new Vector2(1280, 720), clicks);
        return canvas;
    }

    /// <summary>The root canvases in the order they are drawn, bottom first, as the desktop painter reads them.</summary>
    private string[] DrawOrder()
    {
        var names = new List<string>();
        CanvasRegistry canvases = Host.Runtime.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (CanvasRegistry.IsDrawnRoot(canvases[i])) names.Add(canvases[i].name);
        return names.ToArray();
    }

    /// <summary>
    /// Clicks the middle of the screen and returns the name of the button that took it. Clearing
    /// the log first and demanding a single entry makes the call fail both when no button reacts
    /// and when more than one does.
    /// </summary>
    private string ClickTaker(List<string> clicks)
    {
        clicks.Clear();
        Host.RunSeconds(PressGuard.Seconds); // clicks apart as a player's are: another button on a just-clicked spot waits
        Host.Click(640, 360);
        Host.Step();
        return Assert.Single(clicks);
    }

    [Fact]
    public void The_canvas_drawn_on_top_takes_the_click_as_orders_change_and_canvases_come_and_go()
    {
        var clicks = new List<string>();
        Canvas a = null!, b = null!, c = null!;
        LoadScene(_ =>
        {
            a = ClickableCanvas("a", 0, clicks);
            b = ClickableCanvas("b", 0, clicks);
            c = ClickableCanvas("c", -5, clicks);
            var nested = new GameObject("nested"); // part of c's tree, so never a root of its own
            nested.transform.SetParent(c.transform, false);
            nested.AddComponent<RectTransform>().Stretch();
            // With order 99 this canvas would come last in the drawn list if it were counted as a
            // root, so every expected list below also checks that it is not.
            nested.AddComponent<Canvas>().sortingOrder = 99;
        });
        // The changes build on one another, so rows cannot be reordered or removed on their own.
        // For example, when c moves to order 10, b is still inactive from the row before, leaving
        // a, c; once b is active again it returns with order 0, above its equal a and below c,
        // giving a, b, c.
        var steps = new (Action Change, string[] Drawn)[]
        {
            (() => { }, new[] { "c", "a", "b" }),                         // equal orders: the later-made on top
            (() => a.sortingOrder = 5, new[] { "c", "b", "a" }),
            (() => a.enabled = false, new[] { "c", "b" }),
            (() => a.enabled = true, new[] { "c", "b", "a" }),          // back in its place, not merely last
            (() => a.sortingOrder = 0, new[] { "c", "a", "b" }),        // among equals, made-first stays below
            (() => b.gameObject.SetActive(false), new[] { "c", "a" }),
            (() => c.sortingOrder = 10, new[] { "a", "c" }),
            (() => b.gameObject.SetActive(true), new[] { "a", "b", "c" }),
            (() => Component.Destroy(c.gameObject), new[] { "a", "b" }),
        };
        foreach (var (change, drawn) in steps)
        {
            change();
            Host.Step();
            Assert.Equal(drawn, DrawOrder());
            // The last name drawn is the top canvas, and it must also be the one that takes the
            // click, which ties drawing and hit testing to the same order.
            Assert.Equal(drawn[^1], ClickTaker(clicks));
        }
    }

    [Fact]
    public void Finding_the_click_target_allocates_nothing()
    {
        LoadScene(_ =>
        {
            // Orders 0, 1 and 2 are each used by two canvases, so the search meets both different
            // and equal sorting orders.
            for (int i = 0; i < 6; i++) ClickableCanvas("canvas" + i, i % 3, new List<string>());
        });
        Host.Step();
        PointerRouter router = Host.Runtime.Pointer;
        // One call before measuring, so that anything set up on first use is not counted against
        // the calls in the loop.
        router.ButtonAt(new Vector2(640, 360));
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The points run from (0, 0) to (1188, 693), all within the 1280 by 720 buttons, so every
        // call must find one. The counter covers this thread alone, so the calls have to stay on
        // it.
        for (int i = 0; i < 100; i++) Assert.NotNull(router.ButtonAt(new Vector2(i * 12, i * 7)));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_click_calls_the_handlers_bound_when_it_began_and_makes_no_garbage()
    {
        LoadScene(_ => { });
        var clicks = new List<string>();
        Button b = new GameObject("b").AddComponent<Button>();
        void Second() => clicks.Add("second");
        // This handler changes the listener list while Invoke is going through it. The expected
        // log shows that the running click keeps the listeners it started with.
        b.onClick.AddListener(() =>
        {
            clicks.Add("first");
            b.onClick.AddListener(() => clicks.Add("added during"));
            b.onClick.RemoveListener(Second);
        });
        b.onClick.AddListener(Second);

        b.onClick.Invoke(); // the one added waits for the next click; the one removed still hears this one
        Assert.Equal(new[] { "first", "second" }, clicks);
        // The first handler adds a listener and logs on every call, both of which can allocate. It
        // has to go before Invoke itself can be measured; the counter that replaces it only
        // increments a captured integer.
        b.onClick.RemoveAllListeners();
        int count = 0;
        b.onClick.AddListener(() => count++);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) b.onClick.Invoke();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, count);
    }

    /// <summary>
    /// The expected sizes follow from dividing the window by the smaller of width / 1280 and height
    /// / 720. For 1024 by 768 that is 0.8, giving 1280 by 960; for 2560 by 1080 it is 1.5, giving
    /// 1706.67 by 720. The canvas is thus never smaller than 1280 by 720 in these rows, and grows
    /// along one axis only.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(2560, 1440, 1280f, 720f)]
    [InlineData(1024, 768, 1280f, 960f)]
    [InlineData(1280, 800, 1280f, 800f)]
    [InlineData(2560, 1080, 1706.67f, 720f)]
    public void The_canvas_takes_the_window_s_shape_and_anchored_elements_keep_to_its_edges(int width, int height, float canvasWidth, float canvasHeight)
    {
        Host.SetScreenSize(width, height);
        GameObject corner = null!, backdrop = null!;
        LoadScene(_ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            corner = Element("corner", canvas.transform, new Vector2(1, 1), new Vector2(-24, -24), new Vector2(100, 50));
            corner.GetComponent<RectTransform>()!.pivot = Vector2.One;
            backdrop = Element("backdrop", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            backdrop.GetComponent<RectTransform>()!.Stretch();
        });
        Assert.Equal(canvasWidth, Screen.canvasSize.X, 0.01f);
        Assert.Equal(canvasHeight, Screen.canvasSize.Y, 0.01f);
        UiRect r = corner.GetComponent<RectTransform>()!.canvasRect;
        // The right edge is 24 units in and the element 100 wide, hence 124; vertically it is 24 +
        // 50 = 74. The offsets stay in canvas units whatever the window's size in pixels.
        Assert.Equal(canvasWidth - 124f, r.x, 0.01f);
        Assert.Equal(canvasHeight - 74f, r.y, 0.01f);
        Assert.Equal(Screen.canvasRect, backdrop.GetComponent<RectTransform>()!.canvasRect); // a backdrop covers the whole window

        // The window's corners are the canvas's: no bars at the sides or above and below.
        Assert.Equal(Vector2.Zero, Canvas.WindowToCanvas(Vector2.Zero, width, height));
        Vector2 far = Canvas.WindowToCanvas(new Vector2(width, height), width, height);
        Assert.Equal(canvasWidth, far.X, 0.01f);
        Assert.Equal(canvasHeight, far.Y, 0.01f);
    }

    [Fact]
    public void A_group_not_drawn_stays_shown_but_takes_no_pointer_while_its_shortcut_still_presses()
    {
        var clicks = new List<string>();
        GameObject root = null!, group = null!;
        Button action = null!;
        LoadScene(_ =>
        {
            root = new GameObject("canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<RectTransform>().Stretch();
            MakeButton("street", root.transform, new Vector2(0, 0), new Vector2(600, 600), clicks);
            group = Element("group", root.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            group.GetComponent<RectTransform>()!.Stretch();
            // Turning off drawn differs from deactivating the object: the button stays active in
            // the hierarchy, which the test checks, while pointer hits pass it by.
            group.AddComponent<CanvasGroup>().drawn = false;
            action = MakeButton("action", group.transform, new Vector2(100, 100), new Vector2(100, 100), clicks).Button;
            action.gameObject.AddComponent<ButtonShortcut>().virtualButton = "Act";
        });
        Host.Click(150, 150); // on the unseen button: the click goes to what is drawn under it
        Host.Step();
        Assert.Equal(new[] { "street" }, clicks);
        Assert.True(action.gameObject.activeInHierarchy);
        Assert.False(CanvasGroup.IsDrawn(action.gameObject));

        Host.PressButton("Act"); // its key still presses it
        Host.Step();
        Host.ReleaseButton("Act");
        Host.Step();
        Assert.Equal(new[] { "street", "action" }, clicks);

        group.GetComponent<CanvasGroup>()!.drawn = true;
        Host.RunSeconds(0.4f); // past the guard that holds back a second button pressed on the same spot
        Host.Click(150, 150);
        Host.Step();
        Assert.Equal(new[] { "street", "action", "action" }, clicks);
        Assert.True(CanvasGroup.IsDrawn(action.gameObject));
    }

    [Fact]
    public void Picture_bytes_are_checked_before_use()
    {
        byte[] png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAIAAAA2iEnWAAAAEklEQVR4nGP4z8DAwMDAxMDAAAAVAgIBm7n7QQAAAABJRU5ErkJggg==");
        // Width and height differ, so swapping them would show. Bytes that are no picture, and an
        // empty array, must give null rather than an exception.
        Texture2D? texture = Texture2D.FromBytes(png);
        Assert.NotNull(texture);
        Assert.Equal((2, 3), (texture!.width, texture.height));
        Assert.Null(Texture2D.FromBytes("<html>not a picture</html>"u8.ToArray()));
        Assert.Null(Texture2D.FromBytes(Array.Empty<byte>()));
    }
}
