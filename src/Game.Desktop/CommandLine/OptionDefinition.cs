namespace StreetBrawl.CommandLine;

/// <summary>
/// One option: its name, the placeholder of its value (null for a switch), its line in --help, and how it changes
/// the options (or the reason its value is refused).
/// </summary>
public sealed record OptionDefinition(string Name, string? Value, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);
