using System.Runtime.CompilerServices;
using Sitework.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// One Jitter2 body and the transform it follows: a rigid body's, or a static collider's own. Jitter2's
/// position is the centre of mass; the transform sits at position - R·Com.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner)
    {
        Jitter = jitter;
        Transform = transform;
        Owner = owner;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }
    public Transform Transform { get; }
    public Rigidbody? Owner { get; }
    public List<Collider> Colliders { get; } = new();
    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>Centre of mass in the transform's frame (rotation only, no scale).</summary>
    public Vector3 Com;
    public long WrittenVersion = -1;
    public bool MassDirty = true;
    public bool Removed;

    public bool IsStatic => Owner is null;

    /// <summary>Static bodies are only looked at when a watched transform moved.</summary>
    public bool MovedSinceSync;
    public Action? OnMoved;

    /// <summary>The transform's pose without scale: the frame colliders are placed in.</summary>
    public Matrix4x4 InverseFrame()
    {
        Quaternion r = Transform.Rotation;
        return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(r));
    }

    /// <summary>Puts the Jitter2 body where the transform is.</summary>
    public void TeleportToTransform()
    {
        Quaternion r = Transform.Rotation;
        Jitter.Orientation = r.ToJ();
        Jitter.Position = (Transform.Position + Vector3.Transform(Com, r)).ToJ();
        WrittenVersion = Transform.Version;
    }

    /// <summary>Writes the simulated pose back into the transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTransform()
    {
        ref RigidBodyData d = ref Jitter.Data;
        Quaternion r = d.Orientation.ToQ();
        Vector3 p = d.Position.ToV() - Vector3.Transform(Com, r);
        Transform.SetPositionAndRotation(p, r);
        WrittenVersion = Transform.Version;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].SeenVersion = Colliders[i].Transform.Version;
    }

    /// <summary>
    /// Mass and inertia from the solid shapes only (triggers weigh nothing), scaled to the given mass.
    /// Returns true when the centre of mass moved: joints on this body hold anchors relative to it.
    /// </summary>
    public bool ApplyMass(float mass, bool autoCom, Vector3 explicitCom)
    {
        MassDirty = false;
        if (IsStatic) return false;
        Vector3 newCom = autoCom ? SolidCentroid() + Com : explicitCom;
        bool shifted = newCom != Com;
        if (shifted) ShiftCom(newCom);
        JSymmetricMatrix sum = default;
        float volume = 0f;
        foreach (Collider c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (RigidBodyShape s in c.Shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float m);
                sum = JSymmetricMatrix.Add(sum, inertia);
                volume += m;
            }
        }
        mass = Math.Max(mass, 1e-6f);
        if (volume <= 1e-9f)
        {
            // No solid shape: a small solid sphere's inertia keeps the body well-behaved.
            float i = 0.4f * mass * 0.25f * 0.25f;
            sum = JSymmetricMatrix.CreateScale(i, i, i);
        }
        else
        {
            sum = JSymmetricMatrix.Multiply(sum, mass / volume);
        }
        Jitter.SetMassInertia(sum, mass, false);
        return shifted;
    }

    /// <summary>Centroid of the solid shapes in the current body frame (relative to the current com).</summary>
    private Vector3 SolidCentroid()
    {
        Vector3 acc = Vector3.Zero;
        float volume = 0f;
        foreach (Collider c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (RigidBodyShape s in c.Shapes)
            {
                s.CalculateMassInertia(out _, out JVector com, out float m);
                acc += com.ToV() * m;
                volume += m;
            }
        }
        return volume > 1e-9f ? acc / volume : Vector3.Zero;
    }

    /// <summary>Moves the centre of mass: shapes shift the other way and the body moves so the transform stays put.</summary>
    private void ShiftCom(Vector3 newCom)
    {
        Vector3 delta = newCom - Com;
        Com = newCom;
        foreach (Collider c in Colliders)
        {
            foreach (RigidBodyShape s in c.Shapes)
            {
                if (s is TransformedShape t) t.Translation -= delta.ToJ();
            }
        }
        Quaternion r = Jitter.Orientation.ToQ();
        Jitter.Position += Vector3.Transform(delta, r).ToJ();
    }
}
