namespace StreetBrawl.World;

/// <summary>
/// Carries the main camera behind and above the fighter, easing after him and looking at his chest. The camera
/// itself is a child of the rig, so effects can move it about its rest place.
/// </summary>
public sealed class CameraRig : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 3.2f, -6.2f);

    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
        if (target is not null) transform.position = target.position + offset;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        Vector3 goal = target.position + offset;
        float k = 1f - MathF.Exp(-6f * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, goal, k);
        transform.LookAt(target.position + new Vector3(0f, 1.3f, 0f));
    }
}
