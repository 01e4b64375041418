using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.Levels;

/// <summary>Chains the level's tasks of every kind: the next task, the last one, the pay and the level driver.</summary>
internal static class TaskChain
{
    /// <summary>Points a task at the one after it (none for the last, which ends the level) and returns its pay.</summary>
    public static int Link(Behaviour task, GameObject? next, bool last)
    {
        switch (task)
        {
            case CarTask6 car:
                car.NextTaskPoint = next;
                car.LastTask = last;
                return car.TaskMoneyValue;
            case DualMachTask6 dual:
                dual.NextTaskPoint = next;
                dual.LastTask = last;
                return dual.TaskMoneyValue;
            case CraneTask6 crane:
                crane.NextTaskPoint = next;
                crane.LastTask = last;
                return crane.TaskMoneyValue;
            default:
                throw new ArgumentException($"{task.GetType().Name} is not a level task kind.", nameof(task));
        }
    }

    public static void SetDriver(Behaviour task, TaskOrganizer6 driver)
    {
        switch (task)
        {
            case CarTask6 car: car.ObjectsSaveLoad = driver; break;
            case DualMachTask6 dual: dual.ObjectsSaveLoad = driver; break;
            case CraneTask6 crane: crane.ObjectsSaveLoad = driver; break;
        }
    }
}
