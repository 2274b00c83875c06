using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>A body that moves further than this in one step is swept continuously, so it cannot pass through a wall.</summary>
    private const float ContinuousStepDistance = 0.2f;

    /// <summary>One fixed step: shapes and poses in, the Jitter step, poses out, then trigger contacts and their messages.</summary>
    public void Step(float dt)
    {
        if (_disposed || dt <= 0f) return;
        // Static solids first: one whose scale changed is only marked, and the flush rebuilds it where it stands.
        for (int i = 0; i < _staticSolids.Count; i++) FollowTransform(_staticSolids[i]);
        Flush();
        Jitter.Gravity = Physics.gravity.ToJ();
        for (int i = 0; i < _bodies.Count; i++) PrepareBody(_bodies[i], dt);
        Jitter.Step(dt, false);
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        for (int i = 0; i < _triggers.Count; i++) FollowTransform(_triggers[i]);
        if (_dirty.Count > 0) Flush();
        DetectTriggers();
        DispatchTriggerEvents();
    }

    /// <summary>Moves a collider's own static body to where its transform stands, if it moved; a new scale rebuilds its shape.</summary>
    private void FollowTransform(Collider c)
    {
        RigidBody? body = c.OwnBody;
        if (body is null || c.Shape is null || c.Dirty) return;
        var t = c.transform;
        Vector3 scale = t.lossyScale;
        if (scale != c.SyncedScale)
        {
            // The shape's size is baked in; the rebuild keeps the collider's contacts.
            MarkDirty(c);
            NotifyStaticMoved(c);
            return;
        }
        Quaternion r = t.rotation;
        Vector3 p = t.position + Vector3.Transform(c.center * scale, r);
        if (p == c.SyncedPosition && r == c.SyncedRotation) return;
        NotifyStaticMoved(c);
        body.Position = p.ToJ();
        body.Orientation = r.ToJ();
        c.SyncedPosition = p;
        c.SyncedRotation = r;
        // Static proxies are not refreshed by the step; queries below must see the new place.
        c.Shape.UpdateWorldBoundingBox(0f);
        Jitter.DynamicTree.Update(c.Shape);
        if (c.isTrigger) _grid.Place(c, c.Shape.WorldBoundingBox);
    }

    /// <summary>A static solid that moved or changed size may open or close ground for what is built from the solids.</summary>
    private static void NotifyStaticMoved(Collider c)
    {
        if (!c.isTrigger) PhysicsSystem.AnnounceStaticObstacleChanged(c);
    }

    // Frames and steps tick at different rates, so one step may see two frames of travel and the next none; the
    // travel is measured against the frames' game time instead, once per frame, and a jump counts as no motion.
    private static void TrackMotion(Rigidbody rb, Vector3 tp, bool jumped)
    {
        double now = Timing.Time.ScaledTime;
        if (double.IsNaN(rb.MotionSampledAt) || jumped)
        {
            rb.MotionVelocity = Vector3.Zero;
        }
        else
        {
            if (now <= rb.MotionSampledAt) return;
            rb.MotionVelocity = (tp - rb.MotionFrom) / (float)(now - rb.MotionSampledAt);
        }
        rb.MotionFrom = tp;
        rb.MotionSampledAt = now;
    }

    private static void PrepareBody(Rigidbody rb, float dt)
    {
        RigidBody? body = rb.Body;
        if (body is null) return;
        Transform t = rb.OwnTransform;
        Vector3 tp = t.position;
        Quaternion tr = t.rotation;

        if (rb.isKinematic)
        {
            bool turned = tr != rb.SyncedRotation;
            if (tp == rb.SyncedPosition && !turned)
            {
                // The transform stood still since the last step: the body arrived there, so it only needs stopping.
                if (rb.Driven) Stop(rb, body, tp);
                // Still counts as motion measured: a body let go after standing still must not fly off at the speed
                // it last moved with.
                TrackMotion(rb, tp, false);
                rb.PendingForce = Vector3.Zero;
                return;
            }
            rb.SyncedPosition = tp;
            rb.Driven = true;
            // Driven by velocity towards the transform, so it pushes what it meets instead of sinking into it.
            Vector3 delta = tp - body.Position.ToNumerics();
            float distance = delta.Length();
            TrackMotion(rb, tp, distance > TeleportDistance);
            if (distance > TeleportDistance)
            {
                body.Position = tp.ToJ();
                body.Velocity = JVector.Zero;
                if (body.EnableCcd) body.EnableCcd = false;
            }
            else
            {
                body.Velocity = (delta / dt).ToJ();
                // A pusher that covers more than a thin crate in one step is swept, so it cannot pass through it.
                bool sweep = distance > ContinuousStepDistance;
                if (body.EnableCcd != sweep) body.EnableCcd = sweep;
            }
            if (turned)
            {
                Quaternion current = body.Orientation.ToNumerics();
                Quaternion turn = Quaternion.Normalize(tr * Quaternion.Inverse(current));
                if (turn.W < 0f) turn = -turn;
                float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
                Vector3 axis = new(turn.X, turn.Y, turn.Z);
                float axisLength = axis.Length();
                body.AngularVelocity = angle > 1e-6f && axisLength > 1e-9f ? (axis / axisLength * (angle / dt)).ToJ() : JVector.Zero;
                rb.SyncedRotation = tr;
            }
            else if (body.AngularVelocity.LengthSquared() > 0f) body.AngularVelocity = JVector.Zero;
            bool moving = delta.LengthSquared() > 0f || turned;
            if (moving && !body.IsActive) body.SetActivationState(true);
            rb.PendingForce = Vector3.Zero;
            return;
        }

        if (tp != rb.SyncedPosition || tr != rb.SyncedRotation)
        {
            // Game code moved the object since the last step: place the body there.
            body.Position = tp.ToJ();
            body.Orientation = tr.ToJ();
            rb.SyncedPosition = tp;
            rb.SyncedRotation = tr;
            if (!body.IsActive) body.SetActivationState(true);
        }
        Vector3 v = body.Velocity.ToNumerics();
        if (rb.PendingForce != Vector3.Zero)
        {
            v += rb.PendingForce * dt;
            body.Velocity = v.ToJ();
            rb.PendingForce = Vector3.Zero;
        }
        body.EnableCcd = v.Length() * dt > ContinuousStepDistance;
    }

    /// <summary>Ends a kinematic body's drive where its transform stands, rounding of the last move included.</summary>
    private static void Stop(Rigidbody rb, RigidBody body, Vector3 at)
    {
        rb.Driven = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Position = at.ToJ();
        if (body.EnableCcd) body.EnableCcd = false;
    }

    private static void WriteBack(Rigidbody rb)
    {
        RigidBody? body = rb.Body;
        if (body is null || rb.isKinematic || !body.IsActive) return;
        var t = rb.transform;
        t.position = body.Position.ToNumerics();
        t.rotation = body.Orientation.ToNumerics();
        // Keep what the transform reads back, so rounding is not taken for a move next step.
        rb.SyncedPosition = t.position;
        rb.SyncedRotation = t.rotation;
    }
}
