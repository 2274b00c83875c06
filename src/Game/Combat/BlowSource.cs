using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Combat;

/// <summary>
/// Says what kind of <see cref="Blow"/> a hurting volume deals (a fist, a foot, the special attack's reach) and whose
/// body deals it, so the body it lands on can feel it: the struck body's <see cref="HitFeedback"/> hears the volume
/// touch it and reads this. It deals no damage itself; the volume's <see cref="WeaponDamage"/> does.
/// </summary>
public sealed class BlowSource : Behaviour
{
    /// <summary>The blow this volume deals.</summary>
    public Blow? blow;

    /// <summary>The striker's animation, held still with the struck body's at the impact; found above the volume.</summary>
    public Animator? striker;

    protected override void Awake() => striker ??= GetComponentInParent<Animator>();
}
