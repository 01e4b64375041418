/*
 * Tests CraneMultiBKUP6, a crane that works one joystick at a time and plays its sounds through
 * one audio source. BuildMachine makes a machine with a turning and a sliding joint, starts it,
 * and leaves it in the shared _rig and _crane fields. Most tests then push a thumb with a
 * simulated finger, while one calls the touch methods directly to reach a state that fingers
 * cannot. Joint movement is checked as a difference from a reading taken just before, so the
 * frames spent on the push do not matter.
 */
using Sitework.Engine.Audio;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class CraneMultiBKUP6Tests : GameTest
{
    // A horizontal bar turning its joint about y (the top joystick) and a vertical bar sliding its joint along y.
    private const int Turn = 0, Slide = 1;

    private sealed class Task : ICraneTask
    {
        public bool CraneIsClosedNow { get; set; }
    }

    private ControlsRig _rig = null!;
    private CraneMultiBKUP6 _crane = null!;

    // Screen offsets that push a thumb to its bar's end: right and down are toward the negative world axis.
    private static readonly Vector2 Right = new(85f, 0f), Down = new(0f, -85f);

    /// <summary>
    /// The crane is already running when this returns. A test that needs a task must connect it
    /// afterwards.
    /// </summary>
    private void BuildMachine()
    {
        _rig = BuildControls(rig =>
        {
            var root = new GameObject("Machine");
            Transform Joint(string name, Quaternion pose)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(root.Transform, false);
                go.Transform.LocalRotation = pose;
                return go.Transform;
            }
            var target = new GameObject("Target");
            target.Transform.SetParent(root.Transform, false);
            MachineJoysticks panel = MachineJoysticks.Begin(rig, "CraneControls");
            _crane = root.AddComponent<CraneMultiBKUP6>();
            _crane.VariableHolderScript = rig.VariableHolder;
            _crane.ControlsCam = rig.ControlsCam;
            // The turning joint starts at 35 inside its range of 10 to 60, which leaves 25 degrees
            // each way. At 10 degrees a second a test can turn it for about 2.5 seconds before the
            // limit distorts the result.
            _crane.CraneParts = [Joint("Turn", QuaternionEx.Euler(0f, 35f, 0f)), Joint("Slide", Quaternion.Identity)];
            _crane.Bars = [panel.Bar("HoriBM", ""), panel.Bar("VertMR", "")];
            _crane.RotMovRop = [0, 1];
            _crane.CranePartAxis = [1, 1];
            _crane.ItsMinLimit = [10f, 0f];
            _crane.ItsMaxLimit = [60f, 2f];
            _crane.ChangeBarAxis = [false, false];
            _crane.CraneTopPosInArray = Turn;
            _crane.CameraTargetCrane = target.Transform;
            // Clips are listed in joint order: the turning joint plays the first and the sliding
            // joint the second, both through NowPlay.
            _crane.SoundClips = [ProceduralSounds.EnginePedal, ProceduralSounds.ReverseAlarm];
            _crane.NowPlay = root.AddComponent<AudioSource>();
            _crane.NowPlay.PlayOnAwake = false;
            _crane.NowPlay.Loop = true;
            _crane.HydraulicStartSound = ProceduralSounds.EngineStart;
            _crane.HydraulicEndSound = ProceduralSounds.Collision;
            _crane.CraneControlsObject = panel.Done();
        });
        Frames(1);
        _crane.StartTheCrane(false);
        Frames(1);
    }

    private float Angle() => _crane.CraneParts[Turn].LocalEulerAngles.Y;

    private float Coordinate() => _crane.CraneParts[Slide].LocalPosition.Y;

    /// <summary>
    /// Returns the finger's id, which the caller needs to lift that same finger later. The finger
    /// starts on the thumb's current screen position, so the offset is measured from there.
    /// </summary>
    private int Push(int bar, Vector2 offset) => Drag(_crane.ThumbColls[bar]!, ScreenPoint(_crane.ThumbColls[bar]!) + offset, steps: 2);

    [Fact]
    public void CraneMultiBKUP6_SecondFingerOnAnotherJoystick_IsIgnored_UntilTheFirstLetsGo()
    {
        BuildMachine();
        int turn = Push(Turn, Right);
        Frames(4);
        int slide = Push(Slide, Down);
        Frames(4);
        Assert.Equal(Turn, _crane.Selected);
        // The second finger is refused entirely: it gets no id on its bar and its thumb stays
        // centred, so it cannot take over when the first lets go.
        Assert.Equal(ControlSurface.NoFinger, _crane.FingerIds[Slide]);
        Assert.Equal(Vector3.Zero, _crane.Thumbs[Slide]!.LocalPosition);
        // The grab's hiss on the same source does not hold back the turning joint's sound.
        Assert.Same(ProceduralSounds.EnginePedal, _crane.NowPlay!.PlayingClip);
        float angle = Angle(), coordinate = Coordinate();
        // Fifty frames are one second, which turns the joint 10 degrees while the other must not
        // move at all.
        Frames(50);
        Assert.Equal(angle + 10f, Angle(), 2);
        Assert.Equal(coordinate, Coordinate(), 4);

        // The ignored finger lifting lets go of nothing.
        Release(slide);
        Frames(1);
        Assert.Equal(turn, _crane.FingerIds[Turn]);

        Release(turn);
        // The frame gives the crane a chance to notice that the finger has lifted before the state
        // is checked.
        Frames(1);
        Assert.Equal(ControlSurface.NoFinger, _crane.FingerIds[Turn]);
        Assert.Equal(Vector3.Zero, _crane.Thumbs[Turn]!.LocalPosition);
        Assert.Null(_crane.NowPlay.PlayingClip);
        Assert.False(_rig.VariableHolder.ControlsTouched);

        // Now the other joystick can be taken, and its own clip plays on the one source.
        Push(Slide, Down);
        Frames(4);
        Assert.Equal(Slide, _crane.Selected);
        Assert.Same(ProceduralSounds.ReverseAlarm, _crane.NowPlay.PlayingClip);
        angle = Angle();
        coordinate = Coordinate();
        // Half a second at 1 unit a second moves the slide by 0.5.
        Frames(25);
        Assert.Equal(coordinate + 0.5f, Coordinate(), 2);
        Assert.Equal(angle, Angle(), 4);
    }

    [Fact]
    public void CraneMultiBKUP6_Step_WorksOnlyTheSelectedJoystick_EvenWithAnotherStillHeld()
    {
        BuildMachine();
        // Calling the touch methods directly gets both joysticks held together, which the previous
        // test shows real fingers cannot do. The ids 7 and 8 only need to differ.
        _crane.TouchStarted(Turn, 7);
        _crane.TouchMoving(Turn, _crane.BarsCenter[Turn] - new Vector2(_crane.BarsRadius[Turn], 0f));
        _crane.TouchStarted(Slide, 8);
        _crane.TouchMoving(Slide, _crane.BarsCenter[Slide] - new Vector2(0f, _crane.BarsRadius[Slide]));
        float angle = Angle(), coordinate = Coordinate();
        Frames(50);
        // The joystick taken last is the selected one, so the slide covers a full unit in its
        // second while the turning joint rests, although its thumb is still pushed out.
        Assert.Equal(coordinate + 1f, Coordinate(), 2);
        Assert.Equal(angle, Angle(), 4);

        // Letting go recentres the selected thumb, not the one pushed before it.
        _crane.TouchFinished(Turn);
        Assert.Equal(Vector3.Zero, _crane.Thumbs[Slide]!.LocalPosition);
        Assert.NotEqual(Vector3.Zero, _crane.Thumbs[Turn]!.LocalPosition);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void CraneMultiBKUP6_StopWithoutWindUp_KeepsTheJoystickInHand_AndTellsNoTask(bool liftedWhileStopped, float degreesAfterRestart)
    {
        BuildMachine();
        var task = new Task();
        _crane.ConnectedDualMachTaskScript = task;
        int finger = Push(Turn, Right);
        Frames(4);

        _crane.StopTheCrane(false);
        // Stopping without a wind-up sends no notice here, whereas CraneMulti6 tells its task in
        // the same situation.
        Assert.False(task.CraneIsClosedNow);
        Assert.Equal(Turn, _crane.Selected);
        Assert.Equal(finger, _crane.FingerIds[Turn]);
        Assert.NotEqual(Vector3.Zero, _crane.Thumbs[Turn]!.LocalPosition);
        Assert.False(_crane.CraneControlsObject!.ActiveSelf);
        // The shared touch flag is cleared even though the crane keeps the finger's id and the
        // thumb's position, so the flag alone does not show whether a joystick is held.
        Assert.False(_rig.VariableHolder.ControlsTouched);
        float angle = Angle();
        Frames(25);
        Assert.Equal(angle, Angle(), 4);

        // A finger lifted during the stop must not leave the joint working on its own after the restart.
        if (liftedWhileStopped) Release(finger);
        Frames(2);
        Assert.Equal(liftedWhileStopped ? ControlSurface.NoFinger : finger, _crane.FingerIds[Turn]);
        _crane.StartTheCrane(true);
        Frames(1);
        angle = Angle();
        // With the finger still down, 25 frames at 10 degrees a second give the 5 degrees of the
        // first data row. With the finger lifted during the stop, the joint must stay where it is.
        Frames(25);
        Assert.Equal(angle + degreesAfterRestart, Angle(), 1);
        Assert.False(task.CraneIsClosedNow);
    }

    [Theory]
    [InlineData(true, true, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, true, -1)]
    public void CraneMultiBKUP6_EndOfWindUp_TellsTheDualOrFillTask_NeverTheFreeModeOne(bool dual, bool fill, bool free, int told)
    {
        BuildMachine();
        Task[] tasks = [new(), new(), new()];
        // The rows remove one task after another to show the order of choice: the dual task comes
        // first, then the fill task. With only the free mode task left, nobody is told.
        _crane.ConnectedDualMachTaskScript = dual ? tasks[0] : null;
        _crane.ConnectedFillLandTaskScript = fill ? tasks[1] : null;
        _crane.ConnectedDualMachTaskFModeScript = free ? tasks[2] : null;
        // The last wind-up step, on a machine with no luffing joint: it ends at once with the notice.
        _crane.StartCoroutine(_crane.windupcrane2());
        Frames(2);
        // Each task is compared with the expected index, so a notice to a wrong or additional task
        // fails too. An index of -1 matches none of them.
        for (int i = 0; i < tasks.Length; i++) Assert.Equal(i == told, tasks[i].CraneIsClosedNow);
    }
}
