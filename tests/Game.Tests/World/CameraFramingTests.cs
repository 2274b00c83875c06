using StreetBrawl.Combat;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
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
