using StreetBrawl.Combat;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Street;

/// <summary>
/// A parked car the fighter can lift and throw: tagged "LiftCar", a solid box of its own on the root, a second solid
/// box on its child at index 1 (the one that stays live in flight), a physics body, the enemy-killer volume (off
/// until thrown), the fire it bursts into and the explosion it plays.
/// </summary>
public static class ParkedCar
{
    public static readonly Vector3 Size = new(CarLook.Width, 1.4f, CarLook.Length);

    public static GameObject Create(string name, Vector3 position, float yaw, Color paint, CarShape shape = CarShape.Saloon)
    {
        var car = new GameObject(name) { tag = "LiftCar" };
        car.transform.position = position;
        car.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        BoxCollider root = car.AddComponent<BoxCollider>();
        root.size = Size;
        root.center = new Vector3(0f, Size.Y / 2f, 0f);

        var body = new GameObject("Body");
        body.transform.SetParent(car.transform, false);
        CarLook.Body(shape, paint, withWheels: true).EmitInto(body.transform);

        var shell = new GameObject("Shell");
        shell.transform.SetParent(car.transform, false);
        BoxCollider shellBox = shell.AddComponent<BoxCollider>();
        shellBox.size = new Vector3(Size.X * 0.95f, Size.Y * 0.9f, Size.Z * 0.95f);
        shellBox.center = new Vector3(0f, Size.Y / 2f, 0f);

        var killer = new GameObject("EnemyKiller");
        killer.transform.SetParent(car.transform, false);
        BoxCollider killerBox = killer.AddComponent<BoxCollider>();
        killerBox.isTrigger = true;
        killerBox.size = Size + new Vector3(0.6f, 0.6f, 0.6f);
        killerBox.center = new Vector3(0f, Size.Y / 2f, 0f);
        killerBox.enabled = false;

        GameObject fire = EffectTemplates.Fire();
        fire.transform.SetParent(car.transform, false);
        fire.transform.localPosition = new Vector3(0f, Size.Y, 0.6f);
        fire.SetActive(false);

        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        car.AddComponent<NavMeshObstacle>();
        car.AddComponent<BlobShadow>().radius = 2.2f;

        ThrowingCarModule module = car.AddComponent<ThrowingCarModule>();
        module.Fire = fire;
        module.enemyKiller = killer;
        module.explosion = SoundBank.Source(car, SoundBank.Explosion);
        return car;
    }
}
