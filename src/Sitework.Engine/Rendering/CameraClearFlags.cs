namespace Sitework.Engine.Rendering;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky colours of <see cref="RenderSettings"/>, and depth.</summary>
    Skybox = 1,
    /// <summary>The camera's background colour, and depth.</summary>
    SolidColor = 2,
    /// <summary>Depth only: what earlier cameras drew stays visible under this one.</summary>
    Depth = 3,
    /// <summary>Nothing is cleared.</summary>
    Nothing = 4,
}
