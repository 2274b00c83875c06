using StreetBrawl.Content;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Game.Tests;

/// <summary>Base of game tests: a fresh headless host with its own data folder and the game's content registered.</summary>
public abstract class GameTest : IDisposable
{
    /// <param name="ownLevels">Read level files from <see cref="LevelFolder"/> (the test writes them) instead of the game's.</param>
    protected GameTest(bool ownLevels = false)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "streetbrawl-game-tests", Guid.NewGuid().ToString("N"));
        LevelFolder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(LevelFolder);
        Host = new HeadlessHost(DataFolder);
        GameContent.Register(Host, ownLevels ? LevelFolder : null);
    }

    protected string DataFolder { get; }

    /// <summary>Where a test that reads its own level files writes them.</summary>
    protected string LevelFolder { get; }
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
