using Sitework.Game.Vehicle;

namespace Sitework.Game.Cameras;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The mini-map: a camera above the driven vehicle, drawn into a square in the top-right corner and turned
/// with the vehicle's heading, plus one marker per target slot. A slot whose target icon is on the map leaves
/// its marker on the target; one that is off the map shows its marker 120 units from the vehicle toward it.
/// The last slot belongs to the running task and takes the task's own target icon at each task start.
/// </summary>
public sealed partial class MiniMap6 : Behaviour, IMiniMap
{
    /// <summary>How far from the vehicle a marker stands for a target off the map, in world units.</summary>
    public const float MarkerDistance = 120f;

    public Camera? ControlsCam;
    /// <summary>The vehicle followed; null outside a task (the map stands still).</summary>
    public Transform? PlayerCar;
    public Camera MiniCam = null!;
    public Transform MiniCamT = null!;
    /// <summary>Child 0 holds one pointer per slot; each pointer's child 0 is the slot's marker.</summary>
    public Transform? InCarItemsObj;
    public Transform[] InCarIconParents = [];
    public Transform?[] InCarIconChilds = [];
    /// <summary>Child i is the target icon of slot i.</summary>
    public Transform TargetIconsObj = null!;
    public Transform?[] TargetIconsT = [];
    /// <summary>Where each slot's target stood when it was assigned; markers of targets in view stay here.</summary>
    public Vector3[] TargetIconsPos = [];
    public int ChangeableIconArrayIndex;
    public int TotalIcons;
    public bool[] CamCanSee = [];
    public bool VariablesAreInitialized;

    private GameObject? _mapObject;
    private int _fittedWidth, _fittedHeight;

    /// <summary>
    /// The map's viewport for a screen of this size: a square a third of the screen's shorter side, 1 % from
    /// the right and top edges. On an upright screen a third of the height would take half
    /// the width and crowd the top row of controls.
    /// </summary>
    public static Rect ViewportFor(int screenWidth, int screenHeight)
    {
        float width = Math.Max(screenWidth, 1), height = Math.Max(screenHeight, 1);
        float side = 0.333f * MathF.Min(width, height);
        return new Rect(0.99f - side / width, 0.99f - side / height, side / width, side / height);
    }

    protected override void Awake()
    {
        // A task may already have built the slots (the map starts hidden and is shown after StartTheTask).
        if (!VariablesAreInitialized) InitializeTheVariables();
    }

    protected override void Start() => FitViewport();

    protected override void Update()
    {
        // The desktop window can be resized; the square is kept square.
        if (Screen.Width != _fittedWidth || Screen.Height != _fittedHeight) FitViewport();
        if (PlayerCar is null) return;
        FollowVehicle(PlayerCar);
        PointMarkersOffTheMap();
    }

    /// <summary>Builds the slots from the marker set and the target set; each target icon learns its slot.</summary>
    public void InitializeTheVariables()
    {
        _mapObject = GameObject;
        MiniCamT = MiniCam.Transform;
        Transform pointers = InCarItemsObj!.GetChild(0);
        TotalIcons = pointers.ChildCount;
        ChangeableIconArrayIndex = TotalIcons - 1;
        InCarIconParents = new Transform[TotalIcons];
        InCarIconChilds = new Transform?[TotalIcons];
        TargetIconsT = new Transform?[TotalIcons];
        TargetIconsPos = new Vector3[TotalIcons];
        CamCanSee = new bool[TotalIcons];
        for (int i = 0; i < TotalIcons; i++)
        {
            InCarIconParents[i] = pointers.GetChild(i);
            InCarIconChilds[i] = InCarIconParents[i].ChildCount > 0 ? InCarIconParents[i].GetChild(0) : null;
            AssignTarget(i, TargetIconsObj.GetChild(i));
        }
        VariablesAreInitialized = true;
    }

    private void FitViewport()
    {
        _fittedWidth = Screen.Width;
        _fittedHeight = Screen.Height;
        MiniCam.Rect = ViewportFor(_fittedWidth, _fittedHeight);
    }

    private void FollowVehicle(Transform car)
    {
        Vector3 at = car.Position;
        MiniCamT.Position = new Vector3(at.X, MiniCamT.Position.Y, at.Z);
        Vector3 own = MiniCamT.EulerAngles;
        MiniCamT.EulerAngles = new Vector3(own.X, car.EulerAngles.Y, own.Z);
    }

    private void PointMarkersOffTheMap()
    {
        for (int i = 0; i < TotalIcons; i++)
        {
            if (CamCanSee[i] || TargetIconsT[i] is not Transform target) continue;
            Transform pointer = InCarIconParents[i];
            // The map shows the ground plane: the pointer turns about the vertical only, so a target drawn
            // high above the ground does not pull its marker in toward the vehicle.
            Vector3 flat = new(target.Position.X, pointer.Position.Y, target.Position.Z);
            if (Vector3.DistanceSquared(flat, pointer.Position) > 1e-6f) pointer.LookAt(flat, Vector3.UnitY);
            if (InCarIconChilds[i] is Transform marker) marker.LocalPosition = new Vector3(0f, 0f, MarkerDistance);
        }
    }

    private void AssignTarget(int slot, Transform? target)
    {
        TargetIconsT[slot] = target;
        if (target is null) return;
        TargetIconsPos[slot] = target.Position;
        target.GetComponent<MiniMapTarget6>()?.AssignIndex(slot);
    }
}
