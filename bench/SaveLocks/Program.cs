using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StreetBrawl.Bench.SaveLocks;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Storage;

// How long the main thread waits when another program holds the save files locked: the settings store at start-up,
// writes, the frames that follow, and the leaderboard report at a level's end. A second connection holds the lock
// (SQLite's file locks keep two connections of one process apart just as they keep two processes apart).
// Then a disk whose every sync takes 1.5 s: a purchase and a win, five runs, their worst frame against the median,
// headless and in the window (against the same runs on a disk not slowed).
// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/SaveLocks [-- writes frames]
//      [--headless] [--locks-only | --slow-disk-only]

bool slowDiskOnly = args.Contains("--slow-disk-only"), locksOnly = args.Contains("--locks-only");
string[] numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
int writes = numbers.Length > 0 ? int.Parse(numbers[0]) : 100;
int frames = numbers.Length > 1 ? int.Parse(numbers[1]) : 600;
if (!slowDiskOnly) LockedFiles(writes, frames);

// A disk whose syncs take 1.5 s: a purchase and a win, five runs slowed and five not, headless and in the window.
if (locksOnly) return 0;
SlowDiskRuns("headless", () => new HeadlessHost(new HostOptions { DataFolder = Fresh(), Seed = 1 }));
if (args.Contains("--headless")) Console.WriteLine("  window: left out (--headless)");
else
{
    try
    {
        SlowDiskRuns("window 1280 x 720", () => new DesktopHost(new HostOptions { DataFolder = Fresh(), Seed = 1 }, new DesktopOptions { VSync = false, Width = 1280, Height = 720 }));
    }
    catch (DesktopUnavailableException e)
    {
        Console.WriteLine($"  window: left out ({e.Message})");
    }
}
return 0;

static string Fresh() => Path.Combine(Path.GetTempPath(), "streetbrawl-bench-slow-" + Guid.NewGuid().ToString("N"));

