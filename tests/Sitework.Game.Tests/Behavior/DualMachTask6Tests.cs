/*
 * Exercises a task in which the player alternates between driving a vehicle and working the
 * machine on it, with either a single-joint or a multi-joint crane. Open builds and loads the
 * scene and starts the task; the tests then act through taps, pedals and the pause button, and
 * read which side may operate. The crane kinds differ on the way back: the single one returns the
 * vehicle at once, the multi-joint one keeps it parked until wound up. Further tests cover
 * pausing, both ways to complete the task, and a load left on the hook.
 */
using Sitework.Game.Ads;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public sealed class DualMachTask6Tests : GameTest
{
    private DualMachScene _scene = null!;
    private FakeAdvertBridge _bridge = null!;

    private DualMachTask6 Open(bool multiJoint = false, Action<DualMachScene>? setUp = null)
    {
        _scene = new DualMachScene { MultiJoint = multiJoint };
        // Runs before Load, so names, ids and placement counts are in place when the scene is
        // built.
        setUp?.Invoke(_scene);
        _scene.Load(Engine);
        // Made before the task opens, so that adverts requested from the task's start onwards land
        // in Requests.
        _bridge = FakeAdvertBridge.Create();
        ControlsCam = _scene.Rig.ControlsCam;
        Frames(2);
        _scene.Open();
        Frames(2);
        return _scene.Task;
    }

    private void PressSwitch()
    {
        Tap(_scene.SwitchColl);
        Frames(2);
    }

    private void Pause()
    {
        // The task takes the pause button going inactive as the pause, so no pause menu is needed
        // here; Resume reverses it.
        _scene.PauseButton.GameObject.SetActive(false);
        Frames(1);
    }

    private void Resume()
    {
        _scene.PauseButton.GameObject.SetActive(true);
        Frames(1);
    }

    /// <summary>
    /// The fixture has one crane kind at a time: without a single-joint crane, Multi must be set.
    /// </summary>
    private bool MachineWorked => _scene.Single is { } s ? !s.StopOperating : !_scene.Multi!.StopOperating;

    [Fact]
    public void Start_TakesTheProgressKey_ShowsTheSwitch_AndHandsOverTheVehicle_HookHidden()
    {
        DualMachTask6 task = Open();

        Assert.Equal(_scene.TaskId, StoredKeys.LevelProgress(_scene.Name).Read());
        Assert.Same(task.GameObject, _scene.PauseButton.ConnectedTask);
        Assert.True(_scene.SwitchButton.ActiveSelf);
        Assert.False(task.UsingCrane);
        Assert.False(_scene.Car.StopOperating);
        Assert.Same(_scene.Car.Transform, _scene.Follow.Target);
        Assert.False(_scene.Hook.ActiveSelf);
        Assert.False(MachineWorked);
    }

    [Fact]
    public void SwitchButton_IsOfferedOnlyWhileTheRoundedSpeedIsBelowTwo_AndIsBackWhenStopped()
    {
        DualMachTask6 task = Open();
        int gas = Hold(_scene.Car.GasPedalColl);
        var seen = new HashSet<int>();
        // Runs until the rounded speed reaches 4; the cap of 400 frames ends the loop if the
        // vehicle does not get there.
        for (int i = 0; i < 400 && task.VehicleSpeed < 4; i++)
        {
            Frames(1);
            seen.Add(task.VehicleSpeed);
            Assert.Equal(task.VehicleSpeed < DualMachTask6.MaxSwitchSpeed, _scene.SwitchButton.ActiveSelf);
        }
        // Having seen both 1 and 2 proves the run passed through each side of the limit, so the
        // comparison in the loop was tested with the button shown and hidden.
        Assert.Contains(1, seen);
        Assert.Contains(2, seen);
        Assert.False(_scene.SwitchButton.ActiveSelf);

        Release(gas);
        Hold(_scene.Car.BrakePedalColl);
        Seconds(4f);
        Assert.Equal(0, task.VehicleSpeed);
        Assert.True(_scene.SwitchButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchToTheMachine_IsImmediate_EngineKeepsRunning_HookShown_OneInterstitial(bool multiJoint)
    {
        DualMachTask6 task = Open(multiJoint);

        PressSwitch();

        Assert.True(task.UsingCrane);
        Assert.True(_scene.Car.StopOperating);
        // Switching stops the driving but not the engine sound, unlike a pause taken while
        // driving.
        Assert.True(_scene.Car.VeichleSound!.IsPlaying);
        Assert.False(_scene.Rig.Pedals.ActiveSelf);
        Assert.True(MachineWorked);
        Assert.True(_scene.Hook.ActiveSelf);
        // The whole list is compared, so a second request of any kind fails too.
        Assert.Equal([(AdType.ShowNativeInterstitialAd, 2)], _bridge.Requests);
        // The button stays offered while the machine is worked: the way back.
        Assert.True(_scene.SwitchButton.ActiveSelf);
    }

    [Fact]
    public void SwitchBack_SingleJoint_GivesTheVehicleBackAtOnce_AndPutsTheEmptyHookAway_WithoutAnAdvert()
    {
        DualMachTask6 task = Open();
        PressSwitch();

        PressSwitch();

        Assert.False(task.UsingCrane);
        Assert.False(MachineWorked);
        Assert.False(_scene.Single!.CraneControlsObject!.ActiveSelf);
        Assert.False(_scene.Car.StopOperating);
        Assert.True(_scene.Rig.Pedals.ActiveSelf);
        Assert.False(_scene.Hook.ActiveSelf);
        // The one request is from the first press; the press back adds none.
        Assert.Single(_bridge.Requests);
    }

    [Fact]
    public void SwitchBack_MultiJoint_KeepsTheVehicleParkedAndTheButtonHidden_UntilTheCraneHasWoundUp()
    {
        DualMachTask6 task = Open(multiJoint: true);
        PressSwitch();
        // Gives the outriggers time to come fully down to -0.75, so the wind-up starts from a
        // crane that is set up.
        Seconds(3f);
        Assert.Equal(-0.75f, _scene.Support!.LeftLegs.LocalPosition.Y);

        PressSwitch();

        Assert.True(task.WaitingForWindUp);
        int framesWaited = 0;
        // The cap keeps a crane that never closes from hanging the test; reaching 1000 then fails
        // the range check below, whose upper end is 999.
        while (task.WaitingForWindUp && framesWaited < 1000)
        {
            Assert.True(_scene.Car.StopOperating);
            Assert.False(_scene.SwitchButton.ActiveSelf);
            Assert.False(_scene.Rig.Pedals.ActiveSelf);
            Frames(1);
            framesWaited++;
        }
        // Slewing 40 degrees and lowering 30 at about 57 degrees per second takes over a second.
        Assert.InRange(framesWaited, 50, 999);
        Assert.Equal(Quaternion.Identity, _scene.Multi!.CraneBase!.LocalRotation);
        // The vehicle and the button are checked one frame after the waiting flag clears, which
        // leaves the task an update to hand over.
        Frames(1);
        Assert.False(_scene.Car.StopOperating);
        Assert.True(_scene.SwitchButton.ActiveSelf);
        Assert.False(task.CraneIsClosedNow);
        Assert.False(task.UsingCrane);
    }

    [Fact]
    public void SwitchBack_MultiJoint_ButtonTappedDuringTheWindUp_DoesNothing()
    {
        DualMachTask6 task = Open(multiJoint: true);
        PressSwitch();
        // Taken while the button is still shown, since the next press hides it; the later touch
        // goes to this remembered screen point.
        Vector2 where = ScreenPoint(_scene.SwitchColl);
        PressSwitch();

        Injector.End(Hold(where));
        Frames(2);

        // Had the tap counted as a switch, the task would be back in crane mode.
        Assert.False(task.UsingCrane);
        Assert.False(MachineWorked);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void PauseAndResume_FreezeAndRestartTheModeInUse(bool multiJoint, bool working)
    {
        DualMachTask6 task = Open(multiJoint);
        if (working) PressSwitch();

        Pause();

        Assert.True(task.StopOperating);
        Assert.True(_scene.Car.StopOperating);
        Assert.False(MachineWorked);
        // Checked only for driving, because working the machine leaves the engine running.
        if (!working) Assert.False(_scene.Car.VeichleSound!.IsPlaying);
        // A pause does not fold the crane: the outriggers stay where they were going.
        if (multiJoint && working) Assert.False(task.WaitingForWindUp);
        // A tap on the switch under the pause must not change the mode that the resume returns to.
        Tap(_scene.SwitchColl);
        Frames(2);
        Assert.Equal(working, task.UsingCrane);

        Resume();

        Assert.False(task.StopOperating);
        Assert.Equal(working, task.UsingCrane);
        Assert.Equal(working, MachineWorked);
        Assert.Equal(working, _scene.Car.StopOperating);
        Transform machineView = _scene.Single?.CameraTargetCrane ?? _scene.Multi!.CameraTargetCrane;
        // The camera follows the side in use, so its target shows that the resume restored the
        // right mode and not just the flags.
        Assert.Same(working ? machineView : _scene.Car.Transform, _scene.Follow.Target);
    }

    [Fact]
    public void Pause_DuringTheWindUp_ResumeKeepsWaiting_AndACraneClosedUnderThePauseWaitsForTheResume()
    {
        DualMachTask6 task = Open(multiJoint: true);
        PressSwitch();
        // The second press starts the wind-up; the short pause that follows must not cancel it or
        // release the truck.
        PressSwitch();
        Pause();
        Resume();
        Assert.True(task.WaitingForWindUp);
        Assert.True(_scene.Car.StopOperating);
        Assert.False(_scene.SwitchButton.ActiveSelf);

        Pause();
        // Long enough for the crane to close while paused: the waiting flag clears, yet the
        // vehicle stays stopped until the resume.
        Seconds(5f);
        Assert.False(task.WaitingForWindUp);
        Assert.True(_scene.Car.StopOperating);

        Resume();
        Frames(1);
        Assert.False(_scene.Car.StopOperating);
        Assert.True(_scene.SwitchButton.ActiveSelf);
    }

    [Theory]
    [InlineData("Level3", 3, 10, true)]
    [InlineData("Level3", 3, 9, false)]
    [InlineData("Level8", 8, 10, false)]
    public void Start_TurnsMachinePartOneDown_OnlyForTaskTenOfLevelThree(string level, int index, int taskId, bool turned)
    {
        Open(multiJoint: true, s => { s.Name = level; s.Index = index; s.TaskId = taskId; });

        float x = _scene.Multi!.CraneParts[1].LocalEulerAngles.X;
        // Turned means 50 degrees down from the pose in the other rows: 330 - 50 = 280.
        Assert.Equal(turned ? 280f : 330f, x, 0.01f);
        // The joystick works the joint from there: its target is the new pose.
        Assert.Equal(x, _scene.Multi.NewRot[1].X, 0.01f);
    }

    [Fact]
    public void ParkingTrigger_OfADualTask_CompletesIt_Once_AndPutsEverythingAway()
    {
        DualMachTask6 task = Open();
        CarTaskComp6 trigger = task.GetComponentInChildren<CarTaskComp6>()!;
        Assert.Same(task, trigger.DualMachTaskScript);
        PressSwitch();

        // Puts the vehicle into the parking trigger while the machine is still in use, so
        // completion has to stop the machine and hide the hook as well.
        _scene.Car.Transform.Position = new Vector3(0f, 1f, 40f);
        Frames(3);

        Assert.True(task.Completed);
        Assert.True(_scene.TaskCompMenu.ActiveSelf);
        Assert.Null(_scene.PauseButton.ConnectedTask);
        Assert.False(_scene.SwitchButton.ActiveSelf);
        Assert.False(_scene.Hook.ActiveSelf);
        Assert.False(MachineWorked);
        Assert.True(_scene.Car.StopOperating);
        Assert.Contains((AdType.ShowNativeInterstitialAd, 1), _bridge.Requests);

        // A repeated call must not ask for the completion advert again. The count below filters on
        // that request because the switch has already added its own.
        task.JobDone();
        Assert.Single(_bridge.Requests, r => r == (AdType.ShowNativeInterstitialAd, 1));
    }

    [Fact]
    public void Placements_ShowOnePointAndMarkAtATime_AndTheLastOneCompletesTheTask()
    {
        DualMachTask6 task = Open(setUp: s => s.PlacementCount = 3);
        // An entry is true only when the placement point and the mark on the matching load, its
        // first child, are both active.
        bool[] Shown() => [.. Enumerable.Range(0, 3).Select(i => _scene.Points.GetChild(i).GameObject.ActiveSelf
            && _scene.Loads.GetChild(i).GetChild(0).GameObject.ActiveSelf)];
        Assert.Equal(3, task.TotalObjectsToPlace);
        Assert.Equal([true, false, false], Shown());

        // Two calls move the shown pair from index 0 to index 2; the third call below steps past
        // the end and completes the task.
        task.EnableNextGuideMark();
        task.EnableNextGuideMark();
        Assert.Equal([false, false, true], Shown());
        Assert.False(task.Completed);

        task.EnableNextGuideMark();
        Assert.Equal([false, false, false], Shown());
        Assert.True(task.Completed);
        Assert.True(_scene.TaskCompMenu.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchBack_WithALoadOnTheHook_PutsItBackWhereItWasPickedUp_MarkShown_HookHidden(bool multiJoint)
    {
        DualMachTask6 task = Open(multiJoint, s => s.PlacementCount = 1);
        PressSwitch();
        Transform load = _scene.Loads.GetChild(0);
        (Vector3 at, Quaternion turn) = (load.Position, load.Rotation);
        GameObject mark = load.GetChild(0).GameObject;
        _scene.HookScript.ReadyToLiftObject(load, mark, load.GetChild(1).GameObject);
        _scene.HookScript.LiftTheObject();
        // Carries the load away from its pickup place, so finding it there later proves that it
        // was put back.
        _scene.Hook.Transform.Position = new Vector3(-3f, 4f, 2f);
        Frames(2);
        Assert.Same(_scene.Hook.Transform, load.Parent);

        PressSwitch();

        Assert.Same(_scene.HookScript, task.CraneHookScript);
        Assert.Same(_scene.Loads, load.Parent);
        // Checked straight after the press for both cranes: the load goes back without waiting for
        // a multi-joint crane to wind up.
        Assert.Equal(at, load.Position, new Vector3Tolerance(1e-4f));
        Assert.True(QuaternionEx.Angle(turn, load.Rotation) < 0.01f);
        Assert.True(mark.ActiveSelf);
        Assert.False(_scene.Hook.ActiveSelf);
        Assert.False(task.UsingCrane);
    }
}
