using Sitework.Game.Content.City;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content.Levels;

/// <summary>
/// "roll": roll every patch of fresh asphalt with the road roller. The task's first child holds the
/// patches; the task's own drum trigger under the roller counts them and completes on the last one.
/// </summary>
internal static class RollTask
{
    private static readonly float[] s_defaultSize = [3.4f, 3.2f];

    /// <summary>How far a patch's top stands above the ground: it shows, and the drum meets it.</summary>
    public const float PatchLift = 0.12f;

    public static LevelFault? Check(LevelTask task, LevelVehicle vehicle)
    {
        if (!vehicle.Prefab.StartsWith("Roll", StringComparison.Ordinal))
            return new LevelFault(".vehicle", $"'{vehicle.Id}' is a {vehicle.Prefab}; only a road roller rolls asphalt");
        for (int i = 0; i < task.Patches!.Length; i++)
        {
            if (LevelChecks.OnGround(task.Patches[i]) is { } fault) return new LevelFault($".patches[{i}]", fault);
        }
        return null;
    }

    public static void Build(LevelSite site, PlayerCar6 roller, LevelTask task)
    {
        Vector3[] patches = [.. task.Patches!.Select(p => CityGround.At(p[0], p[1]) + new Vector3(0f, PatchLift, 0f))];
        Vector3 centre = patches.Aggregate(Vector3.Zero, (sum, p) => sum + p) / patches.Length;
        CarTask6 rolling = site.NewTask(roller, task.Text, centre, task.Pay);
        float[] size = task.PatchSize ?? s_defaultSize;
        BuildStrip(rolling, patches, new Vector3(size[0], 0.1f, size[1]), site.BeaconPaint);
        rolling.RollerRoadMaker = BuildDrum(roller);
    }

    private static void BuildStrip(CarTask6 task, Vector3[] patches, Vector3 size, Material beacon)
    {
        var road = new GameObject("Road");
        road.Transform.SetParent(task.Transform, false);
        // One material per build: a material made outside a scene's build was seen drawn black in the window.
        var asphalt = new Material("FreshAsphalt", new Color(0.08f, 0.08f, 0.09f));
        for (int i = 0; i < patches.Length; i++)
        {
            GameObject patch = LevelSite.Paint(road, "Patch" + i, Vector3.Zero, size, asphalt);
            patch.Tag = RollerRoadTrigger6.MarkerTag;
            patch.Transform.Position = patches[i];
            BoxCollider c = patch.AddComponent<BoxCollider>();
            c.Size = size with { Y = 0.3f };
            c.IsTrigger = true;
            // Seen over the roller's cab from the follow camera: the strip's two ends, gone once rolled.
            if (i == 0 || i == patches.Length - 1) LevelSite.Paint(patch, "Beacon", new Vector3(0f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f), beacon);
        }
    }

    // Under the front drum; off until its rolling task switches it on. Each rolling task has its own, as
    // the trigger counts from its first activation.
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
