namespace StreetBrawl.Platform.Tests.Hosting;

/// <summary>
/// Tests of what is the process's own (the game's resets, run only by a host that starts with no other running):
/// they run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
