using Sitework.Game.Bot;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Scenarios;

/// <summary>
/// Trailer hauls through the city's signalled junctions, driven by the bot: the rig never runs into a
/// junction past a lowered red block, and it waits at a red light while the crossing traffic goes.
/// </summary>
public sealed class HaulSignalTests : GameTest
{
    private const float FrameSeconds = 1f / 60f;
    private const float TruckNose = 3f;

    // A signal's child 3 blocks its approach lane just short of the stop line while the light is red; it
    // is lifted high above the lane otherwise.
    private sealed record Block(Transform T, Vector3 Half);

    private sealed record Run(BotOutcome Outcome, string? RanRed, float LongestWait, int CarsPassedWhileWaiting);

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level5")]
    [InlineData("Level7")]
    public void TrailerHaul_NeverCrossesALoweredRedBlock(string level)
    {
        Run run = Drive(level);
        Assert.Equal(BotOutcome.Completed, run.Outcome);
        Assert.True(run.RanRed is null, $"the rig ran a red light {run.RanRed}");
    }

    [Fact]
    public void TrailerHaul_WaitsAtARedLight_WhileCrossingTrafficPasses()
    {
        Run run = Drive("Level4");
        Assert.Equal(BotOutcome.Completed, run.Outcome);
        Assert.True(run.LongestWait > 2f, $"the rig stood at a red light for at most {run.LongestWait:0.0} s");
        Assert.True(run.CarsPassedWhileWaiting > 0, "no traffic moved past the waiting rig");
    }

    private Run Drive(string level)
    {
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(900f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow(level);
        Block[] blocks = Blocks();
        Assert.NotEmpty(blocks);
        Transform truck = GameObject.Find(VehiclePrefabs.TowTruck)!.Transform;
        Rigidbody body = truck.GetComponent<Rigidbody>()!;
        Transform[] cars = AICars();

        var before = new Vector3[blocks.Length];
        var wasLowered = new bool[blocks.Length];
        var loweredFor = new float[blocks.Length];
        float waitedAtRed = 0f, longestWait = 0f;
        int carsPassedWhileWaiting = 0;
        Vector3[] carsBefore = cars.Select(c => c.Position).ToArray();
        Vector3 truckLast = truck.Position;
        string? ranRed = null;
        for (int f = 0; bot.Outcome == BotOutcome.Running && f < 900 / FrameSeconds; f++)
        {
            Engine.Tick(FrameSeconds);
            Vector3 nose = truck.Position + Vector3.Normalize(truck.Forward with { Y = 0f }) * TruckNose;
            bool waiting = false;
            for (int i = 0; i < blocks.Length; i++)
            {
                Block b = blocks[i];
                Vector3 local = b.T.InverseTransformPoint(nose);
                bool down = b.T.Position.Y < 5f;
                // Down for a whole frame: a block that drops onto a rig already over it is not a run.
                bool lowered = down && wasLowered[i];
                loweredFor[i] = down ? loweredFor[i] + FrameSeconds : 0f;
                wasLowered[i] = down;
                bool inLane = MathF.Abs(local.X) < b.Half.X;
                // Past the block's far side, at the stop line, while it is down: running the red.
                if (lowered && inLane && before[i].Z < b.Half.Z && local.Z >= b.Half.Z && f > 0)
                    ranRed ??= $"at {b.T.Position} after {bot.Seconds:0} s, speed {body.Velocity.Length():0.0}, lowered for {loweredFor[i]:0.00} s";
                if (lowered && inLane && local.Z < b.Half.Z && local.Z > -15f && MathF.Abs(local.Y) < 3f) waiting = true;
                before[i] = local;
            }
            bool still = waiting && Vector3.Distance(truck.Position, truckLast) < 0.01f;
            waitedAtRed = still ? waitedAtRed + FrameSeconds : 0f;
            longestWait = MathF.Max(longestWait, waitedAtRed);
            // Cars that move near the rig while it stands at its red: the crossing traffic.
            for (int c = 0; c < cars.Length; c++)
            {
                if (still && Vector3.Distance(cars[c].Position, truck.Position) < 30f && Vector3.Distance(cars[c].Position, carsBefore[c]) > 0.05f) carsPassedWhileWaiting++;
                carsBefore[c] = cars[c].Position;
            }
            truckLast = truck.Position;
        }
        return new Run(bot.Outcome, ranRed, longestWait, carsPassedWhileWaiting);
    }

    private static Block[] Blocks()
    {
        var found = new List<Block>();
        Transform junctions = GameObject.Find("City")!.Transform.Find("Junctions")!;
        for (int g = 0; g < junctions.ChildCount; g++)
        {
            Transform group = junctions.GetChild(g);
            if (!group.GameObject.Name.StartsWith("Signals", StringComparison.Ordinal)) continue;
            for (int s = 0; s < group.ChildCount; s++)
            {
                Transform signal = group.GetChild(s);
                if (signal.ChildCount < 4) continue;
                Transform block = signal.GetChild(3);
                if (block.GetComponent<BoxCollider>() is { } box) found.Add(new Block(block, box.Size * 0.5f));
            }
        }
        return [.. found];
    }

    private static Transform[] AICars()
    {
        Transform routes = GameObject.Find("City")!.Transform.Find("AICarRoutes")!;
        var cars = new List<Transform>();
        for (int r = 0; r < routes.ChildCount; r++)
        {
            Transform list = routes.GetChild(r).Find("Cars") ?? routes.GetChild(r);
            for (int c = 0; c < list.ChildCount; c++) cars.Add(list.GetChild(c));
        }
        return [.. cars];
    }
}
