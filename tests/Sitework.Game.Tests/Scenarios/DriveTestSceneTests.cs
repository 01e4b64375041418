using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public class DriveTestSceneTests : GameTest
{
    private readonly PlayerCar6 _truck;
    private readonly Camera _controlsCam;

    public DriveTestSceneTests()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Frames(1);
        _truck = GameObject.Find(VehiclePrefabs.ChevyCargo)!.GetComponent<PlayerCar6>()!;
        _controlsCam = _truck.ControlsCam;
    }

    private float Heading => _truck.Transform.EulerAngles.Y;
    private float Speed => _truck.ThisRigidBody.Velocity.Length();

    private void Hold(Transform control, int finger) => Injector.Begin(finger, control.GameObject, _controlsCam);

    [Fact]
    public void Truck_DrivesOffOnTheGas_AndStopsOnTheBrake()
    {
        Seconds(1f);
        Assert.False(_truck.StopOperating);
        Vector3 start = _truck.Transform.Position;
        float heading = Heading;

        Hold(_truck.GasPedalT, 0);
        Seconds(5f);
        Injector.End(0);

        float travelled = Vector3.Distance(start, _truck.Transform.Position);
        Assert.True(travelled > 15f, $"travelled {travelled}");
        Assert.True(Speed > 5f, $"speed {Speed}");

        Hold(_truck.BrakePedalT, 1);
        Seconds(6f);

        Assert.True(Speed < 0.1f, $"still moving at {Speed}");
        Assert.True(_truck.Transform.Up.Y > 0.98f, "the truck tipped");
        _ = heading;
    }
}
