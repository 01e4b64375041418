namespace Sitework.Game.Tasks;

/// <summary>
/// The home yard's trigger: while a vehicle is inside it, the markers over the parked vehicles (its own
/// children) turn their faces to the camera.
/// </summary>
public sealed class HomeYardTrigger6 : Behaviour
{
    public Transform[] FakeVehicleSymbols = [];
    public Transform? MainCameraT;
    public bool PlayerIsNearBy;

    protected override void Awake()
    {
        FakeVehicleSymbols = new Transform[Transform.ChildCount];
        for (int i = 0; i < FakeVehicleSymbols.Length; i++) FakeVehicleSymbols[i] = Transform.GetChild(i);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsVehicle(other)) PlayerIsNearBy = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsVehicle(other)) PlayerIsNearBy = false;
    }

    // A vehicle's colliders sit on its children; the tag is on the object that carries its body.
    private static bool IsVehicle(Collider c) =>
        c.GameObject.CompareTag("Vehicle") || c.AttachedRigidbody?.GameObject.CompareTag("Vehicle") == true;

    protected override void Update()
    {
        if (!PlayerIsNearBy || MainCameraT is null) return;
        Vector3 eye = MainCameraT.Position;
        foreach (Transform marker in FakeVehicleSymbols) marker.LookAt(eye);
    }
}
