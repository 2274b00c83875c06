using System.Diagnostics;
using StreetBrawl.Combat;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.UI;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Bench.SaveLocks;

/// <summary>
/// A disk whose every sync takes <see cref="SyncSeconds"/> (the save writer's delay hook, since a disk cannot be
/// slowed here): a purchase in the carousel and a level's win, each frame timed from the press or the kill until
/// every commit (and the last good copy) has landed, against the median of the frames before. The same run on an
/// unslowed disk says what the frames cost without any waiting. Goal: no frame over twice the median.
/// </summary>
internal static class SlowDisk
{
    public const double SyncSeconds = 1.5;
    private const float Frame = 1f / 60f;

    public readonly record struct Result(double PurchaseWorstMs, double WinWorstMs, double MenuMedianMs, double PlayMedianMs)
    {
        public double Purchase => PurchaseWorstMs / MenuMedianMs;
        public double Win => WinWorstMs / PlayMedianMs;
    }

    /// <param name="host">A fresh host on an empty data folder (headless, or the window).</param>
    /// <param name="slow">Slow every commit's sync by <see cref="SyncSeconds"/>.</param>
    public static Result Run(EngineHost host, bool slow)
    {
        GameContent.Register(host);
        if (slow) host.SettingsStore.SyncHook = () => Thread.Sleep(TimeSpan.FromSeconds(SyncSeconds));
        GameData.SetRewardCoin(1000);

        host.LoadScene(SceneNames.MenuScene);
        Frames(host, 180); // the start-up overlay goes
        Component.FindObjectOfType<Menu>()!.OnPlayBtnPressed();
        Frames(host, 60);
        Component.FindObjectOfType<PlayerSelection>()!.rightBtnPressed();
        Frames(host, 60);
        host.SettingsStore.WaitForWriter(TimeSpan.FromSeconds(60));
        double menu = Median(Timed(host, 180));
        Button buy = GameObject.Find("BuyButton")!.GetComponent<Button>()!;
        double purchase = WorstUntilSaved(host, () => buy.onClick.Invoke(), () => Settings.GetInt("P2") == 1);
        if (Settings.GetInt("P2") != 1) throw new InvalidOperationException("the purchase did not happen");

        Constants.selectedLevel = 1;
        host.LoadScene(SceneNames.GamePlay);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        for (int i = 0; i < 60 * 120 && !hud.gameplayUI.activeSelf; i++) host.Frame(Frame);
        host.SettingsStore.WaitForWriter(TimeSpan.FromSeconds(60));
        double playing = Median(Timed(host, 180));
        double win = WorstUntilSaved(host, () =>
        {
            foreach (GameObject enemy in GameObject.FindGameObjectsWithTag("Enemy")) enemy.GetComponent<HealthController>()!.HealthDeduct(100_000f);
        }, () => hud.levelCompleteScreen.activeSelf); // the completion comes 3 s of game time after the last death
        if (!hud.levelCompleteScreen.activeSelf) throw new InvalidOperationException("the level was not won");
        return new Result(purchase, win, menu, playing);
    }

    private static void Frames(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame(Frame);
    }

    private static double[] Timed(EngineHost host, int frames)
    {
        var ms = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(Frame);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Pace(t0);
        }
        return ms;
    }

    /// <summary>
    /// <paramref name="act"/> (the press, the kill) then frames in real time, so slow commits land meanwhile, until
    /// <paramref name="done"/> holds and the writer has finished; the worst frame's milliseconds, the act counted in the
    /// first.
    /// </summary>
    private static double WorstUntilSaved(EngineHost host, Action act, Func<bool> done)
    {
        double worst = 0;
        var clock = Stopwatch.StartNew();
        long t0 = Stopwatch.GetTimestamp();
        act();
        do
        {
            host.Frame(Frame);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Pace(t0);
            t0 = Stopwatch.GetTimestamp();
            if (clock.Elapsed.TotalSeconds > 300) throw new TimeoutException("the writer never finished");
        }
        while (!done() || !host.SettingsStore.WaitForWriter(TimeSpan.Zero));
        return worst;
    }

    /// <summary>The rest of a 60 Hz frame, as the window waits for the display.</summary>
    private static void Pace(long frameStart)
    {
        TimeSpan left = TimeSpan.FromSeconds(Frame) - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);
}
