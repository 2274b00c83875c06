using StreetBrawl.Content;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Tests;

/// <summary>
/// Base of game tests: a fresh headless host (which starts every process-wide setting of the engine and the game
/// from its default) with its own data folder and the game's content, no remote configuration source whatever the
/// environment says, and addresses captured instead of opened in a browser.
/// </summary>
public abstract class GameTest : IDisposable
{
    /// <param name="ownLevels">Read level files from <see cref="LevelFolder"/> (the test writes them) instead of the game's.</param>
    protected GameTest(bool ownLevels = false)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
        LevelFolder = Path.Combine(DataFolder, "levels");
        Directory.CreateDirectory(LevelFolder);
        Host = new HeadlessHost(DataFolder);
        GameContent.Register(Host, ownLevels ? LevelFolder : null);
        RemoteConfigSettings.Source = null;
        UrlOpener.Launcher = info => { Opened.Add(info.ArgumentList.Single()); return true; };
    }

    protected string DataFolder { get; }
    protected HeadlessHost Host { get; }

    /// <summary>Where a test that reads its own level files writes them.</summary>
    protected string LevelFolder { get; }

    /// <summary>Every address handed to the system's opener.</summary>
    protected List<string> Opened { get; } = new();

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    protected void LoadScene(Action<Scene> build, string name = "Test")
    {
        Host.RegisterScene(name, build);
        Host.LoadScene(name);
    }

    /// <summary>Writes a file into the data folder and returns its path.</summary>
    protected string WriteFile(string name, string text)
    {
        string path = Path.Combine(DataFolder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Clicks the middle of a shown user-interface object and runs the frame that takes the click.</summary>
    protected void ClickOn(string objectName)
    {
        GameObject target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"'{objectName}' is not shown.");
        var at = target.GetComponent<Platform.UI.RectTransform>()!.canvasRect.center;
        Host.Click(at.X, at.Y);
        Host.Step();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
