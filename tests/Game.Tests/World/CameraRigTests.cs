/*
 * Tests where the follow camera sits and how its heading follows the fighter, by running the real
 * gameplay scene frame by frame on a headless host. Each test calls Load first, which fills the
 * shared fighter and rig fields that the measuring helpers read. Most tests then move a kinematic
 * fighter directly, through Run or his transform, while the key tests leave him to the game's own
 * controls. Expectations are ranges on the camera's offset from his feet, on the rig's yaw and on
 * the view's pitch, and the wall tests check them on every frame so that a brief slip also fails.
 */
using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Street;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// The main camera's rig in the gameplay scene, on the first level with its thugs away (the fighter starts at the
/// origin facing +Z): where it sits, how its heading follows his and holds when he turns, and the walls.
/// </summary>
public class CameraRigTests : GameTest
{
    private const float Frame = HeadlessHost.DefaultFrame;

    private GameObject _fighter = null!;
    private CameraRig _rig = null!;

    /// <summary>Loads level 1; with <paramref name="byHand"/> the test moves the fighter itself (his body kinematic).</summary>
    private void Load(bool byHand = true)
    {
        // Set before the scene loads, so that it comes up as the first level.
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        _fighter = GameObject.FindWithTag("Player")!;
        // Kinematic, so the physics step does not push back against positions the test writes. The
        // key tests pass false because there the game has to move him.
        if (byHand) _fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        _rig = Component.FindObjectOfType<CameraRig>()!;
        // The level's thugs stay out of these tests: one ahead would bring the camera round for the fight.
        foreach (GameObject thug in GameObject.FindGameObjectsWithTag("Enemy")) thug.SetActive(false);
        // Lets the scene run its first frames, so the rig has placed the camera before anything is
        // measured.
        Host.Step(2);
    }

    private Vector3 Chest => _fighter.transform.position + new Vector3(0f, 1.3f, 0f);
    private Transform Cam => Camera.main!.transform;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Degrees clockwise from +Z seen from above, the same measure as the rig's yaw: +Z gives 0 and
    /// +X gives 90. Results lie between -180 and 180, so differences go through DeltaAngle.
    /// </summary>
    private static float HeadingOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    private float FighterHeading => HeadingOf(_fighter.transform.forward);

