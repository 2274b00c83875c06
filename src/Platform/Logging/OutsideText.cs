using System.Buffers;
using System.Text;

namespace StreetBrawl.Platform.Logging;

/// <summary>
/// Text from outside the game (a server's reply, a configuration's keys and values, a file's text, a file's path, a
/// name), made safe to show in a log line or on the terminal. Control characters (C0, DEL and C1) are written as
/// "\x1b" and the bidirectional overrides and isolates (U+202A to U+202E, U+2066 to U+2069) as "\u202e": otherwise
/// an escape sequence in a reply would set the terminal's title or clear it, a line break would start a forged
/// line, an override would turn the rest of the line around, and garbage would make the log file binary. Everything
/// else (accents, emoji, other scripts) is kept as it is, backslashes too, so text escaped once is left alone when
/// escaped again.
/// </summary>
public static class OutsideText
{
    // C0, DEL, C1, then the overrides (LRE, RLE, PDF, LRO, RLO) and the isolates (LRI, RLI, FSI, PDI).
    private static readonly SearchValues<char> Unsafe = SearchValues.Create(
        [.. Range('\u0000', '\u001f'), .. Range('\u007f', '\u009f'), .. Range('\u202a', '\u202e'), .. Range('\u2066', '\u2069')]);

    private static IEnumerable<char> Range(char first, char last)
    {
        for (char c = first; c <= last; c++) yield return c;
    }

    /// <summary>Whether the character is one that is never shown raw: a control or a bidirectional override or isolate.</summary>
    public static bool IsUnsafe(char c) => Unsafe.Contains(c);

    /// <summary>Whether the text holds a character that is never shown raw.</summary>
    public static bool HasUnsafe(string? text) => text is not null && text.AsSpan().IndexOfAny(Unsafe) >= 0;

    /// <summary>The text with every control and bidirectional override escaped ("" for null); the same string when it holds none.</summary>
    public static string Escape(string? text)
    {
        if (text is null) return "";
        int first = text.AsSpan().IndexOfAny(Unsafe);
        return first < 0 ? text : EscapeFrom(text, first, lineBreak: null);
    }

    /// <summary>
    /// Outside text quoted in a message: its first <paramref name="maxLength"/> characters (then "..."), escaped. A
    /// damaged file's line or a reader's message about a garbage body can run to the end of the body.
    /// </summary>
    public static string Quote(string? text, int maxLength)
    {
        if (text is null || text.Length <= maxLength) return Escape(text);
        int cut = maxLength > 0 && char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength; // never half a pair
        return Escape(text[..cut]) + "...";
    }

    /// <summary>
    /// A whole line as a sink writes it: like <see cref="Escape"/>, except that the line breaks of a text of several
    /// lines (an exception with its stack) become <paramref name="lineBreak"/>, the sink's own line end followed by
    /// an indent, so every line the text goes on to still reads as part of it and none can pass for a line of its
    /// own. Breaks at the end are dropped.
    /// </summary>
    internal static string Line(string text, string lineBreak)
    {
        int first = text.AsSpan().IndexOfAny(Unsafe);
        return first < 0 ? text : EscapeFrom(text.TrimEnd('\r', '\n'), first, lineBreak);
    }

    private const string Hex = "0123456789abcdef";

    private static string EscapeFrom(string text, int first, string? lineBreak)
    {
        var shown = new StringBuilder(text.Length + 16);
        shown.Append(text, 0, Math.Min(first, text.Length));
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!Unsafe.Contains(c)) shown.Append(c);
            else if (lineBreak is not null && c == '\n') shown.Append(lineBreak);
            else if (lineBreak is not null && c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') { shown.Append(lineBreak); i++; }
            else if (c < '\u0100') shown.Append("\\x").Append(Hex[c >> 4]).Append(Hex[c & 0xf]);
            else shown.Append("\\u").Append(Hex[c >> 12]).Append(Hex[(c >> 8) & 0xf]).Append(Hex[(c >> 4) & 0xf]).Append(Hex[c & 0xf]);
        }
        return shown.ToString();
    }
}
