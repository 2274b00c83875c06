using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    private enum ContactKind { Enter, Stay, Exit }

    private static readonly string[] TriggerHooks = { nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit) };

    // A value kept in the map, so a contact that begins costs no object (a crowd's limbs begin and end many a step).
    private struct Pair
    {
        public Collider A, B;
        public long Stamp;
    }

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<(ContactKind Kind, Collider A, Collider B)> _events = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _near = new();
    private readonly List<long> _parted = new();
    private long _stamp;

    public int TriggerPairCount => _pairs.Count;

    /// <summary>
    /// Finds every overlap of a trigger with another collider after the step and diffs against the last step: new
    /// pairs enter, kept pairs stay, lost pairs exit. Jitter's own pair search cannot serve (it runs before the bodies
    /// move, and skips kinematic and sleeping partners), so the world keeps its own: each solid on a rigid body looks
    /// for the triggers filed near it in the trigger grid, and each trigger on a rigid body also searches the tree for
    /// the static solids it meets. Triggers that stand still are never searched from, however many there are.
    /// </summary>
    private void DetectTriggers()
    {
        _stamp++;
        if (_triggers.Count > 0)
        {
            for (int i = 0; i < _bodySolids.Count; i++) DetectAround(_bodySolids[i]);
            for (int i = 0; i < _triggers.Count; i++)
                if (_triggers[i].Owner is not null) DetectFromMovingTrigger(_triggers[i]);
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

    /// <summary>A solid on a rigid body against the triggers whose boxes meet its own.</summary>
    private void DetectAround(Collider solid)
    {
        RigidBodyShape? shape = solid.Shape;
        if (shape?.RigidBody is not { } body) return;
        // Jitter leaves a moving body's box where the body stood before the step (and a body that fell asleep in it
        // there for good): work it out for where the body is now.
        JBoundingBox box = CurrentBox(solid, shape, body);
        // A walker stays in the same cells for many steps: the triggers filed there are gathered again only when it
        // crosses into other cells or a trigger is filed anew, and only their live boxes are tested each step.
        TriggerGrid.Span span = TriggerGrid.SpanOf(box);
        List<Collider> near = solid.NearTriggers ??= new List<Collider>();
        if (span != solid.NearSpan || solid.NearVersion != _grid.Version || !solid.NearGathered)
        {
            _grid.Gather(span, near, _prepared - _preparedOn);
            solid.NearSpan = span;
            solid.NearVersion = _grid.Version;
            solid.NearGathered = true;
        }
        for (int i = 0; i < near.Count; i++)
        {
            Collider trigger = near[i];
            if (trigger.Owner == solid.Owner) continue; // parts of one body
            if (Touching(trigger, shape, box, solid.BoxUprightCapsule)) Record(trigger, solid);
        }
    }

    /// <summary>
    /// The box of a solid where its body stands now. A body that only slid since its box was last worked out (the
    /// crowd's case: upright capsules walking) gets the old box moved along, without asking the shape again.
    /// </summary>
    private static JBoundingBox CurrentBox(Collider solid, RigidBodyShape shape, RigidBody body)
    {
        JVector position = body.Position;
        JQuaternion orientation = body.Orientation;
        // A walker turning on the spot: an upright capsule on the body's own vertical axis keeps its box under a turn
        // about that axis.
        bool same = solid.BoxShape == shape && (SameTurn(solid.BoxTurn, orientation) || (solid.BoxTurnFree && IsTurnAboutUp(orientation)));
        if (!same)
        {
            shape.UpdateWorldBoundingBox(0f);
            JBoundingBox fresh = shape.WorldBoundingBox;
            solid.BoxShape = shape;
            solid.BoxTurn = orientation;
            solid.BoxUprightCapsule = IsUprightCapsule(shape, orientation);
            solid.BoxTurnFree = solid.BoxUprightCapsule && IsTurnAboutUp(orientation) && OnUpAxis(shape);
            solid.BoxLow = fresh.Min - position;
            solid.BoxHigh = fresh.Max - position;
            return fresh;
        }
        return new JBoundingBox(position + solid.BoxLow, position + solid.BoxHigh);
    }

    /// <summary>Whether the shape is a capsule standing upright in the world (walkers are), its box then telling its size.</summary>
    private static bool IsUprightCapsule(RigidBodyShape shape, in JQuaternion orientation)
    {
        JVector axis;
        if (shape is CapsuleShape) axis = JVector.UnitY;
        else if (shape is TransformedShape { OriginalShape: CapsuleShape } t)
        {
            JMatrix turn = t.Transformation;
            JVector up = JVector.UnitY;
            axis = JVector.Transform(up, turn);
        }
        else return false;
        axis = JVector.Transform(axis, orientation);
        return MathF.Abs(axis.Y) > 0.999999f * axis.Length();
    }

    /// <summary>Whether a body's turn is about the world's up axis alone.</summary>
    private static bool IsTurnAboutUp(in JQuaternion q) => q.X == 0f && q.Z == 0f;

    /// <summary>Whether the shape's centre lies on its body's up axis.</summary>
    private static bool OnUpAxis(RigidBodyShape shape) =>
        shape is not TransformedShape t || (t.Translation.X == 0f && t.Translation.Z == 0f);

    private static bool SameTurn(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    /// <summary>A trigger that moves with a rigid body, against the static solids and the other triggers it meets.</summary>
    private void DetectFromMovingTrigger(Collider trigger)
    {
        RigidBodyShape? shape = trigger.Shape;
        if (shape is null || trigger.OwnBody is null) return;
        JBoundingBox box = trigger.TriggerBox;
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            // Solids on rigid bodies found this trigger from their side already; triggers come from the grid below.
            if (proxy is not RigidBodyShape otherShape || otherShape is TriggerShape) continue;
            if (otherShape.RigidBody?.Tag is not Collider other) continue;
            JBoundingBox otherBox = otherShape.WorldBoundingBox;
            if (Touching(trigger, otherShape, otherBox)) Record(trigger, other);
        }
        _near.Clear();
        _grid.Query(box, _near);
        for (int i = 0; i < _near.Count; i++)
        {
            Collider other = _near[i];
            if (other == trigger || other.Owner == trigger.Owner) continue;
            // Two triggers on bodies meet once: the one with the lower id keeps the pair; a still one never searches.
            if (other.Owner is not null && other.Id < trigger.Id) continue;
            if (!Touching(trigger, other.Shape!, other.TriggerBox)) continue;
            if (other.Id < trigger.Id) Record(other, trigger);
            else Record(trigger, other);
        }
    }

    /// <summary>
    /// Whether a trigger's shape and another shape (whose world box is given) overlap where they stand now.
    /// <paramref name="uprightCapsule"/> says the other shape is a capsule standing upright, so its box gives its size.
    /// </summary>
    private static bool Touching(Collider trigger, RigidBodyShape otherShape, in JBoundingBox otherBox, bool uprightCapsule = false)
    {
        if (JBoundingBox.Disjoint(trigger.TriggerBox, otherBox)) return false;
        RigidBody body = trigger.OwnBody!;
        RigidBodyShape shape = trigger.Shape!;
        // A crowd standing inside a volume is the common case: when the trigger is an unturned box that holds the other
        // shape's whole bounds, they overlap for certain and the narrow phase can be skipped.
        if (shape is TriggerShape { OriginalShape: BoxShape box } && IsUnturned(body.Orientation))
        {
            JVector half = box.Size * 0.5f;
            JVector min = body.Position - half, max = body.Position + half;
            if (Inside(otherBox, min, max)) return true;
            // A walker at the edge of a volume: an upright capsule against an unturned box has an exact answer.
            if (uprightCapsule) return CapsuleMeetsBox(otherBox, min, max);
        }
        RigidBody otherBody = otherShape.RigidBody!;
        JQuaternion oa = body.Orientation, ob = otherBody.Orientation;
        JVector pa = body.Position, pb = otherBody.Position;
        return NarrowPhase.Overlap(shape, otherShape, oa, ob, pa, pb);
    }

    /// <summary>
    /// An upright capsule, given by its world box, against a world-aligned box: they meet when the capsule's core
    /// segment comes within its radius of the box.
    /// </summary>
    private static bool CapsuleMeetsBox(in JBoundingBox capsule, in JVector min, in JVector max)
    {
        float radius = (capsule.Max.X - capsule.Min.X) * 0.5f;
        float cx = (capsule.Min.X + capsule.Max.X) * 0.5f, cz = (capsule.Min.Z + capsule.Max.Z) * 0.5f;
        float low = capsule.Min.Y + radius, high = capsule.Max.Y - radius;
        float dx = MathF.Max(MathF.Max(min.X - cx, cx - max.X), 0f);
        float dz = MathF.Max(MathF.Max(min.Z - cz, cz - max.Z), 0f);
        float dy = MathF.Max(MathF.Max(min.Y - high, low - max.Y), 0f);
        return dx * dx + dy * dy + dz * dz <= radius * radius;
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
        ref Pair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        if (known)
        {
            if (pair.Stamp == _stamp) return;
            pair.Stamp = _stamp;
            _events.Add((ContactKind.Stay, pair.A, pair.B));
            return;
        }
        pair = new Pair { A = trigger, B = other, Stamp = _stamp };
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
            BehaviourHooks hooks = b.Hooks;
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
