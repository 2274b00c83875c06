/*
 * Gives a player name, signs in or only reads it, then starts a second run on the same data folder
 * without a name. LocalPlayer is then null after reading alone, and "Ada" after SignIn.
 */
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.Leaderboard;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class LeaderboardSignInTests : EngineTest
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Ada")]
    public void Reading_the_player_remembers_nothing_and_signing_in_remembers_the_name(bool signIn, string? nextRun)
    {
        LeaderboardSettings.PlayerName = "Ada";
        Assert.Equal("Ada", LeaderboardService.LocalPlayer);
        Assert.True(LeaderboardService.IsSignedIn);
        if (signIn) Assert.Equal("Ada", LeaderboardService.SignIn());

        Host.Dispose();
        using var next = new HeadlessHost(DataFolder); // no name given this time
        Assert.Equal(nextRun, LeaderboardService.LocalPlayer);
    }
}
