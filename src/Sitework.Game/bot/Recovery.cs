namespace Sitework.Game.Bot;

/// <summary>
/// Getting unstuck: stop, put the lever the other way, back off a few metres with the wheels turned the
/// other way from where the bot was steering, stop again. The drive then goes on from the new pose.
/// </summary>
internal sealed class Recovery
{
    private const float BackOffSeconds = 2.5f;
    private const float BackOffDistance = 3.5f;
    private const float ClearanceNeeded = 1.2f;

    private enum Phase { Idle, Shift, BackOff, Stop }

    private Phase _phase;
    private bool _reverse;
    private float _steer;
    private float _timer;
    private Vector3 _from;

    public bool Active => _phase != Phase.Idle;

    /// <summary>How many times the bot has had to get unstuck.</summary>
    public int Count { get; private set; }

    /// <summary>Starts backing off from a vehicle stuck while driving (or backing) with this steer.</summary>
    public void Begin(bool wasReversing, float steer, float fullLock)
    {
        _phase = Phase.Shift;
        _reverse = !wasReversing;
        _steer = (steer >= 0f ? -1f : 1f) * (fullLock + 5f);
        _timer = 0f;
        Count++;
    }

    public void Cancel() => _phase = Phase.Idle;

    /// <summary>One frame of the manoeuvre through the hands.</summary>
    public void Step(VehicleView v, DriveHands hands, float rearRoom, float dt)
    {
        switch (_phase)
        {
            case Phase.Shift:
                hands.Steer(_steer, v.SteerAngle, v.FullLockSeen, dt);
                if (!hands.Pedals.Shift(_reverse, v.Speed, hands.Controls)) return;
                _phase = Phase.BackOff;
                _from = v.Position;
                _timer = 0f;
                return;
            case Phase.BackOff:
                hands.Steer(_steer, v.SteerAngle, v.FullLockSeen, dt);
                hands.Pedals.Hold(Pedal.Gas, hands.Controls);
                _timer += dt;
                if (_timer > BackOffSeconds || Flat.Distance(v.Position, _from) > BackOffDistance || rearRoom < ClearanceNeeded) _phase = Phase.Stop;
                return;
            case Phase.Stop:
                hands.Steer(0f, v.SteerAngle, v.FullLockSeen, dt);
                hands.Pedals.Hold(Pedal.Brake, hands.Controls);
                if (MathF.Abs(v.Speed) < 0.2f) _phase = Phase.Idle;
                return;
        }
    }
}
