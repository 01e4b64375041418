/*
 * Tests a crane whose joints are driven by on-screen joysticks, on a small machine with two
 * turning pad joints, a turning bar and a sliding bar. BuildMachine has to run first in a test, as
 * it fills the rig, crane and camera fields and starts the crane. Some tests then drag real thumbs
 * through the touch input, while others call TouchStarted and TouchMoving directly to place a
 * thumb at an exact share of its bar's radius. After that they run frames and compare the joint's
 * angle or height with the expected rate, 10 degrees or 1 unit a second at 50 frames a second.
 */
using Sitework.Engine.Audio;
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class CraneMulti6Tests : GameTest
{
    // Joint order of the fixture: a horizontal bar turning about y, a vertical bar sliding along y, and a
    // four-way pad turning its own joint about x (left/right) and the next one about z (up/down).
    private const int Turn = 0, Slide = 1, PadX = 2, PadZ = 3;

    /// <summary>
    /// Merely records whether the crane told it that it has closed.
    /// </summary>
    private sealed class Task : ICraneTask
    {
        public bool CraneIsClosedNow { get; set; }
    }

    private ControlsRig _rig = null!;
    private CraneMulti6 _crane = null!;
    private MainCamera6 _follow = null!;

    /// <summary>
    /// Builds the machine, runs a frame, starts the crane and runs one more. The tune callback
    /// comes after the default wiring and before the first frame, so a test can override limits or
    /// flags that the crane then starts with.
    /// </summary>
    private void BuildMachine(float turnStart = 20f, Action<CraneMulti6>? tune = null)
    {
        _rig = BuildControls(rig =>
        {
            _follow = rig.AddFollowCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
            var root = new GameObject("Machine");
            // The joints hang side by side from the root and not from one another, so moving one
            // leaves the readings of the others alone.
            Transform Joint(string name, Quaternion pose)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(root.Transform, false);
                go.Transform.LocalRotation = pose;
                go.AddComponent<AudioSource>().Clip = ProceduralSounds.EnginePedal;
                go.GetComponent<AudioSource>()!.Loop = true;
                go.GetComponent<AudioSource>()!.PlayOnAwake = false;
                return go.Transform;
            }
            Transform[] joints =
            [
                Joint("Turn", QuaternionEx.Euler(0f, turnStart, 0f)),
                Joint("Slide", Quaternion.Identity),
                Joint("PadX", QuaternionEx.Euler(20f, 0f, 0f)),
                Joint("PadZ", QuaternionEx.Euler(0f, 0f, 20f)),
            ];
            var target = new GameObject("Target");
            target.Transform.SetParent(root.Transform, false);
            MachineJoysticks panel = MachineJoysticks.Begin(rig, "CraneControls");
            _crane = root.AddComponent<CraneMulti6>();
            _crane.VariableHolderScript = rig.VariableHolder;
            _crane.ControlsCam = rig.ControlsCam;
            _crane.MainCamScript = _follow;
            _crane.CraneParts = joints;
            _crane.Bars = [panel.Bar("HoriBM", ""), panel.Bar("VertMR", ""), panel.Bar("FourBL", ""), panel.Bar("PadStandIn", "")];
            // 1 marks a joint that slides, 0 one that turns.
            _crane.RotMovRop = [0, 1, 0, 0];
            // The axis each joint works on: 0 is x, 1 is y, 2 is z.
            _crane.CranePartAxis = [1, 1, 0, 2];
            // Limits are in degrees for the turning joints and in units of height for the slide.
            _crane.ItsMinLimit = [10f, 0f, 0f, 0f];
            _crane.ItsMaxLimit = [60f, 2f, 80f, 80f];
            _crane.ChangeBarAxis = [false, false, false, false];
            _crane.CraneTopPosInArray = Turn;
            _crane.CameraTargetCrane = target.Transform;
            _crane.CameraDistanceCrane = 12f;
            _crane.CranePartsSound = [.. joints.Select(j => j.GetComponent<AudioSource>())];
            _crane.NowPlay = root.AddComponent<AudioSource>();
            _crane.NowPlay.PlayOnAwake = false;
            _crane.HydraulicStartSound = ProceduralSounds.EngineStart;
            _crane.HydraulicEndSound = ProceduralSounds.Collision;
            _crane.CraneControlsObject = panel.Done();
            tune?.Invoke(_crane);
        });
        Frames(1);
        _crane.StartTheCrane(false);
        Frames(1);
    }

    /// <summary>
    /// Reads the Euler component of the joint's own axis. Readings can wrap round: a joint built at
    /// -10 degrees reads 350.
    /// </summary>
    private float Angle(int joint)
    {
        Vector3 e = _crane.CraneParts[joint].LocalEulerAngles;
        return _crane.CranePartAxis[joint] switch { 0 => e.X, 1 => e.Y, _ => e.Z };
    }

    /// <summary>
    /// Meant for the slide, which moves along its local y.
    /// </summary>
    private float Coordinate(int joint) => _crane.CraneParts[joint].LocalPosition.Y;

    // Screen offsets that push a thumb to its bar's end. The controls camera looks along -z, so the screen's
    // right is world -x: pushing right or down drives toward the negative world axis, a positive push.
    // A bar is 2.6 units (187 px) long: 85 px from the centre lies within its reach and beyond half of it.
    private static readonly Vector2 Right = new(85f, 0f), Left = new(-85f, 0f), Up = new(0f, 85f), Down = new(0f, -85f);

    /// <summary>
    /// Joint and bar differ in the PadZ rows, since pushing the pad up or down moves the joint
    /// after its own. The slide is only pushed down, because it starts at its lower limit of 0.
    /// </summary>
    public static TheoryData<int, int, string, float> Pushes => new()
    {
        // joint, bar, push, change per second of the joint's coordinate
        { Turn, Turn, nameof(Right), 10f },
        { Turn, Turn, nameof(Left), -10f },
        { Slide, Slide, nameof(Down), 1f },
        { PadX, PadX, nameof(Right), 10f },
        { PadZ, PadX, nameof(Down), 10f },
        { PadZ, PadX, nameof(Up), -10f },
    };

    private static Vector2 Offset(string push) => push switch
    {
        nameof(Right) => Right, nameof(Left) => Left, nameof(Up) => Up, _ => Down,
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void CraneMulti6_PushedThumb_MovesItsJointAtFullRate_AndReleaseStopsIt(int joint, int bar, string push, float perSecond)
    {
        // 35 is midway between the limits of 10 and 60, so a second of turning either way, plus
        // the frames before it, stays clear of both.
        BuildMachine(turnStart: 35f);
        Collider thumb = _crane.ThumbColls[bar]!;
        int finger = Drag(thumb, ScreenPoint(thumb) + Offset(push), steps: 2);
        Frames(4);
        Assert.True(_rig.VariableHolder.ControlsTouched);
        Func<int, float> read = joint == Slide ? Coordinate : Angle;
        // Read after the drag has taken effect, so the 50 frames that follow measure one full
        // second at a steady rate.
        float before = read(joint);
        Frames(50);
        Assert.Equal(before + perSecond, read(joint), 2);
        // The other joint of the pad stays put.
        if (bar == PadX) Assert.Equal(20f, Angle(joint == PadX ? PadZ : PadX), 2);

        Release(finger);
        Frames(1);
        float released = read(joint);
        Frames(25);
        // Nothing may coast on: half a second after the release the joint is where the finger left
        // it.
        Assert.Equal(released, read(joint), 4);
        Assert.Equal(Vector3.Zero, _crane.Thumbs[bar]!.LocalPosition);
        Assert.False(_rig.VariableHolder.ControlsTouched);
        Assert.False(_crane.CranePartsSound[joint]!.IsPlaying);
    }

    [Fact]
    public void CraneMulti6_JointAtItsLimit_StopsThere_AndTurnsBackAtOnce()
    {
        BuildMachine();
        Collider thumb = _crane.ThumbColls[Turn]!;
        Vector2 rest = ScreenPoint(thumb);
        int finger = Drag(thumb, rest + Right, steps: 2);
        // From 20 to 60 takes 4 s at 10 degrees a second, so the push goes on against the limit
        // for about another second.
        Seconds(5f);
        Assert.Equal(60f, Angle(Turn), 2);
        Assert.Equal(60f, _crane.NewRot[Turn].Y);

        MoveTo(finger, rest + Right, rest + Left, steps: 1);
        Frames(1);
        Frames(10);
        // Ten frames back at 0.2 degrees each give 60 - 2 = 58. Had the target run on past the
        // limit, the joint would still be standing at 60.
        Assert.Equal(58f, Angle(Turn), 2);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.52f, 10f)]
    public void CraneMulti6_ThumbAtHalfTheBar_PlaysButDoesNotMove(float share, float perSecond)
    {
        BuildMachine();
        Vector2 centre = _crane.BarsCenter[Turn];
        _crane.TouchStarted(Turn, 7);
        // The thumb is set toward the negative axis because that counts as a positive push. At
        // exactly half the radius the joint stays still although its sound plays; at 0.52 it turns
        // at the full 10 degrees a second, so the rate does not grow with the push.
        _crane.TouchMoving(Turn, centre - new Vector2(_crane.BarsRadius[Turn] * share, 0f));
        Frames(50);
        Assert.Equal(20f + perSecond, Angle(Turn), 2);
        Assert.True(_crane.CranePartsSound[Turn]!.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, 20f, 20f)]
    [InlineData(1f, 0.6f, 30f, 20f)]
    public void CraneMulti6_FourWayPad_WorksOnlyTheAxisPushedFurther(float x, float y, float padX, float padZ)
    {
        BuildMachine();
        Vector2 centre = _crane.BarsCenter[PadX];
        float r = _crane.BarsRadius[PadX];
        _crane.TouchStarted(PadX, 7);
        // The factor 0.7 keeps the diagonal within the bar, at 0.99 of its radius. In the first
        // row both parts are 0.7, past the halfway mark, yet the tie moves neither joint; in the
        // second x is 0.7 against 0.42, so just PadX turns, from 20 to 30.
        _crane.TouchMoving(PadX, centre - new Vector2(x, y) * r * 0.7f);
        Frames(50);
        Assert.Equal(padX, Angle(PadX), 2);
        Assert.Equal(padZ, Angle(PadZ), 2);
    }

    [Fact]
    public void CraneMulti6_JointReadBackAcrossZero_IsClampedIntoItsLimits_ThenTurnsThere()
    {
        BuildMachine(turnStart: -10f, tune: c => { c.ItsMinLimit[Turn] = 0f; c.ItsMaxLimit[Turn] = 30f; });
        // The start pose of -10 degrees is read back as 350, which lies above the upper limit of
        // 30.
        Assert.Equal(350f, _crane.NewRot[Turn].Y, 3);
        _crane.TouchStarted(Turn, 7);
        _crane.TouchMoving(Turn, _crane.BarsCenter[Turn] - new Vector2(_crane.BarsRadius[Turn], 0f));
        Frames(1);
        // Clamping 350 into 0 to 30 gives the upper limit, so the target jumps to 30 in the first
        // frame.
        Assert.Equal(30f, _crane.NewRot[Turn].Y);
        // Enough time for the 40 degrees from -10 to 30, which take 4 s at 10 degrees a second.
        Seconds(4.2f);
        Assert.Equal(30f, Angle(Turn), 2);
    }

    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(false, false, -1f)]
    public void CraneMulti6_ContainerLoaderSlide_IsGatedByItsDirectionFlags(bool forward, bool pushPositive, float perSecond)
    {
        // The lower limit drops to -2 so that the backward push has room below the starting height
        // of 0. With CanMoveForward off the positive push is refused, while the negative one still
        // moves the slide by 1 unit in the second.
        BuildMachine(tune: c =>
        {
            c.ContainerLoader = true;
            c.CanMoveForward = forward;
            c.ItsMinLimit[Slide] = -2f;
        });
        float push = pushPositive ? 1f : -1f;
        _crane.TouchStarted(Slide, 7);
        _crane.TouchMoving(Slide, _crane.BarsCenter[Slide] - new Vector2(0f, push * _crane.BarsRadius[Slide]));
        Frames(50);
        Assert.Equal(perSecond, Coordinate(Slide), 2);
    }

    [Fact]
    public void CraneMulti6_SecondFingerOnAHeldThumb_TakesItOver()
    {
        BuildMachine();
        Collider thumb = _crane.ThumbColls[Turn]!;
        int first = Hold(thumb);
        Frames(1);
        int second = Hold(thumb);
        Frames(1);
        // The newer finger replaces the first, whose release must then change nothing; the thumb
        // becomes free when the second one lifts.
        Assert.Equal(second, _crane.FingerIds[Turn]);
        Release(first);
        Frames(1);
        Assert.Equal(second, _crane.FingerIds[Turn]);
        Release(second);
        Frames(1);
        Assert.Equal(ControlSurface.NoFinger, _crane.FingerIds[Turn]);
    }

    [Fact]
    public void CraneMulti6_ReleasingOneOfTwoJoysticks_ClearsTheSharedFlag_AndTheOtherKeepsWorking()
    {
        BuildMachine();
        int turn = Drag(_crane.ThumbColls[Turn]!, ScreenPoint(_crane.ThumbColls[Turn]!) + Right, steps: 2);
        Drag(_crane.ThumbColls[Slide]!, ScreenPoint(_crane.ThumbColls[Slide]!) + Down, steps: 2);
        Frames(4);
        Release(turn);
        Frames(1);
        // The flag is shared and not counted, so one release clears it while the other thumb is
        // still held. The slide goes by its own finger and therefore keeps moving: 25 frames at 1
        // unit a second make 0.5.
        Assert.False(_rig.VariableHolder.ControlsTouched);
        float slide = Coordinate(Slide);
        Frames(25);
        Assert.Equal(slide + 0.5f, Coordinate(Slide), 2);
    }

    [Fact]
    public void CraneMulti6_StartTheCrane_ShowsThePanel_AndTurnsTheCameraToTheMachine()
    {
        BuildMachine();
        Assert.True(_crane.CraneControlsObject!.ActiveSelf);
        Assert.False(_crane.StopOperating);
        // The start in BuildMachine has already hooked up the camera, with the distance of 12 set
        // there.
        Assert.Same(_crane.CameraTargetCrane, _follow.Target);
        Assert.Equal(12f, _follow.Distance);
    }

    // Taken over from the vehicle, the camera keeps the driver's orbit unless the machine names a working view.
    [Theory]
    [InlineData(false, 20f, 15f)]
    [InlineData(true, 55f, 30f)]
    public void CraneMulti6_TakenOverFromTheVehicle_KeepsTheOrbit_UnlessItHasAWorkingView(bool workingView, float yaw, float pitch)
    {
        // Null means no working view, which leaves the orbit alone.
        BuildMachine(tune: c => c.CameraOrbitCrane = workingView ? new Vector2(55f, 30f) : null);
        // BuildMachine has already started the crane, so it is stopped first and the driver's
        // orbit is set by hand before the takeover.
        _crane.StopTheCrane(false);
        (_follow.x, _follow.y) = (20f, 15f);

        _crane.StartTheCrane(true);
        Assert.Equal((yaw, pitch), (_follow.x, _follow.y));
        Assert.Same(_crane.CameraTargetCrane, _follow.Target);
    }

    [Fact]
    public void CraneMulti6_StopTheCrane_ReleasesEverything_ClearsAllFlags_AndSighsOnce()
    {
        BuildMachine();
        Drag(_crane.ThumbColls[Turn]!, ScreenPoint(_crane.ThumbColls[Turn]!) + Right, steps: 2);
        Frames(4);
        // These two flags are raised by hand, to show that stopping also clears flags the
        // joysticks did not set.
        _rig.VariableHolder.PedalsTouched = true;
        _rig.VariableHolder.MenuOpen = true;
        // Taken after the start, so a sound played by then is not counted and the stop has to add
        // exactly one.
        int shotsBefore = _crane.NowPlay!.OneShotCount;

        _crane.StopTheCrane(false);
        Assert.True(_crane.StopOperating);
        Assert.False(_crane.CraneControlsObject!.ActiveSelf);
        Assert.All(_crane.FingerIds, id => Assert.Equal(ControlSurface.NoFinger, id));
        Assert.Equal(Vector3.Zero, _crane.Thumbs[Turn]!.LocalPosition);
        Assert.False(_crane.CranePartsSound[Turn]!.IsPlaying);
        Assert.False(_rig.VariableHolder.ControlsTouched);
        Assert.False(_rig.VariableHolder.PedalsTouched);
        Assert.False(_rig.VariableHolder.MenuOpen);
        Assert.Equal(shotsBefore + 1, _crane.NowPlay.OneShotCount);

        float angle = Angle(Turn);
        // The finger is still down on the screen, but the stopped crane must not follow it.
        Frames(25);
        Assert.Equal(angle, Angle(Turn), 4);
    }

    [Fact]
    public void CraneMulti6_StoppedThenStartedFromTheDualTask_ResumesWhereItWas()
    {
        BuildMachine();
        _crane.TouchStarted(Turn, 7);
        _crane.TouchMoving(Turn, _crane.BarsCenter[Turn] - new Vector2(_crane.BarsRadius[Turn], 0f));
        Frames(50);
        // Stopped while the thumb is fully pushed, so a push left over from before would show as
        // movement in the ten frames after the restart.
        _crane.StopTheCrane(false);
        float angle = Angle(Turn);
        _crane.StartTheCrane(true);
        Frames(10);
        Assert.Equal(angle, Angle(Turn), 4);
        // The stored target and the real pose must agree, or the joint would jump at the next
        // push.
        Assert.Equal(_crane.NewRot[Turn].Y, angle, 2);
    }

    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, true, 2)]
    [InlineData(false, false, false, -1)]
    public void CraneMulti6_CraneClosedNotice_GoesToTheFirstLinkedTask(bool dual, bool fill, bool free, int told)
    {
        BuildMachine();
        // Listed in the order in which the crane looks for a linked task: dual, fill land, free
        // mode. With several linked, just the first one found is told; -1 stands for none.
        Task[] tasks = [new(), new(), new()];
        _crane.ConnectedDualMachTaskScript = dual ? tasks[0] : null;
        _crane.ConnectedFillLandTaskScript = fill ? tasks[1] : null;
        _crane.ConnectedDualMachTaskFModeScript = free ? tasks[2] : null;
        // Not a crane truck: the wind-up request is answered at once.
        _crane.StopTheCrane(true);
        for (int i = 0; i < tasks.Length; i++) Assert.Equal(i == told, tasks[i].CraneIsClosedNow);
    }

    [Fact]
    public void CraneMulti6_BarOfNoKnownShape_CannotBeGrabbed()
    {
        BuildMachine();
        Assert.Null(_crane.ThumbColls[PadZ]);
        Assert.Equal(0f, _crane.BarsRadius[PadZ]);
    }

    [Fact]
    public void CraneMulti6_Bars_AreAnchoredByTheirCode()
    {
        BuildMachine();
        // The last letters of the bar names set the place: BM is centred across the width, MR is
        // centred in height at the right edge, and BL sits in the lower left corner, with screen y
        // growing upward.
        Vector3 bm = _rig.ControlsCam.WorldToScreenPoint(_crane.Bars[Turn].Position);
        Vector3 mr = _rig.ControlsCam.WorldToScreenPoint(_crane.Bars[Slide].Position);
        Vector3 bl = _rig.ControlsCam.WorldToScreenPoint(_crane.Bars[PadX].Position);
        Assert.Equal(Screen.Width * 0.5f, bm.X, 1);
        Assert.Equal(Screen.Height * 0.5f, mr.Y, 1);
        Assert.True(mr.X > Screen.Width * 0.9f);
        Assert.True(bl.X < Screen.Width * 0.2f && bl.Y < Screen.Height * 0.3f);
    }
}
