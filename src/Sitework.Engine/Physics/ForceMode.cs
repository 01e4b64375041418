using Sitework.Engine.Scene;
namespace Sitework.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the physics step.</summary>
    Force,
    /// <summary>Newton-seconds, at once.</summary>
    Impulse,
    /// <summary>Metres per second squared whatever the mass, over the step.</summary>
    Acceleration,
    /// <summary>Metres per second whatever the mass, at once.</summary>
    VelocityChange,
}
