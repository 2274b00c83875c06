using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Packages.Tweens;

/// <summary>
/// A linear change of one axis of an object's scale, from its value when the tween starts to a target over a
/// duration of game time (it stands still while the game is paused). It ends with its object, when it is killed, or,
/// unless it ping-pongs, at the target.
/// </summary>
public sealed class Tween
{
    private double _elapsed;

    private Tween(Transform target, Axis axis, float to, float duration, TweenLoop loop)
    {
        Target = target;
        Axis = axis;
        From = Read(target, axis);
        To = to;
        Duration = duration;
        Loop = loop;
    }

    public Transform Target { get; }
    public Axis Axis { get; }

    /// <summary>The axis's value when the tween started.</summary>
    public float From { get; }

    public float To { get; }

    /// <summary>Seconds for one direction.</summary>
    public float Duration { get; }

    public TweenLoop Loop { get; }

    /// <summary>False once it has ended.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Starts changing one axis of <paramref name="target"/>'s local scale towards <paramref name="to"/>.</summary>
    public static Tween ScaleAxis(Transform target, Axis axis, float to, float duration, TweenLoop loop = TweenLoop.Once)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween needs a duration above 0.");
        var tween = new Tween(target, axis, to, duration, loop);
        EngineRuntime.Current.GetSystem<TweenSystem>().Add(tween);
        return tween;
    }

    /// <summary>Stops it where it is.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Target.IsDestroyed)
        {
            IsActive = false;
            return false;
        }
        _elapsed += dt;
        double progress = _elapsed / Duration;
        float t;
        if (Loop == TweenLoop.PingPong)
        {
            double phase = progress % 2.0; // 0..1 forwards, 1..2 back
            t = (float)(phase <= 1.0 ? phase : 2.0 - phase);
        }
        else
        {
            t = (float)Math.Min(progress, 1.0);
            if (progress >= 1.0) IsActive = false;
        }
        Write(Target, Axis, From + (To - From) * t);
        return IsActive;
    }

    private static float Read(Transform t, Axis axis) => axis switch
    {
        Axis.X => t.localScale.X,
        Axis.Y => t.localScale.Y,
        _ => t.localScale.Z,
    };

    private static void Write(Transform t, Axis axis, float value)
    {
        System.Numerics.Vector3 s = t.localScale;
        t.localScale = axis switch
        {
            Axis.X => s with { X = value },
            Axis.Y => s with { Y = value },
            _ => s with { Z = value },
        };
    }
}
