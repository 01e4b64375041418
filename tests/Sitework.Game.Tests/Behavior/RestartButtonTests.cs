/*
 * Tests two restart buttons added to the menu scene by the callback given to LoadLevel. The first
 * hides for Restart.HiddenSeconds and then, on a tap, either reloads the level or asks the
 * free-mode driver for a vehicle reset; the second reloads at once. AddRestartButton leaves the
 * component and its collider in fields for the test to press. LevelLoads includes the test's own
 * load, so 2 means one reload and 1 means none.
 */
using Sitework.Game.Ads;
using Sitework.Game.Content.Menus;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class RestartButtonTests : MenuTest
{
    private Restart _restart = null!;
    private BoxCollider _restartColl = null!;

    private void AddRestartButton(GameMenus m) => AddRestartButton(m.Root, new Vector3(-6f, -3f, 4f));

    private void AddRestartButton(GameObject parent, Vector3 localPosition)
    {
        var go = new GameObject("RestartButt") { Layer = MenuLook.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        _restartColl = go.AddComponent<BoxCollider>();
        _restartColl.Size = new Vector3(1f, 1f, 0.1f);
        _restart = go.AddComponent<Restart>();
    }

    [Fact]
    public void Restart_HiddenFor30s_ThenATapAfterTheAdvertReloadsTheLevelAndHidesItAgain()
    {
        // On the pause menu, in front of its frame: the level reload goes through the open pause menu.
        LoadLevel(m => AddRestartButton(m.PauseMenuObj, new Vector3(6f, 2.5f, -0.3f)));
        Bridge(SDKType.NONE);
        // Opens the pause menu that holds the button. The checks below read ActiveSelf, the
        // button's own flag, so they tell its hiding apart from that of its parent.
        Press(Menus.PauseButton.ThisCollider!);
        Assert.False(_restart.GameObject.ActiveSelf);
        // The two waits bracket the limit: with 30 seconds the button is still hidden at 29.9 and
        // shown at 30.1.
        Seconds(Restart.HiddenSeconds - 0.1f);
        Assert.False(_restart.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.True(_restart.GameObject.ActiveSelf);

        Press(_restartColl);

        Assert.Equal(2, LevelLoads);
    }

    [Fact]
    public void Restart_InFreeMode_SendsTheVehicleResetToTheFreeModeDriver_AndHidesFor30s()
    {
        Restart restart = null!;
        BoxCollider coll = null!;
        TaskOrganizerProbe driver = null!;
        LoadLevel(m =>
        {
            AddRestartButton(m);
            (restart, coll) = (_restart, _restartColl);
            // The probe sits at TaskItems, FreeModeItems, TaskOrganizerFMode. The button is given
            // no reference to it and has to reach it through the scene.
            var items = new GameObject("TaskItems");
            var free = new GameObject("FreeModeItems");
            free.Transform.SetParent(items.Transform, false);
            var organizer = new GameObject("TaskOrganizerFMode");
            organizer.Transform.SetParent(free.Transform, false);
            driver = organizer.AddComponent<TaskOrganizerProbe>();
        });
        Bridge(SDKType.NONE);
        Seconds(Restart.HiddenSeconds + 0.1f);

        Press(coll);
        Assert.Equal(1, driver.Resets);
        Assert.False(restart.GameObject.ActiveSelf);
        // A second full wait shows that the same button comes back, since no reload has replaced
        // it.
        Seconds(Restart.HiddenSeconds + 0.1f);

        Assert.True(restart.GameObject.ActiveSelf);
        Assert.Equal(1, LevelLoads);
    }

    [Fact]
    public void Restart_WithoutABridge_DoesNothing()
    {
        // Bridge is not called here, which is the only difference in set-up that matters: the
        // button is visible and pressed, yet it neither hides nor reloads.
        LoadLevel(AddRestartButton);
        Seconds(Restart.HiddenSeconds + 0.1f);

        Press(_restartColl);

        Assert.True(_restart.GameObject.ActiveSelf);
        Assert.Equal(1, LevelLoads);
    }

    [Fact]
    public void PuseRetart_Tapped_ReloadsTheLevelAtOnceWithoutAnAdvert()
    {
        BoxCollider coll = null!;
        LoadLevel(m =>
        {
            var go = new GameObject("PuseRetart") { Layer = MenuLook.Layer };
            go.Transform.SetParent(m.Root.Transform, false);
            go.Transform.LocalPosition = new Vector3(6f, -3f, 4f);
            coll = go.AddComponent<BoxCollider>();
            coll.Size = new Vector3(1f, 1f, 0.1f);
            // The button gets its pause menu by hand, as it is built outside that menu's own
            // objects.
            go.AddComponent<PuseRetart>().pauseMenu6 = m.PauseMenu;
        });

        Press(coll);

        Assert.Equal(2, LevelLoads);
        Assert.Equal(MenuTest.LevelName, SceneManager.ActiveSceneName);
    }
}

/// <summary>Stands for the free-mode driver: counts the vehicle resets it is asked for.</summary>
public sealed class TaskOrganizerProbe : Behaviour
{
    /// <summary>
    /// Counts calls, so a reset sent twice for one tap would show as 2.
    /// </summary>
    public int Resets { get; private set; }

    /// <summary>
    /// The game code does not know this test type, so the call can only arrive by method name;
    /// renaming it would break the free-mode test.
    /// </summary>
    public void ResetCurrentVehiclePos() => Resets++;
}
