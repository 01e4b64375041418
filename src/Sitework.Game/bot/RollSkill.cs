using Sitework.Game.Tasks;

namespace Sitework.Game.Bot;

/// <summary>
/// A road-rolling task: the dark patches of fresh asphalt painted at the target vanish once the roller's
/// drum has gone over them. Roll the nearest fresh one (those ahead first), at walking pace, until none
/// is left; the task then ends by itself.
/// </summary>
internal sealed class RollSkill : ITaskSkill
{
    // Turning round costs about this much driving, so patches behind count as farther.
    private const float BehindPenalty = 10f;

    public bool Fits(TaskSight task)
    {
        task.GatherMarkers(RollerRoadTrigger6.MarkerTag);
        return task.Markers.Count > 0;
    }

    public void Begin(TaskSight task) => task.GatherMarkers(RollerRoadTrigger6.MarkerTag);

    public void Act(TaskSight task, in SkillFrame frame)
    {
        GameObject? next = Nearest(task.Markers, frame.Vehicle);
        if (next is null)
        {
            frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
            return;
        }
        frame.Driver.Drive(frame.Vehicle, new DriveOrder(next.Transform.Position, false, DriveStyle.Rolling), frame.Street, frame.Dt);
    }

    private static GameObject? Nearest(List<GameObject> patches, VehicleView v)
    {
        GameObject? best = null;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < patches.Count; i++)
        {
            if (!patches[i].ActiveSelf) continue;
            Vector3 p = patches[i].Transform.Position;
            float cost = Flat.Distance(p, v.Position) + (Vector3.Dot(p - v.Position, v.Forward) < 0f ? BehindPenalty : 0f);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = patches[i];
        }
        return best;
    }
}
