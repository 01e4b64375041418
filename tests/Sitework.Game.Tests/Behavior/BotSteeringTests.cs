/*
 * Runs the same left turn into a bay once for each steering mode, and checks that the bot parks,
 * that the mode's own control is the one on show, and that the front wheels really turned.
 */
using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Behavior;

public class BotSteeringTests : GameTest
{
    public static TheoryData<int, string> Modes => new()
    {
        { ControlsRig.ButtonsMode, "SteerButtons" },
        { ControlsRig.WheelMode, "SteerWheel" },
        { ControlsRig.TiltMode, "TiltControl" },
        { ControlsRig.JoystickMode, "TwoWayJoystick" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Bot_TurnsIntoABayOffToTheLeft_WithTheSteeringControlTheSettingsPick(int mode, string control)
    {
        // Stored before the course opens, so the setting is already in place when the controls are
        // built.
        StoredKeys.SteerID.Write(mode);
        // Facing east, the bay by the north fence lies 28 m ahead and to the left: a turn of a right angle.
        BotCourse course = new BotCourse { Start = YardPlan.EastBay + new Vector3(-5f, 0f, 0f), Yaw = 90f, Bay = YardPlan.NorthFenceBay }.Open(Engine);
        var bot = new DriverBot(60f);
        Transform wheel = course.Car.Transform.GetChild(1).GetChild(0);
        var shown = new HashSet<string>();
        float leftmost = 0f;

        BotRun.Until(Engine, bot, 3000, () =>
        {
            foreach (string name in Modes.Select(m => (string)m[1])) if (GameObject.Find(name) is not null) shown.Add(name);
            // The dot product is the sine of the steering angle, and -57.3 turns it into rough
            // degrees with left negative: 20 degrees left gives 0.342 * -57.3 = -19.6.
            leftmost = MathF.Min(leftmost, Vector3.Dot(wheel.Right, course.Car.Transform.Forward) * -57.3f);
            return false;
        });

        Assert.Equal(BotOutcome.Completed, bot.Outcome);
        // Names were gathered over the whole run, so a second control showing up at any frame
        // fails this.
        Assert.Equal([control], shown);
        Assert.True(leftmost < -15f, $"the front wheels turned left by {-leftmost} degrees at most");
    }
}
