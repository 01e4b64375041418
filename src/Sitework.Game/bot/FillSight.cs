namespace Sitework.Game.Bot;

/// <summary>What a filling task shows: a mound at the target (or a truck's body to fill), and which machine is to fill it.</summary>
internal static class FillSight
{
    public const string MoundName = "LandToFill";

    /// <summary>Within this distance of the target a stop is aimed again, from the way the vehicle really comes in.</summary>
    public const float FinalAim = 18f;

    /// <summary>The running task paints a mound to raise at its target.</summary>
    public static bool IsFillLand(TaskSight task) => task.TaskObject?.Transform.Find(MoundName) is not null;

    /// <summary>The running task stands on a truck's body for a bucket to fill.</summary>
    public static bool IsFillTruck(TaskSight task) => task.TaskObject?.Transform.Find(Content.Levels.FillTruckTask.TruckMarker) is not null;

    public static bool VehicleIs(TaskSight task, string name) => task.Vehicle is { } v && v.GameObject.Name == name;

    /// <summary>Where to stop so that a point reach metres ahead of the vehicle lands on the target, coming from where it stands.</summary>
    public static Vector3 StopFor(Vector3 target, Vector3 from, float reach) => target - Flat.Direction(target - from) * reach;

    // Near enough to pour from: the driver need not creep onto the last few decimetres.
    private const float CloseEnough = 1.6f, Still = 0.3f;

    /// <summary>
    /// Drives toward a stop and tells whether the vehicle stands there: stopped on it, or standing still
    /// close enough to it (then it holds the brake).
    /// </summary>
    public static bool DriveTo(in SkillFrame frame, Vector3 goal, DriveStyle style)
    {
        if (frame.Driver.Drive(frame.Vehicle, new DriveOrder(goal, true, style), frame.Street, frame.Dt) == DriveState.Arrived) return true;
        if (Flat.Distance(frame.Vehicle.Position, goal) > CloseEnough || MathF.Abs(frame.Vehicle.Speed) > Still) return false;
        frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
        return true;
    }

    /// <summary>The load level (z scale) of the material the vehicle carries, 0 when none shows.</summary>
    public static float LoadOf(Transform? load) => load is { } l ? l.LocalScale.Z : 0f;

    /// <summary>The vehicle's load mesh: the first "MaterialLevel" under it.</summary>
    public static Transform? FindLoad(Transform? vehicle) => vehicle is null ? null : Find(vehicle, "MaterialLevel");

    public static Transform? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform c = parent.GetChild(i);
            if (c.GameObject.Name == name) return c;
            if (Find(c, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The pile nearest a point that is not spent yet.</summary>
    public static GameObject? NearestPile(Vector3 from, HashSet<GameObject> spent)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (GameObject pile in GameObject.FindGameObjectsWithTag(Machines.FillBucketDeform6.PileTag))
        {
            float d = Flat.Distance(pile.Transform.Position, from);
            if (d >= bestDistance || spent.Contains(pile)) continue;
            bestDistance = d;
            best = pile;
        }
        return best;
    }
}
