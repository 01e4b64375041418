using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>
/// The traffic routes: closed loops around the ring road and around blocks, on the right-hand lane. Loops
/// that go clockwise only turn right, so at the crossings they use separate corners; where a loop merges
/// into the ring road a signal takes turns.
/// </summary>
internal static class CityTraffic
{
    private const float WayPointSpacing = 25f;

    /// <summary>A route: its name, its corners in driving order (grid points) and its number of cars.</summary>
    internal sealed record RoutePlan(string Name, Vector3[] Corners, int Cars);

    public static readonly RoutePlan[] Plans =
    [
        new("RouteRing", [P(-150, 150), P(150, 150), P(150, -150), P(-150, -150)], 8),
        new("RouteRingBack", [P(-150, 150), P(-150, -150), P(150, -150), P(150, 150)], 7),
        new("RouteCentre", [P(-50, 50), P(50, 50), P(50, -50), P(-50, -50)], 4),
        new("RouteWest", [P(-150, 50), P(-50, 50), P(-50, -50), P(-150, -50)], 3),
        new("RouteSouthEast", [P(50, -50), P(150, -50), P(150, -150), P(50, -150)], 3),
    ];

    private static Vector3 P(float x, float z) => new(x, 0f, z);

    public static Transform Build(Transform root, CityMaterials m)
    {
        Transform routes = Shapes.Empty(root, "AICarRoutes").Transform;
        int paint = 0;
        foreach (RoutePlan plan in Plans)
        {
            GameObject route = Shapes.Empty(routes, plan.Name);
            Vector3[] points = WayPoints(plan.Corners);
            Transform holder = Shapes.Empty(route.Transform, "WayPoints").Transform;
            for (int i = 0; i < points.Length; i++) Shapes.Empty(holder, $"WP{i}").Transform.Position = points[i];
            Transform cars = Shapes.Empty(route.Transform, "Cars").Transform;
            PlaceCars(cars, plan, points, m, ref paint);
            route.AddComponent<AICarRoute6>();
        }
        return routes;
    }

    /// <summary>The loop's waypoints: a point at each corner where the lanes in and out meet, and points every 25 units between.</summary>
    internal static Vector3[] WayPoints(Vector3[] corners)
    {
        int n = corners.Length;
        var turnPoints = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 dIn = Vector3.Normalize(corners[i] - corners[(i + n - 1) % n]);
            Vector3 dOut = Vector3.Normalize(corners[(i + 1) % n] - corners[i]);
            turnPoints[i] = corners[i] + (CityPlan.RightOf(dIn) + CityPlan.RightOf(dOut)) * CityPlan.LaneOffset
                + new Vector3(0f, CityPlan.RoadTop, 0f);
        }
        var points = new List<Vector3>();
        for (int i = 0; i < n; i++)
        {
            Vector3 a = turnPoints[i], b = turnPoints[(i + 1) % n];
            int steps = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / WayPointSpacing));
            for (int s = 0; s < steps; s++) points.Add(Vector3.Lerp(a, b, (float)s / steps));
        }
        return points.ToArray();
    }

    // Cars spread evenly over the loop, each nearer to the waypoint ahead of it than to the one behind,
    // so that each first heads forward.
    private static void PlaceCars(Transform cars, RoutePlan plan, Vector3[] points, CityMaterials m, ref int paint)
    {
        for (int c = 0; c < plan.Cars; c++)
        {
            int j = c * points.Length / plan.Cars;
            Vector3 a = points[j], b = points[(j + 1) % points.Length];
            Vector3 position = Vector3.Lerp(a, b, 0.7f);
            Material colour = m.CarPaints[paint++ % m.CarPaints.Length];
            AICarPrefab.Build(cars, $"{plan.Name}_Car{c}", position, Vector3.Normalize(b - a), colour, m);
        }
    }
}
