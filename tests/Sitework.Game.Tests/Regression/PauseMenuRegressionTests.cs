using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// In a build without the free-mode scene, the level pause menu's "Free mode" button did nothing but log
/// "Scene 'FreeMode' is not in the build." as an error.
/// </summary>
public sealed class PauseMenuRegressionTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreeModeButton_InALevel_IsOfferedOnlyWhenTheBuildHasTheFreeModeScene(bool buildHasFreeMode)
    {
        int freeModeLoads = 0;
        // The level scenes alone: the game's own registry always has free mode now.
        LevelLibrary.Shipped.Register(Engine.Scenes);
        if (buildHasFreeMode) Engine.Scenes.Register(PauseMenu6.FreeModeScene, () => freeModeLoads++, 31);
        Engine.Scenes.LoadNow("Level1");
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        Tap(LevelPlayer.Button("PlayButt"));
        Seconds(1f);

        Tap(LevelPlayer.Button("PauseButton"));
        Frames(2);
        GameObject? button = GameObject.Find("FreeModeButt");

        Assert.Equal(buildHasFreeMode, button is not null);
        if (button is null) return;
        Tap(button.GetComponent<Collider>()!);
        Frames(2);
        Assert.Equal(1, freeModeLoads);
    }
}
