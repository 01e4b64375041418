/*
 * Tests CraneMulti6 set up as a crane truck, together with its outriggers in CraneSupport6. Each
 * test first calls BuildCraneTruck, which builds the object tree, wires the crane and fills the
 * shared _crane and _support fields. It then drives the machine by direct calls and lets simulated
 * time pass with Frames and Seconds. Positions are read from local transforms, so a nested part is
 * measured against its own parent. The cases cover the outriggers, the boom slide, and stopping
 * with and without a wind-up.
 */
using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Tests.Behavior;

public sealed class CraneMulti6WindUpTests : GameTest
{
    /// <summary>
    /// Records what the crane reports to its task. The flag starts false and the tests only read
    /// it, so true means the crane has set it.
    /// </summary>
    private sealed class Task : ICraneTask
    {
        public bool CraneIsClosedNow { get; set; }
    }

    private CraneMulti6 _crane = null!;
    private CraneSupport6 _support = null!;
    private readonly Task _task = new();

    // A crane truck: outriggers at child 0, a slewing base turned 40 degrees, its boom raised 30 degrees,
    // and two boom sections that slide out along z (section 0 up to 3, section 1 up to 2).
    private void BuildCraneTruck(float firstSection, float secondSection, float secondHome = 0f)
    {
        ControlsRig rig = BuildControls(rig =>
        {
            var root = new GameObject("CraneTruck");
            Transform Child(Transform parent, string name, Vector3 at)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(parent, false);
                go.Transform.LocalPosition = at;
                return go.Transform;
            }
            Transform outriggers = Child(root.Transform, "Outriggers", Vector3.Zero);
            Child(Child(outriggers, "LeftArm", new Vector3(-0.5f, 0f, 0f)), "LeftLeg", Vector3.Zero);
            Child(Child(outriggers, "RightArm", new Vector3(0.5f, 0f, 0f)), "RightLeg", Vector3.Zero);
            // Nothing here links the crane to this support, or the support to its arms and legs.
            // Tests that read CraneSupportScript or LeftArms rely on the components finding them
            // in this tree.
            _support = outriggers.GameObject.AddComponent<CraneSupport6>();
            Transform craneBase = Child(root.Transform, "Base", Vector3.Zero);
            craneBase.LocalRotation = QuaternionEx.Euler(0f, 40f, 0f);
            Transform holder = Child(craneBase, "ArmHolder", Vector3.UnitY);
            holder.LocalRotation = QuaternionEx.Euler(-30f, 0f, 0f);
            Transform first = Child(holder, "Section0", new Vector3(0f, 0f, firstSection));
            Transform second = Child(first, "Section1", new Vector3(0f, 0f, secondSection));
            MachineJoysticks panel = MachineJoysticks.Begin(rig, "CraneControls");
            _crane = root.AddComponent<CraneMulti6>();
            _crane.VariableHolderScript = rig.VariableHolder;
            _crane.ControlsCam = rig.ControlsCam;
            // Entry i of these arrays describes joint i, so they must keep the same length and
            // order. Joint 2, for example, is the first boom section, which slides along z between
            // 0 and 3.
            _crane.CraneParts = [craneBase, holder, first];
            _crane.Bars = [panel.Bar("HoriBL", ""), panel.Bar("VertBR", ""), panel.Bar("VertMR", "")];
            _crane.CranePartsSound = [null, null, null];
            _crane.RotMovRop = [0, 0, 1];
            _crane.CranePartAxis = [1, 0, 2];
            // The holder's -30 degrees about x reads as 330 on a 0 to 360 scale, which lies inside
            // the second joint's range of 270 to 360.
            _crane.ItsMinLimit = [0f, 270f, 0f];
            _crane.ItsMaxLimit = [360f, 360f, 3f];
            _crane.ChangeBarAxis = [false, false, false];
            _crane.CraneTopPosInArray = 0;
            _crane.CameraTargetCrane = Child(holder, "Hook", Vector3.Zero);
            _crane.IsThisCraneTruck = true;
            _crane.ArmBars = [first, second];
            // The second section's lower limit is a parameter so that a test can give the two
            // sections different places to retract to.
            _crane.ArmBarsMin = [0f, secondHome];
            _crane.ArmBarsMax = [3f, 2f];
            _crane.CraneBase = craneBase;
            _crane.CraneArmHolder = holder;
            _crane.ConnectedDualMachTaskScript = _task;
            _crane.CraneControlsObject = panel.Done();
        });
        Frames(1);
    }

    [Fact]
    public void CraneTruck_Started_FindsItsOutriggers_AndOpensThemArmsThenLegs()
    {
        BuildCraneTruck(0f, 0f);
        Assert.Same(_support, _crane.CraneSupportScript);
        _crane.StartTheCrane(false);
        Assert.True(_support.AlreadyOpening);
        // Each arm has 1.04 units to travel, from 0.5 to 1.54, at 0.02 a frame. That takes just
        // over a second, so after exactly one second the legs must not have moved yet.
        Seconds(1f);
        Assert.Equal(0f, _support.LeftLegs.LocalPosition.Y);
        Seconds(1.5f);
        Assert.Equal(-1.54f, _support.LeftArms.LocalPosition.X);
        Assert.Equal(1.54f, _support.RightArms.LocalPosition.X);
        Assert.Equal(-0.75f, _support.LeftLegs.LocalPosition.Y);
        Assert.Equal(-0.75f, _support.RightLegs.LocalPosition.Y);
        Assert.False(_support.AlreadyOpening);
        Assert.False(_support.AlreadyClosing);
    }

    [Fact]
    public void CraneTruck_BoomSlide_MovesEverySectionWithinItsOwnLimits()
    {
        BuildCraneTruck(0f, 0f);
        _crane.StartTheCrane(false);
        _crane.TouchStarted(2, 7);
        // A touch one radius below the bar's centre is at the bar's end, and this negative
        // direction slides the boom out.
        _crane.TouchMoving(2, _crane.BarsCenter[2] - new Vector2(0f, _crane.BarsRadius[2]));
        Seconds(1f);
        Assert.Equal(0.3f, _crane.ArmBars[0].LocalPosition.Z, 3);
        Assert.Equal(0.3f, _crane.ArmBars[1].LocalPosition.Z, 3);
        // Eleven seconds at 0.3 a second would give 3.3, so by now both sections must have been
        // held at their own limits.
        Seconds(10f);
        Assert.Equal(3f, _crane.ArmBars[0].LocalPosition.Z, 3);
        Assert.Equal(2f, _crane.ArmBars[1].LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(2.5f, 1.5f)]
    [InlineData(0f, 0f)]
    public void CraneTruck_StoppedWithWindUp_FoldsHome_ThenTellsItsTask(float firstSection, float secondSection)
    {
        // In the second data row the boom is already in, so only the turned base and the raised
        // holder have to fold.
        BuildCraneTruck(firstSection, secondSection);
        _crane.StartTheCrane(false);
        Seconds(3f);
        _crane.StopTheCrane(true);
        Assert.False(_task.CraneIsClosedNow);
        Assert.False(_crane.CraneControlsObject!.ActiveSelf);

        // The wait is capped at 250 frames, or 5 seconds, so a wind-up that never ends fails the
        // next assert instead of hanging the run.
        for (int i = 0; i < 250 && !_task.CraneIsClosedNow; i++) Frames(1);
        Assert.True(_task.CraneIsClosedNow);
        Assert.Equal(0f, _crane.ArmBars[0].LocalPosition.Z);
        Assert.Equal(0f, _crane.ArmBars[1].LocalPosition.Z);
        // Measuring the angle to the identity rotation avoids having to choose between 0 and 360,
        // which are the same pose.
        Assert.Equal(0f, QuaternionEx.Angle(Quaternion.Identity, _crane.CraneBase!.LocalRotation), 2);
        Assert.Equal(0f, QuaternionEx.Angle(Quaternion.Identity, _crane.CraneArmHolder!.LocalRotation), 2);
        // The joint targets follow the folded pose, so the next start does not swing the crane back.
        Assert.Equal(0f, _crane.NewRot[0].Y % 360f, 2);
        // The outriggers are still on their way in when the task is told, so they get more time
        // before their final pose is checked.
        Assert.True(_support.AlreadyClosing);
        Seconds(3f);
        Assert.Equal(-0.5f, _support.LeftArms.LocalPosition.X);
        Assert.Equal(0f, _support.LeftLegs.LocalPosition.Y);
        Assert.False(_support.AlreadyClosing);
    }

    [Fact]
    public void CraneTruck_StoppedWithoutWindUp_TellsItsTaskAtOnce_AndStaysAsItIs()
    {
        BuildCraneTruck(2f, 1f);
        _crane.StartTheCrane(false);
        _crane.StopTheCrane(false);
        // No frame runs between the stop and this check, so the flag has to be set inside the call
        // itself.
        Assert.True(_task.CraneIsClosedNow);
        Seconds(1f);
        Assert.Equal(2f, _crane.ArmBars[0].LocalPosition.Z);
        Assert.Equal(40f, _crane.CraneBase!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Outriggers_ClosedDuringAnOpening_ComeBackFromWhereTheyStopped()
    {
        BuildCraneTruck(0f, 0f);
        _support.OpenSupportNow();
        Seconds(0.5f);
        float stopped = _support.LeftArms.LocalPosition.X;
        // Half a second at 1 unit a second takes the arm from -0.5 to about -1.0, well short of
        // its open position at -1.54.
        Assert.InRange(stopped, -1.1f, -0.9f);
        _support.CloseSupportNow();
        Assert.True(_support.AlreadyClosing);
        Frames(1);
        // On the left side, inward means a larger x. A jump to the open position before closing
        // would make x smaller and fail here.
        Assert.True(_support.LeftArms.LocalPosition.X > stopped);
        Seconds(1f);
        Assert.Equal(-0.5f, _support.LeftArms.LocalPosition.X);
        Assert.False(_support.AlreadyClosing);
        Assert.False(_support.AlreadyOpening);
    }

    [Fact]
    public void Outriggers_OpenedWhileOpening_ChangeNothing()
    {
        BuildCraneTruck(0f, 0f);
        _support.OpenSupportNow();
        Seconds(0.5f);
        float at = _support.LeftArms.LocalPosition.X;
        _support.OpenSupportNow();
        // One frame moves the arm by 0.02. A second movement running beside the first would double
        // that to 0.04.
        Frames(1);
        Assert.Equal(at - 0.02f, _support.LeftArms.LocalPosition.X, 4);
    }

    // Sections whose retracted limits differ: each goes to its own, and the wind-up still ends.
    [Fact]
    public void CraneTruck_WindUpWithSectionsOfDifferentHomes_StillEnds()
    {
        BuildCraneTruck(2f, 1.5f, secondHome: 0.5f);
        _crane.StartTheCrane(false);
        _crane.StopTheCrane(true);
        for (int i = 0; i < 250 && !_task.CraneIsClosedNow; i++) Frames(1);
        Assert.True(_task.CraneIsClosedNow);
        Assert.Equal(0f, _crane.ArmBars[0].LocalPosition.Z);
        Assert.Equal(0.5f, _crane.ArmBars[1].LocalPosition.Z);
    }
}
