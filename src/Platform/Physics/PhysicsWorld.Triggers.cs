using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    private enum ContactKind { Enter, Stay, Exit }

    private static readonly string[] TriggerHooks = { nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit) };

    private sealed class Pair
    {
        public required Collider A, B;
        public long Stamp;
    }

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<(ContactKind Kind, Collider A, Collider B)> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<long> _parted = new();
    private long _stamp;

    public int TriggerPairCount => _pairs.Count;

    /// <summary>
    /// Finds every overlap of a trigger with another collider after the step (Jitter's own pair detection misses
    /// kinematic and sleeping partners), and diffs against the last step: new pairs enter, kept pairs stay, lost pairs exit.
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];
            RigidBodyShape? shape = trigger.Shape;
            RigidBody? body = trigger.OwnBody;
            if (shape is null || body is null) continue;
            JBoundingBox box = shape.WorldBoundingBox;
            bool axisAligned = shape is BoxShape && IsUnturned(body.Orientation);
            JVector exactMin = default, exactMax = default;
            if (axisAligned)
            {
                JVector half = ((BoxShape)shape).Size * 0.5f;
                exactMin = body.Position - half;
                exactMax = body.Position + half;
            }
            _candidates.Clear();
            Jitter.DynamicTree.Query(_candidates, box);
            foreach (IDynamicTreeProxy proxy in _candidates)
            {
                if (proxy is not RigidBodyShape otherShape || otherShape == shape) continue;
                RigidBody? otherBody = otherShape.RigidBody;
                if (otherBody is null) continue;
                // The tree answers with padded boxes: the exact boxes rule most candidates out before any lookup.
                JBoundingBox otherBox = otherShape.WorldBoundingBox;
                if (JBoundingBox.Disjoint(box, otherBox)) continue;
                // Cheap early out before any lookup: a trigger without a body ignores every collider without one.
                if (trigger.Owner is null && otherBody.Tag is Collider { Owner: null }) continue;
                if (!_owners.TryGetValue(otherShape, out Collider? other)) continue;
                // Two triggers meet once: the one with the lower id keeps the pair.
                if (other.isTrigger && other.Id < trigger.Id) continue;
                Rigidbody? ra = trigger.Owner, rb = other.Owner;
                if (ra is null && rb is null) continue; // nothing moves: static volumes report nothing
                if (ra is not null && ra == rb) continue; // parts of one body
                // A crowd standing inside a volume is the common case: when the trigger is an unturned box that holds
                // the other shape's whole bounds, they overlap for certain and the narrow phase can be skipped.
                if (!(axisAligned && Inside(otherBox, exactMin, exactMax)))
                {
                    JQuaternion oa = body.Orientation, ob = otherBody.Orientation;
                    JVector pa = body.Position, pb = otherBody.Position;
                    if (!NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb)) continue;
                }
                Record(trigger, other);
            }
        }
        _parted.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stamp) continue;
            _parted.Add(key);
            _events.Add((ContactKind.Exit, pair.A, pair.B));
        }
        foreach (long key in _parted) _pairs.Remove(key);
    }

    private static bool IsUnturned(JQuaternion q) =>
        MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;

    private static bool Inside(in JBoundingBox inner, in JVector min, in JVector max) =>
        inner.Min.X >= min.X && inner.Min.Y >= min.Y && inner.Min.Z >= min.Z &&
        inner.Max.X <= max.X && inner.Max.Y <= max.Y && inner.Max.Z <= max.Z;

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Record(Collider trigger, Collider other)
    {
        long key = Key(trigger, other);
        if (_pairs.TryGetValue(key, out Pair? pair))
        {
            if (pair.Stamp == _stamp) return;
            pair.Stamp = _stamp;
            _events.Add((ContactKind.Stay, pair.A, pair.B));
            return;
        }
        _pairs[key] = new Pair { A = trigger, B = other, Stamp = _stamp };
        _events.Add((ContactKind.Enter, trigger, other));
    }

    /// <summary>Forgets every contact of a collider without telling anyone (switched off, hidden, removed or rebuilt).</summary>
    private void DropPairs(Collider c)
    {
        if (_pairs.Count == 0) return;
        _parted.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.A == c || pair.B == c) _parted.Add(key);
        foreach (long key in _parted) _pairs.Remove(key);
        for (int i = 0; i < _events.Count; i++)
            if (_events[i].A == c || _events[i].B == c) _events[i] = default;
    }

    private void DispatchTriggerEvents()
    {
        // Handlers may switch colliders off; DropPairs then blanks their remaining events.
        for (int i = 0; i < _events.Count; i++)
        {
            var (kind, a, b) = _events[i];
            if (a is null || b is null) continue;
            if (!a.Live || !b.Live) continue;
            Send(kind, a, b);
            if (_events[i].A is null || !a.Live || !b.Live) continue;
            Send(kind, b, a);
        }
        _events.Clear();
    }

    /// <summary>Tells the object of <paramref name="self"/>, and the object of its rigid body, about <paramref name="other"/>.</summary>
    private static void Send(ContactKind kind, Collider self, Collider other)
    {
        GameObject obj = self.gameObject;
        SendTo(obj, kind, other);
        GameObject? bodyObject = self.Owner?.gameObject;
        if (bodyObject is not null && bodyObject != obj) SendTo(bodyObject, kind, other);
    }

    private static void SendTo(GameObject obj, ContactKind kind, Collider other)
    {
        List<Component> components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Live) continue;
            BehaviourHooks hooks = BehaviourHooks.For(b.GetType());
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter when hooks.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactKind.Stay when hooks.TriggerStay: b.OnTriggerStay(other); break;
                    case ContactKind.Exit when hooks.TriggerExit: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                EngineRuntime.Current.ReportFault(e, b, TriggerHooks[(int)kind]);
            }
        }
    }
}
