/*
 * Parses command lines and hands the result to Program.ApplyServiceOptions, then reads back the
 * static settings of the remote configuration, leaderboard and connectivity services. Those
 * settings outlive a single call, so the tests also pin down what a later call without options
 * keeps and what it resets.
 */
using StreetBrawl.Game.Tests;
using StreetBrawl.CommandLine;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Game.Desktop.Tests.CommandLine;

public class ServiceOptionsTests : GameTest
{
    [Fact]
    public void The_remote_configuration_and_the_player_come_from_the_command_line()
    {
        string file = WriteFile("config.json", "{}");
        Program.ApplyServiceOptions(CommandLineParser.Parse(new[] { "--remote-config", file, "--player", "Rin" }));
        Assert.Equal(file, RemoteConfigSettings.Source);
        Assert.Equal("Rin", LeaderboardSettings.PlayerName);
        // Giving a player name is enough to count as signed in; the last test checks the reverse,
        // with no name.
        Assert.True(LeaderboardService.IsSignedIn);
    }

    [Fact]
    public void The_connectivity_address_and_offline_play_come_from_the_command_line()
    {
        Program.ApplyServiceOptions(CommandLineParser.Parse(new[] { "--connectivity-url", "http://127.0.0.1:9/ping", "--offline" }));
        Assert.Equal(("http://127.0.0.1:9/ping", true), (StreetBrawl.FrontEnd.ConnectivitySettings.Address, StreetBrawl.FrontEnd.ConnectivitySettings.Offline));
        // A second call without options keeps the address given before but turns offline play off
        // again.
        Program.ApplyServiceOptions(CommandLineParser.Parse(Array.Empty<string>()));
        Assert.Equal(("http://127.0.0.1:9/ping", false), (StreetBrawl.FrontEnd.ConnectivitySettings.Address, StreetBrawl.FrontEnd.ConnectivitySettings.Offline));
    }

    [Fact]
    public void Options_left_out_keep_the_services_defaults()
    {
        // The configuration source is set back to the environment before the empty line is
        // applied.
        RemoteConfigSettings.UseEnvironment();
        Program.ApplyServiceOptions(CommandLineParser.Parse(Array.Empty<string>()));
        Assert.Null(LeaderboardSettings.PlayerName);
        Assert.False(LeaderboardService.IsSignedIn);
        Assert.Equal((StreetBrawl.FrontEnd.ConnectivitySettings.DefaultAddress, false), (StreetBrawl.FrontEnd.ConnectivitySettings.Address, StreetBrawl.FrontEnd.ConnectivitySettings.Offline));
    }
}
