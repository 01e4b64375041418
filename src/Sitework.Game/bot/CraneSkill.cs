using Sitework.Game.Content;
using Sitework.Game.Machines;

namespace Sitework.Game.Bot;

/// <summary>
/// A lifting task with a crane truck or the container loader: drive to the work site the map points at and stop there, switch to
/// the crane, then for each load in turn (the one whose green mark shows) bring the boom tip over it by
/// slewing and luffing, wait for the hook to settle, lower it onto the mark, attach, hoist, bring it over
/// the lit pad, lower until the detach button shows and set it down. The last placement ends the task
/// (the crane then winds itself up). Closed loop on what is seen: the boom tip, the hook, the marks and
/// the buttons, one push at a time. The container loader does not slew: its level stands it on the site
/// facing its loads, and it runs its boom out before lowering it, so the head stays high over a container.
/// </summary>
internal sealed class CraneSkill : IMachineSkill
{
    private const float ArriveDistance = 3f;
    private const float SlewTolerance = 1.2f;
    private const float ReachTolerance = 0.25f;
    private const float SettledSwing = 0.35f;
    private const float StillSpeed = 0.05f;
    private const float StillTime = 1f;
    private const float HeightTolerance = 0.25f;
    private const float CarryClearance = 1.2f;
    private const float ButtonWait = 0.5f;

    // The hook's reach and the marks' size forgive this much where the boom can come no closer.
    private const float CloseEnough = 1f;
    private const float StandTime = 0.5f;

    private enum Step { Drive, Switch, Aim, Settle, Lower, Attach, Hoist, Detach, Done }

    // What the skill reads of a machine's boom: whether it slews, its joints' indices and travel.
    private readonly record struct Boom(bool Slews, int Hoist, float LuffHigh, float Travel, bool OutFirst);

    private static readonly Boom s_truck = new(true, CraneTruckPrefab.Hoist, CraneTruckPrefab.LuffHigh, CraneTruckPrefab.SectionTravel, false);
    private static readonly Boom s_loader = new(false, ContainerLoaderPrefab.Hoist, ContainerLoaderPrefab.LuffHigh, ContainerLoaderPrefab.SectionTravel, true);

    private readonly List<Transform> _marks = new();
    private readonly List<Transform> _points = new();
    private CraneHands? _hands;
    private CraneMulti6? _crane;
    private CraneHookBottom6? _hook;
    private Boom _boom;
    private Step _step;
    private float _wait;
    private bool _holding;
    private bool _hoisting;
    private float _still;
    private float _stood;

    public bool Fits(TaskSight task) => task.TaskObject is { } t && t.CompareTag("DualTask");

    public void Begin(TaskSight task)
    {
        _step = Step.Drive;
        _crane = null;
        _hook = null;
        _holding = false;
        _hoisting = false;
        _wait = 0f;
        _stood = 0f;
        Gather(task);
    }

    public void Act(TaskSight task, in SkillFrame frame)
    {
        _hands ??= new CraneHands(frame.Driver.Hands.Fingers);
        ControlsView view = frame.Driver.Hands.Controls;
        Bind(frame.Vehicle);
        _wait -= frame.Dt;
        switch (_step)
        {
            case Step.Drive: DriveThere(task, frame); break;
            case Step.Switch: SwitchOver(view, frame); break;
            default: Work(view, frame.Dt); break;
        }
    }

    private void Bind(VehicleView vehicle)
    {
        if (_crane is not null || vehicle.Car is null) return;
        _crane = vehicle.Car.GetComponent<CraneMulti6>();
        if (_crane is null) return;
        _hook = CraneTruckPrefab.HookOf(_crane);
        _boom = _crane.ContainerLoader ? s_loader : s_truck;
    }

    private void DriveThere(TaskSight task, in SkillFrame frame)
    {
        frame.Driver.Drive(frame.Vehicle, new DriveOrder(task.Target, true, DriveStyle.Normal), frame.Street, frame.Dt);
        // Standing still near the site's centre is enough: the crane reaches the loads from anywhere there.
        bool still = Flat.Distance(frame.Vehicle.Position, task.Target) < ArriveDistance && MathF.Abs(frame.Vehicle.Speed) < 0.2f;
        _stood = still ? _stood + frame.Dt : 0f;
        if (_stood > StandTime) _step = Step.Switch;
    }

    private void SwitchOver(ControlsView view, in SkillFrame frame)
    {
        frame.Driver.Hands.Pedals.Hold(Pedal.Brake, view);
        if (PanelShown())
        {
            frame.Driver.Hands.Release();
            _step = Step.Aim;
            return;
        }
        if (_wait <= 0f && _hands!.Tap(view, Shown(ControlsRig.DriveWorkSwitchName))) _wait = ButtonWait;
    }

