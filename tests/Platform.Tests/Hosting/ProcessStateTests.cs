using System.Diagnostics;
using System.Numerics;
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.Web;
using Gravity = StreetBrawl.Platform.Physics.Physics;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Tests.Hosting;

public sealed class ProcessStateTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));

    private sealed class Speaker : IAudioOutput
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source) { }
    }

    private static readonly Func<ProcessStartInfo, bool> FakeOpener = _ => true;

    /// <summary>What a test may change under one host, how to read it back, and the value every host starts from.</summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Read, object? Default)> Settings = new()
    {
        ["time scale"] = (() => Time.timeScale = 0f, () => Time.timeScale, 1f),
        ["fixed step"] = (() => Time.fixedDeltaTime = 0.05f, () => Time.fixedDeltaTime, 0.02f),
        ["frame clamp"] = (() => Time.maximumDeltaTime = 1f, () => Time.maximumDeltaTime, 1f / 3f),
        ["game clock"] = (() => EngineRuntime.Current.Frame(0.1f), () => (Time.time, Time.frameCount), (0f, 0)),
        ["random source"] = (() => Random.Range(0, 1000), () => Random.Range(0, 1000), FirstDraw()),
        ["resources"] = (() => Resources.Register("Thing", new object()), () => Resources.Load("Thing"), null),
        ["gravity"] = (() => Gravity.gravity = Vector3.Zero, () => Gravity.gravity, new Vector3(0f, -9.81f, 0f)),
        ["collider numbers"] = (() => new GameObject("a").AddComponent<BoxCollider>(), () => new GameObject("b").AddComponent<BoxCollider>().Id, 1),
        ["web time limit"] = (() => WebRequest.TimeoutSeconds = 0.3f, () => WebRequest.TimeoutSeconds, 10f),
        ["audio output"] = (() => AudioOutput.Device = new Speaker(), () => AudioOutput.Device, null),
        ["log level"] = (() => Log.MinimumLevel = LogLevel.Error, () => Log.MinimumLevel, LogLevel.Info),
        ["debug drawing"] = (() => DebugDraw.enabled = true, () => DebugDraw.enabled, false),
        ["store scheme"] = (() => LinkSettings.StoreScheme = "market", () => LinkSettings.StoreScheme, null),
        ["application id"] = (() => LinkSettings.ApplicationId = "other.app", () => LinkSettings.ApplicationId, "com.streetbrawl.game"),
        ["store host"] = (() => LinkSettings.StoreHost = "https://example.org", () => LinkSettings.StoreHost, "https://play.google.com"),
        ["publisher"] = (() => LinkSettings.PublisherName = "Someone", () => LinkSettings.PublisherName, "StreetBrawl Games"),
        ["url opener"] = (() => UrlOpener.Launcher = FakeOpener, () => UrlOpener.Launcher == FakeOpener, false),
        ["player name"] = (() => LeaderboardSettings.PlayerName = "Ada", () => LeaderboardSettings.PlayerName, null),
        ["remote configuration source"] = (() => RemoteConfigSettings.Source = "https://example.org/config.json",
            () => RemoteConfigSettings.Source, Environment.GetEnvironmentVariable(RemoteConfigSettings.EnvironmentVariable)?.Trim() is { Length: > 0 } env ? env : null),
    };

    private static int FirstDraw()
    {
        Random.InitState(new HostOptions().Seed);
        return Random.Range(0, 1000);
    }

    public static TheoryData<string> Names => new(Settings.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_value_set_under_one_host_is_back_to_its_default_under_the_next(string setting)
    {
        var (set, read, expected) = Settings[setting];
        using (new HeadlessHost(_folder))
        {
            set();
            Assert.NotEqual(expected, read());
        }

        using var next = new HeadlessHost(_folder);
        Assert.Equal(expected, read());
    }

    [Fact]
    public void A_reset_added_by_the_game_runs_at_once_and_under_every_later_host_but_once_each()
    {
        int runs = 0;
        void Reset() => runs++;
        using (new HeadlessHost(_folder))
        {
            ProcessState.AddReset(Reset);
            ProcessState.AddReset(Reset);
            Assert.Equal(1, runs);
        }
        using (new HeadlessHost(_folder)) Assert.Equal(2, runs);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
