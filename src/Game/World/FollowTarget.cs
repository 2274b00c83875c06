namespace StreetBrawl.World;

/// <summary>
/// Keeps its object at a fixed offset (world axes) from a target, easing after it; it never turns the object. Moves in
/// the late step on game time. The target is the shown object tagged "Player" when it starts, if none was set.
/// </summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;

    /// <summary>Where the object stays, from the target's position, in world axes (m).</summary>
    public Vector3 offset;

    /// <summary>Time constant of the easing (s); 0 keeps it exactly at its place.</summary>
    public float followTime;

    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
        if (target is not null) transform.position = target.position + offset;
    }

    protected override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed) return;
        Vector3 goal = target.position + offset;
        float k = followTime <= 0f ? 1f : 1f - MathF.Exp(-Time.deltaTime / followTime);
        transform.position = Vector3.Lerp(transform.position, goal, k);
    }
}
