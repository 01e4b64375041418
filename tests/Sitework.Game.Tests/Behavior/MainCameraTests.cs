/*
 * Tests the follow camera's orbit, zoom, touch filtering, banner timer and handling of obstacles.
 * Setup comes first in each test: it aims the camera at a truck turned by 30 degrees and leaves
 * yaw 0, pitch 10 and DirVector.Z at minus the distance, the values later checks start from.
 * DragBy and Pinch queue finger moves and then run enough frames to play them. Results are read
 * from x, y and DirVector, or from the camera's transform once it has had time to settle.
 */
using Sitework.Game.Ads;
using Sitework.Game.Cameras;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Behavior;

public sealed class MainCameraTests : GameTest
{
    private static readonly Vector2 Spot = new(640f, 400f);

    private ControlsRig _rig = null!;
    private MainCamera6 _camera = null!;
    private Transform _target = null!;

    private MainCamera6 Setup(float distance = 6f)
    {
        _rig = BuildControls(rig => _camera = rig.AddFollowCamera(new Vector3(0f, 20f, -30f), Vector3.Zero));
        var target = new GameObject("Truck");
        target.Transform.Position = new Vector3(10f, 0f, 20f);
        target.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _target = target.Transform;
        _camera.ChangeTarget(_target, distance, false);
        Frames(1);
        return _camera;
    }

    /// <summary>One finger lands and then moves by the given pixels each frame.</summary>
    private void DragBy(Vector2 perFrame, int frames)
    {
        int finger = Hold(Spot);
        Vector2 at = Spot;
        // The assignment yields the new position, so the first queued move is already one step
        // away from the landing point.
        for (int i = 0; i < frames; i++) Injector.Move(finger, at += perFrame);
        Release(finger);
        // Two frames more than the moves, to leave room for the landing and the release.
        Frames(frames + 2);
    }

