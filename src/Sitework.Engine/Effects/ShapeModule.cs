namespace Sitework.Engine.Effects;

/// <summary>Where new particles start and which way they head, in the system's local space.</summary>
public sealed class ShapeModule
{
    private float _angle = 25f;
    private float _radius = 1f;

    /// <summary>Off: particles start at the system's origin heading along +z.</summary>
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Cone half-angle in degrees, 0..89.9.</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = Math.Clamp(value, 0f, 89.9f);
    }

    /// <summary>Cone disc radius or sphere radius, not negative.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>Box size.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Draws a local start point and a unit direction.</summary>
    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
                Vector3 p = random.InsideUnitSphere();
                position = p * _radius;
                direction = p.LengthSquared() > 1e-12f ? Vector3.Normalize(p) : Vector3.UnitZ;
                break;
            case ParticleShapeType.Box:
                position = new Vector3(random.Value() - 0.5f, random.Value() - 0.5f, random.Value() - 0.5f) * Scale;
                direction = Vector3.UnitZ;
                break;
            default:
                Vector2 d = random.InsideUnitCircle();
                float spread = MathF.Tan(_angle * (MathF.PI / 180f));
                position = new Vector3(d.X * _radius, d.Y * _radius, 0f);
                direction = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, 1f));
                break;
        }
    }
}
