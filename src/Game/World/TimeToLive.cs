namespace StreetBrawl.World;

/// <summary>Removes its object, with everything under it, <see cref="LifeTime"/> seconds of game time after it first runs.</summary>
public sealed class TimeToLive : Behaviour
{
    public float LifeTime = 1f;

    protected override void Start() => Invoke(nameof(DestroySelf), LifeTime);

    private void DestroySelf() => Destroy(gameObject);
}
