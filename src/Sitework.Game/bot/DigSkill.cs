namespace Sitework.Game.Bot;

/// <summary>
/// Fill land with the loader, a bucket at a time: drive the bucket into the nearest quarry pile; if it is
/// not full when the loader stands at the pile (the pile has sunk below it), switch to the machine and
/// lower the arm into what is left until the bucket shows full, then raise it back to carrying height. A
/// pile the lowered arm no longer fills from is left for the next nearest. Then drive to the marked ground
/// and stop with the bucket over it, switch to the machine, tip the bucket out until it is empty, curl it
/// back and drive off for the next load, until the task ends. A truck's body to fill is met the same way:
/// its middle is the spot the bucket stops over.
/// </summary>
internal sealed class DigSkill : IMachineSkill
{
    public const string Loader = "LoaderMDM";
    private const string BucketThumb = "MachineThumbMR";
    private const string ArmThumb = "MachineThumbBR";

    // From the loader's centre: how far ahead its bucket pours, and where it stands to dig a pile's edge.
    private const float BucketReach = 4.2f;
    private const float DigReach = 6.6f;
    private const float Full = 0.95f, Empty = 0.01f, PouringShows = 0.02f;
    // Curled back to this tilt (x of the bucket's local rotation, about 40 degrees) before driving on.
    private const float CurledTilt = 0.34f;
    // The arm carries and tips at its starting height (x of its local rotation); lowered, it has reached its
    // stop once it moves no further than this in the stall time.
    private static readonly float CarryArm = MathF.Sin(Content.LoaderPrefab.StartAngles[Content.LoaderPrefab.Arm] * MathF.PI / 360f);
    private const float StallMove = 0.002f, StallSeconds = 0.6f;
    private static readonly Vector2 PushUp = new(0f, 100f);

    // Backed away from a truck's body before turning for the pile, so the bucket does not push the truck.
    private const float BackOffDistance = 5f, BackOffSeconds = 5f;

    private enum Phase { ToPile, ToDig, Lower, Raise, ToSpot, ToWork, Pour, Curl, ToDrive, ToLeave, BackOff }

    private Phase _phase;
    private bool _aimed;
    private Vector3 _goal;
    private Transform? _load;
    private Transform? _bucket;
    private Transform? _arm;
    private float _stallFrom;
    private float _stallTime;
    private GameObject? _pile;
    private bool _truck;
    private readonly HashSet<GameObject> _spent = new();

    public bool Fits(TaskSight task) => (FillSight.IsFillLand(task) || FillSight.IsFillTruck(task)) && FillSight.VehicleIs(task, Loader);

    public void Begin(TaskSight task)
    {
        _load = FillSight.FindLoad(task.Vehicle);
        _bucket = task.Vehicle is null ? null : FillSight.Find(task.Vehicle, "Bucket");
        _arm = _bucket?.Parent;
        _phase = FillSight.LoadOf(_load) >= Full ? Phase.ToSpot : Phase.ToPile;
        _spent.Clear();
        _aimed = false;
        _truck = FillSight.IsFillTruck(task);
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        float load = FillSight.LoadOf(_load);
        switch (_phase)
        {
            case Phase.ToPile: DigAtPile(frame, load); break;
            case Phase.ToDig: Switch(frame, toWork: true, Phase.Lower); break;
            case Phase.Lower: Lower(frame, load); break;
            case Phase.Raise: Raise(frame); break;
            case Phase.ToSpot: DriveToSpot(task, frame); break;
            case Phase.ToWork: Switch(frame, toWork: true, Phase.Pour); break;
            case Phase.Pour: Tip(frame, load); break;
            case Phase.Curl: Curl(frame); break;
            case Phase.ToDrive: Switch(frame, toWork: false, Phase.ToPile); break;
            case Phase.ToLeave: Switch(frame, toWork: false, Phase.BackOff); break;
            case Phase.BackOff: BackOff(frame); break;
        }
    }

    private void DigAtPile(in SkillFrame frame, float load)
    {
        if (!frame.Driving) return;
        if (load >= Full)
        {
            Next(frame, Phase.ToSpot);
            return;
        }
        if (!_aimed)
        {
            _pile = FillSight.NearestPile(frame.Vehicle.Position, _spent);
            if (_pile is null) return;
            _goal = FillSight.StopFor(_pile.Transform.Position, frame.Vehicle.Position, DigReach);
            _aimed = true;
        }
        // Stopped at the pile yet not full: the bucket rides above what is left of it; the arm goes down.
        if (FillSight.DriveTo(frame, _goal, DriveStyle.Normal)) Next(frame, Phase.ToDig);
    }

