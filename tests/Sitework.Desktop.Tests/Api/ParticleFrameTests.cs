using Sitework.Desktop.Rendering;
using Sitework.Engine.Effects;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Api;

/// <summary>What the renderer takes from the particle systems each frame: world positions, runs and draw order.</summary>
public sealed class ParticleFrameTests : IDisposable
{
    private readonly GameEngine _engine = new();

    // Particles start at the system's origin, still, with the given diameter.
    private static ParticleSystem System(ParticleSimulationSpace space, float size = 1f)
    {
        ParticleSystem ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Shape.Enabled = false;
        ps.StartSpeed = 0f;
        ps.StartSize = size;
        ps.SimulationSpace = space;
        return ps;
    }

    private static void EmitAt(ParticleSystem ps, params Vector3[] points)
    {
        foreach (Vector3 p in points)
        {
            ps.Transform.Position = p;
            ps.Emit(1);
        }
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f, 0f, 5f)]  // carried along with the system
    [InlineData(ParticleSimulationSpace.World, 10f, 0f, 0f)]  // left where it was emitted
    public void Gather_PlacesParticlesInTheWorld_AfterTheSystemMoves(ParticleSimulationSpace space, float x, float y, float z)
    {
        ParticleSystem ps = System(space, size: 2f);
        EmitAt(ps, new Vector3(10f, 0f, 0f));
        ps.Transform.Position = new Vector3(10f, 0f, 5f);
        var frame = new ParticleFrame();

        frame.Gather([ps]);

        var expected = new Vector3(x, y, z);
        Assert.Equal(expected, frame.Centres[0]);
        // The box holds the whole quad, not just the centre.
        Assert.Equal(expected - Vector3.One, frame.Runs[0].Bounds.Min);
        Assert.Equal(expected + Vector3.One, frame.Runs[0].Bounds.Max);
    }

    [Fact]
    public void Gather_GivesEachSystemWithParticlesOneRun_BackToBack()
    {
        ParticleSystem empty = System(ParticleSimulationSpace.World);
        ParticleSystem two = System(ParticleSimulationSpace.World);
        ParticleSystem three = System(ParticleSimulationSpace.World);
        EmitAt(two, Vector3.Zero, Vector3.UnitX);
        EmitAt(three, Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ);
        var frame = new ParticleFrame();

        frame.Gather([empty, two, three]);
        frame.Gather([empty, two, three]); // a second frame starts over, it does not append

        Assert.Equal([(two, 0, 2), (three, 2, 3)], frame.Runs.Select(r => (r.System, r.Start, r.Count)));
        Assert.Equal(5, frame.Centres.Length);
        Assert.Equal(Vector3.UnitZ, frame.Centres[4]);
    }

    [Fact]
    public void Gather_GrowsPastItsFirstBuffers_KeepingEveryParticle()
    {
        ParticleSystem ps = System(ParticleSimulationSpace.World);
        ps.MaxParticles = 1000;
        ps.Emit(600);
        var frame = new ParticleFrame();

        frame.Gather([ps]);

        Assert.Equal(600, frame.Runs[0].Count);
        Assert.Equal(600, frame.Sizes.Length);
    }

    [Theory]
    [InlineData(1f, new[] { 1, 2, 0 })]   // looking along +z: z = 20 first, then 10, then 5
    [InlineData(-1f, new[] { 0, 2, 1 })]  // looking back along -z: the order turns round
    public void FarToNear_OrdersByDepthAlongTheView(float forwardZ, int[] expected)
    {
        ParticleSystem ps = System(ParticleSimulationSpace.World);
        // The middle one sits well off the axis: distance from the eye would put it first, depth does not.
        EmitAt(ps, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 20f), new Vector3(30f, 0f, 10f));
        var frame = new ParticleFrame();
        frame.Gather([ps]);

        ReadOnlySpan<int> order = frame.FarToNear(frame.Runs[0], new Vector3(0f, 0f, 12.5f), new Vector3(0f, 0f, forwardZ));

        Assert.Equal(expected, order.ToArray());
    }

    public void Dispose() => _engine.Dispose();
}
