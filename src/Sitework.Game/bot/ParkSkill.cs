namespace Sitework.Game.Bot;

/// <summary>
/// A drive-to-point task: drive to the bay the map points at and stop on its centre, where both of the
/// vehicle's parking markers are inside the painted lines. Gently when a load rides on the vehicle.
/// </summary>
internal sealed class ParkSkill : ITaskSkill
{
    public bool Fits(TaskSight task) => true;

    public void Begin(TaskSight task)
    {
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        DriveStyle style = task.Cargo ? DriveStyle.Cargo : DriveStyle.Normal;
        frame.Driver.Drive(frame.Vehicle, new DriveOrder(task.Target, true, style), frame.Street, frame.Dt);
    }
}
