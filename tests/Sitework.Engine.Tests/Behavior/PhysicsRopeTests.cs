/*
 * Checks a hoist rope made of linked bodies: how its speed follows a command, how its length
 * changes and where its ends hang. HoistRope builds a rope at a height of 20 with given link
 * bounds and an optional hook; tests then set CommandedSpeed and step the world. A positive
 * command pays rope out and a negative one takes it in. Links[0] is the lower end, and the last
 * link is held at the rope's object.
 */
using Sitework.Engine.Physics;

namespace Sitework.Engine.Tests.Behavior;

public sealed class PhysicsRopeTests : PhysicsTest
{
    private static Rope HoistRope(int links, int min = 3, int max = 30, Rigidbody? hook = null)
    {
        var go = new GameObject("Hoist");
        go.Transform.Position = new Vector3(0, 20, 0);
        Rope rope = go.AddComponent<Rope>();
        rope.MinLinkCount = min;
        rope.MaxLinkCount = max;
        rope.InitialLinkCount = links;
        rope.EndBody = hook;
        // Comes last so that the chain is built from the counts and the end body set above.
        rope.Regenerate();
        return rope;
    }

    /// <summary>
    /// From 2 to 0 the step is 0.04 × 9, giving 1.64. From 1 to -1 it is 0.04 × 1, giving 0.96:
    /// reversing uses the plain rate, and the factor 9 belongs to a command of zero.
    /// </summary>
    [Theory]
    // One step of 0.02 s moves the speed by dt × rate of the remaining difference.
    [InlineData(0f, 2f, 2f * 0.02f * 1f)]
    [InlineData(2f, 0f, 2f - 2f * 0.02f * 9f)]
    [InlineData(1f, -1f, 1f - 2f * 0.02f * 1f)]
    public void Speed_MovesTowardTheCommand_ByStepTimesRateOfTheDifference(float from, float command, float expected)
    {
        Rope rope = HoistRope(10);
        rope.CommandedSpeed = from;
        // Settle at the starting speed first: with rate 50 a step closes the whole gap.
        rope.AccelerationRate = 50f;
        Steps(1);
        rope.AccelerationRate = 1f;
        Assert.Equal(from, rope.CurrentSpeed, 5);

        rope.CommandedSpeed = command;
        Steps(1);

        Assert.Equal(expected, rope.CurrentSpeed, 5);
    }

    [Fact]
    public void Speed_WithDefaultRates_StopsNineTimesQuickerThanItStarts()
    {
        // The high maximum keeps the rope from reaching its bound, which would drop the speed to
        // zero during the run.
        Rope rope = HoistRope(10, max: 200);
        rope.CommandedSpeed = 1f;
        int startSteps = 0;
        while (rope.CurrentSpeed < 0.9f) { Steps(1); startSteps++; }
        rope.CommandedSpeed = 0f;
        float top = rope.CurrentSpeed;
        int stopSteps = 0;
        // Both loops close nine tenths of the gap, so the ratio of their step counts compares the
        // two rates directly.
        while (rope.CurrentSpeed > top * 0.1f) { Steps(1); stopSteps++; }

        Assert.InRange(startSteps / (float)stopSteps, 8f, 10.5f);
    }

    [Fact]
    public void PayingOut_AddsLinks_AndTheHookHangsLower()
    {
        var hook = new GameObject("Hook");
        hook.AddComponent<SphereCollider>().Radius = 0.2f;
        Rigidbody hookBody = hook.AddComponent<Rigidbody>();
        hookBody.Mass = 30f;
        Rope rope = HoistRope(6, hook: hookBody);
        Seconds(2f);
        float startLength = rope.Length;
        Assert.Equal(20f - startLength, hook.Transform.Position.Y, 0.15f);

        rope.CommandedSpeed = 1f;
        Seconds(3f);
        rope.CommandedSpeed = 0f;
        Seconds(3f);

        Assert.True(rope.Length > startLength + 1f, $"length {startLength} -> {rope.Length}");
        // A rope has one more link than it has gaps between links; a tolerance of 1 covers a
        // part-length gap while paying out.
        Assert.Equal(rope.Length / rope.LinkLength + 1f, rope.LinkCount, 1f);
        Assert.Equal(20f - rope.Length, hook.Transform.Position.Y, 0.2f);
    }

    /// <summary>
    /// The rows start at the minimum with a command to shorten, and at the maximum with a command
    /// to lengthen.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 10, -1f)]
    [InlineData(10, 3, 10, 1f)]
    public void AtABound_TheLengthStays_AndTheSpeedDropsToZero(int links, int min, int max, float command)
    {
        Rope rope = HoistRope(links, min, max);
        Steps(1);
        float length = rope.Length;

        rope.CommandedSpeed = command;
        Seconds(2f);

        Assert.Equal(links, rope.LinkCount);
        Assert.Equal(length, rope.Length, 4);
        Assert.Equal(0f, rope.CurrentSpeed);
    }

    [Fact]
    public void NotResizable_KeepsItsLength()
    {
        Rope rope = HoistRope(8);
        rope.Resizable = false;
        rope.CommandedSpeed = 1f;

        Seconds(2f);

        Assert.Equal(8, rope.LinkCount);
        // The speed still follows the command while the length is locked, unlike at a bound, where
        // it drops to zero.
        Assert.True(rope.CurrentSpeed > 0.5f);
    }

    [Fact]
    public void LastLink_IsTheTop_AndFollowsTheRopesObject()
    {
        Rope rope = HoistRope(6);
        Assert.True(rope.LastLinkRigidbody!.IsKinematic);

        for (int i = 1; i <= 150; i++)
        {
            // Carries the top 3 units sideways over 150 steps, which sets the free end swinging.
            rope.Transform.Position = new Vector3(3f * i / 150f, 20, 0);
            Steps(1);
        }
        Seconds(6f);

        Assert.Equal(new Vector3(3, 20, 0), rope.LastLinkRigidbody.Position, new Vector3Comparer(0.01f));
        // The lower end is given a wider tolerance than the top, since it may still sway a little
        // after 6 s.
        Assert.Equal(3f, rope.Links[0].Position.X, 0.3f);
    }
}
