/*
 * Plays a container loader through its on-screen controls in a physics world built in code:
 * driving off, moving the spreader, and carrying a container from pick-up to set-down. Each test
 * first calls BuildLoader, which fills the shared crane, car and rig fields and lets the machine
 * settle. The crane tests then call StartTheCrane and move one joint at a time through Work, or
 * through Push where the hold must end on a condition. Positions are compared with those of the
 * previous step, so the order of the moves matters.
 */
using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public sealed class ContainerLoaderTests : GameTest
{
    private CraneMulti6 _crane = null!;
    private PlayerCar6 _car = null!;
    private ControlsRig _rig = null!;

    private void BuildLoader()
    {
        // The callback has to use its own rig parameter, because _rig is assigned after
        // BuildControls returns. The ground box is 1 high and centred at -0.5, which puts its top
        // at y = 0, the height where the container is later built.
        _rig = BuildControls(rig =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            Cameras.MainCamera6 follow = rig.AddFollowCamera(new Vector3(0f, 8f, -20f), Vector3.Zero);
            _car = CraneMachines.Build(ContainerLoaderPrefab.Name, new Vector3(0f, 1.2f, 0f), 0f, DriveControls.Of(rig, follow), rig);
        });
        _crane = _car.GetComponent<CraneMulti6>()!;
        Frames(2);
        _car.StopTheVehicle(true);
        Seconds(2f);
    }

    private CraneHookBottom6 Spreader => CraneTruckPrefab.HookOf(_crane)!;

    /// <summary>
    /// Leaves the finger down and returns its id. The bar stays pushed until that id is passed to
    /// Release, so the caller decides how long the joint moves.
    /// </summary>
    private int Push(int entry, float up)
    {
        Collider thumb = _crane.ThumbColls[entry]!;
        return Drag(thumb, ScreenPoint(thumb) + new Vector2(0f, up), 5);
    }

    /// <summary>
    /// The extra second after the release lets the motion die down, so that positions read
    /// afterwards belong to a settled machine.
    /// </summary>
    private void Work(int entry, float up, float seconds)
    {
        int finger = Push(entry, up);
        Seconds(seconds);
        Release(finger);
        Seconds(1f);
    }

    [Fact]
    public void GasHeld_TheLoaderDrivesOffOnItsWheels()
    {
        BuildLoader();
        _car.StartTheVehicle(false);
        Frames(2);
        int gas = Hold(_car.GasPedalColl!);
        Seconds(4f);
        Release(gas);
        Seconds(1f);

        Assert.True(_car.Transform.Position.Z > 3f, $"the loader did not drive forward: {_car.Transform.Position}");
        Assert.True(_car.Transform.Up.Y > 0.95f, $"the loader is not on its wheels (up {_car.Transform.Up})");
    }

    [Fact]
    public void SpreaderHangsAheadOfTheFrontWheels_AndTheBarsLiftItRunItOutAndLowerIt()
    {
        BuildLoader();
        Vector3 rest = Spreader.Transform.Position;
        // The loader is built at the origin with heading 0, so a z from the design can be compared
        // directly with a world z.
        Assert.True(rest.Z > ContainerLoaderPrefab.Design.FrontAxleZ + 1f, $"spreader at {rest}");
        _crane.StartTheCrane(false);
        Frames(2);

        Work(ContainerLoaderPrefab.Luff, 200f, 2f);
        Vector3 raised = Spreader.Transform.Position;
        Assert.True(raised.Y > rest.Y + 1f, $"the boom did not raise the spreader: {rest} -> {raised}");

        Work(ContainerLoaderPrefab.Telescope, 200f, 3f);
        Vector3 reached = Spreader.Transform.Position;
        Assert.True(reached.Z > raised.Z + 0.5f, $"the telescope did not run the spreader out: {raised} -> {reached}");

        Work(ContainerLoaderPrefab.Hoist, -200f, 2f);
        Vector3 lowered = Spreader.Transform.Position;
        Assert.True(lowered.Y < reached.Y - 0.5f, $"the hoist did not lower the spreader: {reached} -> {lowered}");
    }

    [Fact]
    public void Container_IsPickedUpWithTheAttachButton_CarriedByTheBoom_AndSetDownWithTheDetachButton()
    {
        BuildLoader();
        _crane.StartTheCrane(false);
        Spreader.GameObject.SetActive(true);
        Frames(2);
        // The boom up until the spreader clears a container's lifting point.
        Work(ContainerLoaderPrefab.Luff, 200f, 2.5f);
        Vector3 eye = Spreader.Transform.Position;
        float lift = LiftLoadPrefab.LiftHeight("container");
        Assert.True(eye.Y > lift, $"the spreader cannot reach over a container: {eye}");
        Transform container = LiftLoadPrefab.Build("container", new Vector3(eye.X, 0f, eye.Z), 90f, null);
        container.GetChild(0).GameObject.SetActive(true);
        HookControls buttons = _rig.HookButtons();

        // Down onto it: the attach button comes up once the spreader reaches the lifting point.
        int hoist = Push(ContainerLoaderPrefab.Hoist, -200f);
        // The descent ends on the frame the attach button appears, not after a set time. The cap
        // of 500 frames keeps a button that never shows from hanging the test; the assertion below
        // then reports where the spreader got to.
        for (int i = 0; i < 500 && !buttons.Attach.ActiveSelf; i++) Frames(1);
        Release(hoist);
        Assert.True(buttons.Attach.ActiveSelf, $"no attach button over the container, spreader at {Spreader.Transform.Position}");
        Tap(buttons.AttachColl);
        Frames(2);
        Assert.True(Spreader.Holding);
        Assert.Same(Spreader.Transform, container.Parent);
        Vector3 picked = container.Position;

        Work(ContainerLoaderPrefab.Luff, 200f, 1f);
        Work(ContainerLoaderPrefab.Telescope, 200f, 3f);
        Assert.True(container.Position.Z > picked.Z + 0.5f && container.Position.Y > picked.Y, $"the container was not carried: {picked} -> {container.Position}");

        // A placement point where the container now hangs.
        var point = new GameObject("Point") { Layer = Physics.IgnoreRaycastLayer };
        Vector3 body = container.GetChild(2).Position;
        // The point lies 0.4 below the hanging container, so the final distance check can tell a
        // container moved onto the point from one merely let go where it hung. The trigger's
        // centre is converted to the point's local space to surround child 2, reaching 1.5 from it
        // along each axis.
        point.Transform.SetPositionAndRotation(container.Position - new Vector3(0f, 0.4f, 0f), QuaternionEx.Euler(0f, 90f, 0f));
        BoxCollider box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 3f);
        box.Center = point.Transform.InverseTransformPoint(body);
        box.IsTrigger = true;
        PlaceLiftObject6 place = point.AddComponent<PlaceLiftObject6>();
        place.ControlsCam = _rig.ControlsCam;
        place.DetachMsgButt = buttons.Detach;
        place.DetachMsgButtColl = buttons.DetachColl;
        place.DetachMsg = buttons.Placed;
        // The placement trigger needs some frames to notice the container inside it before the
        // detach button can be expected.
        Frames(3);
        Assert.True(buttons.Detach.ActiveSelf, "no detach button with the container inside the point");
        Tap(buttons.DetachColl);
        Frames(2);

        Assert.False(Spreader.Holding);
        Assert.Null(container.Parent);
        Assert.True(Vector3.Distance(point.Transform.Position, container.Position) < 1e-3f, $"set down at {container.Position}");
    }
}
