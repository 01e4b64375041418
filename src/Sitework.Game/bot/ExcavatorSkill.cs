namespace Sitework.Game.Bot;

/// <summary>
/// Fill a truck's body (or marked land) with the excavator from where it stands, by its joints alone and
/// each by what it sees: slew the house until the boom points at the nearest pile, lower the boom (then curl
/// the arm in) until the bucket shows full, curl the bucket in to hold the load, raise the boom to its stop,
/// slew to the body, turn the bucket out until it has poured empty, and again until the task ends. A joint
/// that stops moving under a push has reached its limit. Started out of reach of the pile nearest the pour,
/// it first drives to a dig spot: as far from that pile as the boom digs and from the pour as it reaches.
/// </summary>
internal sealed class ExcavatorSkill : IMachineSkill
{
    public const string Excavator = "ExcavatorMDM";
    private const string PadThumb = "MachineThumbBL", ArmThumb = "MachineThumbBR", BucketThumb = "MachineThumbMR";

    private const float Full = 0.95f, Empty = 0.01f;
    // The house points at its goal within this (degrees); the pad's push shrinks near it, never below a crawl.
    private const float AimTolerance = 2.5f, PushPerDegree = 8f, LeastPush = 30f, FullPush = 100f;
    // Curled in to carry below this bucket tilt (x of its local rotation, about 25 degrees).
    private const float CarryTilt = 0.22f;
    private const float StallMove = 0.002f, StallSeconds = 0.5f;
    // From the house to the middle of the pile it digs and to the pour; within the slack it digs where it stands.
    internal const float DigReach = 8.5f, PourReach = 6.8f, ReachSlack = 1.5f;

    private enum Phase { DriveIn, ToWork, AimPile, LowerBoom, CurlArm, HoldLoad, Lift, AimBody, Pour, Done }

    private Phase _phase;
    private Transform? _slew, _boom, _arm, _bucket, _load;
    private float _slewMin = 0f, _slewMax = 360f;
    private GameObject? _pile;
    private readonly HashSet<GameObject> _spent = new();
    private float _stallFrom = float.NaN, _stallTime;
    private Vector3 _spot;

    public bool Fits(TaskSight task) => (FillSight.IsFillTruck(task) || FillSight.IsFillLand(task)) && FillSight.VehicleIs(task, Excavator);

    public void Begin(TaskSight task)
    {
        Transform? v = task.Vehicle;
        _slew = v is null ? null : FillSight.Find(v, "Slew");
        _boom = v is null ? null : FillSight.Find(v, "Boom");
        _arm = v is null ? null : FillSight.Find(v, "Arm");
        _bucket = v is null ? null : FillSight.Find(v, "Bucket");
        _load = FillSight.FindLoad(v);
        if (v?.GameObject.GetComponent<Machines.CraneMulti6>() is { } machine && machine.ItsMinLimit.Length > 0)
        {
            _slewMin = machine.ItsMinLimit[0];
            _slewMax = machine.ItsMaxLimit[0];
        }
        _spent.Clear();
        _pile = null;
        Next(Phase.ToWork);
        Vector3 pour = PourGoal(task);
        if (v is null || FillSight.NearestPile(pour, _spent) is not { } pile) return;
        Vector3 p = pile.Transform.Position;
        if (MathF.Abs(Flat.Distance(v.Position, p) - DigReach) <= ReachSlack && MathF.Abs(Flat.Distance(v.Position, pour) - PourReach) <= ReachSlack) return;
        _spot = DigSpot(p, pour, v.Position);
        Next(Phase.DriveIn);
    }

