using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Sun shadows from two depth maps that compare on read (see <see cref="Gl.MakeComparing"/>). The static one
/// covers a wide square of ground around the main camera and is drawn again only when the square moves, the
/// sun turns or the static set changes; the dynamic one covers a smaller square around the camera at a finer
/// grain and holds the moving objects, drawn every frame. The lit shader takes the darker of the two.
/// </summary>
internal sealed class ShadowMaps : IDisposable
{
    public const int Size = 2048;
    public const int DynamicSize = 1024;
    public const float HalfSize = 160f;
    public const float DynamicHalfSize = 16f;
    private const float SnapStep = 32f;
    private const float Distance = 400f;
    private const float Near = 1f;
    private const float Far = 800f;
    // The static map is kept while the sun has turned less than this (cosine of about 0.3 degrees).
    private const float SameDirection = 0.999986f;

    private readonly Target _static;
    private readonly Target _dynamic;
    private Vector3 _centre = new(float.NaN);
    private Vector3 _direction;
    private Vector3 _dynamicCentre;
    private bool _dynamicEmpty;

    private readonly record struct Target(uint Framebuffer, uint Depth, int Size);

    public ShadowMaps()
    {
        _static = Create(Size);
        _dynamic = Create(DynamicSize);
    }

    /// <summary>The static map's light view-projection (row-vector, OpenGL depth).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The dynamic map's light view-projection.</summary>
    public Matrix4x4 DynamicViewProjection { get; private set; }

    /// <summary>False when the last frame had no moving casters (the shader skips that map).</summary>
    public bool DynamicInUse => !_dynamicEmpty;

    /// <summary>Shadow bias: one texel as a fraction of the depth range.</summary>
    public static float Texel => HalfSize * 2f / Size / (Far - Near);
    public static float DynamicTexel => DynamicHalfSize * 2f / DynamicSize / (Far - Near);

    public int StaticRedraws { get; private set; }
    public uint StaticFramebuffer => _static.Framebuffer;
    public uint DynamicFramebuffer => _dynamic.Framebuffer;

    private static Target Create(int size)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        if (!Gl.MakeComparing(depth)) throw new InvalidOperationException("the GL library gives no glTexParameteri or glTexParameterfv for the shadow maps");
        return new Target(fbo, depth, size);
    }

    /// <summary>
    /// Places the maps for this frame (the moving casters' square ahead of the eye, where the driven vehicle
    /// is); true when the static map must be drawn again.
    /// </summary>
    public bool Place(Vector3 sunDirection, Vector3 focus, Vector3 ahead, bool staticChanged)
    {
        Vector3 dir = Vector3.Normalize(sunDirection);
        var centre = Snap(focus, SnapStep);
        bool moved = centre != _centre || Vector3.Dot(dir, _direction) < SameDirection;
        if (moved)
        {
            _centre = centre;
            _direction = dir;
            LightViewProjection = Gl.LightView(centre, dir, Distance) * Gl.Orthographic(HalfSize, Near, Far);
        }
        // Snapped to whole texels so that shadow edges do not crawl as the camera moves.
        _dynamicCentre = Snap(ahead, DynamicHalfSize * 2f / DynamicSize);
        DynamicViewProjection = DynamicView * Gl.Orthographic(DynamicHalfSize, Near, Far);
        return moved || staticChanged;
    }

    private static Vector3 Snap(Vector3 p, float step) => new(MathF.Round(p.X / step) * step, 0f, MathF.Round(p.Z / step) * step);

    public Matrix4x4 View => Gl.LightView(_centre, _direction, Distance);
    public Matrix4x4 DynamicView => Gl.LightView(_dynamicCentre, _direction, Distance);
    public static Matrix4x4 Projection => Gl.Orthographic(HalfSize, Near, Far);
    public static Matrix4x4 DynamicProjection => Gl.Orthographic(DynamicHalfSize, Near, Far);

    public void DrawStatic(Action drawCasters)
    {
        StaticRedraws++;
        Draw(_static, Projection, View, drawCasters);
    }

    /// <summary>Draws the moving casters; with none, the map is left alone and the shader ignores it.</summary>
    public void DrawDynamic(Action drawCasters, bool any)
    {
        _dynamicEmpty = !any;
        if (any) Draw(_dynamic, DynamicProjection, DynamicView, drawCasters);
    }

    private static void Draw(Target target, Matrix4x4 projection, Matrix4x4 view, Action drawCasters)
    {
        Unbind();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, target.Size, target.Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Gl.SetCamera(projection, view);
        drawCasters();
        Rlgl.DrawRenderBatchActive();
        Gl.BindScreen();
    }

    /// <summary>Binds both maps on their units for the lit pass (then back to unit 0 for raylib's loaders).</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowUnit);
        Rlgl.EnableTexture(_static.Depth);
        Rlgl.ActiveTextureSlot(LitShader.DynamicShadowUnit);
        Rlgl.EnableTexture(_dynamic.Depth);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(LitShader.DynamicShadowUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Unbind();
        // Unloading a framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_static.Framebuffer);
        Rlgl.UnloadFramebuffer(_dynamic.Framebuffer);
    }
}
