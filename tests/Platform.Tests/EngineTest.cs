using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Tests;

/// <summary>Base of engine tests: a fresh headless host with its own data folder, and a scene to build into.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataFolder);
    }

    protected string DataFolder { get; }
    protected HeadlessHost Host { get; }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    protected void LoadScene(Action<Scene> build, string name = "Test")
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
