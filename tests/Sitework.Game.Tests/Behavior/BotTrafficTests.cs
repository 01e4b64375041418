/*
 * Tests how the bot behaves behind a red light and behind a standing car, both on the same
 * northbound lane. Each test opens a BotCourse, lets BotRun.Until step the engine, and uses the
 * per-frame callback to record where the pickup's front was and whether it stood still. The
 * callback returns true to end the run early, which the second test uses to look at the stopped
 * pickup before it clears the way and runs the same bot on.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content.City;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public class BotTrafficTests : GameTest
{
    // The northbound lane of the road x = -50, whose junction at z = 50 has signals.
    private const float Lane = -47f;
    /// <summary>
    /// Half a road width back from the junction's centre at z = 50 gives its near edge; the line
    /// lies 1 m before that.
    /// </summary>
    private const float StopLine = 50f - CityPlan.RoadWidth / 2f - 1f;
    private const float PickupHalfLength = 2.3f;

    /// <summary>
    /// Adding along z holds because the pickup drives at yaw 0, toward +z, in both tests.
    /// </summary>
    private float Front(BotCourse course) => course.Car.Transform.Position.Z + PickupHalfLength;

    [Fact]
    public void Bot_WaitsAtTheRedLightsStopLine_AndDrivesOnWhenItTurnsGreen()
    {
        BotCourse course = new BotCourse { Start = new(Lane, 0f, 10f), Yaw = 0f, Bay = new(Lane, 0f, 80f) }.Open(Engine);
        GameObject red = GameObject.Find("City")!.Transform.Find("Junctions/Signals_J12/Signal_N/Red")!.GameObject;
        var bot = new DriverBot(60f);
        // NaN fails every comparison, so if the pickup never stops on red, or red never shows, the
        // last assertion fails. The limit on furthestOnRed alone would pass then, as it would
        // still be minus infinity.
        float furthestOnRed = float.NegativeInfinity, stoppedOnRedAt = float.NaN;

        BotRun.Until(Engine, bot, 3000, () =>
        {
            if (!red.ActiveSelf) return false;
            furthestOnRed = MathF.Max(furthestOnRed, Front(course));
            if (MathF.Abs(course.Speed) < 0.05f) stoppedOnRedAt = Front(course);
            return false;
        });

        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        Assert.True(furthestOnRed < StopLine + 0.3f, $"the pickup's front reached z = {furthestOnRed} on red; the stop line is at {StopLine}");
        Assert.True(stoppedOnRedAt > StopLine - 5f, $"the pickup waited for the red light at z = {stoppedOnRedAt}, far short of the line");
    }

    [Fact]
    public void Bot_StopsBehindACarStandingInItsLane_AndGoesOnOnceItHasGone()
    {
        var carAt = new Vector3(Lane, 0f, 0f);
        GameObject holding = null!;
        BotCourse course = new BotCourse
        {
            Start = new(Lane, 0f, -30f), Yaw = 0f, Bay = new(Lane, 0f, 30f), Traffic = true,
            AlsoBuild = site => holding = HoldACar(site.City.Routes, carAt),
        }.Open(Engine);
        var bot = new DriverBot(60f);
        float carRear = carAt.Z - AICarPrefab.Length / 2f, closest = float.PositiveInfinity;
        int still = 0;

        BotRun.Until(Engine, bot, 1500, () =>
        {
            closest = MathF.Min(closest, carRear - Front(course));
            // Counts frames at rest in a row and starts over on any movement, so a brief halt
            // while creeping up does not end the run.
            still = MathF.Abs(course.Speed) < 0.05f ? still + 1 : 0;
            return still > 50;
        });

        Assert.True(still > 50, "the pickup never came to rest behind the car");
        // The upper bound also rules out a pickup that never set off: its front starts at z =
        // -27.7, far more than 6 m short of the car.
        Assert.InRange(carRear - Front(course), 0.5f, 6f);
        Assert.True(closest > 0.3f, $"the pickup came within {closest} m of the car");

        // What held the car lets go (as a light turns green): it drives off up the lane.
        holding.Transform.Position = new Vector3(400f, 0f, -400f);
        // The callback ended the first run with the bot still unfinished, so the same bot carries
        // on from where it waits.
        BotRun.Until(Engine, bot, 1500);

        Assert.Equal(BotOutcome.Completed, bot.Outcome);
    }

    // The only city car: on a route of its own up the lane, held where it stands by a block on its front
    // trigger (what a red light puts there). Returns the block.
    private static GameObject HoldACar(Transform routes, Vector3 at)
    {
        // The city's own routes are switched off so that no other car can stop the pickup or get
        // in its way.
        for (int i = 0; i < routes.ChildCount; i++) routes.GetChild(i).GameObject.SetActive(false);
        var route = new GameObject("RouteUpTheLane");
        route.Transform.SetParent(routes, false);
        var wayPoints = new GameObject("WayPoints");
        wayPoints.Transform.SetParent(route.Transform, false);
        new GameObject("WP0").Transform.SetParent(wayPoints.Transform, false);
        // The single way point lies 2000 m up the lane, so the released car keeps driving ahead
        // and does not arrive during the test.
        wayPoints.Transform.GetChild(0).Position = new Vector3(at.X, 0f, 2000f);
        var cars = new GameObject("Cars");
        cars.Transform.SetParent(route.Transform, false);
        var m = new CityMaterials();
        GameObject car = AICarPrefab.Build(cars.Transform, "HeldCar", at, Vector3.UnitZ, m.CarPaints[0], m);
        route.AddComponent<AICarRoute6>();
        GameObject block = TrafficFixture.Volume(AICarTrigger6.AICarTag);
        block.Transform.Position = car.Transform.GetChild(2).Position;
        return block;
    }
}
