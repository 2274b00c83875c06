using StreetBrawl.Content;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Game.Tests;

/// <summary>Base of game tests: a fresh headless host with its own data folder and the game's content registered.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "streetbrawl-game-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataFolder);
        GameContent.Register(Host);
    }

    protected string DataFolder { get; }
    protected HeadlessHost Host { get; }

    /// <summary>Registers a fixture scene and loads it now.</summary>
    protected void LoadScene(Action<Scene> build, string name = "Fixture")
    {
        Host.RegisterScene(name, build);
        Host.LoadScene(name);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
