using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using Xunit.Abstractions;
using Color = StreetBrawl.Platform.Core.Color;

namespace StreetBrawl.Platform.Desktop.Tests;

/// <summary>
/// A faded renderer as the window draws it, in a fixture: a red box in front of a blue wall, once merged with the
/// static scenery and once moving on its own. Faded, the box keeps the share of its pixels its fade leaves, and the
/// wall shows through the rest; wholly faded it is gone; the static one stays in its batch throughout.
/// </summary>
public class FadeDrawingTests(FadeDrawingTests.Display display, ITestOutputHelper output) : IClassFixture<FadeDrawingTests.Display>
{
    public sealed class Display : IDisposable
    {
        public VirtualDisplay? Screen { get; } = VirtualDisplay.Open();

        public void Dispose() => Screen?.Dispose();
    }

    private static MeshRenderer _box = null!;

    private static void Fixture(bool merged)
    {
        GameObject wall = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0f, 0f, 1f), "Wall");
        wall.transform.position = new Vector3(0f, 0f, 3f);
        wall.transform.localScale = new Vector3(10f, 10f, 0.2f);
        GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(1f, 0f, 0f), "Box");
        box.transform.localScale = new Vector3(2f, 2f, 0.2f);
        _box = box.GetComponent<MeshRenderer>()!;
        RenderWorld.MarkStatic(wall);
        if (merged) RenderWorld.MarkStatic(box);
        RenderSettings.ambientLight = Color.white;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 40f;
        camera.transform.position = new Vector3(0f, 0f, -4f);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(true, 0.75f, 0.25f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, 0.75f, 0.25f)]
    [InlineData(false, 0.5f, 0.5f)]
    public void A_faded_box_keeps_its_share_of_pixels_and_the_wall_shows_through_the_rest(bool merged, float fade, float red)
    {
        if (display.Screen is null)
        {
            output.WriteLine("No display and no Xvfb: the window cannot draw here, nothing checked.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = VirtualDisplay.OpenWindow(new HostOptions { DataFolder = data, Seed = 1 },
                new DesktopOptions { VSync = false, Width = 320, Height = 240, Quality = QualityPreset.Low }, output);
            host.RegisterScene("Fade", _ => Fixture(merged));
            host.LoadScene("Fade");
            _box.fade = fade;
            for (int i = 0; i < 3; i++) host.Frame(1f / 60f);
            Assert.Equal(merged, _box.isBatched);
            Image shot = Raylib.LoadImageFromScreen();
            try
            {
                // A block of 32 x 32 pixels in the middle of the box.
                int reds = 0, blues = 0, others = 0;
                for (int y = shot.Height / 2 - 16; y < shot.Height / 2 + 16; y++)
                    for (int x = shot.Width / 2 - 16; x < shot.Width / 2 + 16; x++)
                    {
                        Raylib_cs.Color c = Raylib.GetImageColor(shot, x, y);
                        if (c.R > 128 && c.B < 64) reds++;
                        else if (c.B > 128 && c.R < 64) blues++;
                        else others++;
                    }
                output.WriteLine($"merged {merged}, fade {fade}: {reds} red, {blues} blue, {others} other of 1024");
                Assert.Equal(0, others);
                Assert.Equal(red, reds / 1024f, 2);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
