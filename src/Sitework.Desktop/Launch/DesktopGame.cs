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
    /// <summary>Moves on when the player changed the bindings; <see cref="Bindings"/> is then called again.</summary>
    public Func<int> BindingsRevision { get; init; } = static () => 0;
    public string ControlsCameraName { get; init; } = "ControlsCam";
    public string Title { get; init; } = "Sitework";

    /// <summary>Applies the game's stored choices to the engine (display, frame cap, shadows) before the first scene.</summary>
    public Action ApplySettings { get; init; } = static () => { };

    /// <summary>The bot for --bot in a scene (by name), or null when the scene is not one it can play.</summary>
    public Func<string, IAutoPlayer?> AutoPlayer { get; init; } = static _ => null;
}
