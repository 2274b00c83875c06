using StreetBrawl.Combat;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Play;

namespace StreetBrawl.Bot;

/// <summary>
/// How the bot fights, decided afresh every frame from what it sees: go for the nearest enemy still standing, turn
/// to face him and trade punches and kicks at a steady beat; throw a parked car when one is in reach and a fight is
/// near, fire the special attack into a crowd or at a boss, jump to smash the ground when surrounded, and side-step
/// when something blocks the way. Everything it does goes through <see cref="BotHands"/>.
/// </summary>
public sealed class FightBrain
{
    /// <summary>Centre to centre, on the ground, at which the fighter's blows reach an enemy.</summary>
    public const float StrikeRange = 1.3f;

    /// <summary>Centre to centre at which a blow is thrown: it lands a moment later, as the gap closes.</summary>
    public const float EngageRange = 1.7f;

    /// <summary>Seconds between two blows: a clip's swing, and no faster than an enemy can take a hit.</summary>
    public const float BlowGap = 0.55f;

    /// <summary>Facing error (degrees) within which a blow is thrown.</summary>
    private const float AimTolerance = 30f;

    private float _nextBlow, _nextJump, _nextLift, _nextSpecial;
    private float _liftedAt = float.NegativeInfinity;
    private bool _kickNext;

    /// <summary>The landing smash hurts everyone this close (a little inside its volume's reach).</summary>
    private const float SmashReach = 2.5f;

    /// <summary>How far off a parked car may be for the bot to fetch it before a fight.</summary>
    private const float CarDetour = 9f;

    // Cars already thrown (or given up on), and when the walk to the present one began.
    // Room for every car of a street and a long path, so the bot's own bookkeeping makes nothing while it plays.
    private readonly HashSet<Transform> _usedCars = new(16);
    private float _carSince;
    private HealthController? _flinching;
    private float _flinchAt;

    /// <summary>After a blow lands, the next is thrown this long after: it strikes just as the second of reeling ends.</summary>
    private const float FlinchLead = 0.84f;

    // The target as last seen, to tell one who is coming from one who stands.
    private HealthController? _lastTarget;
    private float _lastDistance, _lastSeenAt, _waitingSince;

    // Stuck against a car or a lamp: the way ahead is tried again after a step to one side.
    private Vector3 _lastPosition;
    private float _lastProgressAt, _sidestepUntil;
    private Vector3 _sidestep;
    private int _sidestepSign = 1;

    // The way round parked cars, benches and corners to a far target, planned on the walkable ground a player sees.
    private readonly List<Vector3> _path = new(256);
    private HealthController? _pathTarget;
    private float _nextPlan;

    /// <summary>Blows thrown, for the table.</summary>
    public int Blows { get; private set; }

    public void Reset()
    {
        _nextBlow = _nextJump = _nextLift = _nextSpecial = 0f;
        _liftedAt = float.NegativeInfinity;
        _lastProgressAt = _sidestepUntil = _nextPlan = 0f;
        _pathTarget = null;
        _path.Clear();
        _usedCars.Clear();
        _carSince = 0f;
        Blows = 0;
    }

    /// <summary>What the bot sees this frame of the fight, with its hands: what each tactic decides from.</summary>
    private readonly record struct Sight(BotView View, BotHands Hands, (Vector3 Forward, Vector3 Right) Camera, float Now,
        Vector3 Me, HealthController Target, float Distance, Vector3 Direction, float Aim)
    {
        public Transform Fighter => View.Fighter!;

        public void Steer(Vector3 direction) => Hands.Steer(direction, Camera);
    }

