using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>What a signal shows to one street's traffic.</summary>
public enum SignalAspect
{
    Green,
    Amber,
    Red,
}

/// <summary>
/// The signals of a junction of two streets, one running along Z and one along X: green, amber, then a moment of red
/// both ways before the other street's green. Traffic cars ask it whether to stop at their stop line; its lamps show
/// the same. Runs on game time, so the lights wait while the game is paused.
/// </summary>
public sealed class TrafficLights : Behaviour
{
    public float greenAlongZ = 14f;
    public float greenAlongX = 10f;
    public float amber = 3f;

    /// <summary>Red both ways between the two greens, long enough for a car that went through on amber to clear.</summary>
    public float allRed = 2.5f;

    /// <summary>The junction's middle; stop lines are measured from it.</summary>
    public Vector3 centre;

    /// <summary>Traffic along Z stops this far from the centre; along X, <see cref="stopAlongX"/>.</summary>
    public float stopAlongZ = 9.5f;
    public float stopAlongX = 12.5f;

    /// <summary>Half the width of the roadway of the street along Z (so a car on it is approaching), and along X.</summary>
    public float roadHalfAlongZ = 7.5f;
    public float roadHalfAlongX = 5f;

    /// <summary>Lamps of the signals facing traffic along Z, three a head: red, amber, green.</summary>
    public List<MeshRenderer> lampsAlongZ = new();
    public List<MeshRenderer> lampsAlongX = new();

    public Color red = new(1f, 0.25f, 0.19f);
    public Color amberColor = new(1f, 0.69f, 0.13f);
    public Color green = new(0.25f, 0.88f, 0.44f);
    public Color off = new(0.1f, 0.11f, 0.12f);

    private float _clock;
    private SignalAspect _shownZ = (SignalAspect)(-1), _shownX = (SignalAspect)(-1);

    /// <summary>The length of a whole cycle, both greens, ambers and reds.</summary>
    public float Cycle => greenAlongZ + greenAlongX + 2f * (amber + allRed);

    /// <summary>Seconds into the cycle (it starts with green along Z).</summary>
    public float Clock
    {
        get => _clock;
        set => _clock = ((value % Cycle) + Cycle) % Cycle;
    }

    public SignalAspect AlongZ => AspectAt(_clock);
    public SignalAspect AlongX => AspectAt((_clock + Cycle - (greenAlongZ + amber + allRed)) % Cycle, greenAlongX);

    private SignalAspect AspectAt(float t) => AspectAt(t, greenAlongZ);

    private SignalAspect AspectAt(float t, float green) =>
        t < green ? SignalAspect.Green : t < green + amber ? SignalAspect.Amber : SignalAspect.Red;

    protected override void Start() => ShowLamps();

    protected override void Update()
    {
        Clock = _clock + Time.deltaTime;
        ShowLamps();
    }

    /// <summary>
    /// How far (m) a car whose front is at <paramref name="front"/>, heading <paramref name="heading"/>, may go before it
    /// must have stopped: the distance to its stop line when its light says stop, or infinity when it may go on
    /// (green, not approaching this junction, out the far side of it, too close to stop on amber, or over its line
    /// with the light's leave). <paramref name="cleared"/> is the car's own: set once it is over its line on green or
    /// amber, so it drives on through the junction when the light turns red behind it. A car over its line on red
    /// without that leave (it braked too late, or was set down there) gets 0: it waits where it stands and never
    /// enters the junction on red.
    /// </summary>
    public float StopDistance(Vector3 front, Vector3 heading, float speed, float braking, ref bool cleared)
    {
        bool alongZ = MathF.Abs(heading.Z) >= MathF.Abs(heading.X);
        Vector3 d = front - centre;
        float ahead, across, stop, roadHalf;
        SignalAspect aspect;
        if (alongZ)
        {
            ahead = -d.Z * MathF.Sign(heading.Z);
            across = d.X;
            stop = stopAlongZ;
            roadHalf = roadHalfAlongZ;
            aspect = AlongZ;
        }
        else
        {
            ahead = -d.X * MathF.Sign(heading.X);
            across = d.Z;
            stop = stopAlongX;
            roadHalf = roadHalfAlongX;
            aspect = AlongX;
        }
        // ahead: how far the centre lies in front of the car; the stop line is `stop` short of it, and the junction
        // is left as far beyond it.
        if (MathF.Abs(across) > roadHalf || ahead < -stop)
        {
            cleared = false;
            return float.PositiveInfinity;
        }
        float toLine = ahead - stop;
        if (toLine >= 0f)
        {
            cleared = false;
            if (aspect == SignalAspect.Green) return float.PositiveInfinity;
            if (aspect == SignalAspect.Amber && toLine < speed * speed / (2f * MathF.Max(braking, 0.1f))) return float.PositiveInfinity;
            return toLine;
        }
        if (aspect != SignalAspect.Red) cleared = true;
        return cleared ? float.PositiveInfinity : 0f;
    }

    private void ShowLamps()
    {
        SignalAspect z = AlongZ, x = AlongX;
        if (z != _shownZ) Paint(lampsAlongZ, _shownZ = z);
        if (x != _shownX) Paint(lampsAlongX, _shownX = x);
    }

    private void Paint(List<MeshRenderer> lamps, SignalAspect aspect)
    {
        for (int i = 0; i < lamps.Count; i++)
        {
            int kind = i % 3; // red, amber, green from the top of each head
            bool lit = kind == 0 ? aspect == SignalAspect.Red : kind == 1 ? aspect == SignalAspect.Amber : aspect == SignalAspect.Green;
            lamps[i].color = lit ? (kind == 0 ? red : kind == 1 ? amberColor : green) : off;
        }
    }
}
