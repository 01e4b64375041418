using Sitework.Game.World;

namespace Sitework.Game.Bot;

/// <summary>
/// Looks for solid things in the vehicle's way with horizontal rays from just off its bumper, at about
/// the height of a driver's eye line over the bonnet. Triggers are not seen; the city's cars are told apart.
/// </summary>
internal sealed class ObstacleProbe
{
    // Above the body's centre, clear of kerbs and low ground slabs.
    private const float RayHeight = 0.35f;
    private const float Offset = 0.25f;

    private PhysicsWorld? _world;

    /// <summary>Binds to the running engine's physics.</summary>
    public void Bind(GameEngine engine) => _world = engine.GetSystem<PhysicsWorld>();

    /// <summary>Free distance from the vehicle's end (front, or rear when backing) along a horizontal direction.</summary>
    public float Clearance(VehicleView v, Vector3 direction, bool rear, float reach, out bool car, out Vector3 point)
    {
        car = false;
        point = default;
        if (_world is null) return reach;
        Vector3 dir = Flat.Direction(direction);
        Vector3 end = v.Position + v.Forward * ((rear ? -1f : 1f) * v.HalfLength);
        Vector3 origin = end + dir * Offset + Vector3.UnitY * RayHeight;
        if (!_world.Raycast(origin, dir, out RaycastHit hit, reach, Physics.DefaultRaycastLayers, hitTriggers: false)) return reach;
        car = IsCityCar(hit.Collider);
        point = hit.Point;
        return hit.Distance;
    }

    private static bool IsCityCar(Collider c) => c.GameObject.CompareTag(AICarTrigger6.AICarTag);
}
