/*
 * Plays a level through the host with scripted mouse, keys and pad, and reads the results from the
 * camera rig's yaw and tilt and from the application's cursor lock. A test saves its settings
 * through Play, which starts the level and waits for the play screen, then feeds input and steps
 * the host so that it is taken up. Expected angles are built from the rates declared in
 * CameraControls, so tuning those rates does not break the tests.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Play;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// The player's hands on the follow camera during play: the mouse (with its right button held, or always with free
/// look) and the right stick turn it, the recentre key swings it back behind him, and the window holds the cursor
/// only while the mouse turns the camera in play.
/// </summary>
public class CameraControlsTests : GamePlayTest
{
    /// <summary>
    /// Looked up afresh on each read, so it does not hold on to a rig from a scene that has been
    /// left.
    /// </summary>
    private CameraRig Rig => Component.FindObjectOfType<CameraRig>()!;

    /// <summary>
    /// Degrees from +Z towards +X, between -180 and 180: facing +X gives 90. Compare it with a yaw
    /// through DeltaAngle, since the two can differ by whole turns.
    /// </summary>
    private float HisHeading => MathF.Atan2(Fighter.transform.forward.X, Fighter.transform.forward.Z) * Mathf.Rad2Deg;

    /// <summary>A level with no instructions, played until the play screen is up; the settings are saved before it starts.</summary>
    private void Play(params (string Key, int Value)[] settings)
    {
        foreach (var (key, value) in settings) Settings.SetInt(key, value);
        StartLevel(lines: Array.Empty<string>(), enemies: 1, enemyAt: new[] { new Vector3(0f, 0f, 40f) });
        Assert.True(Host.StepUntil(() => Hud.gameplayUI.activeSelf, 600));
        Host.Step();
    }

    /// <summary>
    /// Queues the motion and then runs one frame, so the rig has already answered it when this
    /// returns.
    /// </summary>
    private void Move(float x, float y)
    {
        Host.Script.AddMouseMotion(new Vector2(x, y));
        Host.Step();
    }

    [Fact]
    public void The_mouse_turns_the_camera_only_while_its_right_button_is_held_and_the_cursor_is_held_meanwhile()
    {
        Play();
        float yaw = Rig.yaw;
        Move(200f, 0f);
        // Compared without a tolerance: the motion must not reach the camera at all.
        Assert.Equal(yaw, Rig.yaw);
        Assert.False(Application.cursorLocked);

        Host.PressKey(KeyCode.MouseRight);
        Move(100f, 0f);
        Assert.True(Application.cursorLocked);
        Assert.Equal(yaw + 100f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);
        // Pushed away, the mouse looks up: the camera comes down behind him.
        Move(0f, -40f);
        // Compared with the bare product, which also relies on the tilt being zero when play
        // starts.
        Assert.Equal(-40f * CameraControls.MouseDegreesPerPixel, Rig.tilt, 2);

        Host.ReleaseKey(KeyCode.MouseRight);
        Move(100f, 0f);
        Assert.False(Application.cursorLocked);
        // Still the yaw from the drag of 100 pixels; the motion after the release adds nothing to
        // it.
        Assert.Equal(yaw + 100f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);
        // The turned camera stays where the player put it while he stands.
        Host.RunSeconds(3f);
        Assert.Equal(yaw + 100f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);
    }

    [Fact]
    public void Free_look_holds_the_cursor_in_play_only_and_lets_it_go_on_pause_focus_loss_outcome_and_menu()
    {
        Play((CameraSettings.FreeLookKey, 1));
        Assert.True(Application.cursorLocked);
        float yaw = Rig.yaw;
        Move(-60f, 0f);
        Assert.Equal(yaw - 60f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);

        Hud.Paused();
        Host.Step();
        Assert.False(Application.cursorLocked);
        Move(100f, 0f);
        // The motion made during the pause must be ignored, so the yaw is still the one from
        // before it.
        Assert.Equal(yaw - 60f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);
        Hud.OnResumePressed();
        Host.Step(2);
        Assert.True(Application.cursorLocked);

        // The window losing the focus lets the cursor go; the game pauses, so it stays free when the focus returns.
        Host.ReportFocus(false);
        Host.Step();
        Assert.False(Application.cursorLocked);
        Host.ReportFocus(true);
        Host.Step();
        // Ties the cursor to the pause state instead of fixing either: paused means free, running
        // means held.
        Assert.Equal(Hud.IsPaused, !Application.cursorLocked);
        Hud.OnResumePressed();
        Host.Step(2);
        Assert.True(Application.cursorLocked);

        Hud.LevelComplete();
        Host.Step();
        Assert.False(Application.cursorLocked);

        Host.LoadScene(SceneNames.MenuScene);
        Host.Step();
        Assert.False(Application.cursorLocked);
    }

    [Fact]
    public void A_right_button_bound_to_an_action_is_that_actions_and_the_mouse_turns_the_camera_only_with_free_look()
    {
        // Bound before the level starts, in the second key slot of the kick, so the right button
        // already belongs to an action when play begins.
        Input.map.Button(GameButtons.Kick)!.SetKey(1, KeyCode.MouseRight);
        Play();
        float yaw = Rig.yaw;
        Host.PressKey(KeyCode.MouseRight);
        Move(100f, 0f);
        Assert.False(Application.cursorLocked);
        Assert.Equal(yaw, Rig.yaw);
        Host.ReleaseKey(KeyCode.MouseRight);

        // Replaces the settings on the live rig, so free look has to take effect without the level
        // being loaded again.
        Rig.settings = Rig.settings with { FreeLook = true };
        Move(100f, 0f);
        Assert.True(Application.cursorLocked);
        // Measured from the yaw at the start, so it also shows that the earlier drag with the
        // bound button left nothing behind.
        Assert.Equal(yaw + 100f * CameraControls.MouseDegreesPerPixel, Rig.yaw, 2);
    }

    /// <summary>
    /// The share is sensitivity / 100, negated when inverted: 50 with inversion gives -0.5, which
    /// is half the rate the other way.
    /// </summary>
    [Theory]
    [InlineData(100, false, 1f)]
    [InlineData(50, true, -0.5f)]
    public void The_right_stick_turns_it_at_the_speed_and_the_way_the_settings_give(int sensitivity, bool invert, float share)
    {
        Play((CameraSettings.SensitivityKey, sensitivity), (CameraSettings.InvertXKey, invert ? 1 : 0));
        float yaw = Rig.yaw;
        Host.SetStick(PadAxis.RightX, 1f);
        Host.RunSeconds(0.5f);
        Host.SetStick(PadAxis.RightX, 0f);
        Host.Step();
        // Rounded to whole degrees, because the turn is added up over the frames of half a second.
        Assert.Equal(yaw + share * CameraControls.StickTurnRate * 0.5f, Rig.yaw, 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_recentre_key_or_pad_button_swings_it_back_behind_him(bool pad)
    {
        Play();
        Host.SetStick(PadAxis.RightX, 1f);
        Host.SetStick(PadAxis.RightY, -1f);
        Host.RunSeconds(0.6f);
        Host.SetStick(PadAxis.RightX, 0f);
        Host.SetStick(PadAxis.RightY, 0f);
        Host.Step();
        // Makes sure the camera really is well away from his back first, or the check after the
        // key would pass without any swing. DeltaAngle takes the shorter way round, so 350 and -10
        // count as equal.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Rig.yaw, HisHeading)) > 60f);

        if (pad) Host.PressPadButton(PadButton.RightStick);
        else Host.PressKey(KeyCode.R);
        // One frame runs between press and release, so that the press is seen.
        Host.Step();
        if (pad) Host.ReleasePadButton(PadButton.RightStick);
        else Host.ReleaseKey(KeyCode.R);
        Host.RunSeconds(0.8f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Rig.yaw, HisHeading)) < 1f, $"yaw {Rig.yaw}, his heading {HisHeading}");
        Assert.True(MathF.Abs(Rig.tilt) < 1f);
    }

    [Fact]
    public void With_the_setting_on_the_camera_swings_back_behind_him_when_he_stands_still_a_while()
    {
        Play((CameraSettings.AutoRecentreKey, 1));
        Host.SetStick(PadAxis.RightX, 1f);
        Host.RunSeconds(0.4f);
        Host.SetStick(PadAxis.RightX, 0f);
        // One second of standing still must not be enough to start the swing back; the three
        // seconds after it must be enough to finish it.
        Host.RunSeconds(1f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Rig.yaw, HisHeading)) > 40f, "held where the player turned it for a moment");
        Host.RunSeconds(3f);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Rig.yaw, HisHeading)) < 1f, $"yaw {Rig.yaw}, his heading {HisHeading}");
    }
}