    /// <summary>One frame of the fight: the first tactic that takes the frame acts on it.</summary>
    public void Act(BotView view, BotHands hands, float now)
    {
        hands.BeginFrame();
        view.Refresh();
        var camera = view.CameraAxes();
        if (!view.FightOpen || view.Fighter is null || view.FighterHealth is { isDead: true })
        {
            hands.Steer(Vector3.Zero, camera);
            _lastProgressAt = now;
            return;
        }

        Vector3 me = Flat(view.Fighter.position);
        HealthController? target = Nearest(view, me, out float distance);
        if (target is null)
        {
            hands.Steer(Vector3.Zero, camera);
            return;
        }
        Vector3 toTarget = Flat(target.transform.position) - me;
        Vector3 direction = distance > 1e-4f ? toTarget / distance : view.Fighter.forward;
        var sight = new Sight(view, hands, camera, now, me, target, distance, direction, AngleTo(view.Fighter.forward, direction));

        if (CarryTheCar(sight) || LiftFarFromTheFight(sight) || FetchACar(sight)) return;
        _carSince = 0f;
        if (BreakOutOfACrowd(sight)) return;
        BlastTheBoss(sight);
        bool coming = Coming(sight);
        if (GoForHim(sight, coming)) return;
        Strike(sight, coming);
    }

    /// <summary>A car overhead: carry it towards the enemy, turn to him and let it go once he is in line and in range.</summary>
    private bool CarryTheCar(in Sight s)
    {
        if (!s.View.ThrowOffered) return false;
        bool inLine = s.Aim < 10f && s.Distance is > 2.5f and < 7f;
        bool onTop = s.Distance <= 2f && s.Aim < 40f;
        s.Steer(s.Distance > 7f ? Way(s.Me, Flat(s.Target.transform.position), s.Target, s.Now) : s.Direction * 0.15f);
        if (inLine || onTop || s.Now - _liftedAt > 12f) s.Hands.Tap(GameButtons.Lift);
        return true;
    }

    /// <summary>A car in reach while the fight is still far off: lift it.</summary>
    private bool LiftFarFromTheFight(in Sight s)
    {
        if (!s.View.LiftOffered || s.Now < _nextLift || s.Distance <= 8f) return false;
        s.Steer(Vector3.Zero);
        s.Hands.Tap(GameButtons.Lift);
        if (NearestCar(s.View, s.Me, 4f) is { } lifted) _usedCars.Add(lifted);
        _liftedAt = s.Now;
        _nextLift = s.Now + 4f;
        return true;
    }

    /// <summary>Before a crowd closes in, a parked car close by is worth more than any blow: go and pick it up.</summary>
    private bool FetchACar(in Sight s)
    {
        if (s.View.Enemies.Count < 2 || s.Distance <= 13f || s.Now < _nextLift || NearestCar(s.View, s.Me, CarDetour) is not { } car) return false;
        Vector3 toCar = Flat(car.position) - s.Me;
        float d = toCar.Length();
        Vector3 way = d < 3.5f ? toCar / MathF.Max(d, 1e-3f) : Way(s.Me, Flat(car.position), null, s.Now);
        s.Steer(d < 2.4f ? way * 0.25f : way);
        if (s.Now - _carSince > 6f && _carSince > 0f) { _usedCars.Add(car); _carSince = 0f; }
        else if (_carSince <= 0f) _carSince = s.Now;
        return true;
    }

    /// <summary>
    /// Two at once would hold the fighter in his hit reaction between them. High in a jump no blow reaches him, and
    /// every landing smashes the ground under all of them: jump again and again (or fire the special) until one is left.
    /// </summary>
    private bool BreakOutOfACrowd(in Sight s)
    {
        int close = CountWithin(s.View, s.Me, SmashReach);
        if (close < 2 && (close < 1 || CountWithin(s.View, s.Me, 4f) < 2)) return false;
        if (s.View.SpecialReady && s.Now >= _nextSpecial && s.Aim < 60f)
        {
            s.Hands.Tap(GameButtons.Special);
            _nextSpecial = s.Now + 1f;
        }
        else s.Hands.Tap(GameButtons.Jump);
        s.Steer(s.Aim > 20f ? s.Direction * 0.12f : Vector3.Zero);
        _lastProgressAt = s.Now;
        _lastPosition = s.Me;
        return true;
    }

