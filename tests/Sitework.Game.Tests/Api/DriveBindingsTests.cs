using Sitework.Game.Content;

namespace Sitework.Game.Tests.Api;

public class DriveBindingsTests : GameTest
{
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (FindDeep(t.GetChild(i), name) is Transform found) return found;
        }
        return null;
    }

    [Fact]
    public void EveryBoundControl_IsAColliderOfTheControlsRig_AndNamedOnce()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Transform controls = GameObject.Find("Controls")!.Transform;
        var everything = new List<string>();
        Engine.Scenes.Visit(go => everything.Add(go.Name));

        foreach (string control in DriveBindings.Rows.Select(r => r.Control).Distinct())
        {
            Transform? found = FindDeep(controls, control);
            Assert.True(found?.GetComponent<Collider>() is not null, $"no control '{control}' with a collider in the rig");
            // The desktop finds a bound control by name among the active objects: it must not meet a namesake first.
            Assert.True(everything.Count(n => n == control) <= 1, $"'{control}' names more than one active object");
        }
    }

    [Fact]
    public void MenuBindings_HoldTheLevelsPauseButton()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(SceneCatalogue.LevelName(1));
        var everything = new List<string>();
        Engine.Scenes.Visit(go => everything.Add(go.Name));

        foreach (string control in MenuBindings.Rows.Select(r => r.Control).Distinct())
        {
            Assert.True(GameObject.Find(control)?.GetComponent<Collider>() is not null, $"no active '{control}' with a collider");
            Assert.Equal(1, everything.Count(n => n == control));
        }
    }
}
