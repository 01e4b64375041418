using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// Crates on a flatbed's deck and the counter around the bed: crates that slide off are lost, and losing
/// all of them fails the level, which then reopens the running task.
/// </summary>
internal static class CargoLoad
{
    private static readonly Vector3 s_crateSize = new(0.6f, 0.6f, 0.6f);

    public static void Build(LevelSite site, PlayerCar6 truck, LevelCargo cargo)
    {
        Transform load = Load(site, truck, cargo);
        AddCounter(site, truck, load);
    }

    // The crates rest on the deck (top at local y 0.33, centre z -0.85) in rows of two, from the front.
    private static Transform Load(LevelSite site, PlayerCar6 truck, LevelCargo cargo)
    {
        var holder = new GameObject("CargoHolder");
        var paint = new Material("Crate", new Color(0.72f, 0.5f, 0.26f));
        int rows = (cargo.Crates + 1) / 2;
        for (int i = 0; i < cargo.Crates; i++)
        {
            float along = -0.85f + (i / 2 - (rows - 1) / 2f) * 1.1f;
            var local = new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.33f + s_crateSize.Y / 2f + 0.02f, along);
            GameObject crate = LevelSite.Paint(holder, "Crate" + i, Vector3.Zero, s_crateSize, paint);
            crate.Tag = DropCargoCount6.CargoTag;
            crate.Transform.SetPositionAndRotation(truck.Transform.TransformPoint(local), truck.Transform.Rotation);
            crate.AddComponent<BoxCollider>().Size = s_crateSize;
            crate.AddComponent<Rigidbody>().Mass = cargo.CrateMass;
            site.AddMovable(crate.Transform);
        }
        return holder.Transform;
    }

    private static void AddCounter(LevelSite site, PlayerCar6 truck, Transform load)
    {
        var bed = new GameObject("CargoBed");
        bed.Transform.SetParent(truck.Transform, false);
        bed.Transform.LocalPosition = new Vector3(0f, 1f, -0.85f);
        BoxCollider trigger = bed.AddComponent<BoxCollider>();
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
