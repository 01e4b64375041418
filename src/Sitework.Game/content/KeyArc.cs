namespace Sitework.Game.Content;

/// <summary>
/// The finger circles the control's centre from the row's drag point through the sweep (degrees, positive
/// clockwise on the screen) at the given rate, then rests.
/// </summary>
public sealed record KeyArc(float SweepDegrees, float DegreesPerSecond) : KeyMotion;
