using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Hard sun shadows from two depth maps over the same square of ground around the main camera: one for
/// static geometry, drawn again only when the square moves, the sun turns or the static set changes, and
/// one for moving objects, drawn every frame. The lit shader takes the darker of the two.
/// </summary>
internal sealed class ShadowMaps : IDisposable
{
    public const int Size = 2048;
    public const float HalfSize = 160f;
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
    private bool _dynamicEmpty;

    private readonly record struct Target(uint Framebuffer, uint Depth);

    public ShadowMaps()
    {
        _static = Create();
        _dynamic = Create();
    }

    /// <summary>The light's view-projection (row-vector, OpenGL depth) of the current maps.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Depth units per world unit of shadow bias: one texel, as a fraction of the depth range.</summary>
    public static float Texel => HalfSize * 2f / Size / (Far - Near);

    public int StaticRedraws { get; private set; }

    private static Target Create()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        return new Target(fbo, depth);
    }

    /// <summary>Places the maps for this frame; true when the static map must be drawn again.</summary>
    public bool Place(Vector3 sunDirection, Vector3 focus, bool staticChanged)
    {
        Vector3 dir = Vector3.Normalize(sunDirection);
        var centre = new Vector3(MathF.Round(focus.X / SnapStep) * SnapStep, 0f, MathF.Round(focus.Z / SnapStep) * SnapStep);
        bool moved = centre != _centre || Vector3.Dot(dir, _direction) < SameDirection;
        if (moved)
        {
            _centre = centre;
            _direction = dir;
            LightViewProjection = Gl.LightView(centre, dir, Distance) * Gl.Orthographic(HalfSize, Near, Far);
        }
        return moved || staticChanged;
    }

    public Matrix4x4 View => Gl.LightView(_centre, _direction, Distance);
    public static Matrix4x4 Projection => Gl.Orthographic(HalfSize, Near, Far);

    public void DrawStatic(Action drawCasters)
    {
        StaticRedraws++;
        Draw(_static, drawCasters);
    }

    /// <summary>Draws the moving casters; with none, the map is cleared once and left empty.</summary>
    public void DrawDynamic(Action drawCasters, bool any)
    {
        if (!any && _dynamicEmpty) return;
        Draw(_dynamic, any ? drawCasters : null);
        _dynamicEmpty = !any;
    }

    private void Draw(Target target, Action? drawCasters)
    {
        Unbind();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        if (drawCasters is not null)
        {
            Gl.SetCamera(Projection, View);
            drawCasters();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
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
