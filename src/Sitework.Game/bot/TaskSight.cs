namespace Sitework.Game.Bot;

/// <summary>
/// The running task as the player meets it: its index (from the "TASK n" card), the target the map points
/// at, the task's object standing there with what is painted on it, and whether the vehicle carries a load
/// (the crate counter shows).
/// </summary>
internal sealed class TaskSight
{
    private readonly List<GameObject> _markers = new();

    public int Index { get; set; } = -1;
    public Vector3 Target { get; set; }
    public GameObject? TaskObject { get; set; }
    /// <summary>The vehicle the map follows for this task.</summary>
    public Transform? Vehicle { get; set; }
    /// <summary>The task object's painted markers of a kind (the fresh asphalt patches), active or not.</summary>
    public List<GameObject> Markers => _markers;
    public bool Cargo { get; set; }
    /// <summary>The trailer hitched behind the vehicle, when it tows one.</summary>
    public Transform? Trailer { get; set; }

    public void Clear()
    {
        Index = -1;
        TaskObject = null;
        Vehicle = null;
        _markers.Clear();
        Cargo = false;
        Trailer = null;
    }

    /// <summary>Gathers the task object's grandchildren tagged so (the patches a road task paints under its first child).</summary>
    public void GatherMarkers(string tag)
    {
        _markers.Clear();
        if (TaskObject is null) return;
        Transform task = TaskObject.Transform;
        for (int i = 0; i < task.ChildCount; i++)
        {
            Transform group = task.GetChild(i);
            for (int k = 0; k < group.ChildCount; k++)
            {
                if (group.GetChild(k).GameObject.CompareTag(tag)) _markers.Add(group.GetChild(k).GameObject);
            }
        }
    }
}
