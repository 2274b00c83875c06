using StreetBrawl.Bot;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.FrontEnd;

namespace StreetBrawl.Game.Tests.Play;

/// <summary>
/// What a player's terminal shows through a session: the game's own warnings and errors, and none of the game
/// design's fixed diagnostic lines ("Punch button Pressed", "Untagged has hit Player", "interstitial is showed
/// now..."), which a player would read as the game failing; those stay in the log at their own level.
/// </summary>
public class TerminalTests : FrontEndTest
{
    [Fact]
    public void A_session_shows_its_faults_on_the_terminal_and_keeps_the_diagnostic_lines_in_the_log()
    {
        TextWriter old = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        var sink = new StandardErrorLogSink();
        Log.AddSink(sink);
        try
        {
            Menu menu = OpenMenu();
            ClickOn("PlayButton");
            // A fault of the game's own: the fighter for 300 coins bought from a wallet of 100 is refused, with a warning.
            menu.PlayerSelectionScreen.GetComponent<PlayerSelection>()!.Characters[1].GetComponent<CharacterSelection>()!.BuyBtnPressed();
            Assert.Equal(LevelOutcome.Complete, LevelRun.Play(Host, 1, 0, bot: true).Outcome);
        }
        finally
        {
            Log.RemoveSink(sink);
            Console.SetError(old);
        }

        Assert.Equal("[warning] Fighter '2' costs 300 coins and the wallet holds 100: not bought.\n", terminal.ToString().Replace("\r\n", "\n"));
        foreach (string line in new[] { "mission: 1", "banner is showed now...", "interstitial is showed now...", "banner is hided now...", "leaderboard working" })
            Assert.True(Host.Logged(line, LogLevel.Error), $"'{line}' is not in the log at error level");
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Error && l.Text.EndsWith(" has hit Enemy", StringComparison.Ordinal));
    }
}
