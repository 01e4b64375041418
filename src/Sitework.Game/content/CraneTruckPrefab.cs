using Sitework.Engine.Audio;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds "CraneTruckMDM": a long two-axle truck (drive model as every vehicle) carrying a crane worked by
/// <see cref="CraneMulti6"/> on the same root: outriggers on the body (child 0, arms its first two
/// children), a slewing base over the rear axle, a luffing telescopic boom that rests forward over the cab,
/// and a hoist rope from the boom tip with the hook block hanging on it. The panel: a four-way pad bottom
/// left (slew and luff), the telescope's bar bottom right, the hoist's bar middle right.
/// The hook block is a root object of its own, hung by the rope; its "HookBottom" child does the picking.
/// </summary>
public static class CraneTruckPrefab
{
    public const string Name = "CraneTruckMDM";

    /// <summary>Joint order of the controller's arrays.</summary>
    public const int Slew = 0, Luff = 1, Telescope = 2, Hoist = 3;

    /// <summary>Luff limits as read back (x, degrees): 280 is the boom raised 80 degrees, 360 level.</summary>
    public const float LuffHigh = 280f, LuffLevel = 360f;

    /// <summary>How far the base slews either way from straight ahead, in degrees.</summary>
    public const float SlewReach = 180f;

    /// <summary>How far each of the two sliding boom sections runs out (local z).</summary>
    public const float SectionTravel = 4f;

    /// <summary>The fixed boom's length from the luffing pivot, and each section's reach beyond its parent's end.</summary>
    public const float BoomLength = 6.2f;

    /// <summary>Rope links: the least (hook wound up) and most, each half a unit long; the rope starts one above the least.</summary>
    public const int RopeMinLinks = 3, RopeMaxLinks = 34, RopeStartLinks = 4;

    /// <summary>Where the slewing base sits on the truck (root frame) and the luffing pivot above it (base frame).</summary>
    public static readonly Vector3 BaseAt = new(0f, 1.05f, -1.9f);
    public static readonly Vector3 PivotAt = new(0f, 1.45f, -0.2f);

