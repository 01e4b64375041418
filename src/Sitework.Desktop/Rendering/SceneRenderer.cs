using Raylib_cs;
using Sitework.Desktop.Text;
using Sitework.Desktop.Window;
using Sitework.Engine.Loop;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Draws the engine's render world each frame: the sun's shadow maps first, then every live camera in depth
/// order into its viewport (clear, merged static chunks, single meshes, then transparent surfaces and texts
/// far to near, particles among them), culled by each camera's mask and view volume. The culling is for drawing
/// only: the visibility callbacks are the render world's own, the same as in a headless run.
/// </summary>
internal sealed partial class SceneRenderer : IFrameDrawer
{
    private readonly GameEngine _engine;
    private readonly LitShader _lit = new();
    private readonly DepthShader _depth = new();
    private readonly SkyDome _sky = new();
    private readonly PlanViews _planViews = new();
    private readonly EdgeSmoothing _edges = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly StaticBatcher _batcher = new();
    private readonly ShadowMaps _shadows = new();
    private readonly TextDrawer _text;
    private readonly List<Transparent> _transparent = new();
    private readonly ParticleFrame _particles = new();
    private readonly ParticleDrawer _particleDrawer = new();
    private bool _shadowsOn;
    // Method groups made into delegates once, not once a frame.
    private readonly Action _drawStaticCasters, _drawDynamicCasters;
    private Frustum _casterVolume;
    // The moving casters' map's volume: only what lies in it can take a moving caster's shadow.
    private Frustum _movingShadowVolume;

    // A renderer's sub-mesh, or (Renderer null) the particle run at Slot in this frame's particles.
    private readonly record struct Transparent(Renderer? Renderer, int Slot, float Distance)
    {
        public int SortingOrder => Renderer?.SortingOrder ?? 0;
    }

    public SceneRenderer(GameEngine engine, FontAtlas fonts)
    {
        _engine = engine;
        _text = new TextDrawer(fonts);
        _lit.WhiteTextureId = _textures.White.Id;
        TextMesh.Measure = _text.Measure;
        _drawStaticCasters = DrawStaticCasters;
        _drawDynamicCasters = DrawDynamicCasters;
    }

    private RenderWorld World => _engine.GetSystem<RenderWorld>();

    public int DrawCalls { get; private set; }

    public int TextLayouts => _text.Layouts;

    internal LitShader Lit => _lit;
    internal DepthShader Depth => _depth;
    internal ShadowMaps Shadows => _shadows;
    internal TextDrawer Text => _text;
    internal SkyDome Sky => _sky;
    internal EdgeSmoothing Edges => _edges;

    /// <summary>
    /// When set, called as each part of the frame has been submitted, with the part's name (benchmarks
    /// time the parts with it; names are constants, so the call allocates nothing).
    /// </summary>
    internal Action<string>? PartDone { get; set; }

    /// <summary>When set, the next frames' passes and draw calls are appended to it (benchmarks).</summary>
    internal DrawList? Record { get; set; }

    /// <summary>Static chunks drawn again since the start (a figure for the benchmark).</summary>
    public int StaticRebuilds => _batcher.Rebuilds;
    public int StaticShadowRedraws => _shadows.StaticRedraws;
    public int StaticBatches => _batcher.Batches.Count;
    public int StaticDemoted => _batcher.Demoted;

