using StreetBrawl.Combat;

namespace StreetBrawl.World;

// The framing of the fight: with a thug or gangster ahead of the fighter, the camera moves further to the side he
// stands on, nearer and up, and turns towards the two, so they are seen side by side near the middle of the picture
// and the fighter does not cover him; with a car over the fighter's head it rises and pulls back, so the car never
// fills the picture.
public sealed partial class CameraRig
{
    /// <summary>How far to the side the camera moves with a thug ahead (m).</summary>
    public float fightShoulder = 3.2f;

    /// <summary>How much higher it sits with a thug ahead (m).</summary>
    public float fightRise = 1.5f;

    /// <summary>How much nearer it comes with a thug ahead (m).</summary>
    public float fightCloser = 2f;

    /// <summary>
    /// The most the view turns off the heading with a thug ahead (degrees), towards the middle of the two: looking
    /// along the heading from 3.2 m aside had them at the picture's edge, the fighter over most of a thug at arm's
    /// length. More would turn the stick's forward too far from his as the framing comes and goes.
    /// </summary>
    public float fightTurn = 25f;

    /// <summary>
    /// The turn is whole with the thug this near (m) and none from <see cref="turnFrom"/> on: farther off, the view
    /// along the heading has him in the picture well apart from the fighter, and the stick keeps its meaning as he
    /// runs up to him.
    /// </summary>
    public float turnWithin = 3f, turnFrom = 5f;

    /// <summary>A thug counts as ahead within this distance (m) and this cone round the fighter's facing (degrees, whole angle).</summary>
    public float fightRange = 8f, fightCone = 120f;

    /// <summary>How much higher and further back the camera sits while he carries a car (m).</summary>
    public float carryRise = 1.8f, carryBack = 2.5f;

    /// <summary>Time constant of moving between the framings (s).</summary>
    public float framingTime = 0.5f;

    /// <summary>
    /// A thug whose body stands this far (m) to one side of the fighter's, seen from the camera, brings the camera to
    /// that side: looking past the fighter on the thug's side shows them apart (a stance leaning one way counts).
    /// </summary>
    private const float SideSwitch = 0.1f;

    /// <summary>
    /// Time constant (s) of the thug's side as the camera weighs it: his body sways a few centimetres either way with
    /// every blow and stance, and taken frame by frame that swung the camera across behind the fighter and back
    /// within a second, the thug hidden on the way.
    /// </summary>
    private const float SideTime = 0.4f;

    /// <summary>Seconds between two looks for the thugs of the scene (they are spawned with the level).</summary>
    private const float EnemyLookEvery = 0.25f;

    // Room for a level's crowd, so looking at it makes nothing.
    private readonly List<GameObject> _enemies = new(64);
    private float _nextEnemyLook;
    private GameObject? _opponent;
    private GameObject? _carried;
    private float _sideSign = 1f, _lateral;
    // The drawn bodies of the fighter and of the framed thug, found once each (a path lookup would make garbage).
    private Transform? _fighterBody, _opponentBody;
    private GameObject? _opponentBodyOf;
    private float _shift, _rise, _back, _turn;

    /// <summary>The thug the camera frames the fighter with now, or null.</summary>
    public GameObject? framedOpponent => _opponent;

    /// <summary>The car he carries over his head now, or null.</summary>
    public GameObject? carriedCar => _carried;

    private void SnapFraming()
    {
        _fighterBody = BodyOf(target!);
        _nextEnemyLook = 0f;
        _sideSign = 1f;
        Choose(target!.position, 0f);
        var (shift, rise, back) = Wanted();
        _shift = shift;
        _rise = rise;
        _back = back;
        _turn = 0f;
    }

    private void Frame(Vector3 feet, float dt)
    {
        Choose(feet, dt);
        var (shift, rise, back) = Wanted();
        float k = Ease(dt, framingTime);
        _shift = Mathf.Lerp(_shift, shift, k);
        _rise = Mathf.Lerp(_rise, rise, k);
        _back = Mathf.Lerp(_back, back, k);
    }

    /// <summary>Glides the view's turn off the heading towards what the framing wants from where the camera stands now.</summary>
    private void Turn(Vector3 eye, float dt) => _turn = Mathf.Lerp(_turn, WantedTurn(eye), Ease(dt, framingTime));

    /// <summary>
    /// The view's turn off the heading that puts the middle of the fighter and the framed thug, seen from
    /// <paramref name="eye"/>, in the middle of the picture, at most <see cref="fightTurn"/> (less with the thug
    /// farther than <see cref="turnWithin"/>); none without one.
    /// </summary>
    private float WantedTurn(Vector3 eye)
    {
        if (_opponent is null || _carried is not null) return 0f;
        Vector3 apart = _opponent.transform.position - target!.position;
        apart.Y = 0f;
        float most = fightTurn * Math.Clamp((turnFrom - apart.Length()) / (turnFrom - turnWithin), 0f, 1f);
        float fighter = Bearing(eye, _focus), thug = Bearing(eye, _opponent.transform.position);
        return Math.Clamp((fighter + thug) * 0.5f, -most, most);
    }

