using StreetBrawl.Tools.KillDrill;

// Kills the real game (SIGKILL) at seeded random instants while its bot plays, and checks after each kill that the
// saved progress is what the game last committed and that the save file is whole.
DrillOptions options;
try
{
    options = DrillOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"killdrill: {e.Message}");
    Console.Error.WriteLine(DrillOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DrillOptions.Usage);
    return 0;
}
using var drill = new Drill(options);
return drill.Run();
