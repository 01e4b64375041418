using Sitework.Game.Content;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// City cars and gates look for the player's vehicle by the tag of the collider that enters their trigger,
/// and a vehicle's own boxes were untagged parts: city cars drove into the player's truck from behind and
/// across junctions, and gates never opened for it. Every roster vehicle (and the tow truck's trailer) now
/// carries a body-sized trigger tagged as the vehicle.
/// </summary>
public sealed class VehicleSeenByTrafficRegressionTests : GameTest
{
    public static TheoryData<string> Vehicles => new(VehiclePrefabs.Names);

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_CarriesABodySizedColliderThatTrafficKnowsAsTheVehicle(string name)
    {
        var rig = new DriveRig(name);
        Frames(2);

        AssertSeen(rig.Car.Transform, rig.Car.Transform.Find("Sensors/ParkingFront")!, rig.Car.Transform.Find("Sensors/ParkingRear")!);
        if (VehiclePrefabs.HasTrailer(name))
        {
            Transform trailer = GameObject.Find("TowTrailer")!.Transform;
            AssertSeen(trailer, trailer.Find("Sensors/ParkingFront")!, trailer.Find("Sensors/ParkingRear")!);
        }
    }

    private static void AssertSeen(Transform root, Transform front, Transform rear)
    {
        Collider seen = Assert.Single(root.GameObject.GetComponentsInChildren<Collider>(), c => c.CompareTag(AICarTrigger6.VehicleTag));
        Assert.True(seen.Bounds.Contains(front.Position) && seen.Bounds.Contains(rear.Position), $"{root.GameObject.Name}: the tagged collider covers the body from end to end");
    }
}
