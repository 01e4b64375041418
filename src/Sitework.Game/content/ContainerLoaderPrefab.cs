using Sitework.Engine.Audio;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds "ContainerMDM", the container loader: a long, wide port chassis on big front tyres, the engine
/// and a heavy counterweight at the back, the cab in the middle, and a telescopic boom pivoting high over
/// the engine and reaching forward past the front wheels. A spreader frame hangs from the boom head on a
/// short hoist and picks loads as a crane hook does. Worked by <see cref="CraneMulti6"/> beside the drive
/// model: the boom's bar bottom left (up raises), the telescope's bottom right, the hoist's middle right.
/// It does not slew and has no outriggers, so nothing winds up when the player drives again.
/// </summary>
public static class ContainerLoaderPrefab
{
    public const string Name = "ContainerMDM";

    /// <summary>Joint order of the controller's arrays.</summary>
    public const int Luff = 0, Telescope = 1, Hoist = 2;

    /// <summary>Luff limits as read back (x, degrees): 305 is the boom raised 55 degrees, 360 level.</summary>
    public const float LuffHigh = 305f, LuffLevel = 360f;

    /// <summary>The boom rests raised this far, its head clear of the cab roof.</summary>
    public const float LuffRest = 350f;

    /// <summary>How far the inner boom runs out (local z).</summary>
    public const float SectionTravel = 4.5f;

    public const float BoomLength = 7f;

    /// <summary>Where the boom pivots on the chassis (root frame): high over the engine house.</summary>
    public static readonly Vector3 PivotAt = new(0f, 2.75f, -2.6f);

    private static readonly Material s_red = VehicleParts.Paint("StackerRed", new Color(0.78f, 0.16f, 0.1f));
    private static readonly Material s_yellow = VehicleParts.Paint("StackerYellow", new Color(0.96f, 0.72f, 0.08f));
    private static readonly Material s_steel = VehicleParts.Paint("StackerSteel", new Color(0.42f, 0.43f, 0.46f));
    private static readonly Material s_dark = VehicleParts.Paint("StackerDark", new Color(0.14f, 0.14f, 0.15f));
    private static readonly Material s_glass = VehicleParts.Paint("StackerGlass", new Color(0.25f, 0.36f, 0.46f));
    private static readonly Material s_orange = VehicleParts.Paint("StackerBeacon", new Color(0.95f, 0.45f, 0.05f));

    internal static VehicleDesign Design { get; } = new(Name)
    {
        Mass = 6500f, EngineTorque = 4200f, CameraDistance = 15f,
        FrontAxleZ = 2.2f, RearAxleZ = -2.3f, HalfTrack = 1.3f, WheelRadius = 0.8f, WheelWidth = 0.6f,
        Suspension = new SuspensionSpring(200000f, 20000f, 0.35f),
        HalfExtent = new Vector3(1.45f, 1.4f, 3.8f),
        CabCenter = new Vector3(0f, 1.55f, 0.4f), CabSize = new Vector3(1.4f, 1.6f, 1.5f),
        BeaconCenter = new Vector3(0f, 2.42f, 0.4f), BeaconSize = new Vector3(0.25f, 0.12f, 0.25f),
    };