    public void Draw(GameEngine engine)
    {
        DrawCalls = 0;
        RenderWorld world = World;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        _edges.Begin(width, height);
        IReadOnlyList<Camera> cameras = world.SortedCameras;
        // A full clear of its own costs a pass over the frame on a software rasteriser: skip it when the first
        // camera paints every pixel anyway.
        if (!(cameras.Count > 0 && PaintsWholeScreen(cameras[0], width, height))) Raylib.ClearBackground(Raylib_cs.Color.Black);
        _batcher.Update(world.Renderers);
        // Sized to the scene, in steps of powers of two as it grows, so that a mesh, text, chunk or surface
        // coming into view allocates nothing.
        int room = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, _batcher.Singles.Count));
        _meshes.Reserve(room);
        _text.Reserve(room);
        _visibleBatches.EnsureCapacity(_batcher.Batches.Count);
        _transparent.EnsureCapacity(room);
        GatherParticles();
        PartDone?.Invoke(Parts.Upkeep);
        DrawShadows(world);
        DrawPlanPictures(world, cameras);
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i]);
        ShadowMaps.Unbind();
        _edges.End(width, height);
        PartDone?.Invoke(Parts.Post);
        Gl.SetScreen2D(width, height);
        _meshes.EndFrame();
        _text.EndFrame();
        _frameNumber++;
    }

    private static bool PaintsWholeScreen(Camera camera, int width, int height)
    {
        if (camera.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) return false;
        Rect px = camera.PixelRect;
        return MathF.Round(px.X) <= 0f && MathF.Round(px.Y) <= 0f && MathF.Round(px.X + px.Width) >= width && MathF.Round(px.Y + px.Height) >= height;
    }

    private void DrawShadows(RenderWorld world)
    {
        Light? sun = world.Sun;
        _shadowsOn = world.Shadows != ShadowQuality.Disable && sun is { IsLive: true, Shadows: not LightShadows.None } && sun.Intensity > 0f;
        if (!_shadowsOn) return;
        Engine.Scene.Transform? eye = (world.MainCamera ?? (world.SortedCameras.Count > 0 ? world.SortedCameras[0] : null))?.Transform;
        Vector3 focus = eye?.Position ?? Vector3.Zero;
        Vector3 forward = eye is null ? Vector3.Zero : eye.Forward with { Y = 0f };
        Vector3 ahead = focus + (forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) * (ShadowMaps.DynamicHalfSize * 0.6f) : Vector3.Zero);
        if (_shadows.Place(sun!.Direction, focus, ahead, _batcher.Changed))
        {
            RecordShadowPass(_shadows.StaticFramebuffer, ShadowMaps.Size, ShadowMaps.Projection, _shadows.View);
            _casterVolume = Frustum.FromGlViewProjection(_shadows.LightViewProjection);
            _shadows.DrawStatic(_drawStaticCasters);
            PartDone?.Invoke(Parts.StaticShadows);
        }
        // Only what the main view shows casts: a map's symbols or the controls never throw shadows.
        _casterMask = world.MainCamera?.CullingMask ?? LayerMask.Everything;
        _shadowEye = world.MainCamera;
        _casterVolume = Frustum.FromGlViewProjection(_shadows.DynamicViewProjection);
        _movingShadowVolume = _casterVolume;
        bool anyDynamic = false;
        // Low shadows leave out the moving objects' map, the pass drawn every frame.
        if (world.ShadowResolution != ShadowResolution.Low)
        {
            foreach (Renderer r in _batcher.Singles)
            {
                if (IsDynamicCaster(r)) { anyDynamic = true; break; }
            }
        }
        if (anyDynamic) RecordShadowPass(_shadows.DynamicFramebuffer, ShadowMaps.DynamicSize, ShadowMaps.DynamicProjection, _shadows.DynamicView);
        _shadows.DrawDynamic(_drawDynamicCasters, anyDynamic);
        PartDone?.Invoke(Parts.MovingShadows);
    }

    /// <summary>The names <see cref="PartDone"/> reports.</summary>
    internal static class Parts
    {
        public const string Upkeep = "clear, chunk upkeep, particles";
        public const string StaticShadows = "static shadow map";
        public const string MovingShadows = "moving casters' shadow map";
        public const string Opaque = "main view: merged chunks";
        public const string Singles = "main view: single meshes";
        public const string Sky = "main view: sky";
        public const string Transparent = "main view: transparent, texts, particles";
        public const string OtherView = "other perspective views";
        public const string Map = "map (plan view)";
        public const string Overlay = "controls overlay";
        public const string Post = "edge smoothing";
    }

    private int _casterMask = LayerMask.Everything;
    private Camera? _shadowEye;
    private int _frameNumber;

    // A moving caster inside the moving map's volume, on a layer the main view draws.
    private bool IsDynamicCaster(Renderer r) =>
        r is MeshRenderer { CastShadows: true } mr && mr.Mesh is not null && (_casterMask & (1 << r.Layer)) != 0
        && OpaqueSlot(r, 0) && _casterVolume.Intersects(r.Bounds);

    private static bool OpaqueSlot(Renderer r, int slot) => r.GetDrawnMaterial(Math.Min(slot, r.MaterialCount - 1)) is not { RenderMode: RenderMode.Transparent };

    private void DrawStaticCasters()
    {
        foreach (StaticBatch b in _batcher.Batches)
        {
            if (!b.Key.CastShadows || !_casterVolume.Intersects(b.Bounds)) continue;
            foreach (Raylib_cs.Mesh m in b.Meshes)
            {
                Raylib.DrawMesh(m, _depth.Material, Matrix4x4.Identity);
                RecordDepth(m, Matrix4x4.Identity);
                DrawCalls++;
            }
        }
    }

    private void DrawDynamicCasters()
    {
        foreach (Renderer r in _batcher.Singles)
        {
            if (!IsDynamicCaster(r)) continue;
            var mr = (MeshRenderer)r;
            Matrix4x4 model = Gl.ToRaylib(mr.Transform.LocalToWorld);
            // The same detail as the main view draws it, so that the shadow matches its caster.
            Engine.Rendering.Mesh mesh = _shadowEye is null ? mr.Mesh! : Detail(mr.Mesh!, mr.Bounds, _shadowEye, _shadowEye.PixelRect.Height);
            foreach (Raylib_cs.Mesh m in _meshes.Get(mesh))
            {
                Raylib.DrawMesh(m, _depth.Material, model);
                RecordDepth(m, model);
                DrawCalls++;
            }
        }
    }

    private void RecordShadowPass(uint framebuffer, int size, Matrix4x4 projection, Matrix4x4 view) =>
        Record?.Passes.Add(new DrawPass { Kind = PassKind.Shadow, Framebuffer = framebuffer, Width = size, Height = size, Projection = projection, View = view });

    private void RecordDepth(Raylib_cs.Mesh mesh, Matrix4x4 model) =>
        Record?.Current.Items.Add(new DrawItem(mesh, model, Vector4.One, Vector3.Zero, default, Vector2.One, Vector2.Zero, false, false, null, 0f));

    public void Dispose()
    {
        if (TextMesh.Measure == _text.Measure) TextMesh.Measure = null;
        _batcher.Dispose();
        _text.Dispose();
        _planViews.Dispose();
        _edges.Dispose();
        _sky.Dispose();
        _shadows.Dispose();
        _particleDrawer.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _depth.Dispose();
        _lit.Dispose();
    }
}
