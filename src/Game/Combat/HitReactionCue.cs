using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Combat;

/// <summary>
/// Starts the fighter's hit reaction once for each blow his health accepts. His health holds "isGettingHit" for the
/// whole second he cannot be hurt again; a reaction that lasted that second would leave a thug who swings once a
/// second keeping him in it for good, unable to strike back. So the reaction is started by the rising edge of the
/// bool (as the trigger <see cref="Trigger"/>) and plays its clip through, and he is back on his feet with half of the
/// second still to run. A blow taken with a car in his hands cues nothing: the reaction cannot play under the car,
/// and a cue kept until the throw press would play it then, in place of the throw.
/// </summary>
public sealed class HitReactionCue : Behaviour
{
    private Animator? _animator;
    private bool _wasHit;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is null) return;
        bool hit = _animator.GetBool(AnimatorNames.IsGettingHit);
        if (hit && !_wasHit && !_animator.GetBool(AnimatorNames.IsLifting)) _animator.SetTrigger(AnimatorNames.HitReaction);
        _wasHit = hit;
    }
}
