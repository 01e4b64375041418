using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Bot;

/// <summary>
/// Keeps the run's account from what the menus show: a report for each task the moment its completion menu
/// opens (the pay it shows; for the last task, the level's total less what the earlier tasks showed), and
/// the outcome: completed once the level completion menu shows with the level's progress at 99, failed when
/// the level-failed notice stays up with no reload coming or the budget of simulated time is spent.
/// </summary>
internal sealed class TaskLedger
{
    // The notice shows for 3 s before the level reloads; longer means no way on.
    private const float FailedPatience = 8f;

    private TaskReport[] _reports = new TaskReport[16];
    private bool _taskCompShown;
    private bool _levelCompShown;
    private float _failedFor;

    public int Count { get; private set; }
    public ReadOnlySpan<TaskReport> Reports => _reports.AsSpan(0, Count);
    public BotOutcome Outcome { get; private set; }
    public BotFailure Failure { get; private set; }

    /// <summary>A new level: no reports, running.</summary>
    public void Reset()
    {
        Count = 0;
        Outcome = BotOutcome.Running;
        Failure = BotFailure.None;
        Rebind();
    }

    /// <summary>The same level reloaded: its menus are new and closed.</summary>
    public void Rebind()
    {
        _taskCompShown = _levelCompShown = false;
        _failedFor = 0f;
    }

    public void Fail(BotFailure why)
    {
        Outcome = BotOutcome.Failed;
        Failure = why;
    }

    public void Watch(MenusView menus, TaskSight task, float seconds, float dt, StoredInt progress, float budget)
    {
        bool taskComp = MenusView.Shows(menus.TaskComp);
        if (taskComp && !_taskCompShown) Add(task.Index, seconds, ShownNumber.TryFirst(menus.TaskEarned?.Text, out int pay) ? pay : 0);
        _taskCompShown = taskComp;
        bool levelComp = MenusView.Shows(menus.LevelComp);
        if (levelComp && !_levelCompShown) Add(task.Index, seconds, LastPay(menus, task));
        _levelCompShown = levelComp;
        if (levelComp && progress.Read() == StoredKeys.LevelCompleted)
        {
            Outcome = BotOutcome.Completed;
            return;
        }
        _failedFor = MenusView.Shows(menus.LevelFailed) ? _failedFor + dt : 0f;
        if (_failedFor > FailedPatience) Fail(BotFailure.LevelFailed);
        else if (seconds > budget) Fail(BotFailure.OutOfTime);
    }

    // The level menu shows the level's whole pay; with every earlier task on record the rest is the last
    // task's. A run that joined the level late takes the task's own value instead.
    private int LastPay(MenusView menus, TaskSight task)
    {
        bool allSeen = task.Index == Count;
        if (allSeen && ShownNumber.TryFirst(menus.LevelEarned?.Text, out int total))
        {
            int earlier = 0;
            for (int i = 0; i < Count; i++) earlier += _reports[i].Pay;
            return total - earlier;
        }
        return task.TaskObject?.GetComponent<CarTask6>()?.TaskMoneyValue ?? 0;
    }

    private void Add(int task, float seconds, int pay)
    {
        if (Count == _reports.Length) Array.Resize(ref _reports, Count * 2);
        _reports[Count++] = new TaskReport(task < 0 ? Count - 1 : task, seconds, pay);
    }
}
