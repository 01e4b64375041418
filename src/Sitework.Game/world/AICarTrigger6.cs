using System.Runtime.CompilerServices;
using System.Collections;
using Sitework.Engine.Audio;

namespace Sitework.Game.World;

/// <summary>
/// The trigger in front of an AI car (the car's child 2). Owns the car's speed: steps it up to MaxSpeed,
/// down in "SpeedDown" zones, and holds it at 0 while an AI car, a red-light block or the player's vehicle
/// is inside the trigger.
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

    private readonly WaitForSeconds _stepWait = new(StepDelay);

    protected override void Awake() => HornSound = Transform.Root.GetComponent<AudioSource>();

    protected override void Start()
    {
        Transform car = Transform.Parent!;
        Transform wheels = car.GetChild(0);
        AllWheels = new Transform[wheels.ChildCount];
        for (int i = 0; i < AllWheels.Length; i++) AllWheels[i] = wheels.GetChild(i);
        BrakeLights = car.GetChild(1).GameObject;
        StartCoroutine(SpeedUp());
    }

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
            if (!FacingVehicle) StartCoroutine(SpeedUp());
        }
        else if (other.CompareTag(SpeedDownTag))
        {
            if (!FacingVehicle) StartCoroutine(SpeedDown(SpeedDownMinimum));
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
        StopAllCoroutines();
        FacingVehicle = false;
        StartCoroutine(SpeedUp());
    }

    private static bool IsBlocking(Collider other) => other.CompareTag(AICarTag) || other.CompareTag(VehicleTag);

    private void Block(bool byPlayer)
    {
        CollisionCount++;
        StopAllCoroutines();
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

    /// <summary>Steps the speed up to MaxSpeed, one step every 0.3 s; does nothing while blocked.</summary>
    public IEnumerator SpeedUp()
    {
        if (FacingVehicle) yield break;
        BrakeLights?.SetActive(false);
        while (CurrrentSpeed < MaxSpeed)
        {
            SetSpeed(CurrrentSpeed + SpeedIncreament);
            yield return _stepWait;
        }
        SetSpeed(MaxSpeed);
    }

    /// <summary>Steps the speed down by 2 every 0.3 s to MinSpeed (a slower car is raised to it); brake lights stay on.</summary>
    public IEnumerator SpeedDown(float MinSpeed)
    {
        BrakeLights?.SetActive(true);
        while (CurrrentSpeed > MinSpeed)
        {
            SetSpeed(CurrrentSpeed - SpeedDownStep);
            yield return _stepWait;
        }
        SetSpeed(MinSpeed);
    }
}
