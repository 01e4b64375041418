using System.Runtime.CompilerServices;
using Sitework.Engine.Audio;

namespace Sitework.Game.World;

/// <summary>
/// The trigger in front of an AI car (the car's child 2). Owns the car's speed: steps it up to MaxSpeed,
/// down in "SpeedDown" zones, and holds it at 0 while an AI car, a red-light block or the player's vehicle
/// is inside the trigger. The speed steps are timed here rather than as timed sequences: every car meets
/// a zone every few seconds, and a sequence per zone would put garbage on every frame of a city scene.
/// </summary>
public sealed class AICarTrigger6 : Behaviour
{
    public const string AICarTag = "AICAR";
    public const string VehicleTag = "Vehicle";
    public const string SpeedDownTag = "SpeedDown";
    public const string SpeedUpTag = "SpeedUp";

    // Seconds between two speed steps of a sequence.
    private const float StepDelay = 0.3f;
    private const float SpeedDownStep = 2f;
    private const float SpeedDownMinimum = 5f;

    public AICarRoute6? MainRouteScript;
    public int ThisCarsSeqNumber;
    public Transform[] AllWheels = [];
    public GameObject? BrakeLights;
    public float MaxSpeed = 10f;
    public float SpeedIncreament = 0.5f;
    public float CurrrentSpeed;
    public bool FacingVehicle;
    public int CollisionCount;
    public AudioSource? HornSound;

    // The two ramps run side by side, as a slow zone met while still speeding up: each has its next step's time.
    private bool _rampingUp, _rampingDown;
    private float _nextUp, _nextDown;

    protected override void Awake() => HornSound = Transform.Root.GetComponent<AudioSource>();

    protected override void Start()
    {
        Transform car = Transform.Parent!;
        Transform wheels = car.GetChild(0);
        AllWheels = new Transform[wheels.ChildCount];
        for (int i = 0; i < AllWheels.Length; i++) AllWheels[i] = wheels.GetChild(i);
        BrakeLights = car.GetChild(1).GameObject;
        SpeedUp();
    }

    protected override void Update()
    {
        float now = Time.TimeSinceStart;
        if (_rampingUp && now >= _nextUp - 1e-6f) StepUp(now);
        if (_rampingDown && now >= _nextDown - 1e-6f) StepDown(now);
    }

    // Switched off, a car forgets its ramps, and starts none again by itself.
    protected override void OnDisable() => StopRamps();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        float degrees = 50f * CurrrentSpeed * Time.DeltaTime;
        for (int i = 0; i < AllWheels.Length; i++) AllWheels[i].Rotate(degrees, 0f, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SpeedUpTag))
        {
            if (!FacingVehicle) SpeedUp();
        }
        else if (other.CompareTag(SpeedDownTag))
        {
            if (!FacingVehicle) SpeedDown();
        }
        else if (IsBlocking(other))
        {
            Block(other.CompareTag(VehicleTag));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsBlocking(other)) return;
        CollisionCount--;
        if (CollisionCount != 0) return;
        StopRamps();
        FacingVehicle = false;
        SpeedUp();
    }

    private static bool IsBlocking(Collider other) => other.CompareTag(AICarTag) || other.CompareTag(VehicleTag);

    private void Block(bool byPlayer)
    {
        CollisionCount++;
        StopRamps();
        FacingVehicle = true;
        BrakeLights?.SetActive(true);
        SetSpeed(0f);
        if (byPlayer) HornSound?.Play();
    }

    private void SetSpeed(float speed)
    {
        CurrrentSpeed = speed;
        MainRouteScript?.SetCarSpeed(ThisCarsSeqNumber, speed);
    }

    private void StopRamps() => _rampingUp = _rampingDown = false;

    /// <summary>Steps the speed up to MaxSpeed, one step now and one every 0.3 s; does nothing while blocked.</summary>
    public void SpeedUp()
    {
        if (FacingVehicle) return;
        BrakeLights?.SetActive(false);
        _rampingUp = true;
        StepUp(Time.TimeSinceStart);
    }

    /// <summary>Steps the speed down by 2 every 0.3 s, one step now, to 5 (a slower car is raised to it); brake lights stay on.</summary>
    public void SpeedDown()
    {
        BrakeLights?.SetActive(true);
        _rampingDown = true;
        StepDown(Time.TimeSinceStart);
    }

    private void StepUp(float now)
    {
        if (CurrrentSpeed < MaxSpeed)
        {
            SetSpeed(CurrrentSpeed + SpeedIncreament);
            _nextUp = now + StepDelay;
            return;
        }
        SetSpeed(MaxSpeed);
        _rampingUp = false;
    }

    private void StepDown(float now)
    {
        if (CurrrentSpeed > SpeedDownMinimum)
        {
            SetSpeed(CurrrentSpeed - SpeedDownStep);
            _nextDown = now + StepDelay;
            return;
        }
        SetSpeed(SpeedDownMinimum);
        _rampingDown = false;
    }
}
