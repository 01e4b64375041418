using Sitework.Game.Content.Levels;

namespace Sitework.Game.Bot;

/// <summary>
/// A loading dock for the trailer: drive out in front of it along its axis, stop with the rig straight, then
/// back the trailer in. Backing steers the trailer, not the truck: the trailer is aimed at a point on the
/// dock's axis behind it, the hitch angle that turns it that way is worked out, and the truck's wheels
/// bring the hitch to that angle (they turn the other way round from driving forward). A rig that folds
/// too far or misses the dock pulls out and lines up again. A vehicle without a trailer (a recovery truck
/// backing up to a broken-down car) backs itself along the axis.
/// </summary>
internal sealed class DockSkill : ITaskSkill
{
    private const float StageNear = 12f;
    private const float StageFar = 34f;
    // A vehicle without a trailer straightens in less room.
    private const float StageFarAlone = 26f;
    private const float InLineDegrees = 5f, InLineOffset = 0.4f, StraightenRoom = 12f;
    private const float BackingSpeed = 1.2f;
    // How far behind the trailer's wheels, along the axis, it is aimed.
    private const float AimAhead = 6f;
    private const float TrailerGain = 1.6f;
    private const float HitchGain = 1.5f;
    private const float MaxHitch = 35f;
    private const float FoldLimit = 50f;
    private const float MissedBy = 2.2f;
    private const float StallSeconds = 5f;
    private const float LineLookAhead = 7f;
    private const float TurnRoundReach = 18f;
    // The rig's lengths: truck wheelbase, hitch behind the truck's rear axle, hitch to the trailer's wheels.
    private const float TruckWheelbase = 3f, HitchOffset = 1.5f, TrailerArm = 2.8f;

    private enum Phase { Approach, Straighten, Back }

    private Phase _phase;
    private float _stalled;

    public int LineUps { get; private set; }

    public bool Fits(TaskSight task) => Dock(task) is not null;

    public void Begin(TaskSight task)
    {
        _phase = Phase.Approach;
        _stalled = 0f;
        LineUps = 0;
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        Transform dock = Dock(task)!;
        Vector3 centre = dock.Position, axis = Flat.Direction(dock.Forward);
        switch (_phase)
        {
            case Phase.Approach:
                if (frame.Driver.Drive(frame.Vehicle, new DriveOrder(centre + axis * StageNear, false, DriveStyle.Cargo), frame.Street, frame.Dt) == DriveState.Arrived)
                    _phase = Phase.Straighten;
                break;
            case Phase.Straighten:
                if (Straighten(centre, axis, task.Trailer is null ? StageFarAlone : StageFar, frame)) _phase = Phase.Back;
                break;
            default:
                bool backing = task.Trailer is { } trailer ? Back(trailer, centre, axis, frame) : BackTruck(centre, axis, frame);
                if (!backing) LineUpAgain(frame);
                break;
        }
    }

    // Follows the dock's axis outward, so that truck and trailer end up straight on it; true once far enough out.
    private static bool Straighten(Vector3 centre, Vector3 axis, float far, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        float along = Vector3.Dot(v.Position - centre, axis);
        float beside = Vector3.Dot(v.Position - centre, new Vector3(axis.Z, 0f, -axis.X));
        bool inLine = MathF.Abs(Flat.Bearing(v.Forward, axis)) < InLineDegrees && MathF.Abs(beside) < InLineOffset;
        // Out of room to straighten further, backing takes what is left.
        if (along >= far && inLine || along >= far + StraightenRoom) return true;
        // Facing the dock, the rig turns round forward: a point far enough out that the driver does not back.
        float lookAhead = Vector3.Dot(frame.Vehicle.Forward, axis) > 0.9f ? LineLookAhead : TurnRoundReach;
        Vector3 ahead = centre + axis * (MathF.Max(along, StageNear) + lookAhead);
        frame.Driver.Drive(frame.Vehicle, new DriveOrder(ahead, false, DriveStyle.Cargo), frame.Street, frame.Dt);
        return false;
    }

    private void LineUpAgain(in SkillFrame frame)
    {
        LineUps++;
        _phase = Phase.Approach;
        frame.Driver.Forget();
    }

