using Sitework.Game.Content;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Regression;

/// <summary>Level19 as a new player met it: the rolling task must wait for every patch, and the strip must leave room to stop.</summary>
public sealed class Level19RollingRegressionTests : GameTest
{
    private readonly LevelPlayer _player;

    public Level19RollingRegressionTests()
    {
        _player = new LevelPlayer(Hold, Release, n => Frames(n));
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow("Level19");
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        Tap(LevelPlayer.Button("PlayButt"));
        Frames(2);
    }

    [Fact]
    public void RollingTask_OverItsFirstPatchOnly_CountsOne_AndGoesOn()
    {
        CarTask6 rolling = LevelPlayer.Task(0);
        Assert.True(_player.WaitForTask(0));
        Transform road = rolling.Transform.GetChild(0);

        Assert.True(_player.DriveTo(rolling, road.GetChild(0).Position, 20f, within: 1.5f), "the roller did not reach the first patch");
        Frames(10);

        Assert.False(rolling.Completed, "the task completed before its strip was rolled");
        Assert.False(road.GetChild(0).GameObject.ActiveSelf);
        Assert.True(road.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(1, rolling.RollerRoadMaker!.GetComponent<RollerRoadTrigger6>()!.CurrentBoxesCount);
    }

    [Fact]
    public void EveryStrip_LeavesRoomToStopInsideTheYard_PastItsLastPatch()
    {
        // A roller at rolling pace needs a few metres to stop; the strip must end well short of the fence.
        const float room = 8f, fence = -59f;
        for (int t = 0; t < 2; t++)
        {
            Transform road = LevelPlayer.Task(t).Transform.GetChild(0);
            for (int i = 0; i < road.ChildCount; i++)
                Assert.True(road.GetChild(i).Position.X < fence - room, $"strip {t}: patch {i} at {road.GetChild(i).Position} is within {room} m of the east fence");
        }
    }
}
