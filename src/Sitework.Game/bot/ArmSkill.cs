using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Bot;

/// <summary>
/// A cargo task with the logistic truck's arm: come up to the stand from behind along its line and stop on
/// it facing its way, switch to the arm, then swing the arm toward what shows (the load's green mark, or
/// the lit pad once the load hangs) until the attach or detach button shows, and press it. Closed loop on
/// the arm's angle: the angle wanted is where the arm's arc passes the goal, read in the truck's frame.
/// </summary>
internal sealed class ArmSkill : IMachineSkill
{
    private const float LineUpRoom = 30f;
    private const float LookAhead = 7f, BackLookAhead = 3.5f;
    private const float MissedBeside = 0.8f;
    private const float Overshoot = 1f;
    private const float InLineDegrees = 6f;
    // Braking from creeping speed takes about this much.
    private const float StopShort = 0.3f;
    private const float TurningSpeed = 2f, CreepSpeed = 0.7f, CruiseSpeed = 4f, BackingSpeed = 1.5f;
    // Out of line this far short of the centre, it backs out to this far and comes in again.
    private const float ShortOfCentre = 4f, BackOutTo = 22f;
    private const float AngleTolerance = 1f;
    private const float PushPixels = 100f;

    private enum Step { Approach, LineUp, Switch, Work }

    private Step _step;
    private bool _stopping;
    private bool _backingOut;
    private float _pushing;

    public int LineUps { get; private set; }

    public bool Fits(TaskSight task) => Stand(task) is not null;

    public void Begin(TaskSight task)
    {
        _step = Step.Approach;
        _stopping = false;
        _backingOut = false;
        _pushing = 0f;
        LineUps = 0;
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        Transform stand = Stand(task)!;
        Vector3 centre = stand.Position, axis = Flat.Direction(stand.Forward);
        switch (_step)
        {
            case Step.Approach:
                if (frame.Driver.Drive(frame.Vehicle, new DriveOrder(centre - axis * LineUpRoom, false, DriveStyle.Cargo), frame.Street, frame.Dt) == DriveState.Arrived)
                    _step = Step.LineUp;
                break;
            case Step.LineUp:
                LineUp(centre, axis, frame);
                break;
            case Step.Switch:
                if (MachineStop.Switched(frame)) _step = Step.Work;
                break;
            default:
                Work(task, frame);
                break;
        }
    }

    // Along the stand's line toward its centre, forward, steering for a point on the line ahead (a truck
    // facing the wrong way turns round in the open ground of the site). Not in line a few metres short, or
    // stopped on the centre out of line, it backs out along the line and comes in again: each pass
    // takes out more of the offset.
    private void LineUp(Vector3 centre, Vector3 axis, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        DriveHands hands = frame.Driver.Hands;
        Vector3 right = new(axis.Z, 0f, -axis.X);
        float along = Vector3.Dot(v.Position - centre, axis), beside = Vector3.Dot(v.Position - centre, right);
        float bearing = Flat.Bearing(v.Forward, axis);
        bool inLine = MathF.Abs(beside) < MissedBeside && MathF.Abs(bearing) < InLineDegrees;
        if (_backingOut)
        {
            if (along < -BackOutTo)
            {
                _backingOut = false;
                return;
            }
            hands.Creep(v, true, centre + axis * (along - BackLookAhead), BackingSpeed, frame.Dt);
            return;
        }
        if (along > -StopShort || _stopping)
        {
            _stopping = true;
            hands.Pedals.Hold(Pedal.Brake, hands.Controls);
            hands.Steer(0f, v.SteerAngle, v.FullLockSeen, frame.Dt);
            if (MathF.Abs(v.Speed) > 0.2f) return;
            _stopping = false;
            if (inLine && along < Overshoot) _step = Step.Switch;
            else BackOut();
            return;
        }
        if (along > -ShortOfCentre && !inLine)
        {
            BackOut();
            return;
        }
        // Slow on the last metres so it stops on the centre; slow while it is still turning in.
        float wanted = MathF.Abs(bearing) > 20f ? TurningSpeed : Math.Clamp(-along * 0.4f, CreepSpeed, CruiseSpeed);
        hands.Creep(v, false, centre + axis * MathF.Min(along + LookAhead, 0f), wanted, frame.Dt);
    }

    private void BackOut()
    {
        LineUps++;
        _backingOut = true;
    }

    private void Work(TaskSight task, in SkillFrame frame)
    {
        MachineHand hand = frame.Machine!;
        DualMachTask6? dual = task.TaskObject?.GetComponent<DualMachTask6>();
        LogisticArm? arm = frame.Vehicle.Car?.GetComponent<LogisticArm>();
        if (dual is null || arm is null || dual.Completed)
        {
            hand.Release();
            return;
        }
        bool holding = arm.Hook.Holding;
        string button = holding ? ControlsRig.DetachButtonName : ControlsRig.AttachButtonName;
        if (hand.Shows(button))
        {
            Push(hand, 0f);
            hand.Tap(button);
            return;
        }
        Transform? goal = Current(holding ? dual.PlacementPoints : dual.LiftObjGuideMark);
        if (goal is null)
        {
            Push(hand, 0f);
            return;
        }
        float error = arm.AngleTo(arm.Transform.InverseTransformPoint(goal.Position)) - arm.Angle;
        Push(hand, MathF.Abs(error) < AngleTolerance ? 0f : MathF.Sign(error));
    }

    // Up swings the arm out (its angle grows), down brings it in; a new way lets go first.
    private void Push(MachineHand hand, float way)
    {
        if (way != _pushing) hand.Release();
        _pushing = way;
        if (way != 0f) hand.Push(ControlsRig.MachineThumbName, new Vector2(0f, way * PushPixels));
    }

    private static Transform? Current(List<GameObject> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ActiveInHierarchy) return items[i].Transform;
        }
        return null;
    }

    private static Transform? Stand(TaskSight task) => SceneLookup.ChildNamed(task.TaskObject?.Transform, ArmCargoTasks.StandName);
}
