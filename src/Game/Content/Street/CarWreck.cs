using StreetBrawl.Content.Effects;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Street;

/// <summary>
/// What a smashed traffic car leaves behind: a burnt-out shell on its rims, heavy and solid, burning at first, its
/// flames dying down and its smoke thinning out after them.
/// </summary>
public static class CarWreck
{
    public static readonly ObjectTemplate Template = new("CarWreck", Build);

    private static GameObject Build()
    {
        var wreck = new GameObject("CarWreck");
        var shell = new GameObject("Shell");
        shell.transform.SetParent(wreck.transform, false);
        // Sagging on its burnt tyres.
        shell.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        shell.transform.localRotation = Rotation.Euler(1.5f, 0f, -2f);
        CarLook.Body(CarShape.Saloon, Palette.Burnt, withWheels: true, burnt: true).EmitInto(shell.transform);

        BoxCollider box = wreck.AddComponent<BoxCollider>();
        box.size = new Vector3(CarLook.Width, 1.3f, CarLook.Length);
        box.center = new Vector3(0f, 0.65f, 0f);
        Rigidbody body = wreck.AddComponent<Rigidbody>();
        body.mass = 1100f;
        wreck.AddComponent<NavMeshObstacle>();
        wreck.AddComponent<BlobShadow>().radius = 2.3f;

        GameObject fire = EffectTemplates.Fire("WreckFire");
        fire.transform.SetParent(wreck.transform, false);
        fire.transform.localPosition = new Vector3(0f, 1f, 0.3f);
        ParticleEmitter flames = fire.GetComponent<ParticleEmitter>()!;
        flames.rate = 70f;
        flames.startSize = 0.7f;
        ParticleEmitter smoke = fire.transform.GetChild(0).GetComponent<ParticleEmitter>()!;
        smoke.rate = 16f;
        smoke.endSize = 2.4f;
        BurnOut burn = fire.AddComponent<BurnOut>();
        burn.flames = flames;
        burn.smoke = smoke;
        return wreck;
    }
}
