using Sitework.Engine.Effects;

namespace Sitework.Game.Content;

/// <summary>The exhaust puff: a short burst of grey smoke that rises and spreads; played once per gas press from standstill.</summary>
internal static class VehicleSmoke
{
    private static readonly Material s_smoke = new("ExhaustSmoke", new Color(0.35f, 0.35f, 0.38f, 0.55f)) { RenderMode = RenderMode.Transparent };

    public static ParticleSystem Build(Transform vehicle, Vector3 localPosition)
    {
        var go = new GameObject("Exhaust");
        go.Transform.SetParent(vehicle, false);
        go.Transform.LocalPosition = localPosition;
        // The cone opens backwards and a little upwards from the pipe.
        go.Transform.LocalRotation = QuaternionEx.Euler(-20f, 180f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.StartLifetime = new ParticleRange(0.8f, 1.4f);
        ps.StartSpeed = new ParticleRange(0.8f, 1.6f);
        ps.StartSize = new ParticleRange(0.25f, 0.4f);
        ps.EndSizeFactor = 3f;
        ps.StartColor = new Color(0.35f, 0.35f, 0.38f, 0.6f);
        ps.EndColorFactor = new Color(1f, 1f, 1f, 0f);
        ps.GravityModifier = -0.05f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.MaxParticles = 64;
        ps.Emission.RateOverTime = 24f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Shape.Angle = 15f;
        ps.Shape.Radius = 0.05f;
        ps.Material = s_smoke;
        return ps;
    }
}
