namespace Sitework.Game.Bot;

/// <summary>The hands on the driving controls: the pedals and lever, and whichever steering control is on screen.</summary>
internal sealed class DriveHands
{
    private readonly ISteerHand[] _steer;
    private int _mode = -1;

    public DriveHands(Fingers fingers)
    {
        Fingers = fingers;
        Pedals = new PedalHand(fingers);
        _steer = [new ButtonSteerHand(fingers), new WheelSteerHand(fingers), new TiltSteerHand(fingers), new JoystickSteerHand(fingers)];
    }

    public Fingers Fingers { get; }
    public PedalHand Pedals { get; }
    public ControlsView Controls { get; private set; } = null!;

    public void Bind(ControlsView controls)
    {
        Controls = controls;
        _mode = -1;
    }

    /// <summary>Turns the front wheels toward an angle with the steering control that shows.</summary>
    public void Steer(float desired, float seen, float fullLock, float dt)
    {
        int mode = Controls.SteerShown();
        if (mode != _mode)
        {
            ReleaseSteering();
            _mode = mode;
        }
        if (mode >= 0 && mode < _steer.Length) _steer[mode].Steer(Controls, desired, seen, fullLock, dt);
    }

    /// <summary>
    /// One frame of a slow manoeuvre toward a point: into the wanted direction first (wheels straight while the
    /// lever moves), then pursue the point at the wanted speed.
    /// </summary>
    public void Creep(VehicleView v, bool backing, Vector3 aim, float wanted, float dt)
    {
        if (!Pedals.Shift(backing, v.Speed, Controls))
        {
            Steer(0f, v.SteerAngle, v.FullLockSeen, dt);
            return;
        }
        Steer(Steering.Pursue(v, aim, backing, v.FullLockSeen), v.SteerAngle, v.FullLockSeen, dt);
        Pedals.Hold(SpeedPlan.PedalFor(wanted, backing ? -v.Speed : v.Speed), Controls);
    }

    /// <summary>Every driving finger off the controls, the device level.</summary>
    public void Release()
    {
        Pedals.Release();
        ReleaseSteering();
        Fingers.Lift(FingerSlot.Lever);
    }

    private void ReleaseSteering()
    {
        for (int i = 0; i < _steer.Length; i++) _steer[i].Release();
    }
}
