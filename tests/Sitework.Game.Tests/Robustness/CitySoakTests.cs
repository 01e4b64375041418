/*
 * Runs the city test scene for ten simulated minutes and judges the traffic from figures gathered
 * on the way. Every car of every route gets one index, shared by the parallel arrays for stops,
 * waypoints and lane drift, which the loop updates after each frame. The limits are asserted only
 * after the summary line is written, so a run that breaks one still reports its figures.
 */
using Xunit.Abstractions;
using Sitework.Game.Content;
using Sitework.Game.Content.City;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Robustness;

public sealed class CitySoakTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// At 50 frames a second this is 3000 frames, so the whole run takes 30000; it has to agree
    /// with the 0.02 s added per frame to a car's stop time.
    /// </summary>
    private const int FramesPerMinute = 50 * 60;
    // A car may wait through a red phase and the queue behind it, never longer.
    private const float LongestFairWait = 60f;
    // Half a lane of drift at most, plus the corner cut of a turn.
    private const float MostOffLane = 4.5f;

    [Fact]
    public void TenMinutesOfTraffic_StaysOnTheRoads_NeverStuck_MemoryFlat()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(SceneCatalogue.CityTestIndex);
        AICarRoute6[] routes = GameObject.Find("AICarRoutes")!.GetComponentsInChildren<AICarRoute6>();
        var cars = routes.SelectMany(r => Enumerable.Range(0, r.TotalCars).Select(i => (Route: r, Car: i))).ToArray();
        var stopped = new float[cars.Length];
        var longestStop = new float[cars.Length];
        var passed = new int[cars.Length];
        var lastTarget = new int[cars.Length];
        var worstOffLane = new float[cars.Length];
        int redStops = 0;
        long memoryAtTwoMinutes = 0;

        for (int frame = 0; frame < 10 * FramesPerMinute; frame++)
        {
            Frames(1);
            for (int c = 0; c < cars.Length; c++)
            {
                (AICarRoute6 r, int i) = cars[c];
                // Only a speed of exactly zero counts as standing, and any movement restarts the
                // count: 150 still frames in a row make 3 s.
                stopped[c] = r.CarsSpeed[i] == 0f ? stopped[c] + 0.02f : 0f;
                longestStop[c] = MathF.Max(longestStop[c], stopped[c]);
                if (r.CarsNextPos[i] != lastTarget[c]) passed[c]++;
                lastTarget[c] = r.CarsNextPos[i];
                if (frame % 10 == 0) worstOffLane[c] = MathF.Max(worstOffLane[c], OffLane(r, r.CarsRB[i].Position));
            }
            // Sampled every 50 frames, once a second, so one car waiting 20 s adds about 20; the
            // sum counts sightings, not separate stops.
            if (frame % 50 == 0) redStops += CountCarsAtRedBlocks(routes);
            if (frame == 2 * FramesPerMinute) memoryAtTwoMinutes = SettledMemory();
        }
        long memoryAtTen = SettledMemory();
        output.WriteLine($"cars {cars.Length}; longest stop {longestStop.Max():0.0} s; worst off lane {worstOffLane.Max():0.00}; " +
            $"fewest waypoints passed {passed.Min()}; red-light waits seen {redStops}; memory change {(memoryAtTen - memoryAtTwoMinutes) / 1024} KiB");

        Assert.All(longestStop, s => Assert.True(s < LongestFairWait, $"a car stood still for {s:0.0} s"));
        Assert.All(worstOffLane, d => Assert.True(d < MostOffLane, $"a car drifted {d:0.0} units off its lane"));
        // Ten minutes at up to 10 units/s pass dozens of waypoints 25 units apart, even with stops.
        Assert.All(passed, p => Assert.True(p > 40, $"a car passed only {p} waypoints"));
        Assert.True(redStops > 0, "no car ever waited at a red light");
        // Only growth is limited, to 4 MiB; a fall in memory passes.
        Assert.InRange(memoryAtTen - memoryAtTwoMinutes, long.MinValue, 4L << 20);
    }

    // Distance from a point to the closed polyline of the route's waypoints, in the ground plane.
    private static float OffLane(AICarRoute6 r, Vector3 p)
    {
        float best = float.MaxValue;
        for (int j = 0; j < r.TotalWayPoints; j++)
        {
            Vector3 a = r.WayPointsPos[j], b = r.WayPointsPos[(j + 1) % r.TotalWayPoints];
            Vector3 ab = (b - a) with { Y = 0f }, ap = (p - a) with { Y = 0f };
            // Clamping keeps the nearest point on the segment: for a segment 25 long and a point
            // 30 along it and 3 aside, t falls from 1.2 to 1 and the distance is about 5.8,
            // measured to the end. Neighbouring waypoints must differ in X or Z, as the division
            // needs a length.
            float t = Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(ap, ab * t));
        }
        return best;
    }

    private static int CountCarsAtRedBlocks(AICarRoute6[] routes)
    {
        int n = 0;
        foreach (GameObject block in GameObject.FindGameObjectsWithTag("AICAR"))
        {
            if (block.Name != "RedBlock" || block.Transform.LocalPosition.Z != 0f) continue;
            foreach (AICarRoute6 r in routes)
            {
                for (int i = 0; i < r.TotalCars; i++)
                {
                    if (r.CarsSpeed[i] == 0f && Vector3.Distance(r.CarsRB[i].Position, block.Transform.Position) < 6f) n++;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// The second collection frees what the finalizers released, so the two readings compare live
    /// objects rather than garbage still waiting.
    /// </summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
