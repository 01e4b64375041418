namespace Sitework.Game.Bot;

/// <summary>
/// Pour cement with the pump truck: stop with the resting boom's hose over the marked ground, switch to the
/// machine and press pour once; the boom pours until the task ends.
/// </summary>
internal sealed class CementSkill : IMachineSkill
{
    public const string Pump = "CementPumpMDM";
    private const string PourButton = "CementPour";

    // From the truck's centre to the hose of its boom folded forward.
    private const float HoseReach = 6.25f;

    private enum Phase { Approach, Switch, Pour, Wait }

    private readonly MachineStop _stop = new(HoseReach);
    private Phase _phase;

    public bool Fits(TaskSight task) => FillSight.IsFillLand(task) && FillSight.VehicleIs(task, Pump);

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
                if (MachineStop.Switched(frame)) _phase = Phase.Pour;
                break;
            case Phase.Pour:
                if (frame.Machine!.Tap(PourButton)) _phase = Phase.Wait;
                break;
        }
    }
}
