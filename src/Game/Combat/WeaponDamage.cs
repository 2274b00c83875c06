using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>
/// A volume that deals blows: a fist, a foot, the special attack's reach. When a contact begins it hurts whatever
/// carries the tag <see cref="OtherTag"/> by <see cref="damage"/>, through that object's health (so the second of
/// immunity applies), and it wrecks any traffic car it touches. It acts only when a contact begins, never per frame.
/// </summary>
public sealed class WeaponDamage : Behaviour
{
    /// <summary>The tag of the objects this volume hurts.</summary>
    public string OtherTag = "";

    /// <summary>The amount passed to the target's health.</summary>
    public float damage;

    /// <summary>Played when this volume wrecks a traffic car.</summary>
    public AudioSource? CarExplosion;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject target = other.gameObject;
        if (target.CompareTag(OtherTag))
        {
            Log.Diagnostic(LogLevel.Error, gameObject.tag + " has hit " + OtherTag);
            target.GetComponent<HealthController>()?.HealthDeduct(damage);
        }
        if (target.CompareTag(TrafficWreck.CarTag))
        {
            Log.Diagnostic(LogLevel.Error, "Car hit");
            TrafficWreck.Wreck(target, CarExplosion);
        }
    }
}
