/*
 * Checks that the city test scene contains the named and tagged objects that other code looks up,
 * and that asking for an unknown scene index is logged and changes nothing. Both tests load the
 * city by its index, then run frames before looking.
 */
using Sitework.Game.Content;
using Sitework.Game.Content.City;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Scenarios;

public sealed class CitySceneTests : GameTest
{
    /// <summary>
    /// Registration comes first because both tests load the city by index from the registered
    /// scenes.
    /// </summary>
    public CitySceneTests() => GameScenes.Register(Engine.Scenes);

    [Fact]
    public void LoadingAnIndexWithoutAScene_LogsAnErrorAndStays()
    {
        Engine.Scenes.LoadNow(SceneCatalogue.CityTestIndex);
        Frames(1);
        // The request is followed by a frame before the check, and the city must still be the
        // active scene afterwards.
        SceneManager.LoadScene(77);
        Frames(1);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("index 77", StringComparison.Ordinal));
        AcceptLoggedErrors();
        Assert.Equal(SceneCatalogue.CityTest, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void City_HasWhatTheWorldBehavioursAndTasksFindByName()
    {
        Engine.Scenes.LoadNow(SceneCatalogue.CityTestIndex);
        Frames(2);
        // The expected counts come from the plans the city is described by, so adding a route or a
        // signalled junction there needs no change here.
        Assert.Equal(CityTraffic.Plans.Length, GameObject.Find("AICarRoutes")!.Transform.ChildCount);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Fuel").Length);
        Assert.Equal(CitySignals.Signalled.Length, GameObject.Find("Junctions")!.GetComponentsInChildren<RoadSignals6>().Length);
        Assert.Equal(2, GameObject.Find("Gates")!.GetComponentsInChildren<BarriersUpDown6>().Length);
        Assert.NotNull(GameObject.Find("CompanyName")!.GetComponent<TextMesh>());
        Assert.True(GameObject.Find("Trees")!.Transform.ChildCount > 50);
        Assert.NotNull(GameObject.Find("TaskSites")!.Transform.Find("Site_Port"));
    }
}
