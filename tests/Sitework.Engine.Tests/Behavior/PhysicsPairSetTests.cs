using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

// Jitter2's pair set walks every slot each step; the world shrinks it once a crowd of pairs is gone. The
// pairs kept and the pairs found later must still hold bodies up.
public sealed class PhysicsPairSetTests : PhysicsTest
{
    [Fact]
    public void PairSet_AfterACrowdIsGone_IsTrimmedAndTheBodyLeftStillRests()
    {
        Ground();
        var crowd = new List<Rigidbody>();
        for (int i = 0; i < 400; i++) crowd.Add(BodyBox("Crate" + i, new Vector3(i % 20 * 1.01f, 0.5f, i / 20 * 1.01f), Vector3.One));
        Rigidbody kept = BodyBox("Kept", new Vector3(50f, 0.6f, 50f), Vector3.One);
        Steps(2);
        (int crowdSlots, int crowdPairs) = World.Jitter.DynamicTree.HashSetInfo;
        Assert.True(crowdPairs > 400, $"{crowdPairs} pairs");

        foreach (Rigidbody rb in crowd) GameObject.Destroy(rb.GameObject);
        Seconds(3f);

        (int slots, int pairs) = World.Jitter.DynamicTree.HashSetInfo;
        Assert.True(slots <= 1024 && slots < crowdSlots, $"{slots} slots for {pairs} pairs (were {crowdSlots})");
        Assert.Equal(0.5f, kept.Transform.Position.Y, 1);

        // Pairs found after the trim land in the smaller set.
        Rigidbody dropped = BodyBox("Dropped", new Vector3(60f, 3f, 60f), Vector3.One);
        Seconds(2f);
        Assert.Equal(0.5f, dropped.Transform.Position.Y, 1);
        Assert.Equal(0.5f, kept.Transform.Position.Y, 1);
    }
}
