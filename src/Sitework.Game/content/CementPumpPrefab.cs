using Sitework.Engine.Audio;
using Sitework.Engine.Effects;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds "CementPumpMDM", the concrete pump truck: a white cab, a grey chassis with the pump's hopper at
/// the back and a chute tray below it, and a two-section boom on a turret that rests folded forward over
/// the cab. <see cref="CraneMulti6"/> works the turret and boom (the four-way pad bottom left) and the
/// boom's tip section (the bar bottom right); <see cref="CementTruckPump6"/> chooses the outlet and pours.
/// </summary>
public static class CementPumpPrefab
{
    public const string Name = "CementPumpMDM";

    /// <summary>Joint order of the controller's arrays.</summary>
    public const int Slew = 0, Boom = 1, Tip = 2;

    // The turret starts turned half round with its boom built pointing back, so it rests pointing forward
    // and its limits stay inside 0..360; the boom pitches (angle - 80) below level in a tilted mount.
    private const float BoomMountTilt = 80f;

    public static readonly float[] StartAngles = [180f, 80f, 90f];
    public static readonly float[] MinLimits = [30f, 10f, 20f];
    public static readonly float[] MaxLimits = [330f, 85f, 160f];

    private static readonly Material s_white = VehicleParts.Paint("PumpWhite", new Color(0.93f, 0.93f, 0.9f));
    private static readonly Material s_red = VehicleParts.Paint("PumpRed", new Color(0.8f, 0.12f, 0.1f));
    private static readonly Material s_grey = VehicleParts.Paint("PumpGrey", new Color(0.5f, 0.5f, 0.53f));
    private static readonly Material s_dark = VehicleParts.Paint("PumpDark", new Color(0.15f, 0.15f, 0.17f));
    private static readonly Material s_glass = VehicleParts.Paint("PumpGlass", new Color(0.18f, 0.26f, 0.34f));

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 3600f, EngineTorque = 2200f, CameraDistance = 12f,
        FrontAxleZ = 2.1f, RearAxleZ = -1.8f, HalfTrack = 1f, WheelRadius = 0.52f, WheelWidth = 0.42f,
        Suspension = new SuspensionSpring(120000f, 12000f, 0.35f),
        HalfExtent = new Vector3(1.2f, 1.3f, 3.3f),
        CabCenter = new Vector3(0f, 1f, 2.5f), CabSize = new Vector3(2.2f, 1.7f, 1.4f),
        BeaconCenter = new Vector3(0f, 1.92f, 2.4f), BeaconSize = new Vector3(0.9f, 0.12f, 0.25f),
    };

    /// <summary>Builds the pump truck at a place and heading (degrees about y), with its boom and outlet panels on the rig.</summary>
    public static PlayerCar6 Build(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, Body, position, yaw, controls);
        Transform root = car.Transform;
        // Over where the resting boom pours, so the stream is seen past the cab.
        Transform cameraTarget = VehicleParts.Holder(root, "CraneCameraTarget", new Vector3(0f, 1.5f, 6f)).Transform;
        Transform[] joints = Joints(root, out Transform hoseEnd);
        (Transform trayEnd, Transform trayTarget) = Tray(root);

        CraneMulti6 crane = car.GameObject.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = rig.VariableHolder;
        crane.ControlsCam = rig.ControlsCam;
        crane.MainCamScript = controls.MainCamera;
        crane.CraneParts = joints;
        crane.RotMovRop = [0, 0, 0];
        crane.CranePartAxis = [1, 0, 0];
        crane.ItsMinLimit = (float[])MinLimits.Clone();
        crane.ItsMaxLimit = (float[])MaxLimits.Clone();
        // Pushing the pad up raises the boom; pushing the tip's bar up lifts the tip section.
        crane.ChangeBarAxis = [false, false, false];
        crane.CraneTopPosInArray = Slew;
        crane.CameraTargetCrane = cameraTarget;
        crane.CameraDistanceCrane = 13f;
        // From behind, the cab and turret hide the hose and the slab; the pour is watched from beside and above.
        crane.CameraOrbitCrane = new Vector2(55f, 30f);
        MachineJoysticks panel = MachineJoysticks.Begin(rig, "CementPumpBoomControls");
        crane.Bars =
        [
            panel.Bar("FourBL_SlewBoom", "Slew A/D\nBoom W/S"),
            panel.Bar("BoomFromPad", ""),
            panel.Bar("VertBR_Tip", "Tip I/K"),
        ];
        crane.CraneControlsObject = panel.Done();
        MachineSounds.Fit(crane, car.GameObject, joints, ProceduralSounds.EngineStart, MachineSounds.Hydraulics, 0.3f);

        CementTruckPump6 pump = rig.AddCementPanel();
        // The outlet buttons show and hide with the boom's joysticks.
        GameObject outletPanel = pump.Transform.Parent!.GameObject;
        outletPanel.Transform.SetParent(crane.CraneControlsObject.Transform, true);
        outletPanel.SetActive(true);
        pump.MainCamScript = controls.MainCamera;
        pump.CementPumpBoom = Outlet(hoseEnd, 100f);
        pump.CementPumpTray = Outlet(trayEnd, 100f);
        pump.MainCamTargetBoomT = joints[Tip];
        pump.MainCamTargetTrayT = trayTarget;
        return car;
    }

    // Wet cement falls darker than the dry grey of the slab it lands on, and in larger drops, so the stream
    // shows against it.
    private static readonly Color s_wetCement = new(0.34f, 0.35f, 0.38f);

    private static ParticleSystem Outlet(Transform at, float rate)
    {
        ParticleSystem ps = MaterialParts.Pour(at, Vector3.Zero, s_wetCement, 0.4f, rate);
        ps.StartSize = new ParticleRange(0.4f, 0.6f);
        // Straight down out of the hose or off the chute's lip.
        ps.Transform.Rotation = QuaternionEx.Euler(90f, 0f, 0f);
        return ps;
    }

    private static void Body(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Chassis", new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 0.35f, 6.4f), s_dark, 0.05f, solid: true);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 1f, 2.5f), new Vector3(2.2f, 1.7f, 1.4f), s_white, s_glass, solid: true);
        MachineLooks.TruckCabFront(body, new Vector3(0f, 1f, 2.5f), new Vector3(2.2f, 1.7f, 1.4f), s_red, s_dark);
        MachineLooks.Beacon(body, new Vector3(0f, 1.92f, 2.4f), new Vector3(0.9f, 0.12f, 0.25f));
        VehicleParts.Bevel(body, "PumpHouse", new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.2f, 3.2f), s_grey, 0.1f, solid: true);
        MachineLooks.PumpDressing(body, new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.2f, 3.2f), s_red, s_grey, s_dark);
        MachineLooks.StowedOutriggers(body, 1.4f, -0.1f, 2.6f, s_red, s_dark);
        MachineLooks.StowedOutriggers(body, -1.25f, -0.1f, 2.5f, s_red, s_dark);
        VehicleParts.Bevel(body, "Hopper", new Vector3(0f, 0.75f, -2.45f), new Vector3(1.6f, 0.9f, 1.1f), s_grey, 0.08f, solid: true);
        VehicleParts.Bevel(body, "HopperRim", new Vector3(0f, 1.22f, -2.45f), new Vector3(1.7f, 0.08f, 1.2f), s_dark, 0.025f);
        for (int i = 0; i < 4; i++)
            VehicleParts.Box(body, "HopperGrate", new Vector3(-0.6f + 0.4f * i, 1.27f, -2.45f), new Vector3(0.04f, 0.04f, 1.1f), s_dark);
        VehicleParts.HazardStripes(body, "RearStripes", new Vector3(0f, 0.75f, -3.01f), 1.5f, 0.22f, QuaternionEx.Euler(0f, 180f, 0f));
        VehicleParts.Exhaust(body, new Vector3(-1.0f, 0.15f, 1.65f), 1.7f);
        VehicleBodies.Finish(body, simpleCabin);
    }

    private static Transform[] Joints(Transform root, out Transform hoseEnd)
    {
        Transform slew = VehicleParts.Holder(root, "Turret", new Vector3(0f, 1.35f, -0.6f)).Transform;
        slew.LocalRotation = QuaternionEx.Euler(0f, StartAngles[Slew], 0f);
        MachineParts.Drum(slew, "TurretBase", new Vector3(0f, 0.3f, 0f), 0.62f, 0.6f, s_red, QuaternionEx.Euler(-90f, 0f, 0f), 20);
        MachineLooks.Pedestal(slew, 0.7f, s_red, s_dark);
        // Built pointing back (-z), so the half-turned turret points the boom forward.
        Transform mount = VehicleParts.Holder(slew, "BoomMount", new Vector3(0f, 0.7f, 0f)).Transform;
        mount.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f) * QuaternionEx.Euler(-BoomMountTilt, 0f, 0f);
        Transform boom = VehicleParts.Holder(mount, "Boom").Transform;
        boom.LocalRotation = QuaternionEx.Euler(StartAngles[Boom], 0f, 0f);
        MachineLooks.PipedBoom(boom, new Vector3(0f, 0f, 1.8f), new Vector3(0.4f, 0.45f, 3.7f), new Vector3(0.28f, 0.1f, 1.8f), 3.6f, s_red, s_grey, s_dark);

        // The tip section pitches (angle - 90) against the boom: 90 is straight on.
        Transform tip = VehicleParts.Holder(boom, "TipSection", new Vector3(0f, 0f, 3.6f)).Transform;
        tip.LocalRotation = QuaternionEx.Euler(StartAngles[Tip], 0f, 0f);
        Transform tipShape = VehicleParts.Holder(tip, "TipShape").Transform;
        tipShape.LocalRotation = QuaternionEx.Euler(-90f, 0f, 0f);
        MachineLooks.PipedBoom(tipShape, new Vector3(0f, 0f, 1.6f), new Vector3(0.32f, 0.36f, 3.3f), new Vector3(0.24f, 0.08f, 1.6f), 3.2f, s_red, s_grey, s_dark);
        Transform hose = VehicleParts.Holder(tipShape, "HoseEnd", new Vector3(0f, -0.2f, 3.25f)).Transform;
        MachineParts.Drum(hose, "Hose", new Vector3(0f, -0.5f, 0f), 0.085f, 1f, s_dark, QuaternionEx.Euler(-90f, 0f, 0f), 10);
        hoseEnd = VehicleParts.Holder(hose, "HoseMouth", new Vector3(0f, -1.05f, 0f)).Transform;
        MachineParts.FollowingRam(slew, new Vector3(0f, 0.25f, -0.15f), boom, new Vector3(0f, -0.26f, 1.3f), 0.11f, 0.85f, s_red, MachineLooks.Chrome);
        foreach (Transform part in (Transform[])[slew, boom, tipShape]) VehicleParts.Bake(part);
        return [slew, boom, tip];
    }

    private static (Transform End, Transform CameraTarget) Tray(Transform root)
    {
        Transform tray = VehicleParts.Holder(root, "ChuteTray", new Vector3(0f, 0.55f, -3.05f)).Transform;
        tray.LocalRotation = QuaternionEx.Euler(25f, 0f, 0f) * QuaternionEx.Euler(0f, 180f, 0f);
        // A rounded trough: a floor, two bevelled sides rising out of it, a lip at its end.
        MachineParts.Plate(tray, "ChuteFloor", new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1.2f), 0.36f, 0.06f, s_grey);
        foreach (float x in (float[])[-1f, 1f])
        {
            GameObject bend = MachineParts.Plate(tray, "ChuteBend", new Vector3(x * 0.18f, 0f, 0f), new Vector3(x * 0.18f, 0f, 1.2f), 0.1f, 0.05f, s_grey);
            bend.Transform.LocalRotation *= QuaternionEx.Euler(0f, 0f, x * 40f);
            bend.Transform.LocalPosition += new Vector3(x * 0.03f, 0.03f, 0f);
            VehicleParts.Bevel(tray, x < 0f ? "ChuteSideLeft" : "ChuteSideRight", new Vector3(x * 0.25f, 0.12f, 0.6f), new Vector3(0.04f, 0.2f, 1.2f), s_grey, 0.012f);
        }
        VehicleParts.Bevel(tray, "ChuteHanger", new Vector3(0f, 0.12f, 0.05f), new Vector3(0.56f, 0.24f, 0.08f), s_dark, 0.02f);
        VehicleParts.Bake(tray);
        Transform end = VehicleParts.Holder(tray, "ChuteLip", new Vector3(0f, 0f, 1.2f)).Transform;
        Transform target = VehicleParts.Holder(root, "TrayCameraTarget", new Vector3(0f, 0.5f, -4f)).Transform;
        return (end, target);
    }
}
