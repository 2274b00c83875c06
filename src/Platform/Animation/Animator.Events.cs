using System.Collections.Concurrent;
using System.Reflection;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Animation;

public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> EventMethods = new();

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
            MethodInfo? m = EventMethods.GetOrAdd((b.GetType(), functionName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, null, Type.EmptyTypes, null));
            if (m is null) continue;
            received = true;
            try { m.Invoke(b, null); }
            catch (TargetInvocationException tie) when (tie.InnerException is not null)
            {
                EngineRuntime.Current.ReportFault(tie.InnerException, b, $"animation event {functionName} of clip '{clip.name}'");
            }
        }
        if (!received && AnimationSystem.Instance.FirstWarning(clip, functionName))
            Log.Warning($"Animation event '{functionName}' of clip '{clip.name}' has no receiver: no behaviour on '{gameObject.name}' has a public parameterless method of that name.");
    }
}
