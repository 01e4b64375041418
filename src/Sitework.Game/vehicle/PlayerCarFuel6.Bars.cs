using System.Collections;

namespace Sitework.Game.Vehicle;

using Animation = Sitework.Engine.Animation.Animation;

public sealed partial class PlayerCarFuel6
{
    /// <summary>Fuel units per bar. The bands are fixed whatever the tank size: bar i stands for (10·(i−1), 10·i].</summary>
    public const float BandWidth = 10f;

    /// <summary>Period of the last bar's blink, in seconds of game time.</summary>
    public const float BlinkPeriod = 2f;

    private Coroutine? _blink;

    /// <summary>
    /// Sets the bars to the remaining fuel (all five above 40, one fewer per band below) and switches
    /// consumption on. A level exactly on a band's edge leaves the bars as they are. An empty tank hides them
    /// all and runs the tank-empty step instead.
    /// </summary>
    public void SetFuelBars()
    {
        if (RemainingFuel <= 0f)
        {
            for (int i = 0; i < FuelConsumptionBars.Length; i++) FuelConsumptionBars[i].SetActive(false);
            FuelTankEmpty();
            return;
        }
        int shown = BarsShownFor(RemainingFuel);
        if (shown >= 0)
        {
            for (int i = 0; i < FuelConsumptionBars.Length; i++) FuelConsumptionBars[i].SetActive(i < shown);
        }
        FuelConsumptionSymbol.SetActive(true);
        StopOperating = false;
    }

    /// <summary>How many bars a positive level shows, or −1 on a band's edge (40, 30, 20, 10: leave them).</summary>
    public static int BarsShownFor(float remaining)
    {
        if (remaining > 4f * BandWidth) return 5;
        float bands = remaining / BandWidth;
        if (bands == MathF.Floor(bands)) return -1;
        return (int)MathF.Ceiling(bands);
    }

    /// <summary>
    /// Hides the highest shown bar once the level is below its band; in one step the gauge catches up however
    /// far the level fell (a tank smaller than 40 units, a vehicle moved far in one step). With only the last
    /// bar left it blinks, and at zero the tank is empty.
    /// </summary>
    private void StepBars()
    {
        int top = HighestActiveBar();
        while (top >= 1 && RemainingFuel < top * BandWidth)
        {
            FuelConsumptionBars[top].SetActive(false);
            top = HighestActiveBar();
        }
        if (top >= 1) return;
        if (top == 0 && !LastBarBlinking) _blink = StartCoroutine(LastBarActive());
        if (RemainingFuel <= 0f) FuelTankEmpty();
    }

    private int HighestActiveBar()
    {
        for (int i = FuelConsumptionBars.Length - 1; i >= 0; i--)
        {
            if (FuelConsumptionBars[i].ActiveSelf) return i;
        }
        return -1;
    }

    /// <summary>The last bar pulses in size (0 to 1 and back every 2 s) for as long as it is shown.</summary>
    public IEnumerator LastBarActive()
    {
        LastBarBlinking = true;
        GameObject bar = FuelConsumptionBars[0];
        if (bar.GetComponent<Animation>() is Animation anim) anim.Enabled = false;
        while (bar.ActiveSelf)
        {
            bar.Transform.LocalScale = new Vector3(Mathf.PingPong(Time.TimeSinceStart, BlinkPeriod * 0.5f));
            yield return null;
        }
        _blink = null;
        EndBlink();
    }

    /// <summary>Ends a running blink: the bar's animation back on, its size back to 1.</summary>
    private void EndBlink()
    {
        if (!LastBarBlinking) return;
        if (_blink is not null) StopCoroutine(_blink);
        _blink = null;
        LastBarBlinking = false;
        GameObject bar = FuelConsumptionBars[0];
        if (bar.GetComponent<Animation>() is Animation anim) anim.Enabled = true;
        bar.Transform.LocalScale = Vector3.One;
    }

    // Deactivating the vehicle ends its timed sequences; the blink must not be left marked as running.
    protected override void OnDisable() => EndBlink();
}
