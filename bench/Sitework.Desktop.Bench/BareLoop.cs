/*
 * Replays a recorded draw list so that its cost can be set against the engine's own frame. Draw
 * goes through the passes in recorded order and sends each to Shadow, PlanViews.Show, Picture or
 * Camera; the last two share Contents, which clears, sets the pass's uniforms and draws its items
 * through Item. The shaders, shadow maps, sky, text and edge smoothing are borrowed from the
 * renderer, which must therefore outlive this object. GL state carries over from pass to pass, so
 * each step sets or restores what the next relies on.
 */
using Raylib_cs;
using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Bench;

/// <summary>
/// Draws a recorded draw list with plain raylib calls: the same passes, meshes, shaders, uniforms, texts
/// and sky, a map's picture at the same rate, the same edge smoothing, and nothing of the engine (no frame, no scene walk, no
/// culling, no batching upkeep).
/// </summary>
internal sealed class BareLoop(SceneRenderer renderer, DrawList list)
{
    /// <summary>
    /// Counts finished draws, and so decides which of them refresh a picture pass.
    /// </summary>
    private int _frame;

    public void Draw()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        renderer.Edges.Begin(width, height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (DrawPass pass in list.Passes)
        {
            // Flushes queued geometry before the pass changes framebuffer, viewport or camera;
            // otherwise it would be drawn with the new pass's state.
            Rlgl.DrawRenderBatchActive();
            // The order of the tests matters: a Show pass also uses Picture, so it must be caught
            // before the Picture.Id test.
            if (pass.Kind == PassKind.Shadow) Shadow(pass);
            else if (pass.Kind == PassKind.Show) PlanViews.Show(pass.Picture, pass.X, pass.Y, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            else if (pass.Picture.Id != 0) Picture(pass);
            else Camera(pass);
        }
        ShadowMaps.Unbind();
        renderer.Edges.End(width, height);
        Gl.SetScreen2D(width, height);
        _frame++;
    }

    private void Shadow(DrawPass pass)
    {
        // The maps must not stay bound for reading while a shadow pass draws into a framebuffer.
        ShadowMaps.Unbind();
        Rlgl.EnableFramebuffer(pass.Framebuffer);
        Rlgl.Viewport(0, 0, pass.Width, pass.Height);
        // A GL clear obeys the scissor rectangle and the depth mask, so both are set before
        // clearing to make it reach the whole depth buffer.
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Gl.SetCamera(pass.Projection, pass.View);
        foreach (DrawItem item in pass.Items) Raylib.DrawMesh(item.Mesh, renderer.Depth.Material, item.Model);
        Rlgl.DrawRenderBatchActive();
        Gl.BindScreen();
    }

    private void Picture(DrawPass pass)
    {
        // With an Interval of 3 the picture is redrawn on draws 0, 3 and 6, and keeps its contents
        // in between. Draw 0 refreshes whatever the interval, which must not be zero.
        if (_frame % pass.Interval == 0)
        {
            Rlgl.EnableFramebuffer(pass.Picture.Id);
            Rlgl.Viewport(0, 0, pass.Width, pass.Height);
            Rlgl.DisableScissorTest();
            Contents(pass);
            Gl.BindScreen();
        }
    }

    private void Camera(DrawPass pass)
    {
        Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
        // The viewport alone does not limit a clear; the scissor keeps it inside this camera's
        // rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
        Contents(pass);
        Rlgl.DisableScissorTest();
    }

    private void Contents(DrawPass pass)
    {
        Clear(pass);
        Gl.SetCamera(pass.Projection, pass.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Opaque items unblended, as the engine draws them.
        Rlgl.DisableColorBlend();
        LitShader lit = renderer.Lit;
        lit.SetLights(pass.SunDirection, pass.SunColor, pass.Ambient, pass.AmbientGround);
        lit.SetShadows(pass.Shadows, 0.75f, ShadowMaps.Texel, renderer.Shadows.LightViewProjection);
        lit.SetDynamicShadows(pass.Shadows && renderer.Shadows.DynamicInUse, ShadowMaps.DynamicTexel, renderer.Shadows.DynamicViewProjection);
        lit.SetFog(pass.Fog.On, pass.Fog.Color, pass.Fog.Range.X, pass.Fog.Range.Y, pass.Fog.ViewPosition);
        if (pass.Shadows) renderer.Shadows.Bind();
        bool blending = false;
        foreach (DrawItem item in pass.Items)
        {
            // Switches once, at the first transparent item, and does not switch back, so the list
            // must hold opaque items first. Transparent items still test depth but no longer write
            // it.
            if (item.Transparent && !blending)
            {
                blending = true;
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
            }
            Item(pass, item);
        }
        // Flushes what is queued while the blend and depth settings still apply. Depth writes then
        // come back on, because the next pass clears before it enables them itself.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    private static void Clear(DrawPass pass)
    {
        // Flags other than these three clear nothing, so the pass draws over what is already
        // there.
        if (pass.Clear is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            Rlgl.ClearColor(pass.ClearColor.R, pass.ClearColor.G, pass.ClearColor.B, 255);
            Gl.Clear();
        }
        else if (pass.Clear == CameraClearFlags.Depth)
        {
            Gl.Clear(color: false);
        }
    }

    private void Item(DrawPass pass, in DrawItem item)
    {
        if (item.Sky)
        {
            renderer.Sky.Draw(pass.Eye, pass.Far, pass.SkyColor, pass.HorizonColor, pass.GroundColor, pass.SunDirection, pass.SunColor);
            return;
        }
        if (item.Text is not null)
        {
            // Text is drawn with both faces showing; culling is restored for the meshes that
            // follow.
            Rlgl.DisableBackfaceCulling();
            renderer.Text.Draw(item.Text, item.PixelsPerUnit);
            Rlgl.EnableBackfaceCulling();
            return;
        }
        // The lit shader is shared and keeps its last values, so these are set again for each
        // mesh.
        renderer.Lit.DynamicHere = item.Dynamic;
        renderer.Lit.WideHere = item.Wide;
        renderer.Lit.FogHere = item.Fogged;
        renderer.Lit.SetSurface(item.Color, item.Emission, item.Texture, item.UvScale, item.UvOffset, item.Batched);
        Raylib.DrawMesh(item.Mesh, renderer.Lit.Material, item.Model);
    }
}
