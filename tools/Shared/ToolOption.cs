namespace StreetBrawl.Tools;

/// <summary>
/// One option of a tool, as the game's command line has them: its name, the placeholder of its value (null for a
/// switch), its line in --help, and how it changes the options (throwing <see cref="ArgumentException"/> with the
/// reason its value is refused).
/// </summary>
internal sealed record ToolOption<T>(string Name, string? Value, string Help, Func<T, string, T> Apply);
