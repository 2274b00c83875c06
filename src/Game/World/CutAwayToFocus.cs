using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Keeps the news camera's near plane just short of the fighter, so a roof or a wall between the hovering camera and
/// him is cut away instead of filling the picture: seen from 40-odd metres up, a fighter on the pavement is behind
/// the building beside him whenever the camera hovers on that building's side. The plane never comes past the
/// ground at the bottom edge of the picture, so the street round him stays in the wide shot before the zoom.
/// </summary>
public sealed class CutAwayToFocus : Behaviour
{
    public Camera? view;
    public Transform? focus;

    /// <summary>What is kept in front of the focus (m): the fighter's head and a car held over it.</summary>
    public const float Margin = 2f;

    /// <summary>How far under the focus the ground is taken to be (m): the chest's height and a kerb's.</summary>
    public const float GroundBelowFocus = 1.4f;

    /// <summary>The camera's own near plane, which the cut never goes under.</summary>
    private const float Nearest = 0.3f;

    protected override void LateUpdate()
    {
        if (view is null || focus is null || focus.gameObject.IsDestroyed) return;
        Transform eye = view.transform;
        Vector3 forward = eye.forward;
        float depth = Vector3.Dot(focus.position - eye.position, forward);
        float near = depth - Margin;

        // The ray along the picture's bottom edge, and how deep the ground lies along it.
        float half = view.fieldOfView * MathF.PI / 360f;
        Vector3 bottom = forward * MathF.Cos(half) - eye.up * MathF.Sin(half);
        float drop = eye.position.Y - (focus.position.Y - GroundBelowFocus);
        if (bottom.Y < -1e-3f && drop > 0f)
            near = MathF.Min(near, drop / -bottom.Y * MathF.Cos(half) - Margin);

        view.nearClipPlane = MathF.Max(Nearest, near);
    }
}
