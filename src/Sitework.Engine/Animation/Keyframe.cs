namespace Sitework.Engine.Animation;

/// <summary>A value of a transform curve at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
