/*
 * Checks when scene changes take effect and what survives them. RegisterTwo sets up two scenes,
 * each with one object whose Recorder writes its lifecycle calls to a list. LoadNow switches at
 * once, whereas SceneManager.LoadScene only asks for a change that Frames(1) then carries out.
 */
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Api;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Registration order fixes the build index, so MainMenu is 0 and Level1 is 1; tests that load
    /// by number depend on it.
    /// </summary>
    private void RegisterTwo(List<string> log)
    {
        Engine.Scenes.Register("MainMenu", () => new GameObject("menu").AddComponent<Recorder>().Calls = log);
        Engine.Scenes.Register("Level1", () => new GameObject("level").AddComponent<Recorder>().Calls = log);
    }

    [Fact]
    public void LoadScene_TakesEffectAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        RegisterTwo(log);
        Engine.Scenes.LoadNow("MainMenu");
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Equal(0, SceneManager.ActiveSceneBuildIndex);

        SceneManager.LoadScene(1);
        // The request alone changes nothing: the old scene stays active and its objects can still
        // be found until the frame has run.
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("menu"));
        Frames(1);
        Assert.Equal("Level1", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("level"));
        Assert.Contains("OnDestroy", log);
    }

    [Fact]
    public void LoadScene_OfAnUnknownIndex_LogsAndStays()
    {
        RegisterTwo(new List<string>());
        Engine.Scenes.LoadNow(0);
        SceneManager.LoadScene(17);
        SceneManager.LoadScene("Nowhere");
        Frames(1);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        // One error for each refused request: index 17 is beyond the two registered scenes and
        // "Nowhere" is not a registered name.
        Assert.Equal(2, Lines.Count(l => l.Level == LogLevel.Error));
        AcceptLoggedErrors();
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheObjectAndItsChildren()
    {
        RegisterTwo(new List<string>());
        Engine.Scenes.LoadNow(0);
        var keeper = new GameObject("SDKManager");
        var child = new GameObject("child");
        child.Transform.SetParent(keeper.Transform);
        // Only the parent is marked; the child has to survive through its place in the hierarchy.
        GameObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Level1");
        Frames(1);
        Assert.Same(keeper, GameObject.Find("SDKManager"));
        Assert.False(child.IsDestroyed);
    }

    [Fact]
    public void SceneLoaded_IsRaisedAfterAwakeAndBeforeStart()
    {
        var log = new List<string>();
        RegisterTwo(log);
        SceneManager.SceneLoaded += s => log.Add("loaded " + s.Name);
        Engine.Scenes.LoadNow("Level1");
        // Compares the whole list, so Start must not have run yet.
        Assert.Equal(new[] { "Awake", "OnEnable", "loaded Level1" }, log);
        Frames(1);
        // Index 3 is the first entry after the three checked above.
        Assert.Equal("Start", log[3]);
    }
}
