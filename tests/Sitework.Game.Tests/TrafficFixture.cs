using Sitework.Game.Content.City;
using Sitework.Game.World;

namespace Sitework.Game.Tests;

/// <summary>A straight one-car route along +z with the city's car, and trigger volumes to push into its path.</summary>
internal sealed class TrafficFixture
{
    public required AICarRoute6 Route { get; init; }
    public required GameObject Car { get; init; }
    public required AICarTrigger6 Trigger { get; init; }
    public required GameObject BrakeLights { get; init; }
    public required Engine.Audio.AudioSource Horn { get; init; }

    public static TrafficFixture Create(float maxSpeed = 10f, params Vector3[] extraWayPoints)
    {
        var m = new CityMaterials();
        var root = new GameObject("Root");
        Engine.Audio.AudioSource horn = root.AddComponent<Engine.Audio.AudioSource>();
        horn.Clip = HornClip.Create();
        horn.PlayOnAwake = false;
        var route = new GameObject("Route");
        route.Transform.SetParent(root.Transform);
        var wayPoints = new GameObject("WayPoints");
        wayPoints.Transform.SetParent(route.Transform);
        Vector3[] points = extraWayPoints.Length > 0 ? extraWayPoints : [new(0f, 0f, 5000f)];
        foreach (Vector3 p in points)
        {
            var wp = new GameObject("WP");
            wp.Transform.SetParent(wayPoints.Transform);
            wp.Transform.Position = p;
        }
        var cars = new GameObject("Cars");
        cars.Transform.SetParent(route.Transform);
        GameObject car = AICarPrefab.Build(cars.Transform, "Car", Vector3.Zero, Vector3.UnitZ, m.CarPaints[0], m);
        AICarTrigger6 trigger = car.Transform.GetChild(2).GetComponent<AICarTrigger6>()!;
        trigger.MaxSpeed = maxSpeed;
        return new TrafficFixture
        {
            Route = route.AddComponent<AICarRoute6>(), Car = car, Trigger = trigger,
            BrakeLights = car.Transform.GetChild(1).GameObject, Horn = horn,
        };
    }

    /// <summary>A static trigger volume with a tag, parked far away until moved onto the car's trigger.</summary>
    public static GameObject Volume(string tag)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = new Vector3(500f, 0f, -500f);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.5f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>Puts a volume where the car's front trigger is now; it stays there, so the car soon drives out of it.</summary>
    public void PutOnTrigger(GameObject volume) => volume.Transform.Position = Trigger.Transform.Position;

    /// <summary>Puts a volume on the trigger and keeps it moving with the car (a blocker that stays in front).</summary>
    public static void Park(GameObject volume) => volume.Transform.Position = new Vector3(500f, 0f, -500f);

    public float RouteSpeed => Route.CarsSpeed[0];
}
