namespace Sitework.Engine.Effects;

public enum ParticleShapeType
{
    /// <summary>From a disc of Radius in the local XY plane, along +z, spreading up to Angle degrees at the rim.</summary>
    Cone,
    /// <summary>From inside a ball of Radius, outward.</summary>
    Sphere,
    /// <summary>From inside a box of Scale centred on the system, along +z.</summary>
    Box,
}