    private void Work(ControlsView view, float dt)
    {
        if (_crane is null || _hook is null || !PanelShown())
        {
            _hands!.Release();
            return;
        }
        _holding = _hook.Transform.ChildCount > 0;
        Transform? goal = _holding ? Current(_points) : Current(_marks);
        if (goal is null)
        {
            _hands!.Release();
            _step = Step.Done;
            return;
        }
        switch (_step)
        {
            case Step.Aim: Aim(view, goal); break;
            case Step.Settle: Settle(goal, dt); break;
            case Step.Lower: Lower(view, goal); break;
            case Step.Attach: Press(view, ControlsRig.AttachButtonName, holdingAfter: true); break;
            case Step.Detach: Press(view, ControlsRig.DetachButtonName, holdingAfter: false); break;
            case Step.Hoist: Hoist(view, goal); break;
            case Step.Done: _step = Step.Aim; break;
        }
    }

    // Slew first, then luff: the pad moves one joint at a time. Done when the tip is over the goal.
    private void Aim(ControlsView view, Transform goal)
    {
        (float slew, float reach) = Errors(goal.Position);
        if (_boom.OutFirst)
        {
            AimOutFirst(view, goal, reach);
            return;
        }
        if (KeepCarried(view, goal)) return;
        CraneHands hands = _hands!;
        if (MathF.Abs(slew) > SlewTolerance)
        {
            hands.Pad(view, new Vector2(MathF.Sign(slew), 0f));
            return;
        }
        if (MathF.Abs(reach) <= ReachTolerance || (BoomAtEnd(reach) && Telescope(view, reach)))
        {
            hands.Pad(view, Vector2.Zero);
            hands.Bar(view, "BR", 0f);
            _step = Step.Settle;
            return;
        }
        if (BoomAtEnd(reach)) return;
        hands.Bar(view, "BR", 0f);
        // Up raises the boom, which brings the tip in.
        hands.Pad(view, new Vector2(0f, reach > 0f ? 1f : -1f));
    }

    // The boom runs out to its full length first (the head rises with it), then luffs onto the goal; the
    // telescope comes in only where the boom is raised as far as it goes. A hung load is hoisted to carrying
    // height while the boom comes down, so it does not drag along the ground.
    private void AimOutFirst(ControlsView view, Transform goal, float reach)
    {
        bool boomEnd = BoomAtEnd(reach);
        bool high = BoomAtEnd(1f);
        bool drawIn = reach > ReachTolerance && high && TelescopeCanGo(reach);
        if (drawIn || (TelescopeCanGo(-1f) && !high))
        {
            _hands!.Pad(view, Vector2.Zero);
            _hands.Bar(view, "MR", 0f);
            _hands.Bar(view, "BR", drawIn ? -1f : 1f);
            return;
        }
        bool stuck = boomEnd && !TelescopeCanGo(reach);
        if (MathF.Abs(reach) <= ReachTolerance || (stuck && MathF.Abs(reach) < CloseEnough))
        {
            _hands!.Pad(view, Vector2.Zero);
            _hands.Bar(view, "BR", 0f);
            _hands.Bar(view, "MR", 0f);
            _step = Step.Settle;
            return;
        }
        if (KeepCarried(view, goal)) return;
        _hands!.Bar(view, "BR", 0f);
        _hands.Pad(view, boomEnd ? Vector2.Zero : new Vector2(0f, reach > 0f ? 1f : -1f));
    }

    // A hung load that has sunk below carrying height (the boom coming down lowers it) is hoisted a little
    // over it before the boom moves on, so it does not drag along the ground; true while it hoists.
    private bool KeepCarried(ControlsView view, Transform goal)
    {
        float over = _holding && !RopeShortest() ? _hook!.Transform.Position.Y - (goal.Position.Y + CarryClearance) : 1f;
        _hoisting = over < (_hoisting ? 0.3f : 0f);
        if (!_hoisting)
        {
            _hands!.Bar(view, "MR", 0f);
            return false;
        }
        _hands!.Pad(view, Vector2.Zero);
        _hands.Bar(view, "BR", 0f);
        _hands.Bar(view, "MR", 1f);
        return true;
    }

    // The boom can luff no further that way: raised as high as it goes, or level.
    private bool BoomAtEnd(float reach)
    {
        float x = _crane!.CraneArmHolder!.LocalEulerAngles.X;
        return reach > 0f ? MathF.Abs(x - _boom.LuffHigh) < 0.5f : x < 0.5f || x > 359.5f;
    }

    // How far the telescope is run out, and whether it can go further the way the reach asks.
    private float TelescopeOut => _boom.Slews ? _crane!.ArmBars[0].LocalPosition.Z : _crane!.CraneParts[ContainerLoaderPrefab.Telescope].LocalPosition.Z;

    private bool TelescopeCanGo(float reach) => reach > 0f ? TelescopeOut > 0.01f : TelescopeOut < _boom.Travel - 0.01f;

    // With the luff at its end the telescope takes over; true once the tip is as close as it gets.
    private bool Telescope(ControlsView view, float reach)
    {
        _hands!.Pad(view, Vector2.Zero);
        if (!TelescopeCanGo(reach)) return MathF.Abs(reach) < CloseEnough;
        // Up runs the boom out (the tip goes further), down brings it in.
        _hands.Bar(view, "BR", reach > 0f ? -1f : 1f);
        return false;
    }

