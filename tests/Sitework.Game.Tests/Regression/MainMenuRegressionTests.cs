using Sitework.Engine.Storage;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// A new player on a build without the fresh-start scene was told "Stored level 31 is not a scene of this
/// build; opening 31." before the real fallback: a warning about a value nobody stored, naming a scene
/// that was not opened.
/// </summary>
public sealed class MainMenuRegressionTests : GameTest
{
    public static TheoryData<int?, string> Cases => new()
    {
        // Nothing stored: one warning, about the missing fresh-start scene and the level opened instead.
        { null, "Scene 31 is not in this build; opening level scene 2." },
        // A stored value from another build: that value is named, then the same fallback.
        { 12, "Stored level 12 is not a scene of this build; opening 31.|Scene 31 is not in this build; opening level scene 2." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Play_WithoutTheFreshStartScene_WarnsOnlyAboutWhatWasStoredAndWhatOpens(int? stored, string warnings)
    {
        if (stored is int s) Settings.SetInt(StoredKeys.SavedLevel, s);
        var loaded = new List<int>();
        MainMenu6 menu = null!;
        Engine.Scenes.Register("MainMenu", () => menu = MainMenuScene.Build(), 0);
        Engine.Scenes.Register("Level2", () => loaded.Add(2), 2);
        Engine.Scenes.LoadNow("MainMenu");
        ControlsCam = menu.ControlsCam;
        Frames(1);

        Tap(menu.PlayButtColl!);
        Seconds(menu.PlayButtAnimation!.Clip!.Length + 0.1f);

        Assert.Equal([2], loaded);
        Assert.Equal(warnings.Split('|'), Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        AcceptLoggedErrors();
    }
}
