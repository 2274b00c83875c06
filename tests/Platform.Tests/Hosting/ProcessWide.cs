namespace StreetBrawl.Platform.Tests.Hosting;

/// <summary>
/// Tests that run on their own, after the tests that run side by side: those of what is the process's own (its
/// environment, standard error, the kept bakes, the game's resets, which run only for a host that starts alone), and
/// those that count the bytes frames allocate: with other hosts stepping beside them in the process, the test of a
/// crate's first contacts now and then counted about 8 KB, which alone it never does.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
