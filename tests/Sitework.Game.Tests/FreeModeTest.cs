using Sitework.Game.Content;
using Sitework.Game.Content.FreeMode;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>The real free-mode scene loaded headless, with the game's scenes registered, and helpers to press its buttons.</summary>
public abstract class FreeModeTest : GameTest
{
    protected FreeModeTest() => GameScenes.Register(Engine.Scenes);

    protected static TaskOrganizerFMode6 Driver => GameObject.Find(TaskOrganizerFMode6.ObjectName)!.GetComponent<TaskOrganizerFMode6>()!;

    protected static PauseMenu6 PauseMenu => Driver.MoneyScript!;

    protected static CarTaskFMode6 CarAdapter => Driver.CarTaskScript!;

    protected string OwnedFile => DataFolder + "/" + OwnedVehiclesFile.FileName;

    /// <summary>Loads free mode (its driver starts in the first frame) and takes its controls camera.</summary>
    protected void OpenFreeMode(Action? beforeFirstFrame = null)
    {
        Engine.Scenes.LoadNow(SceneCatalogue.FreeMode);
        ControlsCam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        beforeFirstFrame?.Invoke();
        Frames(2);
    }

    /// <summary>Taps the tutorial's next button until it closes.</summary>
    protected void PageThroughTutorial()
    {
        TutorialMenu6 tutorial = Driver.TutorialMenu!.GetComponent<TutorialMenu6>()!;
        for (int i = 0; i < 10 && tutorial.GameObject.ActiveSelf; i++) Press(tutorial.NextScreenButtColl!);
        Assert.False(tutorial.GameObject.ActiveSelf, "the tutorial did not close");
    }

    /// <summary>Taps a button and lets two frames pass.</summary>
    protected void Press(Collider button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"{button.GameObject.Name} is not shown");
        Tap(button);
        Frames(2);
    }

    protected void OpenPauseMenu()
    {
        Press(GameObject.Find("PauseButton")!.GetComponent<Collider>()!);
        Assert.True(PauseMenu.GameObject.ActiveSelf, "the pause menu did not open");
    }

    protected void OpenVehiclesTab()
    {
        if (!PauseMenu.GameObject.ActiveSelf) OpenPauseMenu();
        Press(PauseMenu.VehiclesMenuButtColl!);
    }

    /// <summary>Brings vehicle i's card into the gallery's window: the row is put where it shows it.</summary>
    protected void ShowCard(int i)
    {
        VehiclesMenu6 gallery = Driver.VehiclesMenu!.GetComponent<VehiclesMenu6>()!;
        float x = Math.Clamp(gallery.SliderMin + FreeModeMenus.CardStep * (i - 1), gallery.SliderMin, gallery.SliderMax);
        gallery.Transform.Position = gallery.Transform.Position with { X = x };
        Frames(1);
    }

    protected static PlayerCar6 Car(int i) => Driver.AllVehiclesGO[i].GetComponent<PlayerCar6>()!;

    protected static int Index(string name) => FreeModeRoster.IndexOf(name);

    protected static int Money => StoredKeys.Money.Read();
}
