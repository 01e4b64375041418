namespace Sitework.Game.Bot;

/// <summary>
/// The first half of working a machine at a spot: drive to where the machine's reach lands on the target,
/// aimed once from where the vehicle starts and again on the last stretch, from the way it really comes in;
/// then hold the brake and press the drive/work switch until the machine has the controls.
/// </summary>
internal sealed class MachineStop
{
    private readonly float _reach;
    private bool _aimed;
    private bool _reaimed;
    private Vector3 _goal;

    /// <param name="reach">From the vehicle's centre forward to where its machine pours (negative: behind).</param>
    public MachineStop(float reach) => _reach = reach;

    public void Begin()
    {
        _aimed = false;
        _reaimed = false;
    }

    /// <summary>Drives on toward the stop; true once the vehicle stands there.</summary>
    public bool Arrived(TaskSight task, in SkillFrame frame)
    {
        if (!_aimed || (!_reaimed && Flat.Distance(frame.Vehicle.Position, task.Target) < FillSight.FinalAim))
        {
            _reaimed = _aimed;
            _goal = FillSight.StopFor(task.Target, frame.Vehicle.Position, _reach);
            _aimed = true;
        }
        return frame.Driving && FillSight.DriveTo(frame, _goal, DriveStyle.Normal);
    }

    /// <summary>Brakes and presses the switch while the vehicle is still driven; true once the machine is worked.</summary>
    public static bool Switched(in SkillFrame frame)
    {
        if (!frame.Driving) return true;
        frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
        frame.Machine!.Tap(MachineHand.SwitchName);
        return false;
    }
}
