using System.Runtime.CompilerServices;

namespace Sitework.Game.World;

/// <summary>
/// One traffic route: child 0 holds the waypoints in driving order, child 1 the cars. Moves every car of
/// the route in the physics step along its own forward axis, turning it toward the waypoint it heads for.
/// A car's speed is owned by its trigger (<see cref="AICarTrigger6"/>), which writes it through <see cref="SetCarSpeed"/>.
/// </summary>
public sealed class AICarRoute6 : Behaviour
{
    public AICarRoute6? ThisScript;
    public Transform[] WayPoints = [];
    public Vector3[] WayPointsPos = [];
    public int TotalWayPoints;
    public float[] CheckDistanceArray = [];
    public Rigidbody[] CarsRB = [];
    public Transform[] CarsT = [];
    public GameObject[] CarsHeadLights = [];
    public int TotalCars;
    public int[] CarsNextPos = [];
    public Vector3 RelativePos;
    public Quaternion RelativeRot = Quaternion.Identity;
    public float[] CarsSpeed = [];

    protected override void Awake()
    {
        ThisScript = GetComponent<AICarRoute6>();
        ReadWayPoints(Transform.GetChild(0));
        ReadCars(Transform.GetChild(1));
        PickFirstWayPoints();
    }

    private void ReadWayPoints(Transform holder)
    {
        TotalWayPoints = holder.ChildCount;
        WayPoints = new Transform[TotalWayPoints];
        WayPointsPos = new Vector3[TotalWayPoints];
        CheckDistanceArray = new float[TotalWayPoints];
        for (int j = 0; j < TotalWayPoints; j++)
        {
            WayPoints[j] = holder.GetChild(j);
            WayPointsPos[j] = WayPoints[j].Position;
        }
    }

    private void ReadCars(Transform holder)
    {
        TotalCars = holder.ChildCount;
        CarsT = new Transform[TotalCars];
        CarsRB = new Rigidbody[TotalCars];
        CarsHeadLights = new GameObject[TotalCars];
        CarsNextPos = new int[TotalCars];
        CarsSpeed = new float[TotalCars];
        for (int i = 0; i < TotalCars; i++)
        {
            Transform car = holder.GetChild(i);
            CarsT[i] = car;
            CarsHeadLights[i] = car.GetChild(3).GameObject;
            AICarTrigger6 trigger = car.GetChild(2).GetComponent<AICarTrigger6>()
                ?? throw new InvalidOperationException($"Car {car.Name} has no AICarTrigger6 on its child 2.");
            trigger.MainRouteScript = ThisScript;
            trigger.ThisCarsSeqNumber = i;
            CarsRB[i] = car.GetComponent<Rigidbody>()
                ?? throw new InvalidOperationException($"Car {car.Name} has no rigid body.");
        }
    }

    // Each car heads first for the waypoint nearest to it; on a tie the lowest index wins.
    private void PickFirstWayPoints()
    {
        for (int i = 0; i < TotalCars; i++)
        {
            Vector3 carPos = CarsRB[i].Position;
            int best = 0;
            for (int j = 0; j < TotalWayPoints; j++)
            {
                CheckDistanceArray[j] = Vector3.DistanceSquared(carPos, WayPointsPos[j]);
                if (CheckDistanceArray[j] < CheckDistanceArray[best]) best = j;
            }
            CarsNextPos[i] = best;
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < TotalCars; i++) DriveCar(i, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DriveCar(int i, float dt)
    {
        Rigidbody body = CarsRB[i];
        Vector3 position = body.Position;
        float speed = CarsSpeed[i];
        RelativePos = WayPointsPos[CarsNextPos[i]] - position;
        RelativeRot = QuaternionEx.LookRotation(RelativePos, Vector3.UnitY);
        body.MovePosition(position + CarsT[i].Forward * dt * speed);
        Quaternion turned = QuaternionEx.Slerp(body.Rotation, RelativeRot, speed * 0.5f * dt);
        if (speed != 0f) body.MoveRotation(turned);
        // Measured before this step's move, so a waypoint reached within 1 unit is passed in the same step.
        if (RelativePos.LengthSquared() <= 1f) CarsNextPos[i]++;
        if (CarsNextPos[i] >= TotalWayPoints) CarsNextPos[i] = 0;
    }

    /// <summary>Sets a car's speed in units per second; called only by the car's trigger.</summary>
    public void SetCarSpeed(int CarSeq, float CarSpeed) => CarsSpeed[CarSeq] = CarSpeed;

    /// <summary>Shows (true) or hides (false) every car's headlights object.</summary>
    public void SwitchHeadLights(bool SwitchIt)
    {
        for (int i = 0; i < CarsHeadLights.Length; i++) CarsHeadLights[i].SetActive(SwitchIt);
    }
}
