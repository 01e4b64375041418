using Sitework.Game.Content;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// The road roller, heavy on drums close together, leaned 25 degrees in a full-lock turn, bottomed its
/// springs and ground its body to a crawl. Every vehicle must take such a turn nearly level.
/// </summary>
public sealed class VehicleRollRegressionTests : GameTest
{
    private const float MaxRollDegrees = 10f;

    public static TheoryData<string> Vehicles => [.. VehiclePrefabs.Names];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_AtFullLockAndFullGas_StaysNearlyLevel_AndKeepsItsRideHeight(string vehicle)
    {
        var rig = new DriveRig(vehicle);
        ControlsCam = rig.ControlsCam;
        Seconds(1f);
        float rest = rig.Car.Transform.Position.Y;
        rig.Car.StartTheVehicle(true);
        Frames(5);
        Hold(rig.Gas.GetComponent<Collider>()!);
        Seconds(6f);
        Assert.True(rig.ForwardSpeed > 3f, $"{vehicle} reached only {rig.ForwardSpeed:F1} m/s before the turn");
        Hold(GameObject.Find("RightButton")!.GetComponent<Collider>()!);

        float worstRoll = 0f, lowest = rest;
        for (int i = 0; i < 300; i++)
        {
            Frames(1);
            float roll = MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(rig.Car.Transform.Right, Vector3.UnitY), -1f, 1f))) * 180f / MathF.PI;
            worstRoll = MathF.Max(worstRoll, roll);
            lowest = MathF.Min(lowest, rig.Car.Transform.Position.Y);
        }

        Assert.True(worstRoll < MaxRollDegrees, $"{vehicle} rolled {worstRoll:F1} degrees in the turn");
        Assert.True(rest - lowest < 0.3f, $"{vehicle} sank from {rest:F2} to {lowest:F2}: its springs bottomed out");
    }
}
