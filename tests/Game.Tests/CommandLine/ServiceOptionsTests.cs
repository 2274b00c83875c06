/*
 * Parses argument lists with CommandLineParser, hands the result to Program.ApplyServiceOptions
 * and then reads the static remote configuration and leaderboard settings to see what took effect.
 */
using StreetBrawl.CommandLine;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Tests.CommandLine;

public class ServiceOptionsTests : GameTest
{
    [Fact]
    public void The_remote_configuration_and_the_player_come_from_the_command_line()
    {
        string file = WriteFile("config.json", "{}");
        Program.ApplyServiceOptions(CommandLineParser.Parse(new[] { "--remote-config", file, "--player", "Rin" }));
        Assert.Equal(file, RemoteConfigSettings.Source);
        Assert.Equal("Rin", LeaderboardSettings.PlayerName);
        // No sign-in call is made here: applying a player name is enough to count as signed in,
        // and the other test pins the reverse.
        Assert.True(LeaderboardService.IsSignedIn);
    }

    [Fact]
    public void Options_left_out_keep_the_services_defaults()
    {
        RemoteConfigSettings.UseEnvironment();
        Program.ApplyServiceOptions(CommandLineParser.Parse(Array.Empty<string>()));
        Assert.Null(LeaderboardSettings.PlayerName);
        Assert.False(LeaderboardService.IsSignedIn);
    }
}
