using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Every pass and draw call of one frame as the scene renderer issued them, kept so that a benchmark can
/// draw exactly the same list again with nothing of the engine around it.
/// </summary>
internal sealed class DrawList
{
    public List<DrawPass> Passes { get; } = new();

    public DrawPass Current => Passes[^1];

    public int DrawCalls => Passes.Sum(static p => p.Items.Count);
}

internal enum PassKind { Shadow, Camera, Show }

/// <summary>
/// One target: a shadow map, a camera's viewport with its clear, matrices and lights (a map's drawn into
/// its picture), or a map's picture shown in its viewport.
/// </summary>
internal sealed class DrawPass
{
    public PassKind Kind;
    public uint Framebuffer;
    public int X, Y, Width, Height;
    public CameraClearFlags Clear;
    public Raylib_cs.Color ClearColor;
    public Matrix4x4 Projection, View;
    public Vector3 SunDirection, SunColor, Ambient;
    public bool Shadows;
    public Vector3 AmbientGround, SkyColor, HorizonColor, GroundColor, Eye;
    public float Far;
    public (bool On, Vector3 Color, Vector2 Range, Vector3 ViewPosition) Fog;
    /// <summary>A plan view's picture (Id 0 for a camera drawn straight to the screen) and how often it is drawn.</summary>
    public Raylib_cs.RenderTexture2D Picture;
    public int Interval = 1;
    public List<DrawItem> Items { get; } = new();
}

/// <summary>A mesh drawn with a surface and a model matrix (raylib layout), a text at a scale on screen, or the sky.</summary>
internal readonly record struct DrawItem(
    Raylib_cs.Mesh Mesh, Matrix4x4 Model, Vector4 Color, Vector3 Emission, Raylib_cs.Texture2D Texture,
    Vector2 UvScale, Vector2 UvOffset, bool Batched, bool Transparent, TextMesh? Text, float PixelsPerUnit)
{
    public bool Sky { get; init; }

    /// <summary>Whether the draw read the moving casters' map.</summary>
    public bool Dynamic { get; init; }

    /// <summary>Whether the draw read the moving casters' map with its wide filter.</summary>
    public bool Wide { get; init; }

    /// <summary>Whether the draw was fogged.</summary>
    public bool Fogged { get; init; }
}
