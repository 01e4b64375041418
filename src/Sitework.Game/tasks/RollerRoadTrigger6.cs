namespace Sitework.Game.Tasks;

/// <summary>
/// The road roller's drum trigger in a road-rolling task: every marker box ("Roller") it rolls over is
/// hidden and counted, and the task is done once as many boxes are hidden as the road holds (the children
/// of the task object's first child). While the trigger is enabled the drum's solid collider is on.
/// </summary>
public sealed class RollerRoadTrigger6 : Behaviour
{
    public const string MarkerTag = "Roller";

    public CarTask6? ConnTaskScript;
    public GameObject? RollerDrumCollObj;
    public int CountToComplete;
    public int CurrentBoxesCount;

    // The task hands itself over when it activates this trigger, before this first frame.
    protected override void Start()
    {
        if (ConnTaskScript is not null && ConnTaskScript.Transform.ChildCount > 0)
            CountToComplete = ConnTaskScript.Transform.GetChild(0).ChildCount;
    }

    protected override void OnEnable() => RollerDrumCollObj?.SetActive(true);

    protected override void OnDisable() => RollerDrumCollObj?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(MarkerTag))
        {
            CurrentBoxesCount++;
            other.GameObject.SetActive(false);
        }
        if (CurrentBoxesCount >= CountToComplete) ConnTaskScript?.JobDone();
    }
}
