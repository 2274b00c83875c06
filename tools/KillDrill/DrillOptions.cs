namespace StreetBrawl.Tools.KillDrill;

/// <summary>What the drill is told on its command line, read through its table of options.</summary>
internal sealed record DrillOptions
{
    public int Kills { get; init; } = 100;
    public int Seed { get; init; } = 1;
    public double MinLife { get; init; } = 0.5;
    public double MaxLife { get; init; } = 25;
    public string? Game { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }

    public static readonly IReadOnlyList<ToolOption<DrillOptions>> Table = new ToolOption<DrillOptions>[]
    {
        new("--kills", "N", "how many times the game is killed, 1 to 100000 (default 100)", (o, v) => o with { Kills = ToolOptions.Whole("--kills", v, 1, 100_000) }),
        new("--seed", "N", "seed of the kill instants (default 1)", (o, v) => o with { Seed = ToolOptions.Whole("--seed", v, int.MinValue, int.MaxValue) }),
        new("--min-life", "S", "earliest kill, in seconds after the launch, 0.05 to 3600 (default 0.5)", (o, v) => o with { MinLife = ToolOptions.Number("--min-life", v, 0.05, 3600) }),
        new("--max-life", "S", "latest kill, in seconds after the launch, 0.05 to 3600 (default 25)", (o, v) => o with { MaxLife = ToolOptions.Number("--max-life", v, 0.05, 3600) }),
        new("--game", "DLL", "the game to run (default: the Release build, else the Debug build, of src/Game.Desktop)", (o, v) => o with { Game = ToolOptions.NonEmpty("--game", v) }),
        new("--data-dir", "DIR", "the save folder the game plays in (default: a fresh folder under the temp folder)", (o, v) => o with { DataDir = ToolOptions.NonEmpty("--data-dir", v) }),
        new("--help", null, "show this and exit", (o, _) => o with { Help = true }),
    };

    public static string Usage => ToolOptions.Help("dotnet run -c Release --project tools/KillDrill -- [options]", Table,
        "The game needs a display: under xvfb-run, or the drill starts an Xvfb of its own when DISPLAY is not set.");

    public static DrillOptions Parse(string[] args)
    {
        DrillOptions o = ToolOptions.Parse(Table, args, new DrillOptions());
        if (o.MaxLife < o.MinLife) throw new ArgumentException("--max-life must not be less than --min-life");
        return o;
    }
}