static void SlowDiskRuns(string where, Func<EngineHost> makeHost)
{
    const int Runs = 5;
    Console.WriteLine($"a purchase and a win, {where}, every sync slowed to {SlowDisk.SyncSeconds} s by the writer's delay hook, and not slowed; {Runs} runs each:");
    SlowDisk.Result Once(bool slow)
    {
        EngineHost host = makeHost();
        string? folder = host.Runtime.DataFolder;
        try { return SlowDisk.Run(host, slow); }
        finally
        {
            host.Dispose();
            if (folder is not null) try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
    Once(slow: false); // the code prepared, as after a player's first minutes
    var slowRuns = new List<SlowDisk.Result>();
    var fastRuns = new List<SlowDisk.Result>();
    for (int run = 0; run < Runs; run++)
    {
        slowRuns.Add(Once(slow: true));
        fastRuns.Add(Once(slow: false));
        SlowDisk.Result s = slowRuns[^1], f = fastRuns[^1];
        Console.WriteLine($"  run {run + 1}: slowed: purchase worst {s.PurchaseWorstMs:0.00} ms ({s.Purchase:0.00} x the menu's median {s.MenuMedianMs:0.00} ms), " +
                          $"win worst {s.WinWorstMs:0.00} ms ({s.Win:0.00} x the level's median {s.PlayMedianMs:0.00} ms); " +
                          $"not slowed: purchase {f.PurchaseWorstMs:0.00} ms ({f.Purchase:0.00} x), win {f.WinWorstMs:0.00} ms ({f.Win:0.00} x)");
    }
    static string Spread(IEnumerable<double> values)
    {
        List<double> o = values.Order().ToList();
        return $"min {o[0]:0.00}, median {o[o.Count / 2]:0.00}, max {o[^1]:0.00}";
    }
    Console.WriteLine($"  worst frame / median frame, slowed: purchase {Spread(slowRuns.Select(r => r.Purchase))}; win {Spread(slowRuns.Select(r => r.Win))}");
    Console.WriteLine($"  worst frame / median frame, not slowed: purchase {Spread(fastRuns.Select(r => r.Purchase))}; win {Spread(fastRuns.Select(r => r.Win))}");
    double worst = slowRuns.Max(r => Math.Max(r.Purchase, r.Win));
    Console.WriteLine($"  goal: no frame of a purchase or a win over 2 x the median frame with 1.5 s syncs -> worst {worst:0.00} x, {(worst <= 2 ? "met" : "NOT met")}");
}

// The save files held locked by another connection: the main thread's waits.
static void LockedFiles(int writes, int frames)
{
    const double GoalMs = 300;
    Console.WriteLine($"save files held locked by a second connection: {writes} writes, {frames} frames of 1/60 s");

    string folder = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-" + Guid.NewGuid().ToString("N"));
    string settingsFile = Path.Combine(folder, SettingsStore.FileName);
    string scoresFile = Path.Combine(folder, LeaderboardSettings.FileName);
    var clock = new Stopwatch();
    double worstWait = 0;

    double Time(Action work)
    {
        clock.Restart();
        work();
        return clock.Elapsed.TotalMilliseconds;
    }

    double MainThread(Action work)
    {
        double ms = Time(work);
        worstWait = Math.Max(worstWait, ms);
        return ms;
    }

    // A first run leaves a saved game behind; a write to a free file is the yardstick.
    double healthyWrite;
    using (new HeadlessHost(folder))
    {
        Settings.SetInt("currentLevel", 7);
        EngineRuntime.Current.SettingsStore!.WaitForWriter();
        // The main thread only hands a write over; this is the writer's commit with its full sync.
        healthyWrite = Time(() =>
        {
            Settings.SetInt("TotalReward", 500);
            EngineRuntime.Current.SettingsStore!.WaitForWriter();
        });
    }

    // Start-up with settings.db held exclusively: nothing can even read it.
    HeadlessHost host = null!;
    using (Hold(settingsFile, exclusive: true))
    {
        double start = MainThread(() => host = new HeadlessHost(folder));
        Console.WriteLine($"  start-up (host made, saves opened), settings.db locked:  {start,7:0.0} ms; currentLevel reads {Settings.GetInt("currentLevel", 1)} meanwhile");
    }
    host.RunSeconds(1.1f);
    host.SettingsStore.WaitForWriter(); // the frames only hand the retry to the writer; its read lands a moment later
    Console.WriteLine($"  released, then 1.1 s of frames:                           currentLevel reads {Settings.GetInt("currentLevel", 1)}");

    // Writes and frames while another program holds a write lock.
    using (Hold(settingsFile, exclusive: false))
    {
        double first = MainThread(() => Settings.SetInt("TotalReward", 600));
        double worst = 0, all = 0;
        for (int i = 0; i < writes; i++)
        {
            double t = MainThread(() => Settings.SetInt("TotalReward", 601 + i));
            worst = Math.Max(worst, t);
            all += t;
        }
        double worstFrame = 0;
        for (int i = 0; i < frames; i++) worstFrame = Math.Max(worstFrame, MainThread(() => host.Step()));
        Console.WriteLine($"  first write, settings.db locked:                          {first,7:0.0} ms");
        Console.WriteLine($"  {writes} more writes while locked:                          worst {worst:0.00} ms, {all:0.0} ms together");
        Console.WriteLine($"  worst of {frames} frames while locked (a retry each second): {worstFrame,7:0.00} ms");
    }
    double catchUp = MainThread(() => host.RunSeconds(1.1f));
    host.SettingsStore.WaitForWriter();
    Console.WriteLine($"  released, 1.1 s of frames writing it through:             {catchUp,7:0.0} ms; TotalReward on disk {ReadSetting(settingsFile, "TotalReward")}");
    Console.WriteLine($"  for comparison, one write to a free file (full sync):     {healthyWrite,7:0.0} ms");

    // The level's end with leaderboard.db held exclusively: the signed-in check and the report, then the answer.
    LeaderboardSettings.PlayerName = "bench";
    using (Hold(scoresFile, exclusive: true))
    {
        bool? answer = null;
        double report = MainThread(() =>
        {
            if (LeaderboardService.IsSignedIn) LeaderboardService.ReportScore(1234, "0", ok => answer = ok);
        });
        double answered = Time(() => host.StepUntilBackground(() => answer is not null, TimeSpan.FromSeconds(300)));
        Console.WriteLine($"  score report at a level's end, leaderboard.db locked:    {report,7:0.0} ms; answered {answer} {answered:0} ms later, off the main thread");
    }
    host.Dispose();
    LeaderboardSettings.PlayerName = null;
    try { Directory.Delete(folder, true); } catch (IOException) { }
    Console.WriteLine($"  goal: no single wait of the main thread over {GoalMs} ms -> worst {worstWait:0.0} ms, {(worstWait <= GoalMs ? "met" : "NOT met")}");
}

static IDisposable Hold(string file, bool exclusive)
{
    var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
    connection.Open();
    using SqliteCommand begin = connection.CreateCommand();
    begin.CommandText = exclusive ? "BEGIN EXCLUSIVE;" : "BEGIN IMMEDIATE;";
    begin.ExecuteNonQuery();
    return connection; // closing it rolls the transaction back and frees the file
}

static long? ReadSetting(string file, string key)
{
    using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
    connection.Open();
    using SqliteCommand query = connection.CreateCommand();
    query.CommandText = "SELECT value FROM settings WHERE key = $key;";
    query.Parameters.AddWithValue("$key", key);
    return query.ExecuteScalar() as long?;
}
