using System.Collections.Concurrent;
using System.Reflection;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// The receiver of an event name on a behaviour type (null: it has none), a call made once per type and name, so
    /// running an event every swing costs no reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> EventReceivers = new();

    private static readonly Func<(Type, string), Action<Behaviour>?> ReceiverOfCached = ReceiverOf;

    private static readonly MethodInfo OpenCallOf = typeof(Animator).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour>? ReceiverOf((Type Type, string Name) key)
    {
        MethodInfo? m = key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public, null, Type.EmptyTypes, null);
        if (m is null) return null;
        if (m.ReturnType != typeof(void) || m.DeclaringType is not { } declaring || declaring.IsValueType || declaring.ContainsGenericParameters)
            return b => m.Invoke(b, null);
        return (Action<Behaviour>)OpenCallOf.MakeGenericMethod(declaring).Invoke(null, new object[] { m })!;
    }

    private static Action<Behaviour> OpenCall<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return b => call((T)(object)b);
    }

    /// <summary>Looks up the receivers of every event of <paramref name="clip"/> on this object's behaviours ahead of its first play.</summary>
    private void FindReceivers(AnimationClip clip)
    {
        List<AnimationEvent> events = clip.EventList;
        List<Component> components = gameObject.Components;
        for (int i = 0; i < events.Count; i++)
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Behaviour b) EventReceivers.GetOrAdd((b.GetType(), events[i].functionName), ReceiverOfCached);
    }

    /// <summary>Runs the events of what a state plays whose times fall in the frame's window of normalised time.</summary>
    private void FireEvents(AnimatorState state, float from, float to, bool fromStart)
    {
        AnimationClip? clip = state.motion switch
        {
            AnimationClip c => c,
            BlendTree tree => Dominant(tree),
            _ => null,
        };
        if (clip is null || clip.EventList.Count == 0 || to < from) return;
        // Each event may run once per loop: at k + its normalised time for every loop k the window covers.
        int firstLoop = clip.isLooping ? (int)MathF.Floor(from) : 0;
        int lastLoop = clip.isLooping ? (int)MathF.Floor(to) : 0;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            List<AnimationEvent> events = clip.EventList;
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                float at = loop + e.time / clip.length;
                bool inWindow = (at > from || (fromStart && at >= from)) && at <= to;
                if (!inWindow) continue;
                Send(clip, e.functionName);
                if (!Live) return;
            }
        }
    }

    /// <summary>The child of a blend that weighs most; only its events run, so a blend does not double them.</summary>
    private AnimationClip? Dominant(BlendTree tree)
    {
        if (tree.Children.Count == 0) return null;
        Span<float> w = BlendWeights(tree);
        int best = 0;
        for (int i = 1; i < w.Length; i++) if (w[i] > w[best]) best = i;
        return tree.Children[best].Clip;
    }

    /// <summary>Calls the public parameterless method of that name on every behaviour of this object that has one.</summary>
    private void Send(AnimationClip clip, string functionName)
    {
        bool received = false;
        List<Component> components = gameObject.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            Action<Behaviour>? receive = EventReceivers.GetOrAdd((b.GetType(), functionName), ReceiverOfCached);
            if (receive is null) continue;
            received = true;
            try { receive(b); }
            catch (Exception e)
            {
                Exception fault = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                EngineRuntime.Current.ReportFault(fault, b, $"animation event {functionName} of clip '{clip.name}'");
            }
        }
        if (!received && AnimationSystem.Instance.FirstWarning(clip, functionName))
            Log.Warning($"Animation event '{functionName}' of clip '{clip.name}' has no receiver: no behaviour on '{gameObject.name}' has a public parameterless method of that name.");
    }
}
