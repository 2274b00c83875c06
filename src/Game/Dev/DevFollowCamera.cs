namespace StreetBrawl.Dev;

/// <summary>Keeps the camera behind and above a target, easing after it, looking at its chest.</summary>
public sealed class DevFollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 4.5f, -9f);

    protected override void LateUpdate()
    {
        if (target is null) return;
        Vector3 goal = target.position + offset;
        float k = 1f - MathF.Exp(-6f * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, goal, k);
        transform.LookAt(target.position + new Vector3(0f, 1f, 0f));
    }
}
