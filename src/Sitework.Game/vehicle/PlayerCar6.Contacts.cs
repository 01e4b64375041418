namespace Sitework.Game.Vehicle;

public sealed partial class PlayerCar6
{
    /// <summary>A pump sells up to this many whole units.</summary>
    private const int TankUnits = 50;

    // Contacts are heard whether or not the vehicle is switched on.
    protected override void OnCollisionEnter(Collision collision)
    {
        // Loads and deformable piles touch the vehicle all the time; they make no sound.
        if (collision.GameObject.CompareTag("Deform") || collision.GameObject.CompareTag("Cargo")) return;
        CollisionSound?.PlayOneShot(CollisionSound.Clip);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Fuel") || ThisVehicleFuelScript is null) return;
        int refilcost = TankUnits - (int)ThisVehicleFuelScript.RemainingFuel;
        BuyFuelMenuPumpButtScript?.AssignValues(refilcost, this, ThisVehicleFuelScript);
        Show(BuyFuelMenuPumpButt, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Fuel") || ThisVehicleFuelScript is null) return;
        Show(BuyFuelMenuPumpButt, false);
    }
}
