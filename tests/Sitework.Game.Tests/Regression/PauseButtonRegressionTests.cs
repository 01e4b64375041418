/*
 * Checks that the pause button yields the screen to a full-screen level menu and works again
 * afterwards. One test switches a menu object on and off itself and looks at the button one frame
 * later; the other goes through Play, pause and close as presses on colliders, with a probe object
 * recording the calls it receives. Both call LoadLevel before they touch the menus.
 */
namespace Sitework.Game.Tests.Regression;

/// <summary>
/// The pause button stayed on screen over the level completion menu, where the menu's full-screen cover
/// took every press on it; the level start and failed menus covered it the same way.
/// </summary>
public sealed class PauseButtonRegressionTests : MenuTest
{
    private GameObject Menu(string name) => name switch
    {
        "LevelStartMenu" => Menus.LevelStartMenu,
        "LevelCompMenu" => Menus.LevelCompMenu,
        "LevelFailedMenu" => Menus.LevelFailedMenu,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("LevelStartMenu")]
    [InlineData("LevelCompMenu")]
    [InlineData("LevelFailedMenu")]
    public void PauseButton_MakesWayForAFullScreenLevelMenu_WhileItIsShown(string menu)
    {
        LoadLevel();
        Collider pause = Menus.PauseButton.ThisCollider!;

        Menu(menu).SetActive(true);
        Frames(1);
        Assert.False(Menus.PauseButton.GameObject.ActiveInHierarchy, "the pause button stayed over " + menu);
        // The collider was taken before the menu opened, so this press still aims at the hidden
        // button; it must not open the pause menu behind the level menu.
        Press(pause);
        Assert.False(Menus.PauseMenuObj.ActiveSelf);

        Menu(menu).SetActive(false);
        Frames(1);
        Assert.True(Menus.PauseButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void PauseButton_BackAfterTheLevelStartMenusPlay_PausesAndResumesTheFirstTask()
    {
        LoadLevel();
        Menus.LevelStartMenuScript.TaskToOpen = Probe.GameObject;
        Probe.GameObject.SetActive(false);
        Menus.LevelStartMenu.SetActive(true);
        Frames(1);

        Press(Menus.LevelStartMenuScript.PlayButtonColl!);
        Menus.PauseButton.ConnectedTask = Probe.GameObject;
        Assert.True(Probe.GameObject.ActiveSelf);
        Assert.False(Holder.MenuOpen);
        Press(Menus.PauseButton.ThisCollider!);
        Assert.True(Menus.PauseMenuObj.ActiveSelf);
        Press(Menus.PauseMenu.CloseButtColl!);

        Assert.Equal(["Pause", "Resume"], Probe.Calls);
    }
}
