using Raylib_cs;
using Sitework.Engine.Rendering;
using EngineColor = Sitework.Engine.Rendering.Color;
using Material = Sitework.Engine.Rendering.Material;

namespace Sitework.Desktop.Rendering;

// One camera: viewport and clear, lights for its kind, opaque geometry, then transparent surfaces and texts.
internal sealed partial class SceneRenderer
{
    private Camera _camera = null!;
    private Frustum _frustum;
    private int _receiving = -1;
    private readonly List<(float Distance, StaticBatch Batch)> _visibleBatches = new();

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        (int x, int y, int w, int h) = Pixels(camera);
        if (w <= 0 || h <= 0) return;
        _camera = camera;
        _frustum = Frustum.Of(camera);
        Rlgl.DrawRenderBatchActive();
        if (camera.PlanView)
        {
            if (_planViews.Shown(camera) is { Id: not 0 } shown)
            {
                RecordShow(shown, x, y, w, h);
                PlanViews.Show(shown, x, y, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            PartDone?.Invoke(Parts.Map);
            return;
        }
        // GL's viewport and scissor count from the bottom-left, as the engine's screen does.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        DrawView(world, camera, x, y, w, h, flat: false, default);
        Rlgl.DisableScissorTest();
        if (camera != world.MainCamera) PartDone?.Invoke(camera.Orthographic ? Parts.Overlay : Parts.OtherView);
    }

    // The camera's viewport in whole pixels, from the bottom-left as GL counts.
    private static (int X, int Y, int Width, int Height) Pixels(Camera camera)
    {
        Rect px = camera.PixelRect;
        return ((int)MathF.Round(px.X), (int)MathF.Round(px.Y), (int)MathF.Round(px.Width), (int)MathF.Round(px.Height));
    }

    // A map's picture, drawn flat when due (always when a frame is recorded). The pictures are drawn before
    // the main view, so that a software rasteriser draws them while this thread submits the main view, not
    // after all of it at the frame's end.
    private void DrawPlanPicture(RenderWorld world, Camera camera)
    {
        (int x, int y, int w, int h) = Pixels(camera);
        if (w <= 0 || h <= 0) return;
        RenderTexture2D picture = _planViews.Get(camera, w, h, _frameNumber, out bool due);
        if (!due && Record is null) return;
        _camera = camera;
        _frustum = Frustum.Of(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(picture.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableScissorTest();
        DrawView(world, camera, x, y, w, h, flat: true, picture);
        Gl.BindScreen();
    }

    private void DrawPlanPictures(RenderWorld world, IReadOnlyList<Camera> cameras)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].PlanView) DrawPlanPicture(world, cameras[i]);
        }
        PartDone?.Invoke(Parts.Map);
    }

    private void RecordShow(RenderTexture2D picture, int x, int y, int w, int h) =>
        Record?.Passes.Add(new DrawPass { Kind = PassKind.Show, Picture = picture, X = x, Y = y, Width = w, Height = h });

    private void DrawView(RenderWorld world, Camera camera, int x, int y, int w, int h, bool flat, RenderTexture2D picture)
    {
        Clear(world, camera);
        Gl.SetCamera(camera.GlProjectionMatrix, camera.GlViewMatrix);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Opaque surfaces replace what is behind them: blending would make a software rasteriser read and mix
        // the target under every pixel. The transparent pass turns it back on.
        Rlgl.DisableColorBlend();
        bool lit = !flat && SetLights(world, camera);
        if (flat) SetFlatLights();
        RecordCameraPass(camera, x, y, w, h, lit, picture);
        _receiving = -1;
        // Only the main view's parts are told apart; the other cameras are one part each.
        Action<string>? part = camera == world.MainCamera && !flat ? PartDone : null;
        // The main view is handed to the rasteriser in parts, so that its threads draw the nearest chunks while
        // this one submits the others, those while it submits the single meshes, and those while it submits the
        // rest (a software rasteriser otherwise starts on the whole frame only at the swap). Just after a load
        // this also covers the later passes' shader compiles.
        bool handOff = camera == world.MainCamera && !flat;
        DrawStaticBatches(lit, handOff);
        if (handOff) Gl.Flush();
        part?.Invoke(Parts.Opaque);
        DrawSingles(lit);
        if (handOff) Gl.Flush();
        part?.Invoke(Parts.Singles);
        if (lit && camera.ClearFlags == CameraClearFlags.Skybox && !camera.Orthographic) DrawSky(world, camera);
        part?.Invoke(Parts.Sky);
        CollectParticles(world);
        DrawTransparent(world, lit, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        part?.Invoke(Parts.Transparent);
    }

    private void DrawSky(RenderWorld world, Camera camera)
    {
        SceneRenderSettings s = world.Settings;
        Light? sun = world.Sun;
        Vector3 sunColor = sun is { IsLive: true } ? Gl.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        Vector3 horizon = Gl.Rgb(s.Fog ? s.FogColor : s.HorizonColor);
        _sky.Draw(camera.Transform.Position, camera.FarClipPlane, Gl.Rgb(s.SkyColor), Gl.Rgb(s.HorizonColor), horizon, sun?.Direction ?? -Vector3.UnitY, sunColor);
        Record?.Current.Items.Add(new DrawItem(default, default, default, default, default, default, default, false, false, null, 0f) { Sky = true });
        DrawCalls++;
    }

    private void RecordCameraPass(Camera camera, int x, int y, int w, int h, bool lit, RenderTexture2D picture)
    {
        if (Record is null) return;
        Light? sun = World.Sun;
        SceneRenderSettings s = World.Settings;
        Record.Passes.Add(new DrawPass
        {
            Kind = PassKind.Camera,
            X = x, Y = y, Width = w, Height = h,
            Clear = camera.ClearFlags,
            ClearColor = Gl.ToRaylib(camera.ClearFlags == CameraClearFlags.Skybox ? s.HorizonColor : camera.BackgroundColor),
            Projection = camera.GlProjectionMatrix,
            View = camera.GlViewMatrix,
            SunDirection = lit ? sun?.Direction ?? -Vector3.UnitY : -Vector3.UnitY,
            SunColor = lit && sun is { IsLive: true } ? Gl.Rgb(sun.Color) * sun.Intensity : Vector3.Zero,
            Ambient = _lit.AmbientSky,
            Fog = _lit.FogState,
            Shadows = lit && _shadowsOn,
            Picture = picture,
            Interval = camera.PlanView ? Math.Max(1, camera.RefreshInterval) : 1,
            SkyColor = Gl.Rgb(s.SkyColor),
            HorizonColor = Gl.Rgb(s.HorizonColor),
            GroundColor = Gl.Rgb(s.Fog ? s.FogColor : s.HorizonColor),
            Far = camera.FarClipPlane,
            Eye = camera.Transform.Position,
            AmbientGround = _lit.AmbientGround,
        });
    }

    private void RecordMesh(Raylib_cs.Mesh mesh, Matrix4x4 model, bool transparent)
    {
        if (Record is null) return;
        var (color, emission, texture, scale, offset, batched) = _lit.Surface;
        Record.Current.Items.Add(new DrawItem(mesh, model, color, emission, texture, scale, offset, batched, transparent, null, 0f) { Dynamic = _lit.DynamicDrawn, Wide = _lit.WideDrawn, Fogged = _lit.FogDrawn });
    }

    // What a draw's box lets its shader leave out: only what lies in the moving casters' map's volume can
    // take their shadows (that map's read is the dearest part of a fragment on a software rasteriser), and
    // only what reaches past the fog's start is fogged.
    private void PlaceDraw(Bounds bounds, bool wide)
    {
        _lit.DynamicHere = _movingShadowVolume.Intersects(bounds);
        _lit.WideHere = wide;
        _lit.FogHere = _lit.ReachesFog(bounds);
    }

    // The sky is not a pass of its own: the clear takes the horizon's colour and the dome fills what is left.
    private static void Clear(RenderWorld world, Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearTo(world.Settings.HorizonColor);
                break;
            case CameraClearFlags.SolidColor:
                ClearTo(camera.BackgroundColor);
                break;
            case CameraClearFlags.Depth:
                Gl.Clear(color: false);
                break;
        }
    }

    private static void ClearTo(EngineColor c)
    {
        Raylib_cs.Color rc = Gl.ToRaylib(c);
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(rc.R, rc.G, rc.B, 255);
        Gl.Clear();
    }

    /// <summary>
    /// The controls layer (an orthographic camera that does not show the default layer) is lit flat, so
    /// night or a low sun never darkens the buttons; every other camera gets the sun, ambient and fog.
    /// </summary>
    private bool SetLights(RenderWorld world, Camera camera)
    {
        bool overlay = camera.Orthographic && (camera.CullingMask & 1) == 0;
        if (overlay)
        {
            SetFlatLights();
            return false;
        }
        SceneRenderSettings s = world.Settings;
        Light? sun = world.Sun;
        Vector3 sunColor = sun is { IsLive: true } ? Gl.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        // Hemisphere ambient: faces turned up get the sky's light, faces turned down the ground's dimmer bounce.
        Vector3 ambient = Gl.Rgb(s.AmbientColor) * s.AmbientIntensity;
        Vector3 skySide = ambient * 1.15f + Gl.Rgb(s.SkyColor) * (0.14f * s.AmbientIntensity);
        Vector3 groundSide = ambient * 0.65f + new Vector3(0.05f, 0.045f, 0.035f) * s.AmbientIntensity;
        _lit.SetLights(sun?.Direction ?? -Vector3.UnitY, sunColor, skySide, groundSide);
        _lit.SetShadows(_shadowsOn, sun?.ShadowStrength ?? 0f, ShadowMaps.Texel, _shadows.LightViewProjection);
        _lit.SetDynamicShadows(_shadowsOn && _shadows.DynamicInUse, ShadowMaps.DynamicTexel, _shadows.DynamicViewProjection);
        // Fog is haze along the ground: a camera high above sees the land below clearly.
        float lift = MathF.Max(0f, camera.Transform.Position.Y) * 1.5f;
        _lit.SetFog(s.Fog, Gl.Rgb(s.FogColor), s.FogStart + lift, s.FogEnd + lift, camera.Transform.Position);
        if (_shadowsOn) _shadows.Bind();
        return true;
    }

    // Flat: colours as they are, glow added; no sun, shadow or fog (the controls layer and the maps).
    private void SetFlatLights()
    {
        _lit.SetLights(-Vector3.UnitY, Vector3.Zero, Vector3.One, Vector3.One);
        _lit.SetShadows(false, 0f, 0f, Matrix4x4.Identity);
        _lit.SetDynamicShadows(false, 0f, Matrix4x4.Identity);
        _lit.SetFog(false, Vector3.Zero, 0f, 1f, Vector3.Zero);
    }

    private void SetReceiving(bool lit, bool receives)
    {
        int want = lit && _shadowsOn && receives ? 1 : 0;
        if (want == _receiving) return;
        _receiving = want;
        _lit.SetShadows(want == 1, World.Sun?.ShadowStrength ?? 0f, ShadowMaps.Texel, _shadows.LightViewProjection);
    }

    // The chunks nearest the eye fill most of the view and cost the most per pixel: they go to the rasteriser
    // on their own, ahead of the rest.
    private const int NearestChunks = 2;

    private void DrawStaticBatches(bool lit, bool handOff)
    {
        int mask = _camera.CullingMask;
        Vector3 eye = _camera.Transform.Position;
        _visibleBatches.Clear();
        foreach (StaticBatch b in _batcher.Batches)
        {
            if ((mask & (1 << b.Key.Layer)) == 0 || !_frustum.Intersects(b.Bounds)) continue;
            _visibleBatches.Add((b.Bounds.SqrDistance(eye), b));
        }
        // Near to far, so that the depth test rejects hidden fragments before they are shaded.
        _visibleBatches.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // A map looking straight down sees only the faces turned up.
        bool fromAbove = _camera.PlanView && _camera.Orthographic && Vector3.Dot(_camera.Transform.Forward, -Vector3.UnitY) > 0.9999f;
        int drawn = 0;
        foreach ((float _, StaticBatch b) in _visibleBatches)
        {
            if (handOff && drawn++ == NearestChunks) Gl.Flush();
            SetReceiving(lit, b.Key.ReceiveShadows);
            PlaceDraw(b.Bounds, wide: false);
            _lit.SetSurface(Vector4.One, Vector3.Zero, _textures.Get(b.Key.Texture), b.Key.UvScale, b.Key.UvOffset, batched: true);
            foreach (Raylib_cs.Mesh m in fromAbove ? b.PlanMeshes : b.Meshes)
            {
                Raylib.DrawMesh(m, _lit.Material, Matrix4x4.Identity);
                RecordMesh(m, Matrix4x4.Identity, false);
                DrawCalls++;
            }
        }
    }

    private void DrawSingles(bool lit)
    {
        _transparent.Clear();
        int mask = _camera.CullingMask;
        Vector3 eye = _camera.Transform.Position;
        IReadOnlyList<Renderer> all = _batcher.Singles;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if ((mask & (1 << r.Layer)) == 0) continue;
            Bounds bounds = r.Bounds;
            if (!_frustum.Intersects(bounds)) continue;
            float distance = Vector3.Distance(eye, bounds.Center);
            switch (r)
            {
                case MeshRenderer mr:
                    float across = Across(bounds, distance, _camera, _camera.PixelRect.Height);
                    if (_camera.PlanView && across < PlanLeavesOutBelowPixels) break;
                    PlaceDraw(bounds, wide: true);
                    DrawMesh(mr, lit, distance, across);
                    break;
                case TextMesh:
                    _transparent.Add(new Transparent(r, 0, distance));
                    break;
                case LineRenderer line:
                    _transparent.Add(new Transparent(line, 0, distance));
                    break;
            }
        }
    }

    private void DrawMesh(MeshRenderer r, bool lit, float distance, float across)
    {
        if (r.Mesh is not { VertexCount: > 0 } mesh) return;
        ReadOnlySpan<Raylib_cs.Mesh> subs = _meshes.Get(Detail(mesh, across));
        Matrix4x4 model = Gl.ToRaylib(r.Transform.LocalToWorld);
        for (int s = 0; s < subs.Length; s++)
        {
            Material? m = r.GetDrawnMaterial(Math.Min(s, r.MaterialCount - 1));
            if (m is { RenderMode: RenderMode.Transparent })
            {
                _transparent.Add(new Transparent(r, s, distance));
                continue;
            }
            SetReceiving(lit, r.ReceiveShadows);
            SetMaterial(m);
            Raylib.DrawMesh(subs[s], _lit.Material, model);
            RecordMesh(subs[s], model, false);
            DrawCalls++;
        }
    }

    private void SetMaterial(Material? m)
    {
        if (m is null)
        {
            _lit.SetSurface(Vector4.One, Vector3.Zero, _textures.White, Vector2.One, Vector2.Zero, batched: false);
            return;
        }
        _lit.SetSurface(Gl.Rgba(m.Color), Gl.Rgb(m.EmissionColor), _textures.Get(m.MainTexture), m.MainTextureScale, m.MainTextureOffset, batched: false);
    }

    private void DrawTransparent(RenderWorld world, bool lit, int viewportHeight)
    {
        if (_transparent.Count == 0) return;
        // Lower sorting orders first; within one order, far to near so nearer surfaces blend over farther ones.
        _transparent.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : b.Distance.CompareTo(a.Distance));
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (Transparent t in _transparent)
        {
            switch (t.Renderer)
            {
                case MeshRenderer mr:
                    SetReceiving(lit, mr.ReceiveShadows);
                    PlaceDraw(mr.Bounds, wide: true);
                    SetMaterial(mr.GetDrawnMaterial(Math.Min(t.Slot, mr.MaterialCount - 1)));
                    Raylib_cs.Mesh sub = _meshes.Get(Detail(mr.Mesh!, Across(mr.Bounds, t.Distance, _camera, _camera.PixelRect.Height)))[t.Slot];
                    Matrix4x4 model = Gl.ToRaylib(mr.Transform.LocalToWorld);
                    Raylib.DrawMesh(sub, _lit.Material, model);
                    RecordMesh(sub, model, true);
                    DrawCalls++;
                    break;
                case TextMesh text:
                    Rlgl.DisableBackfaceCulling();
                    float ppu = PixelsPerUnit(t.Distance, viewportHeight);
                    if (_text.Draw(text, ppu))
                    {
                        Record?.Current.Items.Add(new DrawItem(default, default, default, default, default, default, default, false, true, text, ppu));
                        DrawCalls++;
                    }
                    Rlgl.EnableBackfaceCulling();
                    break;
                case LineRenderer line:
                    DrawLine(line);
                    break;
                case null:
                    DrawParticleRun(t.Slot);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private float PixelsPerUnit(float distance, int viewportHeight) => PixelsPerUnit(_camera, distance, viewportHeight);

    private static float PixelsPerUnit(Camera camera, float distance, float viewportHeight) => camera.Orthographic
        ? viewportHeight / (2f * camera.OrthographicHalfHeight)
        : viewportHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(distance, 0.01f));

    // A mesh whose box spans fewer pixels than this across in a view is drawn as its coarse stand-in there,
    // and the stand-in's own stand-in below a quarter of that, and so on.
    private const float CoarseBelowPixels = 40f;

    // A map shows the plan: single meshes under this many of its pixels across (wheels under their bodies,
    // lamps, trim) are left out of it.
    internal const float PlanLeavesOutBelowPixels = 2f;

    // How many pixels the box, whose centre is this far from the eye, spans across in the camera's view.
    internal static float Across(Bounds bounds, float distance, Camera camera, float viewportHeight) =>
        2f * bounds.Extents.Length() * PixelsPerUnit(camera, distance, viewportHeight);

    // The mesh to draw for a renderer with these bounds seen by the camera: its coarse stand-in when it is
    // small on screen (each vertex and triangle costs its setup on a software rasteriser, however few pixels
    // it covers).
    internal static Engine.Rendering.Mesh Detail(Engine.Rendering.Mesh mesh, Bounds bounds, Camera camera, float viewportHeight) =>
        mesh.Coarse is not { VertexCount: > 0 } ? mesh
            : Detail(mesh, Across(bounds, Vector3.Distance(camera.Transform.Position, bounds.Center), camera, viewportHeight));

    // The mesh or stand-in to draw for a box spanning this many pixels across.
    internal static Engine.Rendering.Mesh Detail(Engine.Rendering.Mesh mesh, float across)
    {
        float below = CoarseBelowPixels;
        while (across < below && mesh.Coarse is { VertexCount: > 0 } coarse)
        {
            mesh = coarse;
            below *= 0.25f;
        }
        return mesh;
    }

    private void DrawLine(LineRenderer line)
    {
        for (int i = 0; i + 1 < line.PositionCount; i++)
        {
            float k = line.PositionCount > 1 ? i / (float)(line.PositionCount - 1) : 0f;
            Raylib.DrawLine3D(line.GetWorldPosition(i), line.GetWorldPosition(i + 1), Gl.ToRaylib(EngineColor.Lerp(line.StartColor, line.EndColor, k)));
        }
        if (line.Loop && line.PositionCount > 2) Raylib.DrawLine3D(line.GetWorldPosition(line.PositionCount - 1), line.GetWorldPosition(0), Gl.ToRaylib(line.EndColor));
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }
}
