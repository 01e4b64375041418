using Sitework.Engine.Audio;
using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>
/// Builds the one city every scene takes place in, under a root object "City". Call it inside a scene
/// builder; the scene then adds its camera, its vehicles and its day/night controller
/// (<see cref="AddDayNight"/>). The layout is the same every time: its randomness is seeded.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";
    public const string CityLightsName = "CityLights";
    private const int LayoutSeed = 20240611;

    public static CityRefs Build()
    {
        var random = new Random(LayoutSeed);
        var m = new CityMaterials();
        var root = new GameObject(RootName);
        Horn(root);
        Transform t = root.Transform;
        Light sun = CityNature.Sun(t);
        root.AddComponent<SkyTint>().Sun = sun;
        GameObject cityLights = Shapes.Empty(t, CityLightsName);
        CityRoads.Build(t, m);
        CityBuildings.Build(t, cityLights.Transform, m, random);
        CityStreetLights.Build(t, cityLights.Transform, m);
        Transform trees = CityNature.Trees(t, m, random);
        Clouds6 clouds = CityNature.Clouds(t, m, random);
        WaterScroll water = CityNature.River(t, m);
        CityNature.Countryside(t, m, new Random(LayoutSeed + 1));
        (Transform barriers, TextMesh board) = CityYard.Build(t, m);
        Transform pumps = CityAreas.FuelStation(t, m);
        CityAreas.ConstructionSite(t, m, random);
        CityAreas.Quarry(t, m);
        CityAreas.Port(t, m, random);
        Transform sites = CityAreas.TaskSites(t);
        Transform junctions = CitySignals.Build(t, m);
        Transform routes = CityTraffic.Build(t, m);
        RoadLanes(t);
        cityLights.SetActive(false);
        return new CityRefs
        {
            Root = root, Sun = sun, Routes = routes, CityLights = cityLights, Trees = trees, Clouds = clouds,
            Water = water, Junctions = junctions, Barriers = barriers, TaskSites = sites, FuelPumps = pumps,
            CompanyName = board, PlayerSpawn = CityPlan.PlayerSpawn,
        };
    }

    // The AI cars' horn is the sound source on the root of their hierarchy: one horn for all of them.
    // Where a vehicle is put back on its wheels: every traffic lane, and the home yard's start lane.
    private static void RoadLanes(Transform root)
    {
        GameObject go = Shapes.Empty(root, RoadPlaces.ObjectName);
        RoadPlaces places = go.AddComponent<RoadPlaces>();
        ReadOnlySpan<LaneSegment> lanes = RoadGraph.City.Lanes;
        Vector3 start = CityPlan.PlayerSpawn with { Y = CityGround.YardFloor };
        places.LaneStarts = [.. lanes.ToArray().Select(l => l.A), start - Vector3.UnitX * 10f];
        places.LaneEnds = [.. lanes.ToArray().Select(l => l.B), start + Vector3.UnitX * 10f];
    }

    private static void Horn(GameObject root)
    {
        AudioSource horn = root.AddComponent<AudioSource>();
        horn.Clip = HornClip.Create();
        horn.PlayOnAwake = false;
        horn.Loop = false;
    }

    /// <summary>Adds the day/night controller to host (a level puts it beside its level driver) and wires it to the city.</summary>
    public static DayNightController6 AddDayNight(GameObject host, CityRefs city, Transform? camera)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(city);
        city.Clouds.MainCameraT = camera;
        DayNightController6 c = host.AddComponent<DayNightController6>();
        c.sun = city.Sun;
        c.AllAICarRoutesObject = city.Routes;
        c.AllCityLightsObject = city.CityLights;
        c.AllTreesObject = city.Trees;
        c.CloudsScript = city.Clouds;
        return c;
    }

    /// <summary>Adds the simpler, always-cycling controller instead; it stores nothing.</summary>
    public static DayNightBkUp6 AddDayNightBkUp(GameObject host, CityRefs city, Transform? camera)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(city);
        city.Clouds.MainCameraT = camera;
        DayNightBkUp6 c = host.AddComponent<DayNightBkUp6>();
        c.sun = city.Sun;
        c.AllCityLightsObject = city.CityLights;
        c.AllTreesObject = city.Trees;
        c.AllCloudsObject = city.Clouds.Transform;
        return c;
    }
}
