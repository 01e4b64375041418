/*
 * Puts the pickup in front of a wall it cannot steer round from where it stands, and checks that
 * the bot reverses, gets past and still parks. The callback given to BotRun.Until watches the run
 * frame by frame, because the end state alone does not show how the bot got there.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Behavior;

public class BotRecoveryTests : GameTest
{
    [Fact]
    public void Bot_NoseToAWall_BacksOffWithTheLeverInReverse_ThenDrivesRoundItToTheBay()
    {
        // A wall across the pickup's way, its face a hand's breadth beyond the bumper: too close to turn.
        Vector3 wallAt = YardPlan.Start + new Vector3(3.6f, 1.2f, 0f);
        BotCourse course = new BotCourse
        {
            Start = YardPlan.Start, Yaw = 90f, Bay = YardPlan.EastBay,
            AlsoBuild = _ => Wall(wallAt, new Vector3(0.6f, 2.4f, 8f)),
        }.Open(Engine);
        var bot = new DriverBot(60f);
        Transform lever = GameObject.Find("Controls")!.Transform.Find("CarControls/Pedals/GearLever/Lever")!;
        Transform reverse = lever.Parent!.Find("RevPos")!;
        bool backed = false;
        // Holds the greatest x reached; at yaw 90 the pickup heads toward +x, so passing the wall
        // means exceeding wallAt.X.
        float past = float.NegativeInfinity;

        BotRun.Until(Engine, bot, 3000, () =>
        {
            // Latches once the lever comes within 0.01 of its reverse mark, since it will have
            // moved on by the end.
            backed |= Vector3.Distance(lever.Position, reverse.Position) < 0.01f;
            past = MathF.Max(past, course.Car.Transform.Position.X);
            return false;
        });

        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        Assert.True(bot.Recoveries >= 1, "the bot never had to get unstuck");
        Assert.True(backed, "the lever never went to reverse");
        Assert.True(past > wallAt.X, "the pickup never got past the wall");
    }

    private static void Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        wall.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        wall.AddComponent<MeshRenderer>();
    }
}
