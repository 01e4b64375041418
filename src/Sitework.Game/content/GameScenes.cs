/*
 * Gives the scene registry a name, a build method and an index for each scene. The build methods
 * are passed as delegates, not called, so registering a scene does not build it. The shipped
 * levels and the menu previews add their own entries through the same registry, so their indices
 * must not clash with those given here.
 */
using Sitework.Game.Content.City;
using Sitework.Game.Content.FreeMode;
using Sitework.Game.Content.Levels;
using Sitework.Game.Content.Menus;

namespace Sitework.Game.Content;

/// <summary>Registers the game's scenes with the engine, in build order (see <see cref="SceneCatalogue"/>).</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneCatalogue.MainMenu, () => MainMenuScene.Build(), SceneCatalogue.MainMenuIndex);
        LevelLibrary.Shipped.Register(scenes);
        scenes.Register(SceneCatalogue.FreeMode, FreeModeScene.Build, SceneCatalogue.FreeModeIndex);
        scenes.Register(DriveTestScene.Name, DriveTestScene.Build, DriveTestScene.BuildIndex);
        scenes.Register(DriveTestScene.TowName, DriveTestScene.BuildTow, DriveTestScene.TowBuildIndex);
        scenes.Register(DriveTestScene.CabinName, DriveTestScene.BuildCabin, DriveTestScene.CabinBuildIndex);
        scenes.Register(SingleJointTestScene.Name, SingleJointTestScene.Build, SingleJointTestScene.BuildIndex);
        scenes.Register(SceneCatalogue.CityTest, CityTestScene.BuildStreetDay, SceneCatalogue.CityTestIndex);
        // The night and above views take the two indices straight after CityTestIndex, so another
        // scene must not be given either of them.
        scenes.Register("CityTestNight", CityTestScene.BuildStreetNight, SceneCatalogue.CityTestIndex + 1);
        scenes.Register("CityTestAbove", CityTestScene.BuildAbove, SceneCatalogue.CityTestIndex + 2);
        scenes.Register(MachineTestScene.ExcavatorName, MachineTestScene.BuildExcavator, MachineTestScene.ExcavatorBuildIndex);
        MenuPreviewScene.Register(scenes);
    }
}