    // One frame of backing; false when the rig has to pull out and line up again.
    private bool Back(Transform trailer, Vector3 centre, Vector3 axis, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        DriveHands hands = frame.Driver.Hands;
        if (!hands.Pedals.Shift(true, v.Speed, hands.Controls))
        {
            hands.Steer(0f, v.SteerAngle, v.FullLockSeen, frame.Dt);
            return true;
        }
        Vector3 trailerAhead = Flat.Direction(trailer.Forward);
        Vector3 wheels = TrailerWheels(trailer);
        Vector3 right = new(axis.Z, 0f, -axis.X);
        float beside = Vector3.Dot(wheels - centre, right), along = Vector3.Dot(wheels - centre, axis);
        float hitch = Flat.Bearing(trailerAhead, v.Forward);
        if (MathF.Abs(hitch) > FoldLimit || MathF.Abs(beside) > MissedBy && along < 3f || along < -DockTask.DockSize.Z) return false;

        // The trailer backs toward the aim point, so its nose points away from it.
        Vector3 aim = centre + axis * MathF.Max(along - AimAhead, -DockTask.DockSize.Z / 2f);
        float turn = Flat.Bearing(trailerAhead, wheels - aim);
        float wantedHitch = Math.Clamp(-TrailerGain * turn, -MaxHitch, MaxHitch);
        float steer = Math.Clamp(HoldingSteer(hitch) - HitchGain * (wantedHitch - hitch), -v.FullLockSeen, v.FullLockSeen);
        hands.Steer(steer, v.SteerAngle, v.FullLockSeen, frame.Dt);
        float wanted = along < 4f ? BackingSpeed * 0.7f : BackingSpeed;
        Pedal pedal = SpeedPlan.PedalFor(wanted, -v.Speed);
        hands.Pedals.Hold(pedal, hands.Controls);
        _stalled = pedal == Pedal.Gas && MathF.Abs(v.Speed) < 0.1f ? _stalled + frame.Dt : 0f;
        return _stalled < StallSeconds;
    }

    // One frame of backing a vehicle without a trailer onto the dock's axis: its front axle aims along the
    // axis behind it. False when it has to pull out and line up again.
    private bool BackTruck(Vector3 centre, Vector3 axis, in SkillFrame frame)
    {
        VehicleView v = frame.Vehicle;
        DriveHands hands = frame.Driver.Hands;
        if (!hands.Pedals.Shift(true, v.Speed, hands.Controls))
        {
            hands.Steer(0f, v.SteerAngle, v.FullLockSeen, frame.Dt);
            return true;
        }
        Vector3 right = new(axis.Z, 0f, -axis.X);
        float beside = Vector3.Dot(v.Position - centre, right), along = Vector3.Dot(v.Position - centre, axis);
        if (MathF.Abs(Flat.Bearing(v.Forward, axis)) > FoldLimit || MathF.Abs(beside) > MissedBy && along < 3f || along < -MissedBy) return false;
        Vector3 aim = centre + axis * (along - AimAhead);
        float steer = Steering.Pursue(v, aim, true, v.FullLockSeen);
        hands.Steer(steer, v.SteerAngle, v.FullLockSeen, frame.Dt);
        float wanted = along < 4f ? BackingSpeed * 0.6f : BackingSpeed;
        Pedal pedal = SpeedPlan.PedalFor(wanted, -v.Speed);
        hands.Pedals.Hold(pedal, hands.Controls);
        _stalled = pedal == Pedal.Gas && MathF.Abs(v.Speed) < 0.1f ? _stalled + frame.Dt : 0f;
        return _stalled < StallSeconds;
    }

    // The wheel angle at which truck and trailer turn together, keeping the hitch angle as it is.
    private static float HoldingSteer(float hitch)
    {
        float h = hitch * Mathf.Deg2Rad;
        return MathF.Atan(TruckWheelbase * MathF.Sin(h) / (TrailerArm + HitchOffset * MathF.Cos(h))) * Mathf.Rad2Deg;
    }

    // The middle of the trailer's visual wheels (its child 1), where it turns about.
    private static Vector3 TrailerWheels(Transform trailer)
    {
        Transform wheels = trailer.GetChild(1);
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < wheels.ChildCount; i++) sum += wheels.GetChild(i).Position;
        return wheels.ChildCount > 0 ? sum / wheels.ChildCount : trailer.Position;
    }

    private static Transform? Dock(TaskSight task) => SceneLookup.ChildNamed(task.TaskObject?.Transform, DockTask.DockName);
}
