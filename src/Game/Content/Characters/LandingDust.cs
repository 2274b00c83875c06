using StreetBrawl.Content.Effects;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The dust a fighter's ground smash throws up. The smash places its copy 1.1 m below the fighter's origin, which
/// was meant for a body whose origin sits at its middle; ours stand with their origin at the feet, so the cloud
/// itself rides 1.1 m up its root and bursts from the street's surface, not from under it.
/// </summary>
public static class LandingDust
{
    /// <summary>How far below the fighter's origin the smash puts its copy.</summary>
    public const float Drop = 1.1f;

    public static readonly ObjectTemplate Template = new("LandingDust", () =>
    {
        var root = new GameObject("LandingDust");
        ParticleEmitter cloud = EffectTemplates.DustCloud(root, Drop);
        root.AddComponent<TimeToLive>().LifeTime = cloud.lifetime * (1f + cloud.lifetimeVariation) + 0.2f;
        CameraShakes.Landing(root);
        return root;
    });
}
