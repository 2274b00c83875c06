using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The development scene works headless: the capsule follows the axes, the camera follows it, the HUD's button fires.</summary>
public class DevSceneTests : IDisposable
{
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
        Assert.InRange(player.transform.position.X, 4.5f, 5.1f);
        Camera cam = Camera.main!;
        Assert.True(cam.transform.position.Z < player.transform.position.Z);
        Assert.True(cam.WorldToViewportPoint(player.transform.position, 16f / 9f) is { X: > 0.4f and < 0.6f, Z: > 0f });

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
        _host.PressButton("Punch");
        _host.Step(2);
        Assert.Equal(40, blast.particleCount);
        Assert.Contains("bursts 1", GameObject.Find("Label")!.GetComponent<Text>()!.text);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
