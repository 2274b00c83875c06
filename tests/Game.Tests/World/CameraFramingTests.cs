using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.World;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// What the follow camera shows of a fight on the first level: a thug close in front of the fighter stands beside
/// him in the picture, not behind him, and a car over his head leaves most of the picture to the street.
/// </summary>
public class CameraFramingTests(ITestOutputHelper output) : GameTest
{
    private GameObject _fighter = null!;
    private CameraRig _rig = null!;

    private void Load()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        _fighter = GameObject.FindWithTag("Player")!;
        _rig = Component.FindObjectOfType<CameraRig>()!;
        Host.Step(2);
    }

    /// <summary>The level's first thug, held standing at a place (his own mind switched off).</summary>
    private GameObject ThugAt(Vector3 place, float facing)
    {
        GameObject thug = GameObject.FindGameObjectsWithTag("Enemy").First();
        thug.GetComponent<EnemyAI>()!.enabled = false;
        thug.transform.position = place;
        thug.transform.rotation = Rotation.Euler(0f, facing, 0f);
        return thug;
    }

    // Straight ahead of his feet, and a little to either side of them (his stance leans his body off his feet).
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.4f)]
    [InlineData(0.15f)]
    [InlineData(0.4f)]
    public void A_thug_a_step_and_a_half_in_front_is_in_the_picture_beside_him_not_behind_him(float aside)
    {
        Load();
        Transform f = _fighter.transform;
        GameObject thug = ThugAt(f.position + f.forward * 1.5f + f.right * aside, 180f);
        Host.RunSeconds(2f);

        Camera camera = Camera.main!;
        ScreenBoxes.Rect fighter = ScreenBoxes.OfBody(camera, _fighter), seen = ScreenBoxes.OfBody(camera, thug);
        output.WriteLine($"fighter {fighter}, thug {seen}, covered {fighter.Covers(seen):0.00}, camera {camera.transform.position - _fighter.transform.position} from his feet");
        Assert.Same(thug, _rig.framedOpponent);
        Assert.True(fighter.Inside, $"the fighter's box {fighter} leaves the picture");
        Assert.True(seen.Inside, $"the thug's box {seen} leaves the picture");
        Assert.True(fighter.Covers(seen) <= 0.3f, $"the fighter covers {fighter.Covers(seen):0.00} of the thug");
    }

    // The duel itself: the thug comes at him from three steps and they trade blows at arm's length (under a metre
    // apart, nearer than a step and a half), the fighter punching and kicking as he turns to him. Looking along its
    // heading from 3.2 m aside, the camera had the two against the picture's right edge, the fighter over most of the
    // thug; turned towards them, it has the fight near the middle, seen from one side all through.
    [Fact]
    public void Trading_blows_at_arms_length_the_two_stay_near_the_middle_of_the_picture_seen_from_one_side()
    {
        Load();
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Assert.True(Host.StepUntil(() => hud.gameplayUI.activeSelf, 60 * 60));
        Transform f = _fighter.transform;
        GameObject[] thugs = GameObject.FindGameObjectsWithTag("Enemy");
        GameObject thug = thugs.OrderBy(t => (t.transform.position - f.position).LengthSquared()).First();
        foreach (GameObject other in thugs.Where(t => t != thug)) other.SetActive(false);
        Vector3 start = f.position + f.forward * 3f;
        thug.GetComponent<NavMeshAgent>()!.Warp(new Vector3(start.X, f.position.Y, start.Z));
        thug.transform.rotation = f.rotation * Rotation.Euler(0f, 180f, 0f);
        thug.GetComponent<EnemyAI>()!.isAlert = true;
        thug.GetComponent<HealthController>()!.power = 1e6f;
        _fighter.GetComponent<HealthController>()!.power = 1e6f;
        _rig.Snap();

        Camera camera = Camera.main!;
        Transform head = thug.GetComponentsInChildren<Transform>().First(t => t.gameObject.name == "Head");
        MeshRenderer[] headPieces = thug.GetComponentsInChildren<MeshRenderer>().Where(r => r.transform == head || r.transform.IsChildOf(head)).ToArray();
        MeshRenderer[] fighterPieces = f.Find("Body")!.gameObject.GetComponentsInChildren<MeshRenderer>();
        var headHidden = new List<float>();
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            // A punch and a kick by turns, one every 0.6 s, each key held for a frame.
            if (frame % 36 == 0) Host.PressKey(frame % 72 == 0 ? KeyCode.J : KeyCode.K);
            else { Host.ReleaseKey(KeyCode.J); Host.ReleaseKey(KeyCode.K); }
            Host.Step();
            Vector3 apart = thug.transform.position - f.position;
            apart.Y = 0f;
            if (apart.Length() > 1.6f || frame < 60) continue;

            ScreenBoxes.Rect fighter = ScreenBoxes.OfBody(camera, _fighter), seen = ScreenBoxes.OfBody(camera, thug);
            string at = $"frame {frame}, {apart.Length():0.00} m apart: fighter {fighter}, thug {seen}, camera {camera.transform.position - f.position} from his feet";
            Assert.True(fighter.Inside && seen.Inside, $"{at}: one of them leaves the picture");
            Assert.InRange((fighter.MinX + fighter.MaxX) / 2f, 0.3f, 0.7f);
            float aside = Vector3.Dot(camera.transform.position - f.position, Right(_rig.yaw));
            Assert.True(MathF.Abs(aside) > 1.5f, $"{at}: the camera swung across behind him ({aside:0.00} m aside)");
            headHidden.Add(ScreenBoxes.HiddenShare(ScreenBoxes.Of(camera, headPieces.Select(r => r.bounds)),
                fighterPieces.Select(r => ScreenBoxes.Of(camera, new[] { r.bounds }))));
        }
        headHidden.Sort();
        output.WriteLine($"{headHidden.Count} frames at arm's length; the thug's head hidden: median {headHidden[headHidden.Count / 2]:0.00}, 90th {headHidden[headHidden.Count * 9 / 10]:0.00}");
        Assert.True(headHidden.Count > 120, $"only {headHidden.Count} frames of the duel within 1.6 m");
        // His face is seen: in nine frames of ten at most a quarter of his head is behind the fighter's limbs.
        Assert.True(headHidden[headHidden.Count * 9 / 10] <= 0.25f, $"the thug's head {headHidden[headHidden.Count * 9 / 10]:0.00} hidden");
    }

    // His body sways a few centimetres either side of straight ahead with every blow and stance: taken frame by frame
    // that swung the camera from one side to the other and back, behind the fighter on the way, the thug hidden.
    [Fact]
    public void A_thug_swaying_either_side_of_straight_ahead_does_not_swing_the_camera_across_behind_him()
    {
        Load();
        Transform f = _fighter.transform;
        GameObject thug = ThugAt(f.position + f.forward * 1.2f, 180f);
        Host.Step();
        // Where his feet stand with his body straight ahead of the fighter's (their stances lean their bodies aside).
        Vector3 ahead = thug.transform.position - f.right * Vector3.Dot(BodyCentre(thug) - BodyCentre(_fighter), f.right);
        thug.transform.position = ahead;
        _rig.Snap();
        Host.RunSeconds(1f);
        float side = MathF.Sign(Vector3.Dot(Camera.main!.transform.position - f.position, Right(_rig.yaw)));
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            thug.transform.position = ahead + f.right * ((frame / 12) % 2 == 0 ? 0.15f : -0.15f);
            Host.Step();
            float aside = Vector3.Dot(Camera.main!.transform.position - f.position, Right(_rig.yaw));
            Assert.True(aside * side > 2f, $"frame {frame}: the camera {aside:0.00} m aside, it stood on the other side");
        }
    }

    // Running with a thug close ahead (he backs off as fast as the fighter comes): the view is turned towards the
    // fight, and that is where W runs him, so his heading is the view's and the camera's own heading holds; measured
    // against the bare heading, the turn chased him round.
    [Fact]
    public void Running_with_a_thug_close_ahead_the_turned_view_runs_him_where_it_looks_and_the_heading_holds()
    {
        Load();
        Transform f = _fighter.transform;
        GameObject thug = ThugAt(f.position + f.forward * 2.5f + f.right * 0.3f, 180f);
        _rig.Snap();
        Host.Step();
        float heading = _rig.yaw;
        Host.PressKey(KeyCode.W);
        for (int frame = 0; frame < 90; frame++)
        {
            thug.transform.position = f.position + f.forward * 2.5f + f.right * 0.3f;
            Host.Step();
            Assert.True(MathF.Abs(Mathf.DeltaAngle(heading, _rig.yaw)) < 5f, $"frame {frame}: the heading moved {Mathf.DeltaAngle(heading, _rig.yaw):0.0} degrees");
        }
        Host.ReleaseKey(KeyCode.W);
        Assert.Same(thug, _rig.framedOpponent);
        Vector3 look = Camera.main!.transform.forward;
        float view = MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg, his = MathF.Atan2(f.forward.X, f.forward.Z) * Mathf.Rad2Deg;
        Assert.True(MathF.Abs(Mathf.DeltaAngle(heading, view)) > 5f, $"the view turned only {Mathf.DeltaAngle(heading, view):0.0} degrees towards the fight");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(view, his)) < 5f, $"he runs {Mathf.DeltaAngle(view, his):0.0} degrees off the view");
    }

    private static Vector3 BodyCentre(GameObject character)
    {
        Bounds[] boxes = character.transform.Find("Body")!.gameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds).ToArray();
        return boxes.Skip(1).Aggregate(boxes[0], (all, b) => all.Encapsulate(b)).center;
    }

    private static Vector3 Right(float yaw) => new(MathF.Cos(yaw * Mathf.Deg2Rad), 0f, -MathF.Sin(yaw * Mathf.Deg2Rad));

    [Fact]
    public void A_thug_off_to_the_side_ahead_is_kept_in_the_picture()
    {
        Load();
        Transform f = _fighter.transform;
        // Seven metres off, 55 degrees to his left.
        Vector3 at = f.position + Vector3.Transform(f.forward, Rotation.Euler(0f, -55f, 0f)) * 7f;
        GameObject thug = ThugAt(at, 0f);
        Host.RunSeconds(2f);
        Assert.Same(thug, _rig.framedOpponent);
        Assert.True(ScreenBoxes.OfBody(Camera.main!, thug).Inside);
    }

    [Fact]
    public void A_car_over_his_head_covers_at_most_a_quarter_of_the_picture_and_he_stays_in_it()
    {
        Load();
        Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
        Transform f = _fighter.transform;
        GameObject car = GameObject.FindGameObjectsWithTag(CarLift.LiftCarTag)[0];
        car.transform.position = f.position + f.forward * 2.1f;
        car.transform.rotation = f.rotation * Rotation.Euler(0f, 90f, 0f);
        Host.Step(3);
        hud.OnLiftingPressed();
        Host.RunSeconds(3f);
        Assert.Same(car, _rig.carriedCar);

        Camera camera = Camera.main!;
        ScreenBoxes.Rect drawn = ScreenBoxes.Of(camera, car.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds));
        var inPicture = new ScreenBoxes.Rect(MathF.Max(0f, drawn.MinX), MathF.Max(0f, drawn.MinY), MathF.Min(1f, drawn.MaxX), MathF.Min(1f, drawn.MaxY));
        output.WriteLine($"car {drawn}, {inPicture.Area:0.00} of the picture; camera {camera.transform.position - f.position} from his feet");
        Assert.True(inPicture.Area <= 0.25f, $"the car covers {inPicture.Area:0.00} of the picture");
        Assert.True(ScreenBoxes.OfBody(camera, _fighter).Inside, "he left the picture");

        // Thrown, the camera comes back down behind him.
        hud.OnThrowPressed();
        Host.RunSeconds(3f);
        Assert.Null(_rig.carriedCar);
        Assert.InRange((camera.transform.position - f.position).Y, 2.8f, 4f);
    }
}
