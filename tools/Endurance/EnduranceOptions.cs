/*
 * Holds the endurance run's settings and the table that both parses them and produces the help
 * text, so an option is added in one place. Parsing starts from the defaults below.
 */
namespace StreetBrawl.Tools.Endurance;

/// <summary>What the endurance run is told on its command line, read through its table of options.</summary>
internal sealed record EnduranceOptions
{
    public double Minutes { get; init; } = 30;
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Counted from 1 on the command line; the run subtracts 1 before playing.
    /// </summary>
    public int Fighter { get; init; } = 1;
    public bool Help { get; init; }

    /// <summary>
    /// Each entry returns a changed copy of the record. The defaults quoted in the help are plain
    /// text and must be kept in step with the properties.
    /// </summary>
    public static readonly IReadOnlyList<ToolOption<EnduranceOptions>> Table = new ToolOption<EnduranceOptions>[]
    {
        new("--minutes", "M", "minutes of game time to play, at least two loops of the campaign whatever it says, 0 to 10000 (default 30)", (o, v) => o with { Minutes = ToolOptions.Number("--minutes", v, 0, 10_000) }),
        new("--seed", "S", "seed of the game's random numbers (default 1)", (o, v) => o with { Seed = ToolOptions.Whole("--seed", v, int.MinValue, int.MaxValue) }),
        new("--fighter", "K", $"the fighter to play, 1 to {Content.Characters.Fighters.Count} (default 1)", (o, v) => o with { Fighter = ToolOptions.Whole("--fighter", v, 1, Content.Characters.Fighters.Count) }),
        new("--help", null, "show this and exit", (o, _) => o with { Help = true }),
    };

    public static string Usage => ToolOptions.Help("dotnet run -c Release --project tools/Endurance -- [options]", Table);

    public static EnduranceOptions Parse(string[] args) => ToolOptions.Parse(Table, args, new EnduranceOptions());
}
