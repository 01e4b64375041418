using Sitework.Game.Cameras;

namespace Sitework.Game.Bot;

/// <summary>
/// The mini-map as the player reads it: the vehicle at its centre (the one the player drives) and the
/// running task's target icon.
/// </summary>
internal sealed class MapView
{
    private readonly MiniMap6? _map;

    private MapView(MiniMap6? map) => _map = map;

    public static MapView Bind(LoadedScene scene) => new(SceneLookup.Root(scene, "MiniMap")?.GetComponent<MiniMap6>());

    /// <summary>The vehicle the map follows; none between tasks.</summary>
    public Transform? Vehicle => _map?.PlayerCar;

    /// <summary>The running task's icon on the map (it floats over the task's target).</summary>
    public Transform? TaskIcon
    {
        get
        {
            if (_map is null || _map.PlayerCar is null || _map.TargetIconsT.Length == 0) return null;
            int slot = _map.ChangeableIconArrayIndex;
            return slot >= 0 && slot < _map.TargetIconsT.Length ? _map.TargetIconsT[slot] : null;
        }
    }
}
