/*
 * Drives the bot across the city in traffic, from the home yard to a quarry bay, and checks that
 * it arrives, keeps to the roads and stays near its route. The test plans a route of its own from
 * the car's starting position. A callback run during the drive collects off-road points and the
 * largest distance from that route, and the assertions judge them at the end.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content.City;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Scenarios;

public class BotCityTests : GameTest
{
    [Fact]
    public void Bot_DrivesFromTheYardToAQuarryBay_OnTheRoads_ThroughTheCitysTraffic()
    {
        Vector3 bay = CityPlan.Quarry + new Vector3(0f, CityPlan.SidewalkTop, -10f);
        BotCourse course = new BotCourse { Start = YardPlan.Start, Yaw = 90f, Bay = bay, Traffic = true }.Open(Engine);
        var route = new Route();
        // The route has to be planned before the drive starts, since it begins at the car's
        // present position.
        new RoutePlanner(RoadGraph.City).Plan(course.Car.Transform.Position, Vector3.UnitX, bay, route);
        var bot = new DriverBot(150f);
        var offRoad = new List<Vector3>();
        float strayed = 0f;

        int frames = BotRun.Until(Engine, bot, 7500, () =>
        {
            Vector3 p = course.Car.Transform.Position;
            if (!OnRoad(p) && !Within(CityPlan.HomeYard, p) && !Within(CityPlan.Quarry, p)) offRoad.Add(p);
            strayed = MathF.Max(strayed, FromRoute(route, p));
            // Returning false keeps the run going: the callback only measures.
            return false;
        });

        Assert.True(bot.Outcome == BotOutcome.Completed, $"{bot.Outcome} ({bot.Failure}) after {frames} frames at {course.Car.Transform.Position}");
        Assert.True(offRoad.Count == 0, $"off the road {offRoad.Count} frames, first at {offRoad.FirstOrDefault()}");
        // Half a lane from the route's line at worst: the tight right turns of the junctions are the worst of it.
        Assert.True(strayed < CityPlan.LaneOffset, $"the pickup strayed {strayed} m from its route");
    }

    /// <summary>
    /// Shortest distance on the ground from p to the route's segments, ignoring height. For a
    /// segment from (0, 0) to (10, 0), the point (4, 3) gives t = 0.4 and distance 3, while (13, 4)
    /// gives t = 1.3, clamped to 1, and distance 5. The small floor on the divisor covers repeated
    /// points. A route of fewer than two points gives infinity, which fails the test.
    /// </summary>
    private static float FromRoute(Route route, Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        float best = float.PositiveInfinity;
        for (int i = 1; i < route.Count; i++)
        {
            Vector2 a = new(route[i - 1].X, route[i - 1].Z), b = new(route[i].X, route[i].Z);
            float t = Math.Clamp(Vector2.Dot(q - a, b - a) / MathF.Max((b - a).LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    // The asphalt of the grid, and the sidewalk the yard's gate opens across.
    private static bool OnRoad(Vector3 p)
    {
        // Measured from the middle of the road, so half its width plus one sidewalk.
        float reach = CityPlan.RoadWidth / 2f + CityPlan.SidewalkWidth;
        foreach (float line in CityPlan.GridLines)
        {
            if (MathF.Abs(p.X - line) <= reach || MathF.Abs(p.Z - line) <= reach) return true;
        }
        return false;
    }

    private static bool Within(Vector3 blockCentre, Vector3 p) =>
        MathF.Abs(p.X - blockCentre.X) < 50f - CityPlan.BlockInset && MathF.Abs(p.Z - blockCentre.Z) < 50f - CityPlan.BlockInset;
}
