/*
 * Tests reporting and reading scores through the static LeaderboardService, with a real score file
 * in the test's data folder. A report is answered through a callback on a later frame, so the
 * Report helper steps the host until the answer has joined _answers. A later run of the game is
 * played by disposing Host and opening a new HeadlessHost on the same folder. Some tests damage,
 * lock or edit the file between those steps to see what the service makes of it.
 */
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.Leaderboard;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Storage;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class LeaderboardTests : EngineTest
{
    /// <summary>
    /// Answers in the order they arrived. Tests compare the whole list, so a missing or doubled
    /// answer shows up as well as a wrong one.
    /// </summary>
    private readonly List<bool> _answers = new();

    /// <summary>Reports a score and steps frames until its answer has come back from the worker.</summary>
    private void Report(long score, string board = "0")
    {
        // The list grows over a test, so the wait is for one more answer than before, not for a
        // first one.
        int before = _answers.Count;
        LeaderboardService.ReportScore(score, board, _answers.Add);
        Assert.Equal(before, _answers.Count); // never answered inside the call
        Assert.True(Host.StepUntilBackground(() => _answers.Count > before, TimeSpan.FromSeconds(10)), "the report should be answered");
    }

    private string ScoreFile => Path.Combine(DataFolder, LeaderboardSettings.FileName);

    [Fact]
    public void Nobody_is_signed_in_without_a_name_and_a_report_is_answered_false()
    {
        Assert.False(LeaderboardService.IsSignedIn);
        // Calls the service directly instead of through Report, because a single step must be
        // enough to bring this answer.
        LeaderboardService.ReportScore(10, "0", _answers.Add);
        Assert.Empty(_answers); // the answer comes later, on the main thread
        Host.Step();

        Assert.Equal(new[] { false }, _answers);
        Assert.Empty(LeaderboardService.GetTopScores("0"));
        Assert.False(File.Exists(ScoreFile)); // the main thread's reads make and write nothing
    }

    [Fact]
    public void A_copy_of_the_game_that_does_not_save_keeps_no_scores_and_says_so_once()
    {
        // The test's own host has to let go of the folder before another process can hold it.
        Host.Dispose();
        using var other = new StoreProcess("--hold-folder", DataFolder);
        // Waiting for this line makes sure the folder is held before the second host opens it;
        // otherwise that host might get the folder itself.
        Assert.Equal("holding", other.Says());
        using var second = new HeadlessHost(DataFolder);
        LeaderboardSettings.PlayerName = "Ada";
        for (int i = 0; i < 2; i++)
        {
            LeaderboardService.ReportScore(50 + i, "0", _answers.Add);
            second.Step();
        }
        Assert.Equal(new[] { false, false }, _answers);
        // Two reports were refused above, yet the message stands in the log once.
        Assert.Single(second.LogLines, l => l.Text == "Leaderboard: scores are not kept this session (this copy of the game does not save).");
        Assert.False(File.Exists(ScoreFile));
    }

    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("bad\nname", null)]
    [InlineData("a-name-that-is-far-too-long-for-the-board", null)]
    [InlineData("Ada\u001b]0;TITLE\u0007", null)]
    [InlineData("Ada\u202eevil", null)]        // a direction override turns round every line the name is in
    [InlineData("\u2066Ada\u2069", null)]       // so do the isolates
    [InlineData("Zoë 東京 مرحبا 😀", "Zoë 東京 مرحبا 😀")]
    public void A_usable_player_name_signs_in(string name, string? player)
    {
        LeaderboardSettings.PlayerName = name;
        // Null means that nobody is signed in. Blanks around a name are trimmed, and a name left
        // empty, holding control or direction characters, or too long (the one here has 41
        // characters) is not used at all.
        Assert.Equal(player, LeaderboardService.LocalPlayer);
        Assert.Equal(player is not null, LeaderboardService.IsSignedIn);
    }

    [Theory]
    [InlineData("😀", 32, true)]
    [InlineData("😀", 33, false)]
    [InlineData("👨‍👩‍👧", 32, true)] // one family of three, joined by zero-width joiners
    [InlineData("🇫🇷", 33, false)]
    [InlineData("e\u0301", 32, true)] // a letter and its combining accent
    [InlineData("a", 33, false)]
    public void A_name_is_as_long_as_a_person_counts_it(string character, int count, bool usable)
    {
        // The limit of 32 counts visible characters, not UTF-16 units. One 😀 takes two units, so
        // 32 of them make a string of length 64 that is still usable; one family takes eight, so
        // 32 make 256.
        LeaderboardSettings.PlayerName = string.Concat(Enumerable.Repeat(character, count));
        Assert.Equal(usable, LeaderboardService.IsSignedIn);
    }

    [Theory]
    [InlineData("Ada\u202eevil", false)]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", true)]
    public void A_name_remembered_in_the_score_file_is_held_to_the_same_rule(string remembered, bool used)
    {
        LeaderboardSettings.PlayerName = "Ada";
        // A report writes the score file and the remembered name, so that there is a row to change
        // below.
        Report(3);
        // The run ends before the file is edited directly, so the service is not using it at the
        // same time.
        Host.Dispose();
        using (SqliteFile file = SqliteFile.Open(ScoreFile, 1000))
        using (SqliteStatement set = file.Prepare("UPDATE profile SET value = $value;"))
            set.Bind("$value", remembered).Run();

        using var nextRun = new HeadlessHost(DataFolder);
        // No name is given in this run, so the remembered one is the only candidate; if it breaks
        // the rule, nobody is signed in and a warning is logged.
        Assert.Equal(used ? remembered : null, LeaderboardService.LocalPlayer);
        Assert.Equal(!used, nextRun.Logged("Leaderboard: the player name is not used (at most 32 printable characters).", LogLevel.Warning));
    }

    [Fact]
    public void The_best_score_per_board_and_player_is_kept_across_runs_in_64_bits()
    {
        LeaderboardSettings.PlayerName = "Ada";
        // Above int.MaxValue (2,147,483,647); cut to 32 bits it would come back as 705,032,704.
        long big = 5_000_000_000L;
        Report(big);
        Report(120);           // lower: the best stays
        Report(7, "weekly");
        LeaderboardSettings.PlayerName = "Bob";
        Report(300);
        // The lower score is answered true as well: the answer says that the report was handled,
        // not that it set a new best.
        Assert.Equal(new[] { true, true, true, true }, _answers);

        Host.Dispose();
        using var nextRun = new HeadlessHost(DataFolder);
        Assert.Equal("Bob", LeaderboardService.LocalPlayer); // the last name given is remembered
        Assert.Equal(big, LeaderboardService.GetBestScore("0", "Ada"));
        Assert.Equal(7, LeaderboardService.GetBestScore("weekly", "Ada"));
        // Without a player argument the best score is the local player's, here Bob's.
        Assert.Equal(300, LeaderboardService.GetBestScore("0"));
        // Highest score first, one entry per player, and nothing from the "weekly" board.
        Assert.Equal(new[] { new LeaderboardEntry("Ada", big), new LeaderboardEntry("Bob", 300) }, LeaderboardService.GetTopScores("0"));
    }

    [Fact]
    public void Names_that_look_like_sql_are_only_data()
    {
        // Pasted into a statement, the quote and bracket would close the value and the rest would
        // drop the table; reading 42 back shows that the table is still there.
        LeaderboardSettings.PlayerName = "x'); DROP TABLE scores;--";
        Report(42);
        // Pasted into a condition, this board name would match every row. As plain data it is a
        // board of its own, so board "0" keeps a single entry.
        Report(43, "0' OR '1'='1");

        Assert.Equal(42, LeaderboardService.GetBestScore("0"));
        Assert.Equal(43, LeaderboardService.GetBestScore("0' OR '1'='1"));
        Assert.Single(LeaderboardService.GetTopScores("0"));
    }

    [Fact]
    public void A_damaged_score_file_is_set_aside_and_a_new_one_started()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, LeaderboardSettings.FileName), "this is not a database, just some text that is long enough to look like a header......");
        LeaderboardSettings.PlayerName = "Ada";
        Report(9);

        Assert.Equal(new[] { true }, _answers);
        Assert.Equal(9, LeaderboardService.GetBestScore("0"));
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("were damaged"));
        // The damaged file is kept under a new name beside the fresh one, and only one such copy
        // is made.
        Assert.Single(Directory.GetFiles(DataFolder, LeaderboardSettings.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_report_without_a_leaderboard_is_answered_false()
    {
        LeaderboardSettings.PlayerName = "Ada";
        // A blank board name counts as no leaderboard, even though a player is signed in.
        Report(5, " ");
        Assert.Equal(new[] { false }, _answers);
    }

    [Fact]
    public void A_score_file_another_process_holds_is_not_moved_the_report_is_answered_false_and_the_next_one_is_kept()
    {
        LeaderboardSettings.PlayerName = "Ada";
        // The first report creates the file, so the holder has something to lock.
        Report(5);
        using (var holder = new FileLockHolder(ScoreFile))
        {
            Report(9);
            Assert.Equal(new[] { true, false }, _answers);
            Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("in use by another program"));
            // The lock has to be gone before the next report, which is expected to succeed.
            holder.Release();
        }
        Report(12);

        Assert.Equal(new[] { true, false, true }, _answers);
        Assert.Equal(12, LeaderboardService.GetBestScore("0"));
        // A locked file must not be mistaken for a damaged one: nothing was set aside, and the
        // earlier scores stayed in place.
        Assert.Empty(Directory.GetFiles(DataFolder, LeaderboardSettings.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_report_signs_the_given_name_in_for_later_runs_and_reading_it_touches_no_file()
    {
        LeaderboardSettings.PlayerName = "Ada";
        Assert.Equal("Ada", LeaderboardService.LocalPlayer);
        Assert.False(File.Exists(ScoreFile));
        Report(3);

        Host.Dispose();
        using var nextRun = new HeadlessHost(DataFolder);
        // This run was given no name, so "Ada" can only come from what the report wrote; no SignIn
        // call was needed.
        Assert.Equal("Ada", LeaderboardService.LocalPlayer);
    }
}
