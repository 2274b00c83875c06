using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>
/// A volume that deals 100 to every enemy it touches (a thrown car's killer box, for one): through the enemy's
/// health, so an enemy hit less than a second before is spared and one with more than 100 survives. It wrecks traffic
/// cars too. It acts only when a contact begins.
/// </summary>
public sealed class KillEverything : Behaviour
{
    public const float Damage = 100f;

    /// <summary>Played when this volume wrecks a traffic car.</summary>
    public AudioSource? CarExplosion;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject target = other.gameObject;
        if (target.CompareTag("Enemy"))
        {
            Log.Diagnostic(LogLevel.Error, "Enemy detected");
            target.GetComponent<HealthController>()?.HealthDeduct(Damage);
        }
        if (target.CompareTag(TrafficWreck.CarTag))
        {
            Log.Diagnostic(LogLevel.Error, "Car detected");
            TrafficWreck.Wreck(target, CarExplosion);
        }
    }
}
