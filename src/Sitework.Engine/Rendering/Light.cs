using Sitework.Engine.Scene;

namespace Sitework.Engine.Rendering;

/// <summary>
/// A light. The directional one (the sun) lights the scene along its transform's +z and may cast shadows;
/// point and spot lights are kept as data for the backend.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Shadows cast by this light, when <see cref="QualitySettings.Shadows"/> allows them.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>How dark the shadows are, 0..1.</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>Layers this light reaches.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The way the light travels: the transform's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnLive() => GameObject.Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDead() => GameObject.Engine.GetSystem<RenderWorld>().Remove(this);
}
