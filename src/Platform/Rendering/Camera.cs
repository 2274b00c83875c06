using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// A view into the world from its object's position along its forward (+Z), up along its up. Field of view is
/// vertical, in degrees. Every switched-on camera on a shown object is drawn, lowest <see cref="depth"/> first, each
/// into its <see cref="rect"/> of the window, so a second camera of greater depth draws a picture-in-picture view over
/// the first. The main camera (the first tagged "MainCamera") always fills the window, whatever its rect.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>What the window is cleared to before the world is drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>The part of the window it draws into (fractions of the window from its top-left); ignored on the main camera.</summary>
    public ViewportRect rect { get; set; } = ViewportRect.Full;

    /// <summary>Drawing order among cameras: lower first, so a higher one draws over it.</summary>
    public float depth { get; set; }

    /// <summary>Whether this is the main camera, which always fills the window.</summary>
    public bool isMain => RenderWorld.Current.MainCamera == this;

    /// <summary>The rectangle it really draws into: the whole window for the main camera, else its rect cut to the window.</summary>
    public ViewportRect drawnRect => isMain ? ViewportRect.Full : rect.Clamped();

    /// <summary>
    /// The main camera: the first to come on of the switched-on cameras on shown objects tagged "MainCamera" (while a
    /// scene is still waking, the switched-on camera of the first shown object so tagged); or null.
    /// </summary>
    public static Camera? main
    {
        get
        {
            if (RenderWorld.Current.MainCamera is { } live) return live;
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

    internal override void EngineEnable()
    {
        if (enabled) RenderWorld.Current.AddCamera(this);
    }

    internal override void EngineDisable() => RenderWorld.Current.RemoveCamera(this);
}
