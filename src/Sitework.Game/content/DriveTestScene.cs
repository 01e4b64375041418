using Sitework.Game.Cameras;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// "DriveTest": a yard to drive in. The cargo truck is handed to the player at once; the pickup, the tow
/// truck with its trailer and the road roller stand parked beside the road. Built by code like every scene.
/// "TowTest" hands the player the tow truck instead (the cargo truck parks where it stood), and "CabinTest"
/// does the same and opens the cabin view at once.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "DriveTest";

    /// <summary>After the game's own build order and the other development scenes.</summary>
    public const int BuildIndex = 40;

    public const string TowName = "TowTest";
    public const int TowBuildIndex = 41;
    public const string CabinName = "CabinTest";
    public const int CabinBuildIndex = 42;

    /// <summary>Where the driven truck starts, facing +z along the road.</summary>
    public static readonly Vector3 Start = new(2.5f, 1.2f, -20f);

    /// <summary>The drive's target on the mini-map: the far end of the cross road, off the map at the start.</summary>
    public static readonly Vector3 Target = new(150f, 0f, 120f);

    /// <summary>The fuel pump's place on the mini-map (a fixed slot), near the start.</summary>
    public static readonly Vector3 FuelPump = new(-9f, 0f, 30f);

    private static readonly Color FuelColor = new(0.2f, 0.85f, 0.3f);

    public static void Build() => Build(VehiclePrefabs.ChevyCargo, cabinView: false);

    public static void BuildTow() => Build(VehiclePrefabs.TowTruck, cabinView: false);

    public static void BuildCabin() => Build(VehiclePrefabs.TowTruck, cabinView: true);

    private static void Build(string driven, bool cabinView)
    {
        Sky();
        DriveTestGround.Build();
        ControlsRig rig = ControlsRig.Build();
        VehiclePrefabs.FitSharedHorn(rig.HornButton);
        MainCamera6 follow = rig.AddFollowCamera(Start + new Vector3(0f, 3f, -10f), Start);
        follow.GetComponent<Camera>()!.FarClipPlane = 800f;
        FuelKit fuel = FuelKit.Build(rig, FuelMenus.BuildRoot(rig.ControlsCam));
        DriveControls controls = DriveControls.Of(rig, follow, fuel);

        PlayerCar6 truck = VehiclePrefabs.Build(driven, Start, 0f, controls);
        string besideRoad = driven == VehiclePrefabs.TowTruck ? VehiclePrefabs.ChevyCargo : VehiclePrefabs.TowTruck;
        PlayerCar6[] parked =
        [
            VehiclePrefabs.Build(VehiclePrefabs.JeepSite, new Vector3(-8f, 1.2f, -14f), 90f, controls),
            VehiclePrefabs.Build(besideRoad, new Vector3(-8f, 1.2f, -24f), 90f, controls),
            VehiclePrefabs.Build(VehiclePrefabs.RollerRoad, new Vector3(-8f, 1.4f, -34f), 90f, controls),
        ];
        MiniMap6 map = MiniMapPrefab.Build(rig.ControlsCam, new MiniMapPrefab.Place("FuelIcon", FuelPump, FuelColor));
        MiniMapPrefab.Serve(map, [truck, .. parked]);
        DriveTestTask task = new GameObject("DriveTestTask").AddComponent<DriveTestTask>();
        task.Vehicle = truck;
        task.Parked = parked;
        task.MiniMapTargetIcon = MiniMapPrefab.TargetIcon(map, "TargetIcon", Target, MiniMapPrefab.TaskColor);
        task.StartInCabin = cabinView;
    }

    internal static void Sky()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Hard;
        RenderSettings.Sun = light;
        RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.65f);
        RenderSettings.AmbientIntensity = 0.9f;
        RenderSettings.SkyColor = new Color(0.45f, 0.65f, 0.9f);
        RenderSettings.HorizonColor = new Color(0.8f, 0.86f, 0.92f);
    }
}
