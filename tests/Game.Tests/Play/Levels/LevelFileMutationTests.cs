using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Tests.Faults;
using StreetBrawl.Play;
using StreetBrawl.Play.Levels;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Tests.Play.Levels;

/// <summary>
/// A thousand damaged level files, made from the shipped ones: each is refused with a message naming the file, or
/// loaded; nothing else escapes and nothing hangs. A few of the damaged files that still load are then played in the
/// real "GamePlay" scene for a while, which must run without a fault.
/// </summary>
public sealed class LevelFileMutationTests(ITestOutputHelper output) : GamePlayTest
{
    private const int Cases = 1000;
    private const int Played = 6;

    [Fact]
    public void Every_damaged_level_file_is_refused_with_a_message_or_loaded_and_plays()
    {
        byte[][] shipped = Enumerable.Range(1, 20)
            .Select(n => File.ReadAllBytes(Path.Combine(LevelLibrary.DefaultFolder, $"lvl{n}.json"))).ToArray();
        string file = Path.Combine(LevelFolder, "lvl1.json");
        var loadedButChanged = new List<(int Seed, byte[] Bytes)>();
        int refused = 0;
        Exception? fault = null;
        var work = new Thread(() =>
        {
            try
            {
                // The files are read on a thread of their own, so a hang cannot stop the test: with a host of its own there,
                // as every thread that runs the engine has.
                using var reader = new Platform.Hosting.HeadlessHost(Path.Combine(DataFolder, "reader"));
                for (int seed = 1; seed <= Cases; seed++)
                {
                    byte[] original = shipped[seed % shipped.Length];
                    byte[] bytes = TextMutator.Mutate(original, seed);
                    File.WriteAllBytes(file, bytes);
                    LevelLoad load;
                    try
                    {
                        load = new LevelLibrary(LevelFolder).Load("LevelDetails/lvl1");
                    }
                    catch (Exception e)
                    {
                        throw new Xunit.Sdk.XunitException($"mutation {seed} threw {e.GetType().Name}: {e.Message}");
                    }
                    if (load.Template is not { } template)
                    {
                        string? reason = load.Failure;
                        Assert.True(reason is not null && reason.StartsWith(file, StringComparison.Ordinal) && reason.Length > file.Length + 5,
                            $"mutation {seed} was refused without a clear message: {reason}");
                        refused++;
                    }
                    else if (!bytes.AsSpan().SequenceEqual(original))
                    {
                        Assert.NotNull(template.Prototype.GetComponent<LevelDetails>());
                        loadedButChanged.Add((seed, bytes));
                    }
                }
            }
            catch (Exception e) { fault = e; }
        }) { IsBackground = true };
        work.Start();
        // A guard against a hang, not a speed goal. The test's own host stays on this thread, which runs its frames.
        Assert.True(work.Join(TimeSpan.FromSeconds(60)), "the damaged files did not finish loading within 60 s");
        if (fault is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        Assert.True(refused > Cases / 2, $"only {refused} of {Cases} were refused: the damage is too mild to prove much");

        output.WriteLine($"{Cases} damaged level files: {refused} refused with a message, {loadedButChanged.Count} loaded changed, the rest loaded as before");

        // Those that still load are levels like any other: play a few of them (the test host stops on any fault).
        foreach (var (seed, bytes) in loadedButChanged.Take(Played))
        {
            File.WriteAllBytes(file, bytes);
            Constants.selectedLevel = 1;
            Host.LoadScene(SceneNames.GamePlay);
            Host.RunSeconds(3f);
            Assert.True(Spawner != null, $"mutation {seed} loaded but its level did not build");
        }
    }
}
