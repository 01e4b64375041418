namespace Sitework.Game.Content;

/// <summary>Registers the game's scenes with the engine, in build order.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(DriveTestScene.Name, DriveTestScene.Build, DriveTestScene.BuildIndex);
    }
}