    /// <summary>The container loader with its controller, its spreader and its panel on the rig; returns its drive model.</summary>
    public static PlayerCar6 Build(Vector3 position, float yaw, DriveControls controls, ControlsRig rig)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(rig);
        PlayerCar6 car = VehiclePrefabs.Assemble(Design, Body, position, yaw, controls);
        Transform root = car.Transform;
        (Transform luff, Transform inner, Transform ropeTop) = Boom(root);
        CraneMulti6 crane = root.GameObject.AddComponent<CraneMulti6>();
        crane.VariableHolderScript = controls.VariableHolder;
        crane.ControlsCam = controls.ControlsCam;
        crane.MainCamScript = controls.MainCamera;
        crane.ContainerLoader = true;
        crane.CraneArmHolder = luff;
        crane.CraneParts = [luff, inner, ropeTop];
        crane.RotMovRop = [0, 1, 2];
        crane.CranePartAxis = [0, 2, 1];
        crane.ItsMinLimit = [LuffHigh, 0f, 0f];
        crane.ItsMaxLimit = [LuffLevel, SectionTravel, 0f];
        // The bars pushed up raise the boom, run it out and lift the spreader.
        crane.ChangeBarAxis = [false, true, false];
        HookBlock hook = CraneHook.Build(root, ropeTop, s_yellow, s_dark);
        // A container rides across the machine's front, so the spreader hangs square to it.
        hook.Body.Transform.Rotation = root.Rotation;
        Spreader(hook.Body.Transform);
        crane.RopeScript = hook.Controller;
        CraneTruckPrefab.FitHookControls(hook.Bottom, rig);
        // Hidden until a task hands the machine over: the spreader shows its target symbol only while worked.
        hook.Bottom.GameObject.SetActive(false);
        crane.CameraTargetCrane = hook.CameraTarget;
        crane.CameraDistanceCrane = 18f;
        Panel(crane, rig);
        if (controls.MainCamera is not null) rig.AddHookViewButton(crane, controls.MainCamera, crane.CraneControlsObject!);
        MachineSounds.Fit(crane, root.GameObject, crane.CraneParts, MachineSounds.Hydraulics, MachineSounds.Hydraulics, 0.35f);
        return car;
    }

    private static void Body(Transform body, Transform simpleCabin)
    {
        VehicleParts.Bevel(body, "Frame", new Vector3(0f, 0.25f, 0f), new Vector3(2.2f, 0.6f, 7.4f), s_red, 0.06f, solid: true);
        VehicleParts.Bevel(body, "FrontBeam", new Vector3(0f, 0.45f, 3.55f), new Vector3(2.9f, 0.5f, 0.35f), s_dark, 0.05f);
        VehicleParts.HazardStripes(body, "FrontStripes", new Vector3(0f, 0.45f, 3.735f), 2.7f, 0.3f, Quaternion.Identity);
        VehicleParts.Bevel(body, "EngineHouse", new Vector3(0f, 1.05f, -2.3f), new Vector3(2.4f, 1.3f, 2.2f), s_red, 0.1f, solid: true);
        VehicleParts.Bevel(body, "Counterweight", new Vector3(0f, 0.75f, -3.6f), new Vector3(2.8f, 1.4f, 0.6f), s_dark, 0.12f, solid: true);
        MachineLooks.HouseDetails(body, new Vector3(0f, 1.05f, -2.3f), new Vector3(2.4f, 1.3f, 2.2f), new Vector3(0f, 0.75f, -3.6f), new Vector3(2.8f, 1.4f, 0.6f), s_dark);
        VehicleParts.Bevel(body, "BoomTower", new Vector3(0f, 2.15f, -2.6f), new Vector3(1.2f, 1.0f, 0.7f), s_red, 0.08f);
        MachineParts.Drum(body, "TowerPin", PivotAt, 0.14f, 1.3f, MachineLooks.Chrome, QuaternionEx.Euler(0f, 90f, 0f), 10);
        VehicleParts.CabShell(body, simpleCabin, "Cab", new Vector3(0f, 1.55f, 0.4f), new Vector3(1.4f, 1.6f, 1.5f), s_red, s_glass, solid: true);
        VehicleParts.Bevel(body, "Roof", new Vector3(0f, 2.38f, 0.4f), new Vector3(1.6f, 0.08f, 1.7f), s_dark, 0.03f);
        MachineLooks.Beacon(body, new Vector3(0f, 2.48f, 0.4f), new Vector3(0.25f, 0.12f, 0.25f));
        MachineParts.WorkLights(body, new Vector3(0f, 2.5f, 1.15f), 0.9f, s_dark, MachineLooks.Lens);
        MachineParts.Steps(body, new Vector3(0.8f, 0.2f, 0.2f), new Vector3(0.8f, 0.8f, 0.2f), 0.55f, s_steel);
        foreach (float side in (float[])[-1f, 1f]) VehicleParts.Mirror(body, new Vector3(side * 0.7f, 1.9f, 1.05f), side, s_dark);
        VehicleBodies.Finish(body, simpleCabin);
    }

    // The boom: a heavy outer beam from the pivot forward, the inner beam sliding in it, and the head with
    // the hoist's top at the inner beam's tip; a pair of lift rams from the chassis to the boom's middle.
    private const float RamLength = 1.73f;

    private static (Transform Luff, Transform Inner, Transform RopeTop) Boom(Transform root)
    {
        Transform luff = VehicleParts.Holder(root, "BoomPivot", PivotAt).Transform;
        luff.LocalRotation = QuaternionEx.Euler(LuffRest, 0f, 0f);
        MachineLooks.BoomCase(luff, "OuterBoom", new Vector3(0f, 0f, BoomLength * 0.5f - 0.4f), new Vector3(0.8f, 0.9f, BoomLength), s_yellow, s_dark);
        VehicleParts.Bevel(luff, "BoomFoot", new Vector3(0f, 0f, -0.4f), new Vector3(1.0f, 0.8f, 0.6f), s_dark, 0.08f);
        Transform inner = VehicleParts.Holder(luff, "InnerBoom", Vector3.Zero).Transform;
        VehicleParts.Bevel(inner, "Beam", new Vector3(0f, 0f, BoomLength * 0.5f + 0.2f), new Vector3(0.6f, 0.68f, BoomLength - 0.4f), s_yellow, 0.08f);
        Transform head = VehicleParts.Holder(inner, "BoomHead", new Vector3(0f, 0f, BoomLength)).Transform;
        VehicleParts.Bevel(head, "HeadPlate", new Vector3(0f, -0.25f, 0.1f), new Vector3(0.9f, 0.7f, 0.4f), s_dark, 0.06f);
        MachineLooks.BoomHead(head, new Vector3(0f, -0.3f, 0.1f), s_yellow, s_dark);
        Transform ropeTop = VehicleParts.Holder(head, "RopeTop", new Vector3(0f, -0.6f, 0.2f)).Transform;
        foreach (float x in (float[])[-0.75f, 0.75f])
        {
            // Anchored so that the rod stays in its barrel from the boom level to fully raised.
            Transform cylinder = VehicleParts.Holder(root, x < 0f ? "RamLeft" : "RamRight", new Vector3(x * 1.07f, 0.9f, -1.5f)).Transform;
            MachineParts.Drum(cylinder, "Tube", new Vector3(0f, 0f, RamLength * 0.5f), 0.16f, RamLength, s_steel);
            Transform rod = VehicleParts.Holder(luff, x < 0f ? "RodLeft" : "RodRight", new Vector3(x * 1.07f, -0.3f, 2.0f)).Transform;
            MachineParts.Drum(rod, "Rod", new Vector3(0f, 0f, RamLength * 0.5f), 0.08f, RamLength, MachineLooks.Chrome);
            CraneHydraulics6 ram = cylinder.GameObject.AddComponent<CraneHydraulics6>();
            ram.HydraulicHolder = cylinder;
            ram.HydraulicShaft = rod;
        }
        foreach (Transform part in (Transform[])[luff, inner, head]) VehicleParts.Bake(part);
        return (luff, inner, ropeTop);
    }

    // The spreader frame round the hook's eye: a long beam with cross heads and a twistlock leg at each
    // corner, wide enough to sit over a container's top.
    private static void Spreader(Transform block)
    {
        const float y = -0.95f;
        Part(block, "SpreaderBeam", new Vector3(0f, y, 0f), new Vector3(5.6f, 0.3f, 0.45f), s_yellow);
        Part(block, "SpreaderCarriage", new Vector3(0f, y + 0.25f, 0f), new Vector3(1.2f, 0.3f, 1.2f), s_dark);
        foreach (float x in (float[])[-2.8f, 2.8f])
        {
            Part(block, "SpreaderHead", new Vector3(x, y, 0f), new Vector3(0.3f, 0.3f, 2.4f), s_yellow);
            VehicleParts.HazardStripes(block, "HeadStripes", new Vector3(x + MathF.Sign(x) * 0.16f, y, 0f), 2.2f, 0.22f, QuaternionEx.Euler(0f, MathF.Sign(x) * 90f, 0f));
            foreach (float z in (float[])[-1.1f, 1.1f])
            {
                Part(block, "Twistlock", new Vector3(x, y - 0.3f, z), new Vector3(0.15f, 0.35f, 0.15f), s_dark);
                Part(block, "CornerGuide", new Vector3(x, y - 0.12f, z), new Vector3(0.34f, 0.12f, 0.34f), s_dark);
            }
        }
        VehicleParts.Bake(block);
    }

    private static void Part(Transform block, string name, Vector3 at, Vector3 size, Material paint) =>
        VehicleParts.Bevel(block, name, at, size, paint, MathF.Min(0.05f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f)).Layer = Physics.IgnoreRaycastLayer;

    private static void Panel(CraneMulti6 crane, ControlsRig rig)
    {
        MachineJoysticks panel = MachineJoysticks.Begin(rig, "ContainerLoaderControls");
        crane.Bars =
        [
            panel.Bar("VertBL_Luff", "Boom\nup {StickUp}/down {StickDown}"),
            panel.Bar("VertBR_Telescope", "Boom\nout {Stick2Up}/in {Stick2Down}"),
            panel.Bar("VertMR_Hoist", "Spreader\nup {Stick3Up}/down {Stick3Down}"),
        ];
        crane.CraneControlsObject = panel.Done();
    }
}
