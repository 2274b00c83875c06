using StreetBrawl.Platform.Animation;

namespace StreetBrawl.Combat;

/// <summary>
/// The fighter's soft aim: when a punch, a kick or the special attack starts and a thug or gangster stands within
/// the blow's reach and <see cref="ExtraReach"/> more, inside the cone of <see cref="ConeDegrees"/> ahead of him, he
/// turns to face that man over the blow's wind-up (<see cref="WindUp"/>), by at most <see cref="MostTurn"/> degrees
/// a blow, so the fist or foot meets him rather than the air beside him. Follows the man if he steps during the
/// wind-up; does nothing for a blow with nobody near ahead. Reads the animator's state; turns the body as the
/// movement controller does, about its up axis.
/// </summary>
public sealed class BlowAim : Behaviour
{
    /// <summary>How much further than a blow's reach a man may stand to be turned to (m).</summary>
    public const float ExtraReach = 0.8f;

    /// <summary>The cone ahead of him, whole angle (degrees), in which a man is turned to.</summary>
    public const float ConeDegrees = 100f;

    /// <summary>The most he turns for one blow (degrees).</summary>
    public const float MostTurn = 60f;

    /// <summary>Seconds over which he turns: the wind-up, done before the quickest blow (the jab) strikes.</summary>
    public const float WindUp = 0.1f;

    /// <summary>Centre to centre on the ground, where each kind of blow reaches a man (m).</summary>
    public float punchReach = 1.2f, kickReach = 1.4f, specialReach = 2.8f;

    private readonly List<GameObject> _people = new(64);
    private Animator? _animator;
    private string _lastState = "";
    private float _lastTime;
    private GameObject? _target;
    private float _aimUntil, _turnLeft;

    /// <summary>The man the present blow turns him to, while it does; null otherwise.</summary>
    public GameObject? target => _target;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is null) return;
        float reach = BlowStarted();
        if (reach > 0f)
        {
            _target = Nearest(reach + ExtraReach);
            _aimUntil = Time.time + WindUp;
            _turnLeft = MostTurn;
        }
        if (_target is not null) Turn();
    }

    /// <summary>The reach of a blow whose state began this frame (a transition into it counts), or 0.</summary>
    private float BlowStarted()
    {
        bool blending = _animator!.IsInTransition(0);
        AnimatorStateInfo state = blending ? _animator.GetNextAnimatorStateInfo(0) : _animator.GetCurrentAnimatorStateInfo(0);
        string name = state.name;
        float reach = ReachOf(name);
        // The same blow again shows as its time starting over.
        bool fresh = reach > 0f && (name != _lastState || state.normalizedTime + 0.05f < _lastTime);
        _lastState = name;
        _lastTime = state.normalizedTime;
        return fresh ? reach : 0f;
    }

    private float ReachOf(string state) => state switch
    {
        "Jab" or "PunchL" or "PunchR" => punchReach,
        "KickL" or "KickR" => kickReach,
        "SpecialAttack" => specialReach,
        _ => 0f,
    };

    /// <summary>A step of the turn towards the man, spread over what is left of the wind-up, within the blow's budget.</summary>
    private void Turn()
    {
        float dt = Time.deltaTime;
        float left = _aimUntil - Time.time + dt;
        if (_target!.IsDestroyed || !_target.activeInHierarchy || left <= 0f || _turnLeft <= 0f)
        {
            _target = null;
            return;
        }
        if (dt <= 0f) return;
        Vector3 to = _target.transform.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        Vector3 facing = transform.forward;
        float off = Mathf.DeltaAngle(MathF.Atan2(facing.X, facing.Z) * Mathf.Rad2Deg, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg);
        float step = Math.Clamp(off * MathF.Min(1f, dt / left), -_turnLeft, _turnLeft);
        transform.Rotate(0f, step, 0f);
        _turnLeft -= MathF.Abs(step);
    }

    /// <summary>The man on his feet nearest ahead within <paramref name="range"/>, the one most nearly in front winning a near tie.</summary>
    private GameObject? Nearest(float range)
    {
        GameObject.FindGameObjectsWithTag("Enemy", _people);
        Vector3 me = transform.position, facing = transform.forward;
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-6f) return null;
        facing = Vector3.Normalize(facing);
        float cosCone = MathF.Cos(ConeDegrees * 0.5f * Mathf.Deg2Rad);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _people.Count; i++)
        {
            GameObject p = _people[i];
            if (p.GetComponent<HealthController>() is not { isDead: false }) continue;
            Vector3 to = p.transform.position - me;
            to.Y = 0f;
            float d = to.Length();
            if (d > range || d < 1e-3f) continue;
            float cos = Vector3.Dot(to / d, facing);
            if (cos < cosCone) continue;
            // A man straight ahead counts as half a metre nearer than one at the cone's edge.
            float score = d + 0.5f * (1f - cos) / (1f - cosCone);
            if (score >= bestScore) continue;
            best = p;
            bestScore = score;
        }
        return best;
    }
}
