/*
 * Checks that static state changed under one host is back at its start value once the next host
 * exists. Each entry of a table holds an action that changes the state, a way to read it and the
 * value expected at start. The theory runs one entry at a time by name, and disposes of the first
 * host before it makes the second.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;
using StreetBrawl.Services;

namespace StreetBrawl.Game.Tests.Content;

public sealed class GameResetTests : GameTest
{
    /// <summary>What play may leave behind in the game's process-wide state, how to read it, and its value at start.</summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Read, object? Default)> State = new()
    {
        ["selected level"] = (() => Constants.selectedLevel = 7, () => Constants.selectedLevel, 1),
        ["selected fighter"] = (() => Constants.selectedCharacter = 2, () => Constants.selectedCharacter, 0),
        ["enemy counts"] = (() => (Constants.totalEnemies, Constants.enemiesKilled) = (5, 3), () => (Constants.totalEnemies, Constants.enemiesKilled), (0, 0)),
        ["level outcome"] = (() => (Constants.levelComplete, Constants.isEscapeLevel) = (false, true), () => (Constants.levelComplete, Constants.isEscapeLevel), (true, false)),
        ["advertising facade"] = (() => SceneManager.LoadScene(SceneNames.MenuScene), () => AdMAnagerRemote._instance, null),
        ["menu message"] = (() => FrontEndNotice.Post("Level 3 could not be loaded."), () => FrontEndNotice.Pending, null),
    };

    /// <summary>
    /// Only the names are theory data. The delegates stay in the table and are looked up by key.
    /// </summary>
    public static TheoryData<string> Names => new(State.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void What_one_host_left_is_back_to_its_start_under_the_next(string what)
    {
        var (set, read, expected) = State[what];
        set();
        // The scene load that one entry asks for needs a frame to take effect before its state can
        // be read.
        Host.Step();
        // Without this check an entry whose action changed nothing would pass. The pairs are boxed
        // tuples, which compare by value, so (5, 3) differs from (0, 0).
        Assert.NotEqual(expected, read());
        Host.Dispose();

        using var next = new HeadlessHost(DataFolder);
        // No content is registered and no frame is run first, so the value must be back by the
        // time the host is constructed.
        Assert.Equal(expected, read());
    }
}