    /// <summary>
    /// Where the excavator digs a pile and pours from: DigReach from the pile and PourReach from the pour, on
    /// the side nearer where it stands; with a pour too far (or too near) for both, on the line between at DigReach.
    /// </summary>
    internal static Vector3 DigSpot(Vector3 pile, Vector3 pour, Vector3 from)
    {
        var p = new Vector2(pile.X, pile.Z);
        var t = new Vector2(pour.X, pour.Z);
        float d = Vector2.Distance(p, t);
        Vector2 along = d > 1e-3f ? (t - p) / d : Vector2.UnitX;
        Vector2 spot;
        if (d >= DigReach + PourReach || d <= MathF.Abs(DigReach - PourReach)) spot = p + along * DigReach;
        else
        {
            float a = (DigReach * DigReach - PourReach * PourReach + d * d) / (2f * d);
            float h = MathF.Sqrt(MathF.Max(0f, DigReach * DigReach - a * a));
            Vector2 mid = p + along * a, side = new(-along.Y, along.X), f = new(from.X, from.Z);
            Vector2 one = mid + side * h, other = mid - side * h;
            spot = Vector2.Distance(one, f) <= Vector2.Distance(other, f) ? one : other;
        }
        return new Vector3(spot.X, from.Y, spot.Y);
    }

    private static Vector3 PourGoal(TaskSight task) =>
        FillSight.IsFillTruck(task) && task.TaskObject is { } body ? body.Transform.Position : task.Target;

    private void DriveIn(in SkillFrame frame)
    {
        if (!frame.Driving) return;
        if (!FillSight.DriveTo(frame, _spot, DriveStyle.Cargo)) return;
        frame.Driver.Forget();
        Next(Phase.ToWork);
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        if (_slew is null || _boom is null || _arm is null || _bucket is null) return;
        float load = FillSight.LoadOf(_load);
        switch (_phase)
        {
            case Phase.DriveIn: DriveIn(frame); break;
            case Phase.ToWork: ToWork(frame); break;
            case Phase.AimPile: AimPile(frame, load); break;
            case Phase.LowerBoom: Dig(frame, load, _boom, PadThumb, new Vector2(0f, -FullPush), Phase.CurlArm); break;
            case Phase.CurlArm: Dig(frame, load, _arm, ArmThumb, new Vector2(0f, FullPush), Phase.HoldLoad); break;
            case Phase.HoldLoad: HoldLoad(frame); break;
            case Phase.Lift: Lift(frame); break;
            case Phase.AimBody: AimBody(task, frame); break;
            case Phase.Pour: Pour(frame, load); break;
        }
    }

    // Standing still, the machine is switched to; the pedals' brake holds it while the switch shows.
    private void ToWork(in SkillFrame frame)
    {
        if (!frame.Driving)
        {
            Next(Phase.AimPile);
            return;
        }
        frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
        frame.Machine!.Tap(MachineHand.SwitchName);
    }

    private void AimPile(in SkillFrame frame, float load)
    {
        if (frame.Driving) return;
        if (load >= Full)
        {
            Next(Phase.HoldLoad);
            return;
        }
        _pile ??= FillSight.NearestPile(_slew!.Position, _spent);
        if (_pile is null || !_pile.CompareTag(Machines.FillBucketDeform6.PileTag))
        {
            // This one is dug out: the next nearest, if any stands in reach.
            if (_pile is not null) _spent.Add(_pile);
            _pile = FillSight.NearestPile(_slew!.Position, _spent);
            if (_pile is null) return;
        }
        if (Aim(frame, _pile.Transform.Position)) Next(Phase.LowerBoom);
    }

    // Down until the bucket shows full; stopped at the joint's limit, the next way down (or the next pile).
    private void Dig(in SkillFrame frame, float load, Transform joint, string thumb, Vector2 push, Phase ifStalled)
    {
        if (load >= Full)
        {
            Next(Phase.HoldLoad);
            frame.Machine!.Release();
            return;
        }
        if (Stalled(joint, frame.Dt))
        {
            if (ifStalled == Phase.HoldLoad && _pile is not null) _spent.Add(_pile);
            frame.Machine!.Release();
            Next(ifStalled == Phase.HoldLoad && load < Full ? Phase.Lift : ifStalled);
            return;
        }
        frame.Machine!.Push(thumb, push);
    }

