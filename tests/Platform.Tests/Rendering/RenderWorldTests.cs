/*
 * Checks what RenderWorld.Current offers for drawing: renderers, views, sun, shadows and debug
 * lines, along with the camera and the scene-wide RenderSettings. A test builds a small scene in
 * the LoadScene callback, keeps the components it needs in locals, then changes them and reads the
 * world back. Switching something on or off shows in the next read, while destroying an object
 * needs a Host.Step first. Several tests load a second scene to prove that nothing carries over
 * from the first.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>What the window will draw: visible renderers, the main camera, lights, the scene's look and debug lines.</summary>
public class RenderWorldTests : EngineTest
{
    [Fact]
    public void Only_switched_on_renderers_on_shown_objects_are_drawn()
    {
        MeshRenderer a = null!, b = null!, c = null!;
        GameObject parent = null!;
        LoadScene(_ =>
        {
            a = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, Color.red).GetComponent<MeshRenderer>()!;
            parent = new GameObject("Parent");
            GameObject child = MeshRenderer.CreatePrimitive(PrimitiveShape.Sphere, Color.green);
            child.transform.SetParent(parent.transform);
            b = child.GetComponent<MeshRenderer>()!;
            c = MeshRenderer.CreatePrimitive(PrimitiveShape.Plane, Color.blue).GetComponent<MeshRenderer>()!;
        });
        Assert.Equal(3, RenderWorld.Current.Renderers.Count);

        // The child's own switches stay on, yet b drops out because its parent is off; c drops out
        // through its component alone. Both are gone without a step in between.
        parent.SetActive(false);
        c.enabled = false;
        Assert.Equal(new[] { a }, RenderWorld.Current.Renderers);
        Assert.False(b.isVisible);

        // With the parent on again b returns by itself. The destroyed object leaves during the
        // step, and c is still disabled, so b is the only one left.
        parent.SetActive(true);
        Component.Destroy(a.gameObject);
        Host.Step();
        Assert.Equal(new[] { b }, RenderWorld.Current.Renderers);

        Host.LoadScene("Test");
        Assert.Equal(3, RenderWorld.Current.Renderers.Count); // the old scene's renderers went with it
    }

    [Fact]
    public void The_main_camera_is_the_switched_on_one_tagged_MainCamera()
    {
        Camera tagged = null!;
        LoadScene(_ =>
        {
            // Two decoys are made before the real camera: one is switched on but has no tag, the
            // other has the tag but is switched off. Neither creation order nor the tag alone may
            // decide.
            new GameObject("Other").AddComponent<Camera>();
            var first = new GameObject("Off") { tag = "MainCamera" };
            first.AddComponent<Camera>().enabled = false;
            var main = new GameObject("Main") { tag = "MainCamera" };
            tagged = main.AddComponent<Camera>();
        });
        Assert.Same(tagged, Camera.main);
        // With the tagged camera's object off, Camera.main gives null and does not fall back to
        // the untagged camera.
        tagged.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 10f, true)]     // looking along +Z, +X is right
    [InlineData(90f, 0f, 0f, -10f, true)]   // yawed +90 the camera looks along +X; -Z is on its right
    [InlineData(90f, 0f, 0f, 10f, false)]
    [InlineData(180f, 2f, 0f, -10f, false)] // looking back along -Z, +X is on the left
    public void The_camera_sees_its_right_on_the_right(float yaw, float x, float y, float z, bool right)
    {
        // The point is pushed 5 m along the camera's forward so that it lies in front in each row.
        // In the second row (0, 0, -10) becomes (5, 0, -10), 5 m ahead and 10 m to the right;
        // unpushed, its depth would be 0 and its projection meaningless.
        Camera cam = null!;
        LoadScene(_ => cam = new GameObject("Cam").AddComponent<Camera>());
        cam.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        Vector3 forward = cam.transform.forward;
        Vector3 v = cam.WorldToViewportPoint(new Vector3(x, y, z) + forward * 5f, 16f / 9f);
        Assert.True(v.Z > 0f);
        // Only the side of the middle, 0.5, is compared, so a point that falls outside the picture
        // still counts as left or right.
        Assert.Equal(right, v.X > 0.5f);
    }

    [Fact]
    public void The_first_switched_on_light_is_the_sun_and_its_direction_is_its_forward()
    {
        Light sun = null!;
        LoadScene(_ =>
        {
            sun = new GameObject("Sun").AddComponent<Light>();
            // A pitch of 90 turns the forward axis from +Z to -Y, which is why the direction's Y
            // is expected to be -1.
            sun.transform.rotation = Rotation.Euler(90f, 0f, 0f);
            new GameObject("Spare").AddComponent<Light>();
        });
        Assert.Same(sun, RenderWorld.Current.Sun);
        Assert.Equal(-1f, sun.direction.Y, 4); // pitched 90 down, it shines straight down
        sun.enabled = false;
        Assert.NotSame(sun, RenderWorld.Current.Sun);
    }

    [Fact]
    public void A_scenes_fog_and_ambient_light_do_not_leak_into_the_next_scene()
    {
        // The default is read before the red scene loads, so the last check needs no colour
        // written into the test.
        Color defaultAmbient = RenderSettings.ambientLight;
        LoadScene(_ =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogEndDistance = 42f;
            RenderSettings.ambientLight = Color.red;
        }, "Foggy");
        Assert.True(RenderSettings.fog);
        Assert.Equal(42f, RenderSettings.fogEndDistance);

        // This builder sets nothing, so the values read next can only come from the reset that
        // goes with a scene load.
        LoadScene(_ => { }, "Clear");
        Assert.False(RenderSettings.fog);
        Assert.Equal(defaultAmbient, RenderSettings.ambientLight);
    }

    [Fact]
    public void Debug_lines_are_dropped_while_off_and_last_their_duration_when_on()
    {
        LoadScene(_ => { });
        DebugDraw.enabled = false;
        // A line asked for while drawing is off is discarded at once, not kept for later: it would
        // otherwise be counted by the Assert.Single below.
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.red);
        Assert.Empty(RenderWorld.Current.DebugLines);
        try
        {
            DebugDraw.enabled = true;
            DebugDraw.Line(Vector3.Zero, Vector3.One, Color.red);          // this frame only
            DebugDraw.Ray(Vector3.Zero, Vector3.UnitY, Color.green, 0.5f); // half a second
            // One step uses up the line without a duration and leaves the ray, whose 0.5 s then
            // run out within the 0.6 s that follow.
            Host.Step();
            Assert.Single(RenderWorld.Current.DebugLines);
            Host.RunSeconds(0.6f);
            Assert.Empty(RenderWorld.Current.DebugLines);
        }
        finally
        {
            // The switch is static and outlives this test, so it is put back even when an
            // assertion fails.
            DebugDraw.enabled = false;
        }
    }

    [Fact]
    public void A_blob_shadow_shrinks_and_fades_as_its_object_rises()
    {
        BlobShadow shadow = null!;
        LoadScene(_ => shadow = new GameObject("Fighter").AddComponent<BlobShadow>());
        Assert.Single(RenderWorld.Current.Shadows);
        // CurrentLook works from the position at the moment of the call, so no step is needed
        // between moves. At height 0 it gives the full radius and opacity; at 10 m the opacity is
        // exactly 0, not negative.
        var (r0, o0) = shadow.CurrentLook();
        shadow.transform.position = new Vector3(0f, 3f, 0f);
        var (r1, o1) = shadow.CurrentLook();
        shadow.transform.position = new Vector3(0f, 10f, 0f);
        var (_, o2) = shadow.CurrentLook();
        Assert.Equal((0.6f, 0.45f), (r0, o0));
        Assert.True(r1 < r0 && o1 < o0);
        Assert.Equal(0f, o2);
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_each_in_its_rect_and_the_main_camera_fills_the_window()
    {
        Camera main = null!, zoom = null!, under = null!;
        // The cameras are created out of depth order: 1 first, then the main camera at its
        // default, then -1. The expected list can therefore only come from sorting by depth.
        LoadScene(_ =>
        {
            zoom = new GameObject("Zoom").AddComponent<Camera>();
            zoom.depth = 1f;
            zoom.rect = new ViewportRect(0.7f, 0.05f, 0.4f, 0.3f); // runs off the right edge
            main = new GameObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            main.rect = new ViewportRect(0f, 0f, 0.5f, 0.5f);
            under = new GameObject("Under").AddComponent<Camera>();
            under.depth = -1f;
        });
        Assert.Equal(new[] { under, main, zoom }, RenderWorld.Current.Views);
        // The main camera asked for a quarter of the window, but its drawn rect is the full one.
        Assert.Equal(ViewportRect.Full, main.drawnRect);
        // In 1280 x 720 the left edge is 0.7 * 1280 = 896 and the width is cut from 0.4 to the 0.3
        // that remains, giving 384. Vertically 0.05 * 720 = 36 and 0.3 * 720 = 216.
        Assert.Equal((896, 36, 384, 216), zoom.drawnRect.ToPixels(1280, 720));
        Assert.False(zoom.isMain);

        zoom.gameObject.SetActive(false);
        Assert.Equal(new[] { under, main }, RenderWorld.Current.Views);
    }

    [Fact]
    public void The_sky_is_set_through_the_render_settings_and_reset_with_the_scene()
    {
        LoadScene(_ =>
        {
            RenderSettings.sky = true;
            RenderSettings.skyZenithColor = Color.blue;
            RenderSettings.sunSize = 90f;
        }, "Day");
        Assert.True(RenderSettings.sky);
        Assert.Equal((Color.blue, 45f), (RenderSettings.skyZenithColor, RenderSettings.sunSize)); // the disc is held to 45 degrees

        LoadScene(_ => { }, "Night");
        Assert.False(RenderSettings.sky);
        Assert.Equal(0f, RenderSettings.sunSize);
        Assert.NotEqual(Color.blue, RenderSettings.skyZenithColor);
    }

    [Theory]
    [InlineData(0.5f, true, 0.15f)]   // on the pavement: the shadow lies on it
    [InlineData(-2f, true, 0f)]       // over the road, nothing below: the ground height
    [InlineData(0.5f, false, 0f)]     // not looking: the ground height
    public void A_blob_shadow_lies_on_whatever_solid_ground_is_below_it(float x, bool probe, float ground)
    {
        BlobShadow shadow = null!;
        LoadScene(_ =>
        {
            // The slab reaches from x = 0 to 4 and from y = 0 to 0.15. A person at x = 0.5 is over
            // it and one at x = -2 is clear of its edge, so the two probing rows expect 0.15 and
            // 0.
            var pavement = new GameObject("Pavement");
            pavement.transform.position = new Vector3(2f, 0.075f, 0f);
            pavement.AddComponent<Platform.Physics.BoxCollider>().size = new Vector3(4f, 0.15f, 4f);
            var person = new GameObject("Person");
            person.AddComponent<Platform.Physics.CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f); // its own body is skipped
            shadow = person.AddComponent<BlobShadow>();
        });
        shadow.probeGround = probe;
        shadow.transform.position = new Vector3(x, 0.15f, 0f);
        Host.Step();
        Assert.Equal(ground, shadow.GroundBelow(), 3);
        // It fades with the height above the ground it found: none on the pavement, 0.15 m over the road.
        Assert.Equal(shadow.opacity * (1f - (0.15f - ground) / shadow.fadeHeight), shadow.CurrentLook().Opacity, 4);
    }
}
