namespace Sitework.Game.Content;

using Sitework.Game.Cameras;
using Sitework.Game.Core;

/// <summary>
/// The scene objects that every drivable vehicle of a scene shares: the controls camera, the shared control
/// state, the follow camera, and the pedal panel with its pedals, gear lever markers and steering controls.
/// </summary>
public sealed record DriveControls
{
    public required Camera ControlsCam { get; init; }
    public required VariableHolder6 VariableHolder { get; init; }
    public MainCamera6? MainCamera { get; init; }
    public required GameObject PedalsObject { get; init; }
    public required Transform GasPedal { get; init; }
    public required Collider GasPedalColl { get; init; }
    public required Transform BrakePedal { get; init; }
    public required Collider BrakePedalColl { get; init; }
    public required Transform GearLever { get; init; }
    public required Collider GearLeverColl { get; init; }
    public required Transform GearLeverFwdPos { get; init; }
    public required Transform GearLeverRevPos { get; init; }

    /// <summary>One steering control per stored steering mode, in mode order.</summary>
    public required GameObject?[] SteerControls { get; init; }

    /// <summary>The button that puts the driven vehicle back on the road nearby.</summary>
    public Collider? ResetButtColl { get; init; }

    /// <summary>The scene's fuel gauge, pump button and fuel menus; without them vehicles burn no fuel.</summary>
    public FuelKit? Fuel { get; init; }

    /// <summary>The vehicle options button and its panel's buttons, and the cabin view's look buttons; absent in scenes without them.</summary>
    public GameObject? OptionsButton { get; init; }
    public GameObject? OptionsMenu { get; init; }
    public Collider? HeadLightsButtColl { get; init; }
    public Collider? BeconLightButtColl { get; init; }
    public Collider? SwitchCamButtColl { get; init; }
    public GameObject? InteriorCamButtons { get; init; }
    public Collider? MoveLeftButtColl { get; init; }
    public Collider? MoveRightButtColl { get; init; }

    /// <summary>What a scene's controls rig offers the vehicles, with the scene's follow camera and its fuel pieces.</summary>
    public static DriveControls Of(ControlsRig rig, MainCamera6? follow, FuelKit? fuel = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        return new DriveControls
        {
            ControlsCam = rig.ControlsCam,
            VariableHolder = rig.VariableHolder,
            MainCamera = follow,
            PedalsObject = rig.Pedals,
            GasPedal = rig.GasPedal.Transform,
            GasPedalColl = rig.GasPedal.GetComponent<Collider>()!,
            BrakePedal = rig.BrakePedal.Transform,
            BrakePedalColl = rig.BrakePedal.GetComponent<Collider>()!,
            GearLever = rig.GearLever.Transform,
            GearLeverColl = rig.GearLever.GetComponent<Collider>()!,
            GearLeverFwdPos = rig.GearLeverFwdPos,
            GearLeverRevPos = rig.GearLeverRevPos,
            SteerControls = rig.SteerControls,
            ResetButtColl = rig.ResetButton.GetComponent<Collider>(),
            Fuel = fuel,
            OptionsButton = rig.OptionsButton,
            OptionsMenu = rig.OptionsMenu,
            HeadLightsButtColl = rig.HeadLightsButton.GetComponent<Collider>(),
            BeconLightButtColl = rig.BeaconButton.GetComponent<Collider>(),
            SwitchCamButtColl = rig.SwitchCamButton.GetComponent<Collider>(),
            InteriorCamButtons = rig.InteriorCamButtons,
            MoveLeftButtColl = rig.LookLeftButton.GetComponent<Collider>(),
            MoveRightButtColl = rig.LookRightButton.GetComponent<Collider>(),
        };
    }
}
