using Sitework.Engine.Animation;
using Sitework.Engine.Audio;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Animation = Sitework.Engine.Animation.Animation;

public sealed partial class ControlsRig
{
    /// <summary>Length of a fuel button's press animation; the button acts when it ends.</summary>
    public const float FuelPressSeconds = 0.2f;

    private static readonly Color s_barFull = new(0.25f, 0.85f, 0.3f);
    private static readonly Color s_barLast = new(0.95f, 0.3f, 0.15f);

    /// <summary>
    /// Adds the fuel handling of the controls: the gauge "FuelGauge" (five bars, index 0 the lowest, left to
    /// right, bar 0 with an animation), the add-fuel behaviour on "AddGas" and the pump button
    /// "BuyFuelPumpButt", opening the given pump menu. Gauge and pump button start hidden.
    /// </summary>
    public FuelControls AddFuelControls(GameObject pumpMenu)
    {
        ArgumentNullException.ThrowIfNull(pumpMenu);
        AddGas.SetActive(true);
        AddGas.AddComponent<AddGas>();
        (GameObject gauge, GameObject[] bars) = BuildFuelGauge();
        BuyFuelPumpButt6 pump = BuildPumpButton(pumpMenu);
        return new FuelControls(gauge, bars, pump);
    }

    private (GameObject Gauge, GameObject[] Bars) BuildFuelGauge()
    {
        // Left of the middle: on an upright window the pause button and the mini-map take the top's right half.
        GameObject gauge = Anchored(CarControls, "FuelGauge", new Vector2(0.4f, 0.93f));
        GameObject back = Child(gauge, "Back");
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _look.Box(back, new Vector3(3.4f, 0.7f, 0.05f), ControlsLook.Dark);
        _look.Label(gauge, "FUEL", ScreenLeft * 2.2f);
        var bars = new GameObject[5];
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i] = Child(gauge, "Bar" + i);
            // Bar 0 sits at the screen's left; the controls camera sees world +x on its left.
            bars[i].Transform.LocalPosition = ScreenLeft * (1.3f - 0.65f * i);
            _look.Box(bars[i], new Vector3(0.5f, 0.45f, 0.1f), i == 0 ? s_barLast : s_barFull);
        }
        Animation glow = bars[0].AddComponent<Animation>();
        glow.PlayAutomatically = false;
        glow.Clip = AnimationClip.Press("Bar0Pulse", 0.6f, Vector3.One, 1.15f);
        gauge.SetActive(false);
        return (gauge, bars);
    }

    private BuyFuelPumpButt6 BuildPumpButton(GameObject pumpMenu)
    {
        // Bottom middle, between the steering and the pedals: the right edge holds the mini-map and the look buttons.
        GameObject button = Anchored(CarControls, "BuyFuelPumpButt", new Vector2(0.5f, 0.12f));
        ButtonFace(button, new Vector3(1.6f, 0.9f, 0.3f), ControlsLook.Fuel, "Pump");
        BuyFuelPumpButt6 pump = button.AddComponent<BuyFuelPumpButt6>();
        pump.ControlsCam = ControlsCam;
        pump.BuyFuelMenuPump = pumpMenu;
        pump.BuyFuelMenuPumpScript = pumpMenu.GetComponent<BuyFuelMenuPump6>()
            ?? throw new ArgumentException("The pump menu carries no BuyFuelMenuPump6.", nameof(pumpMenu));
        pump.ThisButtColl = button.GetComponent<Collider>()!;
        pump.ThisButtAnimation = PressAnimation(button);
        AudioSource click = button.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = AudioClipSynth.Tone("PumpClick", 1200f, 0.05f, 0.35f);
        button.SetActive(false);
        return pump;
    }

    private static Animation PressAnimation(GameObject button)
    {
        Animation anim = button.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.Clip = AnimationClip.Press(button.Name + "Press", FuelPressSeconds, button.Transform.LocalScale);
        return anim;
    }
}
