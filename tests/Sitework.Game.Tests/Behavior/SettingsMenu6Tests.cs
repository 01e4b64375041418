/*
 * Checks the settings menu through its buttons: which ticks it shows, what a tap writes to disk
 * and what it changes in the running game. Options fall into four groups, steering, time, shadows
 * and sound, and one tick per group is the rule behind most checks. Tests load a level, open the
 * settings tab and press option colliders by index; stored values are read back through a new
 * store on the same folder. The time-of-day tests add a day/night controller, and the steering
 * test builds a vehicle rig of its own.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Content.Menus;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.World;

namespace Sitework.Game.Tests.Behavior;

public class SettingsMenu6Tests : MenuTest
{
    /// <summary>
    /// Serves both as "store nothing" in the test data and as the default returned for a missing
    /// key, so it cannot be used as a stored value; the damaged row uses -3 instead.
    /// </summary>
    private const int Absent = -1;

    private SettingsMenu6 Menu => Menus.SettingsMenuScript;

    // Option indexes: steering 0-3, time 4-6, shadows 7-8 and 11 (low), sound 9-10.
    private int[] ShownTicks => Enumerable.Range(0, SettingsMenu6.ButtonCount)
        .Where(i => Tick(i).ActiveSelf).ToArray();

    private GameObject Tick(int option) => Menu.AllColliders[option]!.Transform.GetChild(0).GameObject;

    /// <summary>
    /// Opens a new store on each call, so a value held only in the game's memory would not be
    /// found.
    /// </summary>
    private int OnDisk(string key) => new SettingsStore(DataFolder).GetInt(key, Absent);

    // The pause menu opens on its information tab; the settings tab is one press away.
    private void OpenSettings()
    {
        Menus.PauseMenuObj.SetActive(true);
        Frames(1);
        Press(Menus.PauseMenu.SettingsMenuButtColl!);
    }

    private void Choose(int option) => Press(Menu.AllColliders[option]!);

    private static void StoreIfPresent(string key, int value)
    {
        if (value != Absent) Settings.SetInt(key, value);
    }

    /// <summary>
    /// Columns are steering, time, shadows, volume and the expected ticks in ascending order. A
    /// tick is the stored value plus the first index of its group, except that shadows 2 is option
    /// 11. So 2, 0, 2, 1 gives ticks 2, 4, 11 and 10, listed as 2, 4, 10, 11.
    /// </summary>
    public static TheoryData<int, int, int, int, int[]> StoredChoices => new()
    {
        // Nothing stored: steering 0, the cycle (no day/night controller has run), shadows on, sound on.
        { Absent, Absent, Absent, Absent, [0, 6, 8, 10] },
        { 3, 1, 0, 0, [3, 5, 7, 9] },
        { 1, 0, 1, 1, [1, 4, 8, 10] },
        { 2, 0, 2, 1, [2, 4, 10, 11] },
        // A damaged store: values outside their groups show each group's default.
        { 7, 5, 4, -3, [0, 6, 8, 10] },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void Opening_ShowsExactlyTheStoredChoiceInEachGroup(int steer, int time, int shadows, int volume, int[] expected)
    {
        // Stored before the level loads, so the menu meets the values as left by an earlier
        // session.
        StoreIfPresent(StoredKeys.SteerID, steer);
        StoreIfPresent(StoredKeys.TimeSettings, time);
        StoreIfPresent(StoredKeys.ShadowSettings, shadows);
        StoreIfPresent(StoredKeys.VolumeSettings, volume);
        LoadLevel();
        // Ticks left shown in the scene must not show a second choice in a group.
        for (int i = 0; i < SettingsMenu6.ButtonCount; i++) Tick(i).SetActive(true);

        OpenSettings();

        Assert.Equal(expected, ShownTicks);
    }

    /// <summary>
    /// Each row is the option pressed, the key it writes and the value expected there.
    /// </summary>
    public static TheoryData<int, string, int> Options => new()
    {
        { 0, StoredKeys.SteerID, 0 },
        { 1, StoredKeys.SteerID, 1 },
        { 2, StoredKeys.SteerID, 2 },
        { 3, StoredKeys.SteerID, 3 },
        { 4, StoredKeys.TimeSettings, 0 },
        { 5, StoredKeys.TimeSettings, 1 },
        { 6, StoredKeys.TimeSettings, 2 },
        { 7, StoredKeys.ShadowSettings, 0 },
        { 8, StoredKeys.ShadowSettings, 1 },
        { 11, StoredKeys.ShadowSettings, 2 },
        { 9, StoredKeys.VolumeSettings, 0 },
        { 10, StoredKeys.VolumeSettings, 1 },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Tapping_AnOption_IsOnDiskAtOnce_AndMovesItsGroupsTick(int option, string key, int value)
    {
        LoadLevel();
        OpenSettings();
        // The key is missing before the tap, so opening the menu has written nothing and the value
        // below must come from the tap.
        Assert.Equal(Absent, OnDisk(key));

        Choose(option);

        Assert.Equal(value, OnDisk(key));
        int[] ticks = ShownTicks;
        Assert.Contains(option, ticks);
        // Four ticks, one for each group: had the old choice kept its tick, there would be five.
        Assert.Equal(4, ticks.Length);
    }

    [Fact]
    public void Opening_AfterAChoice_ShowsThatChoice()
    {
        LoadLevel();
        OpenSettings();
        Choose(2);
        Choose(7);
        // Closing the whole pause menu and opening it again makes the settings tab show its ticks
        // afresh.
        Menus.PauseMenuObj.SetActive(false);
        Frames(1);

        OpenSettings();

        // Options 2 and 7 are the choices made; 6 and 10 are the defaults of the two groups left
        // alone.
        Assert.Equal([2, 6, 7, 10], ShownTicks);
    }

    [Theory]
    [InlineData(7, ShadowQuality.Disable, 0.5f)]
    [InlineData(8, ShadowQuality.HardOnly, 0.5f)]
    [InlineData(11, ShadowQuality.HardOnly, 0.5f)]
    [InlineData(9, ShadowQuality.All, 0f)]
    [InlineData(10, ShadowQuality.All, 1f)]
    public void ShadowsAndSound_AreAppliedAtOnce_EachLeavingTheOtherAlone(int option, ShadowQuality shadows, float volume)
    {
        LoadLevel();
        OpenSettings();
        // Neither starting value is one that an option sets, so a setting that still has it
        // afterwards was not touched.
        QualitySettings.Shadows = ShadowQuality.All;
        AudioListener.Volume = 0.5f;

        Choose(option);

        Assert.Equal((shadows, volume), (QualitySettings.Shadows, AudioListener.Volume));
    }

    [Theory]
    [InlineData(11, ShadowResolution.Low)]
    [InlineData(8, ShadowResolution.High)]
    public void LowShadows_LeaveOutTheMovingObjects_AndHighPutsThemBack(int option, ShadowResolution expected)
    {
        LoadLevel();
        OpenSettings();
        // Starts from the opposite resolution, so the check cannot pass just because the expected
        // one was already set.
        QualitySettings.ShadowResolution = expected == ShadowResolution.Low ? ShadowResolution.High : ShadowResolution.Low;

        Choose(option);

        Assert.Equal(expected, QualitySettings.ShadowResolution);
    }

    private DayNightController6 _dayNight = null!;
    private Light _sun = null!;

    /// <summary>
    /// The controller is handed to the menu inside the load callback, while the scene is being
    /// built. A short day makes the cycle's progress visible within a second or so.
    /// </summary>
    private void LoadLevelWithDayNight(int secondsInFullDay = 1200) => LoadLevel(m =>
    {
        _sun = new GameObject("Sun").AddComponent<Light>();
        _dayNight = new GameObject("DayNight").AddComponent<DayNightController6>();
        _dayNight.sun = _sun;
        _dayNight.AllCityLightsObject = new GameObject("CityLights");
        _dayNight.secondsInFullDay = secondsInFullDay;
        m.SettingsMenuScript.DayNightControllerScript = _dayNight;
    });

    [Fact]
    public void TimeOfDay_FirstSceneStartsInDay_SoTheMenuShowsDay_AndNightIsAppliedAtOnce()
    {
        LoadLevelWithDayNight();
        OpenSettings();
        // With a controller in the scene the tick is on day, option 4, though nothing is stored;
        // without one the default would be the cycle, option 6.
        Assert.Contains(4, ShownTicks);

        Choose(5);

        Assert.Equal((true, 0f), (_dayNight.NightActive, _sun.Intensity));
        Assert.True(_dayNight.AllCityLightsObject!.ActiveSelf);
        Assert.Equal(1, OnDisk(StoredKeys.TimeSettings));
    }

    [Fact]
    public void TimeOfDay_ChoosingTheRunningCycleAgain_GoesOnFromWhereTheDayWas()
    {
        // A ten-second day: one second moves it on by a tenth.
        LoadLevelWithDayNight(secondsInFullDay: 10);
        OpenSettings();
        Choose(6);
        Seconds(1f);
        float before = _dayNight.currentTimeOfDay;
        Assert.InRange(before, 0.2f, 0.26f);

        Choose(6);

        // The second tap writes the current time of day to disk as well, compared here to two
        // decimals.
        Assert.Equal(before, new SettingsStore(DataFolder).GetFloat(StoredKeys.CurrDayTime, -1f), 2);
        // The allowance of 0.02 is a fifth of a second in a ten-second day, room for the frames
        // that the press takes.
        Assert.InRange(_dayNight.currentTimeOfDay, before, before + 0.02f);
        Seconds(0.5f);
        // Half a second should add 0.05, so this shows that the cycle is still running after being
        // chosen again.
        Assert.True(_dayNight.currentTimeOfDay > before + 0.04f);
    }

    [Fact]
    public void TimeOfDay_LeavingTheCycleForDay_StoresItsState_AndReturningResumesFromIt()
    {
        LoadLevelWithDayNight(secondsInFullDay: 10);
        OpenSettings();
        Choose(6);
        Seconds(1f);

        Choose(4);
        float left = new SettingsStore(DataFolder).GetFloat(StoredKeys.CurrDayTime, -1f);
        Assert.InRange(left, 0.2f, 0.26f);
        // A cycle still running behind the day setting would gain 0.1 in this second and miss the
        // 0.02 allowance below.
        Seconds(1f);
        Choose(6);

        Assert.InRange(_dayNight.currentTimeOfDay, left, left + 0.02f);
    }

    [Fact]
    public void MenuSound_PlaysOnOpening_AndTheClickClipIsSetOnlyWhileShown()
    {
        LoadLevel();
        AudioSource sound = Menu.GetComponent<AudioSource>()!;
        // Read before the menu opens, because opening replaces the source's clip with the button
        // sound.
        AudioClip menuClip = sound.Clip!;

        OpenSettings();
        // The opening sound goes on playing although Clip already holds the click, so later
        // presses use the click without cutting it off.
        Assert.Same(menuClip, sound.PlayingClip);
        Assert.Same(Menu.ButtonSoundClip, sound.Clip);
        Assert.NotSame(menuClip, Menu.ButtonSoundClip);

        // Changing to the information tab hides the settings, which must put the first clip back
        // for the next opening.
        Press(Menus.PauseMenu.InfoMenuButtColl!);
        Assert.Same(menuClip, sound.Clip);
    }

    [Fact]
    public void Steering_ChosenWhilePaused_IsTheControlTheVehicleShowsWhenItStartsAgain()
    {
        GameMenus menus = null!;
        // The menus are built under the rig's controls before the rig wakes, so menu and vehicle
        // share one scene and one camera.
        var rig = new DriveRig(beforeWake: r => menus = GameMenus.Build(r.Controls, Texts));
        ControlsCam = rig.ControlsCam;
        Frames(2);
        rig.Car.StartTheTask(null, false);
        Assert.Equal([true, false, false, false], rig.Steer.Select(s => s.ActiveSelf));
        // What the task does when the pause menu opens.
        rig.Car.StopTheVehicle(true);
        menus.PauseMenuObj.SetActive(true);
        Frames(1);
        Press(menus.PauseMenu.SettingsMenuButtColl!);

        Press(menus.SettingsMenuScript.AllColliders[3]!);
        // The vehicle is stopped, so the choice is only stored; showing the control now would put
        // it on screen behind the pause menu.
        Assert.All(rig.Steer, s => Assert.False(s.ActiveSelf));
        rig.Car.StartTheVehicle(false);

        // Only the fourth control is shown, so the restart reads the new choice and not the one
        // active when the vehicle stopped.
        Assert.Equal([false, false, false, true], rig.Steer.Select(s => s.ActiveSelf));
        Assert.Equal(3, OnDisk(StoredKeys.SteerID));
    }
}
