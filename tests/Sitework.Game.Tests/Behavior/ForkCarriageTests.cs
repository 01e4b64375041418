/*
 * Tests how a forklift's carriage takes up, carries and sets down pallets. The constructor builds
 * the ground, the machine and two pallets with their points, lets the machine settle, and only
 * then enables the task. StandAt shifts the rigid body and Forks steps the carriage height; pickup
 * and release happen while those frames run. A carry therefore follows a fixed order: stand at the
 * pallet, raise, stand at the point, lower.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The forklift's pallet carry on flat ground: two pallets (the first is the current one) and their two
/// placement points, counted by a placement task. The carriage is moved as the joystick moves it.
/// </summary>
public sealed class ForkCarriageTests : GameTest
{
    private CraneSingle6 _forklift = null!;
    private ForkCarriage6 _forks = null!;
    private PlayerCar6 _car = null!;
    private CraneTask6 _task = null!;
    /// <summary>
    /// Runs parallel to _points: the pallet at index i belongs on the point at index i.
    /// </summary>
    private readonly List<Transform> _pallets = [];
    private readonly List<PlaceLiftObject6> _points = [];

    public ForkCarriageTests()
    {
        Build(() =>
        {
            var ground = new GameObject("Ground");
            // The box is 1 high and centred at -0.5, so its top is at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            ControlsRig rig = ControlsRig.Build();
            MainCamera6 follow = rig.AddFollowCamera(new Vector3(0f, 5f, -12f), Vector3.Zero);
            _forklift = MachinePrefabs.Build(MachinePrefabs.ForkliftSDM, new Vector3(0f, 1f, 0f), 0f, DriveControls.Of(rig, follow), rig);
            _car = _forklift.GetComponent<PlayerCar6>()!;
            _forks = _forklift.GetComponent<ForkCarriage6>()!;
            Transform loads = new GameObject("Loads").Transform;
            Transform points = new GameObject("Points").Transform;
            for (int i = 0; i < 2; i++)
            {
                _pallets.Add(LiftLoadPrefab.Build("pallet", new Vector3(20f + 4f * i, 0f, 20f), 0f, loads, i));
                // As a level sets its loads: the machine drives into them, the tines under the pallet.
                CraneHookBottom6.PassThrough(_pallets[i], _car.Transform);
                var lift = new LevelLift { Load = "pallet", From = [20f + 4f * i, 20f], To = [-20f + 4f * i, 20f] };
                PlaceLiftObject6 point = LiftTask.Point(points, lift, i, null, rig.ControlsCam);
                // Placed at the pallet's lifting height because a pallet set down takes on the
                // point's exact position.
                point.Transform.Position = new Vector3(-20f + 4f * i, LiftLoadPrefab.LiftHeight("pallet"), 20f);
                _points.Add(point);
            }
            var go = new GameObject("CraneTask") { Tag = "CraneTask" };
            // Inactive until its fields are set; it is enabled after the settling time, when
            // pallets and machine are at rest.
            go.SetActive(false);
            _task = go.AddComponent<CraneTask6>();
            _task.ThisTaskPoint = go;
            _task.SingleCraneScript = _forklift;
            _task.PlacementPointHolder = points;
            _task.LiftObjectsHolder = loads;
            _task.TaskCompMenu = new GameObject("TaskCompMenu");
            _task.TaskCompMenu.SetActive(false);
        });
        ControlsCam = _forklift.ControlsCam;
        Seconds(1.5f);
        _task.GameObject.SetActive(true);
        Frames(2);
    }

    private Transform Carriage => _forks.Carriage;

    // Moves the carriage to a height on the mast at the joystick's rate, a step at a time.
    private void Forks(float height)
    {
        // Each frame moves at most 0.02 and the last step is cut to what remains, so the carriage
        // does not overshoot. A rise of 0.5 takes about 25 frames.
        while (MathF.Abs(Carriage.LocalPosition.Y - height) > 0.001f)
        {
            Vector3 p = Carriage.LocalPosition;
            Carriage.LocalPosition = p with { Y = p.Y + Math.Clamp(height - p.Y, -0.02f, 0.02f) };
            Frames(1);
        }
        Frames(2);
    }

    // Stands the forklift (still, level) so that its seat is over a ground point, offset in its own frame.
    private void StandAt(Vector3 groundPoint, Vector3 offset = default)
    {
        Vector3 seat = _forks.Seat.Transform.Position;
        // Worked out from where the seat is now, so the call can be repeated from any spot.
        Vector3 shift = groundPoint - seat + offset;
        Rigidbody body = _car.ThisRigidBody;
        // The height is left out, so the machine stays on its wheels at the level it settled at.
        body.Position += shift with { Y = 0f };
        // Without clearing both velocities, leftover motion could carry the seat off the spot
        // during the frames below.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Frames(3);
    }

    // Forks down under the current pallet, then up: the pallet rides on the seat, its mark put away.
    private void PickFirst()
    {
        StandAt(_pallets[0].Position);
        Forks(MachinePrefabs.ForksLow + 0.5f);
        Assert.True(_forks.Holding);
    }

    [Fact]
    public void ForksAtRest_ReachTheLiftingPointOfAPalletOnTheGround()
    {
        StandAt(_pallets[0].Position);
        Assert.Equal(MachinePrefabs.ForksLow, Carriage.LocalPosition.Y, 3);
        // Stays 0.02 inside the tolerance at both ends, so a pallet on the ground is not just
        // barely within reach.
        Assert.InRange(_forks.OffSeat(_pallets[0].Position).Y, -ForkCarriage6.HeightTolerance + 0.02f, ForkCarriage6.HeightTolerance - 0.02f);
    }

    /// <summary>
    /// Being off by 0.2 across and 0.3 along is accepted; 0.5 across or 0.7 along is not. The last
    /// row is perfectly centred but refused, because pallet 0 is still the current one.
    /// </summary>
    public static TheoryData<int, float, float, bool> Pickups => new()
    {
        // pallet, across the tines, along them, taken up
        { 0, 0f, 0f, true },
        { 0, 0.2f, -0.3f, true },
        { 0, 0.5f, 0f, false },
        { 0, 0f, 0.7f, false },
        { 1, 0f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void RisingForks_TakeUpOnlyTheCurrentPallet_StandingBetweenTheTines(int pallet, float across, float along, bool taken)
    {
        Transform p = _pallets[pallet];
        // Noted before the machine moves in, so a refused pallet can be shown to be neither lifted
        // nor pushed.
        Vector3 rest = p.Position;
        StandAt(rest, new Vector3(across, 0f, along));

        Forks(MachinePrefabs.ForksLow + 1f);

        Assert.Equal(taken, _forks.Holding);
        if (taken)
        {
            Assert.Same(_forks.Seat.Transform, p.Parent);
            // Holds for the off-centre row too: a pallet that is taken up moves onto the seat
            // instead of keeping its offset.
            Assert.Equal(_forks.Seat.Transform.Position, p.Position, new Vector3Tolerance(0.001f));
            Assert.False(HookRig.Mark(p).ActiveSelf);
            Assert.False(p.GetChild(1).GameObject.ActiveSelf);
        }
        else
        {
            Assert.Equal(rest, p.Position, new Vector3Tolerance(0.001f));
            Assert.Equal(0, _forks.Seat.Transform.ChildCount);
        }
    }

    [Fact]
    public void PalletOnTheForks_RidesAlongWhileTheForkliftDrives()
    {
        PickFirst();
        Vector3 start = _car.Transform.Position;
        // From working the forks back to driving, as the drive/work switch hands over.
        _forklift.StopTheCrane();
        _car.StartTheVehicle(true);
        int gas = Hold(_car.GasPedalColl);
        Seconds(3f);
        Release(gas);

        // Without a real distance covered, the check that the pallet is still on the seat would
        // prove little.
        Assert.True(Flat(_car.Transform.Position - start) > 3f, $"the forklift moved {Flat(_car.Transform.Position - start):0.00}");
        Assert.True(_forks.Holding);
        Assert.Equal(_forks.Seat.Transform.Position, _pallets[0].Position, new Vector3Tolerance(0.001f));
    }

    /// <summary>
    /// Off by 0.4 still counts as on the point, while 1.5 leaves the pallet on the forks even when
    /// they are fully lowered.
    /// </summary>
    public static TheoryData<float, bool> SetDowns => new()
    {
        // off the point across it, set down there
        { 0f, true },
        { 0.4f, true },
        { 1.5f, false },
    };

    [Theory]
    [MemberData(nameof(SetDowns))]
    public void LoweringForks_SetThePalletDownOnlyOnTheCurrentPoint(float off, bool placed)
    {
        PickFirst();
        Vector3 point = _points[0].Transform.Position;
        StandAt(point with { Y = 0f }, new Vector3(off, 0f, 0f));

        Forks(MachinePrefabs.ForksLow);

        Assert.Equal(!placed, _forks.Holding);
        Assert.Equal(placed ? 1 : 0, _task.PlacedObjectCount);
        // The second pallet's mark comes on only when the first has been placed, as it then
        // becomes the current one.
        Assert.Equal(placed, HookRig.Mark(_pallets[1]).ActiveSelf);
        if (placed)
        {
            // Exact even when the forks were 0.4 off, so setting down moves the pallet onto the
            // point.
            Assert.Equal(point, _pallets[0].Position, new Vector3Tolerance(0.001f));
            Assert.NotSame(_forks.Seat.Transform, _pallets[0].Parent);
            Assert.True(_pallets[0].GetChild(2).Find(CraneHookBottom6.SolidName)!.GameObject.ActiveSelf);
        }
        else
        {
            Assert.Same(_forks.Seat.Transform, _pallets[0].Parent);
        }
    }

    [Fact]
    public void BothPalletsPlaced_InTurn_CompleteTheTask()
    {
        // The second round takes up the pallet that is refused while the first is waiting, which
        // shows that placing one moves both the current pallet and the current point on.
        for (int i = 0; i < 2; i++)
        {
            StandAt(_pallets[i].Position);
            Forks(MachinePrefabs.ForksLow + 0.5f);
            Assert.True(_forks.Holding);
            StandAt(_points[i].Transform.Position with { Y = 0f });
            Forks(MachinePrefabs.ForksLow);
            Assert.False(_forks.Holding);
        }

        Assert.True(_task.Completed);
        Assert.True(_task.TaskCompMenu!.ActiveSelf);
    }

    /// <summary>
    /// Length over the ground only, so a change in height does not count as driving.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
