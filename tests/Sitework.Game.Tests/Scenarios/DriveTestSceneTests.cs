/*
 * Drives the truck of the drive test scene with its pedals and steering button, and checks that
 * the other vehicles stay parked meanwhile. The constructor loads the scene, finds the truck and
 * hands its controls camera to the base class; xUnit creates a new instance per test, so each one
 * starts from a fresh load. Both tests wait a second before taking reference positions.
 */
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public class DriveTestSceneTests : GameTest
{
    private readonly PlayerCar6 _truck;

    public DriveTestSceneTests()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Frames(1);
        _truck = GameObject.Find(VehiclePrefabs.ChevyCargo)!.GetComponent<PlayerCar6>()!;
        ControlsCam = _truck.ControlsCam;
    }

    private float Speed => _truck.ThisRigidBody.Velocity.Length();

    /// <summary>Signed change of heading in degrees since the given forward axis; positive turns right.</summary>
    private float TurnedSince(Vector3 forward)
    {
        Vector3 now = _truck.Transform.Forward;
        // Flattening both axes keeps pitch and roll out of the result. A start along +z and a
        // heading now along +x gives 90.
        return Vector3Ex.SignedAngle(new Vector3(forward.X, 0f, forward.Z), new Vector3(now.X, 0f, now.Z), Vector3.UnitY);
    }

    private Collider Control(string name) => GameObject.Find(name)!.GetComponent<Collider>()!;

    [Fact]
    public void Truck_DrivesOnTheGas_TurnsOnTheSteeringButton_AndStopsOnTheBrake()
    {
        Seconds(1f);
        Assert.False(_truck.StopOperating);
        Vector3 start = _truck.Transform.Position;
        Vector3 forward = _truck.Transform.Forward;

        int gas = Hold(_truck.GasPedalColl);
        Seconds(5f);

        float travelled = Vector3.Distance(start, _truck.Transform.Position);
        Assert.True(travelled > 15f, $"travelled {travelled}");
        Assert.True(MathF.Abs(TurnedSince(forward)) < 3f, $"drifted {TurnedSince(forward)} degrees without steering");

        // The gas is still held here, because the truck has to be rolling for the steering to
        // change its heading.
        int right = Hold(Control("RightButton"));
        Seconds(2f);
        Release(right);
        Release(gas);
        Seconds(0.5f);
        float turned = TurnedSince(forward);
        Assert.True(turned > 30f, $"turned {turned} degrees");

        int brake = Hold(_truck.BrakePedalColl);
        Seconds(6f);

        Assert.True(Speed < 0.1f, $"still moving at {Speed}");
        Assert.True(_truck.Transform.Up.Y > 0.98f, "the truck tipped");
        Vector3 stoppedAt = _truck.Transform.Position;
        // The brake stays held for these two seconds, so this checks for creep at a standstill,
        // which the speed limit above could let through.
        Seconds(2f);
        Assert.True(Vector3.Distance(stoppedAt, _truck.Transform.Position) < 0.05f, "the truck crept on the brake");
        Release(brake);
    }

    [Fact]
    public void ParkedVehicles_StandOnTheParkedBrake_AndIgnoreThePedals()
    {
        PlayerCar6[] parked = [.. new[] { VehiclePrefabs.JeepSite, VehiclePrefabs.TowTruck, VehiclePrefabs.RollerRoad }
            .Select(n => GameObject.Find(n)!.GetComponent<PlayerCar6>()!)];
        Seconds(1f);
        // Read after the first second, so that settling on the suspension is not taken for
        // movement.
        Vector3[] at = [.. parked.Select(p => p.Transform.Position)];

        Hold(_truck.GasPedalColl);
        Seconds(2f);

        for (int i = 0; i < parked.Length; i++)
        {
            Assert.True(parked[i].StopOperating);
            // Standing still is not enough: the brake torque on each wheel shows that the parked
            // brake is what holds the vehicle.
            Assert.All(parked[i].ColliderWheels, w => Assert.Equal(10000f, w.BrakeTorque));
            Assert.True(Vector3.Distance(at[i], parked[i].Transform.Position) < 0.05f, parked[i].Name + " moved");
        }
    }
}
