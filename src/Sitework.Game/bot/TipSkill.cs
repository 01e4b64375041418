namespace Sitework.Game.Bot;

/// <summary>
/// Fill land with the dumper: drive over the marked ground and stop with the tail of the body over it,
/// switch to the body's joystick and push it up, so the body tips and its load pours out onto the ground,
/// until the task ends.
/// </summary>
internal sealed class TipSkill : IMachineSkill
{
    public const string Dumper = "DumpTruckSDM";

    // From the dumper's centre back to where its tail pours.
    private const float TailReach = -3.2f;
    private static readonly Vector2 PushUp = new(0f, 100f);

    private enum Phase { Approach, Switch, Tip }

    private Phase _phase;
    private bool _aimed;
    private bool _reaimed;
    private Vector3 _goal;

    public bool Fits(TaskSight task) => FillSight.IsFillLand(task) && FillSight.VehicleIs(task, Dumper);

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
                    // Past the spot, so the body's tail comes to rest over it.
                    _goal = FillSight.StopFor(task.Target, frame.Vehicle.Position, TailReach);
                    _aimed = true;
                }
                if (frame.Driving && FillSight.DriveTo(frame, _goal, DriveStyle.Normal))
                    _phase = Phase.Switch;
                break;
            case Phase.Switch:
                if (!frame.Driving)
                {
                    _phase = Phase.Tip;
                    break;
                }
                frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
                hand.Tap(MachineHand.SwitchName);
                break;
            case Phase.Tip:
                hand.Push(Content.ControlsRig.MachineThumbName, PushUp);
                break;
        }
    }
}
