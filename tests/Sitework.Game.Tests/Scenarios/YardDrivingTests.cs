/*
 * Drives Level1's pickup with taps and held pedals, then checks where it ends up and what the
 * follow camera can see. xunit creates a new instance for each test case, so the constructor loads
 * the level afresh and leaves its first task started before the test body runs. The tests take the
 * car from the running task and press its own colliders, or let the level player drive, while
 * simulated time advances through calls such as Frames, WaitFor and DriveTask.
 */
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>Level1's pickup driven round the home yard with the real controls, where the yard's walls are close.</summary>
public sealed class YardDrivingTests : GameTest
{
    // The inner face of the yard's west fence.
    private const float WestFence = -141f + 0.15f;
    private readonly LevelPlayer _player;

    public YardDrivingTests()
    {
        _player = new LevelPlayer(Hold, Release, n => Frames(n));
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow("Level1");
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
        Assert.True(_player.WaitForTask(0), "the first task did not start");
    }

    [Fact]
    public void Reversing_UpToTheWestFence_KeepsThePickupInTheFollowCamerasSight()
    {
        PlayerCar6 car = LevelPlayer.Task(0).PlayerCarScript;
        Transform cam = GameObject.Find("Main Camera")!.Transform;
        Tap(car.GearLeverColl);
        Frames(2);
        int gas = Hold(car.GasPedalColl);
        // The fence face is at x = -140.85, so this waits for x below -134.85. The gas stays held
        // for 50 more frames, because the next check needs the pickup past -136.85.
        Assert.True(_player.WaitFor(() => car.Transform.Position.X < WestFence + 6f, 40f), $"the pickup did not reverse to the fence: at {car.Transform.Position}");
        Frames(50);
        Release(gas);
        Frames(10);

        Assert.True(car.Transform.Position.X < WestFence + 4f, $"the pickup stopped at {car.Transform.Position}");
        Assert.True(Vector3.Distance(cam.Position, car.Transform.Position) > 5f, $"the camera came into the pickup, at {cam.Position}");
        Vector3 sight = car.Transform.Position - cam.Position;
        // The ray is as long as the sight vector, so it ends at the pickup's position and ignores
        // anything beyond. The message is built even when nothing is hit, hence the null check on
        // the collider.
        Assert.False(Physics.RaycastStatic(cam.Position, sight, out RaycastHit hit, sight.Length()), $"the view is blocked by {hit.Collider?.GameObject.Name}");
    }

    [Fact]
    public void FourthTask_FromTheShedBay_DrivesDownCloseBesideTheShed()
    {
        // The fourth task has id 3 and is reached by completing ids 0 to 2 in order.
        for (int id = 0; id < 3; id++)
        {
            Assert.True(_player.WaitForTask(id), $"task {id} did not start");
            Assert.True(_player.DriveTask(LevelPlayer.Task(id), 60f), $"task {id} was not completed by driving");
        }
        Assert.True(_player.WaitForTask(3), "the fourth task did not start");
        CarTask6 task = LevelPlayer.Task(3);

        // Two metres off the shed's east wall (x = -119), past its south-east corner.
        var besideTheShed = new Vector3(-116f, YardPlan.Floor, -92f);
        Assert.True(_player.DriveTo(task, besideTheShed, 30f, within: 1.5f), $"the pickup stopped at {task.PlayerCarScript.Transform.Position}");
    }

    // Poses a few metres off each wall of the shed (x -137..-119, z -87..-73), heading along the wall.
    public static TheoryData<float, float, float> BesideTheShed => new()
    {
        { -116f, -92f, 0f }, { -116f, -80f, 0f }, { -116f, -68f, 180f }, { -116f, -80f, 180f },
        { -122f, -90f, 270f }, { -134f, -90f, 90f }, { -122f, -70f, 270f }, { -134f, -70f, 90f },
    };

    /// <summary>
    /// For example, the row (-122, -90, 270) starts 3 m south of the shed's south wall at z = -87
    /// and faces -x, along it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BesideTheShed))]
    public void BesideTheShed_TheGasMovesThePickupAlongTheWall(float x, float z, float heading)
    {
        PlayerCar6 car = LevelPlayer.Task(0).PlayerCarScript;
        car.Transform.SetPositionAndRotation(new Vector3(x, YardPlan.Floor + 0.8f, z), QuaternionEx.Euler(0f, heading, 0f));
        car.ThisRigidBody.Velocity = Vector3.Zero;
        car.ThisRigidBody.AngularVelocity = Vector3.Zero;
        // The pickup is placed 0.8 above the floor, so it gets 40 frames to settle before the
        // start point is taken; otherwise the drop would count as movement.
        Frames(40);
        Vector3 start = car.Transform.Position;

        int gas = Hold(car.GasPedalColl);
        Frames(100);
        Release(gas);

        // Projecting onto the final forward direction gives a signed distance: sideways sliding
        // adds nothing and rolling backwards is negative.
        float ahead = Vector3.Dot(car.Transform.Position - start, car.Transform.Forward);
        Assert.True(ahead > 3f, $"from ({x}, {z}) heading {heading} the pickup went {ahead:F2} m, to {car.Transform.Position}");
    }
}
