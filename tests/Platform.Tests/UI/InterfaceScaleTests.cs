using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.UI;

/// <summary>A canvas that follows the interface scale is drawn larger or smaller about the window's corner, as far as its room allows.</summary>
public sealed class InterfaceScaleTests : EngineTest
{
    private (RectTransform Follows, RectTransform Fixed) TwoCorners()
    {
        RectTransform Corner(string name, bool follows)
        {
            Canvas canvas = UiFactory.Canvas(name);
            canvas.scalesWithInterface = follows;
            RectTransform e = UiFactory.Element(name + "Corner", canvas.transform);
            e.Place(Vector2.One, new Vector2(-32f, -32f), new Vector2(200f, 100f), Vector2.One); // bottom right, 32 in
            return e;
        }
        return (Corner("Hud", true), Corner("Menu", false));
    }

    [Theory]
    [InlineData(1280, 720, 0.8f, 0.8f)]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 1.5f, 1f / 0.875f)] // held where the canvas would shrink under 1120 x 630 units
    [InlineData(1280, 960, 1.5f, 1f / 0.875f)]
    [InlineData(2560, 1080, 1.2f, 1f / 0.875f)] // 21:9 has room across, but 720 units high hold 1.143 at most
    [InlineData(1024, 768, 0.8f, 0.9375f)] // no smaller than 0.75 pixel a unit, so 32 units stay 24 pixels
    public void Rectangles_of_a_following_canvas_scale_about_its_corner_and_the_others_stay(int width, int height, float asked, float expected)
    {
        Host.SetScreenSize(width, height);
        Screen.interfaceScale = asked;
        var (follows, still) = TwoCorners();
        Vector2 canvas = Screen.canvasSize;
        float k = Canvas.InterfaceFactor();
        Assert.Equal(expected, k, 3);
        UiRect r = follows.canvasRect;
        Assert.Equal(200f * k, r.width, 2);
        Assert.Equal(canvas.X - 32f * k, r.xMax, 2); // still anchored to the window's corner
        Assert.Equal(canvas.Y - 32f * k, r.yMax, 2);
        Assert.Equal(k, follows.canvasScale, 3);
        UiRect s = still.canvasRect;
        Assert.Equal((200f, canvas.X - 32f), (s.width, s.xMax));
    }
}
