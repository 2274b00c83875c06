namespace StreetBrawl.Platform.Tests.Hosting;

/// <summary>
/// Tests that run on their own, after the tests that run side by side: those of what is the process's own (its
/// environment, standard error, the kept bakes, the game's resets, which run only for a host that starts alone), and
/// those that count the bytes frames allocate: with other hosts stepping beside them in the process, a steady frame
/// now and then allocated (about 8 KB, in the physics library under a first contact), which alone it never does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
