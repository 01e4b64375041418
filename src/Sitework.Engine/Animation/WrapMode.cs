namespace Sitework.Engine.Animation;

/// <summary>What a playing clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Take the clip's mode, or the component's; Once when neither says.</summary>
    Default,
    /// <summary>Show the last pose, then stop and rewind.</summary>
    Once,
    Loop,
    /// <summary>Play forward, then backward, and so on.</summary>
    PingPong,
    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever,
}
