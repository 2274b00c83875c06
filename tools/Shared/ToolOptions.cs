using System.Globalization;
using System.Text;

namespace StreetBrawl.Tools;

/// <summary>
/// Reads a tool's command line through its table of options, as the game reads its own: the same table drives the
/// parsing and --help, so the help always tells the truth. Options take their value as the next argument or after
/// '=' (--kills=20). A line that cannot be run gives an <see cref="ArgumentException"/> saying why.
/// </summary>
internal static class ToolOptions
{
    public static T Parse<T>(IReadOnlyList<ToolOption<T>> table, IReadOnlyList<string> args, T options)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], name = arg, value = "";
            int eq = arg.IndexOf('=');
            bool inline = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2;
            if (inline) (name, value) = (arg[..eq], arg[(eq + 1)..]);
            if (name == "-h") name = "--help";
            ToolOption<T> option = table.FirstOrDefault(o => o.Name == name) ?? throw new ArgumentException($"unknown option '{arg}'");
            if (option.Value is null)
            {
                if (inline) throw new ArgumentException($"{name} takes no value");
            }
            else if (!inline)
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value: {name} {option.Value}");
                value = args[++i];
            }
            options = option.Apply(options, value);
        }
        return options;
    }

    /// <summary>The text of --help: the usage line, each option of the table, then any notes.</summary>
    public static string Help<T>(string usage, IReadOnlyList<ToolOption<T>> table, string notes = "")
    {
        var text = new StringBuilder().Append("Usage: ").Append(usage).Append("\n\nOptions:\n");
        int width = table.Max(o => Label(o).Length) + 2;
        foreach (ToolOption<T> o in table) text.Append("  ").Append(Label(o).PadRight(width)).Append(o.Help).Append('\n');
        if (notes.Length > 0) text.Append('\n').Append(notes).Append('\n');
        return text.ToString();
    }

    private static string Label<T>(ToolOption<T> o) => o.Value is null ? o.Name : $"{o.Name} {o.Value}";

    public static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not '{text}'");

    public static double Number(string name, string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");

    public static string NonEmpty(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"{name} needs a value that is not empty") : text;
}
