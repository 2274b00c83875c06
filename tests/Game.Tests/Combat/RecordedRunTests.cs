using StreetBrawl.Combat;
using StreetBrawl.Content;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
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
        Host.Replay(run, run.LastFrame + 150, _ =>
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
        Assert.True(fighter.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState));
        // The turn to the right in the air: he faces a little right of straight up the avenue.
        float heading = MathF.Atan2(fighter.transform.forward.X, fighter.transform.forward.Z) * 180f / MathF.PI;
        Assert.InRange(heading, 5f, 60f);
    }

    /// <summary>Where the fighter is and which way he faces: a frame of a run's fingerprint.</summary>
    private static (Vector3 Position, Vector3 Facing) Pose()
    {
        Transform fighter = GameObject.FindWithTag("Player")!.transform;
        return (fighter.position, fighter.forward);
    }

    [Fact]
    public void A_run_recorded_under_rebound_keys_replays_identically_under_other_saved_bindings()
    {
        // The player who recorded it walks forward on I and jumps on G.
        InputMap map = Input.map;
        InputBinding forwardKeys = map.Axis(GameButtons.Vertical)!.Positive, jump = map.Button(GameButtons.Jump)!;
        string forwardSetting = InputMap.KeySetting(forwardKeys, 0), jumpSetting = InputMap.KeySetting(jump, 0);
        string kickSetting = InputMap.KeySetting(map.Button(GameButtons.Kick)!, 0);
        forwardKeys.SetKey(0, KeyCode.I);
        jump.SetKey(0, KeyCode.G);
        Input.SaveBindings();
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        var live = new InputRecording { Seed = 11, Scene = SceneNames.GamePlay, Bindings = RecordedBindings.Of(map) };
        var keys = new (int Frame, KeyCode Key, bool Down)[] { (10, KeyCode.I, true), (40, KeyCode.G, true), (41, KeyCode.G, false), (70, KeyCode.D, true), (90, KeyCode.D, false), (110, KeyCode.I, false) };
        const int frames = 200;

        // Played as the window plays it: its seed, its scene, then the devices' raw keys into a feed, frame by frame.
        Random.InitState(live.Seed);
        Host.LoadScene(live.Scene);
        InputFeed devices = Input.AddFeed("devices");
        var played = new List<(Vector3, Vector3)>();
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (var (at, key, down) in keys.Where(k => k.Frame == frame))
            {
                var e = new InputEvent(at, InputEventKind.Key, key.ToString(), down ? 1f : 0f, default);
                e.ApplyTo(devices);
                live.Events.Add(e);
            }
            Host.Frame(live.FrameLength);
            played.Add(Pose());
        }
        string path = Path.Combine(DataFolder, "rebound.input");
        live.Save(path);
        Host.Dispose();

        // The next start: the player has since moved the jump back to Space and put G on the kick; I is nothing.
        using var next = new HeadlessHost(DataFolder);
        next.SettingsStore.DeleteKey(forwardSetting);
        next.SettingsStore.DeleteKey(jumpSetting);
        next.SettingsStore.SetInt(kickSetting, (int)KeyCode.G);
        GameContent.Register(next);
        Constants.selectedLevel = 1;
        Constants.selectedCharacter = 0;
        var replayed = new List<(Vector3, Vector3)>();
        next.Replay(InputRecording.Load(path), frames, _ => replayed.Add(Pose()));

        Assert.Equal(played, replayed);
        Assert.True(played.Max(p => p.Item1.Y) > 2f && played[^1].Item1.Z - played[0].Item1.Z > 2f,
            "the recorded keys walked and jumped him, which under the player's own bindings they would not");
        Assert.Equal(("G / Pad B", "Space / Pad A", "W / Up"), (Input.map.Button(GameButtons.Kick)!.Describe(),
            Input.map.Button(GameButtons.Jump)!.Describe(), Input.map.Axis(GameButtons.Vertical)!.Positive.Describe()));
        Assert.Equal(((int)KeyCode.G, false, false), (next.SettingsStore.GetInt(kickSetting), next.SettingsStore.HasKey(jumpSetting), next.SettingsStore.HasKey(forwardSetting)));
    }
}
