namespace Sitework.Game.Bot;

/// <summary>
/// Follows which task is running from what the screen shows: a new target icon on the map (or a new
/// vehicle under it) is a new task. It then finds the task's object standing at the target, reads the
/// task's number off its start card, and picks the first skill that fits what the task shows.
/// </summary>
internal sealed class TaskTracker
{
    private const float TaskObjectReach = 2f;
    // A trailer's root stands this near the truck that tows it.
    private const float TrailerReach = 8f;

    private readonly ITaskSkill[] _skills = [new ArmSkill(), new ForkliftSkill(), new CraneSkill(), new DockSkill(), new RollSkill(), new TipSkill(), new DigSkill(), new ExcavatorSkill(), new CementSkill(), new ParkSkill()];
    private readonly TaskSight _sight = new();
    private Transform? _icon;
    private Transform? _vehicle;
    private List<GameObject> _taskObjects = new();
    private List<GameObject> _trailers = new();

    public TaskSight Sight => _sight;
    public ITaskSkill? Skill { get; private set; }

    /// <summary>A task is running: the map follows a vehicle toward a target.</summary>
    public bool Running => _icon is not null && _vehicle is not null;

    public void Bind(LoadedScene scene)
    {
        _taskObjects = SceneLookup.RootsTagged(scene, "CarTask");
        _taskObjects.AddRange(SceneLookup.RootsTagged(scene, "DualTask"));
        _trailers = SceneLookup.RootsTagged(scene, "Trailer");
        _icon = null;
        _vehicle = null;
        Skill = null;
        _sight.Clear();
    }

    /// <summary>Looks at the map and the menus; true when a new task has just been met.</summary>
    public bool Update(MapView map, MenusView menus)
    {
        Transform? icon = map.TaskIcon, vehicle = map.Vehicle;
        if (menus.OpenCard(out MenusView.TaskStartCard card) && ShownNumber.TryFirst(card.Title?.Text, out int shown)) _sight.Index = shown - 1;
        _sight.Cargo = MenusView.Shows(menus.CargoCounter) && ShownNumber.TryFirst(menus.CargoCount?.Text, out int crates) && crates > 0;
        if (ReferenceEquals(icon, _icon) && ReferenceEquals(vehicle, _vehicle)) return false;
        _icon = icon;
        _vehicle = vehicle;
        if (icon is null || vehicle is null) return false;
        Meet(icon.Position, vehicle.Position);
        return true;
    }

    private void Meet(Vector3 target, Vector3 vehicle)
    {
        int index = _sight.Index;
        _sight.Clear();
        _sight.Index = index;
        _sight.Target = target;
        _sight.Vehicle = _vehicle;
        _sight.TaskObject = TaskObjectAt(target);
        _sight.Trailer = TrailerNear(vehicle);
        if (_sight.Index < 0 && _sight.TaskObject is not null && ShownNumber.TryFirst(_sight.TaskObject.Name, out int n)) _sight.Index = n;
        Skill = null;
        for (int i = 0; i < _skills.Length && Skill is null; i++)
        {
            if (_skills[i].Fits(_sight)) Skill = _skills[i];
        }
        Skill?.Begin(_sight);
    }

    private Transform? TrailerNear(Vector3 vehicle)
    {
        for (int i = 0; i < _trailers.Count; i++)
        {
            if (_trailers[i].ActiveInHierarchy && Flat.Distance(_trailers[i].Transform.Position, vehicle) < TrailerReach) return _trailers[i].Transform;
        }
        return null;
    }

    private GameObject? TaskObjectAt(Vector3 target)
    {
        GameObject? best = null;
        float bestDistance = TaskObjectReach;
        for (int i = 0; i < _taskObjects.Count; i++)
        {
            GameObject task = _taskObjects[i];
            float d = Flat.Distance(task.Transform.Position, target);
            if (!task.ActiveSelf || d >= bestDistance) continue;
            bestDistance = d;
            best = task;
        }
        return best;
    }
}
