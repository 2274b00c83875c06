using System.Collections;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Core;

/// <summary>
/// A component with an on/off switch and the game's hooks. Override only what is needed: the scene keeps one list
/// per hook of the behaviours whose type overrides it, so a hook left alone costs nothing per frame.
/// <para>
/// Frame order (all on the main thread): fixed steps (each: <see cref="FixedUpdate"/>, the physics step, trigger
/// messages), input, <see cref="Update"/>, due coroutines and delayed calls, animators (animation events and
/// <see cref="OnAnimatorMove"/>), navigation agents, <see cref="LateUpdate"/>, drawing, then removals and any
/// requested scene load.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Switches the behaviour's hooks on or off. Switching off does not stop its coroutines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineRuntime.Current.OnBehaviourSwitched(this);
        }
    }

    /// <summary>Switched on and on an object that is shown.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal override bool SwitchedOn => _enabled;

    // Engine bookkeeping.
    internal readonly int[] PhaseSlots = { -1, -1, -1 };
    internal int RunningCoroutines; // routines started and not yet ended

    private BehaviourHooks? _hooks;

    internal override void ReviveForCopy(Component prototype)
    {
        base.ReviveForCopy(prototype);
        _enabled = ((Behaviour)prototype)._enabled;
        Array.Fill(PhaseSlots, -1);
        RunningCoroutines = 0;
    }

    /// <summary>The hooks this behaviour's type overrides, looked up once per object (messages ask for them per contact).</summary>
    internal BehaviourHooks Hooks => _hooks ??= BehaviourHooks.For(GetType());

    /// <summary>Once, when the object first comes alive (active in the hierarchy); before any <see cref="Start"/> of its scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes switched on and shown.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first <see cref="Update"/>, when the behaviour is first switched on and shown.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every drawn frame, also while the time scale is 0.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every fixed step (0.02 s of scaled time); none while paused.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every drawn frame, after animation and navigation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the behaviour stops being switched on and shown, and before removal.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the object or the behaviour is removed (only if it had come alive).</summary>
    protected internal virtual void OnDestroy() { }

    // Physics sends the trigger hooks. Their parameter is the one physics type the core names (and only here): the game
    // overrides them with the collider it touched, so the type belongs in their signatures.

    /// <summary>A trigger contact began, on this object or on a collider whose rigid body is on this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger contact lasts: once every fixed step while the pair overlaps.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger contact ended because the pair parted (not because a collider was switched off or removed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Takes over the root motion of this object's animator; see <c>Animator.deltaPosition</c>.</summary>
    protected internal virtual void OnAnimatorMove() { }

    // ---- Coroutines and delayed calls ----

    /// <summary>
    /// Runs the routine up to its first wait now, then continues it each frame it is due. The engine keeps its
    /// bookkeeping in a pool, so a routine started again and again (a camera shake, a lift's steps) makes only the
    /// routine object and the small handle returned here.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) EngineRuntime.Current.Coroutines.Stop(coroutine);
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    /// <summary>Calls a parameterless method of this behaviour by name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => EngineRuntime.Current.DelayedCalls.Schedule(this, methodName, seconds);

    /// <summary>Cancels this behaviour's pending delayed calls of one name, or all of them.</summary>
    public void CancelInvoke(string? methodName = null) => EngineRuntime.Current.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of that name is pending.</summary>
    public bool IsInvoking(string methodName) => EngineRuntime.Current.DelayedCalls.IsPending(this, methodName);
}
