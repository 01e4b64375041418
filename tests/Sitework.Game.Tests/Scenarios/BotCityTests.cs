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
        var bot = new DriverBot(150f);
        var offRoad = new List<Vector3>();

        int frames = BotRun.Until(Engine, bot, 7500, () =>
        {
            Vector3 p = course.Car.Transform.Position;
            if (!OnRoad(p) && !Within(CityPlan.HomeYard, p) && !Within(CityPlan.Quarry, p)) offRoad.Add(p);
            return false;
        });

        Assert.True(bot.Outcome == BotOutcome.Completed, $"{bot.Outcome} ({bot.Failure}) after {frames} frames at {course.Car.Transform.Position}");
        Assert.True(offRoad.Count == 0, $"off the road {offRoad.Count} frames, first at {offRoad.FirstOrDefault()}");
    }

    // The asphalt of the grid, and the sidewalk the yard's gate opens across.
    private static bool OnRoad(Vector3 p)
    {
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
