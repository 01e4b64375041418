using Sitework.Engine.Audio;
using Sitework.Engine.Effects;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>
/// Builds the drivable vehicles. Each root carries the rigid body, the engine sounds and <see cref="PlayerCar6"/>,
/// and its children keep the order the drive model relies on:
/// 0 body (meshes and solid colliders), 1 visual wheels in wheel-collider order (a "Chevy"/"Jee" vehicle's
/// horn sounds from here), 2 lights (0 head, 1 brake, 2 reverse, 3 beacons), 3 detailed cabin interior with
/// the cabin camera (hidden until the cabin view), 4 simple cabin (the tinted windows seen from outside),
/// 5 wheel colliders (the first two steer; their tags carry the full lock and the steer origin),
/// 6 sensors (two "Parking" markers and the pump sensor), 7 exhaust smoke.
/// The tow truck comes with its trailer, a root object of its own hitched behind it.
/// Must be called inside a build scope, so that the behaviour wakes with its fields filled.
/// </summary>
public static class VehiclePrefabs
{
    public const string JeepSite = "JeepSite";
    public const string ChevyCargo = "ChevyCargo";
    public const string RollerRoad = "RollerRoad";
    public const string TowTruck = "TowTruck";
    public const string ChevySedan = "ChevySedan";

    private static readonly Material s_tyre = VehicleParts.Paint("Tyre", new Color(0.09f, 0.09f, 0.1f));
    private static readonly Material s_hub = VehicleParts.Paint("Hub", new Color(0.75f, 0.75f, 0.78f));
    private static readonly Material s_brakeLamp = VehicleParts.Lamp("BrakeLamp", new Color(1f, 0.05f, 0.05f));
    private static readonly Material s_reverseLamp = VehicleParts.Lamp("ReverseLamp", new Color(1f, 1f, 0.95f));
    private static readonly Material s_headLamp = VehicleParts.Lamp("HeadLamp", new Color(1f, 0.95f, 0.75f));
    private static readonly Material s_beaconLamp = VehicleParts.Lamp("BeaconLamp", new Color(1f, 0.55f, 0f));
    private static readonly Material s_tailLens = VehicleParts.Paint("TailLens", new Color(0.45f, 0.05f, 0.05f));
    private static readonly Material s_headLens = VehicleParts.Paint("HeadLens", new Color(0.85f, 0.85f, 0.75f));

    /// <summary>The names this class can build.</summary>
    public static IReadOnlyList<string> Names { get; } = [JeepSite, ChevyCargo, RollerRoad, TowTruck, RecoveryTruckPrefab.Name, ChevySedan];

    /// <summary>True for the vehicles whose deck carries loose cargo (the flatbed).</summary>
    public static bool HasLoadBed(string name) => name == ChevyCargo;

    /// <summary>True for the vehicles that come with a hitched trailer.</summary>
    public static bool HasTrailer(string name) => name == TowTruck;

    /// <summary>Builds the named vehicle at a place and heading (degrees about y), wired to the scene's shared controls.</summary>
    public static PlayerCar6 Build(string name, Vector3 position, float yaw, DriveControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (name == RecoveryTruckPrefab.Name) return RecoveryTruckPrefab.Build(position, yaw, controls);
        (VehicleDesign design, Action<Transform, Transform> body) = name switch
        {
            JeepSite => (JeepDesign, (Action<Transform, Transform>)VehicleBodies.Pickup),
            ChevyCargo => (CargoDesign, VehicleBodies.Flatbed),
            RollerRoad => (RollerDesign, VehicleBodies.Roller),
            TowTruck => (TowDesign, VehicleBodies.Tractor),
            ChevySedan => (SedanDesign, VehicleBodies.Saloon),
            _ => throw new ArgumentException($"No vehicle prefab is named '{name}'.", nameof(name)),
        };
        return Assemble(design, body, position, yaw, controls);
    }

    /// <summary>Gives the scene's shared horn button its sound: it is the horn of every vehicle not named "Chevy…" or "Jee…".</summary>
    public static void FitSharedHorn(GameObject hornButton)
    {
        ArgumentNullException.ThrowIfNull(hornButton);
        if (hornButton.GetComponent<AudioSource>() is not { } horn) return;
        horn.Clip ??= ProceduralSounds.TruckHorn;
        horn.Loop = true;
    }

