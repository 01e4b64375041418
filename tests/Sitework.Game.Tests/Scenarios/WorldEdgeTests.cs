using Sitework.Game.Content;
using Sitework.Game.Content.City;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>The edge of a scene's world and the way back onto the road: nothing drives or falls away for good.</summary>
public sealed class WorldEdgeTests : GameTest
{
    private PlayerCar6 _car = null!;

    private Vector3 At => _car.Transform.Position;

    private void Load(string scene)
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(scene);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        if (scene == DriveTestScene.Name)
        {
            _car = GameObject.Find(VehiclePrefabs.ChevyCargo)!.GetComponent<PlayerCar6>()!;
            Seconds(1f);
            return;
        }
        var player = new LevelPlayer(Hold, Release, n => Frames(n));
        Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
        Assert.True(player.WaitForTask(0), "the level's first task did not start");
        _car = LevelPlayer.Task(0).PlayerCarScript;
    }

    private void Place(Vector3 at, float yaw, float roll = 0f)
    {
        _car.Transform.SetPositionAndRotation(at, QuaternionEx.Euler(0f, yaw, roll));
        _car.ThisRigidBody.Velocity = Vector3.Zero;
        _car.ThisRigidBody.AngularVelocity = Vector3.Zero;
    }

    private void AssertStandsOnTheGround(float half, string what)
    {
        Assert.True(At.Y > -0.5f && At.Y < 3f, $"{what}: the vehicle is at height {At.Y}");
        Assert.True(MathF.Abs(At.X) < half && MathF.Abs(At.Z) < half, $"{what}: the vehicle left the ground, at {At}");
        Assert.True(_car.Transform.Up.Y > 0.95f, $"{what}: the vehicle is not on its wheels (up {_car.Transform.Up})");
    }

    [Fact]
    public void DriveTest_GasHeldDownTheRoad_StopsTheTruckAtTheEdgeWall()
    {
        Load(DriveTestScene.Name);
        int gas = Hold(_car.GasPedalColl);
        Seconds(40f);
        Release(gas);
        Seconds(1f);

        Assert.True(At.Z > DriveTestGround.HalfSize - 20f, $"the truck did not get to the end of the road: {At}");
        AssertStandsOnTheGround(DriveTestGround.HalfSize, "after driving into the edge");
    }

    [Theory]
    [InlineData(-1f, 0f, 270f)] // west
    [InlineData(0f, -1f, 180f)] // south
    [InlineData(1f, 0f, 90f)] // east
    public void Level1_DrivingToTheCitysRim_StopsAtTheEdgeWall(float dx, float dz, float yaw)
    {
        Load("Level1");
        float rim = CityPlan.GroundSize / 2f;
        // Out on the open grass beyond the outer road, facing the rim.
        Place(new Vector3(dx * (rim - 40f) + dz * 20f, 1.5f, dz * (rim - 40f) - dx * 20f), yaw);
        int gas = Hold(_car.GasPedalColl);
        Seconds(15f);
        Release(gas);
        Seconds(1f);

        float reached = dx * At.X + dz * At.Z;
        Assert.True(reached > rim - 10f, $"the pickup did not reach the rim: {At}");
        AssertStandsOnTheGround(rim, "after driving into the rim");
    }

    [Fact]
    public void DriveTest_AVehicleBelowTheWorld_IsPutBackOnTheNearestLane()
    {
        Load(DriveTestScene.Name);
        // Beyond the wall, over nothing: it falls.
        Place(new Vector3(DriveTestGround.HalfSize + 10f, 1.5f, 118f), 90f);
        Assert.True(Wait(() => At.Y < 0f, 3f), "the vehicle did not fall");
        Seconds(5f);

        AssertStandsOnTheGround(DriveTestGround.HalfSize, "after falling");
        // The east-west road's lane nearest to where it left the ground.
        Assert.True(MathF.Abs(At.Z - 117.5f) < 1f && At.X > DriveTestGround.HalfSize - 20f, $"not on the nearest lane: {At}");
        Assert.True(_car.ThisRigidBody.Velocity.Length() < 0.5f, "the vehicle is still moving");
    }

    [Theory]
    [InlineData(-6f, 0f, -2.5f)] // west of the road heading up it: the southbound lane, still heading north
    [InlineData(6f, 180f, 2.5f)] // east of the road heading down it: the northbound lane, still heading south
    [InlineData(1f, 90f, 2.5f)] // across the road
    public void ResetButton_PutsATruckOnItsRoofBackOnItsWheels_OnTheNearestLane_HeadingAsItWas(float x, float yaw, float lane)
    {
        Load(DriveTestScene.Name);
        Place(new Vector3(x, 2.5f, 40f), yaw, roll: 180f);
        Seconds(3f);
        Assert.True(_car.Transform.Up.Y < 0.5f, "the fixture is not overturned");

        Tap(GameObject.Find("ResetButton")!.GetComponent<Collider>()!);
        Seconds(3f);

        AssertStandsOnTheGround(DriveTestGround.HalfSize, "after the reset");
        Assert.True(MathF.Abs(At.X - lane) < 0.5f && MathF.Abs(At.Z - 40f) < 3f, $"not on the lane beside it: {At}");
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0f, yaw, 0f));
        // Along the lane, the way it was heading (across the road, the lane's own way).
        Vector3 expected = MathF.Abs(heading.Z) > 0.5f ? heading : Vector3.UnitZ;
        Assert.True(Vector3.Dot(_car.Transform.Forward, expected) > 0.98f, $"heading {_car.Transform.Forward}, expected {expected}");
    }

    private bool Wait(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }
}
