/*
 * Tests the rules that touch controls share: a press must begin on the control, the finger that
 * took it keeps it until it lifts, and a nearer collider blocks it. Most tests bring up the
 * steering buttons through ShowButtons, move simulated fingers and read which finger a button
 * holds, where -1 means none. The last one leaves the rig out and checks ControlSurface.Press on a
 * menu of its own.
 */
using Sitework.Engine.Animation;
using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The shared finger rules, seen through the steering buttons, the follow camera and a small menu.</summary>
public sealed class ControlSurfaceTests : GameTest
{
    // Nothing of the controls lies at the middle of the screen.
    private static readonly Vector2 EmptySpot = new(640f, 400f);

    private ControlsRig _rig = null!;

    private SteerButtons6 ShowButtons()
    {
        // Kept in a field because the tests also read the rig's shared touch flags.
        _rig = BuildControls();
        SteerFixture.Show(_rig, ControlsRig.ButtonsMode, SteerFixture.Wheels("35", "1"));
        Frames(1);
        return _rig.SteerButtons;
    }

    [Fact]
    public void Touch_LandingOffAButtonAndSlidingOntoIt_PressesNothing()
    {
        SteerButtons6 steer = ShowButtons();
        int finger = Hold(EmptySpot);
        // The finger ends on the button but did not land there, so it must neither take it nor
        // steer.
        MoveTo(finger, EmptySpot, ScreenPoint(steer.RightButtonColl), steps: 5);
        Frames(8);
        Assert.Equal(-1, steer.RightButtFingTouch);
        Assert.False(_rig.VariableHolder.ControlsTouched);
        Assert.Equal(0f, steer.SteerValue);
    }

    [Fact]
    public void HeldControl_IsReleasedByItsFinger_WhereverItLifts_AndByNoOtherFinger()
    {
        SteerButtons6 steer = ShowButtons();
        // The press lands on the button and then slides away; the button stays held although the
        // finger is no longer over it.
        int holder = Drag(steer.RightButtonColl, EmptySpot, steps: 3);
        Frames(4);
        Assert.Equal(holder, steer.RightButtFingTouch);

        // Another finger tapping the left button, and one lifting from empty screen, must not
        // release the right button.
        Tap(steer.LeftButtonColl);
        Release(Hold(EmptySpot));
        Frames(2);
        Assert.Equal(holder, steer.RightButtFingTouch);

        Release(holder);
        Frames(1);
        Assert.Equal(-1, steer.RightButtFingTouch);
        Assert.False(_rig.VariableHolder.ControlsTouched);
    }

    [Fact]
    public void Button_BehindANearerCollider_CannotBePressed()
    {
        SteerButtons6 steer = ShowButtons();
        var cover = new GameObject("Cover");
        // Two units toward +z is nearer the controls camera, which looks along -z, so the cover is
        // met before the button.
        cover.Transform.Position = steer.RightButton.Position + new Vector3(0f, 0f, 2f);
        cover.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        Hold(steer.RightButtonColl);
        Frames(3);
        Assert.Equal(-1, steer.RightButtFingTouch);
        Assert.Equal(0f, steer.SteerValue);
    }

    [Fact]
    public void TwoHeldControls_LiftingEither_ClearsControlsTouched_AndFreesTheCameraForTheOtherFinger()
    {
        SteerButtons6 steer = ShowButtons();
        var target = new GameObject("Target");
        MainCamera6 follow;
        using (Engine.BeginBuild()) follow = _rig.AddFollowCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        follow.ChangeTarget(target.Transform, 6f, false);
        int left = Hold(steer.LeftButtonColl);
        int right = Hold(steer.RightButtonColl);
        Frames(3);
        Assert.True(_rig.VariableHolder.SomethingTouched);

        Release(left);
        Frames(2);
        // The flag is shared by the controls, so the first release clears it even though the right
        // button is still held.
        Assert.False(_rig.VariableHolder.ControlsTouched);
        Assert.Equal(right, steer.RightButtFingTouch);

        // With the flag down, the finger that still holds the button also drags the camera: 10 px
        // in one frame adds 3 to its x.
        Injector.Move(right, ScreenPoint(steer.RightButtonColl) + new Vector2(10f, 0f));
        Frames(1);
        Assert.Equal(0.02f * 10f * 15f, follow.x, 3);
    }

    private sealed class Menu : Behaviour
    {
        /// <summary>
        /// Counts calls, so the test can tell a single close from a repeated one.
        /// </summary>
        public int Closed;
        public void CloseMenu() => Closed++;
    }

    [Fact]
    public void ButtonPress_PlaysAnimationAndClick_ThenActsAfterTheClipLength()
    {
        var go = new GameObject("Menu");
        Menu menu = go.AddComponent<Menu>();
        Animation anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // At 0.02 s a frame the 0.3 s clip lasts 15 frames: after 14 the menu must still be open,
        // after 16 it must have closed once.
        anim.Clip = AnimationClip.Press("Press", 0.3f, Vector3.One);
        AudioSource click = go.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = AudioClipSynth.Tone("click", 880f, 0.1f);

        // The action is passed by its method name and called on the menu when the clip is over.
        ControlSurface.Press(menu, anim, click, nameof(Menu.CloseMenu));
        Assert.True(anim.IsPlaying);
        Assert.True(click.IsPlaying);
        Frames(14);
        Assert.Equal(0, menu.Closed);
        Frames(2);
        Assert.Equal(1, menu.Closed);
    }
}
