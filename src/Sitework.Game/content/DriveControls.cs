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

    /// <summary>The scene's fuel gauge, pump button and fuel menus; without them vehicles burn no fuel.</summary>
    public FuelKit? Fuel { get; init; }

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
            Fuel = fuel,
        };
    }
}
