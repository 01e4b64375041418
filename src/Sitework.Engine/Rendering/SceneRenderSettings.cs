namespace Sitework.Engine.Rendering;

/// <summary>The lighting and sky values of the loaded scene; a scene load starts from these defaults again.</summary>
public sealed class SceneRenderSettings
{
    /// <summary>Multiplies <see cref="AmbientColor"/> for the light every surface gets whatever the sun does.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    public Color AmbientColor { get; set; } = new(0.212f, 0.227f, 0.259f);

    /// <summary>The sun; when unset, the brightest live directional light is used.</summary>
    public Light? Sun { get; set; }

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Linear fog: clear up to FogStart, full at FogEnd (world units from the camera).</summary>
    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    /// <summary>Sky colours a camera clears to with <see cref="CameraClearFlags.Skybox"/>, top and horizon.</summary>
    public Color SkyColor { get; set; } = new(0.36f, 0.56f, 0.86f);

    public Color HorizonColor { get; set; } = new(0.75f, 0.84f, 0.93f);
}
