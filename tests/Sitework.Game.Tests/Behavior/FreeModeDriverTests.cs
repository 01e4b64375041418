/*
 * Exercises free mode mainly the way a player would: it opens the scene, presses colliders on the
 * menus, then compares the task organizer behind Driver with the stored money and the
 * owned-vehicles file. Buying runs from a card's buy button to a confirm or reject dialog, and
 * ownership changes on the confirm press. Driving swaps a real vehicle for a parked model and
 * back, so both object arrays are checked. The scene has to be open before Driver, Car or
 * PauseMenu are used, and the timed offers are reached by running simulated seconds.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

public class FreeModeDriverTests : FreeModeTest
{
    /// <summary>
    /// An index is shared by the organizer's per-vehicle arrays, so one number reaches a vehicle's
    /// buttons, price, start position and ownership flag.
    /// </summary>
    private static readonly int Cargo = Index("ChevyCargo");
    private static readonly int Roller = Index("RollerRoad");

    /// <summary>
    /// The balance is stored before the scene opens, so free mode starts with it. The tutorial has
    /// to be paged through because it keeps the pause button hidden, and the menus are reached from
    /// there.
    /// </summary>
    private void OpenPastTutorial(int money)
    {
        Settings.SetInt(StoredKeys.Money, money);
        OpenFreeMode();
        PageThroughTutorial();
    }

    /// <summary>
    /// The tab has to be open and the card in view before its button can be pressed. The press
    /// opens a dialog and takes no money, so callers decide whether the purchase goes through.
    /// </summary>
    private void TapBuy(int vehicle)
    {
        OpenVehiclesTab();
        ShowCard(vehicle);
        Press(Driver.BuyButtonsColl[vehicle]!);
    }

    [Fact]
    public void FirstRun_OwnsOnlyThePickup_DrivesItFromItsStart_OpensTheTutorial_AndWritesTheFile()
    {
        OpenFreeMode();

        TaskOrganizerFMode6 d = Driver;
        Assert.True(d.TutorialMenu!.ActiveSelf);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], d.DataToFromDisk.VehiclesIdentitySeq);
        Assert.Equal(0, d.CurrentVehicle);
        Assert.Same(Car(0), CarAdapter.PlayerCarScript);
        Assert.True(CarAdapter.GameObject.ActiveSelf);
        Assert.Equal(31, StoredKeys.SavedLevel.Read());
        Assert.Equal(PauseMenu6.StartingMoney, Money);
        // Read through a new file object, so the values come from storage and not from the
        // organizer's copy in memory.
        TaskOrganizerFMode6.OwnedVehiclesIdentity? stored = new OwnedVehiclesFile().Read(OwnedFile);
        Assert.NotNull(stored);
        Assert.Equal(13, stored.Entries);
        // Holds one kind per slot: four of kind 0, four of kind 1, five of kind 2. The last two
        // slots are also compared with MultiJointVehicle in the version tests, which makes 2 that
        // constant's value.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 2], stored.CarOrDualMach);
        Assert.Equal(8000, stored.VehiclePrices[Cargo]);
        Assert.Equal(45000, stored.VehiclePrices[Index("ContainerMDM")]);
    }

    [Fact]
    public void Tutorial_PagedThrough_GivesThePickupBack_AndStoresTheCompanyName()
    {
        OpenFreeMode();
        // Find serves as a visibility check: it gives null while the button is hidden and returns
        // the object once it shows, as the last assertion of this test relies on.
        Assert.True(GameObject.Find("PauseButton") is null, "the pause button shows over the tutorial");

        PageThroughTutorial();

        Assert.False(Car(0).StopOperating);
        Assert.Equal(StoredKeys.CompanyNameText, StoredKeys.CompanyName.Read());
        Assert.True(GameObject.Find("PauseButton") is not null);
    }

    /// <summary>
    /// The expected flag equals money &gt;= 8000. With a strict comparison the first row would open
    /// the reject dialog, and with a looser one the second row would open the confirm dialog.
    /// </summary>
    public static TheoryData<int, bool> MoneyAgainstPrice => new()
    {
        { 8000, true },  // exactly the price
        { 7999, false }, // one coin short
        { 30000, true },
    };

    [Theory]
    [MemberData(nameof(MoneyAgainstPrice))]
    public void Buy_OpensConfirmWhenTheMoneyCoversThePrice_ElseReject(int money, bool confirm)
    {
        OpenPastTutorial(money);

        TapBuy(Cargo);

        Assert.Equal(confirm, Driver.ConfirmMenu!.ActiveSelf);
        Assert.Equal(!confirm, Driver.RejectMenu!.ActiveSelf);
        // Neither dialog may touch the balance; payment belongs to the confirm press.
        Assert.Equal(money, Money);
    }

    [Fact]
    public void Buy_Confirmed_PaysThePrice_ShowsDrive_AndIsInTheFileAtOnce()
    {
        OpenPastTutorial(20000);
        TapBuy(Cargo);
        // The dialog covers the card: its texts would show through it.
        TextMesh price = Driver.VehiclesPriceDisplayText[Cargo]!.GetComponent<TextMesh>()!;
        // Two separate switches are involved. The dialog turns off the text component, while the
        // purchase turns off the whole text object, so after buying the component is enabled again
        // although its object stays inactive.
        Assert.False(price.Enabled);

        Press(Driver.ConfirmMenuBuyButtColl!);

        // 20000 less the price of 8000 leaves 12000.
        Assert.Equal(12000, Money);
        Assert.False(Driver.ConfirmMenu!.ActiveSelf);
        Assert.True(Driver.Owns(Cargo));
        Assert.True(Driver.DriveButtons[Cargo]!.ActiveSelf);
        Assert.False(Driver.BuyButtons[Cargo]!.ActiveSelf);
        // Hidden by the purchase, and not brought back by the dialog closing over it.
        Assert.False(Driver.VehiclesPriceDisplayText[Cargo]!.ActiveSelf);
        Assert.True(price.Enabled);
        // A game closed now (no adapter is disabled on the way out) keeps the vehicle it paid for.
        Assert.Equal(1, new OwnedVehiclesFile().Read(OwnedFile)!.VehiclesIdentitySeq[Cargo]);
    }

    [Fact]
    public void Buy_ClosedOrRejected_ChangesNothing()
    {
        OpenPastTutorial(20000);
        TapBuy(Cargo);
        Press(Driver.ConfirmMenuCloseButtColl!);
        Assert.False(Driver.ConfirmMenu!.ActiveSelf);

        // The balance drops to 100 while the scene is running, and the next purchase check has to
        // see it. The vehicles tab is still open after the first dialog closes, so showing the
        // other card is enough to go on.
        Settings.SetInt(StoredKeys.Money, 100);
        ShowCard(Roller);
        Press(Driver.BuyButtonsColl[Roller]!);
        Assert.True(Driver.RejectMenu!.ActiveSelf);
        Press(Driver.RejectMenuCloseButtColl!);

        Assert.False(Driver.RejectMenu.ActiveSelf);
        Assert.Equal(100, Money);
        Assert.False(Driver.Owns(Cargo));
        Assert.False(Driver.Owns(Roller));
    }

    [Fact]
    public void Buy_OfAVehicleWithNoDrivablePrefab_IsNotOffered_AndTheCheckRejectsIt()
    {
        Settings.SetInt(StoredKeys.Money, 100000);
        int crane = Index("ContainerMDM");
        // As the scene builds a vehicle it has no drivable prefab for: an empty stand-in in its slot and
        // its card without a buy button.
        OpenFreeMode(() =>
        {
            // The callback can already reach Driver, and changes its arrays before the test goes
            // on to play the scene.
            var standIn = new GameObject("ContainerMDM");
            standIn.SetActive(false);
            Driver.AllVehiclesGO[crane] = standIn;
            Driver.BuyButtons[crane]!.SetActive(false);
        });
        PageThroughTutorial();
        Assert.False(Driver.IsReady(crane));

        // With the card's button hidden there is nothing to press, so the purchase steps are
        // called directly. The balance of 100000 exceeds the price of 45000, which leaves the
        // missing prefab as the reason for rejection. BuyThisVehicle is called despite the
        // rejection and must refuse too.
        Driver.VehicleToBuySeq = crane;
        Driver.CheckIfEnoughMoney();
        Driver.BuyThisVehicle();

        Assert.True(Driver.RejectMenu!.ActiveSelf);
        Assert.False(Driver.Owns(crane));
        Assert.Equal(100000, Money);
    }

    [Fact]
    public void Drive_ParksTheDrivenVehicleWhereItWasLeft_AndBringsTheChosenOneToItsStart()
    {
        OpenPastTutorial(20000);
        TapBuy(Cargo);
        Press(Driver.ConfirmMenuBuyButtColl!);
        Press(PauseMenu.CloseButtColl!);
        int gas = Hold(Car(0).GasPedalColl);
        Seconds(2f);
        Release(gas);
        // Gives the pickup time to coast almost to a halt, so the position read below stays close
        // to the one saved at the switch.
        Seconds(1.5f);
        OpenVehiclesTab();
        ShowCard(Cargo);
        Vector3 left = Car(0).Transform.Position;
        // Guards the test itself: a pickup still at its start would make the parked position
        // indistinguishable from the start position.
        Assert.True(Vector3.Distance(left, Driver.AllVehiclesStartPos[0]) > 3f, "the pickup did not move");
        Press(Driver.DriveButtonsColl[Cargo]!);

        TaskOrganizerFMode6 d = Driver;
        Assert.Equal(Cargo, d.CurrentVehicle);
        Assert.Same(Car(Cargo), CarAdapter.PlayerCarScript);
        Assert.False(PauseMenu.GameObject.ActiveSelf);
        Assert.False(Car(0).GameObject.ActiveSelf);
        // A parked vehicle appears as its fake model and the driven one as the real object, so the
        // two arrays must hold opposite states for slot 0 and the cargo slot.
        Assert.True(d.AllFakeVehiclesGO[0]!.ActiveSelf);
        Assert.False(d.AllFakeVehiclesGO[Cargo]!.ActiveSelf);
        Assert.True(d.ActiveVehicleButtons[Cargo]!.ActiveSelf);
        Assert.False(d.ActiveVehicleButtons[0]!.ActiveSelf);
        var saved = new Vector3(d.DataToFromDisk.AllVehiclesPosX[0], d.DataToFromDisk.AllVehiclesPosY[0], d.DataToFromDisk.AllVehiclesPosZ[0]);
        // It may still roll a few centimetres in the frames of the tap.
        Assert.True(Vector3.Distance(left, saved) < 0.2f, $"left at {left}, saved {saved}");
        Assert.True(Vector3.Distance(Driver.AllVehiclesStartPos[Cargo], Car(Cargo).Transform.Position) < 1.5f);
        // The parked model stands where the pickup was left.
        Frames(1);
        // Height is left out of the comparison; X and Z alone have to match the saved position to
        // within a centimetre.
        Vector3 parked = d.AllFakeVehiclesGO[0]!.Transform.Position;
        Assert.True(new Vector2(parked.X - saved.X, parked.Z - saved.Z).Length() < 0.01f, $"parked at {parked}, left at {saved}");
    }

    [Fact]
    public void Reset_PutsTheDrivenVehicleBackAtItsStartPose_AndClosesThePauseMenu()
    {
        OpenPastTutorial(0);
        int gas = Hold(Car(0).GasPedalColl);
        Seconds(2f);
        Release(gas);
        Frames(2);
        // More than 3 units away here and less than 1.5 after the press: a vehicle that was not
        // moved back cannot satisfy both.
        Assert.True(Vector3.Distance(Car(0).Transform.Position, Driver.AllVehiclesStartPos[0]) > 3f);

        OpenPauseMenu();
        Press(Driver.ResetVehiclePosButtColl!);

        Assert.True(Vector3.Distance(Car(0).Transform.Position, Driver.AllVehiclesStartPos[0]) < 1.5f);
        Assert.False(PauseMenu.GameObject.ActiveSelf);
        Assert.False(Car(0).StopOperating);
    }

    [Fact]
    public void FreeVehicleButton_OfferedAfterHalfAMinute_HandsOutADrivableVehicleAndPutsThePlayerInIt()
    {
        OpenPastTutorial(0);
        OpenVehiclesTab();
        // Looked up through the menu's transform because the button starts inactive, and a search
        // by name with GameObject.Find would not return it.
        GameObject button = PauseMenu.VehiclesMenu!.Transform.Find("GetVehicleButt")!.GameObject;
        Assert.False(button.ActiveSelf);
        // Half a second beyond the 30 second wait, so the offer does not hinge on a single frame.
        Seconds(30.5f);
        Assert.True(button.ActiveSelf, "the free-vehicle button is not offered after 30 s");

        Press(button.GetComponent<Collider>()!);

        // The vehicle handed out is not fixed, so the test checks what must hold for whichever one
        // comes: owned, drivable and free of charge. If it is the pickup itself, slot 0 is still
        // being driven and has no parked model to check.
        int got = Driver.CurrentVehicle;
        Assert.True(Driver.Owns(got));
        Assert.True(Driver.IsReady(got), $"vehicle {got} cannot be driven");
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, Money);
        if (got != 0) Assert.True(Driver.AllFakeVehiclesGO[0]!.ActiveSelf);
    }

    [Fact]
    public void CompanyName_TypedOnTheFirstVisit_IsStoredAndShownOnTheBoard_AndNothingTypedKeepsTheBuiltInName()
    {
        OpenFreeMode();
        Assert.Equal(StoredKeys.CompanyNameText, StoredKeys.CompanyName.Read());
        // Traced through: B, O, B and a space are taken, the second space in a row is dropped, C,
        // O and X follow, and the delete removes the X, leaving "BOB CO".
        foreach (string key in new[] { "KeyB", "KeyO", "KeyB", "KeySpace", "KeySpace", "KeyC", "KeyO", "KeyX", "KeyDelete" })
            Press(GameObject.Find(key)!.GetComponent<Collider>()!);

        Assert.Equal("BOB CO", StoredKeys.CompanyName.Read());
        Assert.Equal("BOB CO", GameObject.Find("CompanyName")!.GetComponent<TextMesh>()!.Text);

        // Seven deletes against six characters. The last one meets an empty name, which must
        // neither fail nor leave an empty name stored.
        foreach (string key in new[] { "KeyDelete", "KeyDelete", "KeyDelete", "KeyDelete", "KeyDelete", "KeyDelete", "KeyDelete" })
            Press(GameObject.Find(key)!.GetComponent<Collider>()!);
        Assert.Equal(StoredKeys.CompanyNameText, StoredKeys.CompanyName.Read());
    }

    [Fact]
    public void HomeYard_WithThePlayerInIt_TurnsTheParkedVehiclesMarkersToTheCamera()
    {
        OpenPastTutorial(0);
        Seconds(0.5f);
        HomeYardTrigger6 yard = GameObject.Find("HomeYardTrigger")!.GetComponent<HomeYardTrigger6>()!;

        Assert.True(yard.PlayerIsNearBy);
        // Without this check an empty marker list would let the loop below pass with nothing
        // tested.
        Assert.NotEmpty(yard.FakeVehicleSymbols);
        // For unit vectors a dot product above 0.999 means the marker points within about 2.6
        // degrees of the camera.
        Vector3 eye = yard.MainCameraT!.Position;
        foreach (Transform marker in yard.FakeVehicleSymbols)
            Assert.True(Vector3.Dot(marker.Forward, Vector3.Normalize(eye - marker.Position)) > 0.999f, $"{marker.GameObject.Name} does not face the camera");
    }

    [Fact]
    public void RestartButton_OfferedAfterHalfAMinute_PutsTheDrivenVehicleBackAtItsStart_AndHidesAgain()
    {
        OpenPastTutorial(0);
        Assert.True(GameObject.Find("RestartButt") is null);
        int gas = Hold(Car(0).GasPedalColl);
        Seconds(2f);
        Release(gas);
        // Together with the 2 seconds on the pedal this makes 30.5, just past the half minute
        // after which the button is offered.
        Seconds(28.5f);
        Assert.True(Vector3.Distance(Car(0).Transform.Position, Driver.AllVehiclesStartPos[0]) > 3f);

        Press(GameObject.Find("RestartButt")!.GetComponent<Collider>()!);

        Assert.True(Vector3.Distance(Car(0).Transform.Position, Driver.AllVehiclesStartPos[0]) < 1.5f);
        Assert.True(GameObject.Find("RestartButt") is null, "the button stays after its use");
        Assert.False(Car(0).StopOperating);
    }
}
