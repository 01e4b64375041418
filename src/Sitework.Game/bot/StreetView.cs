using Sitework.Game.World;

namespace Sitework.Game.Bot;

/// <summary>
/// What the street shows a driver: each traffic signal (where its post stands, the direction of the
/// traffic it faces, its red and amber lamps) and the city's cars. Bound once per scene from the city's
/// layout: "City/Junctions/Signals_*/Signal_*" (lamps green, amber, red as children 0 to 2) and
/// "City/AICarRoutes/*/Cars/*".
/// </summary>
internal sealed class StreetView
{
    // A car that moved farther than this between two looks was put back at its route's start.
    private const float MaxCarSpeed = 25f;

    private readonly Vector3[] _lastSeen;
    private double _lastLook = double.NaN;

    private StreetView(Signal[] signals, Transform[] cars)
    {
        Signals = signals;
        Cars = cars;
        _lastSeen = new Vector3[cars.Length];
        CarVelocities = new Vector3[cars.Length];
    }

    /// <summary>How each car moved since the last look, on the ground plane (m/s); zero for a car just seen.</summary>
    public Vector3[] CarVelocities { get; }

    /// <summary>Looks at the cars again at a moment of simulated time, to tell how they move.</summary>
    public void Look(double now)
    {
        float dt = double.IsNaN(_lastLook) ? 0f : (float)(now - _lastLook);
        _lastLook = now;
        for (int i = 0; i < Cars.Length; i++)
        {
            Vector3 p = Cars[i].Position;
            Vector3 u = dt > 1e-4f ? (p - _lastSeen[i]) / dt : Vector3.Zero;
            u.Y = 0f;
            CarVelocities[i] = u.Length() > MaxCarSpeed ? Vector3.Zero : u;
            _lastSeen[i] = p;
        }
    }

    /// <summary>A signal: its post, the unit direction of the traffic it stops, and its lamps.</summary>
    public readonly record struct Signal(Vector3 Post, Vector3 Approach, GameObject Amber, GameObject Red)
    {
        public bool Stops => Red.ActiveSelf || Amber.ActiveSelf;
    }

    public Signal[] Signals { get; }
    public Transform[] Cars { get; }

    public static StreetView Bind(LoadedScene scene)
    {
        GameObject? city = SceneLookup.Root(scene, "City");
        return new StreetView(SignalsOf(SceneLookup.Child(city, "Junctions")), CarsOf(SceneLookup.Child(city, "AICarRoutes")));
    }

    private static Signal[] SignalsOf(GameObject? junctions)
    {
        var found = new List<Signal>();
        if (junctions is null) return [];
        Transform root = junctions.Transform;
        for (int j = 0; j < root.ChildCount; j++)
        {
            Transform junction = root.GetChild(j);
            for (int s = 0; s < junction.ChildCount; s++)
            {
                Transform signal = junction.GetChild(s);
                if (signal.ChildCount < 3 || signal.GetChild(2).GetComponent<RedLightTrig6>() is null) continue;
                // A signal stands with its up axis against the traffic it faces.
                found.Add(new Signal(signal.Position, Flat.Direction(-signal.Up), signal.GetChild(1).GameObject, signal.GetChild(2).GameObject));
            }
        }
        return [.. found];
    }

    private static Transform[] CarsOf(GameObject? routes)
    {
        var found = new List<Transform>();
        if (routes is null) return [];
        for (int r = 0; r < routes.Transform.ChildCount; r++)
        {
            Transform? cars = routes.Transform.GetChild(r).Find("Cars");
            if (cars is null) continue;
            for (int c = 0; c < cars.ChildCount; c++) found.Add(cars.GetChild(c));
        }
        return [.. found];
    }
}
