using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Scenes that exercise the desktop backend: drawing, text, overlay cameras, input.</summary>
public static class TestScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register("Empty", static () => { });
    }
}
