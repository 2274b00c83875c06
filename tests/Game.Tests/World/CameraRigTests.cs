using StreetBrawl.Content.Scenes;
using StreetBrawl.Content.Street;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>The main camera's rig in the gameplay scene, on the first level (the fighter starts at the origin facing +Z).</summary>
public class CameraRigTests : GameTest
{
    private const float Frame = HeadlessHost.DefaultFrame;

    /// <summary>The rig's heading after two seconds of running square to it (degrees), the same at any frame rate.</summary>
    private const float ExpectedYawAfterTwoSeconds = 80.25f;

    private GameObject _fighter = null!;
    private CameraRig _rig = null!;

    private void Load()
    {
        Host.LoadScene(SceneNames.GamePlay);
        _fighter = GameObject.FindWithTag("Player")!;
        // The test moves him by hand.
        _fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        _rig = Component.FindObjectOfType<CameraRig>()!;
        Host.Step(2);
    }

    private Vector3 Chest => _fighter.transform.position + new Vector3(0f, 1.3f, 0f);
    private Transform Cam => Camera.main!.transform;

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Walks him along his facing at <paramref name="speed"/> m/s for the given frames.</summary>
    private void Run(float speed, int frames, Action<int>? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            _fighter.transform.position += _fighter.transform.forward * speed * Frame;
            Host.Step();
            eachFrame?.Invoke(i);
        }
    }

    [Fact]
    public void The_camera_sits_six_metres_behind_and_three_above_him_looking_slightly_down()
    {
        Load();
        Vector3 fromFeet = Cam.position - _fighter.transform.position;
        Assert.InRange(Flat(fromFeet), 5.9f, 6.1f);
        Assert.InRange(fromFeet.Y, 2.9f, 3.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(Cam.forward.X, 0f, Cam.forward.Z)), _fighter.transform.forward) > 0.99f);
        float pitchDown = MathF.Asin(-Cam.forward.Y) * Mathf.Rad2Deg;
        Assert.InRange(pitchDown, 10f, 22f);
        Assert.Equal(55f, Camera.main!.fieldOfView);
        Assert.Equal(Vector3.Zero, Cam.localPosition);
    }

    [Fact]
    public void When_he_turns_and_runs_the_camera_glides_round_behind_him()
    {
        Load();
        // Across the avenue, from 4 m left of its middle to 4 m right, clear of its walls.
        _fighter.transform.position = new Vector3(-4f, 0f, 0f);
        Host.Step(30);
        _fighter.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        float last = _rig.yaw;
        Run(2f, 240, _ =>
        {
            float step = MathF.Abs(Mathf.DeltaAngle(last, _rig.yaw));
            Assert.True(step < 3f, $"swung {step} degrees in one frame");
            last = _rig.yaw;
            Vector3 seen = Camera.main!.WorldToViewportPoint(Chest, 16f / 9f);
            Assert.InRange(seen.X, 0.4f, 0.6f);
            Assert.InRange(seen.Y, 0.4f, 0.6f);
        });
        Assert.True(MathF.Abs(Mathf.DeltaAngle(_rig.yaw, 90f)) < 2f, $"yaw {_rig.yaw}");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void At_sixty_or_thirty_frames_a_second_the_camera_follows_the_same_way(int framesPerSecond)
    {
        Load();
        float dt = 1f / framesPerSecond;
        _fighter.transform.position = new Vector3(-4f, 0f, 0f);
        Host.Step(framesPerSecond / 2, dt);
        _fighter.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        // Two seconds of running at 2 m/s across the avenue, turned square to the camera at the start.
        for (int i = 0; i < 2 * framesPerSecond; i++)
        {
            _fighter.transform.position += _fighter.transform.forward * 2f * dt;
            Host.Step(1, dt);
            Vector3 seen = Camera.main!.WorldToViewportPoint(Chest, 16f / 9f);
            Assert.InRange(seen.X, 0.4f, 0.6f);
            Assert.InRange(seen.Y, 0.4f, 0.6f);
        }
        // Most of the way round behind him, 6 m back and 3 m up, whatever the frame rate.
        Vector3 fromFeet = Cam.position - _fighter.transform.position;
        Assert.InRange(Flat(fromFeet), 5.8f, 6.2f);
        Assert.InRange(fromFeet.Y, 2.8f, 3.2f);
        Assert.InRange(_rig.yaw, ExpectedYawAfterTwoSeconds - 1f, ExpectedYawAfterTwoSeconds + 1f);
    }

    [Fact]
    public void Running_towards_the_camera_or_standing_still_does_not_swing_it()
    {
        Load();
        _fighter.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        Host.Step(60);
        Assert.True(MathF.Abs(_rig.yaw) < 0.01f);
        Run(5f, 120);
        Assert.True(MathF.Abs(_rig.yaw) < 0.01f);
        Assert.InRange(Flat(Cam.position - _fighter.transform.position), 5.4f, 6.1f); // pushed back as he comes, a step behind
    }

    [Fact]
    public void A_wall_behind_him_pulls_the_camera_in_at_once_and_up_over_him_and_it_eases_back_when_the_wall_goes()
    {
        Load();
        var wall = new GameObject("TestWall");
        wall.transform.position = new Vector3(0f, 4f, -3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 8f, 0.5f);
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Step();
            Assert.True(Cam.position.Z > -2.75f, $"camera at {Cam.position}");
            Assert.False(Physics.RaycastStatic(Chest, Cam.position - Chest, out _, Vector3.Distance(Chest, Cam.position)));
        }
        float pitchDown = MathF.Asin(-Cam.forward.Y) * Mathf.Rad2Deg;
        Assert.True(pitchDown > 30f, $"looks down over him at {pitchDown} degrees");
        Assert.True(Vector3.Distance(Cam.position, Chest) > 2.8f, "further from him than the wall would allow straight behind");

        Component.Destroy(wall);
        Host.Step(2);
        Assert.True(Flat(Cam.position - _fighter.transform.position) < 5f, "eases out, does not snap");
        Host.RunSeconds(3f);
        Assert.InRange(Flat(Cam.position - _fighter.transform.position), 5.9f, 6.1f);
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
        Component.Instantiate(StreetBrawl.Content.Characters.Thugs.Enemy, new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Host.Step(10);
        Assert.InRange(Flat(Cam.position - _fighter.transform.position), 5.9f, 6.1f);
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
        Assert.Equal(before, Cam.position);
    }
}
