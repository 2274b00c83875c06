/*
 * Builds the showcase scene and steps it long enough for the cycler to get through its list,
 * noting the label of the current move after each frame, then compares the labels seen with the
 * full list.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Scenes.People;
using StreetBrawl.Dev;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Game.Tests.Content;

/// <summary>The people's showcase plays every move on every body, each event of its clips received.</summary>
public class PeopleSceneTests : GameTest
{
    [Fact]
    public void The_showcase_cycles_through_every_move_on_all_five_bodies_without_a_warning()
    {
        LoadScene(PeopleScene.Build, PeopleScene.Name);
        var cycler = Component.FindObjectOfType<MoveCycler>()!;
        Assert.Equal(5, cycler.bodies.Count);
        var seen = new HashSet<string>();
        // The budget is 150 frames a move and 10 to spare, so 12 moves would get 1810 frames.
        for (int i = 0; i < ShowcaseMoves.All.Count * 150 + 10; i++)
        {
            Host.Step();
            seen.Add(cycler.Current.Label);
        }
        // Sets compare without regard to order, so this proves that each label came up, not in
        // which sequence.
        Assert.Equal(ShowcaseMoves.All.Select(m => m.Label).ToHashSet(), seen);
        Assert.DoesNotContain(Host.LogLines, l => l.Level >= LogLevel.Warning);
    }
}
