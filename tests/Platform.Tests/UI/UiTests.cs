using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

public class UiTests : EngineTest
{
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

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
        Assert.Equal(new UiRect(1070, 610, 200, 100), panel.GetComponent<RectTransform>()!.canvasRect);
        Assert.Equal(new UiRect(1145, 635, 50, 50), child.GetComponent<RectTransform>()!.canvasRect);

        panel.transform.localScale = new Vector3(2, 2, 1); // scales about its pivot, the bottom-right corner
        Assert.Equal(new UiRect(870, 510, 400, 200), panel.GetComponent<RectTransform>()!.canvasRect);
        Assert.Equal(new UiRect(1020, 560, 100, 100), child.GetComponent<RectTransform>()!.canvasRect);
    }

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
        Host.Step();
        over.gameObject.SetActive(false); // a hidden one lets it through
        Host.Click(160, 130);
        Host.Step();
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

    [Fact]
    public void Window_points_map_to_the_canvas_with_letterboxing()
    {
        Assert.Equal(new Vector2(640, 360), Canvas.WindowToCanvas(new Vector2(1280, 540), 2560, 1080));
        var (scale, offset) = Canvas.FitToWindow(2560, 1080);
        Assert.Equal(1.5f, scale);
        Assert.Equal(new Vector2(320, 0), offset);
    }

    [Fact]
    public void Picture_bytes_are_checked_before_use()
    {
        byte[] png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAADCAIAAAA2iEnWAAAAEklEQVR4nGP4z8DAwMDAxMDAAAAVAgIBm7n7QQAAAABJRU5ErkJggg==");
        Texture2D? texture = Texture2D.FromBytes(png);
        Assert.NotNull(texture);
        Assert.Equal((2, 3), (texture!.width, texture.height));
        Assert.Null(Texture2D.FromBytes("<html>not a picture</html>"u8.ToArray()));
        Assert.Null(Texture2D.FromBytes(Array.Empty<byte>()));
    }
}
