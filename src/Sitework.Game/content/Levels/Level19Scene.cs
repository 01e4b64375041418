using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>"Level19": the road roller rolls a strip of fresh asphalt, then parks by the shed.</summary>
public static class Level19Scene
{
    public const string Name = "Level19";
    public const int BuildIndex = 19;
    public const int StripPatches = 5;
    public static readonly int[] Pay = [1500, 800];

    /// <summary>Centres of the fresh patches along the roller's way, straight east of its start.</summary>
    public static Vector3 Patch(int i) => YardPlan.Start + new Vector3(7f + i * 3.5f, 0.12f, 0f);

    public static void Build()
    {
        LevelSite site = LevelSite.Begin("Level 19: Fresh road",
            "Roll every patch of fresh asphalt with the road roller,\nthen park it by the shed.");
        PlayerCar6 roller = site.AddVehicle(VehiclePrefabs.RollerRoad, YardPlan.Start, YardPlan.StartYaw);
        CarTask6 rolling = site.NewTask(roller, "Roll over every dark patch of fresh asphalt.", Patch(StripPatches / 2), Pay[0]);
        BuildStrip(rolling);
        rolling.RollerRoadMaker = BuildDrum(roller);
        site.AddDriveTask(roller, "Park the roller in front of the shed.", YardPlan.ShedBay, Pay[1]);
        site.Finish();
    }

    // The task's first child holds the patches: the drum counts them and completes on the last one.
    private static void BuildStrip(CarTask6 task)
    {
        var road = new GameObject("Road");
        road.Transform.SetParent(task.Transform, false);
        var asphalt = new Material("FreshAsphalt", new Color(0.08f, 0.08f, 0.09f));
        for (int i = 0; i < StripPatches; i++)
        {
            GameObject patch = LevelSite.Paint(road, "Patch" + i, Vector3.Zero, new Vector3(3.4f, 0.1f, 3.2f), asphalt);
            patch.Tag = RollerRoadTrigger6.MarkerTag;
            patch.Transform.Position = Patch(i);
            BoxCollider c = patch.AddComponent<BoxCollider>();
            c.Size = new Vector3(3.4f, 0.3f, 3.2f);
            c.IsTrigger = true;
        }
    }

    // Under the front drum; off until the rolling task switches it on.
    private static GameObject BuildDrum(PlayerCar6 roller)
    {
        var drum = new GameObject("DrumTrigger");
        drum.Transform.SetParent(roller.Transform, false);
        drum.Transform.LocalPosition = new Vector3(0f, -0.6f, 1.4f);
        BoxCollider trigger = drum.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 1.2f, 1.2f);
        trigger.IsTrigger = true;
        RollerRoadTrigger6 script = drum.AddComponent<RollerRoadTrigger6>();
        var solid = new GameObject("DrumColl");
        solid.Transform.SetParent(roller.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, -0.15f, 1.4f);
        solid.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 0.6f);
        solid.SetActive(false);
        script.RollerDrumCollObj = solid;
        drum.SetActive(false);
        return drum;
    }
}
