using Raylib_cs;
using Sitework.Desktop.Rendering;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Bench;

/// <summary>
/// Draws a recorded draw list with plain raylib calls: the same passes, meshes, shaders, uniforms and texts,
/// and nothing of the engine (no frame, no scene walk, no culling, no batching upkeep, no sky gradient).
/// </summary>
internal sealed class BareLoop(SceneRenderer renderer, DrawList list)
{
    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (DrawPass pass in list.Passes)
        {
            Rlgl.DrawRenderBatchActive();
            if (pass.Kind == PassKind.Shadow) Shadow(pass);
            else Camera(pass);
        }
        ShadowMaps.Unbind();
        Gl.SetScreen2D(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void Shadow(DrawPass pass)
    {
        ShadowMaps.Unbind();
        Rlgl.EnableFramebuffer(pass.Framebuffer);
        Rlgl.Viewport(0, 0, pass.Width, pass.Height);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Gl.SetCamera(pass.Projection, pass.View);
        foreach (DrawItem item in pass.Items) Raylib.DrawMesh(item.Mesh, renderer.Depth.Material, item.Model);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    private void Camera(DrawPass pass)
    {
        Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
        Clear(pass);
        Gl.SetCamera(pass.Projection, pass.View);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        LitShader lit = renderer.Lit;
        lit.SetLights(pass.SunDirection, pass.SunColor, pass.Ambient);
        lit.SetShadows(pass.Shadows, 0.75f, ShadowMaps.Texel, renderer.Shadows.LightViewProjection);
        lit.SetDynamicShadows(pass.Shadows && renderer.Shadows.DynamicInUse, ShadowMaps.DynamicTexel, renderer.Shadows.DynamicViewProjection);
        if (pass.Shadows) renderer.Shadows.Bind();
        foreach (DrawItem item in pass.Items) Item(item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
    }

    private static void Clear(DrawPass pass)
    {
        if (pass.Clear is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            Rlgl.ClearColor(pass.ClearColor.R, pass.ClearColor.G, pass.ClearColor.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        else if (pass.Clear == CameraClearFlags.Depth)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
    }

    private void Item(in DrawItem item)
    {
        if (item.Transparent)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
        }
        if (item.Text is not null)
        {
            Rlgl.DisableBackfaceCulling();
            renderer.Text.Draw(item.Text, item.PixelsPerUnit);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            return;
        }
        renderer.Lit.SetSurface(item.Color, item.Emission, item.Texture, item.UvScale, item.UvOffset, item.Batched);
        Raylib.DrawMesh(item.Mesh, renderer.Lit.Material, item.Model);
    }
}
