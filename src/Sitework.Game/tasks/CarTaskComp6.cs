namespace Sitework.Game.Tasks;

/// <summary>
/// The parking target of a task: a trigger, child of the task object, that completes the task once
/// <see cref="NeedCollisions"/> "Parking" colliders (a vehicle's front and rear markers) are inside at once.
/// The owning task is chosen by the task object's tag: "Car…" a drive task, "Dual…" a vehicle-and-crane
/// task, "Reco…" a recovery task.
/// </summary>
public sealed class CarTaskComp6 : Behaviour
{
    public const string ParkingTag = "Parking";

    public int NeedCollisions = 2;
    public int CollisionCount;
    public CarTask6? CarTaskScript;

    /// <summary>The owning vehicle-and-crane task; told by the message "JobDone".</summary>
    public Behaviour? DualMachTaskScript;

    /// <summary>The owning recovery task; told by the message "JobDone".</summary>
    public Behaviour? RecoveryTaskScript;

    public GameObject? FakeVehicle;
    public Transform? ConnectedVehicle;
    public Transform? EndParent;

    protected override void Awake()
    {
        Transform? task = Transform.Parent;
        if (task is null) return;
        string tag = task.GameObject.Tag;
        if (tag.StartsWith("Car", StringComparison.Ordinal)) CarTaskScript = task.GetComponent<CarTask6>();
        else if (tag.StartsWith("Dual", StringComparison.Ordinal)) DualMachTaskScript = task.GetComponent<Behaviour>();
        else if (tag.StartsWith("Reco", StringComparison.Ordinal)) RecoveryTaskScript = task.GetComponent<Behaviour>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ParkingTag)) return;
        CollisionCount++;
        if (CollisionCount == NeedCollisions) Parked();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ParkingTag)) CollisionCount--;
    }

    private void Parked()
    {
        if (FakeVehicle is not null)
        {
            ConnectedVehicle?.GameObject.SetActive(false);
            FakeVehicle.SetActive(true);
        }
        if (ConnectedVehicle is not null && EndParent is not null) ConnectedVehicle.SetParent(EndParent, true);
        if (CarTaskScript is not null) CarTaskScript.JobDone();
        else if (DualMachTaskScript is not null) DualMachTaskScript.SendMessage("JobDone");
        else RecoveryTaskScript?.SendMessage("JobDone");
    }
}