    /// <summary>A gangster close in front: the special attack, when it is ready. The frame goes on to the blows.</summary>
    private void BlastTheBoss(in Sight s)
    {
        bool boss = s.Target.name.StartsWith("Gangster", StringComparison.Ordinal);
        if (!boss || !s.View.SpecialReady || s.Now < _nextSpecial || s.Distance >= 2.5f || s.Aim >= 45f) return;
        s.Hands.Tap(GameButtons.Special);
        _nextSpecial = s.Now + 1f;
    }

    /// <summary>
    /// Whether the target is walking into reach. Whoever lands the first blow holds the other in his hit reaction, so
    /// the bot strikes as an enemy walks into reach rather than walking into his.
    /// </summary>
    private bool Coming(in Sight s)
    {
        float closing = _lastTarget == s.Target && s.Now > _lastSeenAt ? (_lastDistance - s.Distance) / (s.Now - _lastSeenAt) : 0f;
        _lastTarget = s.Target;
        _lastDistance = s.Distance;
        _lastSeenAt = s.Now;
        bool coming = closing > 1f && s.Distance < 8f;
        // One who seems to come but does not arrive (held up by others, or going round something) is gone for.
        if (!coming || s.Distance >= 5f) _waitingSince = s.Now;
        return coming;
    }

    /// <summary>Out of reach: wait, facing him, for one who is coming; go in for one who stands, round what is in the way.</summary>
    private bool GoForHim(in Sight s, bool coming)
    {
        if (s.Distance <= EngageRange) return false;
        if (coming && s.Distance < 5f && s.Now - _waitingSince < 1.5f)
        {
            s.Steer(s.Aim > 10f ? s.Direction * 0.12f : Vector3.Zero);
            return true;
        }
        Vector3 way = s.Distance < 4f ? s.Direction : Way(s.Me, Flat(s.Target.transform.position), s.Target, s.Now);
        // A kerb or a speed hump just ahead is taken in a jump: walked into, its edge can leave the fighter
        // hanging off the ground, unable to move. Ahead is where he faces and where he is going: a blow may have
        // turned him to his man, and he sets off from there at an angle.
        if (s.Now >= _nextJump && s.Distance > 3f && (RisesAhead(s.Fighter, s.Fighter.forward) || RisesAhead(s.Fighter, way)))
        {
            s.Hands.Tap(GameButtons.Jump);
            _nextJump = s.Now + 1.5f;
        }
        s.Steer(Around(way, s.Me, s.Now));
        return true;
    }

    /// <summary>In reach: face him (a light push turns on the spot), close the last step, and strike at a steady beat.</summary>
    private void Strike(in Sight s, bool coming)
    {
        _lastProgressAt = s.Now;
        _lastPosition = s.Me;
        s.Steer(s.Distance > StrikeRange && !coming ? s.Direction : s.Aim > AimTolerance * 0.6f ? s.Direction * 0.12f : Vector3.Zero);
        // A thug reeling from a blow takes no other for a second: the next is timed to land as he recovers, before
        // he can swing back.
        if (!s.Target.isHit)
        {
            if (!ReferenceEquals(_flinching, s.Target)) { _flinching = s.Target; _flinchAt = s.Now; }
            _nextBlow = MathF.Max(_nextBlow, _flinchAt + FlinchLead);
        }
        else if (ReferenceEquals(_flinching, s.Target)) _flinching = null;
        bool inReach = s.Distance <= StrikeRange || (coming && s.Distance <= EngageRange);
        if (inReach && s.Aim < AimTolerance && s.Now >= _nextBlow)
        {
            // Punches and kicks in turn (a kick hurts more and reaches further).
            s.Hands.Tap(_kickNext ? GameButtons.Kick : GameButtons.Punch);
            _kickNext = !_kickNext;
            _nextBlow = s.Now + BlowGap;
            Blows++;
        }
    }

