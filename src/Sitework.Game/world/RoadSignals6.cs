using System.Collections;

namespace Sitework.Game.World;

/// <summary>
/// A junction's traffic lights. Children are the signals (2 to 4); each signal's children 0, 1, 2 are its
/// green, amber and red lights (on while active). Two groups alternate: with 2 signals A is signal 1 and B
/// signal 2; with 3 or 4, A is signals 1 and 2 and B signals 3 and 4. A full cycle lasts
/// 2 × DelayBetweenSignals + 4 × AmberLightsDelay.
/// </summary>
public sealed class RoadSignals6 : Behaviour
{
    private const int Green = 0;
    private const int Amber = 1;
    private const int Red = 2;

    public int TotalSignals;
    public Transform? AllSignalsObject;
    public GameObject[] Signal1Lights = new GameObject[3];
    public GameObject[] Signal2Lights = new GameObject[3];
    public GameObject[] Signal3Lights = new GameObject[3];
    public GameObject[] Signal4Lights = new GameObject[3];
    public float DelayBetweenSignals = 20f;
    public float AmberLightsDelay = 1.5f;
    public bool StartOfGame = true;

    private GameObject[][] _groupA = [];
    private GameObject[][] _groupB = [];

    protected override void Start()
    {
        StartOfGame = true;
        AllSignalsObject = Transform;
        TotalSignals = Transform.ChildCount;
        for (int k = 0; k < 3; k++)
        {
            Signal1Lights[k] = Transform.GetChild(0).GetChild(k).GameObject;
            Signal2Lights[k] = Transform.GetChild(1).GetChild(k).GameObject;
            if (TotalSignals > 2) Signal3Lights[k] = Transform.GetChild(2).GetChild(k).GameObject;
            if (TotalSignals > 3) Signal4Lights[k] = Transform.GetChild(3).GetChild(k).GameObject;
        }
        if (TotalSignals == 2) StartCoroutine(Start2WaySignals());
        else StartCoroutine(Start3And4WaySignals());
    }

    /// <summary>The cycle with signal 1 against signal 2.</summary>
    public IEnumerator Start2WaySignals()
    {
        _groupA = [Signal1Lights];
        _groupB = [Signal2Lights];
        return Cycle();
    }

    /// <summary>The cycle with signals 1 and 2 against signals 3 and (if present) 4.</summary>
    public IEnumerator Start3And4WaySignals()
    {
        _groupA = [Signal1Lights, Signal2Lights];
        _groupB = TotalSignals > 3 ? [Signal3Lights, Signal4Lights] : [Signal3Lights];
        return Cycle();
    }

    // Each step switches only the lights it names; the scene starts with every light off.
    private IEnumerator Cycle()
    {
        var longWait = new WaitForSeconds(DelayBetweenSignals);
        var amberWait = new WaitForSeconds(AmberLightsDelay);
        if (StartOfGame)
        {
            Switch(_groupB, Red, true);
            Switch(_groupA, Green, true);
            yield return longWait;
        }
        while (true)
        {
            StartOfGame = false;
            Switch(_groupA, Green, false);
            Switch(_groupA, Amber, true);
            yield return amberWait;
            Switch(_groupA, Amber, false);
            Switch(_groupA, Red, true);
            Switch(_groupB, Amber, true);
            yield return amberWait;
            Switch(_groupB, Amber, false);
            Switch(_groupB, Red, false);
            Switch(_groupB, Green, true);
            yield return longWait;
            Switch(_groupB, Green, false);
            Switch(_groupB, Amber, true);
            yield return amberWait;
            Switch(_groupB, Amber, false);
            Switch(_groupB, Red, true);
            Switch(_groupA, Amber, true);
            yield return amberWait;
            Switch(_groupA, Amber, false);
            Switch(_groupA, Red, false);
            Switch(_groupA, Green, true);
            yield return longWait;
        }
    }

    private static void Switch(GameObject[][] group, int light, bool on)
    {
        for (int i = 0; i < group.Length; i++) group[i][light].SetActive(on);
    }
}