    /// <summary>Walks him along his facing at <paramref name="speed"/> m/s for the given frames.</summary>
    private void Run(float speed, int frames, float frame = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            // He is moved before the step, so the camera reacts to the new place within the same
            // frame. At 3 m/s and a sixtieth of a second this is 0.05 m.
            _fighter.transform.position += _fighter.transform.forward * speed * frame;
            Host.Step(1, frame);
        }
    }

    [Fact]
    public void The_camera_sits_six_metres_behind_three_above_and_over_his_shoulder_looking_slightly_down()
    {
        Load();
        Vector3 fromFeet = Cam.position - _fighter.transform.position;
        Vector3 forward = _fighter.transform.forward;
        // The offset runs from his feet to the camera, so its part along his facing is negative
        // behind him; the sign is turned to read as a distance.
        Assert.InRange(-Vector3.Dot(fromFeet, forward), 5.9f, 6.1f);
        Assert.InRange(fromFeet.Y, 2.9f, 3.1f);
        Assert.InRange(Vector3.Dot(fromFeet, _fighter.transform.right), 0.6f, 1f);
        // It looks along his heading (so the stick's forward is his), pitched slightly down.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(Cam.forward.X, 0f, Cam.forward.Z)), forward) > 0.9999f);
        // The forward vector has length 1, so its Y is the sine of the pitch; negated, looking
        // down counts as positive.
        float pitchDown = MathF.Asin(-Cam.forward.Y) * Mathf.Rad2Deg;
        Assert.InRange(pitchDown, 5f, 20f);
        Assert.Equal(55f, Camera.main!.fieldOfView);
        // The camera adds no offset of its own: its place comes wholly from the transform it hangs
        // from.
        Assert.Equal(Vector3.Zero, Cam.localPosition);
        // He stands low and a little left of the middle.
        Vector3 seen = Camera.main!.WorldToViewportPoint(Chest, ScreenBoxes.Aspect);
        Assert.InRange(seen.X, 0.35f, 0.48f);
        Assert.InRange(seen.Y, 0.35f, 0.45f);
    }

    [Fact]
    public void A_tap_of_D_turns_the_fighter_and_leaves_the_view_where_it_was()
    {
        Load(byHand: false);
        float before = _rig.yaw;
        Host.PressKey(KeyCode.D);
        Host.RunSeconds(0.2f);
        Host.ReleaseKey(KeyCode.D);
        // Keeps the largest swing over the two seconds after the tap, so a view that swings out
        // and comes back fails too.
        float most = 0f;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            most = MathF.Max(most, MathF.Abs(Mathf.DeltaAngle(before, _rig.yaw)));
        }
        Assert.True(MathF.Abs(Mathf.DeltaAngle(before, FighterHeading)) > 25f, $"he turned only to {FighterHeading} degrees");
        Assert.True(most <= 10f, $"the view swung {most} degrees");
    }

    [Fact]
    public void D_held_runs_him_across_the_view_and_the_camera_turns_little()
    {
        Load(byHand: false);
        float before = _rig.yaw;
        Vector3 start = _fighter.transform.position;
        Host.PressKey(KeyCode.D);
        Host.RunSeconds(3f);
        Host.ReleaseKey(KeyCode.D);
        float turned = MathF.Abs(Mathf.DeltaAngle(before, _rig.yaw));
        Assert.True(turned <= 30f, $"the view swung {turned} degrees");
        // He ran to the right of the view, as the stick asked.
        Vector3 ran = _fighter.transform.position - start;
        // Measured against the view as it stands at the end, which may have turned by up to 30
        // degrees from where he set off.
        Assert.True(Vector3.Dot(ran, Cam.right) > 4f, $"ran {ran}");
    }

    [Fact]
    public void W_held_after_a_turn_has_him_run_into_the_view_with_the_camera_behind_him_within_a_second()
    {
        Load(byHand: false);
        Host.PressKey(KeyCode.D);
        Host.RunSeconds(0.6f);
        Host.ReleaseKey(KeyCode.D);
        Host.Step(10);
        // Guards the set-up: if he still faced along the view, the check after W would pass
        // without the camera or him having turned.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(_rig.yaw, FighterHeading)) > 45f, "he had turned away from the view");
        Host.PressKey(KeyCode.W);
        Host.RunSeconds(1f);
        float off = MathF.Abs(Mathf.DeltaAngle(_rig.yaw, FighterHeading));
        Assert.True(off < 10f, $"the camera is {off} degrees off his back");
        // Camera-relative: he runs where the view looks.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(Cam.forward.X, 0f, Cam.forward.Z)), _fighter.transform.forward) > 0.98f);
    }

    [Fact]
    public void Running_forward_at_an_angle_the_camera_glides_round_behind_him_without_a_jump()
    {
        Load();
        // Starts left of the middle because he drifts right: 240 frames at 3 m/s is 12 m, about
        // 8.5 m of it along X, which ends near X = 4.5.
        _fighter.transform.position = new Vector3(-4f, 0f, 0f);
        Host.Step(30);
        // Off by 45 degrees: within the angle it follows.
        _fighter.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        float last = _rig.yaw;
        for (int i = 0; i < 240; i++)
        {
            Run(3f, 1);
            float step = MathF.Abs(Mathf.DeltaAngle(last, _rig.yaw));
            // An even glide stays well under this. Closing 45 degrees with a time constant of 0.9
            // s takes about 0.8 degrees in the first frame, and less in each one after.
            Assert.True(step < 1.5f, $"swung {step} degrees in one frame");
            last = _rig.yaw;
            // Running off to the right of the view, he drifts right of where he stood until the view catches up.
            Vector3 seen = Camera.main!.WorldToViewportPoint(Chest, ScreenBoxes.Aspect);
            Assert.InRange(seen.X, 0.3f, 0.7f);
            Assert.InRange(seen.Y, 0.3f, 0.5f);
        }
        // After 4 s about half a degree of the 45 is left, since 45 · e^(-4 / 0.9) is 0.53.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(_rig.yaw, 45f)) < 2f, $"yaw {_rig.yaw}");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void At_sixty_or_thirty_frames_a_second_the_camera_follows_the_same_way(int framesPerSecond)
    {
        Load();
        float dt = 1f / framesPerSecond;
        _fighter.transform.position = new Vector3(-4f, 0f, 0f);
        // Half a second at either rate: 30 frames of 1/60 s or 15 of 1/30 s.
        Host.Step(framesPerSecond / 2, dt);
        _fighter.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        // Two seconds of running at 3 m/s up the avenue and to the right.
        Run(3f, 2 * framesPerSecond, dt);
        // Most of the way round behind him, whatever the frame rate: 45 degrees, less e^(-2 / 0.9) of it.
        Assert.InRange(_rig.yaw, 40.1f - 1f, 40.1f + 1f);
        Vector3 fromFeet = Cam.position - _fighter.transform.position;
        // Six metres back and 0.8 m aside make about 6.05 m over the ground.
        Assert.InRange(Flat(fromFeet), 5.8f, 6.4f);
        Assert.InRange(fromFeet.Y, 2.8f, 3.2f);
    }

    [Fact]
    public void Running_towards_the_camera_or_standing_still_does_not_swing_it()
    {
        Load();
        _fighter.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        // One second standing turned round, then two seconds running, so both cases in the name
        // are held to the starting yaw of 0.
        Host.Step(60);
        Assert.True(MathF.Abs(_rig.yaw) < 0.01f);
        Run(5f, 120);
        Assert.True(MathF.Abs(_rig.yaw) < 0.01f);
    }

    [Fact]
    public void A_wall_behind_him_pulls_the_camera_in_but_never_nearer_than_three_and_a_half_metres_it_rises_instead()
    {
        Load();
        var wall = new GameObject("TestWall");
        wall.transform.position = new Vector3(0f, 4f, -3f);
        // Half a metre thick about Z = -3, so its near face is at -2.75, well short of the
        // camera's usual six metres back.
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 8f, 0.5f);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Assert.True(Cam.position.Z > -2.75f, $"camera at {Cam.position}, in the wall");
            // A centimetre under the 3.5 m floor, as room for rounding.
            Assert.True(Vector3.Distance(Cam.position, Chest) >= 3.49f, $"camera {Vector3.Distance(Cam.position, Chest)} m from him");
            // Nothing static may stand between his chest and the camera, so he stays in sight as
            // well as at a distance.
            Assert.False(Physics.RaycastStatic(Chest, Cam.position - Chest, out _, Vector3.Distance(Chest, Cam.position)));
        }
        float pitchDown = MathF.Asin(-Cam.forward.Y) * Mathf.Rad2Deg;
        // Only 2.75 m is free behind him, so keeping 3.5 m from his chest takes height, and the
        // view tips down with it.
        Assert.True(pitchDown > 30f, $"looks down over him at {pitchDown} degrees");

        Component.Destroy(wall);
        Host.Step(2);
        // Two frames after the wall goes the camera must still be above its usual 3 m; the three
        // seconds that follow give it time to settle.
        Assert.True(Cam.position.Y > 3.5f, "settles back down gently, does not snap");
        Host.RunSeconds(3f);
        Assert.InRange(-Vector3.Dot(Cam.position - _fighter.transform.position, _fighter.transform.forward), 5.9f, 6.1f);
        Assert.InRange(Cam.position.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void With_his_back_against_a_wall_the_camera_looks_down_from_above_him_never_from_inside_the_wall()
    {
        Load();
        var wall = new GameObject("TestWall");
        wall.transform.position = new Vector3(0f, 6f, -0.85f); // its face 0.6 m behind his feet
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 12f, 0.5f);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Assert.True(Cam.position.Z > -0.6f, $"camera at {Cam.position}, inside the wall");
            Assert.True(Vector3.Distance(Cam.position, Chest) >= 3.49f, $"camera {Vector3.Distance(Cam.position, Chest)} m from him");
            Assert.False(Physics.RaycastStatic(Chest, Cam.position - Chest, out _, Vector3.Distance(Chest, Cam.position)));
        }
        float pitchDown = MathF.Asin(-Cam.forward.Y) * Mathf.Rad2Deg;
        Assert.True(pitchDown > 55f, $"looks down over him at {pitchDown} degrees");
    }

    [Fact]
    public void A_car_or_a_person_behind_him_does_not_move_the_camera()
    {
        Load();
        ParkedCar.Create("TestCar", new Vector3(0f, 0f, -3.5f), 90f, new Color(1f, 0f, 0f));
        // Created after Load has put the level's own thugs away, so this one stays active. He and
        // the car both stand between the fighter and the camera six metres back.
        Component.Instantiate(StreetBrawl.Content.Characters.Thugs.Enemy, new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Host.Step(10);
        Assert.InRange(-Vector3.Dot(Cam.position - _fighter.transform.position, _fighter.transform.forward), 5.9f, 6.1f);
    }

    [Fact]
    public void A_paused_game_holds_the_camera_still()
    {
        Load();
        Vector3 before = Cam.position;
        Time.timeScale = 0f;
        _fighter.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        _fighter.transform.position += new Vector3(0f, 0f, 1f);
        Host.Step(30);
        // Exact equality, with no tolerance: at a time scale of 0 neither his turn nor his metre
        // forward may move the camera at all in 30 frames.
        Assert.Equal(before, Cam.position);
    }
}
