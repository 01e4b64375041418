/*
 * Checks the light cycle of a junction with two, three or four signals, and the block that each
 * red light moves onto the road. Junction builds the signals as children of one object and puts
 * RoadSignals6 on it; the tests then let time run and read the lamps through Show. Lamps and
 * blocks are found by child index, so the order in which Junction creates them is part of the
 * set-up.
 */
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public sealed class RoadSignals6Tests : GameTest
{
    // Lights of a group as a string: "G" green, "A" amber, "R" red, "RA" red and amber.
    private static string Show(Transform signal)
    {
        // Red is read first and green last, so red with amber gives "RA" whatever order the lamps
        // were lit in.
        string s = "";
        if (signal.GetChild(2).GameObject.ActiveSelf) s += "R";
        if (signal.GetChild(1).GameObject.ActiveSelf) s += "A";
        if (signal.GetChild(0).GameObject.ActiveSelf) s += "G";
        return s;
    }

    private Transform Junction(int signals)
    {
        GameObject junction = null!;
        Build(() =>
        {
            junction = new GameObject("Junction");
            for (int i = 0; i < signals; i++)
            {
                var signal = new GameObject($"Signal{i}");
                signal.Transform.SetParent(junction.Transform);
                // The order fixes the indexes: 0 green, 1 amber, 2 red. Show relies on it.
                foreach (string light in new[] { "Green", "Amber", "Red" })
                {
                    var lamp = new GameObject(light);
                    lamp.Transform.SetParent(signal.Transform);
                    // All lamps start dark, so any lamp a test sees lit was switched on by the
                    // junction.
                    lamp.SetActive(false);
                }
                // Becomes child 3, parked 30 units along Z; the red light brings it to Z 0 and
                // later returns it.
                var block = new GameObject("Block");
                block.Transform.SetParent(signal.Transform);
                block.Transform.LocalPosition = new Vector3(1f, 2f, 30f);
                signal.Transform.GetChild(2).GameObject.AddComponent<RedLightTrig6>();
            }
            // Added last, when all signals and their lamps are already in place as children.
            junction.AddComponent<RoadSignals6>();
        });
        return junction.Transform;
    }

    // (time in s, group A, group B) with the default 20 s green and 1.5 s amber steps, sampled mid-phase.
    public static TheoryData<float, string, string> Cycle => new()
    {
        { 10f, "G", "R" },
        { 20.75f, "A", "R" },
        { 22.25f, "R", "RA" },
        { 30f, "R", "G" },
        { 43.75f, "R", "A" },
        { 45.25f, "RA", "R" },
        { 50f, "G", "R" },
        { 66.75f, "A", "R" },
        { 76f, "R", "G" },
    };

    [Theory]
    [MemberData(nameof(Cycle))]
    public void TwoWay_FollowsTheCycle(float time, string a, string b)
    {
        Transform j = Junction(2);
        // Group A is green to 20 s, amber to 21.5 and red from there, while B shows red and amber
        // until 23. B is then green to 43 and amber to 44.5, and A shows red and amber until 46,
        // where the cycle repeats: 66.75 s is 20.75 s into the second round.
        Seconds(time);
        Assert.Equal((a, b), (Show(j.GetChild(0)), Show(j.GetChild(1))));
    }

    [Theory]
    [MemberData(nameof(Cycle))]
    public void FourWay_DrivesSignalsOneAndTwoTogetherAgainstThreeAndFour(float time, string a, string b)
    {
        Transform j = Junction(4);
        Seconds(time);
        Assert.Equal((a, a, b, b), (Show(j.GetChild(0)), Show(j.GetChild(1)), Show(j.GetChild(2)), Show(j.GetChild(3))));
    }

    [Fact]
    public void ThreeWay_SignalThreeRunsOppositeTheOthers()
    {
        Transform j = Junction(3);
        Seconds(10f);
        Assert.Equal(("G", "G", "R"), (Show(j.GetChild(0)), Show(j.GetChild(1)), Show(j.GetChild(2))));
        // Brings the time to 30 s, in the middle of the other group's green.
        Seconds(20f);
        Assert.Equal(("R", "R", "G"), (Show(j.GetChild(0)), Show(j.GetChild(1)), Show(j.GetChild(2))));
    }

    [Fact]
    public void RedLight_PutsItsBlockOnTheRoadOnlyWhileRed()
    {
        Transform j = Junction(2);
        Transform blockA = j.GetChild(0).GetChild(3), blockB = j.GetChild(1).GetChild(3);
        Seconds(10f);
        Assert.Equal(new Vector3(1f, 2f, 30f), blockA.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 0f), blockB.LocalPosition);
        // By 30 s the groups have swapped, so this covers both moves: A's block onto the road and
        // B's block back to where it was parked.
        Seconds(20f);
        Assert.Equal(new Vector3(1f, 2f, 0f), blockA.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 30f), blockB.LocalPosition);
    }

    [Fact]
    public void Timing_FollowsTheJunctionsOwnDelays()
    {
        Transform j = Junction(2);
        j.GetComponent<RoadSignals6>()!.DelayBetweenSignals = 5f;
        j.GetComponent<RoadSignals6>()!.AmberLightsDelay = 1f;
        // Start-up is before the first frame, so the new delays are the ones the cycle uses.
        Seconds(5.5f);
        Assert.Equal(("A", "R"), (Show(j.GetChild(0)), Show(j.GetChild(1))));
        // With 5 s green and 1 s amber, A is amber from 5 to 6 and B turns green at 7. The samples
        // at 5.5 and 7.5 s fall inside those phases.
        Seconds(2f);
        Assert.Equal(("R", "G"), (Show(j.GetChild(0)), Show(j.GetChild(1))));
    }
}
