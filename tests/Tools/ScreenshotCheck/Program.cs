// Used by .ci/run: a screenshot passes when it shows a real picture (many distinct colours), not a blank or
// single-colour window; with --colour it must also show enough pixels of a given colour (an outcome panel's accent,
// say) and with --no-colour few enough of another.
//   ScreenshotCheck FILE.png [MIN_COLOURS] [--colour RRGGBB MIN_PIXELS]... [--no-colour RRGGBB MAX_PIXELS]...
using System.Globalization;
using StreetBrawl.Platform.Desktop.Hosting;

const int Tolerance = 24;
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ScreenshotCheck FILE.png [MIN_COLOURS] [--colour RRGGBB MIN_PIXELS]... [--no-colour RRGGBB MAX_PIXELS]...");
    return 2;
}
string file = args[0];
int minimum = 16, next = 1;
if (args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal))
{
    minimum = int.Parse(args[1], CultureInfo.InvariantCulture);
    next = 2;
}
int colours = Screenshots.CountDistinctColours(file);
Console.WriteLine($"smoke: screenshot {Path.GetFullPath(file)} has {colours} distinct colours (need {minimum})");
bool pass = colours >= minimum;
for (int i = next; i < args.Length; i += 3)
{
    if (i + 2 >= args.Length || args[i] is not ("--colour" or "--no-colour"))
    {
        Console.Error.WriteLine($"ScreenshotCheck: expected --colour RRGGBB MIN_PIXELS or --no-colour RRGGBB MAX_PIXELS at '{args[i]}'");
        return 2;
    }
    int rgb = int.Parse(args[i + 1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    int bound = int.Parse(args[i + 2], CultureInfo.InvariantCulture);
    int pixels = Screenshots.CountPixelsNear(file, rgb, Tolerance);
    bool wanted = args[i] == "--colour";
    bool ok = wanted ? pixels >= bound : pixels >= 0 && pixels <= bound;
    Console.WriteLine($"smoke: {pixels} pixels near #{args[i + 1]} (need {(wanted ? "at least" : "at most")} {bound}){(ok ? "" : " - FAILED")}");
    pass &= ok;
}
return pass ? 0 : 1;
