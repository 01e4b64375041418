using Sitework.Desktop.Launch;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>What this executable runs: the game's scenes, then the desktop backend's test scenes.</summary>
public static class GameSetup
{
    public static DesktopGame Desktop { get; } = new(RegisterScenes)
    {
        Bindings = GameBindings.Build,
        BindingsRevision = GameBindings.Revision,
        ApplySettings = global::Sitework.Game.Menus.DisplayChoices.ApplyStored,
        ControlsCameraName = RenderTestScene.ControlsCamera,
        AutoPlayer = LevelAutoPlayer.For,
    };

    /// <summary>The single place where scenes enter the build.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        global::Sitework.Game.Content.GameScenes.Register(scenes);
        // The backend's own scenes come after the game's build order.
        TestScenes.Register(scenes);
    }
}
