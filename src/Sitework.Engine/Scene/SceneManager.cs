using Sitework.Engine.Loop;

namespace Sitework.Engine.Scene;

/// <summary>Scene loading for behaviours: loads take effect at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry R => GameEngine.Require().Scenes;

    public static void LoadScene(string name) => R.Load(name);
    public static void LoadScene(int buildIndex) => R.Load(buildIndex);
    public static string ActiveSceneName => R.Active.Name;
    public static int ActiveSceneBuildIndex => R.Active.BuildIndex;
    public static int SceneCountInBuildSettings => R.Count;

    /// <summary>Raised after a scene was loaded and its objects woke.</summary>
    public static event Action<LoadedScene>? SceneLoaded
    {
        add => R.Loaded += value;
        remove => R.Loaded -= value;
    }
}
