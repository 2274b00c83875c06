using System.Globalization;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>What the drill is told on its command line.</summary>
internal sealed record DrillOptions
{
    public const string Usage = """
        Usage: dotnet run -c Release --project tools/KillDrill -- [options]
          --kills N           how many times the game is killed (default 100)
          --seed N            seed of the kill instants (default 1)
          --min-life S        earliest kill, in seconds after the launch (default 0.5)
          --max-life S        latest kill to begin with (default 25); rounds that see no commit widen it, and the
                              moment of the first win stretches it past that win's commit
          --sync-delay S      every commit of the game waits S seconds before its sync, as on a slow disk (default 0)
          --purchase-every N  every N-th round walks the menus and buys the second fighter instead (default 0: never)
          --game DLL          the game to run (default: the Release build, else the Debug build, of src/Game.Desktop)
          --data-dir DIR      the save folder the game plays in (default: a fresh folder under the temp folder)
          --help              show this and exit
        The game needs a display: under xvfb-run, or the drill starts an Xvfb of its own when DISPLAY is not set.
        """;

    public int Kills { get; init; } = 100;
    public int Seed { get; init; } = 1;
    public double MinLife { get; init; } = 0.5;
    public double MaxLife { get; init; } = 25;
    public double SyncDelay { get; init; }
    public int PurchaseEvery { get; init; }
    public string? Game { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }

    /// <summary>The options again, as a command line that runs the same drill.</summary>
    public string CommandLine => FormattableString.Invariant($"--kills {Kills} --seed {Seed} --min-life {MinLife} --max-life {MaxLife}") +
        (SyncDelay > 0 ? FormattableString.Invariant($" --sync-delay {SyncDelay}") : "") + (PurchaseEvery > 0 ? $" --purchase-every {PurchaseEvery}" : "");

    public static DrillOptions Parse(string[] args)
    {
        var o = new DrillOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            o = args[i] switch
            {
                "--kills" => o with { Kills = Whole("--kills", Value(), 1, 100_000) },
                "--seed" => o with { Seed = Whole("--seed", Value(), int.MinValue, int.MaxValue) },
                "--min-life" => o with { MinLife = Seconds("--min-life", Value(), 0.05) },
                "--max-life" => o with { MaxLife = Seconds("--max-life", Value(), 0.05) },
                "--sync-delay" => o with { SyncDelay = Seconds("--sync-delay", Value(), 0, 10) },
                "--purchase-every" => o with { PurchaseEvery = Whole("--purchase-every", Value(), 0, 100_000) },
                "--game" => o with { Game = Value() },
                "--data-dir" => o with { DataDir = Value() },
                "--help" => o with { Help = true },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        if (o.MaxLife < o.MinLife) throw new ArgumentException("--max-life must not be less than --min-life");
        if (o.PurchaseEvery == 1) throw new ArgumentException("--purchase-every 1 would leave no win rounds; give 0 or 2 and more");
        return o;
    }

    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not '{text}'");

    private static double Seconds(string name, string text, double min, double max = 3600) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} takes seconds from {min} to {max}, not '{text}'");
}
