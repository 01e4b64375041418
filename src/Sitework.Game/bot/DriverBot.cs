using Sitework.Game.Core;

namespace Sitework.Game.Bot;

/// <summary>
/// A bot that plays a loaded level the way a player does, through the input alone. Set it as the engine's
/// input source (<c>engine.Input.Source = bot</c>) and run frames until <see cref="Outcome"/> leaves
/// <see cref="BotOutcome.Running"/>. At each read it looks at the world as the last frame left it (the
/// vehicle the mini-map follows, the task's target on the map, what the task paints, the menus on screen)
/// and answers with fingers on the on-screen pedals, gear lever and steering control, and taps on menu
/// buttons. It never moves a body, calls a task or writes a setting. The same scene and data folder give
/// the same input frame for frame, so a recording of a bot run replays to the same state. Once a scene is
/// bound its reads allocate nothing of their own (the bot bench prints what a run allocates).
/// </summary>
public sealed class DriverBot : IInputSource
{
    private readonly float _budget;
    private readonly Fingers _fingers = new(FingerSlot.Count);
    private readonly DriveHands _hands;
    private readonly Driver _driver;
    private readonly MenuHand _menuHand;
    private readonly MachineHand _machineHand;
    private readonly WinchHand _winchHand;
    private readonly VehicleView _vehicle = new();
    private readonly TaskTracker _tracker = new();
    private readonly TaskLedger _ledger = new();
    private LoadedScene? _scene;
    private string _level = "";
    private ControlsView? _controls;
    private MenusView? _menus;
    private MapView? _map;
    private StreetView? _street;
    private StoredInt _progress;
    private double _levelStart;
    private double _lastTime = double.NaN;

    /// <summary>A bot for one level, failing once the level has taken more than budgetSeconds of simulated time.</summary>
    public DriverBot(float budgetSeconds)
    {
        if (!(budgetSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(budgetSeconds), budgetSeconds, "The budget must be positive.");
        _budget = budgetSeconds;
        _hands = new DriveHands(_fingers);
        _driver = new Driver(_hands);
        _menuHand = new MenuHand(_fingers);
        _machineHand = new MachineHand(_fingers);
        _winchHand = new WinchHand(_fingers);
    }

    public BotOutcome Outcome => _ledger.Outcome;

    /// <summary>Why the run failed; None while running or once completed.</summary>
    public BotFailure Failure => _ledger.Failure;

    /// <summary>One report per finished task, in the order they finished. Valid until the next frame.</summary>
    public ReadOnlySpan<TaskReport> Reports => _ledger.Reports;

    /// <summary>Simulated seconds since the bot first saw the level.</summary>
    public float Seconds { get; private set; }

    /// <summary>How many times the bot has had to back off to get unstuck.</summary>
    public int Recoveries => _driver.Recoveries;

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _fingers.BeginFrame();
        GameEngine engine = GameEngine.Require();
        // The world moves in physics steps, which a frame at the window's rate does not always hold (or holds
        // two of): the bot looks again only once the world has moved, so what it judges from one look to the
        // next (speeds, how the wheels answer a button) is the same at any frame rate.
        double now = engine.Clock.FixedTime;
        bool sameScene = ReferenceEquals(engine.Scenes.Active, _scene);
        if (sameScene && now == _lastTime && engine.Clock.TimeScale > 0f)
        {
            _fingers.Write(frame);
            return;
        }
        float dt = double.IsNaN(_lastTime) ? 0f : (float)(now - _lastTime);
        _lastTime = now;
        if (!sameScene) Bind(engine, now);
        if (Outcome == BotOutcome.Running) Play(now, dt);
        if (Outcome != BotOutcome.Running)
        {
            _hands.Release();
            _machineHand.Release();
        }
        _fingers.Write(frame);
    }

    private void Bind(GameEngine engine, double now)
    {
        _scene = engine.Scenes.Active;
        if (_scene.Name != _level)
        {
            _level = _scene.Name;
            _levelStart = now;
            _ledger.Reset();
            _progress = StoredKeys.LevelProgress(_level);
        }
        else _ledger.Rebind();
        _controls = ControlsView.Bind(_scene);
        _menus = MenusView.Bind(_scene);
        _map = MapView.Bind(_scene);
        _street = StreetView.Bind(_scene);
        _tracker.Bind(_scene);
        _vehicle.Forget();
        _driver.Bind(engine);
        _machineHand.Bind(_scene, _controls);
        if (_controls is null) _ledger.Fail(BotFailure.NotALevel);
        else _hands.Bind(_controls);
    }

    private void Play(double now, float dt)
    {
        Seconds = (float)(now - _levelStart);
        if (_tracker.Update(_map!, _menus!)) _driver.Forget();
        _ledger.Watch(_menus!, _tracker.Sight, Seconds, dt, _progress, _budget);
        if (Outcome != BotOutcome.Running) return;
        _menuHand.Act(_menus!, _controls!, dt);
        _winchHand.Act(_menus!, _controls!);
        Drive(now, dt);
    }

    private void Drive(double now, float dt)
    {
        Transform? car = _map!.Vehicle;
        _machineHand.Tick(dt);
        bool driving = _controls!.Live;
        bool working = _tracker.Skill is IMachineSkill;
        if ((!driving && !working) || car is null || !_tracker.Running || _tracker.Skill is null)
        {
            _hands.Release();
            _machineHand.Release();
            _vehicle.Forget();
            return;
        }
        if (!driving) _hands.Release();
        _vehicle.See(car, now);
        _street?.Look(now);
        _tracker.Skill.Act(_tracker.Sight, new SkillFrame(_vehicle, _driver, _street, dt, _machineHand, driving));
    }
}
