/*
 * Build places the truck, stacks loose crates on its deck, hangs a counting trigger over the bed,
 * then adds the drive legs and finishes the site. The crates sit under their own holder rather
 * than under the truck, so only physics keeps them aboard. The holder is what links the two
 * helpers: Load returns it and the counter receives it.
 */
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "Level2": the flatbed truck carries six crates across the yard in three legs. Crates that slide off are
/// lost; losing all of them fails the level, which then restarts the running leg.
/// </summary>
public static class Level2Scene
{
    public const string Name = "Level2";
    public const int BuildIndex = 2;
    public const int CrateCount = 6;
    public static readonly int[] Pay = [700, 900, 1400];

    private static readonly Vector3 s_crateSize = new(0.6f, 0.6f, 0.6f);

    public static void Build()
    {
        LevelSite site = LevelSite.Begin("Level 2: Careful load",
            "Deliver the crates with the flatbed.\nDrive gently: crates that fall off are lost.");
        PlayerCar6 truck = site.AddVehicle(VehiclePrefabs.ChevyCargo, YardPlan.Start, YardPlan.StartYaw);
        // The truck must already stand at its start pose, because Load turns deck positions into
        // world positions once, through the truck's transform.
        Transform load = Load(site, truck);
        AddCargoCounter(site, truck, load);
        site.AddDriveTask(truck, "Take the load to the bay by the east gate.", YardPlan.EastBay, Pay[0]);
        site.AddDriveTask(truck, "Carry it on to the north fence.", YardPlan.NorthFenceBay, Pay[1]);
        site.AddDriveTask(truck, "Deliver the crates beside the office.", YardPlan.OfficeBay, Pay[2]);
        site.Finish();
    }

    // The crates rest on the deck (top at local y 0.33, centre z -0.85) in two rows of three.
    private static Transform Load(LevelSite site, PlayerCar6 truck)
    {
        var holder = new GameObject("CargoHolder");
        var paint = new Material("Crate", new Color(0.72f, 0.5f, 0.26f));
        for (int i = 0; i < CrateCount; i++)
        {
            // Even and odd i pick the left and right side, and integer i / 2 picks the place along
            // the deck. Crate 0 lands at (-0.5, 0.65, -1.95) and crate 5 at (0.5, 0.65, 0.25); the
            // extra 0.02 leaves a small gap above the deck.
            var local = new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.33f + s_crateSize.Y / 2f + 0.02f, -0.85f + (i / 2 - 1) * 1.1f);
            var crate = LevelSite.Paint(holder, "Crate" + i, Vector3.Zero, s_crateSize, paint);
            crate.Tag = DropCargoCount6.CargoTag;
            crate.Transform.SetPositionAndRotation(truck.Transform.TransformPoint(local), truck.Transform.Rotation);
            crate.AddComponent<BoxCollider>().Size = s_crateSize;
            crate.AddComponent<Rigidbody>().Mass = 40f;
            site.AddMovable(crate.Transform);
        }
        return holder.Transform;
    }

    private static void AddCargoCounter(LevelSite site, PlayerCar6 truck, Transform load)
    {
        var bed = new GameObject("CargoBed");
        bed.Transform.SetParent(truck.Transform, false);
        bed.Transform.LocalPosition = new Vector3(0f, 1f, -0.85f);
        BoxCollider trigger = bed.AddComponent<BoxCollider>();
        // Centred on the bed, this spans local y 0.1 to 1.9 and z -2.85 to 1.15, which encloses
        // the crates as loaded (z -2.25 to 0.55). Moving the crate layout means checking it
        // against this box.
        trigger.Size = new Vector3(2.6f, 1.8f, 4f);
        trigger.IsTrigger = true;
        TextMesh count = site.Menus.AddCounter("CargoCounter", "Crates");
        DropCargoCount6 counter = bed.AddComponent<DropCargoCount6>();
        counter.ConnVehicleScript = truck;
        counter.CargoHolderObj = load;
        counter.CargoCountText = count;
        counter.LevelFailedMenu = site.Menus.LevelFailedMenu;
    }
}
