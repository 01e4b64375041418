using Sitework.Game.Content;
using Sitework.Game.Machines;
using Sitework.Game.Tasks;

namespace Sitework.Game.Bot;

/// <summary>
/// A pallet task with the forklift: for each pallet in turn (the one whose green mark shows) line up with
/// its open side, creep in until the tines stand under it, switch to the forks and raise them, switch back,
/// back out, then line up with the lit pad the same way, creep in, lower the forks until the pallet is set
/// down, and back out again. The last placement ends the task. Closed loop on what is seen: where the
/// forks' seat is against the goal, and the pallet on the forks or not.
/// </summary>
internal sealed class ForkliftSkill : IMachineSkill
{
    // Out of line, it comes in from this far out along the goal's axis.
    private const float StageRoom = 12f;
    private const float LookAhead = 4f, BackLookAhead = 3f;
    private const float MissedBeside = 0.25f, InLineDegrees = 5f;
    // Braking from creeping speed takes about this much; stopped this near the goal, the tines fit.
    private const float StopShort = 0.12f, FitsWithin = 0.35f;
    private const float CreepSpeed = 0.45f, CruiseSpeed = 2.5f, BackingSpeed = 1.2f;
    private const float BackOutBy = 3f;
    // Forks this far over their lowest carry the pallet clear of the ground.
    private const float CarryHeight = 0.35f;
    private const float PushPixels = 100f;

    private enum Step { LineUp, Stage, Switch, Forks, SwitchBack, BackOut }

    private Step _step;
    private bool _stopping;
    private float _pushing;
    private Vector3 _backFrom;
    private Vector3 _backAxis;
    private bool _restage;
    private bool _ready;
    private bool _picking;
    private Transform? _axisGoal;
    private Vector3 _axis;

    public int LineUps { get; private set; }

    public bool Fits(TaskSight task) => task.TaskObject is { } t && t.CompareTag("DualTask") && task.Vehicle?.GetComponent<ForkCarriage6>() is not null;

    public void Begin(TaskSight task)
    {
        _step = Step.LineUp;
        _stopping = false;
        _pushing = 0f;
        _restage = false;
        _axisGoal = null;
        LineUps = 0;
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        DualMachTask6? dual = task.TaskObject?.GetComponent<DualMachTask6>();
        ForkCarriage6? forks = frame.Vehicle.Car?.GetComponent<ForkCarriage6>();
        if (dual is null || forks is null || dual.Completed)
        {
            frame.Machine?.Release();
            return;
        }
        Transform? goal = Current(forks.Holding ? dual.PlacementPoints : dual.LiftObjGuideMark);
        if (goal is null) return;
        switch (_step)
        {
            case Step.LineUp:
            case Step.Stage:
                LineUp(goal, forks, frame);
                break;
            case Step.Switch:
                if (MachineStop.Switched(frame))
                {
                    _step = Step.Forks;
                    _ready = false;
                    _picking = !forks.Holding;
                }
                break;
            case Step.Forks:
                WorkForks(goal, forks, frame);
                break;
            case Step.SwitchBack:
                if (frame.Driving) _step = Step.BackOut;
                else frame.Machine!.Tap(MachineHand.SwitchName);
                break;
            default:
                BackOut(frame);
                break;
        }
    }

    // The goal's axis (a pallet's open sides face along its heading, and so does a pad's), taken the way
    // the vehicle faces when the goal first shows, and kept for that goal: it comes in without turning round.
    private Vector3 Axis(Transform goal, VehicleView v)
    {
        if (ReferenceEquals(goal, _axisGoal)) return _axis;
        Transform posed = goal.Parent is { } load && goal.Name == "GuideMark" ? load : goal;
        Vector3 axis = Flat.Direction(posed.Forward);
        _axisGoal = goal;
        _axis = Vector3.Dot(v.Forward, axis) >= 0f ? axis : -axis;
        return _axis;
    }

