using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Combat;

/// <summary>
/// The fighter's short memory of blows asked for: the animator's blow triggers ("punch", "punchL", "punchR", "kickL",
/// "kickR") are kept for <see cref="Window"/> seconds of game time and then dropped if no state has taken them. A
/// punch pressed just before he lands, or while a blow is still withdrawing, is struck; one pressed at the top of a
/// jump, or a second before a car is thrown, is not struck long after, when the player has moved on. Every blow goes
/// through <see cref="Fire"/>; <see cref="Clear"/> forgets those still waiting. Game time stands still while paused,
/// so a wait does not run out behind the pause panel.
/// </summary>
public sealed class BlowBuffer : Behaviour
{
    /// <summary>How long (s of game time) a blow trigger waits for a state to take it.</summary>
    public const float Window = 0.25f;

    /// <summary>The triggers this buffer keeps; any other trigger is fired as it is and kept until taken.</summary>
    public static readonly string[] Triggers = { AnimatorNames.Punch, AnimatorNames.PunchL, AnimatorNames.PunchR, AnimatorNames.KickL, AnimatorNames.KickR };

    private readonly float[] _firedAt = new float[Triggers.Length];
    private readonly bool[] _waiting = new bool[Triggers.Length];
    private int _waitingCount;
    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Sets <paramref name="trigger"/> on the fighter's animator; a blow trigger is kept for <see cref="Window"/>.</summary>
    public void Fire(string trigger)
    {
        if (_animator is null) return;
        _animator.SetTrigger(trigger);
        int i = Array.IndexOf(Triggers, trigger);
        if (i < 0) return;
        _firedAt[i] = Time.time;
        if (!_waiting[i]) _waitingCount++;
        _waiting[i] = true;
    }

    /// <summary>Forgets every blow still waiting for a state to take it.</summary>
    public void Clear()
    {
        for (int i = 0; i < Triggers.Length; i++) Drop(i);
    }

    protected override void Update()
    {
        if (_waitingCount == 0) return;
        float now = Time.time;
        for (int i = 0; i < Triggers.Length; i++)
        {
            if (!_waiting[i]) continue;
            // A trigger a state has taken is already down; one still up after the window is stale.
            if (_animator is not null && !_animator.GetBool(Triggers[i])) ForgetWait(i);
            else if (now - _firedAt[i] > Window) Drop(i);
        }
    }

    private void Drop(int i)
    {
        if (!_waiting[i]) return;
        _animator?.ResetTrigger(Triggers[i]);
        ForgetWait(i);
    }

    private void ForgetWait(int i)
    {
        _waiting[i] = false;
        _waitingCount--;
    }
}
