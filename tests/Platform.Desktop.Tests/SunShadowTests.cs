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
/// The sun's shadow as the window draws it, in a fixture: a metre box resting on a grey road under a low sun from
/// the west. With shadow maps the road is in shadow from the box's foot on (no gap where it touches: no
/// peter-panning), and the lit road is even (no acne), whether the box is scenery or a moving thing (drawn into the
/// map round the camera each frame, and gone from it once the box has gone); at Low only blob shadows exist, and the
/// box casts none.
/// </summary>
public class SunShadowTests(SunShadowTests.Display display, ITestOutputHelper output) : IClassFixture<SunShadowTests.Display>
{
    /// <summary>One display for the class's windows (each test opens and closes its own).</summary>
    public sealed class Display : IDisposable
    {
        public VirtualDisplay? Screen { get; } = VirtualDisplay.Open();

        public void Dispose() => Screen?.Dispose();
    }

    private static readonly Color Road = new(0.5f, 0.5f, 0.5f);

    private static void Fixture(bool boxMoves)
    {
        GameObject road = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, Road, "Road");
        road.transform.position = new Vector3(0f, -0.2f, 0f);
        road.transform.localScale = new Vector3(30f, 0.4f, 30f);
        GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.8f, 0.3f, 0.2f), "Box");
        box.transform.position = new Vector3(0f, 0.5f, 0f);
        RenderWorld.MarkStatic(road);
        if (!boxMoves) RenderWorld.MarkStatic(box);
        // Low in the west: the light travels east (+X) and down at 30 degrees, so the shadow lies east of the box.
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().color = Color.white;
        sun.transform.rotation = Rotation.Euler(30f, 90f, 0f);
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 40f;
        camera.transform.position = new Vector3(0.9f, 2.2f, -2.6f);
        camera.transform.LookAt(new Vector3(0.9f, 0f, 0f));
    }

    [Theory]
    [InlineData(QualityPreset.Medium, false)]
    [InlineData(QualityPreset.High, false)]
    [InlineData(QualityPreset.Medium, true)]
    [InlineData(QualityPreset.High, true)]
    public void A_box_on_the_road_is_shadowed_within_five_centimetres_of_where_it_touches(QualityPreset preset, bool boxMoves)
    {
        var (contact, deep, lit, litSpread) = Draw(preset, boxMoves);
        if (contact is null) return;
        // 5 cm east of the box's foot the road is as dark as deep in the shadow, well below the lit road.
        Assert.True(MathF.Abs(contact.Value - deep!.Value) < 0.08f, $"5 cm from the foot {contact:0.000}, deep in the shadow {deep:0.000}");
        Assert.True(lit!.Value - contact.Value > 0.15f, $"lit road {lit:0.000}, 5 cm from the foot {contact:0.000}");
        Assert.True(litSpread < 0.03f, $"the lit road varies by {litSpread:0.000}: acne");
    }

    [Fact]
    public void A_moving_box_leaves_no_shadow_where_it_stood()
    {
        var (contact, deep, lit, _) = Draw(QualityPreset.Medium, boxMoves: true, thenMoveAway: true);
        if (contact is null) return;
        Assert.True(MathF.Abs(lit!.Value - contact.Value) < 0.03f && MathF.Abs(lit.Value - deep!.Value) < 0.03f,
            $"lit road {lit:0.000}; where the box's shadow was: {contact:0.000} by its foot, {deep:0.000} further in");
    }

    [Fact]
    public void At_low_the_box_casts_no_shadow()
    {
        var (contact, _, lit, _) = Draw(QualityPreset.Low, boxMoves: false);
        if (contact is null) return;
        Assert.True(MathF.Abs(lit!.Value - contact.Value) < 0.03f, $"lit road {lit:0.000}, beside the box {contact:0.000}");
    }

    private DesktopHost OpenWindow(string data, QualityPreset preset) =>
        VirtualDisplay.OpenWindow(new HostOptions { DataFolder = data, Seed = 1 },
            new DesktopOptions { VSync = false, Width = 640, Height = 480, Quality = preset }, output);

    /// <summary>The brightness of the road 5 cm east of the box's foot, deep in its shadow, lit, and how much the lit road varies.</summary>
    private (float? Contact, float? Deep, float? Lit, float LitSpread) Draw(QualityPreset preset, bool boxMoves, bool thenMoveAway = false)
    {
        if (display.Screen is null)
        {
            output.WriteLine("No display and no Xvfb: the window cannot draw here, nothing checked.");
            return (null, null, null, 0f);
        }
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using DesktopHost host = OpenWindow(data, preset);
            host.RegisterScene("Shadow", _ => Fixture(boxMoves));
            host.LoadScene("Shadow");
            for (int i = 0; i < 4; i++) host.Frame(1f / 60f);
            if (thenMoveAway)
            {
                // Out of the picture, and far enough that its shadow falls out of it too.
                GameObject.Find("Box")!.transform.position = new Vector3(0f, 0.5f, 12f);
                for (int i = 0; i < 4; i++) host.Frame(1f / 60f);
            }
            Image shot = Raylib.LoadImageFromScreen();
            try
            {
                Camera camera = Camera.main!;
                float Brightness(Vector3 world)
                {
                    Vector3 v = camera.WorldToViewportPoint(world, shot.Width / (float)shot.Height);
                    int x = (int)(v.X * shot.Width), y = (int)((1f - v.Y) * shot.Height);
                    Raylib_cs.Color c = Raylib.GetImageColor(shot, x, y);
                    return (c.R + c.G + c.B) / (3f * 255f);
                }
                float contact = Brightness(new Vector3(0.55f, 0f, 0f));
                float deep = Brightness(new Vector3(1.2f, 0f, 0.1f));
                float[] lit = [Brightness(new Vector3(0.3f, 0f, -1f)), Brightness(new Vector3(1f, 0f, -1.1f)), Brightness(new Vector3(0f, 0f, -1f)), Brightness(new Vector3(1.5f, 0f, -0.9f)), Brightness(new Vector3(2f, 0f, 1.1f))];
                output.WriteLine($"{preset}: contact {contact:0.000}, deep {deep:0.000}, lit {string.Join(" ", lit.Select(l => l.ToString("0.000")))}");
                return (contact, deep, lit.Average(), lit.Max() - lit.Min());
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
