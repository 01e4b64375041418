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

    private void BuildOptions()
    {
        GameObject options = Child(Controls, "VehicleOptions");
        var button = new Vector3(1.1f, 0.8f, 0.3f);
        // Top left: the pause button holds the top-right corner.
        OptionsButton = Anchored(options, "OptionsButton", new Vector2(0.06f, 0.9f));
        ButtonFace(OptionsButton, button, OptionsColor, "O:Opt");
        AudioSource click = OptionsButton.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = s_optionsClick.Value;
        OptionsButton.SetActive(false);

        OptionsMenu = Child(options, "OptionsMenu");
        HeadLightsButton = Anchored(OptionsMenu, "HeadLightsButton", new Vector2(0.14f, 0.9f));
        ButtonFace(HeadLightsButton, button, ControlsLook.Steer, "L:Lamp");
        BeaconButton = Anchored(OptionsMenu, "BeaconButton", new Vector2(0.21f, 0.9f));
        ButtonFace(BeaconButton, button, ControlsLook.Horn, "B:Beacon");
        SwitchCamButton = Anchored(OptionsMenu, "SwitchCamButton", new Vector2(0.28f, 0.9f));
        ButtonFace(SwitchCamButton, button, ControlsLook.Fuel, "C:Cab");
        OptionsMenu.SetActive(false);

        InteriorCamButtons = Child(options, "InteriorCamButtons");
        var look = new Vector3(1f, 1.4f, 0.3f);
        LookLeftButton = Anchored(InteriorCamButtons, "LookLeftButton", new Vector2(0.04f, 0.6f));
        ButtonFace(LookLeftButton, look, OptionsColor, "Q<");
        LookRightButton = Anchored(InteriorCamButtons, "LookRightButton", new Vector2(0.96f, 0.6f));
        ButtonFace(LookRightButton, look, OptionsColor, ">E");
        InteriorCamButtons.SetActive(false);
    }

    // The gear lever counts its taps for the interstitial adverts; the horn button carries its marker.
    private void MarkPedalControls()
    {
        GearLever.AddComponent<GearBarOnclick>();
        HornButton.AddComponent<HornButton>();
    }
}
