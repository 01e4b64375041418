using Sitework.Desktop.Launch;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>What this executable runs. Until the game's own scenes exist, only the backend's test scenes are registered.</summary>
public static class Game
{
    public static DesktopGame Desktop { get; } = new(RegisterScenes);

    /// <summary>The single place where scenes enter the build.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        TestScenes.Register(scenes);
    }
}
