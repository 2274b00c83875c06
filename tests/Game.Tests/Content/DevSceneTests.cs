/*
 * Drives the development scene through a headless host by setting axes and pressing buttons, then
 * checks the resulting positions, particle counts and camera views. The constructor registers the
 * game content and loads the scene, so each test starts on a freshly loaded scene. Dispose shuts
 * the host down and then removes its data folder.
 */
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The development scene works headless: the capsule follows the axes, the camera follows it, the HUD's button fires.</summary>
public class DevSceneTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the new GUID gives each one its own data
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public DevSceneTests()
    {
        _host = new HeadlessHost(_folder);
        GameContent.Register(_host);
        _host.LoadScene(DevScene.Name);
    }

    [Fact]
    public void The_capsule_moves_by_the_axes_and_the_camera_keeps_behind_it()
    {
        GameObject player = GameObject.FindWithTag("Player")!;
        _host.SetAxis("Horizontal", 1f);
        _host.RunSeconds(1f);
        // This is a position, not a distance travelled, so it depends on where the capsule starts
        // as well as on its speed.
        Assert.InRange(player.transform.position.X, 4.5f, 5.1f);
        Camera cam = Camera.main!;
        Assert.True(cam.transform.position.Z < player.transform.position.Z);
        // Viewport coordinates run from 0 to 1, so 0.5 is the middle of the picture, and a
        // positive Z means in front of the camera.
        Assert.True(cam.WorldToViewportPoint(player.transform.position, 16f / 9f) is { X: > 0.4f and < 0.6f, Z: > 0f });

        // An axis keeps its value until it is set again, so it is released before the jump.
        _host.SetAxis("Horizontal", 0f);
        _host.PressButton("Jump");
        _host.Step(10);
        Assert.True(player.transform.position.Y > 1.3f);
    }

    [Fact]
    public void The_burst_key_clicks_the_hud_button_and_the_effect_fires()
    {
        ParticleEmitter blast = GameObject.Find("Burst")!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, blast.particleCount);
        _host.PressButton(GameButtons.PunchButton);
        _host.Step(2);
        Assert.Equal(40, blast.particleCount);
        Assert.Contains("bursts 1", GameObject.Find("Label")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_street_furniture_is_merged_and_a_zoom_view_of_the_player_draws_over_the_main_one()
    {
        RenderWorld world = RenderWorld.Current;
        // The kerb and eight lamps, in a call for each stretch of street they stand on.
        Assert.InRange(world.StaticBatches.Count, 1, 3);
        Assert.Equal(9, world.StaticBatches.Sum(b => b.RendererCount));
        Assert.True(RenderSettings.sky);

        _host.SetAxis("Vertical", 1f);
        _host.RunSeconds(0.5f);
        Camera zoom = GameObject.Find("Zoom Camera")!.GetComponent<Camera>()!;
        // The order matters: the zoom view comes after the main one, and so is drawn over it.
        Assert.Equal(new[] { Camera.main!, zoom }, world.Views);
        Assert.Equal(ViewportRect.Full, Camera.main!.drawnRect);
        // The zoom view's aspect is its share of a 16:9 picture: a rectangle 0.25 wide and 0.5
        // high would give 0.5 * 16/9, about 0.89.
        Vector3 head = zoom.WorldToViewportPoint(GameObject.FindWithTag("Player")!.transform.position + new Vector3(0f, 0.6f, 0f), zoom.rect.Width / zoom.rect.Height * 16f / 9f);
        Assert.Equal(0.5f, head.X, 2);
        Assert.Equal(0.5f, head.Y, 2);
    }

    public void Dispose()
    {
        _host.Dispose();
        // A folder that is still locked or protected is left behind, so that cleaning up does not
        // fail a test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
