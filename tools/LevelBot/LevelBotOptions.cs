/*
 * Turns the level bot's arguments into one immutable record. Parse starts from the property
 * defaults and hands the table to ToolOptions.Parse, which applies the matching entry for each
 * argument in turn, so a repeated option keeps its last value. Usage prints the same table, and a
 * refused argument surfaces as an ArgumentException, which Program reports before exiting with 2.
 */
using StreetBrawl.Play;

namespace StreetBrawl.Tools.LevelBot;

/// <summary>What the level bot is told on its command line, read through its table of options.</summary>
internal sealed record LevelBotOptions
{
    /// <summary>
    /// Null means --level was not given; Parse relies on that to tell a single level from --all.
    /// </summary>
    public int? Level { get; init; }
    /// <summary>
    /// Counted from 1 here; Program subtracts 1 before handing it to LevelRun.
    /// </summary>
    public int Fighter { get; init; } = 1;
    public int Seed { get; init; } = 1;
    /// <summary>
    /// Program steps the game by 1f / Rate seconds, so the table's minimum of 10 also keeps the
    /// divisor from being zero.
    /// </summary>
    public int Rate { get; init; } = 30;
    public int Tries { get; init; } = 4;
    public bool All { get; init; }
    public bool Idle { get; init; }
    public bool Trace { get; init; }
    public string? SavedIn { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Entries appear in --help in this order. The defaults in the help texts are typed by hand and
    /// must be changed along with the property initializers.
    /// </summary>
    public static readonly IReadOnlyList<ToolOption<LevelBotOptions>> Table = new ToolOption<LevelBotOptions>[]
    {
        new("--level", "N", $"play level N, 1 to {GameData.MaxLevel}", (o, v) => o with { Level = ToolOptions.Whole("--level", v, 1, GameData.MaxLevel) }),
        new("--all", null, "play every level and print the campaign's table", (o, _) => o with { All = true }),
        new("--fighter", "K", $"the fighter to play, 1 to {Content.Characters.Fighters.Count} (default 1)", (o, v) => o with { Fighter = ToolOptions.Whole("--fighter", v, 1, Content.Characters.Fighters.Count) }),
        new("--seed", "S", "seed of the game's random numbers (default 1)", (o, v) => o with { Seed = ToolOptions.Whole("--seed", v, int.MinValue, int.MaxValue) }),
        new("--frames", "PER_SECOND", "frames a second of game time, 10 to 240 (default 30)", (o, v) => o with { Rate = ToolOptions.Whole("--frames", v, 10, 240) }),
        new("--tries", "N", "a lost level is restarted, as a player would, up to N tries, 1 to 10 (default 4)", (o, v) => o with { Tries = ToolOptions.Whole("--tries", v, 1, 10) }),
        new("--idle", null, "with --level: a player who touches nothing", (o, _) => o with { Idle = true }),
        new("--trace", null, "with --level: a line every quarter second of what the bot sees", (o, _) => o with { Trace = true }),
        new("--saved-level", "DIR", "print the level saved in the data folder DIR, and exit", (o, v) => o with { SavedIn = ToolOptions.NonEmpty("--saved-level", v) }),
        new("--help", null, "show this and exit", (o, _) => o with { Help = true }),
    };

    public static string Usage => ToolOptions.Help("dotnet run --project tools/LevelBot -- (--level N | --all | --saved-level DIR) [options]", Table);

    public static LevelBotOptions Parse(string[] args)
    {
        LevelBotOptions o = ToolOptions.Parse(Table, args, new LevelBotOptions());
        // Exactly one of --level and --all must be given: with neither the test is true == true,
        // with both false == false, and each throws. --help and --saved-level are exempt because
        // Program exits on them before it needs a level.
        if (!o.Help && o.SavedIn is null && (o.Level is null) == !o.All) throw new ArgumentException("give --level N or --all");
        return o;
    }
}
