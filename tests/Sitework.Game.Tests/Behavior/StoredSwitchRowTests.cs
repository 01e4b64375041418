/*
 * Opens the settings tab's display page in a loaded level and compares the row's two ticks with
 * the stored edge smoothing value. OpenSettings walks there through the pause menu as a player
 * would, and needs the level to be loaded. Row looks the component up anew on each use, and OnDisk
 * reads the settings file through a fresh store, so neither can return a stale answer.
 */
using Sitework.Engine.Rendering;
using Sitework.Engine.Storage;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The settings tab's edge smoothing row: it shows the stored choice and stores a tapped one at once.</summary>
public class StoredSwitchRowTests : MenuTest
{
    /// <summary>
    /// Stands for no stored value; it differs from both real choices, 0 and 1.
    /// </summary>
    private const int Absent = -1;

    private StoredSwitchRow Row => Menus.SettingsMenuScript.Transform.Find("DisplayPage")!.Find("EdgeSmoothingRow")!.GetComponent<StoredSwitchRow>()!;

    private bool Ticked(int button) => Row.Buttons[button]!.Transform.GetChild(0).GameObject.ActiveSelf;

    private int OnDisk() => new SettingsStore(DataFolder).GetInt(QualitySettings.AntiAliasingKey, Absent);

    // The row is on the settings tab's display page.
    private void OpenSettings()
    {
        Menus.PauseMenuObj.SetActive(true);
        Frames(1);
        Press(Menus.PauseMenu.SettingsMenuButtColl!);
        Press(Menus.SettingsMenuScript.GetComponent<SettingsPages>()!.PageButtons[1]!);
    }

    [Theory]
    [InlineData(Absent, QualitySettings.AntiAliasingDefault)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Opening_TicksTheStoredChoice_TheDefaultWhenNoneIsStored(int stored, int ticked)
    {
        // The value is stored before the level loads, and the Absent row leaves the key unwritten
        // so that the default must show.
        if (stored != Absent) Settings.SetInt(QualitySettings.AntiAliasingKey, stored);
        LoadLevel();
        OpenSettings();

        // Comparing both ticks at once also fails if both buttons, or neither, are ticked.
        Assert.Equal((ticked == 0, ticked == 1), (Ticked(0), Ticked(1)));
    }

    [Fact]
    public void Tapping_Jagged_ThenSmooth_IsOnDiskAtOnce_AndMovesTheTick()
    {
        LoadLevel();
        OpenSettings();
        // Opening the page must not write the default to disk.
        Assert.Equal(Absent, OnDisk());

        Press(Row.Buttons[0]!);
        Assert.Equal(0, OnDisk());
        Assert.Equal((true, false), (Ticked(0), Ticked(1)));

        Press(Row.Buttons[1]!);
        Assert.Equal(1, OnDisk());
        Assert.Equal((false, true), (Ticked(0), Ticked(1)));
    }
}
