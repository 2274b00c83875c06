// Used by .ci/run's window smoke test: a screenshot passes when it shows a real picture (many distinct colours), not
// a blank or single-colour window.
using StreetBrawl.Platform.Desktop.Hosting;

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: ScreenshotCheck FILE.png [MIN_COLOURS]");
    return 2;
}
int minimum = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 16;
int colours = Screenshots.CountDistinctColours(args[0]);
Console.WriteLine($"smoke: screenshot {Path.GetFullPath(args[0])} has {colours} distinct colours (need {minimum})");
return colours >= minimum ? 0 : 1;
