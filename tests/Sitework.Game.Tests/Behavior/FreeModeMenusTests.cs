/*
 * Covers the galleries of the pause menu: modes, their levels, the vehicles a level requires, and
 * the sliding rows. Open registers empty scenes under real level names, and their loaders record
 * into two fields which level was started. From there a test goes from the modes tab to a mode's
 * levels and on to a play button, which either loads the level or shows the vehicles still
 * missing. The gallery tests drag or displace a row and wait for it to settle on its stop.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Content.FreeMode;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Menus;

namespace Sitework.Game.Tests.Behavior;

public class FreeModeMenusTests : FreeModeTest
{
    private int _levelLoads;
    private string? _levelLoaded;

    // The shipped levels of a mode, in build order: the galleries list what this build has.
    private static string[] LevelsOf(string mode) =>
        [.. LevelLibrary.Shipped.Entries.Select(e => e.Definition).OfType<LevelDefinition>().Where(l => l.Mode == mode).OrderBy(l => l.BuildIndex).Select(l => l.Name)];

    private ModesMenu6 Modes => PauseMenu.ModeMenu!.GetComponent<ModesMenu6>()!;

    private void Open(int money = 30000)
    {
        Settings.SetInt(StoredKeys.Money, money);
        // The levels stand in as empty scenes: what is checked is which one the menus load.
        foreach (string level in new[] { "Level1", "Level2", "Level19" })
        {
            string name = level;
            // The build index is the number after the five letters of "Level", so "Level19"
            // registers as 19.
            Engine.Scenes.Register(name, () => { _levelLoads++; _levelLoaded = name; }, int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture));
        }
        OpenFreeMode();
        PageThroughTutorial();
    }

    private void OpenModesTab()
    {
        // Opens the pause menu just when it is closed, because callers may arrive with another tab
        // already showing.
        if (!PauseMenu.GameObject.ActiveSelf) OpenPauseMenu();
        Press(PauseMenu.ModeMenuButtColl!);
    }

    /// <summary>
    /// One mode number addresses both the picture to press and the level menu it opens. The half
    /// second lets the press take effect before the menu is used.
    /// </summary>
    private LevelsMenu6 OpenMode(int mode)
    {
        OpenModesTab();
        Press(Modes.ModesPhotosColl[mode]!);
        Seconds(0.5f);
        return Modes.ModeLevelMenuObjs[mode].GetComponent<LevelsMenu6>()!;
    }

    private void PressLevel(LevelsMenu6 menu, string level)
    {
        // Names and play buttons share their order. A name this menu does not list gives index -1,
        // and the lookup throws rather than pressing a wrong button.
        Press(menu.LevelPlayButtColl[Array.IndexOf(menu.LevelsNames, level)]!);
        Seconds(0.5f);
    }

    [Fact]
    public void ModesTab_CountsEachModesLevelsDoneOnce()
    {
        // Both keys are stored before the scene opens. A key that exists with the value 0 must not
        // count as done, so a single level is counted across the modes checked here. The totals
        // come from the level library and follow it when levels are added.
        Settings.SetInt(StoredKeys.DoneOnce("Level2"), 1);
        Settings.SetInt(StoredKeys.DoneOnce("Level19"), 0);
        Open();

        OpenModesTab();

        Assert.Equal($"进度: 1 / {LevelsOf("cityTransport").Length}", Modes.ModeLevelsProgressTexts[0]!.Text);
        Assert.Equal($"进度: 0 / {LevelsOf("cranes").Length}", Modes.ModeLevelsProgressTexts[1]!.Text);
        Assert.Equal($"进度: 0 / {LevelsOf("roads").Length}", Modes.ModeLevelsProgressTexts[3]!.Text);
        Assert.Equal(1, StoredKeys.help2.Read());
    }

    [Fact]
    public void ModesArrows_GlideTheRowOfModesToEitherEnd_AndSettleOnIt()
    {
        Open();
        OpenModesTab();
        Transform row = Modes.ModeMenuToSlide!;

        Press(Modes.RightArrowColl!);
        Seconds(4f);
        // Compared to four decimals after 4 seconds of gliding, so the row must have come to rest
        // at the stop rather than be on its way.
        Assert.Equal(Modes.SliderMax, row.Position.X, 4);
        Assert.True(Modes.ModesPhotosColl[4]!.GameObject.ActiveInHierarchy, "the last mode is not shown at the right end");

        Press(Modes.LeftArrowColl!);
        Seconds(4f);
        Assert.Equal(Modes.SliderMin, row.Position.X, 4);
        Assert.True(Modes.ModesPhotosColl[0]!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ModePicture_OpensItsLevelsInPlaceOfTheTab_AndAnotherTabHidesThem()
    {
        Open();
        LevelsMenu6 levels = OpenMode(0);

        Assert.True(levels.GameObject.ActiveInHierarchy);
        Assert.False(Modes.GameObject.ActiveSelf);
        Assert.Equal(LevelsOf("cityTransport"), levels.LevelsNames);

        Press(PauseMenu.VehiclesMenuButtColl!);

        Assert.False(levels.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_WhoseVehiclesAreAllOwned_LoadsFromItsPlayButton()
    {
        Open();
        LevelsMenu6 levels = OpenMode(0);

        // A new game owns just the pickup, so this level loads with no purchase at all.
        PressLevel(levels, "Level1");
        Frames(1);

        Assert.Equal(1, _levelLoads);
        Assert.Equal("Level1", _levelLoaded);
    }

    [Fact]
    public void Level_MissingAVehicle_ShowsIt_AndBuyingItLoadsTheLevel()
    {
        Open(money: 9000);
        LevelsMenu6 levels = OpenMode(0);
        PressLevel(levels, "Level2");
        // Level2 is the second level of the mode, hence slot 1 of the connected menus.
        RequiredVehiclesMenu6 needs = levels.ConnReqdVehiclesMenu[1]!.GetComponent<RequiredVehiclesMenu6>()!;
        Assert.True(needs.GameObject.ActiveSelf);
        Assert.Equal([Index("ChevyCargo")], needs.VehiclesIdentity);
        Assert.Equal(0, _levelLoads);

        Press(needs.VehiclesPhotosColl[0]!);
        Assert.True(Driver.ConfirmMenu!.ActiveSelf);
        // Buying the last missing vehicle starts the level by itself, with no second press on
        // play. 9000 less 8000 leaves the 1000 checked below.
        Press(Driver.ConfirmMenuBuyButtColl!);
        Frames(1);

        Assert.Equal(1000, Money);
        Assert.Equal("Level2", _levelLoaded);
        // Leaving free mode wrote the purchase to the file.
        Assert.Equal(1, new Sitework.Game.Tasks.OwnedVehiclesFile().Read(OwnedFile)!.VehiclesIdentitySeq[Index("ChevyCargo")]);
    }

    [Fact]
    public void Level_MissingAVehicleThePlayerCannotAfford_KeepsItsPicture_AndTakesTouchAgainAfterThePause()
    {
        Open(money: 500);
        LevelsMenu6 levels = OpenMode(0);
        PressLevel(levels, "Level2");
        RequiredVehiclesMenu6 needs = levels.ConnReqdVehiclesMenu[1]!.GetComponent<RequiredVehiclesMenu6>()!;

        Press(needs.VehiclesPhotosColl[0]!);
        Assert.True(Driver.RejectMenu!.ActiveSelf);
        Press(Driver.RejectMenuCloseButtColl!);

        Assert.True(needs.VehiclesPhotos[0].ActiveSelf);
        // After the rejection the menu ignores touches for a while, so the same tap cannot start
        // another purchase attempt. At 1.6 seconds the pause must be over.
        Assert.False(needs.CanUseTouch);
        Seconds(1.6f);
        Assert.True(needs.CanUseTouch);
        Assert.Equal(0, _levelLoads);
        Assert.Equal(500, Money);
    }

    [Fact]
    public void VehiclesGallery_DraggedPastItsFirstCard_GlidesBackOntoTheStop_AndSettlesThere()
    {
        Open();
        OpenVehiclesTab();
        VehiclesMenu6 gallery = Driver.VehiclesMenu!.GetComponent<VehiclesMenu6>()!;
        Collider area = GameObject.Find("GalleryDragArea")!.GetComponent<Collider>()!;
        Vector2 from = ScreenPoint(area);

        // The row moves against the finger: a finger moving right brings the later cards in.
        int finger = Drag(area, from - new Vector2(300f, 0f), steps: 10);
        // The drag takes ten steps, one more frame lets the gallery act on the last of them. The
        // finger is still down here, so the row may stand beyond its stop.
        Frames(11);
        Assert.True(gallery.Transform.Position.X < gallery.SliderMin - 0.5f, $"the gallery did not follow the finger: {gallery.Transform.Position.X} against {gallery.SliderMin}, finger {gallery.FingerID}");
        // Dragged, the cards still stand in front of the tab they are shown on.
        float tabDepth = ControlsCam.WorldToViewportPoint(PauseMenu.VehiclesMenu!.Transform.Position).Z;
        Assert.True(ControlsCam.WorldToViewportPoint(gallery.Transform.GetChild(0).Position).Z < tabDepth, "the cards sank into the tab");
        Release(finger);
        Seconds(4f);

        // Compared without a tolerance: the row has to land on the stop itself, since merely
        // approaching it would leave a small remainder.
        Assert.Equal(gallery.SliderMin, gallery.Transform.Position.X);
    }

    [Fact]
    public void VehiclesGallery_DraggedPastItsLastCard_SettlesExactlyOnTheOtherStop()
    {
        Open();
        OpenVehiclesTab();
        VehiclesMenu6 gallery = Driver.VehiclesMenu!.GetComponent<VehiclesMenu6>()!;
        // Puts the row half a unit past the end directly, changing X alone so that its height and
        // depth stay as the scene set them. The tap that follows provides the touch and release
        // after which the row settles.
        gallery.Transform.Position = gallery.Transform.Position with { X = gallery.SliderMax + 0.5f };
        Collider area = GameObject.Find("GalleryDragArea")!.GetComponent<Collider>()!;

        Tap(area);
        Frames(2);
        Seconds(4f);

        Assert.Equal(gallery.SliderMax, gallery.Transform.Position.X);
    }

    [Fact]
    public void FreeModeKeys_EachFindOneControl_InEveryGalleryOnShow()
    {
        Open();
        OpenVehiclesTab();
        // Keys find their controls by object name, and several galleries use the same names, so a
        // duplicate on show would make a key ambiguous. The check is repeated after each change of
        // gallery.
        AssertOneShown(FreeModeBindings.GalleryDragArea);
        LevelsMenu6 levels = OpenMode(0);
        Assert.True(levels.GameObject.ActiveInHierarchy);
        Frames(1);
        AssertOneShown(FreeModeBindings.GalleryDragArea);
        Press(PauseMenu.ModeMenuButtColl!);
        AssertOneShown("LeftArrow");
        AssertOneShown("RightArrow");
    }

    private static void AssertOneShown(string name)
    {
        var shown = new List<GameObject>();
        // Walks the full tree of the active scene because GameObject.Find returns one match and
        // would hide a duplicate. Single fails on no match as well as on two.
        foreach (GameObject root in GameEngine.Require().Scenes.Active!.Roots) Collect(root.Transform, shown);
        GameObject one = Assert.Single(shown, go => go.Name == name && go.ActiveInHierarchy);
        Assert.NotNull(one.GetComponent<Collider>());
    }

    /// <summary>
    /// Adds inactive objects too; the caller's filter on ActiveInHierarchy decides what counts as
    /// shown.
    /// </summary>
    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        foreach (Transform c in t.Children) Collect(c, into);
    }
}