    /// <summary>Towards the next corner of a path to the target, planned again twice a second.</summary>
    private Vector3 Way(Vector3 me, Vector3 goal, HealthController? target, float now)
    {
        if (now >= _nextPlan || !ReferenceEquals(target, _pathTarget) || (target is null && _path.Count > 0 && Vector3.DistanceSquared(Flat(_path[^1]), goal) > 1f))
        {
            if (!NavMesh.CalculatePath(me, goal, _path)) _path.Clear();
            _pathTarget = target;
            _nextPlan = now + 0.5f;
        }
        while (_path.Count > 1 && Vector3.DistanceSquared(Flat(_path[0]), me) < 0.8f * 0.8f) _path.RemoveAt(0);
        Vector3 to = (_path.Count > 0 ? Flat(_path[0]) : goal) - me;
        return to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.Normalize(goal - me);
    }

    /// <summary>The way to go: straight at the target, or to one side for a moment after making no headway.</summary>
    private Vector3 Around(Vector3 direction, Vector3 me, float now)
    {
        if (now < _sidestepUntil) return Vector3.Normalize(_sidestep + direction * 0.3f);
        if (Vector3.DistanceSquared(me, _lastPosition) > 0.25f * 0.25f)
        {
            _lastPosition = me;
            _lastProgressAt = now;
        }
        else if (now - _lastProgressAt > 0.6f)
        {
            _sidestepSign = -_sidestepSign;
            _sidestep = new Vector3(direction.Z, 0f, -direction.X) * _sidestepSign;
            _sidestepUntil = now + 0.7f;
            _lastProgressAt = now + 0.7f;
        }
        return direction;
    }

    /// <summary>Whether the ground a stride from the fighter along <paramref name="heading"/> stands higher than under him.</summary>
    private static bool RisesAhead(Transform fighter, Vector3 heading)
    {
        Vector3 forward = Flat(heading);
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        Vector3 at = fighter.position;
        NavMesh.IsWalkable(at, out float here);
        if (float.IsNaN(here)) return false;
        foreach (float reach in Reaches)
        {
            NavMesh.IsWalkable(at + forward * reach, out float ahead);
            if (!float.IsNaN(ahead) && ahead - here is > 0.08f and < 0.4f) return true;
        }
        return false;
    }

    private static readonly float[] Reaches = { 0.6f, 1.0f };

    private static HealthController? Nearest(BotView view, Vector3 me, out float distance)
    {
        HealthController? best = null;
        distance = float.MaxValue;
        float bestRank = float.MaxValue;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < view.Enemies.Count; i++)
        {
            HealthController h = view.Enemies[i];
            float d = Vector3.Distance(me, Flat(h.transform.position));
            float rank = d + (h.isHit ? 0f : 0.9f);
            if (rank < bestRank) { bestRank = rank; distance = d; best = h; }
        }
        return best;
    }

    private Transform? NearestCar(BotView view, Vector3 me, float within)
    {
        Transform? best = null;
        float bestD = within * within;
        for (int i = 0; i < view.Cars.Count; i++)
        {
            Transform car = view.Cars[i];
            if (_usedCars.Contains(car)) continue;
            float d = Vector3.DistanceSquared(me, Flat(car.position));
            if (d < bestD) { bestD = d; best = car; }
        }
        return best;
    }

    private static Vector3 Centre(BotView view, Vector3 me, float radius)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < view.Enemies.Count; i++)
        {
            Vector3 p = Flat(view.Enemies[i].transform.position);
            if (Vector3.DistanceSquared(me, p) > radius * radius) continue;
            sum += p;
            n++;
        }
        return n > 0 ? sum / n : me;
    }

    private static int CountWithin(BotView view, Vector3 me, float radius)
    {
        int n = 0;
        for (int i = 0; i < view.Enemies.Count; i++)
            if (Vector3.DistanceSquared(me, Flat(view.Enemies[i].transform.position)) <= radius * radius) n++;
        return n;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float AngleTo(Vector3 forward, Vector3 direction)
    {
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f) return 180f;
        float cos = Vector3.Dot(Vector3.Normalize(forward), direction);
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
