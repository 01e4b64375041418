using Sitework.Game.Bot;

namespace Sitework.Game.Tests.Behavior;

/// <summary>Where the excavator's bot stands to dig, and how its house turns to a goal inside its slew range.</summary>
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

    // pile at the origin; pour, start (x, z); the spot expected within reach of both (or on the line between)
    [Theory]
    [InlineData(10f, 0f, 5f, -20f, true)]    // both reachable: the crossing on the start's side
    [InlineData(10f, 0f, 5f, 20f, true)]
    [InlineData(30f, 0f, 0f, -20f, false)]   // the pour too far for both: on the line at the dig reach
    public void DigSpot_StandsWithinReachOfPileAndPour_OnTheStartsSide(float pourX, float pourZ, float fromX, float fromZ, bool bothReached)
    {
        var pile = Vector3.Zero;
        var pour = new Vector3(pourX, 0f, pourZ);
        var from = new Vector3(fromX, 0f, fromZ);
        Vector3 spot = ExcavatorSkill.DigSpot(pile, pour, from);

        Assert.Equal(ExcavatorSkill.DigReach, Vector3.Distance(spot, pile), 2);
        if (bothReached)
        {
            Assert.Equal(ExcavatorSkill.PourReach, Vector3.Distance(spot, pour), 2);
            Assert.Equal(MathF.Sign(fromZ), MathF.Sign(spot.Z));
        }
        else Assert.Equal(0f, spot.Z, 3);
    }
}
