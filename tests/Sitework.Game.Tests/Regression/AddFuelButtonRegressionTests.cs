using Sitework.Game.Content;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// The levels have no fuel handling, yet their pedal panel showed the "+Fuel" button from the first frame:
/// pressing it did nothing. Where fuel is handled it still appears once its wait is over.
/// </summary>
public sealed class AddFuelButtonRegressionTests : GameTest
{
    public static TheoryData<string, bool> Scenes => new()
    {
        { Level1Scene.Name, false },
        { Level2Scene.Name, false },
        { Level19Scene.Name, false },
        { DriveTestScene.Name, true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AddFuelButton_IsShownOnlyInScenesThatHandleFuel(string scene, bool handlesFuel)
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(scene);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        Frames(2);
        if (GameObject.Find("PlayButton") is not null) Tap(LevelPlayer.Button("PlayButton"));
        Seconds(Sitework.Game.Vehicle.AddGas.HiddenSeconds + 1f);

        Assert.True(GameObject.Find("Pedals") is not null, $"{scene}: no vehicle took the controls");
        Assert.Equal(handlesFuel, GameObject.Find("AddGas") is not null);
    }
}
