/*
 * Adds a fixed particle load to a scene and counts the live particles. Add places eight emitters
 * in a row centred near a point 25 units ahead of the main camera, or near the origin when there
 * is none, and Live sums the counts afterwards. The emitters stay where they were placed when the
 * camera moves.
 */
using Sitework.Engine.Effects;
using Sitework.Engine.Loop;
using Sitework.Engine.Mathematics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Bench;

/// <summary>Smoke columns in front of the main camera, for measuring what drawing particles costs.</summary>
internal static class BenchSmoke
{
    public const int Columns = 8;

    public static void Add(RenderWorld world)
    {
        Transform? eye = world.MainCamera?.Transform;
        Vector3 centre = eye is null ? Vector3.Zero : eye.Position + eye.Forward * 25f;
        var material = new Material("BenchSmoke", new Color(0.8f, 0.8f, 0.82f)) { RenderMode = RenderMode.Transparent };
        for (int i = 0; i < Columns; i++)
        {
            var go = new GameObject("BenchSmoke" + i);
            // Offsets run along world X, not the camera's right: column 0 stands at -12, column 4
            // at 0 and column 7 at 9.
            go.Transform.Position = centre + new Vector3((i - Columns / 2) * 3f, 0f, 0f);
            go.Transform.Rotation = QuaternionEx.Euler(-90f, 0f, 0f);
            ParticleSystem ps = go.AddComponent<ParticleSystem>();
            ps.StartLifetime = new ParticleRange(3f, 4f);
            ps.StartSpeed = new ParticleRange(1f, 2f);
            ps.StartSize = new ParticleRange(0.6f, 1f);
            ps.EndSizeFactor = 2.5f;
            ps.StartColor = new Color(0.7f, 0.7f, 0.72f, 0.5f);
            ps.EndColorFactor = new Color(1f, 1f, 1f, 0f);
            ps.SimulationSpace = ParticleSimulationSpace.World;
            // At 100 particles a second living 3 to 4 seconds, a column settles near 350, below
            // this cap.
            ps.MaxParticles = 400;
            ps.Emission.RateOverTime = 100f;
            ps.Material = material;
        }
    }

    /// <summary>
    /// Sums the systems the ParticleWorld lists, which can include the scene's own as well as these
    /// columns.
    /// </summary>
    public static int Live(GameEngine engine)
    {
        int n = 0;
        foreach (ParticleSystem ps in engine.GetSystem<ParticleWorld>().Systems) n += ps.ParticleCount;
        return n;
    }
}
