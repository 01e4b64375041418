/*
 * Wires a vehicle to its wheels, lights, horn and fuel, and holds the state that its driving code
 * shares. Awake looks most parts up by child index, so the order of the vehicle's children
 * matters; Start then hands the cabin camera its references and may regroup those children.
 * StartTheVehicle clears StopOperating, after which Update turns touches into MoveTheCar and brake
 * torque, and FixedUpdate turns MoveTheCar into motor torque, gear and sound. StopTheVehicle sets
 * StopOperating again, which silences both loops.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Effects;
using Sitework.Game.Cameras;
using Sitework.Game.Core;

namespace Sitework.Game.Vehicle;

/// <summary>
/// Makes one vehicle drivable: reads the shared on-screen pedals, gear lever, horn and add-fuel button,
/// drives the first four wheel colliders through three gears, keeps the visual wheels on the colliders and
/// plays the vehicle's sounds, lights and smoke. Inert (on a parked brake once stopped) until a task
/// switches it on with <see cref="StartTheTask"/> or <see cref="StartTheVehicle"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "MoveTheCar (applied drive) and movethecar (lever choice) are two fields of the design.")]
public sealed partial class PlayerCar6 : Behaviour
{
    public float EnginePower;
    public MainCamera6? MainCamScript;
    public Camera ControlsCam = null!;
    public Collider? InCarCamColl;
    public VariableHolder6 VariableHolderScript = null!;
    public PlayerCar6? ThisVehicleScript;
    public IVehicleFuel? ThisVehicleFuelScript;
    public Rigidbody ThisRigidBody = null!;
    public Transform ThisTransform = null!;
    /// <summary>
    /// PowerTheCar indexes the first four without a length check, and wheels 0 and 1 supply the
    /// engine speed, so both count and order matter.
    /// </summary>
    public WheelCollider[] ColliderWheels = [];
    public WheelCollider[] WheelsForSteer = [];
    public ParticleSystem? Smoke;
    public AudioSource? VeichleSound;
    public AudioSource? CollisionSound;
    public AudioClip? FwdSound;
    public AudioSource? RevAlarm;
    public AudioClip? EngineStartSound;
    public AudioSource? CarVolumeWithPedal;
    public GameObject? PedalsObject;
    public GameObject?[] SteerControls = [];
    public int SteerID;
    public Transform GasPedalT = null!;
    public Collider GasPedalColl = null!;
    public Transform? AddGas;
    public Collider? AddGasColl;
    public bool PedalsTouched;
    public Transform BrakePedalT = null!;
    public Collider BrakePedalColl = null!;
    public Transform GearLeverT = null!;
    public Collider GearLeverColl = null!;
    public Transform GearLeverFwdPosObj = null!;
    public Transform GearLeverRevPosObj = null!;
    public GameObject? HornButton;
    public Collider? HornButtColl;
    public AudioSource? HornSound;
    public bool UsingHorn;
    public bool HornPlaying;
    /// <summary>
    /// Finger that made the last pedal or lever press, or -1 for none; LiftFinger releases the
    /// pedals only when this finger lifts.
    /// </summary>
    public int FingerID = -1;
    public GameObject? OptionsMenuButt;
    public IVehicleOptions? OptionMenuScript;
    public GameObject? FuelConsumptionSymbol;
    public GameObject? BuyFuelMenuPumpButt;
    public IFuelPumpButton? BuyFuelMenuPumpButtScript;
    public GameObject? MiniMap;
    public IMiniMap? MiniMapScript;
    public Transform[] VisualWheels = [];
    public int WheelsLength;
    public Vector3 VisualWheelsPos;
    public Quaternion VisualWheelsRot;
    public GameObject? BrakeLights;
    public GameObject? RevLights;
    public float EngineTorque = 100f;
    /// <summary>
    /// ShiftGears compares EngineRPM with this and MinEngineRPM. At 240 wheel rpm in gear 2, 240 *
    /// 3 = 720 passes 500, and gear 0 is taken because 240 * 2 = 480 is below it. Rolling backwards
    /// gives a negative value that no gear lifts above 100, so the gear stays.
    /// </summary>
    public float MaxEngineRPM = 500f;
    public float MinEngineRPM = 100f;
    public float CameraDistance;
    /// <summary>
    /// Drive applied now: 1, -1 or 0. A gas press copies movethecar into it, and a release sets it
    /// to 0.
    /// </summary>
    public int MoveTheCar;
    public int movethecar = 1;
    public float CarSpeed;
    public int CurrentGear;
    /// <summary>
    /// Multiplies wheel rpm but divides torque: 100 / 2 gives 50 per driven wheel, 100 / 3 about
    /// 33. It needs three entries, none of them zero.
    /// </summary>
    public float[] GearRatio = [2f, 2f, 3f];

    /// <summary>Above this speed (m/s) the engine gives no more drive: slow machines stay slow.</summary>
    public float TopSpeed = float.PositiveInfinity;
    public float EngineRPM;
    /// <summary>
    /// Starts true, and StartTheVehicle clears it only after the fuel check, so an empty tank
    /// leaves the vehicle off.
    /// </summary>
    public bool StopOperating = true;
    public Rigidbody? ConnTrailerRB;
    /// <summary>
    /// Counts gas, brake and lever presses together; the fifth requests an advert and resets it to
    /// 0.
    /// </summary>
    public int touchNum;

    /// <summary>The released size of a pedal; a pressed pedal shrinks to 0.9.</summary>
    private const float ReleasedPedalScale = 1.2f;
    private const float PressedPedalScale = 0.9f;
    private const float ParkedBrakeTorque = 10000f;
    private const float BrakePedalTorque = 500f;

    protected override void Awake()
    {
        FindAddFuelButton();
        // The lever must sit on a marker, since GearLeverTouched compares positions and ignores a
        // lever that is at neither; forward matches the initial movethecar of 1.
        GearLeverT.Position = GearLeverFwdPosObj.Position;
        FindVisualWheels();
        FindLights();
        Vector3 com = ThisRigidBody.CenterOfMass;
        // Only the height is replaced; a low centre of mass makes the vehicle harder to tip over.
        ThisRigidBody.CenterOfMass = new Vector3(com.X, -1.4f, com.Z);
        ThisVehicleScript = GetComponent<PlayerCar6>();
        // Without a gauge symbol no fuel script is looked up here, and starting and stopping skip
        // their fuel steps.
        if (FuelConsumptionSymbol is not null) ThisVehicleFuelScript = GetComponent<IVehicleFuel>();
        SetUpHorn();
    }

    protected override void Start()
    {
        if (ColliderWheels.Length > 0 && Transform.ChildCount > 3)
        {
            Transform.GetChild(3).GetComponent<ICabinCamera>()?.AssignValues(ThisRigidBody, ColliderWheels[0], ControlsCam, InCarCamColl);
        }
        // Must follow the camera hand-over above, which still needs the cabin at child 3.
        if (Name.StartsWith("Excav", StringComparison.Ordinal)) MoveCabinUnderBody();
    }

    private void FindAddFuelButton()
    {
        // A missing link anywhere in this path leaves both fields null, and PressButton then skips
        // the add-fuel check.
        AddGas = GameObject.Find("Controls")?.Transform.Find("CarControls")?.Find("Pedals")?.Find("AddGas");
        AddGasColl = AddGas?.GetComponent<Collider>();
    }

    private void FindVisualWheels()
    {
        WheelsLength = ColliderWheels.Length;
        VisualWheels = new Transform[WheelsLength];
        Transform wheels = Transform.GetChild(1);
        // Pairs by index: child i of the wheels holder is posed from collider i, so both must be
        // in the same order.
        for (int i = 0; i < WheelsLength; i++) VisualWheels[i] = wheels.GetChild(i);
    }

    private void FindLights()
    {
        Transform lights = Transform.GetChild(2);
        BrakeLights = lights.GetChild(1).GameObject;
        RevLights = lights.GetChild(2).GameObject;
    }

    private void SetUpHorn()
    {
        // Leaving here keeps UsingHorn false, so StartTheTask and StopTheTask do not touch the
        // horn button.
        if (HasNoHorn(Name)) return;
        UsingHorn = true;
        HornButton = PedalsObject!.Transform.GetChild(3).GameObject;
        HornButtColl = HornButton.GetComponent<Collider>();
        HornSound = HornFromChildOne(Name)
            ? Transform.GetChild(1).GetComponent<AudioSource>()
            : HornButton.GetComponent<AudioSource>();
    }

    /// <summary>Machines and rollers carry no horn.</summary>
    public static bool HasNoHorn(string vehicleName) =>
        vehicleName.StartsWith("Excav", StringComparison.Ordinal)
        || vehicleName.StartsWith("Load", StringComparison.Ordinal)
        || vehicleName.StartsWith("Roll", StringComparison.Ordinal);

    /// <summary>Cars whose own horn sounds from the wheels holder instead of the shared horn button.</summary>
    public static bool HornFromChildOne(string vehicleName) =>
        vehicleName.StartsWith("Chevy", StringComparison.Ordinal)
        || vehicleName.StartsWith("Jee", StringComparison.Ordinal);

    private void MoveCabinUnderBody()
    {
        Transform holder = Transform.GetChild(5).GetChild(0);
        // All three are looked up first: moving one shifts the indexes of the others.
        Transform lights = Transform.GetChild(2);
        Transform cabin = Transform.GetChild(3);
        Transform simpleCabin = Transform.GetChild(4);
        lights.SetParent(holder, true);
        cabin.SetParent(holder, true);
        simpleCabin.SetParent(holder, true);
    }

    private static bool IsTow(Transform t) => t.GameObject.Name.StartsWith("Tow", StringComparison.Ordinal);

    private void SetBrakeTorque(float torque)
    {
        // Covers all wheels, not just the driven four, and replaces the previous torque; a gas
        // press passing 0 therefore also lifts the brake.
        for (int i = 0; i < ColliderWheels.Length; i++) ColliderWheels[i].BrakeTorque = torque;
    }

    private static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);
}
