using Sitework.Desktop.Devices;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Launch;

/// <summary>
/// What a game hands the desktop backend: its scenes (one registration function, the single seam where the
/// game plugs in), its bindings table and the name of the camera its on-screen controls are seen through.
/// </summary>
public sealed record DesktopGame(Action<SceneRegistry> RegisterScenes)
{
    public Func<ControlBindings> Bindings { get; init; } = static () => ControlBindings.Empty;
    public string ControlsCameraName { get; init; } = "ControlsCam";
    public string Title { get; init; } = "Sitework";

    /// <summary>The bot for --bot in a scene (by name), or null when the scene is not one it can play.</summary>
    public Func<string, IAutoPlayer?> AutoPlayer { get; init; } = static _ => null;
}
