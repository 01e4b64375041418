/*
 * Runs the main menu in the test engine and checks which scene its play button loads, and when.
 * Scenes are registered with stub builders that only record their index, so a load shows up as a
 * number in a list. The menu's own builder stores the menu it builds, so the menu field is null
 * until the scene has been loaded. Each test then points ControlsCam at that menu's camera before
 * tapping.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class MainMenuTests : GameTest
{
    private readonly List<int> _loaded = new();
    private MainMenu6 _menu = null!;

    public MainMenuTests()
    {
        Engine.Scenes.Register("MainMenu", () => _menu = MainMenuScene.Build(), 0);
        Engine.Scenes.Register("Level7", () => _loaded.Add(7), 7);
        Engine.Scenes.Register("FreeMode", () => _loaded.Add(31), 31);
    }

    private void OpenMainMenu()
    {
        Engine.Scenes.LoadNow("MainMenu");
        ControlsCam = _menu.ControlsCam;
        Frames(1);
    }

    public static TheoryData<int?, int> SavedLevels => new()
    {
        { null, 31 },
        { 7, 7 },
        { 31, 31 },
        // A stored index that names no scene of this build would strand the player on the loading screen.
        { 12, 31 },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void Play_LoadsTheSavedSceneOneAnimationLater(int? stored, int expected)
    {
        // A null case writes nothing, so the menu finds no saved level and is expected to fall
        // back to 31.
        if (stored is int s) Settings.SetInt(StoredKeys.SavedLevel, s);
        OpenMainMenu();

        Tap(_menu.PlayButtColl!);
        Frames(1);
        Assert.True(_menu.LevelLoadingIndicator!.ActiveSelf);
        // Stops 0.06 s short of the clip's end, where nothing may have loaded; the next 0.1 s
        // carries it about 0.04 s past.
        Seconds(_menu.PlayButtAnimation!.Clip!.Length - 0.06f);
        Assert.Empty(_loaded);
        Seconds(0.1f);

        Assert.Equal([expected], _loaded);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "开始按钮被点击");
        AcceptLoggedErrors();
    }

    [Fact]
    public void OtherButtons_OnlyAnimateAndClick()
    {
        OpenMainMenu();

        Tap(_menu.RateButtColl!);
        Tap(_menu.FacebookButtColl!);
        Frames(1);
        Assert.True(_menu.RateButtAnim!.IsPlaying);
        Assert.True(_menu.FacebookButtAnim!.IsPlaying);
        Seconds(2f);

        Assert.Empty(_loaded);
        Assert.False(_menu.LevelLoadingIndicator!.ActiveSelf);
    }
}

public class MainMenuWithoutFreeModeTests : GameTest
{
    [Fact]
    public void Play_OnABuildWithoutTheFreshStartScene_OpensItsFirstLevel()
    {
        var loaded = new List<int>();
        MainMenu6 menu = null!;
        Engine.Scenes.Register("MainMenu", () => menu = MainMenuScene.Build(), 0);
        Engine.Scenes.Register("Level2", () => loaded.Add(2), 2);
        // With no scene 31 and nothing stored, play must pick 2 over this later level.
        Engine.Scenes.Register("Level19", () => loaded.Add(19), 19);
        Engine.Scenes.LoadNow("MainMenu");
        ControlsCam = menu.ControlsCam;
        Frames(1);

        Tap(menu.PlayButtColl!);
        Seconds(menu.PlayButtAnimation!.Clip!.Length + 0.1f);

        Assert.Equal([2], loaded);
        AcceptLoggedErrors();
    }
}
