/*
 * Each frame turns the axes into a horizontal step and a facing, then works out the hop's height
 * above a flat floor at the object's starting height.
 */
using StreetBrawl.Play;

namespace StreetBrawl.Dev;

/// <summary>Moves its object over the ground by the axes "Horizontal" and "Vertical" and hops on "Jump".</summary>
public sealed class DevMover : Behaviour
{
    private const float Gravity = 20f;
    private float _upSpeed;
    private float _groundY;

    public float speed = 5f;
    /// <summary>
    /// With 7 up against a gravity of 20, a hop peaks near 7 * 7 / 40, about 1.2 units.
    /// </summary>
    public float jumpSpeed = 7f;

    protected override void Start() => _groundY = transform.position.Y;

    protected override void Update()
    {
        var move = new Vector3(Input.GetAxis(GameButtons.Horizontal), 0f, Input.GetAxis(GameButtons.Vertical));
        // Diagonal input (1, 1) would otherwise move 1.41 times as fast; shorter input keeps its
        // partial speed.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        Vector3 p = transform.position + move * speed * Time.deltaTime;
        // Input shorter than 0.1 leaves the facing as it was.
        if (move.LengthSquared() > 0.01f) transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(move), 10f * Time.deltaTime);

        bool grounded = p.Y <= _groundY + 1e-3f;
        if (grounded && Input.GetButtonDown(GameButtons.Jump)) _upSpeed = jumpSpeed;
        _upSpeed -= Gravity * Time.deltaTime;
        p.Y = MathF.Max(_groundY, p.Y + _upSpeed * Time.deltaTime);
        // On the floor the fall speed is cleared, so gravity does not add up while standing.
        if (p.Y <= _groundY) _upSpeed = 0f;
        transform.position = p;
    }
}
