using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Editor;

/// <summary>
/// The editor's camera over the district: it looks down at a point of the street from a height, turned by a heading.
/// The player pans it (W A S D or the arrows, the left stick, or a drag with the right mouse button), zooms it (the
/// wheel, R and F, the right stick up and down) and turns it (Q and E, the right stick across, or a drag with the
/// middle button). It keeps over the district. What it reads is read only while <see cref="takesInput"/> is on (the
/// editor turns it off while a text field types or a dialog asks).
/// </summary>
public sealed class EditorCamera : Behaviour
{
    public const float MinDistance = 14f, MaxDistance = 170f, Pitch = 68f;

    /// <summary>How far from the avenue's middle the point looked at may go (m).</summary>
    public static readonly Vector2 MinFocus = new(-70f, -45f), MaxFocus = new(70f, 155f);

    public Vector3 focus = new(0f, 0f, 45f);
    public float yaw;
    public float distance = 70f;
    public bool takesInput = true;

    private Camera? _camera;

    /// <summary>Counts every change of the view, so the editor asks again what lies under the pointer only when it moved.</summary>
    public int Moves { get; private set; }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (takesInput) Steer(Time.unscaledDeltaTime);
        Place();
    }

    private void Steer(float dt)
    {
        dt = MathF.Min(dt, 0.1f);
        Vector3 before = focus;
        float yawBefore = yaw, distanceBefore = distance;

        // The movement axes: W A S D, the arrows and the left stick, as the player has them bound.
        var pan = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (pan.LengthSquared() > 1f) pan = Vector2.Normalize(pan);
        Pan(pan * distance * 0.9f * dt);

        if (Input.GetKey(KeyCode.MouseRight)) DragPan(Input.mouseMotion);
        float turn = Axis(KeyCode.E, KeyCode.Q) * 90f + Input.GetAxis("CameraHorizontal") * 120f;
        yaw += turn * dt;
        if (Input.GetKey(KeyCode.MouseMiddle)) yaw += Input.mouseMotion.X * 0.3f;

        float zoom = Axis(KeyCode.F, KeyCode.R) + Axis(KeyCode.PageDown, KeyCode.PageUp) - Input.GetAxis("CameraVertical");
        distance *= MathF.Pow(2f, zoom * 1.2f * dt);
        distance *= MathF.Pow(0.85f, Input.mouseScrollDelta);
        distance = Math.Clamp(distance, MinDistance, MaxDistance);
        yaw = (yaw % 360f + 360f) % 360f;
        if (focus != before || yaw != yawBefore || distance != distanceBefore) Moves++;
    }

    /// <summary>Moves the point looked at across the ground, in the view's own frame (right, and up the screen).</summary>
    public void Pan(Vector2 metres)
    {
        if (metres == Vector2.Zero) return;
        float r = yaw * Mathf.Deg2Rad;
        var right = new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
        var ahead = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        focus += right * metres.X + ahead * metres.Y;
        focus.X = Math.Clamp(focus.X, MinFocus.X, MaxFocus.X);
        focus.Z = Math.Clamp(focus.Z, MinFocus.Y, MaxFocus.Y);
    }

    /// <summary>A drag of the mouse carries the street with it, about as far as the pointer went over the ground.</summary>
    private void DragPan(Vector2 pixels)
    {
        if (pixels == Vector2.Zero) return;
        float metresPerPixel = 2f * distance * MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f) / MathF.Max(1f, Screen.height);
        Pan(new Vector2(-pixels.X, pixels.Y) * metresPerPixel);
    }

    private float FieldOfView => _camera?.fieldOfView ?? 50f;

    /// <summary>Puts the camera where its focus, heading and distance say.</summary>
    public void Place()
    {
        Quaternion turn = Rotation.Euler(Pitch, yaw, 0f);
        transform.rotation = turn;
        transform.position = focus - Vector3.Transform(Vector3.UnitZ, turn) * distance;
    }

    /// <summary>
    /// Where a canvas point looks onto the street's level (y 0): the point under the pointer. Null when it looks
    /// above the horizon.
    /// </summary>
    public Vector3? GroundUnder(Vector2 canvasPoint)
    {
        if (RayThrough(canvasPoint) is not { } direction || direction.Y > -1e-4f) return null;
        Vector3 from = transform.position;
        return from + direction * (-from.Y / direction.Y);
    }

    /// <summary>The first solid of the scenery the canvas point looks onto (a roof, a wall, the street), or null: where a ghost shows to be seen.</summary>
    public Vector3? SurfaceUnder(Vector2 canvasPoint) =>
        RayThrough(canvasPoint) is { } direction && Platform.Physics.Physics.RaycastStatic(transform.position, direction, out Platform.Physics.RaycastHit hit, 2f * MaxDistance)
            ? hit.point
            : null;

    private Vector3? RayThrough(Vector2 canvasPoint)
    {
        Vector2 canvas = Screen.canvasSize;
        if (canvas.X <= 0f || canvas.Y <= 0f) return null;
        float aspect = canvas.X / canvas.Y;
        float half = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var local = new Vector3((canvasPoint.X / canvas.X * 2f - 1f) * half * aspect, (1f - canvasPoint.Y / canvas.Y * 2f) * half, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }

    private static float Axis(KeyCode positive, KeyCode negative) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
