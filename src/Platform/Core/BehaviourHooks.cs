using System.Collections.Concurrent;
using System.Reflection;

namespace StreetBrawl.Platform.Core;

/// <summary>Which of the per-frame and message hooks a behaviour type overrides; worked out once per type.</summary>
internal sealed class BehaviourHooks
{
    public const int UpdatePhase = 0, FixedUpdatePhase = 1, LateUpdatePhase = 2;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool TriggerStay { get; private init; }
    public bool TriggerExit { get; private init; }
    public bool AnimatorMove { get; private init; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        TriggerEnter = Overrides(t, nameof(Behaviour.OnTriggerEnter), TriggerParameters),
        TriggerStay = Overrides(t, nameof(Behaviour.OnTriggerStay), TriggerParameters),
        TriggerExit = Overrides(t, nameof(Behaviour.OnTriggerExit), TriggerParameters),
        AnimatorMove = Overrides(t, nameof(Behaviour.OnAnimatorMove)),
    });

    // Read off the hook itself: the trigger hooks' collider is named in their signatures on Behaviour and nowhere else
    // in the core (see ARCHITECTURE.md, the engine's layers).
    private static readonly Type[] TriggerParameters = Array.ConvertAll(
        typeof(Behaviour).GetMethod(nameof(Behaviour.OnTriggerEnter), BindingFlags.Instance | BindingFlags.NonPublic)!.GetParameters(),
        p => p.ParameterType);

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
