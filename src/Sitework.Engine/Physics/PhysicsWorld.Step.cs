using System.Runtime.CompilerServices;
using System.Diagnostics;
using Sitework.Engine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Cost of the last Jitter2 step alone, in milliseconds (benchmarks).</summary>
    internal double LastJitterStepMs;

    /// <summary>Milliseconds of each stage of the last step (benchmarks): flush+sync, wheels+ropes, Jitter2, write-back, triggers, delivery.</summary>
    internal readonly double[] StageMs = new double[6];

    protected internal override void FixedStep(float dt)
    {
        long t = Stopwatch.GetTimestamp();
        Flush();
        SyncFromScene(dt);
        t = Stage(0, t);
        RunWheels(dt);
        RunRopes(dt);
        t = Stage(1, t);
        _pairSetTrim.Run();
        _world.Step(dt, multiThread: false);
        t = Stage(2, t);
        WriteBack();
        t = Stage(3, t);
        FindTriggerPairs();
        t = Stage(4, t);
        DeliverContacts();
        Stage(5, t);
        LastJitterStepMs = StageMs[2];
    }

    private long Stage(int index, long since)
    {
        long now = Stopwatch.GetTimestamp();
        StageMs[index] = (now - since) * 1000.0 / Stopwatch.Frequency;
        return now;
    }

    /// <summary>Transforms moved by the game teleport their bodies; kinematic targets become velocities.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncFromScene(float dt)
    {
        // Static bodies are thousands and rarely move: only those whose transform reported a move.
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            PhysicsBody body = _movedStatics[i];
            body.MovedSinceSync = false;
            if (body.Removed) continue;
            if (body.Transform.Version != body.WrittenVersion) Teleport(body);
            SyncColliderPoses(body);
        }
        _movedStatics.Clear();
        for (int i = 0; i < _moving.Count; i++)
        {
            PhysicsBody body = _moving[i];
            if (body.Transform.Version != body.WrittenVersion) Teleport(body);
            SyncColliderPoses(body);
            Rigidbody rb = body.Owner!;
            if (rb.SettingsDirty) rb.ApplySettings(dt);
            if (rb.IsKinematic) DriveKinematic(body, rb, dt);
        }
        // Colliders that moved inside their body may have changed its mass distribution.
        ApplyPendingMass();
        FlushJoints();
    }

    private void Teleport(PhysicsBody body)
    {
        body.TeleportToTransform();
        // A kinematic body moved by its transform is driven (a boom tip under its boom): its joints stay.
        if (body.Owner is { IsKinematic: false }) RejoinAt(body.Jitter);
        RigidBody jb = body.Jitter;
        if (!body.IsStatic) jb.SetActivationState(true);
        else WakeContacts(jb);
        // Queries before the next step must see the new place.
        for (int i = 0; i < jb.Shapes.Count; i++)
        {
            RigidBodyShapeUpdate(jb.Shapes[i]);
        }
    }

    private void RigidBodyShapeUpdate(Jitter2.Collision.Shapes.RigidBodyShape s)
    {
        s.UpdateWorldBoundingBox(0f);
        _world.DynamicTree.Update(s);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncColliderPoses(PhysicsBody body)
    {
        List<Collider> cs = body.Colliders;
        for (int k = 0; k < cs.Count; k++)
        {
            Collider c = cs[k];
            long v = c.Transform.Version;
            if (v == c.SeenVersion) continue;
            c.SeenVersion = v;
            Matrix4x4 rel = c.Transform.LocalToWorld * body.InverseFrame();
            if (NearlyEqual(rel, c.Relative)) continue;
            c.Relative = rel;
            if (!c.TryPlaceShapes(rel, body.Com)) Rebuild(c);
            else
            {
                for (int s = 0; s < c.Shapes.Count; s++) RigidBodyShapeUpdate(c.Shapes[s]);
                body.Jitter.SetActivationState(true);
            }
            if (!c.IsTrigger) body.MassDirty = true;
        }
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    /// <summary>
    /// A kinematic body reaches its target within the step through velocities, so it pushes what is in the
    /// way (a teleport would not); with no target it stands still.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DriveKinematic(PhysicsBody body, Rigidbody rb, float dt)
    {
        RigidBody jb = body.Jitter;
        ref RigidBodyData d = ref jb.Data;
        Quaternion current = d.Orientation.ToQ();
        Quaternion target = rb.HasRotateTarget ? rb.RotateTarget : current;
        Vector3 targetTransformPos = rb.HasMoveTarget ? rb.MoveTarget : body.Transform.Position;
        Vector3 targetCom = targetTransformPos + Vector3.Transform(body.Com, target);
        Vector3 v = (targetCom - d.Position.ToV()) / dt;
        Vector3 w = Vector3.Zero;
        if (rb.HasRotateTarget)
        {
            Quaternion delta = Quaternion.Normalize(target * Quaternion.Conjugate(current));
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
        }
        rb.HasMoveTarget = rb.HasRotateTarget = false;
        bool moving = v.LengthSquared() > 0f || w.LengthSquared() > 0f;
        if (!moving && !jb.IsActive) return;
        jb.Velocity = v.ToJ();
        jb.AngularVelocity = w.ToJ();
        if (moving) jb.SetActivationState(true);
    }

    /// <summary>Moving bodies that are awake put their simulated pose into their transforms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteBack()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            PhysicsBody body = _moving[i];
            if (!body.Jitter.Data.IsActive && body.Transform.Version == body.WrittenVersion) continue;
            body.WriteTransform();
        }
    }

}
