using Sitework.Game.Bot;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Behavior;

public class BotParkingTests : GameTest
{
    private const int FrameBudget = 2500;

    public static TheoryData<string, float, Vector3, bool> AwkwardStarts => new()
    {
        // The bay 15 m straight behind: a turn on full lock (backing is allowed, not needed).
        { "facing away", 270f, YardPlan.EastBay, false },
        // The bay 6 m behind: backing in.
        { "close behind", 270f, YardPlan.Start + new Vector3(6f, 0f, 0f), true },
        // The bay 5 m to the left, inside the circle the pickup turns on: back off first.
        { "close beside", 90f, YardPlan.Start + new Vector3(0f, 0f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(AwkwardStarts))]
    public void Bot_ParksInTheBay_FromAnAwkwardStartPose(string start, float yaw, Vector3 bay, bool mustBack)
    {
        BotCourse course = new BotCourse { Start = YardPlan.Start, Yaw = yaw, Bay = bay }.Open(Engine);
        var bot = new DriverBot(FrameBudget * BotRun.FrameSeconds);
        Transform lever = GameObject.Find("Controls")!.Transform.Find("CarControls/Pedals/GearLever/Lever")!;
        Transform reverse = lever.Parent!.Find("RevPos")!;
        bool backed = false;

        int frames = BotRun.Until(Engine, bot, FrameBudget, () =>
        {
            backed |= Vector3.Distance(lever.Position, reverse.Position) < 0.01f;
            return false;
        });

        Assert.True(bot.Outcome == BotOutcome.Completed, $"{start}: {bot.Outcome} ({bot.Failure}) after {frames} frames, the pickup at {course.Car.Transform.Position}");
        if (mustBack) Assert.True(backed, $"{start}: the lever never went to reverse");
        // Half a second on, at rest with both parking markers on the bay: the vehicle stopped where it parked.
        Frames(25);
        Bounds lines = course.Task.Transform.Find("ParkingBay")!.GetComponent<Collider>()!.Bounds;
        foreach (string marker in (string[])["ParkingFront", "ParkingRear"])
        {
            Bounds m = course.Car.Transform.Find("Sensors/" + marker)!.GetComponent<Collider>()!.Bounds;
            Assert.True(lines.Intersects(m), $"{start}: the {marker} marker at {m.Center} is off the bay {lines.Min}..{lines.Max}");
        }
        Assert.True(MathF.Abs(course.Speed) < 0.2f, $"{start}: still rolling at {course.Speed} m/s");
    }
}
