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

    private Phase _phase;
    private bool _aimed;
    private bool _reaimed;
    private Vector3 _goal;

    public bool Fits(TaskSight task) => FillSight.IsFillLand(task) && FillSight.VehicleIs(task, Pump);

    public void Begin(TaskSight task)
    {
        _phase = Phase.Approach;
        _aimed = false;
        _reaimed = false;
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        MachineHand hand = frame.Machine!;
        switch (_phase)
        {
            case Phase.Approach:
                // Aimed from where the vehicle comes in: once at the start, again on the last stretch.
                if (!_aimed || (!_reaimed && Flat.Distance(frame.Vehicle.Position, task.Target) < FillSight.FinalAim))
                {
                    _reaimed = _aimed;
                    _goal = FillSight.StopFor(task.Target, frame.Vehicle.Position, HoseReach);
                    _aimed = true;
                }
                if (frame.Driving && FillSight.DriveTo(frame, _goal, DriveStyle.Normal))
                    _phase = Phase.Switch;
                break;
            case Phase.Switch:
                if (!frame.Driving)
                {
                    _phase = Phase.Pour;
                    break;
                }
                frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
                hand.Tap(MachineHand.SwitchName);
                break;
            case Phase.Pour:
                if (hand.Tap(PourButton)) _phase = Phase.Wait;
                break;
        }
    }
}
