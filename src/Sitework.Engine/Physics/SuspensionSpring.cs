namespace Sitework.Engine.Physics;

/// <summary>
/// A wheel's suspension: stiffness in N/m, damping in N·s/m, and the rest point as a fraction of the
/// travel (0 fully extended, 1 fully compressed) at which the spring pushes nothing.
/// </summary>
public record struct SuspensionSpring(float Spring, float Damper, float TargetPosition);