    // Along the goal's axis toward it, forward, steering for a point on the axis ahead, so that the seat of
    // the forks stops on the goal. Out of line near the goal, or stopped off it, it backs out and comes in
    // again from a staging point out along the axis.
    private void LineUp(Transform goal, ForkCarriage6 forks, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        DriveHands hands = frame.Driver.Hands;
        if (!frame.Driving) return;
        Vector3 axis = Axis(goal, v);
        Vector3 right = new(axis.Z, 0f, -axis.X);
        Vector3 seat = forks.Seat.Transform.Position;
        float along = Vector3.Dot(seat - goal.Position, axis), beside = Vector3.Dot(seat - goal.Position, right);
        float bearing = Flat.Bearing(v.Forward, axis);
        bool inLine = MathF.Abs(beside) < MissedBeside && MathF.Abs(bearing) < InLineDegrees;
        if (_step == Step.Stage)
        {
            Stage(goal, axis, seat, frame);
            return;
        }
        if (along > -StopShort || _stopping)
        {
            _stopping = true;
            hands.Pedals.Hold(Pedal.Brake, hands.Controls);
            hands.Steer(0f, v.SteerAngle, v.FullLockSeen, frame.Dt);
            if (MathF.Abs(v.Speed) > 0.05f) return;
            _stopping = false;
            if (MathF.Abs(beside) < FitsWithin && MathF.Abs(along) < FitsWithin) _step = Step.Switch;
            else StartBackOut(seat, Flat.Direction(v.Forward), restage: true);
            return;
        }
        if (!inLine && along > -StageRoom * 0.5f)
        {
            StartBackOut(seat, Flat.Direction(v.Forward), restage: true);
            return;
        }
        float wanted = MathF.Abs(bearing) > 20f ? CruiseSpeed * 0.6f : Math.Clamp(-along * 0.35f, CreepSpeed, CruiseSpeed);
        hands.Creep(v, false, goal.Position + axis * MathF.Min(along + LookAhead, 0f) - (seat - v.Position) with { Y = 0f }, wanted, frame.Dt);
    }

    // Out along the axis to where it comes in from. Facing the goal's way it backs onto the axis line,
    // steering for a point on the line behind it, so that it stays facing in; else the driver takes it there.
    private void Stage(Transform goal, Vector3 axis, Vector3 seat, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        Vector3 ahead = (seat - v.Position) with { Y = 0f };
        float along = Vector3.Dot(seat - goal.Position, axis);
        if (along < -StageRoom)
        {
            _step = Step.LineUp;
            frame.Driver.Forget();
            return;
        }
        if (Vector3.Dot(v.Forward, axis) > 0.3f)
        {
            frame.Driver.Hands.Creep(v, true, goal.Position + axis * (along - BackLookAhead * 2f) - ahead, BackingSpeed * 1.5f, frame.Dt);
            return;
        }
        Vector3 stage = goal.Position - axis * (StageRoom + 1f) - ahead;
        if (frame.Driver.Drive(v, new DriveOrder(stage, true, DriveStyle.Cargo), frame.Street, frame.Dt) == DriveState.Arrived)
        {
            _step = Step.LineUp;
            frame.Driver.Forget();
        }
    }

    private void StartBackOut(Vector3 from, Vector3 axis, bool restage)
    {
        if (restage) LineUps++;
        _restage = restage;
        _backFrom = from;
        _backAxis = axis;
        _step = Step.BackOut;
    }

    // Reverses straight back the way it faces, then lines up with whatever shows next.
    private void BackOut(in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        DriveHands hands = frame.Driver.Hands;
        if (!frame.Driving) return;
        float back = -Vector3.Dot(v.Position - _backFrom, _backAxis);
        if (back > BackOutBy)
        {
            hands.Pedals.Hold(Pedal.Brake, hands.Controls);
            if (MathF.Abs(v.Speed) > 0.05f) return;
            _step = _restage ? Step.Stage : Step.LineUp;
            _restage = false;
            return;
        }
        hands.Creep(v, true, v.Position - _backAxis * (back + BackLookAhead), BackingSpeed, frame.Dt);
    }

    // Up until the pallet rides clear of the ground, or down until it is set down.
    private void WorkForks(Transform goal, ForkCarriage6 forks, in SkillFrame frame)
    {
        MachineHand hand = frame.Machine!;
        if (frame.Driving) return;
        float height = forks.Carriage.LocalPosition.Y - MachinePrefabs.ForksLow;
        // The round's way is kept: once the pallet is set down the next mark shows, but these forks are done.
        bool picking = _picking;
        // The forks start from their end of the round: down under a pallet, up at carrying height over a pad.
        if (!_ready)
        {
            _ready = picking ? height <= 0.001f : height >= CarryHeight;
            if (!_ready)
            {
                Push(hand, picking ? -1f : 1f);
                return;
            }
        }
        bool done = picking ? forks.Holding && height >= CarryHeight : !forks.Holding;
        // Down at the bottom with the pallet still on: it is not over its pad; lift, back out, try again.
        bool stuck = !picking && forks.Holding && height <= 0.001f;
        bool missed = picking && !forks.Holding && height >= CarryHeight;
        if (done || stuck || missed)
        {
            Push(hand, 0f);
            StartBackOut(forks.Seat.Transform.Position, Flat.Direction(frame.Vehicle.Forward), restage: stuck || missed);
            _step = Step.SwitchBack;
            return;
        }
        Push(hand, picking ? 1f : -1f);
    }

    // Up raises the forks, down lowers them; a new way lets go first.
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
}
