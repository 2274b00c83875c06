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

    private const float Lifetime = 1f;

    public static readonly ObjectTemplate Template = new("LandingDust", () =>
    {
        var root = new GameObject("LandingDust");
        var cloud = new GameObject("Dust");
        cloud.transform.SetParent(root.transform, false);
        cloud.transform.localPosition = new Vector3(0f, Drop + 0.05f, 0f);
        ParticleEmitter e = cloud.AddComponent<ParticleEmitter>();
        e.startColor = new Color(0.72f, 0.68f, 0.6f, 0.8f);
        e.endColor = new Color(0.6f, 0.58f, 0.55f, 0f);
        e.burst = 40;
        e.rate = 0f;
        e.startSpeed = 3.5f;
        e.startSize = 0.35f;
        e.endSize = 0.7f;
        e.lifetime = Lifetime;
        e.spreadAngle = 80f;
        e.gravityModifier = 0.1f;
        root.AddComponent<TimeToLive>().LifeTime = Lifetime + 0.2f;
        CameraShakes.Landing(root);
        return root;
    });
}
