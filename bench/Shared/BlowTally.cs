using System.Numerics;
using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Bench.Shared;

/// <summary>
/// Counts the fighter's blows that should land and those that do: a blow (a punch, a kick or the special attack)
/// started while a thug or gangster stands within <see cref="Within"/> of him inside the cone of
/// <see cref="ConeDegrees"/> ahead counts as aimed at the nearest such; it lands when one of the fighter's hit volumes
/// begins a contact with that man before the next blow starts, whether or not his second of immunity lets it hurt.
/// Put on the fighter (<see cref="Watch"/>); reads the animator's state and the volumes' contacts only, nothing of
/// the game's own aim, so the same count measures a build with the aim and one without.
/// </summary>
internal sealed class BlowTally : Behaviour
{
    public const float Within = 1.2f, ConeDegrees = 100f;

    /// <summary>How long after its start a blow may still land (its strike is over by then).</summary>
    private const float Longest = 0.9f;

    private static readonly string[] BlowStates = { "Jab", "PunchL", "PunchR", "KickL", "KickR", "SpecialAttack" };

    private Animator _animator = null!;
    private string _lastState = "";
    private float _lastTime;
    private GameObject? _aimedAt;
    private float _startedAt;
    private bool _landed;

    /// <summary>Blows of any kind started.</summary>
    public int Started { get; private set; }

    /// <summary>Blows started with a man inside the cone and within reach, and of those, the ones that touched him.</summary>
    public int Aimed { get; private set; }
    public int Landed { get; private set; }

    public float Share => Aimed == 0 ? 0f : Landed / (float)Aimed;

    /// <summary>Puts a tally on the fighter and a probe on each of his hit volumes.</summary>
    public static BlowTally Watch(GameObject fighter)
    {
        BlowTally tally = fighter.AddComponent<BlowTally>();
        ThirdPersonCharacter body = fighter.GetComponent<ThirdPersonCharacter>()!;
        foreach (GameObject? volume in new[] { body.L_Arm, body.R_Arm, body.L_Leg, body.R_Leg, body.m_collider })
            if (volume is not null) volume.AddComponent<Probe>().tally = tally;
        return tally;
    }

    protected override void Awake() => _animator = GetComponent<Animator>()!;

    protected override void LateUpdate()
    {
        bool blending = _animator.IsInTransition(0);
        AnimatorStateInfo state = blending ? _animator.GetNextAnimatorStateInfo(0) : _animator.GetCurrentAnimatorStateInfo(0);
        string name = state.name;
        bool blow = Array.IndexOf(BlowStates, name) >= 0;
        bool fresh = blow && (name != _lastState || state.normalizedTime + 0.05f < _lastTime);
        _lastState = name;
        _lastTime = state.normalizedTime;
        if (!fresh) return;
        Close();
        Started++;
        _aimedAt = InTheCone();
        _startedAt = Time.time;
        _landed = false;
        if (_aimedAt is not null) Aimed++;
    }

    /// <summary>Ends the blow being counted, counting it landed if it touched its man.</summary>
    public void Close()
    {
        if (_aimedAt is not null && _landed) Landed++;
        _aimedAt = null;
    }

    private void Touched(Collider other)
    {
        if (_aimedAt is null || _landed || Time.time - _startedAt > Longest) return;
        GameObject o = other.gameObject;
        if (ReferenceEquals(o, _aimedAt) || o.transform.IsChildOf(_aimedAt.transform)) _landed = true;
    }

    private GameObject? InTheCone()
    {
        Vector3 me = transform.position, facing = transform.forward;
        facing.Y = 0f;
        facing = Vector3.Normalize(facing);
        float cos = MathF.Cos(ConeDegrees * 0.5f * MathF.PI / 180f);
        GameObject? best = null;
        float bestDistance = Within;
        foreach (GameObject p in GameObject.FindGameObjectsWithTag("Enemy"))
        {
            if (p.GetComponent<HealthController>() is not { isDead: false }) continue;
            Vector3 to = p.transform.position - me;
            to.Y = 0f;
            float d = to.Length();
            if (d > bestDistance || d < 1e-3f || Vector3.Dot(to / d, facing) < cos) continue;
            best = p;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>On a hit volume of the fighter: tells the tally of each contact it begins.</summary>
    private sealed class Probe : Behaviour
    {
        public BlowTally? tally;

        protected override void OnTriggerEnter(Collider other) => tally?.Touched(other);
    }
}
