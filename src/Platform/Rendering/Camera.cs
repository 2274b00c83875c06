using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A view into the world from its object's position along its forward (+Z), up along its up. The window draws from
/// the camera whose object is tagged "MainCamera". Field of view is vertical, in degrees.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>What the window is cleared to before the world is drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>The switched-on camera of the first shown object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (GameObject o in EngineRuntime.Current.FindAllWithTag(MainCameraTag))
            {
                Camera? c = o.GetComponent<Camera>();
                if (c is { enabled: true }) return c;
            }
            return null;
        }
    }

    /// <summary>
    /// Where a world point appears: x from 0 (left edge) to 1 (right edge), y from 0 (bottom) to 1 (top), z the distance
    /// in front of the camera (negative behind it), for a view of the given width-to-height aspect.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float halfHeight = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float x = local.X / (z * halfHeight * aspect);
        float y = local.Y / (z * halfHeight);
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, local.Z);
    }
}
