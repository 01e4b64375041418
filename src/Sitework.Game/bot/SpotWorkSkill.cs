namespace Sitework.Game.Bot;

/// <summary>
/// A fill-land task worked from one place: stop with the machine's working end over the marked ground, switch
/// to the machine, then work it each frame until the task ends. The machines differ only in their reach and in
/// what working means.
/// </summary>
internal abstract class SpotWorkSkill : IMachineSkill
{
    private enum Phase { Approach, Switch, Work }

    private readonly string _vehicle;
    private readonly MachineStop _stop;
    private Phase _phase;

    /// <param name="vehicle">The vehicle's name.</param>
    /// <param name="reach">From the vehicle's centre to its working end, forward; negative behind.</param>
    protected SpotWorkSkill(string vehicle, float reach)
    {
        _vehicle = vehicle;
        _stop = new MachineStop(reach);
    }

    public bool Fits(TaskSight task) => FillSight.IsFillLand(task) && FillSight.VehicleIs(task, _vehicle);

    public void Begin(TaskSight task)
    {
        _phase = Phase.Approach;
        _stop.Begin();
        BeginWork();
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        switch (_phase)
        {
            case Phase.Approach:
                if (_stop.Arrived(task, frame)) _phase = Phase.Switch;
                break;
            case Phase.Switch:
                if (MachineStop.Switched(frame)) _phase = Phase.Work;
                break;
            case Phase.Work:
                Work(frame);
                break;
        }
    }

    /// <summary>Called as the task begins, before any work.</summary>
    protected virtual void BeginWork() { }

    /// <summary>One frame of work with the machine switched on.</summary>
    protected abstract void Work(in SkillFrame frame);
}
