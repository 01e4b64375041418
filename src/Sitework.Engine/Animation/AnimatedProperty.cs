namespace Sitework.Engine.Animation;

/// <summary>The transform value a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees, interpolated per angle (a key of 360 after 0 spins once).</summary>
    LocalEulerAngles,
    LocalScale,
}
