using Sitework.Game.Bot;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The excavator's house turns to its goal the way that stays inside its slew range.</summary>
public sealed class BotExcavatorAimTests
{
    [Theory]
    // at, error (degrees to the goal the shorter way), min, max, expected turn
    [InlineData(100f, 30f, 5f, 355f, 30f)]      // the shorter way lies inside the range
    [InlineData(100f, -160f, 5f, 355f, 200f)]   // the shorter way crosses the seam: the long way round
    [InlineData(300f, 120f, 5f, 355f, -240f)]   // the same from the other side
    [InlineData(350f, 12f, 5f, 355f, -345f)]    // a goal just past the seam: the limit nearer it
    [InlineData(350f, 10f, 5f, 355f, 5f)]       // dead in the seam: the limit nearer the house
    [InlineData(10f, -10f, 5f, 355f, -5f)]
    [InlineData(180f, 120f, 90f, 270f, 90f)]    // a goal outside a half range: to its nearer limit
    [InlineData(180f, -120f, 90f, 270f, -90f)]
    public void SlewTurn_GoesTheWayInsideTheRange(float at, float error, float min, float max, float expected)
    {
        Assert.Equal(expected, ExcavatorSkill.SlewTurn(at, error, min, max), 3);
    }
}
