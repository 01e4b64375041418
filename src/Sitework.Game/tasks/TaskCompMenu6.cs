using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tasks;

/// <summary>
/// The task completion menu: pays the completed task's money, shows it, and 2 s after it was shown opens
/// the next task and closes the completed one and itself.
/// </summary>
public sealed class TaskCompMenu6 : Behaviour
{
    public const float ShowSeconds = 2f;

    public GameObject ThisObject = null!;
    public GameObject? CurrentTask;
    public GameObject? NextTask;
    public TextMesh? TaskMoneyEarnedText;

    protected override void Awake() => ThisObject = GameObject;

    protected override void OnEnable() => Invoke(nameof(DisableThisObjectNow), ShowSeconds);

    /// <summary>Called by the completing task right after it showed this menu.</summary>
    public void UpdateTaskEarnings(int MoneyEarned, GameObject? currenttask, GameObject? nexttask)
    {
        if (TaskMoneyEarnedText is not null) TaskMoneyEarnedText.Text = Money.Earned(MoneyEarned);
        StoredKeys.Money.Write(Money.Add(StoredKeys.Money.Read(), MoneyEarned));
        CurrentTask = currenttask;
        NextTask = nexttask;
    }

    public void DisableThisObjectNow() => MoveToNextTask();

    public void MoveToNextTask()
    {
        NextTask?.SetActive(true);
        CurrentTask?.SetActive(false);
        ThisObject.SetActive(false);
    }
}