    private void Settle(Transform goal, float dt)
    {
        (float slew, float reach) = Errors(goal.Position);
        if (MathF.Abs(slew) > SlewTolerance * 2f || MathF.Abs(reach) > ReachTolerance * 2f)
        {
            _step = Step.Aim;
            return;
        }
        // Under the tip, or, with a load, still for a while (not just at the end of a swing): a load hung off
        // its centre rests a little aside of the tip.
        float speed = _hook!.Transform.Parent?.GetComponent<Rigidbody>() is { } block ? block.Velocity.Length() : 0f;
        _still = _holding && speed < StillSpeed ? _still + dt : 0f;
        if (Flat.Distance(_hook.Transform.Position, Tip) < SettledSwing || _still > StillTime) _step = Step.Lower;
    }

    // Brings the hook's eye to the goal's height until the goal's button shows.
    private void Lower(ControlsView view, Transform goal)
    {
        string button = _holding ? ControlsRig.DetachButtonName : ControlsRig.AttachButtonName;
        if (Shown(button) is not null)
        {
            _hands!.Bar(view, "MR", 0f);
            _step = _holding ? Step.Detach : Step.Attach;
            _wait = ButtonWait;
            return;
        }
        if (Flat.Distance(_hook!.Transform.Position, goal.Position) > 1f)
        {
            _hands!.Bar(view, "MR", 0f);
            _step = Step.Aim;
            return;
        }
        float dy = goal.Position.Y - _hook.Transform.Position.Y;
        _hands!.Bar(view, "MR", MathF.Abs(dy) < HeightTolerance ? 0f : MathF.Sign(dy));
    }

    private void Press(ControlsView view, string name, bool holdingAfter)
    {
        _hands!.Bar(view, "MR", 0f);
        if (_holding == holdingAfter)
        {
            _step = Step.Hoist;
            return;
        }
        GameObject? button = Shown(name);
        if (button is null && _wait <= 0f)
        {
            _step = Step.Lower;
            return;
        }
        if (_wait <= ButtonWait * 0.5f && _hands.Tap(view, button)) _wait = ButtonWait;
    }

    // Up to carrying height (the load's underside clear of the ground), or as far as the rope goes.
    private void Hoist(ControlsView view, Transform goal)
    {
        float carry = goal.Position.Y + CarryClearance;
        if (_hook!.Transform.Position.Y >= carry || RopeShortest())
        {
            _hands!.Bar(view, "MR", 0f);
            _step = Step.Aim;
            return;
        }
        _hands!.Pad(view, Vector2.Zero);
        _hands.Bar(view, "MR", 1f);
    }

    private Vector3 Tip => _crane!.CraneParts[_boom.Hoist].Position;

    private bool RopeShortest() => _crane!.RopeScript?.rope is Rope r && r.LinkCount <= r.MinLinkCount;

    // Degrees to slew (positive clockwise seen from above, the pad's right) and metres the tip must come in.
    private (float Slew, float Reach) Errors(Vector3 goal)
    {
        Vector3 tip = Tip;
        // A boom that does not slew reaches along its own line: only the distance from its pivot counts.
        if (_crane!.CraneBase is not { } slewing) return (0f, Flat.Distance(tip, _crane.CraneParts[0].Position) - Flat.Distance(goal, _crane.CraneParts[0].Position));
        Vector3 axis = slewing.Position;
        float now = MathF.Atan2(tip.X - axis.X, tip.Z - axis.Z) * Mathf.Rad2Deg;
        float want = MathF.Atan2(goal.X - axis.X, goal.Z - axis.Z) * Mathf.Rad2Deg;
        float slew = want - now;
        while (slew > 180f) slew -= 360f;
        while (slew < -180f) slew += 360f;
        // The base turns at most half a turn either way from straight: past that, the long way round.
        float turned = slewing.LocalEulerAngles.Y;
        if (turned > 180f) turned -= 360f;
        if (turned + slew > CraneTruckPrefab.SlewReach) slew -= 360f;
        else if (turned + slew < -CraneTruckPrefab.SlewReach) slew += 360f;
        return (slew, Flat.Distance(tip, axis) - Flat.Distance(goal, axis));
    }

    private bool PanelShown() => Shown(MachineBindings.Thumb("BL")) is not null;

    private static GameObject? Shown(string name) => GameObject.Find(name);

    private static Transform? Current(List<Transform> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].GameObject.ActiveInHierarchy) return items[i];
        }
        return null;
    }

    // The marks of every load of the level and the task's pads; only the current ones show.
    private void Gather(TaskSight task)
    {
        _marks.Clear();
        _points.Clear();
        if (task.TaskObject is not { } t) return;
        Transform? points = SceneLookup.ChildNamed(t.Transform, "Points");
        for (int i = 0; points is not null && i < points.ChildCount; i++) _points.Add(points.GetChild(i));
        GameObject? loads = GameObject.Find("LiftLoads" + t.Name["DualTask".Length..]);
        for (int i = 0; loads is not null && i < loads.Transform.ChildCount; i++) _marks.Add(loads.Transform.GetChild(i).GetChild(0));
    }
}
