using System.Diagnostics;
using System.Globalization;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// The rounds of the drill. Each round starts the game with the bot at the controls, kills it at a seeded instant,
/// and reads the save back as the next start will. A win round plays the level its save has reached; a purchase
/// round walks the menus and buys the second fighter with 1,000 coins, then plays level 1.
/// <para>
/// The promise checked is the store's: what was acknowledged is kept, and nothing is half-saved. The game logs each
/// acknowledged commit ("Saved: ..."), so after a kill the save must hold at least the last acknowledged level and
/// coins, and no more than the wins its log reports allow; the mission must go with the level (a
/// level-4 win opens mission 2 in the same commit), and the fighter must be owned exactly when his price was taken.
/// Lives adapt until the rounds see commits (a busy machine takes longer to win a level); a drill that verified no
/// commit at all fails. At the end the save is corrupted and the next start must show the last good copy.
/// </para>
/// </summary>
internal sealed class Drill : IDisposable
{
    public const int PurchaseCoins = 1000, Price = 300;

    private const int LastLevel = 20;

    /// <summary>
    /// The level-end report can come twice for one win (each dying enemy's handler may find the level done, a second
    /// or so apart); winning the next level takes far longer than this, so reports closer together are one win.
    /// </summary>
    private const double SameWinSeconds = 8;

    private readonly DrillOptions _options;
    private readonly string _folder;
    private readonly bool _ownFolder;
    private Process? _xvfb;
    private string? _display;

