namespace StreetBrawl.World;

/// <summary>Spins its object about its own X axis at <see cref="multiplier"/> tens of degrees per second (wheels, fans).</summary>
public sealed class RotationHelper : Behaviour
{
    public float multiplier = 1f;

    protected override void Update() => transform.Rotate(multiplier * 10f * Time.deltaTime, 0f, 0f);
}
