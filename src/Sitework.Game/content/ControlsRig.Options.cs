using Sitework.Engine.Audio;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

public sealed partial class ControlsRig
{
    public static readonly Color OptionsColor = new(0.55f, 0.6f, 0.7f);

    private static readonly Lazy<AudioClip> s_optionsClick = new(() => AudioClipSynth.Tone("OptionsClick", 1500f, 0.05f, 0.4f));

    /// <summary>The vehicle options button (with the click of every options button), shown by the vehicle that is on.</summary>
    public GameObject OptionsButton { get; private set; } = null!;
    /// <summary>The options panel: head lights, beacons, camera switch. Hidden until the options button opens it.</summary>
    public GameObject OptionsMenu { get; private set; } = null!;
    public GameObject HeadLightsButton { get; private set; } = null!;
    public GameObject BeaconButton { get; private set; } = null!;
    public GameObject SwitchCamButton { get; private set; } = null!;
    /// <summary>The cabin view's look-left and look-right buttons (children 0 and 1), shown only in the cabin view.</summary>
    public GameObject InteriorCamButtons { get; private set; } = null!;
    public GameObject LookLeftButton { get; private set; } = null!;
    public GameObject LookRightButton { get; private set; } = null!;

    // Below the top-left corner, which a level's counters hold, and clear of the cabin view's look buttons.
    private static readonly Vector2 s_optionsPoint = new(0.06f, 0.78f);
    private static readonly Vector3 s_optionsButton = new(1.1f, 0.8f, 0.3f);
    // Wide enough for "B:Beacon" in the bundled font, with a margin.
    private static readonly Vector3 s_panelButton = new(1.6f, 0.8f, 0.3f);
    private const float OptionsGap = 0.2f;

    private void BuildOptions()
    {
        GameObject options = Child(Controls, "VehicleOptions");
        OptionsButton = Anchored(options, "OptionsButton", s_optionsPoint);
        ButtonFace(OptionsButton, s_optionsButton, OptionsColor, "{Options}:Opt");
        AudioSource click = OptionsButton.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = s_optionsClick.Value;
        OptionsButton.SetActive(false);

        // The panel's buttons sit in a row to the right of the options button, spaced in world units so that
        // they neither overlap nor drift apart when the window's shape changes.
        OptionsMenu = Anchored(options, "OptionsMenu", s_optionsPoint);
        HeadLightsButton = PanelButton(0, "HeadLightsButton", ControlsLook.Steer, "L:Lamp");
        BeaconButton = PanelButton(1, "BeaconButton", ControlsLook.Horn, "B:Beacon");
        SwitchCamButton = PanelButton(2, "SwitchCamButton", ControlsLook.Fuel, "C:Cab");
        OptionsMenu.SetActive(false);

        InteriorCamButtons = Child(options, "InteriorCamButtons");
        // Between the mini-map's lower edge (0.657 of the height) and the add-fuel button below.
        var look = new Vector3(1f, 1.2f, 0.3f);
        LookLeftButton = Anchored(InteriorCamButtons, "LookLeftButton", new Vector2(0.04f, 0.575f));
        ButtonFace(LookLeftButton, look, OptionsColor, "{LookLeft}<");
        LookRightButton = Anchored(InteriorCamButtons, "LookRightButton", new Vector2(0.96f, 0.575f));
        ButtonFace(LookRightButton, look, OptionsColor, ">{LookRight}");
        InteriorCamButtons.SetActive(false);
    }

    private GameObject PanelButton(int index, string name, Color color, string label)
    {
        float right = s_optionsButton.X / 2f + OptionsGap + s_panelButton.X / 2f + index * (s_panelButton.X + OptionsGap);
        GameObject button = Button(OptionsMenu, name, s_panelButton, color, label);
        button.Transform.LocalPosition = -ScreenLeft * right;
        return button;
    }

    // The gear lever counts its taps for the interstitial adverts; the horn button carries its marker.
    private void MarkPedalControls()
    {
        GearLever.AddComponent<GearBarOnclick>();
        HornButton.AddComponent<HornButton>();
    }
}
