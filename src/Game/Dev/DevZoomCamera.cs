namespace StreetBrawl.Dev;

/// <summary>Stands where it was put and keeps a narrow view on its target's head and shoulders.</summary>
public sealed class DevZoomCamera : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is not null) transform.LookAt(target.position + new Vector3(0f, 0.6f, 0f));
    }
}
