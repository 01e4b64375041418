/*
 * Exercises the crane truck on flat ground: how the hook hangs and swings, how the chassis bears a
 * load, how the boom and wind-up behave, and what the operator panel and hook view show. Each test
 * begins with BuildTruck, which fills the shared fields, stops the vehicle and waits for it to
 * settle. Tests that work the crane then call StartTheCrane and usually give it time before
 * pushing bars or lifting. Lifting takes two calls in order, ReadyToLiftObject with the load and
 * its first two children, then LiftTheObject.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public sealed class CraneTruckTests : GameTest
{
    private CraneMulti6 _crane = null!;
    private MainCamera6 _follow = null!;
    private PlayerCar6 _car = null!;
    private Rope _rope = null!;
    private Transform _load = null!;

    private void BuildTruck()
    {
        ControlsRig rig = BuildControls(rig =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            _follow = rig.AddFollowCamera(new Vector3(0f, 8f, -20f), Vector3.Zero);
            _crane = CraneTruckPrefab.Build(new Vector3(0f, 1.2f, 0f), 0f, DriveControls.Of(rig, _follow), rig);
            _load = new GameObject("Beam").Transform;
            _load.Position = new Vector3(0f, 2f, 12f);
            new GameObject("Mark").Transform.SetParent(_load, false);
            new GameObject("Slings").Transform.SetParent(_load, false);
            new GameObject("Body").Transform.SetParent(_load, false);
        });
        _car = _crane.GetComponent<PlayerCar6>()!;
        _rope = _crane.RopeScript!.GetComponent<Rope>()!;
        Frames(2);
        _car.StopTheVehicle(true);
        Seconds(2f);
    }

    private CraneHookBottom6 Hook => _crane.RopeScript!.GetComponent<HoistRopeLook>()!.Hook.GetComponentInChildren<CraneHookBottom6>(true)!;

    /// <summary>
    /// Height is dropped, so a hook hanging plumb below the rope's origin gives zero however much
    /// rope is out.
    /// </summary>
    private Vector2 SwingOffset()
    {
        Vector3 d = Hook.Transform.Position - _rope.Transform.Position;
        return new Vector2(d.X, d.Z);
    }

    /// <summary>
    /// The finger stays down until the returned id is released. Entry 0 serves two joints: a
    /// vertical offset luffs the boom and a horizontal one slews the crane.
    /// </summary>
    private int Push(int entry, Vector2 by)
    {
        Collider thumb = _crane.ThumbColls[entry]!;
        Vector2 from = ScreenPoint(thumb);
        return Drag(thumb, from + by, 5);
    }

    [Fact]
    public void Standing_TheHookHangsStill_UnderTheBoomTip_InFrontOfTheCab()
    {
        BuildTruck();

        Assert.True(SwingOffset().Length() < 0.05f, $"offset {SwingOffset()}");
        Assert.InRange(Hook.Transform.Position.Y, 0.3f, 2.5f);
        Assert.True(Hook.Transform.Position.Z > 3.5f);
    }

    [Fact]
    public void HungLoad_AfterASlewStops_SwingsAndThenComesToRestUnderTheHook()
    {
        BuildTruck();
        _crane.StartTheCrane(false);
        Seconds(3f);
        int luff = Push(0, new Vector2(0f, 200f));
        Seconds(3f);
        Release(luff);
        Frames(2);
        Hook.GameObject.SetActive(true);
        Hook.ReadyToLiftObject(_load, _load.GetChild(0).GameObject, _load.GetChild(1).GameObject);
        Hook.LiftTheObject();
        Seconds(2f);

        int slew = Push(0, new Vector2(-200f, 0f));
        Seconds(4f);
        Release(slew);
        Frames(2);
        // The peak is sampled over 100 frames after the slew is released, since a single reading
        // could catch the load passing through plumb. It must exceed 0.05 for the later ratio to
        // mean anything: with a peak of 0.5, the offset ten seconds on has to be under 0.1.
        float most = 0f;
        for (int i = 0; i < 100; i++)
        {
            Frames(1);
            most = MathF.Max(most, SwingOffset().Length());
        }
        Seconds(10f);

        Assert.True(most > 0.05f, $"the load never swung: {most}");
        Assert.True(SwingOffset().Length() < most * 0.2f, $"still swinging: {SwingOffset().Length()} of {most}");
        Assert.Same(Hook.Transform, _load.Parent);
        Assert.True(Vector3.Distance(Hook.Transform.Position, _load.Position) < 1e-3f);
    }

    // A load's weight out at reach over the truck's right side, applied to the chassis each step.
    private sealed class LoadAtReach : Behaviour
    {
        public float Newtons;

        /// <summary>
        /// The force is applied again on each physics step. It points down in world space, but its
        /// point of attack is fixed in the chassis frame, so it follows the truck as it leans. With
        /// 1500 kg the force is 14715 N, and 4.5 out to the side that makes a tipping moment of
        /// about 66 kNm.
        /// </summary>
        protected override void FixedUpdate()
        {
            Rigidbody body = GetComponent<Rigidbody>()!;
            body.AddForceAtPosition(new Vector3(0f, -Newtons, 0f), Transform.TransformPoint(new Vector3(4.5f, 0f, -0.9f)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadAtReach_OnItsOutriggersTheTruckStaysLevel_OnItsTyresAloneItLeansOver(bool outriggers)
    {
        BuildTruck();
        if (outriggers) _crane.CraneSupportScript!.OpenSupportNow();
        Seconds(4f);
        // The baseline is taken after the outriggers have had four seconds to open, so any shift
        // they cause is not counted as lean or sinking.
        float height = _car.Transform.Position.Y;
        Quaternion before = _car.Transform.Rotation;

        _car.GameObject.AddComponent<LoadAtReach>().Newtons = 1500f * 9.81f;
        Seconds(4f);

        float lean = QuaternionEx.Angle(before, _car.Transform.Rotation);
        float sank = height - _car.Transform.Position.Y;
        // On its tyres alone the springs give under the load; the jacks' pads on the ground hold the truck.
        if (outriggers)
        {
            Assert.True(lean < 1.5f, $"leaned {lean:0.00} degrees on its outriggers");
            Assert.True(sank < 0.03f, $"sank {sank:0.000} on its outriggers");
        }
        else
        {
            Assert.True(lean > 3f, $"leaned only {lean:0.00} degrees on its tyres: the load does not test the support");
        }
    }

    [Fact]
    public void BoomLevelAtRest_PushedDownStaysLevel_PushedUpRises_AndTheWindUpBringsItHome()
    {
        BuildTruck();
        _crane.StartTheCrane(false);
        Seconds(3f);

        int down = Push(0, new Vector2(0f, -200f));
        Seconds(1f);
        Release(down);
        Frames(2);
        // Pushing down from level must leave the boom at its lower stop, so its local rotation is
        // still the identity.
        Assert.True(QuaternionEx.Angle(Quaternion.Identity, _crane.CraneArmHolder!.LocalRotation) < 0.01f);

        int up = Push(0, new Vector2(0f, 200f));
        Seconds(2f);
        Release(up);
        Frames(2);
        // Raising the boom takes its x angle down from 360, so a read-back of 340 means 20 degrees
        // up.
        float raised = 360f - _crane.CraneArmHolder.LocalEulerAngles.X;
        Assert.InRange(raised, 15f, 25f);

        _crane.StopTheCrane(true);
        Seconds(8f);
        Assert.True(QuaternionEx.Angle(Quaternion.Identity, _crane.CraneArmHolder.LocalRotation) < 0.01f);
        // The stored angle must come home to 360, not 0. Both are the same rotation, so the check
        // above cannot tell them apart.
        Assert.Equal(360f, _crane.NewRot[CraneTruckPrefab.Luff].X);
    }

    [Theory]
    [InlineData(900f, false)]
    [InlineData(5000f, true)]
    public void OperatorPanel_ReadsTheLift_AndWarnsWhenTheLoadIsBeyondTheCranesReach(float kilograms, bool warned)
    {
        BuildTruck();
        // The weight is put on the load before the lift, and the panel is expected to report this
        // same figure once it hangs.
        _load.GameObject.AddComponent<LoadWeight>().Kilograms = kilograms;
        CraneOperatorPanel panel = _crane.CraneControlsObject!.GetComponentInChildren<CraneOperatorPanel>(true)!;
        _crane.StartTheCrane(false);
        Hook.GameObject.SetActive(true);
        Seconds(3f);
        Hook.ReadyToLiftObject(_load, _load.GetChild(0).GameObject, _load.GetChild(1).GameObject);
        Hook.LiftTheObject();
        Seconds(1f);

        // Nothing in this test opens the outriggers directly; they are down as a result of
        // StartTheCrane and the wait after it.
        Assert.True(panel.OutriggersDown);
        Assert.Equal(kilograms, panel.LoadKilograms);
        // Level boom, fully in: from the pivot to the rope's top, reaching out past the cab.
        Assert.InRange(panel.BoomLength, 6f, 7f);
        Assert.InRange(panel.BoomAngle, -1f, 1f);
        Assert.InRange(panel.Radius, 5.5f, 7f);
        Assert.InRange(panel.HookHeight, 0.3f, 2.5f);
        Assert.Equal(warned, panel.OutOfReach);
        Assert.Equal(warned, panel.Warning.ActiveSelf);
        Assert.Contains("Outriggers down", panel.Text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The flag starts false and the test never sets it, so finding it true shows that the crane
    /// reported its own closing.
    /// </summary>
    private sealed class ClosedFlag : ICraneTask
    {
        public bool CraneIsClosedNow { get; set; }
    }

    [Fact]
    public void WindUp_WithAHookThatCannotComeBackUpToItsSetUpHeight_StillClosesTheCrane()
    {
        BuildTruck();
        var task = new ClosedFlag();
        _crane.ConnectedDualMachTaskScript = task;
        _crane.StartTheCrane(false);
        Seconds(3f);
        // As if the truck had been set up on higher ground: the hook can never wind in that far.
        _crane.RopeClosedPos += 50f;

        _crane.StopTheCrane(true);
        Seconds(10f);

        Assert.True(task.CraneIsClosedNow);
        // With the closed height out of reach, the wind-up has to end on the rope being at its
        // fewest links.
        Assert.Equal(CraneTruckPrefab.RopeMinLinks, _rope.LinkCount);
    }

    [Fact]
    public void HookView_BringsTheCameraInOnTheHookAndBackOut_KeepingItsOrbit()
    {
        BuildTruck();
        _crane.StartTheCrane(false);
        Frames(2);
        Collider button = GameObject.Find(ControlsRig.HookViewButtonName)!.GetComponent<Collider>()!;
        Assert.Equal(_crane.CameraDistanceCrane, _follow.Distance);
        float orbit = _follow.x;

        Tap(button);
        Frames(2);
        // The tap changes the distance alone: the target and the orbit angle must stay as they
        // were, so the second tap can restore the view.
        Assert.Equal(8f, _follow.Distance);
        Assert.Same(_crane.CameraTargetCrane, _follow.Target);
        Assert.Equal(orbit, _follow.x);

        Tap(button);
        Frames(2);
        Assert.Equal(_crane.CameraDistanceCrane, _follow.Distance);
        _crane.StopTheCrane(false);
        // No frame runs in between, so StopTheCrane itself must take the button away.
        Assert.Null(GameObject.Find(ControlsRig.HookViewButtonName));
    }
}
