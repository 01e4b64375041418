namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// Keeps a parked model where its vehicle was put, standing on the ground below it: the driver places the
/// (hidden) drivable vehicle, whose pose may be a spawn height above the ground, and shows the model.
/// Its collider sits on the layer raycasts ignore, so it never lifts itself nor a wheel.
/// </summary>
public sealed class ParkedModel : Behaviour
{
    public Transform Vehicle = null!;
    /// <summary>The height of the model's lowest point above its origin (negative: below it).</summary>
    public float Bottom;

    private long _placedVersion = -1;

    protected override void OnEnable() => Place();

    protected override void LateUpdate()
    {
        if (Vehicle.Version != _placedVersion) Place();
    }

    private void Place()
    {
        Vector3 at = Vehicle.Position;
        Quaternion heading = QuaternionEx.Euler(0f, Vehicle.EulerAngles.Y, 0f);
        float y = Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out RaycastHit hit, 12f) ? hit.Point.Y - Bottom : at.Y;
        Transform.SetPositionAndRotation(at with { Y = y }, heading);
        _placedVersion = Vehicle.Version;
    }
}