    private static readonly Material s_yellow = VehicleParts.Paint("CraneYellow", new Color(0.96f, 0.72f, 0.08f));
    private static readonly Material s_white = VehicleParts.Paint("CraneWhite", new Color(0.92f, 0.92f, 0.9f));
    private static readonly Material s_red = VehicleParts.Paint("CraneRed", new Color(0.8f, 0.15f, 0.12f));
    private static readonly Material s_steel = VehicleParts.Paint("CraneSteel", new Color(0.42f, 0.43f, 0.46f));
    private static readonly Material s_dark = VehicleParts.Paint("CraneDark", new Color(0.14f, 0.14f, 0.15f));
    private static readonly Material s_glass = VehicleParts.Paint("CraneGlass", new Color(0.25f, 0.36f, 0.46f));

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 5200f, EngineTorque = 3200f, CameraDistance = 14f,
        FrontAxleZ = 2.45f, RearAxleZ = -2.05f, HalfTrack = 1.05f, WheelRadius = 0.55f, WheelWidth = 0.45f,
        Suspension = new SuspensionSpring(160000f, 16000f, 0.35f),
        HalfExtent = new Vector3(1.25f, 1.3f, 4.1f),
        CabCenter = new Vector3(0f, 1.05f, 3.2f), CabSize = new Vector3(2.3f, 1.7f, 1.4f),
        BeaconCenter = new Vector3(0f, 2.0f, 3.2f), BeaconSize = new Vector3(0.9f, 0.12f, 0.25f),
    };

    /// <summary>The crane truck with its controller, its hook block and its panel on the rig.</summary>
    public static CraneMulti6 Build(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(rig);
        CraneSupport6 support = null!;
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, (b, c) => support = Body(b, c), position, yaw, controls);
        Transform root = car.Transform;
        CraneJoints joints = CraneTruckBoom.Build(root, s_yellow, s_steel, s_dark, s_glass);
        CraneMulti6 crane = root.GameObject.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = controls.VariableHolder;
        crane.ControlsCam = controls.ControlsCam;
        crane.MainCamScript = controls.MainCamera;
        crane.CraneSupportScript = support;
        crane.IsThisCraneTruck = true;
        crane.CraneBase = joints.Base;
        crane.CraneArmHolder = joints.Luff;
        crane.ArmBars = [joints.Section1, joints.Section2];
        crane.ArmBarsMin = [0f, 0f];
        crane.ArmBarsMax = [SectionTravel, SectionTravel];
        crane.CraneParts = [joints.Base, joints.Luff, joints.Section1, joints.RopeTop];
        crane.RotMovRop = [0, 0, 1, 2];
        crane.CranePartAxis = [1, 0, 2, 1];
        // The base is read back only at home (0), so its targets may run half a turn either way from there.
        crane.ItsMinLimit = [-SlewReach, LuffHigh, 0f, 0f];
        crane.ItsMaxLimit = [SlewReach, LuffLevel, SectionTravel, 0f];
        // The pad pushed up raises the boom (toward 280); the bars pushed up run the boom out and lift the hook.
        crane.ChangeBarAxis = [false, false, true, false];
        crane.CraneTopPosInArray = Slew;
        HookBlock hook = CraneHook.Build(root, joints.RopeTop, s_yellow, s_dark);
        crane.RopeScript = hook.Controller;
        FitHookControls(hook.Bottom, rig);
        // Hidden until a task hands the crane over: the hook shows its target symbol only while worked.
        hook.Bottom.GameObject.SetActive(false);
        crane.CameraTargetCrane = hook.CameraTarget;
        crane.CameraDistanceCrane = 18f;
        Panel(crane, rig);
        CraneOperatorPanelPrefab.Build(crane, hook.Bottom, crane.CraneControlsObject!, rig.ControlsCam);
        if (controls.MainCamera is not null) rig.AddHookViewButton(crane, controls.MainCamera, crane.CraneControlsObject!);
        MachineSounds.Fit(crane, root.GameObject, crane.CraneParts, MachineSounds.Hydraulics, MachineSounds.Hydraulics, 0.35f);
        return crane;
    }

    private static CraneSupport6 Body(Transform body, Transform simpleCabin)
    {
        // Children 0 and 1 are the outrigger arms: the outrigger behaviour finds them by index.
        CraneSupport6 support = Outriggers(body);
        VehicleParts.Bevel(body, "Frame", new Vector3(0f, 0.15f, 0f), new Vector3(1.6f, 0.4f, 7.8f), s_dark, 0.05f, solid: true);
        VehicleParts.Bevel(body, "Deck", new Vector3(0f, 0.55f, -1.0f), new Vector3(2.4f, 0.35f, 5.6f), s_white, 0.05f, solid: true);
        VehicleParts.Box(body, "DeckStripe", new Vector3(0f, 0.55f, -1.0f), new Vector3(2.42f, 0.1f, 5.62f), s_red);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 1.05f, 3.2f), new Vector3(2.3f, 1.7f, 1.4f), s_white, s_glass, solid: true);
        VehicleParts.Bevel(body, "Bumper", new Vector3(0f, 0.05f, 4.0f), new Vector3(2.4f, 0.35f, 0.2f), s_dark, 0.05f);
        MachineLooks.TruckCabFront(body, new Vector3(0f, 1.05f, 3.2f), new Vector3(2.3f, 1.7f, 1.4f), s_red, s_dark);
        MachineLooks.BoomRest(body, new Vector3(0f, 1.55f, 2.35f), 1.3f, s_steel, s_dark);
        VehicleParts.Bevel(body, "Toolbox", new Vector3(1.1f, 0.2f, 0.9f), new Vector3(0.3f, 0.5f, 1.2f), s_steel, 0.04f);
        MachineParts.Drum(body, "Tank", new Vector3(-1.05f, 0.2f, 0.9f), 0.27f, 1.2f, s_steel);
        MachineLooks.DeckDetails(body, new Vector3(0f, 0.725f, -1.0f), new Vector3(2.4f, 0f, 5.6f), s_dark);
        VehicleParts.Exhaust(body, new Vector3(1.0f, 0.75f, 2.3f), 1.5f);
        MachineLooks.Beacon(body, Design.BeaconCenter, Design.BeaconSize);
        VehicleBodies.Finish(body, simpleCabin);
        return support;
    }

    // One pair of outriggers just ahead of the rear axle: beams slide out sideways, then the jacks go down.
    private static CraneSupport6 Outriggers(Transform body)
    {
        const float armY = 0.05f, armZ = -0.9f;
        Transform left = Arm(body, "LeftArm", new Vector3(-0.7f, armY, armZ), -1f);
        Transform right = Arm(body, "RightArm", new Vector3(0.7f, armY, armZ), 1f);
        // The lamps' lenses are on the body already; the arms go in front of them.
        left.SetSiblingIndex(0);
        right.SetSiblingIndex(1);
        CraneSupport6 support = body.GameObject.AddComponent<CraneSupport6>();
        // Open: each beam's outer end 1.4 further out, each jack 0.35 lower, its pad then on the ground.
        support.LeftArmsOpenPos = left.LocalPosition.X - 1.4f;
        support.RightArmsOpenPos = right.LocalPosition.X + 1.4f;
        support.LeftLegsOpenPos = -0.35f;
        support.RightLegsOpenPos = -0.35f;
        return support;
    }

    private static Transform Arm(Transform body, string name, Vector3 at, float side)
    {
        Transform arm = VehicleParts.Holder(body, name, at).Transform;
        // The jack is the beam's child 0: the outrigger behaviour finds it there.
        Transform leg = VehicleParts.Holder(arm, name.Replace("Arm", "Leg", StringComparison.Ordinal), new Vector3(side * 1.1f, 0f, 0f)).Transform;
        MachineLooks.OutriggerBeam(arm, leg, new Vector3(side * 0.2f, 0f, 0f), new Vector3(1.9f, 0.28f, 0.32f), side, s_red, s_dark);
        return arm;
    }

    /// <summary>The hook block's picking part of a crane built here, or none for another machine.</summary>
    public static CraneHookBottom6? HookOf(CraneMulti6 crane) =>
        crane.RopeScript?.GetComponent<HoistRopeLook>()?.Hook.GetComponentInChildren<CraneHookBottom6>(true);

    /// <summary>The hook's attach and detach buttons, shared by every crane with a hook.</summary>
    internal static void FitHookControls(CraneHookBottom6 hook, ControlsRig rig)
    {
        HookControls buttons = rig.HookButtons();
        hook.ControlsCam = rig.ControlsCam;
        hook.AttachMsgButt = buttons.Attach;
        hook.AttachMsgButtColl = buttons.AttachColl;
        hook.AttachMsg = buttons.Attached;
    }

    private static void Panel(CraneMulti6 crane, ControlsRig rig)
    {
        MachineJoysticks panel = MachineJoysticks.Begin(rig, "CraneTruckControls");
        crane.Bars =
        [
            panel.Bar("FourBL_SlewLuff", "Slew {StickLeft}/{StickRight}\nBoom {StickUp}/{StickDown}"),
            // The pad's up/down axis luffs the boom; its own entry needs a bar, never laid out or touched.
            panel.Bar("LuffFromPad", ""),
            panel.Bar("VertBR_Telescope", "Boom\nout {Stick2Up}/in {Stick2Down}"),
            panel.Bar("VertMR_Hoist", "Hook\nup {Stick3Up}/down {Stick3Down}"),
        ];
        crane.CraneControlsObject = panel.Done();
    }
}
