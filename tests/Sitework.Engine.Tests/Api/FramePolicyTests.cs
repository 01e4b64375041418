/*
 * Checks how frame times turn into fixed simulation steps of 0.02 seconds, with a cap for frames
 * that take too long.
 */
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Api;

public class FramePolicyTests
{
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 2, 1)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 10, 25)]
    public void Steps_AddUpToTheSimulatedTime(float frame, int frames, int expectedSteps)
    {
        // One policy serves all the frames, because it carries the remainder over: 0.01 gives no
        // step the first time and one the second.
        var p = new FramePolicy();
        int steps = 0;
        for (int i = 0; i < frames; i++) steps += p.StepsFor(frame);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Steps_AreCapped_AndALongFrameIsClamped()
    {
        var p = new FramePolicy { MaxStepsPerFrame = 5, MaxFrameSeconds = 0.25f };
        Assert.Equal(0.25f, p.ClampFrame(3f));
        // 0.25 seconds would hold 12 steps, but the cap allows 5 and the rest is dropped.
        Assert.Equal(5, p.StepsFor(p.ClampFrame(3f)));
        // The dropped time does not come back in later frames.
        Assert.Equal(1, p.StepsFor(0.02f));
        Assert.Equal(0f, p.ClampFrame(float.NaN));
    }
}
