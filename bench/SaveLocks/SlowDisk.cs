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

namespace StreetBrawl.Bench.SaveLocks;

/// <summary>
/// A disk whose every sync takes <see cref="SyncSeconds"/> (the save writer's delay hook, since a disk cannot be
/// slowed here): a purchase in the carousel and a level's win, headless, each frame timed from the click or the kill
/// until every commit has landed, against the median of the frames before. Goal: no frame over twice the median.
/// </summary>
internal static class SlowDisk
{
    public const double SyncSeconds = 1.5;
    private const float Frame = 1f / 60f;

    /// <summary>One run of each; the worst frame's ratio to the median frame for the purchase and for the win.</summary>
    public static (double Purchase, double Win, double PurchaseWorstMs, double WinWorstMs, double MedianMs) Run(string folder)
    {
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, Seed = 1 });
        GameContent.Register(host);
        host.SettingsStore.SyncHook = () => Thread.Sleep(TimeSpan.FromSeconds(SyncSeconds));
        GameData.SetRewardCoin(1000);

        host.LoadScene(SceneNames.MenuScene);
        host.Step(600, Frame);
        Component.FindObjectOfType<Menu>()!.OnPlayBtnPressed();
        host.Step(60, Frame);
        Component.FindObjectOfType<PlayerSelection>()!.rightBtnPressed();
        host.Step(60, Frame);
        host.SettingsStore.WaitForWriter(TimeSpan.FromSeconds(60));
        double before = Median(Timed(host, 180));
        UiRect buy = GameObject.Find("BuyButton")!.GetComponent<RectTransform>()!.canvasRect;
        host.Click(buy.center.X, buy.center.Y);
        double purchaseWorst = WorstUntilSaved(host);
        if (Settings.GetInt("P2") != 1) throw new InvalidOperationException("the purchase did not happen");

        Constants.selectedLevel = 1;
        host.LoadScene(SceneNames.GamePlay);
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        for (int i = 0; i < 60 * 120 && !hud.gameplayUI.activeSelf; i++) host.Step(1, Frame);
        host.SettingsStore.WaitForWriter(TimeSpan.FromSeconds(60));
        double playing = Median(Timed(host, 180));
        foreach (GameObject enemy in GameObject.FindGameObjectsWithTag("Enemy")) enemy.GetComponent<HealthController>()!.HealthDeduct(100_000f);
        double winWorst = WorstUntilSaved(host, atLeastSeconds: 4);
        if (!hud.levelCompleteScreen.activeSelf) throw new InvalidOperationException("the level was not won");
        return (purchaseWorst / before, winWorst / playing, purchaseWorst, winWorst, playing);
    }

    private static double[] Timed(HeadlessHost host, int frames)
    {
        var ms = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1, Frame);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return ms;
    }

    /// <summary>Frames run in real time (so the slow commits land meanwhile) until the writer is done; the worst one's milliseconds.</summary>
    private static double WorstUntilSaved(HeadlessHost host, double atLeastSeconds = 0)
    {
        double worst = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < atLeastSeconds || host.SettingsStore.IsSaveSlow || !host.SettingsStore.WaitForWriter(TimeSpan.Zero))
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1, Frame);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            Thread.Sleep(TimeSpan.FromSeconds(Frame)); // the rest of a 60 Hz frame, as the window would wait
            if (clock.Elapsed.TotalSeconds > 120) throw new TimeoutException("the writer never finished");
        }
        return worst;
    }

    private static double Median(double[] values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