    internal static VehicleDesign JeepDesign { get; } = new(JeepSite)
    {
        Mass = 1100f, EngineTorque = 900f, CameraDistance = 7f,
        FrontAxleZ = 1.3f, RearAxleZ = -1.3f, HalfTrack = 0.8f, WheelRadius = 0.38f,
        HalfExtent = new Vector3(0.9f, 0.9f, 2.3f),
        CabCenter = new Vector3(0f, 0.75f, 0.15f), CabSize = new Vector3(1.66f, 0.75f, 1.7f),
        BeaconCenter = new Vector3(0f, 1.18f, 0.2f), BeaconSize = new Vector3(1f, 0.1f, 0.25f),
    };

    internal static VehicleDesign CargoDesign { get; } = new(ChevyCargo)
    {
        Mass = 1500f, EngineTorque = 1200f, CameraDistance = 9f,
        FrontAxleZ = 1.75f, RearAxleZ = -1.45f, HalfTrack = 0.85f, WheelRadius = 0.42f,
        HalfExtent = new Vector3(1.05f, 1.1f, 2.7f),
        CabCenter = new Vector3(0f, 0.9f, 1.75f), CabSize = new Vector3(2f, 1.6f, 1.7f),
        BeaconCenter = new Vector3(0f, 1.75f, 1.6f), BeaconSize = new Vector3(0.25f, 0.12f, 0.25f),
    };

    internal static VehicleDesign TowDesign { get; } = new(TowTruck)
    {
        Mass = 1700f, EngineTorque = 1300f, CameraDistance = 10f,
        FrontAxleZ = 1.6f, RearAxleZ = -1.4f, HalfTrack = 0.85f, WheelRadius = 0.42f,
        HalfExtent = new Vector3(1.05f, 1.1f, 2.7f),
        CabCenter = new Vector3(0f, 0.85f, 1.6f), CabSize = new Vector3(2f, 1.5f, 1.8f),
        BeaconCenter = new Vector3(0f, 1.67f, 1.5f), BeaconSize = new Vector3(0.9f, 0.12f, 0.25f),
    };

    /// <summary>The city's saloon car, built to the traffic cars' size.</summary>
    internal static VehicleDesign SedanDesign { get; } = new(ChevySedan)
    {
        Mass = 1200f, EngineTorque = 800f, CameraDistance = 7f,
        FrontAxleZ = 1.35f, RearAxleZ = -1.35f, HalfTrack = 0.8f, WheelRadius = 0.36f, WheelWidth = 0.26f,
        HalfExtent = new Vector3(0.9f, 0.7f, 2.1f),
        CabCenter = new Vector3(0f, 0.56f, -0.25f), CabSize = new Vector3(1.62f, 0.56f, 2.2f),
        BeaconCenter = new Vector3(0f, 0.88f, -0.25f), BeaconSize = new Vector3(0.5f, 0.06f, 0.2f),
    };

    /// <summary>The design a drivable vehicle is built to; null for a name this class does not build.</summary>
    internal static VehicleDesign? DesignOf(string name) => name switch
    {
        JeepSite => JeepDesign,
        ChevyCargo => CargoDesign,
        RollerRoad => RollerDesign,
        TowTruck => TowDesign,
        ChevySedan => SedanDesign,
        RecoveryTruckPrefab.Name => RecoveryTruckPrefab.Design,
        _ => null,
    };

    internal static VehicleDesign RollerDesign { get; } = new(RollerRoad)
    {
        Mass = 2600f, EngineTorque = 1300f, CameraDistance = 9f, MaxSteerAngle = 30,
        FrontAxleZ = 1.4f, RearAxleZ = -1.3f, HalfTrack = 0.45f, WheelRadius = 0.6f, WheelWidth = 0.9f,
        // The drums sit close together under a heavy body: soft springs let it roll onto its side in a turn.
        Suspension = new SuspensionSpring(150000f, 15000f, 0.4f),
        HalfExtent = new Vector3(1.05f, 1.2f, 2.4f),
        CabCenter = new Vector3(0f, 1.5f, 0.1f), CabSize = new Vector3(1.6f, 1.25f, 1.2f), OpenCab = true,
        BeaconCenter = new Vector3(0f, 2.22f, 0.1f), BeaconSize = new Vector3(0.22f, 0.14f, 0.22f),
    };