    [Fact]
    public void ChangeTarget_SetsTheDistanceLimits_AndHeadsBehindAndAboveTheTarget()
    {
        MainCamera6 cam = Setup(distance: 6f);
        // Half the distance and the distance plus 10: 6 gives 3 and 16.
        Assert.Equal((3f, 16f), (cam.MinPinchZoomDist, cam.MaxPinchZoomDist));
        // The camera eases towards its place, so it is given time to arrive before the position is
        // compared.
        Seconds(6f);
        // 6 behind the target's heading, lifted by 10 degrees.
        Vector3 behind = -new Vector3(MathF.Sin(30f * MathF.PI / 180f), 0f, MathF.Cos(30f * MathF.PI / 180f));
        float pitch = 10f * MathF.PI / 180f;
        // About 5.91 back and 1.04 up, which puts the camera near (7.05, 1.04, 14.88).
        Vector3 expected = _target.Position + behind * 6f * MathF.Cos(pitch) + Vector3.UnitY * 6f * MathF.Sin(pitch);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 0.01f, $"camera at {cam.Transform.Position}, expected {expected}");
        Vector3 toTarget = Vector3.Normalize(_target.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.9999f);
    }

    [Theory]
    [InlineData(false, 0f, 10f)]
    [InlineData(true, 30f, 40f)]
    public void ChangeTarget_KeepsTheOrbitOnlyWithTheKeepFlag(bool keepOrbit, float expectedX, float expectedY)
    {
        MainCamera6 cam = Setup();
        DragBy(new Vector2(10f, -10f), 10); // 3 degrees of yaw and of pitch per frame
        Assert.Equal((30f, 40f), (MathF.Round(cam.x, 3), MathF.Round(cam.y, 3)));
        // A zoom unlike either distance; it must become -8 in both cases, as the keep flag covers
        // the angles and not the zoom.
        cam.DirVector = new Vector3(0f, 0f, -12f);

        cam.ChangeTarget(_target, 8f, keepOrbit);
        Assert.Equal((expectedX, expectedY), (MathF.Round(cam.x, 3), MathF.Round(cam.y, 3)));
        Assert.Equal(new Vector3(0f, 0f, -8f), cam.DirVector);
        Assert.Equal((4f, 18f), (cam.MinPinchZoomDist, cam.MaxPinchZoomDist));
    }

    [Theory]
    [InlineData(0f, -100f, 5, 85f)] // dragging down raises the camera, up to 85 degrees
    [InlineData(0f, 100f, 5, 0f)] // dragging up lowers it, never below the target's level
    [InlineData(0f, -10f, 1, 13f)]
    public void Orbit_PitchStaysWithinZeroTo85Degrees(float dx, float dy, int frames, float expectedY)
    {
        MainCamera6 cam = Setup();
        // A pixel is worth 0.3 degrees, so 100 pixels make 30 a frame. Five frames from 10 would
        // reach 160 or -140 without the limits, and the single 10 pixel step gives 13.
        DragBy(new Vector2(dx, dy), frames);
        Assert.Equal(expectedY, cam.y, 3);
    }

    [Fact]
    public void Orbit_YawIsNotLimited()
    {
        MainCamera6 cam = Setup();
        DragBy(new Vector2(100f, 0f), 20);
        // 20 frames of 30 degrees; the yaw is neither clamped nor wrapped at 360.
        Assert.Equal(600f, cam.x, 2);
    }

    /// <summary>Two fingers land a given distance apart and then change it by a step each frame.</summary>
    private void Pinch(float startGap, float stepPerFrame, int frames)
    {
        int a = Hold(Spot);
        int b = Hold(Spot + new Vector2(startGap, 0f));
        // Only the second finger moves; each gap is counted from the start, so the last one is
        // startGap + stepPerFrame * frames.
        for (int i = 1; i <= frames; i++) Injector.Move(b, Spot + new Vector2(startGap + stepPerFrame * i, 0f));
        Frames(frames + 1);
        Release(a);
        Release(b);
        Frames(2);
    }

    [Theory]
    [InlineData(4f, 0.3f, -3f)] // fingers apart: the camera comes closer, down to half the distance
    [InlineData(-4f, -0.3f, -16f)] // fingers together: it backs away, up to the distance plus 10
    public void Pinch_ZoomsAtFixedSpeed_WithinTheDistanceLimits(float step, float perFrame, float clampedZ)
    {
        MainCamera6 cam = Setup(distance: 6f);
        int a = Hold(Spot);
        int b = Hold(Spot + new Vector2(300f, 0f));
        // Lets both fingers register first, so z is read before the gap changes.
        Frames(1);
        float z = cam.DirVector.Z;
        Injector.Move(b, Spot + new Vector2(300f + step, 0f));
        Frames(1);
        Assert.Equal(z + perFrame, cam.DirVector.Z, 3);
        // Starts at 2 because the first step is already done. The 59 further steps of 0.3 add up
        // to 17.7, more than enough to reach either limit, and the closing fingers still end 60
        // pixels apart.
        for (int i = 2; i <= 60; i++) Injector.Move(b, Spot + new Vector2(300f + step * i, 0f));
        Frames(60);
        Assert.Equal(clampedZ, cam.DirVector.Z, 3);
        Release(a);
        Release(b);
        Frames(1);
    }

    [Fact]
    public void Pinch_StartingAtTheLastPinchsDistance_DoesNotZoomInItsFirstFrame()
    {
        MainCamera6 cam = Setup(distance: 6f);
        Pinch(200f, 50f, 1); // the old pinch ends 250 px apart
        float z = cam.DirVector.Z;
        int a = Hold(Spot);
        Hold(Spot + new Vector2(250f, 0f));
        Frames(1);
        // The new gap equals the 250 left by the last pinch, so an unchanged zoom is expected,
        // compared exactly.
        Assert.Equal(z, cam.DirVector.Z);
        Release(a);
        Frames(1);
        Assert.Equal(250f, cam.prevDist);
    }

    [Fact]
    public void Pinch_LiftingOneFinger_TurnsTheOtherIntoAnOrbitDrag()
    {
        MainCamera6 cam = Setup();
        int a = Hold(Spot);
        int b = Hold(Spot + new Vector2(200f, 0f));
        Frames(2);
        Release(a);
        // The lift gets a frame of its own, so that the yaw read next already belongs to the
        // one-finger drag.
        Frames(1);
        float before = cam.x;
        Injector.Move(b, Spot + new Vector2(220f, 0f));
        Frames(1);
        // The drag counts from the finger's own last place: 20 pixels give 6 degrees. Measured
        // from the lifted finger it would be 220 pixels, or 66 degrees.
        Assert.Equal(before + 0.02f * 20f * 15f, cam.x, 3);
    }

    [Theory]
    [InlineData(2f, 1, -4f)] // two notches away: two units nearer
    [InlineData(-3f, 2, -12f)] // towards the player: further out
    [InlineData(10f, 1, -3f)] // never nearer than half the distance
    [InlineData(-4f, 4, -16f)] // never further than the distance + 10
    public void Wheel_ZoomsByAStepANotch_WithinTheDistanceLimits(float notches, int frames, float expectedZ)
    {
        MainCamera6 cam = Setup(distance: 6f);
        for (int i = 0; i < frames; i++)
        {
            // Each notch adds one unit to Z: -6 + 2 = -4, and twice -3 gives -12. Ten notches
            // would reach 4 and four times -4 would reach -22, so those cases end on the limits.
            Injector.Scroll(notches);
            Frames(1);
        }
        // A frame without scrolling, in which a notch counted twice would show.
        Frames(1);
        Assert.Equal(expectedZ, cam.DirVector.Z, 4);
        // The orbit is the wheel's to leave alone.
        Assert.Equal((0f, 10f), (cam.x, cam.y));
    }

    [Theory]
    [InlineData("PedalsTouched", -4f)]
    [InlineData("MenuOpen", -6f)]
    [InlineData("no target", -6f)]
    public void Wheel_ZoomsWhileKeysHoldThePedals_ButNotBehindTheMenuOrWithoutTarget(string holder, float expectedZ)
    {
        MainCamera6 cam = Setup(distance: 6f);
        switch (holder)
        {
            case "PedalsTouched": _rig.VariableHolder.PedalsTouched = true; break;
            case "MenuOpen": _rig.VariableHolder.MenuOpen = true; break;
            default: cam.Target = null; break;
        }
        Injector.Scroll(2f);
        Frames(2);
        // Two notches bring -6 to -4 when the zoom is allowed; a blocked wheel leaves it at -6.
        Assert.Equal(expectedZ, cam.DirVector.Z, 4);
    }

    public static TheoryData<string> Holders => new() { "PedalsTouched", "ControlsTouched", "MenuOpen", "no target" };

    [Theory]
    [MemberData(nameof(Holders))]
    public void Touches_AreIgnored_WhileAControlOrTheMenuHasThem_OrWithoutTarget(string holder)
    {
        MainCamera6 cam = Setup();
        switch (holder)
        {
            case "PedalsTouched": _rig.VariableHolder.PedalsTouched = true; break;
            case "ControlsTouched": _rig.VariableHolder.ControlsTouched = true; break;
            case "MenuOpen": _rig.VariableHolder.MenuOpen = true; break;
            default: cam.Target = null; break;
        }
        // The holder is in force for a frame before the position is noted, so the later comparison
        // covers only the touches.
        Frames(1);
        Vector3 placed = cam.Transform.Position;
        DragBy(new Vector2(20f, -20f), 5);
        Pinch(100f, 40f, 5);
        Assert.Equal((0f, 10f, -6f), (cam.x, cam.y, cam.DirVector.Z));
        // Only without a target must the camera stand still; with one it may still be easing into
        // place, so just its orbit and zoom are checked.
        if (cam.Target is null) Assert.Equal(placed, cam.Transform.Position);
    }

    [Fact]
    public void Touches_WithASteeringButtonHeld_ASecondFingerDoesNotMoveTheCamera()
    {
        MainCamera6 cam = Setup();
        SteerFixture.Show(_rig, ControlsRig.ButtonsMode, SteerFixture.Wheels("35", "1"));
        Frames(1);
        Hold(_rig.SteerButtons.RightButtonColl);
        Frames(2);
        // The button keeps its own finger, so this is a second one; taken as an orbit drag it
        // would turn the yaw by 45 degrees.
        DragBy(new Vector2(30f, 30f), 5);
        Assert.Equal((0f, 10f, -6f), (cam.x, cam.y, cam.DirVector.Z));
    }

    [Fact]
    public void Banner_IsRequestedAfterOneSecond_ThenEvery15Seconds_AndSkippedWithoutABridge()
    {
        Setup();
        Seconds(2f); // the first request finds no bridge and is skipped
        FakeAdvertBridge bridge = FakeAdvertBridge.Create();
        // The clock now stands just past 16 seconds: the request due at 1 was skipped, not made up
        // for later, and the one due at 16 is the first to reach the bridge.
        Seconds(14.1f);
        Assert.Equal(new[] { (AdType.ShowNativeBanner, 10) }, bridge.Requests);
        Seconds(15f);
        Assert.Equal(2, bridge.Requests.Count);
    }

    /// <summary>
    /// The wall's top is 3 high and its near face 2.8 from the target, so seeing over it takes a
    /// pitch of about 47 degrees. The roof's underside at 2.3 blocks that way, which leaves only
    /// the space in front of the wall, hence the upper bound of 2.8.
    /// </summary>
    [Theory]
    [InlineData("wall", 5.5f, 6f)] // it looks over from higher on its orbit, at about its distance
    [InlineData("wall under a roof", 2f, 2.8f)] // no looking over: it comes in front of the wall, 3 away
    [InlineData("loose crate", 5.99f, 6.01f)]
    [InlineData("trigger", 5.99f, 6.01f)]
    public void Follow_KeepsTheTargetInSight_PastTheFixedWorld_AndIgnoresMovableThings(string between, float nearest, float farthest)
    {
        MainCamera6 cam = Setup(distance: 6f);
        Vector3 behind = -_target.Forward;
        Build(() =>
        {
            // Half way to the wanted place, across the line of sight, standing on the target's level.
            var thing = new GameObject(between);
            thing.Transform.Position = _target.Position + behind * 3f + Vector3.UnitY * 1.5f;
            thing.Transform.Rotation = _target.Rotation;
            BoxCollider box = thing.AddComponent<BoxCollider>();
            box.Size = new Vector3(8f, 3f, 0.4f);
            box.IsTrigger = between == "trigger";
            // The rigidbody is what makes the crate movable; without gravity it stays in the line
            // of sight for the whole wait.
            if (between == "loose crate") thing.AddComponent<Rigidbody>().UseGravity = false;
            if (between != "wall under a roof") return;
            var roof = new GameObject("Roof");
            roof.Transform.Position = _target.Position + Vector3.UnitY * 2.5f;
            roof.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.4f, 30f);
        });
        Seconds(6f);

        Vector3 at = cam.Transform.Position;
        float distance = Vector3.Distance(at, _target.Position);
        Assert.True(distance >= nearest && distance <= farthest, $"the camera is {distance:F2} from the target");
        Assert.True(Vector3.Dot(Vector3.Normalize(_target.Position - at), cam.Transform.Forward) > 0.9999f, "the camera does not look at the target");
        if (between.StartsWith("wall", StringComparison.Ordinal))
        {
            Vector3 sight = _target.Position - at;
            // The ray covers just the stretch from camera to target, and the target has no
            // collider, so a hit could only be something standing between them.
            Assert.False(Physics.RaycastStatic(at, sight, out _, sight.Length()), $"the wall hides the target from {at}");
        }
    }
}
