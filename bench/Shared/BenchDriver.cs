using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Core;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Bench.Shared;

/// <summary>
/// How a gameplay bench runs: its headless part on a headless host, then its window's part on the desktop host at
/// 1280 x 720 with no frame cap, unless --headless asks to leave it out or there is no display; each host with the
/// game registered, seeded alike, in a data folder of its own that is removed at the end; and the line that
/// reproduces the run.
/// </summary>
internal static class BenchDriver
{
    /// <summary>One frame at the game's pace.</summary>
    public const float Frame = 1f / 60f;

    /// <param name="headless">The headless part, or null to leave it out (a window-only run).</param>
    /// <param name="quality">The window's quality preset, pinned so figures compare (Low unless a bench asks).</param>
    public static int Run(string name, string[] args, string command, Action<HeadlessHost>? headless, Action<DesktopHost> window,
        QualityPreset quality = QualityPreset.Low, int renderScale = 100)
    {
        string root = Path.Combine(Path.GetTempPath(), $"streetbrawl-bench-{name}-{Environment.ProcessId}");
        try
        {
            if (headless is not null)
            {
                using HeadlessHost host = Headless(Path.Combine(root, "headless"));
                headless(host);
            }
            if (args.Contains("--headless")) Console.WriteLine("  window: left out (--headless)");
            else
            {
                try
                {
                    using DesktopHost host = Window(Path.Combine(root, "window"), quality, renderScale);
                    window(host);
                }
                catch (DesktopUnavailableException e) { Console.WriteLine($"  window: left out ({e.Message})"); }
            }
            Console.WriteLine($"  reproduce: {command}");
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>A headless host with the game registered.</summary>
    public static HeadlessHost Headless(string data)
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = data, Seed = 1 });
        GameContent.Register(host);
        return host;
    }

    /// <summary>The game's window (1280 x 720 unless asked), no frame cap, at a pinned quality, with the game registered.</summary>
    public static DesktopHost Window(string data, QualityPreset quality = QualityPreset.Low, int renderScale = 100, int width = 1280, int height = 720)
    {
        var host = new DesktopHost(new HostOptions { DataFolder = data, Seed = 1 },
            new DesktopOptions { VSync = false, Width = width, Height = height, Quality = quality, RenderScale = renderScale });
        GameContent.Register(host);
        return host;
    }

    /// <summary>
    /// Plays the instructions out (they are typed first; the fight, enemies moving and the play screen up, starts
    /// after them), then sends every enemy for the fighter at once, the heaviest case, and makes him last so they keep at it.
    /// </summary>
    public static void IntoTheFight(EngineHost host)
    {
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        for (int i = 0; i < 60 * 120 && !hud.gameplayUI.activeSelf; i++) host.Frame(Frame);
        foreach (StreetBrawl.Combat.EnemyAI enemy in Component.FindObjectsOfType<StreetBrawl.Combat.EnemyAI>()) enemy.isAlert = true;
        StreetBrawl.Combat.HealthController? fighter = GameObject.FindWithTag("Player")?.GetComponent<StreetBrawl.Combat.HealthController>();
        if (fighter is not null) fighter.power = 1e6f;
        for (int i = 0; i < 120; i++) host.Frame(Frame);
    }

    /// <summary>Loads a level's street now, as the level buttons would.</summary>
    public static void OpenLevel(EngineHost host, int level)
    {
        Constants.selectedLevel = level;
        host.LoadScene(SceneNames.GamePlay);
    }
}
