using Sitework.Game.Content;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// Level 2's first bay is a few seconds' drive away: a player who drove there without closing the task's
/// pop-up saw it stay over the completion card and then close by itself, its OK button alone on screen for
/// the close animation. Opened over the pause menu, the pop-up stood in front of it.
/// </summary>
public sealed class TaskStartMenuRegressionTests : GameTest
{
    private readonly LevelPlayer _player;

    public TaskStartMenuRegressionTests()
    {
        _player = new LevelPlayer(Hold, Release, n => Frames(n));
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow("Level2");
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
    }

    private static GameObject StartMenu(int task) => LevelPlayer.Task(task).TaskStartMenu!;

    private static Transform InfoHolder => StartMenu(0).GetComponent<TaskStartMenu6>()!.PauseMenuTaskInfoHolder!;

    private static string[] ShownDescriptions()
    {
        var shown = new List<string>();
        for (int i = 0; i < InfoHolder.ChildCount; i++)
        {
            Transform info = InfoHolder.GetChild(i);
            if (info.GameObject.ActiveSelf) shown.Add(info.Find("Title")!.GetComponent<TextMesh>()!.Text);
        }
        return [.. shown];
    }

    [Fact]
    public void StartMenu_OfATaskDoneBeforeItClosed_GoesWithTheTask_AndLeavesOnlyTheRunningTasksDescription()
    {
        Assert.True(StartMenu(0).ActiveSelf);
        int gas = Hold(LevelPlayer.Task(0).PlayerCarScript.GasPedalColl!);
        Assert.True(_player.WaitFor(() => LevelPlayer.Task(0).Completed, TaskStartMenu6.ShowSeconds - 0.5f), "the first bay was not reached before the pop-up's own close");
        Release(gas);
        Frames(1);

        Assert.True(GameObject.Find("TaskCompMenu") is not null);
        Assert.False(StartMenu(0).ActiveSelf, "the done task's pop-up stayed over the completion card");
        Assert.Equal(["TASK 1"], ShownDescriptions());

        Assert.True(_player.WaitForTask(1));
        Assert.True(StartMenu(1).ActiveSelf);
        Seconds(TaskStartMenu6.ShowSeconds + 0.5f);

        Assert.False(StartMenu(1).ActiveSelf);
        Assert.Equal(["TASK 2"], ShownDescriptions());
    }

    [Fact]
    public void StartMenu_StillUpWhenThePauseMenuOpens_GivesWayToIt_AndItsTaskIsInTheInformationTab()
    {
        Assert.True(_player.WaitForTask(0));
        Seconds(1f);

        Tap(LevelPlayer.Button("PauseButton"));
        Frames(2);

        Assert.True(GameObject.Find("PauseMenu") is not null);
        Assert.False(StartMenu(0).ActiveSelf, "the pop-up stayed in front of the pause menu");
        Assert.Equal(["TASK 1"], ShownDescriptions());
        // Its own close is not pending any more: nothing clicks or moves under the open pause menu.
        Seconds(TaskStartMenu6.ShowSeconds);
        Assert.False(StartMenu(0).ActiveSelf);
        Assert.Equal(["TASK 1"], ShownDescriptions());
    }
}
