/*
 * Checks that process-wide settings return to their defaults between hosts, and when the resets
 * behind this run. A table gives each setting a way to change it, a way to read it and its
 * expected default, and one theory runs every entry under two hosts in turn. The other tests count
 * the calls of a reset they add themselves. Order matters throughout: a host must be disposed
 * before the next starts, or the next counts as running beside it. The class belongs to a named
 * test collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Diagnostics;
using System.Numerics;
using StreetBrawl.Platform.Audio;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.Web;
using Gravity = StreetBrawl.Platform.Physics.Physics;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Tests.Hosting;

/// <summary>
/// What one host changes is its own: the next host starts from every default. The game's own process-wide state is
/// put back by the resets it adds, when a host starts with no other running.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class ProcessStateTests : IDisposable
{
    /// <summary>
    /// Shared by the hosts of one test, which run in turn; xUnit creates a new instance, and so a
    /// new folder, for each case.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Does nothing when called; the test only needs a device that is not null, to tell it from the
    /// default.
    /// </summary>
    private sealed class Speaker : IAudioOutput
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source) { }
    }

    /// <summary>
    /// Kept in one field so that the table can recognise it by reference: the entry reads back
    /// whether this very delegate is installed, without needing to know the default opener.
    /// </summary>
    private static readonly Func<ProcessStartInfo, bool> FakeOpener = _ => true;

    /// <summary>What a test may change under one host, how to read it back, and the value every host starts from.</summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Read, object? Default)> Settings = new()
    {
        ["time scale"] = (() => Time.timeScale = 0f, () => Time.timeScale, 1f),
        ["fixed step"] = (() => Time.fixedDeltaTime = 0.05f, () => Time.fixedDeltaTime, 0.02f),
        ["frame clamp"] = (() => Time.maximumDeltaTime = 1f, () => Time.maximumDeltaTime, 1f / 3f),
        ["game clock"] = (() => EngineRuntime.Current.Frame(0.1f), () => (Time.time, Time.frameCount), (0f, 0)),
        ["random source"] = (() => Random.Range(0, 1000), () => Random.Range(0, 1000), FirstDraw(new HostOptions().Seed)),
        ["resources"] = (() => Resources.Register("Thing", new object()), () => Resources.Load("Thing"), null),
        ["gravity"] = (() => Gravity.gravity = Vector3.Zero, () => Gravity.gravity, new Vector3(0f, -9.81f, 0f)),
        ["collider numbers"] = (() => new GameObject("a").AddComponent<BoxCollider>(), () => new GameObject("b").AddComponent<BoxCollider>().Id, 1),
        ["web time limit"] = (() => WebRequest.TimeoutSeconds = 0.3f, () => WebRequest.TimeoutSeconds, 10f),
        ["audio output"] = (() => AudioOutput.Device = new Speaker(), () => AudioOutput.Device, null),
        ["log level"] = (() => Log.MinimumLevel = LogLevel.Error, () => Log.MinimumLevel, LogLevel.Info),
        ["debug drawing"] = (() => DebugDraw.enabled = true, () => DebugDraw.enabled, false),
        ["store scheme"] = (() => LinkSettings.StoreScheme = "market", () => LinkSettings.StoreScheme, null),
        // The game gives its identity in the store when it starts; the engine has none of its own.
        ["application id"] = (() => LinkSettings.ApplicationId = "other.app", () => LinkSettings.ApplicationId, ""),
        ["store host"] = (() => LinkSettings.StoreHost = "https://example.org", () => LinkSettings.StoreHost, ""),
        ["publisher"] = (() => LinkSettings.PublisherName = "Someone", () => LinkSettings.PublisherName, ""),
        ["url opener"] = (() => UrlOpener.Launcher = FakeOpener, () => UrlOpener.Launcher == FakeOpener, false),
        ["player name"] = (() => LeaderboardSettings.PlayerName = "Ada", () => LeaderboardSettings.PlayerName, null),
        ["remote configuration source"] = (() => RemoteConfigSettings.Source = "https://example.org/config.json",
            () => RemoteConfigSettings.Source, Environment.GetEnvironmentVariable(RemoteConfigSettings.EnvironmentVariable)?.Trim() is { Length: > 0 } env ? env : null),
        ["house advert copy"] = (() => AdMediation.HouseAdverts = new HouseAdCopy("a", "b", "c", "d", "e"), () => AdMediation.HouseAdverts, HouseAdCopy.Blank),
        ["ad mediation"] = (() => AdMediation.Instance.Initialize(Array.Empty<AdNetworkAdapter>()), () => AdMediation.Instance.IsInitialized, false),
        ["minimap markers"] = (() => new GameObject("marked").AddComponent<MinimapMarker>(), () => MinimapMarker.OnMap.Count, 0),
    };

    /// <summary>The first Range(0, 1000) of a host seeded so.</summary>
    private static int FirstDraw(int seed) => (int)((new RandomSource(seed).Next() * 1000UL) >> 32);

    /// <summary>
    /// Passes only the keys to the theory, so each setting is reported as a case of its own and the
    /// delegates are looked up inside the test. An entry added to the table becomes a case without
    /// further work.
    /// </summary>
    public static TheoryData<string> Names => new(Settings.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_value_set_under_one_host_is_back_to_its_default_under_the_next(string setting)
    {
        var (set, read, expected) = Settings[setting];
        // The block ends the first host before the next one starts; left open, it would keep its
        // hold on the process state and nothing would be put back.
        using (new HeadlessHost(_folder))
        {
            set();
            // Proves that the change took effect, since otherwise the final check could pass
            // without any reset. Some reads have effects themselves: for "collider numbers", set
            // creates one collider and read another, so the number here is no longer 1.
            Assert.NotEqual(expected, read());
        }

        using var next = new HeadlessHost(_folder);
        // The same read under a new host must match the table. For "collider numbers" it now
        // creates the first collider, with number 1; for "random source" it makes the first draw
        // of the default seed.
        Assert.Equal(expected, read());
    }

    [Fact]
    public void A_reset_added_by_the_game_runs_at_once_and_under_every_later_host_but_once_each_until_taken_away()
    {
        int runs = 0;
        // A named local function, so both AddReset calls below pass equal delegates; two separate
        // lambdas would count as different resets.
        void Reset() => runs++;
        IDisposable added;
        using (new HeadlessHost(_folder))
        {
            added = ProcessState.AddReset(Reset);
            // The second registration of the same reset neither runs it nor adds it again, so the
            // count stays at 1 here and rises by only one under the next host.
            ProcessState.AddReset(Reset);
            Assert.Equal(1, runs);
        }
        using (new HeadlessHost(_folder)) Assert.Equal(2, runs);

        // Disposing the handle removes the reset, so the host started next leaves the count at 2.
        // The duplicate registration does not keep it alive.
        added.Dispose();
        using (new HeadlessHost(_folder)) Assert.Equal(2, runs);
    }

    [Fact]
    public void A_host_started_beside_a_running_one_leaves_the_process_state_to_it()
    {
        // Using declarations are disposed in reverse order, so the window's host ends first and
        // the reset is taken away after it, leaving nothing behind for other tests.
        int runs = 0;
        using IDisposable added = ProcessState.AddReset(() => runs++);
        Assert.Equal(1, runs); // no host was running: the process's state is put back at once

        using var window = new HeadlessHost(_folder);
        // Adding the reset ran it once and starting the window's host ran it again.
        Assert.Equal(2, runs);
        // A bot proving a level in the background while the window plays.
        var background = new Thread(() =>
        {
            // Given a subfolder so that the two hosts, alive at the same time, do not share a data
            // folder.
            using var bot = new HeadlessHost(Path.Combine(_folder, "bot"));
            bot.Step(3);
        });
        background.Start();
        // Waits until the bot has started, stepped and been disposed, so the count below covers
        // its whole life.
        background.Join();
        Assert.Equal(2, runs);
    }

    public void Dispose()
    {
        // Cleaning up is best effort: a folder that is missing, in use or protected must not fail
        // a test that has passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
