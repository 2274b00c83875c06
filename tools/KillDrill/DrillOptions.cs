/*
 * Turns the drill's command line into an immutable set of settings that Drill reads for its whole
 * run. Each row of the table carries a function that returns a copy of the record with one value
 * replaced, and Parse starts from a record of defaults. Rules that involve one value sit in the
 * rows; those about a pair of values or a forbidden one come after them in Parse. The usage text
 * is built from the same table.
 */
using System.Globalization;

namespace StreetBrawl.Tools.KillDrill;

/// <summary>What the drill is told on its command line, read through its table of options.</summary>
internal sealed record DrillOptions
{
    public int Kills { get; init; } = 100;
    /// <summary>
    /// Feeds both the draw of lives and each round's game seed, Seed * 7919 + round: seed 1 gives
    /// round 3 the seed 7922.
    /// </summary>
    public int Seed { get; init; } = 1;
    public double MinLife { get; init; } = 0.5;
    public double MaxLife { get; init; } = 25;
    /// <summary>
    /// Counts twice in Drill's allowance for one commit: 1.5 gives 2 * 1.5 + 0.5 = 3.5 s.
    /// </summary>
    public double SyncDelay { get; init; }
    public int PurchaseEvery { get; init; }
    public string? Game { get; init; }
    /// <summary>
    /// Null makes Drill create a temp folder and delete it on Dispose. A given folder stays, but
    /// its logs are cleared each round and its save may be deleted or overwritten.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Help { get; init; }

    public static readonly IReadOnlyList<ToolOption<DrillOptions>> Table = new ToolOption<DrillOptions>[]
    {
        new("--kills", "N", "how many times the game is killed, 1 to 100000 (default 100)", (o, v) => o with { Kills = ToolOptions.Whole("--kills", v, 1, 100_000) }),
        new("--seed", "N", "seed of the kill instants (default 1)", (o, v) => o with { Seed = ToolOptions.Whole("--seed", v, int.MinValue, int.MaxValue) }),
        new("--min-life", "S", "earliest kill, in seconds after the launch, 0.05 to 3600 (default 0.5)", (o, v) => o with { MinLife = ToolOptions.Number("--min-life", v, 0.05, 3600) }),
        new("--max-life", "S", "latest kill to begin with, in seconds after the launch, 0.05 to 3600 (default 25); rounds that see no commit widen it, and the moment of the first win stretches it past that win's commit", (o, v) => o with { MaxLife = ToolOptions.Number("--max-life", v, 0.05, 3600) }),
        new("--sync-delay", "S", "every commit of the game waits S seconds before its sync, as on a slow disk, 0 to 10 (default 0)", (o, v) => o with { SyncDelay = ToolOptions.Number("--sync-delay", v, 0, 10) }),
        new("--purchase-every", "N", "every N-th round walks the menus and buys the second fighter instead (default 0: never)", (o, v) => o with { PurchaseEvery = ToolOptions.Whole("--purchase-every", v, 0, 100_000) }),
        new("--game", "DLL", "the game to run (default: the Release build, else the Debug build, of src/Game.Desktop)", (o, v) => o with { Game = ToolOptions.NonEmpty("--game", v) }),
        new("--data-dir", "DIR", "the save folder the game plays in (default: a fresh folder under the temp folder)", (o, v) => o with { DataDir = ToolOptions.NonEmpty("--data-dir", v) }),
        new("--help", null, "show this and exit", (o, _) => o with { Help = true }),
    };

    public static string Usage => ToolOptions.Help("dotnet run -c Release --project tools/KillDrill -- [options]", Table,
        "The game needs a display: under xvfb-run, or the drill starts an Xvfb of its own when DISPLAY is not set.");

    /// <summary>The options again, as a command line that runs the same drill.</summary>
    public string CommandLine => FormattableString.Invariant($"--kills {Kills} --seed {Seed} --min-life {MinLife} --max-life {MaxLife}") +
        (SyncDelay > 0 ? FormattableString.Invariant($" --sync-delay {SyncDelay}") : "") + (PurchaseEvery > 0 ? $" --purchase-every {PurchaseEvery}" : "");

    public static DrillOptions Parse(string[] args)
    {
        DrillOptions o = ToolOptions.Parse(Table, args, new DrillOptions());
        // Compared with defaults too: --min-life 30 alone fails, as MaxLife is still 25. Equal
        // values pass and start with one fixed life.
        if (o.MaxLife < o.MinLife) throw new ArgumentException("--max-life must not be less than --min-life");
        if (o.PurchaseEvery == 1) throw new ArgumentException("--purchase-every 1 would leave no win rounds; give 0 or 2 and more");
        return o;
    }
}
