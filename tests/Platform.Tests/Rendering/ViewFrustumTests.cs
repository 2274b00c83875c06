using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Platform.Tests.Rendering;

/// <summary>Merged scenery wholly outside a view is left out of it; anything touching the view is kept.</summary>
public class ViewFrustumTests : EngineTest
{
    [Theory]
    [InlineData(0f, 0f, 20f, true)]     // straight ahead
    [InlineData(0f, 0f, -20f, false)]   // behind
    [InlineData(30f, 0f, 20f, false)]   // far off to the right of a 60 degree view
    [InlineData(22f, 0f, 20f, true)]    // its middle just past the edge, a corner inside
    [InlineData(0f, 0f, 1200f, false)]  // beyond the far plane
    [InlineData(0f, 0f, 0.1f, true)]    // round the camera itself
    public void A_box_or_ball_is_in_view_unless_wholly_outside_one_side(float x, float y, float z, bool seen)
    {
        Camera camera = null!;
        LoadScene(_ => camera = new GameObject("Camera").AddComponent<Camera>());
        camera.transform.rotation = Rotation.Euler(0f, 90f, 0f); // looks along +X; the table is in its own axes
        Quaternion turn = camera.transform.rotation;
        var box = new Bounds(Vector3.Transform(new Vector3(x, y, z), turn), new Vector3(4f));
        ViewFrustum view = ViewFrustum.Of(camera, 16f / 9f);
        Assert.Equal(seen, view.Intersects(box));
        Assert.Equal(seen, view.Intersects(box.center, 2f)); // the ball inside the box: the table's rows hold for it too

    }
}
