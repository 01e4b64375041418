/*
 * Works the single-joint machines of one test scene, which take turns at the joystick: dumper,
 * forklift, logistic truck, recovery truck. A test moves on to its machine with the switch button
 * or NextMachine, lets a few frames pass, and holds the thumb up with PushUp. It then reads the
 * pose from local angles, or from points carried into the machine's own space so that its place in
 * the scene doesn't matter.
 */
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public sealed class SingleJointTestSceneTests : GameTest
{
    private readonly CraneSingle6 _dumper;
    private readonly CraneSingle6 _forklift;

    public SingleJointTestSceneTests()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(SingleJointTestScene.Name);
        Frames(1);
        _dumper = GameObject.Find(MachinePrefabs.DumpTruckSDM)!.GetComponent<CraneSingle6>()!;
        _forklift = GameObject.Find(MachinePrefabs.ForkliftSDM)!.GetComponent<CraneSingle6>()!;
        // The dumper's camera is kept for the whole test, also when another machine's thumb is
        // pushed.
        ControlsCam = _dumper.ControlsCam;
    }

    /// <summary>
    /// Drags the thumb 200 pixels up and keeps the finger there, as the joint moves for as long as
    /// it is held. The machine keeps its pose after the release, so a second push carries on from
    /// the first: the forklift rises for 1 s, then goes on to its top.
    /// </summary>
    private void PushUp(CraneSingle6 machine, float seconds)
    {
        Vector2 from = ScreenPoint(machine.ThumbColl!);
        int finger = Drag(machine.ThumbColl!, from + new Vector2(0f, 200f), steps: 5);
        Seconds(seconds);
        Release(finger);
        Frames(2);
    }

    [Fact]
    public void Dumper_IsWorkedFirst_PushedUpItTipsItsBody_AndOpensTheTailgate()
    {
        Frames(1);
        Assert.False(_dumper.StopOperating);
        Assert.True(_dumper.CraneControlsObject!.ActiveSelf);
        Assert.False(_forklift.CraneControlsObject!.ActiveSelf);
        // The dumper is also a vehicle on the same object; its driving has to stay stopped while
        // its body is worked.
        Assert.True(_dumper.GetComponent<PlayerCar6>()!.StopOperating);
        // A point at the body's front edge, stored in world space before the tipping. The same
        // local point is converted again afterwards, and the difference in Y is the rise.
        Vector3 front = _dumper.CranePart.TransformPoint(new Vector3(0f, 0f, 3.8f));

        PushUp(_dumper, 4f);

        // Fully tipped: the body's front edge has risen about its rear hinge and the gate hangs open.
        Assert.Equal(MachinePrefabs.DumpTippedAngle, SingleJointFixture.Signed(_dumper.CranePart.LocalEulerAngles.X), 1);
        Assert.True(_dumper.CranePart.TransformPoint(new Vector3(0f, 0f, 3.8f)).Y > front.Y + 2f);
        Assert.Equal(50f, _dumper.SecondCranePart!.LocalEulerAngles.X, 1);
        // The gate's lower edge, taken from the gate's space through the world into the body's. A
        // negative Z there is behind the body's origin.
        Vector3 gateBottom = _dumper.SecondCranePart.TransformPoint(new Vector3(0f, -0.9f, 0f));
        Assert.True(_dumper.CranePart.InverseTransformPoint(gateBottom).Z < -0.5f, "the gate swings out behind the body");
    }

    [Fact]
    public void NextButton_HandsTheJoystickToTheForklift_WhichRaisesItsForks()
    {
        Frames(1);
        // Goes through the on-screen button, so the button's link to the task is tested as well;
        // the later tests call NextMachine directly.
        Tap(GameObject.Find(ControlsRig.MachineSwitchName)!.GetComponent<Collider>()!);
        Frames(3);
        Assert.True(_dumper.StopOperating);
        Assert.False(_dumper.CraneControlsObject!.ActiveSelf);
        Assert.False(_forklift.StopOperating);
        Assert.True(_forklift.CraneControlsObject!.ActiveSelf);
        float low = _forklift.CranePart.LocalPosition.Y;

        PushUp(_forklift, 1f);

        // Measured against the starting height and still short of the stop, which shows that the
        // forks rise at a steady pace and don't jump to the top.
        Assert.InRange(_forklift.CranePart.LocalPosition.Y - low, 0.8f, 1.1f);
        PushUp(_forklift, 4f);
        Assert.Equal(MachinePrefabs.ForksHigh, _forklift.CranePart.LocalPosition.Y, 3);
    }

    [Fact]
    public void LogisticTruck_ThirdInTurn_SwingsItsArmOutOverTheSide_WithTheGripperHangingStraightDown()
    {
        var task = GameObject.Find("SingleJointTestTask")!.GetComponent<SingleJointTestTask>()!;
        // The dumper is worked first, so one call gives the forklift and two give the logistic
        // truck.
        task.NextMachine();
        task.NextMachine();
        Frames(3);
        CraneSingle6 logistic = GameObject.Find(LogisticTruckPrefab.Name)!.GetComponent<CraneSingle6>()!;
        Assert.False(logistic.StopOperating);
        Transform truck = logistic.Transform;
        Transform head = logistic.SecondCranePart!;

        // Long enough for the arm to reach its end position, which is then compared to one
        // decimal.
        PushUp(logistic, 12f);

        Assert.Equal(LogisticTruckPrefab.ArmOut, logistic.CranePart.LocalEulerAngles.Z, 1);
        // A point 0.75 along the gripper head's own Y axis, seen from the truck: negative X is its
        // left side.
        Vector3 grip = truck.InverseTransformPoint(head.TransformPoint(new Vector3(0f, 0.75f, 0f)));
        Assert.True(grip.X < -2.5f, $"the arm reaches out past the truck's left side ({grip})");
        Assert.True(grip.Y < 0.33f, $"its claws hang lower than the deck's top ({grip})");
        // Its drop points at the ground in every pose, the rest pose and the swung-out one alike.
        Assert.True(Vector3.Dot(head.Up, Vector3.UnitY) < -0.99f, $"the gripper hangs straight down ({head.Up})");
    }

    [Fact]
    public void RecoveryTruck_FourthInTurn_TiltsItsBoomBackOverTheBed_WhileItsHookArmSwingsTheOtherWayAtHalfTheRate()
    {
        var task = GameObject.Find("SingleJointTestTask")!.GetComponent<SingleJointTestTask>()!;
        for (int i = 0; i < 3; i++) task.NextMachine();
        Frames(3);
        CraneSingle6 recovery = GameObject.Find(RecoveryTruckPrefab.Name)!.GetComponent<CraneSingle6>()!;
        Assert.False(recovery.StopOperating);
        Transform head = recovery.CranePart.Find("BoomHead")!;
        float headZ = recovery.Transform.InverseTransformPoint(head.Position).Z;

        // A short push, so that both joints are caught on the way and their rates can be compared
        // before the boom reaches its end.
        PushUp(recovery, 1f);
        float boom = recovery.CranePart.LocalEulerAngles.X - RecoveryTruckPrefab.BoomRest;
        // Subtracted the other way round from the boom, so a swing in the opposite direction comes
        // out positive. With the boom 16 degrees from rest, the arm must be between 7 and 9.
        float arm = RecoveryTruckPrefab.HookArmRest - recovery.SecondCranePart!.LocalEulerAngles.X;
        Assert.InRange(boom, 10f, 20f);
        Assert.InRange(arm, boom * 0.5f - 1f, boom * 0.5f + 1f);
        Assert.True(recovery.Transform.InverseTransformPoint(head.Position).Z < headZ - 0.2f, "the boom's head moves back over the bed");

        PushUp(recovery, 4f);
        Assert.Equal(RecoveryTruckPrefab.BoomBack, recovery.CranePart.LocalEulerAngles.X, 1);
    }

    // The desktop holds a bound control by name among the active objects: each machine's thumb shares the
    // name, so exactly one may be active, and it must be the worked machine's.
    [Fact]
    public void MachineKeys_FindTheWorkedMachinesThumb_AndTheSwitch()
    {
        // The dumper has to come first: NextMachine only moves forward, and the second round
        // relies on starting from it.
        foreach (int worked in (int[])[0, 1])
        {
            CraneSingle6 machine = worked == 0 ? _dumper : _forklift;
            // No frame runs after the switch, so NextMachine itself must have changed which
            // controls are active by the time it returns.
            if (worked == 1) GameObject.Find("SingleJointTestTask")!.GetComponent<SingleJointTestTask>()!.NextMachine();
            // Several keys can be bound to one control, so each control name is checked once.
            foreach (string control in MachineBindings.Rows.Select(r => r.Control).Distinct())
            {
                var active = new List<GameObject>();
                // ActiveInHierarchy also rules out a thumb that is itself active but sits under a
                // switched-off controls object.
                Engine.Scenes.Visit(go => { if (go.Name == control && go.ActiveInHierarchy) active.Add(go); });
                // The multi-joint machines' thumbs are not in this scene; the single-joint thumb, the close view and the switch are.
                if (control != ControlsRig.MachineThumbName && control != ControlsRig.MachineSwitchName && control != ControlsRig.CloseViewButtonName)
                {
                    Assert.Empty(active);
                    continue;
                }
                // Fails on none as well as on two, since a key could then find nothing or the
                // wrong machine's control.
                GameObject found = Assert.Single(active);
                Assert.NotNull(found.GetComponent<Collider>());
                // The shared name can't tell the machines apart, so the object itself is compared.
                if (control == ControlsRig.MachineThumbName) Assert.Same(machine.Thumb.GameObject, found);
                if (control == ControlsRig.CloseViewButtonName) Assert.Same(machine.CraneControlsObject!.Transform, found.Transform.Parent);
            }
        }
    }
}
