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

    // Inactive objects too: a menu's buttons are hidden until it opens.
    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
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
    public void MenuBindings_HoldTheLevelsPauseAndResumeButtons()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(SceneCatalogue.LevelName(1));
        var everything = new List<GameObject>();
        foreach (GameObject root in Engine.Scenes.Active.Roots) Collect(root.Transform, everything);

        // Each is shown only at times (the resume button with the pause menu), but then it is the only one of its name.
        foreach (string control in MenuBindings.Rows.Select(r => r.Control).Distinct())
        {
            GameObject named = Assert.Single(everything, go => go.Name == control);
            Assert.True(named.GetComponent<Collider>() is not null, $"'{control}' has no collider");
        }
    }
}
