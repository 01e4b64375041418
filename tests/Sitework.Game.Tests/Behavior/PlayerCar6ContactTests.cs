/*
 * Checks how PlayerCar6 reacts to two kinds of contact: a body falling on it and a trigger volume
 * overlapping it. Both tests build a DriveRig, let the vehicle settle, create the other object in
 * code and step frames until the contact has been handled. The outcome depends on the other
 * object's tag, which is set before its collider is added.
 */
namespace Sitework.Game.Tests.Behavior;

public class PlayerCar6ContactTests : GameTest
{
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("LiftObject", true)]
    [InlineData("Cargo", false)]
    [InlineData("Deform", false)]
    public void Collision_PlaysTheCollisionSound_ExceptForCargoAndDeformables(string tag, bool heard)
    {
        var rig = new DriveRig();
        Seconds(1f);
        Assert.Equal(0, rig.Car.CollisionSound!.OneShotCount);

        var crate = new GameObject("Crate") { Tag = tag };
        crate.Transform.Position = rig.Car.Transform.Position + new Vector3(0f, 2.5f, -1f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        crate.AddComponent<Rigidbody>().Mass = 50f;
        // The highest count over 75 frames is kept, so a sound that has ended before the last
        // frame still registers.
        int loudest = 0;
        for (int i = 0; i < 75; i++)
        {
            Frames(1);
            loudest = Math.Max(loudest, rig.Car.CollisionSound.OneShotCount);
        }

        // Without this check the silent cases would also pass if the crate had missed the vehicle.
        Assert.True(crate.Transform.Position.Y < rig.Car.Transform.Position.Y + 1.6f, "the crate never landed on the vehicle");
        Assert.Equal(heard, loudest > 0);
    }

    [Fact]
    public void FuelPump_OffersTheMissingWholeUnits_AndHidesItsButtonOnLeaving()
    {
        FakePumpButton? pump = null;
        var rig = new DriveRig(beforeWake: r =>
        {
            r.Car.GameObject.AddComponent<FakeFuel>().RemainingFuel = 12.7f;
            r.Car.FuelConsumptionSymbol = new GameObject("FuelGauge");
            var button = new GameObject("PumpButton");
            button.SetActive(false);
            pump = button.AddComponent<FakePumpButton>();
            r.Car.BuyFuelMenuPumpButt = button;
            r.Car.BuyFuelMenuPumpButtScript = pump;
        });
        Seconds(0.5f);

        var area = new GameObject("PumpArea") { Tag = "Fuel" };
        area.Transform.Position = rig.Car.Transform.Position;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 8f);
        box.IsTrigger = true;
        Frames(3);

        // A tank of 50 with 12.7 left lacks 37.3 units, and the expected offer is the next whole
        // number, 38.
        Assert.Equal(38, pump!.Assigned?.Cost);
        Assert.Same(rig.Car, pump.Assigned?.Vehicle);
        Assert.True(pump.GameObject.ActiveSelf);

        area.Transform.Position += new Vector3(50f, 0f, 0f);
        Frames(3);

        Assert.False(pump.GameObject.ActiveSelf);
    }
}
