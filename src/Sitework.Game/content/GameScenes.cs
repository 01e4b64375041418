using Sitework.Game.Content.City;

namespace Sitework.Game.Content;

/// <summary>Registers the game's scenes with the engine, in build order (see <see cref="SceneCatalogue"/>).</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(DriveTestScene.Name, DriveTestScene.Build, DriveTestScene.BuildIndex);
        scenes.Register(DriveTestScene.TowName, DriveTestScene.BuildTow, DriveTestScene.TowBuildIndex);
        scenes.Register(DriveTestScene.CabinName, DriveTestScene.BuildCabin, DriveTestScene.CabinBuildIndex);
        scenes.Register(SceneCatalogue.CityTest, CityTestScene.BuildStreetDay, SceneCatalogue.CityTestIndex);
        scenes.Register("CityTestNight", CityTestScene.BuildStreetNight, SceneCatalogue.CityTestIndex + 1);
        scenes.Register("CityTestAbove", CityTestScene.BuildAbove, SceneCatalogue.CityTestIndex + 2);
    }
}
