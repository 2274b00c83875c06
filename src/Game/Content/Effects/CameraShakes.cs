using StreetBrawl.World;

namespace StreetBrawl.Content.Effects;

/// <summary>
/// How hard each kind of effect shakes the main camera when it appears. Put one on an effect's root object (a
/// template's or one shown later) and the shake comes with the effect: no game code calls the shake itself.
/// </summary>
public static class CameraShakes
{
    /// <summary>A heavy blow landing: a light, single jolt.</summary>
    public static ShakeOnAppear HeavyHit(GameObject effect) => Add(effect, 0.6f, 1);

    /// <summary>A landing smash: a medium jolt.</summary>
    public static ShakeOnAppear Landing(GameObject effect) => Add(effect, 1f, 1);

    /// <summary>A car bursting into flames: larger, and three jolts overlapping for a longer rumble.</summary>
    public static ShakeOnAppear Explosion(GameObject effect) => Add(effect, 1.6f, 3);

    private static ShakeOnAppear Add(GameObject effect, float scale, int shakes)
    {
        ShakeOnAppear relay = effect.AddComponent<ShakeOnAppear>();
        relay.scale = scale;
        relay.shakes = shakes;
        return relay;
    }
}
