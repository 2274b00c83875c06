using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Timing;
using Gravity = StreetBrawl.Platform.Physics.Physics;
using Random = StreetBrawl.Platform.Core.Random;

namespace StreetBrawl.Platform.Tests.Hosting;

/// <summary>
/// Two hosts in one process, as when a bot proves a level on a background thread while the window plays: each host's
/// main thread sees its own clocks, random sequence, resources and physics settings, frame for frame.
/// </summary>
public sealed class TwoHostsTests : IDisposable
{
    private const int Frames = 40;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Draws once a frame in its Update and keeps how long it has run by the frame times it was given.</summary>
    private sealed class Drawer : Behaviour
    {
        public readonly List<int> Draws = new();
        public float Lived;

        protected internal override void Update()
        {
            Draws.Add(Random.Range(0, 1_000_000));
            Lived += Time.deltaTime;
        }
    }

    /// <summary>What one host saw over its frames.</summary>
    private sealed record Seen(int[] Draws, float Lived, float Time, int FrameCount, object? Thing, float BallHeight);

    /// <summary>
    /// One host's run: its seed, time scale and gravity, a thing registered under a shared name, a drawer and a ball
    /// dropped from 10 m. <paramref name="eachFrame"/> runs between its frames (the two runs meet there).
    /// </summary>
    private Seen Run(string name, int seed, float timeScale, bool weightless, Action eachFrame)
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = Path.Combine(_folder, name), Seed = seed, RethrowExceptions = true });
        object thing = new();
        Resources.Register("Thing", thing);
        Time.timeScale = timeScale;
        if (weightless) Gravity.gravity = Vector3.Zero;
        Drawer drawer = null!;
        Rigidbody ball = null!;
        host.RegisterScene(name, _ =>
        {
            drawer = new GameObject("drawer").AddComponent<Drawer>();
            var b = new GameObject("ball");
            b.transform.position = new Vector3(0f, 10f, 0f);
            b.AddComponent<SphereCollider>();
            ball = b.AddComponent<Rigidbody>();
        });
        host.LoadScene(name);
        for (int i = 0; i < Frames; i++)
        {
            eachFrame();
            host.Step();
            Assert.Same(thing, Resources.Load("Thing"));
        }
        return new Seen(drawer.Draws.ToArray(), drawer.Lived, Time.time, Time.frameCount, Resources.Load("Thing"), ball.transform.position.Y);
    }

    [Fact]
    public void Two_hosts_stepping_at_once_on_two_threads_keep_their_own_time_random_numbers_resources_and_gravity()
    {
        // Each run alone first: what it must see again when the other runs beside it.
        Seen windowAlone = Run("window", seed: 1, timeScale: 1f, weightless: false, () => { });
        Seen botAlone = Run("bot", seed: 2, timeScale: 0.5f, weightless: true, () => { });

        // Both at once, frame for frame: each waits for the other before every frame.
        using var together = new Barrier(2);
        Seen? bot = null;
        Exception? botFault = null;
        var background = new Thread(() =>
        {
            try { bot = Run("bot", seed: 2, timeScale: 0.5f, weightless: true, () => together.SignalAndWait()); }
            catch (Exception e) { botFault = e; together.RemoveParticipant(); }
        });
        background.Start();
        Seen window = Run("window", seed: 1, timeScale: 1f, weightless: false, () => together.SignalAndWait());
        background.Join();

        Assert.Null(botFault);
        Assert.Equal(windowAlone.Draws, window.Draws);
        Assert.Equal(botAlone.Draws, bot!.Draws);
        Assert.NotEqual(window.Draws, bot.Draws);
        Assert.Equal((windowAlone.Lived, windowAlone.Time, windowAlone.FrameCount), (window.Lived, window.Time, window.FrameCount));
        Assert.Equal((botAlone.Lived, botAlone.Time, botAlone.FrameCount), (bot.Lived, bot.Time, bot.FrameCount));
        Assert.Equal(Frames * HeadlessHost.DefaultFrame * 0.5f, bot.Time, 3);
        Assert.NotSame(window.Thing, bot.Thing);
        Assert.Equal(windowAlone.BallHeight, window.BallHeight);
        Assert.True(window.BallHeight < 9.5f, "the window's ball falls");
        Assert.Equal(10f, bot.BallHeight, 3); // the bot's run has no gravity
    }

    [Fact]
    public void A_thread_runs_one_host_at_a_time_and_its_frames_run_on_that_thread()
    {
        using var host = new HeadlessHost(_folder);
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(Path.Combine(_folder, "second")));

        Exception? elsewhere = null;
        var other = new Thread(() =>
        {
            try { host.Step(); }
            catch (Exception e) { elsewhere = e; }
        });
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(elsewhere);
        host.Step(); // still its own thread's
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
