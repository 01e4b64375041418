namespace Sitework.Game.Bot;

/// <summary>
/// Fill land with the dumper: drive over the marked ground and stop with the tail of the body over it,
/// switch to the body's joystick and push it up, so the body tips and its load pours out onto the ground,
/// until the task ends.
/// </summary>
internal sealed class TipSkill : IMachineSkill
{
    public const string Dumper = "DumpTruckSDM";

    // From the dumper's centre back to where its tail pours: the stop is past the spot.
    private const float TailReach = -3.2f;
    private static readonly Vector2 PushUp = new(0f, 100f);

    private enum Phase { Approach, Switch, Tip }

    private readonly MachineStop _stop = new(TailReach);
    private Phase _phase;

    public bool Fits(TaskSight task) => FillSight.IsFillLand(task) && FillSight.VehicleIs(task, Dumper);

    public void Begin(TaskSight task)
    {
        _phase = Phase.Approach;
        _stop.Begin();
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        switch (_phase)
        {
            case Phase.Approach:
                if (_stop.Arrived(task, frame)) _phase = Phase.Switch;
                break;
            case Phase.Switch:
                if (MachineStop.Switched(frame)) _phase = Phase.Tip;
                break;
            case Phase.Tip:
                frame.Machine!.Push(Content.ControlsRig.MachineThumbName, PushUp);
                break;
        }
    }
}
