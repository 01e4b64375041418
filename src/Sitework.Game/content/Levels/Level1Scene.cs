/*
 * Build opens a LevelSite, places one pickup at the yard's start pose, queues its drive tasks in
 * playing order and closes with Finish. The same vehicle serves each task.
 */
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>"Level1": four drive-to-point tasks with the site pickup around the home yard.</summary>
public static class Level1Scene
{
    public const string Name = "Level1";
    public const int BuildIndex = 1;

    /// <summary>Pay per task, in task order.</summary>
    public static readonly int[] Pay = [500, 800, 1000, 1500];

    public static void Build()
    {
        LevelSite site = LevelSite.Begin("Level 1: Yard run",
            "Drive the site pickup to each marked bay\nand park inside the yellow lines.");
        PlayerCar6 jeep = site.AddVehicle(VehiclePrefabs.JeepSite, YardPlan.Start, YardPlan.StartYaw);
        // Pay is read by fixed index, so its entries pair with these calls by position: 500 goes
        // with the east bay, 1500 with the office. A fifth task needs a fifth entry, or the index
        // throws.
        site.AddDriveTask(jeep, "Drive ahead to the bay by the east gate.", YardPlan.EastBay, Pay[0]);
        site.AddDriveTask(jeep, "Turn left and park by the north fence.", YardPlan.NorthFenceBay, Pay[1]);
        site.AddDriveTask(jeep, "Park in front of the big shed.", YardPlan.ShedBay, Pay[2]);
        site.AddDriveTask(jeep, "Bring the pickup back to the office.", YardPlan.OfficeBay, Pay[3]);
        site.Finish();
    }
}
