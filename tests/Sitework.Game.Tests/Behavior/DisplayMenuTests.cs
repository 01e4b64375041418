/*
 * Checks the display page of the pause menu from tap to effect: each option must reach the
 * settings file, change the running screen and frame settings, and move its tick. LoadLevel has to
 * run before the page can be found or opened. Stored values are tested in the other direction too,
 * through the ticks shown on opening and through ApplyStored, which runs before a scene exists.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class DisplayMenuTests : MenuTest
{
    /// <summary>
    /// Looked up anew on each use, so it follows the level that is loaded now and fails if none is.
    /// </summary>
    private DisplayMenu Menu => Menus.PauseMenu.SettingsMenu!.Transform.Find("DisplayPage")!.GetComponent<DisplayMenu>()!;

    private void OpenDisplayPage()
    {
        Menus.PauseMenuObj.SetActive(true);
        Frames(1);
        Press(Menus.PauseMenu.SettingsMenuButtColl!);
        Press(GameObject.Find("DISPLAYPageButt")!.GetComponent<Collider>()!);
    }

    /// <summary>
    /// Option numbers in rising order, so a test can compare the whole set at once.
    /// </summary>
    private int[] ShownTicks => Enumerable.Range(0, DisplayMenu.ButtonCount).Where(i => Menu.AllTickMarks[i]!.ActiveSelf).ToArray();

    public static TheoryData<int, string, int, bool, int, int> Options => new()
    {
        // option, key, stored, full screen, frame rate, vsync
        { 1, "FullScreen", 1, true, 60, 0 },
        { 2, "FrameCap", 0, false, 30, 0 },
        { 3, "FrameCap", 1, false, 60, 0 },
        { 4, "FrameCap", 2, false, 0, 0 },
        { 5, "FrameCap", 3, false, 0, 1 },
        { 6, "UiScale", 0, false, 60, 0 },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Tapping_AnOption_IsOnDiskAtOnce_AndAppliedToTheWindowsSettings(int option, string key, int stored, bool fullScreen, int fps, int vsync)
    {
        LoadLevel();
        OpenDisplayPage();

        Press(Menu.AllColliders[option]!);

        // A second store opened on the same folder reads what was written to disk, not what the
        // running game holds in memory.
        Assert.Equal(stored, new SettingsStore(DataFolder).GetInt(key, -1));
        Assert.Equal((fullScreen, fps, vsync), (Screen.FullScreen, Application.TargetFrameRate, QualitySettings.VSyncCount));
        Assert.Contains(option, ShownTicks);
        // One tick for each of the three groups: full screen, frame cap and scale. A fourth would
        // mean that the old choice kept its tick.
        Assert.Equal(3, ShownTicks.Length);
    }

    [Fact]
    public void Opening_ShowsTheStoredChoices_AndADamagedValueAsItsDefault()
    {
        Settings.SetInt("FullScreen", 1);
        Settings.SetInt("FrameCap", 9);
        Settings.SetInt("UiScale", 1);
        LoadLevel();

        OpenDisplayPage();

        // Full screen on is option 1. The frame cap of 9 is out of range and falls back to 60
        // frames, option 3. Scale 1 is the second scale option, 7.
        Assert.Equal([1, 3, 7], ShownTicks);
    }

    [Fact]
    public void StoredChoices_AreAppliedBeforeTheFirstScene_AndTheControlsTakeTheirSize()
    {
        Settings.SetInt("FullScreen", 1);
        Settings.SetInt("FrameCap", 3);
        Settings.SetInt("ShadowSettings", 2);
        Settings.SetInt("UiScale", 0);

        DisplayChoices.ApplyStored();
        LoadLevel();

        Assert.Equal((true, 0, 1), (Screen.FullScreen, Application.TargetFrameRate, QualitySettings.VSyncCount));
        Assert.Equal((ShadowQuality.HardOnly, ShadowResolution.Low), (QualitySettings.Shadows, QualitySettings.ShadowResolution));
        Assert.Equal(new Vector3(0.7f), GameObject.Find("Controls")!.Transform.LocalScale);
    }
}
