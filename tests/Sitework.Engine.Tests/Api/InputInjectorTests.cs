/*
 * Checks that injected fingers, back key and tilt reach the game's input as a device would deliver
 * them. Calls on the injector show up in the input only once a frame has run, so each test
 * alternates between injecting and stepping frames. Finger 0 also acts as mouse button 0.
 */
using Sitework.Engine.Input;
using SwInput = Sitework.Engine.Input.Input;

namespace Sitework.Engine.Tests.Api;

public class InputInjectorTests : EngineTest
{
    /// <summary>
    /// Single throws when the finger is missing or listed twice, so a phase is returned only for a
    /// finger that is down exactly once.
    /// </summary>
    private TouchPhase PhaseOf(int finger) => SwInput.Touches.Single(t => t.FingerId == finger).Phase;

    [Fact]
    public void Finger_GoesThroughBeganMovedStationaryEnded_OneFrameAtATime()
    {
        Injector.Begin(0, new Vector2(100f, 100f));
        Frames(1);
        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        Assert.True(SwInput.GetMouseButton(0));
        Assert.True(SwInput.GetMouseButtonDown(0));

        Injector.Move(0, new Vector2(110f, 95f));
        Frames(1);
        Assert.Equal(TouchPhase.Moved, PhaseOf(0));
        Assert.Equal(new Vector2(10f, -5f), SwInput.GetTouch(0).DeltaPosition);

        // A frame without a move must also clear the delta, or the last movement would count
        // again.
        Frames(1);
        Assert.Equal(TouchPhase.Stationary, PhaseOf(0));
        Assert.Equal(Vector2.Zero, SwInput.GetTouch(0).DeltaPosition);

        Injector.End(0);
        Frames(1);
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));
        // An ended touch stays listed for the one frame that reports it, and is gone in the next.
        Frames(1);
        Assert.Equal(0, SwInput.TouchCount);
        Assert.False(SwInput.GetMouseButton(0));
    }

    [Fact]
    public void Tap_SpreadsBeginAndEndOverTwoFrames_AndFingersAreIndependent()
    {
        Injector.Begin(1, new Vector2(5f, 5f));
        // Both halves of the tap come from this one call. Delivered in the same frame, the touch
        // could not show both phases to code that polls once per frame.
        Injector.Tap(0, new Vector2(50f, 50f));
        Frames(1);
        Assert.Equal(TouchPhase.Began, PhaseOf(0));
        Assert.Equal(TouchPhase.Began, PhaseOf(1));
        Frames(1);
        Assert.Equal(TouchPhase.Ended, PhaseOf(0));
        Assert.Equal(TouchPhase.Stationary, PhaseOf(1));
    }

    [Fact]
    public void BackKey_AndTilt_ReachInput()
    {
        Injector.Acceleration = new Vector3(0.26f, 0f, -0.97f);
        Injector.PressBack();
        Frames(1);
        Assert.True(SwInput.BackKeyDown);
        Assert.Equal(0.26f, SwInput.Acceleration.X);
        Frames(1);
        Assert.False(SwInput.BackKeyDown);
    }

    [Fact]
    public void BackKey_IsUsedOncePerPress_AndNotAtAllWithoutOne()
    {
        Frames(1);
        Assert.False(SwInput.UseBackKey());

        Injector.PressBack();
        Frames(1);
        Assert.True(SwInput.UseBackKey());
        Assert.False(SwInput.UseBackKey());
        // Using the press stops a second user from acting on it, but doesn't hide that the key
        // went down in this frame.
        Assert.True(SwInput.BackKeyDown);

        Injector.PressBack();
        Frames(1);
        Assert.True(SwInput.UseBackKey());
        Frames(1);
        Assert.False(SwInput.UseBackKey());
    }
}
