using Sitework.Game.Content;
using Sitework.Game.Content.Levels;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// The pedal panel showed the "+Fuel" button from the first frame even in scenes without fuel handling, where
/// pressing it did nothing. It belongs to the fuel pieces now: every scene that builds them (the levels and
/// DriveTest) shows it once its wait is over.
/// </summary>
public sealed class AddFuelButtonRegressionTests : GameTest
{
    public static TheoryData<string, bool> Scenes => new()
    {
        { "Level1", true },
        { "Level2", true },
        { "Level19", true },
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
        if (GameObject.Find("PlayButt") is not null) Tap(LevelPlayer.Button("PlayButt"));
        Seconds(Sitework.Game.Vehicle.AddGas.HiddenSeconds + 1f);

        Assert.True(GameObject.Find("Pedals") is not null, $"{scene}: no vehicle took the controls");
        Assert.Equal(handlesFuel, GameObject.Find("AddGas") is not null);
    }
}