    internal static PlayerCar6 Assemble(VehicleDesign design, Action<Transform, Transform> body, Vector3 position, float yaw, DriveControls controls)
    {
        var root = new GameObject(design.Name) { Tag = "Vehicle" };
        root.Transform.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yaw, 0f));
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = design.Mass;
        rb.AngularDrag = 0.3f;

        Transform t = root.Transform;
        Transform bodyHolder = VehicleParts.Holder(t, "Body").Transform;
        BuildVisualWheels(design, t);
        Transform lights = VehicleParts.Holder(t, "Lights").Transform;
        CabinInteriors.Build(t, design);
        Transform simpleCabin = VehicleParts.Holder(t, "CabinSimple").Transform;
        body(bodyHolder, simpleCabin);
        if (!design.LampsOnMachine) BuildLights(design, t, bodyHolder, lights);
        // On the ground under the wheels' bottoms (the visual wheels hang 0.35 under the root).
        VehicleParts.ContactShadow(bodyHolder, -0.35f - design.WheelRadius + 0.03f, design.HalfExtent.X * 2.3f, design.HalfExtent.Z * 2.2f);
        WheelCollider[] wheels = BuildWheelColliders(design, t);
        BuildSensors(design, t);
        ParticleSystem smoke = VehicleSmoke.Build(t, new Vector3(design.HalfExtent.X * 0.7f, 0.1f, -design.HalfExtent.Z));

        PlayerCar6 car = root.AddComponent<PlayerCar6>();
        Wire(car, design, rb, wheels, smoke, controls);
        if (controls.Fuel is FuelKit fuel) FitFuel(car, fuel, controls);
        AddOptions(car, controls);
        AddRecovery(car, controls);
        AddEngineSounds(car, root);
        if (PlayerCar6.HornFromChildOne(design.Name)) AddOwnHorn(t.GetChild(1).GameObject);
        if (design.Name == TowTruck) TrailerPrefab.Build(car);
        return car;
    }

    private static void AddRecovery(PlayerCar6 car, DriveControls c)
    {
        RoadRecovery recovery = car.GameObject.AddComponent<RoadRecovery>();
        recovery.Car = car;
        recovery.ControlsCam = c.ControlsCam;
        recovery.ResetButtColl = c.ResetButtColl;
    }

    /// <summary>The options behaviour beside the drive model, wired to the scene's options panel when it has one.</summary>
    private static void AddOptions(PlayerCar6 car, DriveControls c)
    {
        if (c.OptionsButton is null || c.OptionsMenu is null || c.InteriorCamButtons is null || c.MainCamera is null) return;
        PlayerCarOptions6 options = car.GameObject.AddComponent<PlayerCarOptions6>();
        options.MainCam = c.MainCamera.GameObject;
        options.ControlsCam = c.ControlsCam;
        options.OptionsMenu = c.OptionsMenu;
        options.OptionsMenuButt = c.OptionsButton;
        options.OptionsMenuButtColl = c.OptionsButton.GetComponent<Collider>()!;
        options.HeadLightsButtColl = c.HeadLightsButtColl!;
        options.BeconLightButtColl = c.BeconLightButtColl!;
        options.SwitchCamButtColl = c.SwitchCamButtColl!;
        options.InteriorCamButtons = c.InteriorCamButtons;
        car.OptionsMenuButt = c.OptionsButton;
        car.OptionMenuScript = options;
        InCarCamera6 cabin = car.Transform.GetChild(3).GetComponent<InCarCamera6>()!;
        cabin.MoveLeftButtColl = c.MoveLeftButtColl;
        cabin.MoveRightButtColl = c.MoveRightButtColl;
    }

    private static void Wire(PlayerCar6 car, VehicleDesign design, Rigidbody rb, WheelCollider[] wheels, ParticleSystem smoke, DriveControls c)
    {
        car.ThisRigidBody = rb;
        car.ThisTransform = car.Transform;
        car.ColliderWheels = wheels;
        car.WheelsForSteer = [wheels[0], wheels[1]];
        car.Smoke = smoke;
        car.EngineTorque = design.EngineTorque;
        car.TopSpeed = design.TopSpeed;
        car.CameraDistance = design.CameraDistance;
        car.ControlsCam = c.ControlsCam;
        car.VariableHolderScript = c.VariableHolder;
        car.MainCamScript = c.MainCamera;
        car.PedalsObject = c.PedalsObject;
        car.SteerControls = c.SteerControls;
        car.GasPedalT = c.GasPedal;
        car.GasPedalColl = c.GasPedalColl;
        car.BrakePedalT = c.BrakePedal;
        car.BrakePedalColl = c.BrakePedalColl;
        car.GearLeverT = c.GearLever;
        car.GearLeverColl = c.GearLeverColl;
        car.GearLeverFwdPosObj = c.GearLeverFwdPos;
        car.GearLeverRevPosObj = c.GearLeverRevPos;
    }

    /// <summary>Gives the vehicle its fuel behaviour on the scene's shared gauge, pump button and emergency menu.</summary>
    private static void FitFuel(PlayerCar6 car, FuelKit kit, DriveControls c)
    {
        PlayerCarFuel6 fuel = car.GameObject.AddComponent<PlayerCarFuel6>();
        fuel.ControlsCam = c.ControlsCam;
        fuel.PlayerCarScript = car;
        fuel.PlayerCarFuelScript = fuel;
        fuel.FuelConsumptionSymbol = kit.Controls.Gauge;
        fuel.FuelConsumptionBars = kit.Controls.Bars;
        fuel.BuyFuelMenuCar = kit.EmergencyMenu.GameObject;
        fuel.BuyFuelMenuCarScript = kit.EmergencyMenu;
        car.FuelConsumptionSymbol = kit.Controls.Gauge;
        car.BuyFuelMenuPumpButt = kit.Controls.PumpButton.GameObject;
        car.BuyFuelMenuPumpButtScript = kit.Controls.PumpButton;
    }

    private static void BuildVisualWheels(VehicleDesign d, Transform root)
    {
        Transform holder = VehicleParts.Holder(root, "Wheels").Transform;
        Vector3[] at = WheelPositions(d, -0.35f);
        for (int i = 0; i < at.Length; i++) VehicleParts.Wheel(holder, "Wheel" + i, at[i], d.WheelRadius, d.WheelWidth, s_tyre, s_hub);
    }

    /// <summary>Front left, front right, rear left, rear right: the first two steer, the first four are driven.</summary>
    private static Vector3[] WheelPositions(VehicleDesign d, float y) =>
    [
        new(-d.HalfTrack, y, d.FrontAxleZ), new(d.HalfTrack, y, d.FrontAxleZ),
        new(-d.HalfTrack, y, d.RearAxleZ), new(d.HalfTrack, y, d.RearAxleZ),
    ];

    /// <summary>Fills the lights holder of a vehicle whose design puts its lamps on a part of its machine.</summary>
    internal static void FitLamps(PlayerCar6 car, VehicleDesign design, Transform part)
    {
        ArgumentNullException.ThrowIfNull(car);
        BuildLights(design, car.Transform, part, car.Transform.GetChild(2));
    }

    // After the body is built, so that the lamps sit on its real front and back faces (the visual wheels hide
    // what is behind them). The lamps are fitted in the frame of the part that carries them: the head, brake
    // and reverse holders take that part's pose, so they face its front and back.
    private static void BuildLights(VehicleDesign d, Transform root, Transform part, Transform lights)
    {
        List<LampFit.Face3> surface = LampFit.Surface(part, part, root.GetChild(1));
        Matrix4x4 partToRoot = part.LocalToWorld * root.WorldToLocal;
        Matrix4x4.Decompose(partToRoot, out _, out Quaternion partTurn, out Vector3 partAt);
        float back = -d.HalfExtent.Z, front = d.HalfExtent.Z, side = d.HalfExtent.X - 0.25f;
        // Without a face to carry them, the lamps keep to the design's half-length.
        LampFit.Row heads = LampFit.Fit(surface, d.HalfExtent.X, front: true) ?? new LampFit.Row(side, 0.25f, front, front, front, front, side, 0.25f);
        LampFit.Row tails = LampFit.Fit(surface, d.HalfExtent.X, front: false) ?? new LampFit.Row(side, 0.25f, back, back, back, back, side * 0.6f, 0.25f);
        GameObject head = VehicleParts.Holder(lights, "HeadLights", partAt);
        GameObject brake = VehicleParts.Holder(lights, "BrakeLights", partAt);
        GameObject reverse = VehicleParts.Holder(lights, "ReverseLights", partAt);
        foreach (GameObject h in (GameObject[])[head, brake, reverse]) h.Transform.LocalRotation = partTurn;
        Vector3 lamp = LampFit.LampSize;
        foreach ((float s, float zh, float zt, float zr) in (ReadOnlySpan<(float, float, float, float)>)
            [(-1f, heads.ZLeft, tails.ZLeft, tails.ReverseZLeft), (1f, heads.ZRight, tails.ZRight, tails.ReverseZRight)])
        {
            // The glowing lamp stands just proud of its unlit lens, which lies on the face.
            VehicleParts.Box(head.Transform, "Head", new Vector3(s * heads.X, heads.Y, zh + 0.02f), lamp, s_headLamp);
            VehicleParts.Box(part, "HeadLens", new Vector3(s * heads.X, heads.Y, zh + 0.01f), lamp, s_headLens);
            VehicleParts.Box(part, "TailLens", new Vector3(s * tails.X, tails.Y, zt - 0.01f), lamp, s_tailLens);
            VehicleParts.Box(brake.Transform, "Brake", new Vector3(s * tails.X, tails.Y, zt - 0.02f), lamp, s_brakeLamp);
            VehicleParts.Box(reverse.Transform, "Reverse", new Vector3(s * tails.ReverseX, tails.ReverseY, zr - 0.02f), lamp * new Vector3(0.6f, 1f, 1f), s_reverseLamp);
        }
        VehicleParts.Bake(part);
        float groundY = -0.35f - d.WheelRadius + 0.08f - partAt.Y;
        HeadLightBeams.Add(head.Transform, [-heads.X, heads.X], heads.Y, (heads.ZLeft + heads.ZRight) / 2f + 0.02f, groundY, 2f * d.HalfExtent.X);
        GameObject beacons = VehicleParts.Holder(lights, "BeaconLights");
        VehicleParts.Box(beacons.Transform, "Beacon", d.BeaconCenter, d.BeaconSize + new Vector3(0.04f), s_beaconLamp);
        head.SetActive(false);
        brake.SetActive(false);
        reverse.SetActive(false);
        beacons.SetActive(false);
    }

    private static WheelCollider[] BuildWheelColliders(VehicleDesign d, Transform root)
    {
        Transform holder = VehicleParts.Holder(root, "WheelColliders").Transform;
        Vector3[] at = WheelPositions(d, -0.2f);
        var result = new WheelCollider[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            GameObject go = VehicleParts.Holder(holder, "WheelCollider" + i, at[i]);
            result[i] = go.AddComponent<WheelCollider>();
            result[i].Radius = d.WheelRadius;
            result[i].SuspensionSpring = d.Suspension;
        }
        // The steering controls read the full lock and the steer origin from these tags.
        result[0].Tag = d.MaxSteerAngle.ToString(System.Globalization.CultureInfo.InvariantCulture);
        result[1].Tag = d.SteerOrigin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return result;
    }

    private static void BuildSensors(VehicleDesign d, Transform root)
    {
        Transform sensors = VehicleParts.Holder(root, "Sensors").Transform;
        var marker = new Vector3(0.4f, 0.4f, 0.4f);
        VehicleParts.Trigger(sensors, "ParkingFront", new Vector3(0f, 0f, d.HalfExtent.Z - 0.4f), marker, "Parking");
        VehicleParts.Trigger(sensors, "ParkingRear", new Vector3(0f, 0f, -d.HalfExtent.Z + 0.4f), marker, "Parking");
        // Tagged as the vehicle, so that what looks for the player's vehicle by its colliders (a gate, a city
        // car's front trigger) finds it: the body's own boxes are parts, untagged.
        VehicleParts.Trigger(sensors, "PumpSensor", new Vector3(0f, 0.3f, 0f), d.HalfExtent * 2f, "Vehicle");
    }

    private static void AddEngineSounds(PlayerCar6 car, GameObject root)
    {
        car.VeichleSound = Source(root, null, loop: true, volume: 0.6f);
        car.EngineStartSound = ProceduralSounds.EngineStart;
        car.FwdSound = ProceduralSounds.EngineRunning;
        car.CarVolumeWithPedal = Source(root, ProceduralSounds.EnginePedal, loop: true, volume: 0f);
        car.CollisionSound = Source(root, ProceduralSounds.Collision, loop: false, volume: 0.9f);
        car.RevAlarm = Source(root, ProceduralSounds.ReverseAlarm, loop: true, volume: 0.5f);
    }

    private static void AddOwnHorn(GameObject wheelsHolder) =>
        Source(wheelsHolder, ProceduralSounds.CarHorn, loop: true, volume: 0.8f);

    internal static AudioSource Source(GameObject on, AudioClip? clip, bool loop, float volume)
    {
        AudioSource s = on.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        return s;
    }
}
