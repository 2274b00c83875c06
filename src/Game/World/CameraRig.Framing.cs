using StreetBrawl.Combat;

namespace StreetBrawl.World;

// The framing of the fight: with a thug or gangster ahead of the fighter, the camera moves further to the side he
// stands on and a little up, so the two are seen side by side and the fighter never covers him; with a car over the
// fighter's head it rises and pulls back, so the car never fills the picture.
public sealed partial class CameraRig
{
    /// <summary>How far to the side the camera moves with a thug ahead (m).</summary>
    public float fightShoulder = 3.2f;

    /// <summary>How much higher it sits with a thug ahead (m).</summary>
    public float fightRise = 0.8f;

    /// <summary>How much nearer it comes with a thug ahead (m).</summary>
    public float fightCloser = 1f;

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

    /// <summary>Seconds between two looks for the thugs of the scene (they are spawned with the level).</summary>
    private const float EnemyLookEvery = 0.25f;

    // Room for a level's crowd, so looking at it makes nothing.
    private readonly List<GameObject> _enemies = new(64);
    private float _nextEnemyLook;
    private GameObject? _opponent;
    private GameObject? _carried;
    private float _sideSign = 1f;
    // The drawn bodies of the fighter and of the framed thug, found once each (a path lookup would make garbage).
    private Transform? _fighterBody, _opponentBody;
    private GameObject? _opponentBodyOf;
    private float _shift, _rise, _back;

    /// <summary>The thug the camera frames the fighter with now, or null.</summary>
    public GameObject? framedOpponent => _opponent;

    /// <summary>The car he carries over his head now, or null.</summary>
    public GameObject? carriedCar => _carried;

    private void SnapFraming()
    {
        _fighterBody = BodyOf(target!);
        _nextEnemyLook = 0f;
        _sideSign = 1f;
        Choose(target!.position);
        var (shift, rise, back) = Wanted();
        _shift = shift;
        _rise = rise;
        _back = back;
    }

    private void Frame(Vector3 feet, float dt)
    {
        Choose(feet);
        var (shift, rise, back) = Wanted();
        float k = Ease(dt, framingTime);
        _shift = Mathf.Lerp(_shift, shift, k);
        _rise = Mathf.Lerp(_rise, rise, k);
        _back = Mathf.Lerp(_back, back, k);
    }

    private void Choose(Vector3 feet)
    {
        if (Time.time >= _nextEnemyLook)
        {
            GameObject.FindGameObjectsWithTag("Enemy", _enemies);
            _nextEnemyLook = Time.time + EnemyLookEvery;
        }
        _carried = Carried();
        _opponent = Ahead(feet);
        if (_opponent is null || _carried is not null) return;
        if (!ReferenceEquals(_opponentBodyOf, _opponent))
        {
            _opponentBodyOf = _opponent;
            _opponentBody = BodyOf(_opponent.transform);
        }
        _fighterBody ??= BodyOf(target!);
        float lateral = Vector3.Dot(BodyCentre(_opponentBody, _opponent.transform) - BodyCentre(_fighterBody, target!), Right(_yaw));
        if (lateral > SideSwitch) _sideSign = 1f;
        else if (lateral < -SideSwitch) _sideSign = -1f;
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
