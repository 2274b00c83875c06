using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Tests.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public async Task The_warm_up_compiles_the_assemblies_once_a_process_and_finishes()
    {
        Task first = CodeWarmup.Start(typeof(CodeWarmupTests).Assembly);
        Task again = CodeWarmup.Start(typeof(CodeWarmupTests).Assembly);

        Assert.Same(first, again);
        await first.WaitAsync(TimeSpan.FromMinutes(1)); // a TimeoutException says the warm-up did not finish
        Assert.True(first.IsCompletedSuccessfully);
        // This assembly, the engine and the physics library: thousands of methods, none of them run.
        Assert.True(CodeWarmup.Compiled > 1000, $"{CodeWarmup.Compiled} methods compiled");
        Assert.Same(first, CodeWarmup.Completion);
    }
}
