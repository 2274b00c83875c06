using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.World;

/// <summary>
/// Thin things of the real street between the follow camera and the fighter fade out of the picture instead of
/// pulling the camera in to a close-up, and come back whole once he has moved on.
/// </summary>
public class CameraFadingTests : GameTest
{
    private GameObject _fighter = null!;

    private Vector3 Chest => _fighter.transform.position + new Vector3(0f, 1.3f, 0f);

    private void Load()
    {
        Constants.selectedLevel = 1;
        Host.LoadScene(SceneNames.GamePlay);
        _fighter = GameObject.FindWithTag("Player")!;
        _fighter.GetComponent<Rigidbody>()!.isKinematic = true;
        foreach (GameObject thug in GameObject.FindGameObjectsWithTag("Enemy")) thug.SetActive(false);
        Host.Step(2);
    }

    /// <summary>The see-through thing of that name nearest the avenue's south end.</summary>
    private static SeeThrough Nearest(string name) =>
        Component.FindObjectsOfType<SeeThrough>().Where(s => s.gameObject.name == name)
            .OrderBy(s => s.transform.position.LengthSquared()).First();

    /// <summary>Stands him 3 m up the avenue from <paramref name="thing"/>, so the camera behind him looks past it at his chest.</summary>
    private void StandBeyond(SeeThrough thing)
    {
        Vector3 foot = thing.transform.position;
        // The camera sits 6 m back and 0.8 m to his right: its line to his chest crosses the thing half way.
        _fighter.transform.position = new Vector3(foot.X - 0.4f, foot.Y, foot.Z + 3f);
        _fighter.transform.rotation = Quaternion.Identity;
        Component.FindObjectOfType<CameraRig>()!.Snap();
        Host.RunSeconds(1f);
    }

    [Theory]
    [InlineData("Tree")]
    [InlineData("StreetLamp")]
    public void A_tree_or_a_lamp_post_between_the_camera_and_him_fades_and_the_camera_stays_back(string name)
    {
        Load();
        SeeThrough thing = Nearest(name);
        Assert.NotNull(thing.solid);
        StandBeyond(thing);

        Transform cam = Camera.main!.transform;
        // Its post would have pulled the camera in to 3 m of him; it stays at its whole arm.
        Assert.True(Vector3.Distance(cam.position, Chest) > 5.5f, $"camera {Vector3.Distance(cam.position, Chest):0.00} m from him");
        Assert.True(Physics.RaycastStatic(Chest, cam.position - Chest, out RaycastHit hit, Vector3.Distance(Chest, cam.position))
            && hit.collider == thing.solid, "the post stands on the line from him to the camera");
        Assert.Equal(CameraFading.InTheWay, thing.fade, 2);
        Assert.All(thing.Renderers, r => Assert.True(r.fade > 0.7f));
        // Its footing (a tree's bed of soil) is not faded, and the faded pieces stay in their static batches.
        Assert.All(thing.GetComponentsInChildren<MeshRenderer>().Except(thing.Renderers), r => Assert.Equal(0f, r.fade));
        Assert.All(thing.Renderers, r => Assert.True(r.isBatched));

        // He walks out into the road: it comes back whole.
        _fighter.transform.position += new Vector3(thing.transform.position.X > 0f ? -6f : 6f, 0f, 0f);
        Host.RunSeconds(1.5f);
        Assert.Equal(0f, thing.fade);
        Assert.All(thing.Renderers, r => Assert.Equal(0f, r.fade));
    }

    [Fact]
    public void Things_beside_the_line_of_sight_are_left_alone()
    {
        Load();
        SeeThrough tree = Nearest("Tree");
        StandBeyond(tree);
        // Everything but the one tree in the way is drawn whole.
        Assert.All(Component.FindObjectsOfType<SeeThrough>().Where(s => s != tree && s.fade > 0f),
            s => Assert.Fail($"{s.gameObject.name} at {s.transform.position} is faded"));
    }
}
