using System.Collections;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>
/// What a liftable car does once thrown: the frame after its release it arms its enemy-killer volume and starts the
/// fuse of its explosion (fire shown and the bang played 1.5 s later); from the release on it deals 100 to every
/// enemy it touches, flying or at rest, burning or not. A throw is seen once.
/// </summary>
public sealed class ThrowingCarModule : Behaviour
{
    public const float Fuse = 1.5f, Damage = 100f;

    /// <summary>The fire effect, shown when the car bursts into flames.</summary>
    public GameObject? Fire;

    /// <summary>The car's enemy-killer volume; its box collider is live while the thrown car flies.</summary>
    public GameObject? enemyKiller;

    /// <summary>Set at the release of a throw; never cleared.</summary>
    public bool thisCarIsThrown;

    public AudioSource? explosion;

    private bool explosionStarted;

    protected override void Update()
    {
        if (!thisCarIsThrown || explosionStarted) return;
        StartCoroutine(ExplosionHandler());
        BoxCollider? killer = enemyKiller?.GetComponent<BoxCollider>();
        if (killer is not null) killer.enabled = true;
        explosionStarted = true;
    }

    private static readonly WaitForSeconds FuseWait = new(Fuse); // a wait holds only its length

    private IEnumerator ExplosionHandler()
    {
        yield return FuseWait;
        Fire?.SetActive(true);
        explosion?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!thisCarIsThrown || !other.gameObject.CompareTag("Enemy")) return;
        other.gameObject.GetComponent<HealthController>()?.HealthDeduct(Damage);
    }
}
