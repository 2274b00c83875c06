using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters steer the transitions, clips pose the named
/// children, events call methods by name, and root motion comes out as <see cref="deltaPosition"/> each frame —
/// handed to <c>OnAnimatorMove</c> when a behaviour on the object overrides it, else applied to the transform when
/// <see cref="applyRootMotion"/> is on. Advances once a frame in game time (not while paused). The parameter,
/// playback and event parts live in the Animator.*.cs files.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;

    /// <summary>The state machine played; setting it starts every layer from its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _values = null;
            _layers.Clear();
        }
    }

    /// <summary>Playback speed of every layer (1 normal, 0 frozen).</summary>
    public float speed { get; set; } = 1f;

    private float _held;

    /// <summary>
    /// Holds the playback still for <paramref name="seconds"/> of game time (a hit pause): no time passes on any
    /// layer, no event runs, no transition is taken and root motion is nil, while everything else (the clock, delayed
    /// calls, other bodies) runs on. Apart from <see cref="speed"/>, which a controller may set every step. A hold
    /// asked for while one runs lasts until the later of the two ends; the frame it ends in plays its remainder.
    /// </summary>
    public void Hold(float seconds)
    {
        if (seconds > _held) _held = seconds;
    }

    /// <summary>Whether a <see cref="Hold"/> keeps the playback still now.</summary>
    public bool isHeld => _held > 0f;

    /// <summary>Whether root motion moves the transform when no behaviour takes it over in <c>OnAnimatorMove</c>.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>World-space movement of the root this frame, from the clips' root motion (zero without it).</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>Root motion speed this frame: <see cref="deltaPosition"/> over the frame time.</summary>
    public Vector3 velocity { get; private set; }

    internal override void EngineEnable() => AnimationSystem.Instance.Add(this);

    internal override void EngineDisable() => AnimationSystem.Instance.Remove(this);
}