    private void HoldLoad(in SkillFrame frame)
    {
        if (Machines.EmptyMaterialTruck6.TiltOf(_bucket!.LocalRotation) <= CarryTilt || Stalled(_bucket, frame.Dt))
        {
            frame.Machine!.Release();
            Next(Phase.Lift);
            return;
        }
        frame.Machine!.Push(BucketThumb, new Vector2(0f, -FullPush));
    }

    private void Lift(in SkillFrame frame)
    {
        if (Stalled(_boom!, frame.Dt))
        {
            frame.Machine!.Release();
            // Not full (the pile gave out): back to the piles for the rest.
            Next(FillSight.LoadOf(_load) >= Full ? Phase.AimBody : Phase.AimPile);
            return;
        }
        frame.Machine!.Push(PadThumb, new Vector2(0f, FullPush));
    }

    private void AimBody(TaskSight task, in SkillFrame frame)
    {
        // A truck's body is where the task stands now; land is the target on the map.
        if (Aim(frame, PourGoal(task))) Next(Phase.Pour);
    }

    private void Pour(in SkillFrame frame, float load)
    {
        if (load <= Empty)
        {
            frame.Machine!.Release();
            Next(Phase.AimPile);
            return;
        }
        frame.Machine!.Push(BucketThumb, new Vector2(0f, FullPush));
    }

    // Slews the house toward a ground point; true once it points there (the thumb let go), or as near as its
    // range lets it. The way round is the one inside the range, not the shorter one: the house cannot turn
    // through the seam of its limits.
    private bool Aim(in SkillFrame frame, Vector3 point)
    {
        Vector3 forward = _slew!.Forward;
        float facing = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        Vector3 to = point - _slew.Position;
        float wanted = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        float turn = SlewTurn(QuaternionEx.ToEuler(_slew.LocalRotation).Y, Wrap(wanted - facing), _slewMin, _slewMax);
        if (MathF.Abs(turn) <= AimTolerance)
        {
            frame.Machine!.Release();
            return true;
        }
        float push = Math.Clamp(MathF.Abs(turn) * PushPerDegree, LeastPush, FullPush) * MathF.Sign(turn);
        frame.Machine!.Push(PadThumb, new Vector2(push, 0f));
        return false;
    }

    /// <summary>
    /// Degrees the slew joint turns (positive raises its angle) from <paramref name="at"/> (its angle in 0..360)
    /// to point <paramref name="error"/> degrees away, without leaving [min, max]; a goal outside is taken to
    /// the nearer limit.
    /// </summary>
    internal static float SlewTurn(float at, float error, float min, float max)
    {
        float goal = (at + error) % 360f;
        if (goal < 0f) goal += 360f;
        if (goal < min || goal > max)
        {
            // The limit nearer the goal round the circle, so a goal just past the seam picks its own side;
            // one dead in the middle, the limit nearer the house.
            float toMin = MathF.Abs(Wrap(goal - min)), toMax = MathF.Abs(Wrap(goal - max));
            if (MathF.Abs(toMin - toMax) < 0.01f) (toMin, toMax) = (MathF.Abs(at - min), MathF.Abs(at - max));
            goal = toMin <= toMax ? min : max;
        }
        return goal - Math.Clamp(at, min, max);
    }

    // The joint has moved no more than a hair for the stall time: at its limit (or blocked).
    private bool Stalled(Transform joint, float dt)
    {
        float at = Machines.EmptyMaterialTruck6.TiltOf(joint.LocalRotation);
        if (float.IsNaN(_stallFrom) || MathF.Abs(at - _stallFrom) > StallMove)
        {
            _stallFrom = at;
            _stallTime = 0f;
            return false;
        }
        return (_stallTime += dt) > StallSeconds;
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _stallFrom = float.NaN;
        _stallTime = 0f;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
