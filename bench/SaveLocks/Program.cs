using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Storage;

// How long the main thread waits when another program holds the save files locked: the settings store at start-up,
// writes, the frames that follow, and the leaderboard report at a level's end. A second connection holds the lock
// (SQLite's file locks keep two connections of one process apart just as they keep two processes apart).
// Run: dotnet run -c Release --project bench/SaveLocks [-- writes frames]

int writes = args.Length > 0 ? int.Parse(args[0]) : 100;
int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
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
    healthyWrite = Time(() => Settings.SetInt("TotalReward", 500));
}

// Start-up with settings.db held exclusively: nothing can even read it.
HeadlessHost host = null!;
using (Hold(settingsFile, exclusive: true))
{
    double start = MainThread(() => host = new HeadlessHost(folder));
    Console.WriteLine($"  start-up (host made, saves opened), settings.db locked:  {start,7:0.0} ms; currentLevel reads {Settings.GetInt("currentLevel", 1)} meanwhile");
}
host.RunSeconds(1.1f);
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
try { Directory.Delete(folder, true); } catch (IOException) { }
Console.WriteLine($"  goal: no single wait of the main thread over {GoalMs} ms -> worst {worstWait:0.0} ms, {(worstWait <= GoalMs ? "met" : "NOT met")}");
return 0;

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