    private void Lower(in SkillFrame frame, float load)
    {
        if (load >= Full || _arm is null)
        {
            frame.Machine!.Release();
            Next(frame, Phase.Raise);
            return;
        }
        float at = Machines.EmptyMaterialTruck6.TiltOf(_arm.LocalRotation);
        if (float.IsNaN(_stallFrom) || MathF.Abs(at - _stallFrom) > StallMove)
        {
            _stallFrom = at;
            _stallTime = 0f;
        }
        else if ((_stallTime += frame.Dt) > StallSeconds)
        {
            // Down at its stop and still not full: this pile is dug out as far as the bucket goes.
            if (_pile is not null) _spent.Add(_pile);
            frame.Machine!.Release();
            Next(frame, Phase.Raise);
            return;
        }
        frame.Machine!.Push(ArmThumb, -PushUp);
    }

    private void Raise(in SkillFrame frame)
    {
        if (_arm is null || Machines.EmptyMaterialTruck6.TiltOf(_arm.LocalRotation) <= CarryArm)
        {
            frame.Machine!.Release();
            Next(frame, Phase.ToDrive);
            return;
        }
        frame.Machine!.Push(ArmThumb, PushUp);
    }

    private void DriveToSpot(TaskSight task, in SkillFrame frame)
    {
        if (!frame.Driving) return;
        if (!_aimed)
        {
            // A truck's body is where the task stands now: the truck may have been nudged since the task began.
            Vector3 target = _truck && task.TaskObject is { } body ? body.Transform.Position : task.Target;
            _goal = FillSight.StopFor(target, frame.Vehicle.Position, BucketReach);
            _aimed = true;
        }
        if (FillSight.DriveTo(frame, _goal, DriveStyle.Normal)) Next(frame, Phase.ToWork);
    }

    // Straight back in reverse a few metres, then stopped with the lever forward again.
    private void BackOff(in SkillFrame frame)
    {
        if (!frame.Driving) return;
        DriveHands hands = frame.Driver.Hands;
        VehicleView v = frame.Vehicle;
        hands.Steer(0f, v.SteerAngle, v.FullLockSeen, frame.Dt);
        if (!_aimed)
        {
            if (!hands.Pedals.Shift(true, v.Speed, hands.Controls)) return;
            _goal = v.Position;
            _stallTime = 0f;
            _aimed = true;
        }
        _stallTime += frame.Dt;
        if (Flat.Distance(v.Position, _goal) < BackOffDistance && _stallTime < BackOffSeconds)
        {
            hands.Pedals.Hold(Pedal.Gas, hands.Controls);
            return;
        }
        if (hands.Pedals.Shift(false, v.Speed, hands.Controls)) Next(frame, Phase.ToPile);
    }

    private void Switch(in SkillFrame frame, bool toWork, Phase then)
    {
        if (frame.Driving != toWork)
        {
            Next(frame, then);
            return;
        }
        if (frame.Driving) frame.Driver.Hands.Pedals.Hold(Pedal.Brake, frame.Driver.Hands.Controls);
        frame.Machine!.Tap(MachineHand.SwitchName);
    }

    private void Tip(in SkillFrame frame, float load)
    {
        if (load <= Empty)
        {
            frame.Machine!.Release();
            Next(frame, Phase.Curl);
            return;
        }
        // Tipped just far enough that it pours: held there, so the curl back is short.
        if (float.IsNaN(_stallFrom)) _stallFrom = load;
        if (load < _stallFrom - PouringShows) frame.Machine!.Release();
        else frame.Machine!.Push(BucketThumb, -PushUp);
    }

    private void Curl(in SkillFrame frame)
    {
        if (_bucket is null || _bucket.LocalRotation.X <= CurledTilt)
        {
            frame.Machine!.Release();
            Next(frame, _truck ? Phase.ToLeave : Phase.ToDrive);
            return;
        }
        frame.Machine!.Push(BucketThumb, PushUp);
    }

    private void Next(in SkillFrame frame, Phase phase)
    {
        _phase = phase;
        _aimed = false;
        _stallFrom = float.NaN;
        _stallTime = 0f;
        frame.Driver.Forget();
    }
}
