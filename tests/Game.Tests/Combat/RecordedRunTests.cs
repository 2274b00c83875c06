using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Input.Recording;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Combat;

/// <summary>
/// A session played in the window and recorded there, replayed headless: the first fighter on level 1 runs up the
/// avenue, jumps, turns right in the air, runs on after the landing, stops and jumps on the spot. Recorded with
/// <c>--scene GamePlay --level 1 --fighter 1 --seed 7 --record run-and-jump.input</c> under a virtual display, the
/// keys sent to the window by a script (W held, Space, D, W released, Space).
/// </summary>
public class RecordedRunTests : GameTest
{
    private static string Recording(string name) => Path.Combine(AppContext.BaseDirectory, "Recordings", name);

    [Fact]
    public void The_recorded_run_and_jump_ends_where_the_window_left_the_fighter()
    {
        InputRecording run = InputRecording.Load(Recording("run-and-jump.input"));
        Assert.Equal(("GamePlay", 7), (run.Scene, run.Seed));
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;

        GameObject? fighter = null;
        float highest = 0f;
        // The events, then time for the last jump to come down and the landing to settle.
        run.Replay(Host, run.LastFrame + 150, _ =>
        {
            fighter ??= GameObject.FindWithTag("Player");
            highest = MathF.Max(highest, fighter!.transform.position.Y);
        });

        Assert.NotNull(fighter);
        Assert.Equal("Fighter1", fighter.name);
        Vector3 end = fighter.transform.position;
        Assert.True(Vector3.Distance(new Vector3(0.4f, 0f, 9.21f), end) < 0.3f, $"ended at {end}");
        Assert.InRange(highest, 3.3f, 4f); // the jump's height: 12 m/s against doubled gravity
        Assert.Equal(2, Host.LogLines.Count(l => l.Text == "Ground hit effect"));

        var character = fighter.GetComponent<ThirdPersonCharacter>()!;
        Assert.True(character.m_IsGrounded);
        Assert.False(character.jumpPressed);
        Assert.True(fighter.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(CharacterControllers.GroundedState));
        // The turn to the right in the air: he faces a little right of straight up the avenue.
        float heading = MathF.Atan2(fighter.transform.forward.X, fighter.transform.forward.Z) * 180f / MathF.PI;
        Assert.InRange(heading, 5f, 60f);
    }
}
