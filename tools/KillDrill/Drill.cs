using System.Diagnostics;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>
/// The rounds of the drill. Each round starts the game in the level its save has reached, with the bot at the
/// controls, kills it at a seeded instant, and reads the save back as the next start will. The bot's wins are
/// witnessed on the game's error stream (the level-end report comes in the frame that commits the progress), so the
/// level saved must be the one the wins seen so far reached: one less is let pass only when the kill came right on a
/// win, before its frame could finish. Coins never go down while the bot plays.
/// </summary>
internal sealed class Drill : IDisposable
{
    private const int LastLevel = 20;

    /// <summary>A win seen this long before the kill has had its frame, and its commit, finished for certain.</summary>
    private const double CommitGraceSeconds = 0.25;

    private const string WinLine = "leaderboard working";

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
        Console.WriteLine($"reproduce: dotnet run -c Release --project tools/KillDrill -- --kills {_options.Kills} --seed {_options.Seed} --min-life {_options.MinLife} --max-life {_options.MaxLife}");
        Console.WriteLine($"game: {game}; saves in {_folder}; display {_display}");
        if (!autoplay)
            Console.WriteLine("note: this build has no --autoplay, so the game stands idle in its level and only its start-up writes are at risk");
        Console.WriteLine();

        var random = new Random(_options.Seed);
        int failures = 0, wins = 0, verifiedCommits = 0, inFlight = 0, campaigns = 1, earlyExits = 0;
        var lives = new List<double>();
        for (int round = 1; round <= _options.Kills; round++)
        {
            SavedProgress before = SavedProgress.Read(_folder);
            if (before.Damage is not null)
            {
                Console.WriteLine($"round {round}: FAIL before the launch: {before.Damage}");
                failures++;
            }
            if (before.Level >= LastLevel && autoplay)
            {
                // The campaign is through: a fresh one, so every round still has progress to commit.
                foreach (string f in Directory.GetFiles(_folder, "settings.db*")) File.Delete(f);
                before = SavedProgress.Read(_folder);
                campaigns++;
            }
            double life = _options.MinLife + random.NextDouble() * (_options.MaxLife - _options.MinLife);
            lives.Add(life);
            RoundResult r = PlayAndKill(game, before.Level, unchecked(_options.Seed * 7919 + round), life, autoplay);
            SavedProgress after = SavedProgress.Read(_folder);
            wins += r.Wins;
            if (r.ExitedEarly) earlyExits++;

            int expected = Math.Min(LastLevel, before.Level + r.Wins);
            var problems = new List<string>();
            if (after.Damage is not null) problems.Add(after.Damage);
            if (r.Fault is not null) problems.Add($"the game reported: {r.Fault}");
            if (r.ExitedEarly) problems.Add($"the game ended by itself before the kill (exit code {r.ExitCode})");
            if (after.Coins < before.Coins) problems.Add($"coins went down from {before.Coins} to {after.Coins}");
            string verdict;
            if (after.Level == expected)
            {
                verdict = "ok";
                verifiedCommits += r.Wins;
            }
            else if (after.Level == expected - 1 && r.Wins > 0 && r.SecondsFromLastWinToKill < CommitGraceSeconds)
            {
                verdict = $"ok (killed {r.SecondsFromLastWinToKill * 1000:0} ms after a win, before its commit)";
                inFlight++;
                verifiedCommits += r.Wins - 1;
            }
            else
            {
                verdict = "FAIL";
                problems.Add($"saved level {after.Level}, but the {r.Wins} win(s) seen from level {before.Level} make {expected}");
            }
            if (problems.Count > 0 && verdict == "ok") verdict = "FAIL";
            if (verdict.StartsWith("FAIL", StringComparison.Ordinal)) failures++;
            Console.WriteLine($"round {round,3}: level {before.Level,2}, killed at {life,5:0.00} s, {r.Wins} win(s) -> {after}: {verdict}" +
                (problems.Count > 0 ? " — " + string.Join("; ", problems) : ""));
        }

        lives.Sort();
        Console.WriteLine();
        Console.WriteLine($"{_options.Kills} kills (SIGKILL at {lives[0]:0.00} to {lives[^1]:0.00} s after launch, median {lives[lives.Count / 2]:0.00} s), " +
            $"{wins} wins seen, {verifiedCommits} commits found saved after the kill, {inFlight} kill(s) landed between a win and its commit, " +
            $"{campaigns} campaign(s), {earlyExits} early exit(s)");
        Console.WriteLine($"damaged or lost saves: {failures} (goal: 0, {(failures == 0 ? "met" : "missed")})");
        return failures == 0 ? 0 : 1;
    }

    private readonly record struct RoundResult(int Wins, double SecondsFromLastWinToKill, string? Fault, bool ExitedEarly, int ExitCode);

    private RoundResult PlayAndKill(string game, int level, int seed, double life, bool autoplay)
    {
        var start = GameStart(game, "--scene", "GamePlay", "--level", Math.Clamp(level, 1, LastLevel).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", _folder, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--offline");
        if (autoplay) start.ArgumentList.Add("--autoplay");
        var clock = Stopwatch.StartNew();
        int wins = 0;
        double lastWin = double.NegativeInfinity;
        string? fault = null;
        var gate = new object();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (gate)
            {
                if (e.Data.Contains(WinLine, StringComparison.Ordinal))
                {
                    double now = clock.Elapsed.TotalSeconds;
                    if (now - lastWin > SameWinSeconds) wins++;
                    lastWin = now;
                }
                else if (fault is null && (e.Data.Contains("Exception", StringComparison.Ordinal) || e.Data.Contains("damaged", StringComparison.Ordinal)
                    || e.Data.Contains("internal fault", StringComparison.Ordinal))) fault = e.Data;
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
            return new RoundResult(wins, killedAt - lastWin, fault, exitedEarly, exitedEarly ? process.ExitCode : -9);
    }

    private ProcessStartInfo GameStart(string game, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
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
