using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// Plays a loaded level the way a player would: presses the menus' buttons and drives the running task's
/// vehicle to its target with the gas pedal and the steering buttons, one injected frame at a time.
/// </summary>
internal sealed class LevelPlayer
{
    private const float SteerDeadBand = 4f;
    private readonly Func<Collider, int> _hold;
    private readonly Action<int> _release;
    private readonly Action<int> _frames;
    private int _gas = -1, _left = -1, _right = -1;

    public LevelPlayer(Func<Collider, int> hold, Action<int> release, Action<int> frames)
    {
        _hold = hold;
        _release = release;
        _frames = frames;
    }

    public static TaskOrganizer6 Driver => GameObject.Find("LevelDriver")!.GetComponent<TaskOrganizer6>()!;

    public static CarTask6 Task(int id) => Driver.AllTasks[id].GetComponent<CarTask6>()!;

    /// <summary>The index of the one active task object, or -1.</summary>
    public static int ActiveTask() => Array.FindIndex(Driver.AllTasks, t => t.ActiveSelf);

    public static Collider Button(string name) => GameObject.Find(name)!.GetComponent<Collider>()!;

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool WaitFor(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            if (condition()) return true;
            _frames(1);
        }
        return condition();
    }

    /// <summary>Waits until the task is the running one and has handed its vehicle over.</summary>
    public bool WaitForTask(int id, float seconds = 5f) =>
        WaitFor(() => ActiveTask() == id && !Task(id).PlayerCarScript.StopOperating, seconds);

    /// <summary>
    /// Drives the task's vehicle to its target: gas held below a cruising speed, the steering button on
    /// the side of the target held while it is off the nose. Stops when the task is done. The target is the
    /// task object's place unless another point is given.
    /// </summary>
    public bool DriveTask(CarTask6 task, float seconds, Vector3? towards = null)
    {
        Steer(task, towards ?? task.Transform.Position, seconds, within: 0f);
        return task.Completed;
    }

    /// <summary>Drives the task's vehicle until it is within a distance of a point (true), or the task ends or time runs out.</summary>
    public bool DriveTo(CarTask6 task, Vector3 point, float seconds, float within = 2.5f)
    {
        Steer(task, point, seconds, within);
        Vector3 to = point - task.PlayerCarScript.Transform.Position;
        return new Vector2(to.X, to.Z).Length() <= within;
    }

    private void Steer(CarTask6 task, Vector3 target, float seconds, float within)
    {
        PlayerCar6 car = task.PlayerCarScript;
        Collider left = Button("LeftButton"), right = Button("RightButton");
        for (int i = 0; i < seconds / 0.02f && !task.Completed; i++)
        {
            Vector3 to = target - car.Transform.Position;
            if (new Vector2(to.X, to.Z).Length() <= within) break;
            Vector3 forward = car.Transform.Forward;
            float angle = Vector3Ex.SignedAngle(new Vector3(forward.X, 0f, forward.Z), new Vector3(to.X, 0f, to.Z), Vector3.UnitY);
            float speed = Vector3.Dot(car.ThisRigidBody.Velocity, forward);
            float cruise = MathF.Abs(angle) > 30f ? 3f : 5f;
            Set(ref _gas, speed < cruise, car.GasPedalColl);
            Set(ref _right, angle > SteerDeadBand, right);
            Set(ref _left, angle < -SteerDeadBand, left);
            _frames(1);
        }
        ReleaseAll();
    }

    private void Set(ref int finger, bool held, Collider control)
    {
        if (held && finger < 0) finger = _hold(control);
        else if (!held && finger >= 0)
        {
            _release(finger);
            finger = -1;
        }
    }

    private void ReleaseAll()
    {
        foreach (int f in new[] { _gas, _left, _right }) if (f >= 0) _release(f);
        _gas = _left = _right = -1;
        _frames(2);
    }

    /// <summary>The level's payments up to (not including) a task.</summary>
    public static int PaidBefore(int task) => ShippedLevels.Pay("Level1").Take(task).Sum();

    public static int Money => StoredKeys.Money.Read();
}
