using Raylib_cs;
using Sitework.Engine.Effects;
using Sitework.Engine.Rendering;
using Material = Sitework.Engine.Rendering.Material;

namespace Sitework.Desktop.Rendering;

// Particles: gathered in world space once a frame, then drawn per camera with the transparent surfaces.
internal sealed partial class SceneRenderer
{
    private void GatherParticles()
    {
        if (_engine.FindSystem<ParticleWorld>() is { } particles) _particles.Gather(particles.Systems);
        else _particles.Gather([]);
    }

    /// <summary>Queues each particle run on a layer this camera shows and inside its view.</summary>
    private void CollectParticles(RenderWorld world)
    {
        IReadOnlyList<ParticleFrame.Run> runs = _particles.Runs;
        int mask = _camera.CullingMask;
        Vector3 eye = _camera.Transform.Position;
        for (int i = 0; i < runs.Count; i++)
        {
            ParticleFrame.Run run = runs[i];
            if ((mask & (1 << run.System.GameObject.Layer)) == 0 || !_frustum.Intersects(run.Bounds)) continue;
            _transparent.Add(new Transparent(null, i, Vector3.Distance(eye, run.Bounds.Center)));
        }
    }

    private void DrawParticleRun(int index)
    {
        ParticleFrame.Run run = _particles.Runs[index];
        Rlgl.DrawRenderBatchActive();
        // Billboards face the camera whatever the winding the view gives them.
        Rlgl.DisableBackfaceCulling();
        SceneRenderSettings s = World.Settings;
        bool fog = s.Fog && !(_camera.Orthographic && (_camera.CullingMask & 1) == 0);
        _particleDrawer.SetFog(fog, Gl.Rgb(s.FogColor), s.FogStart, s.FogEnd, _camera.Transform.Position);
        Material? material = run.System.Material;
        ReadOnlySpan<int> order = _particles.FarToNear(run, _camera.Transform.Position, _camera.Transform.Forward);
        DrawCalls += _particleDrawer.Draw(_particles, order, material, _textures.Get(material?.MainTexture));
        Rlgl.EnableBackfaceCulling();
    }
}
