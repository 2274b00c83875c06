using System.Text;

namespace StreetBrawl.Platform.Tests.Faults;

/// <summary>
/// Damages a file's bytes the ways files get damaged or tampered with: bytes changed, cut, doubled or swapped, the end
/// lost, and tokens a parser finds hard (deep nesting, huge or odd numbers, lone surrogate escapes, bytes that are
/// not UTF-8). Seeded, so a failing case is found again by its number.
/// </summary>
public static class TextMutator
{
    private static readonly string[] Tokens =
    {
        "{", "}", "[", "]", ",", ":", "\"", "null", "true", "false", "0", "-0", "-1", "1e309", "-1e39", "1e-46",
        "2147483648", "-2147483649", "99999999999999999999", "NaN", "Infinity", "\"\\ud800\"", "\"\\udfff\\ud800\"",
        "\"\\u0000\"", "//", "/*", "*/", "\"x\":", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":1}}}}}",
        "\"" + new string('w', 5000) + "\"", "[1,2,3]", "{}", "[]", "\"\"", "\u00e9", "\ud83d\ude00",
    };

    /// <summary>One to three damages to <paramref name="original"/>, chosen by <paramref name="seed"/>.</summary>
    public static byte[] Mutate(byte[] original, int seed)
    {
        var random = new System.Random(seed);
        var bytes = new List<byte>(original);
        int damages = 1 + random.Next(3);
        for (int d = 0; d < damages; d++) Damage(bytes, random);
        return bytes.ToArray();
    }

    private static void Damage(List<byte> bytes, System.Random random)
    {
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        int span = Math.Min(1 + random.Next(24), bytes.Count - at);
        switch (random.Next(9))
        {
            case 0: // a byte changed to anything, bytes that are not UTF-8 included
                if (bytes.Count > 0) bytes[at] = (byte)random.Next(256);
                break;
            case 1: // a stretch lost
                bytes.RemoveRange(at, span);
                break;
            case 2: // a stretch doubled
                bytes.InsertRange(at, bytes.GetRange(at, span));
                break;
            case 3: // a hard token put in
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 4: // a stretch written over by a hard token
                bytes.RemoveRange(at, span);
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 5: // the end lost, as by a write cut short
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6: // a number replaced by an odd one
                ReplaceNumber(bytes, random);
                break;
            case 7: // two stretches swapped
                if (bytes.Count > 2 * span && span > 0)
                {
                    int other = random.Next(bytes.Count - span);
                    for (int i = 0; i < span; i++)
                        (bytes[at + i], bytes[other + i]) = (bytes[other + i], bytes[at + i]);
                }
                break;
            default: // raw bytes of no meaning
                var junk = new byte[1 + random.Next(8)];
                random.NextBytes(junk);
                bytes.InsertRange(at, junk);
                break;
        }
    }

    private static void ReplaceNumber(List<byte> bytes, System.Random random)
    {
        string[] odd = { "0", "-0", "-5", "1e30", "-1e30", "1e-45", "3.4e38", "1e39", "2147483647", "-2147483648", "4294967296", "0.0000001" };
        var digits = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
            if (bytes[i] is >= (byte)'0' and <= (byte)'9' && (i == 0 || bytes[i - 1] is not (>= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'-')))
                digits.Add(i);
        if (digits.Count == 0) return;
        int start = digits[random.Next(digits.Count)], end = start;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'-' or (byte)'+') end++;
        if (start > 0 && bytes[start - 1] == (byte)'-') start--;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(odd[random.Next(odd.Length)]));
    }
}
