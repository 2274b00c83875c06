/*
 * Plays an animator's layers frame by frame. Advance moves the normalised time of a layer on,
 * fires the events it passed, ends or starts a transition, then poses the bones, and after the
 * last layer hands the root motion over. States, clips and blend trees are only read here; what
 * changes is the layer's LayerPlayback and the parameter values. Layers run from the lowest up and
 * share those values and the scratch buffers, so their order matters. Ensure has to succeed before
 * layers or values are touched, which is why the public queries, Play and Advance call it first.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Running average of one bone while clips are mixed. Position and rotation carry separate
    /// weights because a track may hold keys for only one of them; a weight of 0 means nothing was
    /// added and the bone keeps its own value.
    /// </summary>
    private struct PoseSum
    {
        public Vector3 Position;
        public float PositionWeight;
        public Quaternion Rotation;
        public float RotationWeight;
    }

    private readonly List<LayerPlayback> _layers = new();
    /// <summary>
    /// Filled and emptied again within one Pose call, so a layer never sees the sums of the one
    /// before it.
    /// </summary>
    private readonly Dictionary<Transform, PoseSum> _pose = new();
    /// <summary>
    /// Bone found for each track. A null entry records a path that was searched and not found.
    /// </summary>
    private readonly Dictionary<ClipTrack, Transform?> _targets = new();
    /// <summary>
    /// Scratch space lent out by BlendWeights; its contents last only until the next call of that
    /// method.
    /// </summary>
    private float[] _blend = new float[8];

    /// <summary>What a layer plays now (the source state while a transition blends).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // Ensure builds the layers on demand, so a query works before the first Advance.
        if (!Ensure() || layerIndex < 0 || layerIndex >= _layers.Count) return default;
        LayerPlayback lp = _layers[layerIndex];
        return new AnimatorStateInfo(lp.Current, lp.Time, Length(lp.Current));
    }

    /// <summary>The state a layer is blending into, or an empty info when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if (!Ensure() || layerIndex < 0 || layerIndex >= _layers.Count) return default;
        LayerPlayback lp = _layers[layerIndex];
        return lp.Next is null ? default : new AnimatorStateInfo(lp.Next, lp.NextTime, Length(lp.Next));
    }

    public bool IsInTransition(int layerIndex) =>
        Ensure() && layerIndex >= 0 && layerIndex < _layers.Count && _layers[layerIndex].Next is not null;

    /// <summary>Jumps a layer to a state by name, at a normalised time, cutting any transition.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!Ensure() || layer < 0 || layer >= _layers.Count) return;
        AnimatorState? state = _controller!.layers[layer].FindState(stateName);
        if (state is null)
        {
            AnimatorControllerLayer l = _controller.layers[layer];
            if (AnimationSystem.Instance.FirstWarning(l, stateName))
                Logging.Log.Warning($"Animator on '{gameObject.name}': layer '{l.name}' has no state '{stateName}'.");
            return;
        }
        _layers[layer].Enter(state, normalizedTime);
    }

    /// <summary>One frame of playback: time, events, transitions, the pose, then root motion.</summary>
    internal void Advance(float dt)
    {
        // Cleared before any early return, so a frame that plays nothing does not show the last
        // frame's movement.
        deltaPosition = Vector3.Zero;
        velocity = Vector3.Zero;
        if (dt <= 0f || !Ensure()) return;
        // A hold eats time from the front of the frame. With 0.010 s held and a 0.016 s frame, the
        // hold drops to 0 and 0.006 s is played below.
        if (_held > 0f)
        {
            float frame = dt;
            float still = MathF.Min(_held, dt);
            _held -= still;
            dt -= still;
            // Held the whole frame: the body stands as posed, and its movers hear that it did not move.
            if (dt <= 1e-6f)
            {
                if (_held < 1e-6f) _held = 0f;
                // The full frame time is passed because dt is about 0 by now and ApplyRootMotion
                // divides by it.
                ApplyRootMotion(Vector3.Zero, frame);
                return;
            }
        }
        AnimatorController c = _controller!;
        Vector3 root = Vector3.Zero;
        for (int li = 0; li < _layers.Count && li < c.layers.Count; li++)
        {
            LayerPlayback lp = _layers[li];
            if (lp.Current is null) continue;
            float scaled = dt * speed;
            float prev = lp.Time;
            // Seconds become a share of a loop: 0.02 s at state speed 2 in a 0.8 s clip adds 0.05.
            // The time is not wrapped at 1, since exit times and events need the whole loops.
            lp.Time += scaled * lp.Current.speed / Length(lp.Current);
            float prevNext = lp.NextTime;
            if (lp.Next is not null)
            {
                lp.NextTime += scaled * lp.Next.speed / Length(lp.Next);
                // Counted in scaled seconds, so a 0.25 s blend takes 0.5 s at animator speed 0.5.
                lp.Elapsed += scaled;
            }
            float w = lp.BlendWeight;
            // Only the first layer moves the root; during a blend, both states add their share by
            // weight.
            if (li == 0)
            {
                root += RootDelta(lp.Current, prev, lp.Time) * (1f - w);
                if (lp.Next is not null) root += RootDelta(lp.Next, prevNext, lp.NextTime) * w;
            }
            // Copied before events run, because an event method may call Play and change the
            // layer. The fresh flags are cleared first for the same reason: clearing them
            // afterwards would wipe what such a call had set.
            AnimatorState current = lp.Current;
            AnimatorState? next = lp.Next;
            bool fresh = lp.Fresh, nextFresh = lp.NextFresh;
            lp.Fresh = false;
            lp.NextFresh = false;
            FireEvents(current, prev, lp.Time, fresh);
            // An event method may have switched this animator off; the rest of the frame, root
            // motion included, is then dropped.
            if (!Live) return;
            if (next is not null) { FireEvents(next, prevNext, lp.NextTime, nextFresh); if (!Live) return; }

            float windowStart = prev;
            // The blend is over: the target becomes the current state and keeps the time it has
            // already played. The exit time window must then start at prevNext, as prev belongs to
            // the state just left.
            if (lp.Next is not null && lp.Elapsed >= lp.Duration)
            {
                lp.Current = lp.Next;
                lp.Time = lp.NextTime;
                lp.Next = null;
                windowStart = prevNext;
            }
            // Not tried while a blend runs, so a transition is not interrupted by another one. A
            // blend that ended just above can be followed by a new one in the same frame.
            if (lp.Next is null && lp.Current is not null) TryTransition(c.layers[li], lp, windowStart);
            Pose(lp, li);
        }
        ApplyRootMotion(root, dt);
    }

    /// <summary>
    /// Picks the first passing transition in list order, any-state ones before the state's own, and
    /// starts it. The span from prev to lp.Time is what exit times are tested against.
    /// </summary>
    private void TryTransition(AnimatorControllerLayer layer, LayerPlayback lp, float prev)
    {
        AnimatorStateTransition? chosen = null;
        // Indexed walks over the lists themselves: an interface's enumerator would be a new object every frame.
        List<AnimatorStateTransition> any = layer.AnyStateList;
        for (int k = 0; k < any.Count; k++)
        {
            AnimatorStateTransition t = any[k];
            // Without this, an any-state transition whose conditions stay true would restart its
            // own target again and again.
            if (t.destinationState == lp.Current && !t.canTransitionToSelf) continue;
            if (Passes(t, prev, lp.Time)) { chosen = t; break; }
        }
        if (chosen is null)
        {
            List<AnimatorStateTransition> own = lp.Current!.TransitionList;
            for (int k = 0; k < own.Count; k++)
                if (Passes(own[k], prev, lp.Time)) { chosen = own[k]; break; }
        }
        if (chosen is null) return;
        // The transition that uses a trigger consumes it.
        List<AnimatorCondition> used = chosen.ConditionList;
        // Triggers tested by transitions that were not chosen stay set. Values are shared by the
        // layers, so a trigger used up here already reads 0 for the layers above in this frame.
        for (int k = 0; k < used.Count; k++)
            if (_index.TryGetValue(used[k].parameter, out int i) && TypeOf(i) == AnimatorControllerParameterType.Trigger) _values![i] = 0f;
        if (chosen.duration <= 0f)
        {
            lp.Enter(chosen.destinationState);
            return;
        }
        lp.Next = chosen.destinationState;
        lp.NextTime = 0f;
        lp.NextFresh = true;
        lp.Elapsed = 0f;
        lp.Duration = chosen.duration;
    }

    private bool Passes(AnimatorStateTransition t, float prev, float now)
    {
        if (t.hasExitTime)
        {
            float e = t.exitTime;
            // Below 1 the test asks whether the time crossed the mark in some loop: for 0.75,
            // going from 1.70 to 1.80 gives floor(1.05) = 1 against floor(0.95) = 0, so it passes.
            // From 1 on it stays true once reached, so conditions may come true later.
            bool reached = e >= 1f ? now >= e : MathF.Floor(now - e) > MathF.Floor(prev - e);
            if (!reached) return false;
        }
        List<AnimatorCondition> conditions = t.ConditionList;
        for (int k = 0; k < conditions.Count; k++)
        {
            AnimatorCondition cond = conditions[k];
            int i = Index(cond.parameter);
            // An unknown parameter blocks the transition whatever the mode, even IfNot.
            if (i < 0) return false;
            float v = _values![i];
            // Every kind of parameter is stored as a float; bools and triggers are 0 or 1, so If
            // and IfNot compare with 0.
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => v == cond.threshold,
                _ => v != cond.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Seconds one loop of the state lasts: its clip's length, the weighted mix of a blend's, or 1 without a motion.</summary>
    private float Length(AnimatorState? state)
    {
        switch (state?.motion)
        {
            case AnimationClip clip: return clip.length;
            case BlendTree tree when tree.Children.Count > 0:
                Span<float> w = BlendWeights(tree);
                float length = 0f;
                for (int i = 0; i < tree.Children.Count; i++) length += w[i] * tree.Children[i].Clip.length;
                // Advance divides by this length, so a mix must not come out as 0. Clips of 1.0 s
                // and 0.6 s at half weight each give 0.8 s.
                return MathF.Max(length, 1e-3f);
            default: return 1f;
        }
    }

    /// <summary>
    /// Weights of the tree's children at its parameter's present value, or at 0 if the controller
    /// lacks that parameter. Finish reading the span before calling this again, since the next call
    /// writes over the same buffer.
    /// </summary>
    private Span<float> BlendWeights(BlendTree tree)
    {
        int n = tree.Children.Count;
        if (_blend.Length < n) _blend = new float[n * 2];
        Span<float> w = _blend.AsSpan(0, n);
        tree.Weights(_index.TryGetValue(tree.blendParameter, out int i) ? _values![i] : 0f, w);
        return w;
    }

    /// <summary>
    /// Root movement between two normalised times, in the object's own space; ApplyRootMotion turns
    /// it to world space.
    /// </summary>
    private Vector3 RootDelta(AnimatorState state, float from, float to)
    {
        switch (state.motion)
        {
            case AnimationClip clip: return clip.RootAt(to) - clip.RootAt(from);
            case BlendTree tree:
                Span<float> w = BlendWeights(tree);
                Vector3 sum = Vector3.Zero;
                for (int i = 0; i < tree.Children.Count; i++)
                    if (w[i] > 0f) sum += (tree.Children[i].Clip.RootAt(to) - tree.Children[i].Clip.RootAt(from)) * w[i];
                return sum;
            default: return Vector3.Zero;
        }
    }

    /// <summary>
    /// Mixes the current and next state into _pose, then writes the result to the bones. A layer
    /// above the first blends from what the bones hold now, which includes the lower layers' pose:
    /// weight 0.5 goes halfway from there.
    /// </summary>
    private void Pose(LayerPlayback lp, int layerIndex)
    {
        float w = lp.BlendWeight;
        Accumulate(lp.Current!, lp.Time, 1f - w);
        if (lp.Next is not null) Accumulate(lp.Next, lp.NextTime, w);
        float layerWeight = layerIndex == 0 ? 1f : lp.Weight;
        foreach (var (t, sum) in _pose)
        {
            if (t.IsDestroyed) continue;
            if (sum.PositionWeight > 0f) t.localPosition = layerWeight >= 1f ? sum.Position : Vector3.Lerp(t.localPosition, sum.Position, layerWeight);
            if (sum.RotationWeight > 0f) t.localRotation = layerWeight >= 1f ? sum.Rotation : Quaternion.Slerp(t.localRotation, sum.Rotation, layerWeight);
        }
        _pose.Clear();
    }

    private void Accumulate(AnimatorState state, float normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        switch (state.motion)
        {
            case AnimationClip clip: AccumulateClip(clip, normalizedTime, weight); break;
            case BlendTree tree:
                Span<float> w = BlendWeights(tree);
                for (int i = 0; i < tree.Children.Count; i++)
                    if (w[i] > 0f) AccumulateClip(tree.Children[i].Clip, normalizedTime, weight * w[i]);
                break;
        }
    }

    private void AccumulateClip(AnimationClip clip, float normalizedTime, float weight)
    {
        float time = clip.LocalTime(normalizedTime);
        foreach (ClipTrack track in clip.Tracks)
        {
            Transform? target = Target(track);
            if (target is null) continue;
            // The reference points into the dictionary's own storage, so nothing may be added to
            // _pose while it is in use. A new entry starts with zero weights.
            ref PoseSum sum = ref CollectionsMarshal.GetValueRefOrAddDefault(_pose, target, out _);
            if (track.Positions.Count > 0)
            {
                Vector3 p = track.SamplePosition(time);
                // Dividing by the weight so far keeps a true average. Weights 0.5, 0.3 and 0.2
                // blend by 0.3/0.8 = 0.375, then 0.2/1.0 = 0.2, leaving the shares 0.5, 0.3 and
                // 0.2.
                sum.Position = sum.PositionWeight <= 0f ? p : Vector3.Lerp(sum.Position, p, weight / (sum.PositionWeight + weight));
                sum.PositionWeight += weight;
            }
            if (track.Rotations.Count > 0)
            {
                Quaternion r = track.SampleRotation(time);
                sum.Rotation = sum.RotationWeight <= 0f ? r : Quaternion.Slerp(sum.Rotation, r, weight / (sum.RotationWeight + weight));
                sum.RotationWeight += weight;
            }
        }
    }

    private Transform? Target(ClipTrack track)
    {
        // A cached miss is returned as it is, sparing a search every frame; a destroyed bone is
        // looked up again by its path.
        if (_targets.TryGetValue(track, out Transform? t) && (t is null || !t.IsDestroyed)) return t;
        t = track.Path.Length == 0 ? transform : transform.Find(track.Path);
        _targets[track] = t;
        return t;
    }

    /// <summary>
    /// Publishes the frame's movement, then offers it to the behaviours on the object. It runs for
    /// a zero delta too, so they are called on frames without movement; dt must be above 0.
    /// </summary>
    private void ApplyRootMotion(Vector3 localDelta, float dt)
    {
        deltaPosition = localDelta == Vector3.Zero ? Vector3.Zero : Vector3.Transform(localDelta, transform.rotation);
        velocity = deltaPosition / dt;
        bool handed = false;
        List<Component> components = gameObject.Components;
        int count = components.Count;
        // Handlers may add or remove components: the saved count leaves out ones appended during
        // the walk, and the second test stops it when the list shrinks.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Live || !BehaviourHooks.For(b.GetType()).AnimatorMove) continue;
            // Set before the call, so a handler that throws still counts as having taken the
            // motion over, and the remaining handlers still run.
            handed = true;
            try { b.OnAnimatorMove(); }
            catch (Exception e) { Runtime.EngineRuntime.Current.ReportFault(e, b, nameof(Behaviour.OnAnimatorMove)); }
        }
        if (!handed && applyRootMotion && deltaPosition != Vector3.Zero) transform.position += deltaPosition;
    }
}