    public Drill(DrillOptions options)
    {
        _options = options;
        _ownFolder = options.DataDir is null;
        _folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), $"streetbrawl-killdrill-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_folder);
    }

    /// <summary>How long one commit may take on the drilled disk: its sync delay, and the last good copy's after it.</summary>
    private double CommitSeconds => 2 * _options.SyncDelay + 0.5;

    private sealed class Tally
    {
        public int Failures, Wins, LevelCommits, CoinCommits, Purchases, PurchaseRounds, InFlight, Campaigns = 1, EarlyExits;
        public int Verified => LevelCommits + CoinCommits + Purchases;
    }

    public int Run()
    {
        string game = _options.Game ?? FindGame();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"killdrill: no game at {game}; build it first (dotnet build -c Release src/Game.Desktop)");
            return 2;
        }
        _display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(_display)) _display = StartXvfb();
        bool autoplay = Capture(game, "--help").Contains("--autoplay", StringComparison.Ordinal);

        Console.WriteLine("StreetBrawl kill drill");
        Console.WriteLine($"reproduce: dotnet run -c Release --project tools/KillDrill -- {_options.CommandLine}");
        Console.WriteLine($"game: {game}; saves in {_folder}; display {_display}" +
            (_options.SyncDelay > 0 ? $"; every commit waits {_options.SyncDelay:0.##} s before its sync" : ""));
        if (!autoplay)
            Console.WriteLine("note: this build has no --autoplay, so the game stands idle in its level and only its start-up writes are at risk");
        Console.WriteLine();

        var random = new Random(_options.Seed);
        var wins = new LifeWindow("win round", _options.MinLife, _options.MaxLife);
        var purchases = new LifeWindow("purchase round", 2, Math.Max(20, _options.MaxLife));
        var tally = new Tally();
        var lives = new List<double>();
        bool seenWin = false, seenPurchase = false;
        for (int round = 1; round <= _options.Kills; round++)
        {
            bool purchase = autoplay && _options.PurchaseEvery > 0 && round % _options.PurchaseEvery == 0;
            SavedProgress before = SavedProgress.Read(_folder);
            if (before.Damage is not null)
            {
                Console.WriteLine($"round {round}: FAIL before the launch: {before.Damage}");
                tally.Failures++;
            }
            if (before.Level >= LastLevel && autoplay && !purchase)
            {
                // The campaign is through: a fresh one, so every round still has progress to commit.
                foreach (string f in Directory.GetFiles(_folder, "settings.db*")) File.Delete(f);
                before = SavedProgress.Read(_folder);
                tally.Campaigns++;
            }
            if (purchase)
            {
                SavedProgress.ReadyForPurchase(_folder);
                before = SavedProgress.Read(_folder);
                tally.PurchaseRounds++;
            }
            LifeWindow window = purchase ? purchases : wins;
            double life = window.Draw(random);
            lives.Add(life);
            RoundLog.Clear(_folder);
            DateTime launchedAt = DateTime.Now;
            RoundResult played = PlayAndKill(game, before.Level, unchecked(_options.Seed * 7919 + round), life, autoplay, purchase);
            SavedProgress after = SavedProgress.Read(_folder);
            RoundLog log = RoundLog.Read(_folder, launchedAt);
            RoundResult r = played.WithWins(log.WinsAt, SameWinSeconds);
            tally.Wins += r.Wins;
            if (r.ExitedEarly) tally.EarlyExits++;

            var problems = new List<string>();
            if (after.Damage is not null) problems.Add(after.Damage);
            if (r.Fault is not null) problems.Add($"the game reported: {r.Fault}");
            if (r.ExitedEarly) problems.Add($"the game ended by itself before the kill (exit code {r.ExitCode})");
            string note = purchase ? CheckPurchase(before, after, log, r, problems, tally) : CheckWins(before, after, log, r, problems, tally);
            bool failed = problems.Count > 0;
            if (failed) tally.Failures++;
            Console.WriteLine($"round {round,3}{(purchase ? " (buy)" : "")}: level {before.Level,2}, killed at {life,6:0.00} s, {r.Wins} win(s), " +
                $"{log.Acknowledged.Count} acknowledged -> {after}: {(failed ? "FAIL — " + string.Join("; ", problems) : "ok" + note)}");

            // Adapt the lives to what this machine takes: wider until the commit drilled has been seen once, then over it.
            string? adapted = null;
            if (purchase)
            {
                if (log.BoughtAt is { } at) (adapted, seenPurchase) = (window.Around(at, CommitSeconds), true);
                else if (!seenPurchase && !r.ExitedEarly) adapted = window.Widen();
            }
            else if (r.FirstWinAt is { } won) (adapted, seenWin) = (window.Reach(won, CommitSeconds), true);
            else if (!seenWin && !r.ExitedEarly) adapted = window.Widen();
            if (adapted is not null) Console.WriteLine($"           {adapted}");
        }

        string? corruption = autoplay ? CorruptAndRestart() : null;
        if (corruption is not null && corruption.StartsWith("FAIL", StringComparison.Ordinal)) tally.Failures++;

        lives.Sort();
        Console.WriteLine();
        Console.WriteLine($"{_options.Kills} kills (SIGKILL at {lives[0]:0.00} to {lives[^1]:0.00} s after launch, median {lives[lives.Count / 2]:0.00} s), " +
            $"{tally.Wins} wins seen, {tally.Campaigns} campaign(s), {tally.PurchaseRounds} purchase round(s), {tally.EarlyExits} early exit(s)");
        Console.WriteLine($"acknowledged commits found saved after the kill: {tally.Verified} ({tally.LevelCommits} of levels, {tally.Purchases} of purchases, " +
            $"{tally.CoinCommits} of coins); {tally.InFlight} kill(s) landed between a win and its acknowledgement");
        if (corruption is not null) Console.WriteLine($"corrupted save: {corruption}");
        if (tally.Verified == 0)
        {
            Console.WriteLine("no acknowledged commit was verified: the drill proved nothing (a longer --max-life, or more --kills)");
            tally.Failures++;
        }
        Console.WriteLine($"damaged or lost saves: {tally.Failures} (goal: 0, {(tally.Failures == 0 ? "met" : "missed")})");
        return tally.Failures == 0 ? 0 : 1;
    }

    /// <summary>The mission the saved level goes with: the drill plays each level with mission 1 selected, so level 5 opens mission 2 and nothing later does.</summary>
    private static int MissionFor(int level) => level >= 5 ? 2 : 1;

    private static string CheckWins(SavedProgress before, SavedProgress after, RoundLog log, RoundResult r, List<string> problems, Tally tally)
    {
        int acknowledgedLevel = log.Last(SavedProgress.LevelKey) ?? before.Level;
        int acknowledgedCoins = log.Last(SavedProgress.CoinsKey) ?? before.Coins;
        int most = Math.Min(LastLevel, before.Level + r.Wins);
        if (after.Level < acknowledgedLevel) problems.Add($"level {acknowledgedLevel} was acknowledged, the save holds {after.Level}");
        if (after.Level > most) problems.Add($"saved level {after.Level}, but the {r.Wins} win(s) seen from level {before.Level} make at most {most}");
        if (after.Mission != MissionFor(after.Level)) problems.Add($"level {after.Level} saved with mission {after.Mission} (expected {MissionFor(after.Level)}): a half-saved completion");
        if (after.Coins < acknowledgedCoins) problems.Add($"{acknowledgedCoins} coins were acknowledged, the save holds {after.Coins}");
        if (after.Coins < before.Coins) problems.Add($"coins went down from {before.Coins} to {after.Coins}");
        if (problems.Count > 0) return "";
        tally.LevelCommits += acknowledgedLevel - before.Level;
        tally.CoinCommits += log.Commits(SavedProgress.CoinsKey);
        if (after.Level < most)
        {
            tally.InFlight++;
            return $" (killed {r.SecondsFromLastWinToKill:0.0} s after a win, before its commit was acknowledged)";
        }
        return "";
    }

    private static string CheckPurchase(SavedProgress before, SavedProgress after, RoundLog log, RoundResult r, List<string> problems, Tally tally)
    {
        bool acknowledged = log.Last(SavedProgress.OwnedKey) == 1;
        if (acknowledged && !after.Owned) problems.Add("the purchase was acknowledged, the fighter is not owned");
        if (!after.Owned && after.Coins != before.Coins) problems.Add($"the fighter is not owned, yet the coins went from {before.Coins} to {after.Coins}");
        if (after.Owned && after.Coins is < PurchaseCoins - Price or >= PurchaseCoins)
            problems.Add($"the fighter is owned, with {after.Coins} coins (his price was not taken once: expected {PurchaseCoins - Price} and the kills after)");
        if (after.Level < (log.Last(SavedProgress.LevelKey) ?? before.Level) || after.Level > Math.Min(LastLevel, before.Level + r.Wins))
            problems.Add($"saved level {after.Level} after {r.Wins} win(s) from level {before.Level}");
        if (after.Mission != MissionFor(after.Level)) problems.Add($"level {after.Level} saved with mission {after.Mission}: a half-saved completion");
        if (problems.Count > 0) return "";
        if (acknowledged) tally.Purchases++;
        tally.CoinCommits += Math.Max(0, log.Commits(SavedProgress.CoinsKey) - (acknowledged ? 1 : 0));
        return after.Owned ? acknowledged ? " (bought)" : " (bought, killed before the acknowledgement)" : log.BoughtAt is null ? " (killed before the purchase)" : " (killed during the purchase's commit)";
    }

    /// <summary>The drill's last step: the save is overwritten with junk; the next start must restore the last good copy.</summary>
    private string CorruptAndRestart()
    {
        SavedProgress now = SavedProgress.Read(_folder);
        SavedProgress? copy = SavedProgress.ReadLastGood(_folder);
        if (copy is null) return "skipped: no completion or purchase was ever committed, so there is no last good copy";
        string file = Path.Combine(_folder, "settings.db");
        long length = new FileInfo(file).Length;
        File.WriteAllBytes(file, Enumerable.Range(0, (int)Math.Max(length, 4096)).Select(i => (byte)(i * 37 + 11)).ToArray());
        SavedProgress restored = SavedProgress.Read(_folder);
        bool ok = restored.Damage is not null && (restored.Level, restored.Mission, restored.Owned) == (copy.Value.Level, copy.Value.Mission, copy.Value.Owned)
            && restored.Level >= now.Level - 1;
        return $"{(ok ? "ok" : "FAIL")}: before it, {now}; the next start shows {restored} (the last good copy held {copy.Value})";
    }

    private readonly record struct RoundResult(double KilledAt, string? Fault, bool ExitedEarly, int ExitCode)
    {
        public int Wins { get; init; }
        public double? FirstWinAt { get; init; }
        public double SecondsFromLastWinToKill { get; init; }

        /// <summary>The wins among the level-end reports the round's log holds, reports close together counted once.</summary>
        public RoundResult WithWins(IReadOnlyList<double> reportsAt, double sameWinSeconds)
        {
            int wins = 0;
            double last = double.NegativeInfinity;
            foreach (double at in reportsAt)
            {
                if (at - last > sameWinSeconds) wins++;
                last = at;
            }
            return this with { Wins = wins, FirstWinAt = reportsAt.Count > 0 ? reportsAt[0] : null, SecondsFromLastWinToKill = KilledAt - last };
        }
    }

    private RoundResult PlayAndKill(string game, int level, int seed, double life, bool autoplay, bool purchase)
    {
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        ProcessStartInfo start = purchase
            ? GameStart(game, "--autoplay", "--autoplay-menus", "--fighter", "2", "--data-dir", _folder, "--seed", Number(seed), "--offline")
            : GameStart(game, "--scene", "GamePlay", "--level", Number(Math.Clamp(level, 1, LastLevel)), "--data-dir", _folder, "--seed", Number(seed), "--offline");
        if (autoplay && !purchase) start.ArgumentList.Add("--autoplay");
        var clock = Stopwatch.StartNew();
        string? fault = null;
        var gate = new object();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate)
            {
                if (fault is null && (e.Data.Contains("Exception", StringComparison.Ordinal) || e.Data.Contains("damaged", StringComparison.Ordinal)
                    || e.Data.Contains("internal fault", StringComparison.Ordinal) || e.Data.Contains("another copy", StringComparison.Ordinal))) fault = e.Data;
            }
        };
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        bool exitedEarly = process.WaitForExit(TimeSpan.FromSeconds(life));
        double killedAt = clock.Elapsed.TotalSeconds;
        if (!exitedEarly) process.Kill(entireProcessTree: true); // SIGKILL: no handler, no flush, no goodbye
        process.WaitForExit();
        lock (gate)
            return new RoundResult(killedAt, fault, exitedEarly, exitedEarly ? process.ExitCode : -9);
    }

    private ProcessStartInfo GameStart(string game, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        if (_options.SyncDelay > 0)
            start.Environment["STREETBRAWL_SAVE_SYNC_DELAY"] = _options.SyncDelay.ToString(CultureInfo.InvariantCulture);
        return start;
    }

    private string Capture(string game, params string[] args)
    {
        using var p = Process.Start(GameStart(game, args))!;
        string text = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    private string StartXvfb()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        string? number = _xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb did not say which display it took");
        return ":" + number.Trim();
    }

    private static string FindGame()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            foreach (string config in new[] { "Release", "Debug" })
            {
                string candidate = Path.Combine(d.FullName, "src", "Game.Desktop", "bin", config, "net10.0", "StreetBrawl.dll");
                if (File.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine("src", "Game.Desktop", "bin", "Release", "net10.0", "StreetBrawl.dll");
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false }) _xvfb.Kill(entireProcessTree: true);
        _xvfb?.Dispose();
        if (_ownFolder) try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
