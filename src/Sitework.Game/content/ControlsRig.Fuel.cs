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
        AddGas addGas = AddGas.AddComponent<AddGas>();
        BuildAddGasNotice(addGas);
        (GameObject gauge, GameObject[] bars) = BuildFuelGauge();
        BuyFuelPumpButt6 pump = BuildPumpButton(pumpMenu);
        return new FuelControls(gauge, bars, pump);
    }

    /// <summary>Name of the greyed stand-in that holds the add-fuel button's place while it hides.</summary>
    public const string AddGasWaitName = "AddGasWait";

    private static readonly Color s_waiting = new(0.45f, 0.5f, 0.58f);

    private void BuildAddGasNotice(AddGas addGas)
    {
        GameObject wait = Anchored(Pedals, AddGasWaitName, new Vector2(0.93f, 0.45f));
        ButtonFace(wait, new Vector3(1.5f, 0.8f, 0.3f), s_waiting, "");
        TextMesh waitText = _look.Label(wait, "+Fuel", new Vector3(0f, 0f, 0.2f));
        waitText.CharacterSize = 0.09f;
        wait.SetActive(false);

        GameObject notice = Anchored(CarControls, "FuelNotice", new Vector2(0.5f, 0.8f));
        GameObject back = Child(notice, "Back");
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        _look.Box(back, new Vector3(8.5f, 0.7f, 0.02f), ControlsLook.Dark);
        TextMesh noticeText = _look.Label(notice, "", Vector3.Zero);
        noticeText.Color = Color.White;
        noticeText.CharacterSize = 0.09f;
        notice.AddComponent<Sitework.Game.Cameras.DisableThisObject6>().TimeToDisable = AddGasNotice.NoticeSeconds;
        notice.SetActive(false);

        AddGasNotice says = Pedals.AddComponent<AddGasNotice>();
        says.ControlsCam = ControlsCam;
        says.Button = addGas;
        says.ButtonColl = AddGas.GetComponent<Collider>()!;
        says.Wait = wait;
        says.WaitColl = wait.GetComponent<Collider>()!;
        says.WaitText = waitText;
        says.Notice = notice;
        says.NoticeText = noticeText;
    }

    private (GameObject Gauge, GameObject[] Bars) BuildFuelGauge()
    {
        // Left of the middle: on an upright window the pause button and the mini-map take the top's right half.
        GameObject gauge = Anchored(CarControls, "FuelGauge", new Vector2(0.4f, 0.93f));
        GameObject back = Child(gauge, "Back");
        back.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _look.Box(back, new Vector3(3.4f, 0.7f, 0.05f), ControlsLook.Dark);
        _look.PlateLabel(gauge, "FUEL", ScreenLeft * 2.35f);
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
