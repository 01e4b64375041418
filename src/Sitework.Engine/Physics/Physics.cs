using Sitework.Engine.Scene;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Physics;

/// <summary>Static access to the running engine's physics world: ray casts, gravity and collision filtering.</summary>
public static class Physics
{
    /// <summary>Layer 2: colliders on it are ignored by ray casts with the default mask.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    private static PhysicsWorld World => GameEngine.Require().GetSystem<PhysicsWorld>();

    /// <summary>Gravity in m/s² (default (0, -9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest hit along the ray within maxDistance on the layers of layerMask; triggers are hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// The nearest solid collider of the fixed world (no triggers, no collider carried by a rigid body) along the
    /// ray within maxDistance; what a camera checks its line of sight against.
    /// </summary>
    public static bool RaycastStatic(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.RaycastStatic(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>All hits along the ray, nearest first (allocates the array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit>();
        World.RaycastAll(ray.Origin, ray.Direction, list, maxDistance, layerMask);
        return list.ToArray();
    }

    /// <summary>Stops (or restores) collisions between two colliders; triggers are not affected.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        World.Filter.IgnorePair(a, b, ignore);
    }

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Filter.IgnoreLayers(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.Filter.LayersIgnored(layerA, layerB);
}
