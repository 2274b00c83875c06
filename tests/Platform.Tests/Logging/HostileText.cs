using System.Text;

namespace StreetBrawl.Platform.Tests.Logging;

/// <summary>
/// Text a hostile server, file or command line may hold, and the checks that none of it reached a terminal or a log
/// file raw.
/// </summary>
public static class HostileText
{
    /// <summary>Sets the terminal's title, then clears the screen.</summary>
    public const string TitleAndClear = "\u001b]0;TITLE\u0007\u001b[2J";

    /// <summary><see cref="TitleAndClear"/> as the log shows it.</summary>
    public const string TitleAndClearShown = @"\x1b]0;TITLE\x07\x1b[2J";

    /// <summary>Turns the rest of a line round ("evil" then reads "live").</summary>
    public const string Override = "\u202eevil";

    public const string OverrideShown = @"\u202eevil";

    /// <summary>
    /// A control character (C0, DEL, C1) or a bidirectional override or isolate: what a terminal obeys instead of
    /// showing.
    /// </summary>
    public static bool IsRaw(char c) => c < '\u0020' || c is >= '\u007f' and <= '\u009f' or >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069';

    /// <summary>Fails on the first such character, line ends ("\n", "\r\n") apart.</summary>
    public static void AssertShownSafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            bool lineEnd = text[i] == '\n' || (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n');
            if (!lineEnd && IsRaw(text[i])) Assert.Fail($"a raw U+{(int)text[i]:X4} at {i} of: {text.Replace("\u001b", "<ESC>")}");
        }
    }

    /// <summary>A log file's text, after checking its bytes are UTF-8 and safe as <see cref="AssertShownSafe"/> says.</summary>
    public static string AssertSafeFile(string path)
    {
        string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
        AssertShownSafe(text);
        return text;
    }
}