    /// <summary>The bearing of a point from the eye, in degrees off the heading (to the right positive).</summary>
    private float Bearing(Vector3 eye, Vector3 point)
    {
        Vector3 to = point - eye;
        return MathF.Atan2(Vector3.Dot(to, Right(_yaw)), Vector3.Dot(to, Forward(_yaw))) * Mathf.Rad2Deg;
    }

    /// <summary>Picks the thug to frame and the side to look past the fighter from (<paramref name="dt"/> 0: at once).</summary>
    private void Choose(Vector3 feet, float dt)
    {
        if (Time.time >= _nextEnemyLook)
        {
            GameObject.FindGameObjectsWithTag("Enemy", _enemies);
            _nextEnemyLook = Time.time + EnemyLookEvery;
        }
        _carried = Carried();
        _opponent = Ahead(feet);
        if (_opponent is null || _carried is not null) return;
        bool fresh = !ReferenceEquals(_opponentBodyOf, _opponent);
        if (fresh)
        {
            _opponentBodyOf = _opponent;
            _opponentBody = BodyOf(_opponent.transform);
        }
        _fighterBody ??= BodyOf(target!);
        float lateral = Vector3.Dot(BodyCentre(_opponentBody, _opponent.transform) - BodyCentre(_fighterBody, target!), Right(_yaw));
        _lateral = fresh || dt <= 0f ? lateral : Mathf.Lerp(_lateral, lateral, Ease(dt, SideTime));
        if (_lateral > SideSwitch) _sideSign = 1f;
        else if (_lateral < -SideSwitch) _sideSign = -1f;
    }

    /// <summary>The side shift (signed), rise and pull-back the present framing wants.</summary>
    private (float Shift, float Rise, float Back) Wanted()
    {
        if (_carried is not null) return (_sideSign * shoulder, carryRise, carryBack);
        if (_opponent is not null) return (_sideSign * fightShoulder, fightRise, -fightCloser);
        return (_sideSign * shoulder, 0f, 0f);
    }

    /// <summary>The nearest thug or gangster on his feet within reach of the framing, ahead of the fighter.</summary>
    private GameObject? Ahead(Vector3 feet)
    {
        Vector3 facing = Flat(target!.forward);
        float cosCone = MathF.Cos(fightCone * 0.5f * Mathf.Deg2Rad);
        GameObject? best = null;
        float bestDistance = fightRange;
        for (int i = 0; i < _enemies.Count; i++)
        {
            GameObject e = _enemies[i];
            if (e.IsDestroyed || !e.activeInHierarchy) continue;
            if (e.GetComponent<HealthController>() is { isDead: true }) continue;
            Vector3 to = e.transform.position - feet;
            to.Y = 0f;
            float d = to.Length();
            if (d > bestDistance || d < 1e-3f) continue;
            if (Vector3.Dot(to / d, facing) < cosCone) continue;
            best = e;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>The node a character's drawn bones hang from, or null.</summary>
    private static Transform? BodyOf(Transform character)
    {
        for (int i = 0; i < character.childCount; i++)
            if (character.GetChild(i).gameObject.name == BodyNode) return character.GetChild(i);
        return null;
    }

    /// <summary>The node under a character that carries his drawn body (the rig builds it so), which the framing measures.</summary>
    public const string BodyNode = "Body";

    /// <summary>The middle of the box round a character's drawn body (his stance may lean off his feet); his feet without one.</summary>
    private static Vector3 BodyCentre(Transform? body, Transform character)
    {
        if (body is null || body.IsDestroyed) return character.position;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        AddBones(body, ref min, ref max, ref any);
        return any ? (min + max) * 0.5f : character.position;
    }

    private static void AddBones(Transform node, ref Vector3 min, ref Vector3 max, ref bool any)
    {
        if (node.gameObject.GetComponent<Platform.Rendering.MeshRenderer>() is { isVisible: true } r)
        {
            var b = r.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
            any = true;
        }
        for (int i = 0; i < node.childCount; i++) AddBones(node.GetChild(i), ref min, ref max, ref any);
    }

    /// <summary>The car hanging from the fighter's hands, once the lift has put it there.</summary>
    private GameObject? Carried()
    {
        Transform? hanger = _lift?.liftCarParent?.transform;
        if (hanger is null) return null;
        for (int i = 0; i < hanger.childCount; i++)
        {
            GameObject child = hanger.GetChild(i).gameObject;
            if (child.CompareTag(CarLift.LiftCarTag)) return child;
        }
        return null;
    }
}
