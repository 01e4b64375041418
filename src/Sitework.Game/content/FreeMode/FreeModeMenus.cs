/*
 * Builds free mode's menu objects and hooks them to TaskOrganizerFMode6, which gets the card
 * buttons, dialogs and tutorial through its fields. Build makes one instance that carries the
 * site, the driver and a shared MenuLook through the steps. The vehicles tab sizes the driver's
 * per-vehicle arrays before its cards fill them, and a slot's position in the fleet array is the
 * index used for both. Dialogs and the tutorial are created hidden, under the menus' root rather
 * than the pause menu. What a tap does is left to the driver and the attached components.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content.Levels;
using Sitework.Game.Content.Menus;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// Free mode's menus over the level menus kit: the vehicles tab's gallery (one card per vehicle with its
/// miniature, price, buy and drive buttons and the driving mark), the purchase and not-enough-money
/// dialogs, the first-visit tutorial, and (see <see cref="FreeModeLevelMenus"/>) the modes tab with a
/// levels gallery per mode.
/// </summary>
internal sealed partial class FreeModeMenus
{
    public const float CardStep = 3.5f;
    private static readonly Vector2 CardSize = new(3.2f, 4.6f);
    private const int CardsInView = 3;
    // Nearer the camera than the pause menu and the required-vehicles menus that open over it.
    private const float DialogDepth = 1.5f;

    private readonly MenuLook _look = new();
    private readonly LevelSite _site;
    private readonly TaskOrganizerFMode6 _driver;

    private FreeModeMenus(LevelSite site, TaskOrganizerFMode6 driver)
    {
        _site = site;
        _driver = driver;
    }

    /// <summary>
    /// Fleet slots are expected in roster order: the required-vehicles pictures are named by roster
    /// index, while the cards are filed by their index in this array. The pause menu must already
    /// have its VehiclesMenu and ResetVehiclePosButt, which are used without a null check.
    /// </summary>
    public static void Build(LevelSite site, TaskOrganizerFMode6 driver, FleetSlot[] fleet)
    {
        var m = new FreeModeMenus(site, driver);
        m.BuildVehiclesTab(fleet);
        m.BuildDialogs();
        m.BuildTutorial();
        FreeModeLevelMenus.Build(site, driver, m._look);
        m.BuildResetButton();
        m.BuildInfoTab();
        m.BuildRestartButton();
    }

    // The reset after an advert, on screen while driving: offered half a minute after the start and after each use.
    private void BuildRestartButton()
    {
        Button reset = _look.Button(_site.Menus.Root, "RestartButt", new Vector3(0f, 0f, 4.5f), new Vector2(2.2f, 0.8f), MenuLook.Advert, "RESET (AD)");
        SetPosition6 anchor = reset.Object.AddComponent<SetPosition6>();
        anchor.ControlsCam = _site.Rig.ControlsCam;
        anchor.SelectPosition6 = SelectedPosition6.LeftMiddle;
        reset.Object.AddComponent<Restart>();
    }

    // Free mode has no task to describe: the information tab says what the hub offers.
    private void BuildInfoTab()
    {
        // The information tab is optional: with no InfoMenu the text is skipped and the remaining
        // menus are still built.
        if (_site.Menus.PauseMenu.InfoMenu is not { } info) return;
        MenuLook.Text(info, "FreeModeInfo", new Vector2(0f, 0f),
            "FREE MODE\n\nDrive any vehicle you own around the city.\nLEVELS: pick a mode and a level to play for money.\n" +
            "VEHICLES: buy vehicles and choose which one to drive.\nRESET VEHICLE puts it back in the home yard.", 0.36f, MenuLook.Ink);
    }

    private void BuildVehiclesTab(FleetSlot[] fleet)
    {
        GameObject tab = _site.Menus.PauseMenu.VehiclesMenu!;
        // Lies at z -0.03, behind the cards' -0.05, so it can catch drags around them while the
        // card buttons stay in front.
        GameObject drag = MenuLook.Blocker(tab, new Vector3(0f, -0.3f, -0.03f), new Vector2(10.5f, 4.8f));
        drag.Name = FreeModeBindings.GalleryDragArea;
        // The drag puts the row's local z at 0: its holder keeps it in front of the tab.
        GameObject holder = MenuLook.Node(tab, "VehiclesGalleryHolder", new Vector3(0f, -0.3f, -0.05f));
        GameObject row = MenuLook.Node(holder, "VehiclesGallery", Vector3.Zero);
        int n = fleet.Length;
        // These arrays must exist before the loop below, because BuildCard writes into them at the
        // vehicle's index. An index means the same vehicle in all six.
        _driver.BuyButtons = new GameObject?[n];
        _driver.BuyButtonsColl = new Collider?[n];
        _driver.DriveButtons = new GameObject?[n];
        _driver.DriveButtonsColl = new Collider?[n];
        _driver.ActiveVehicleButtons = new GameObject?[n];
        _driver.VehiclesPriceDisplayText = new GameObject?[n];
        // The first card stands at -3.5 * 2 / 2 = -3.5, the next two at 0 and 3.5, so three fill
        // the view and later ones wait to the right.
        for (int i = 0; i < n; i++) BuildCard(row, fleet[i], i, -CardStep * (CardsInView - 1) / 2f + i * CardStep);
        _look.Sound(row, _look.Open);
        VehiclesMenu6 gallery = row.AddComponent<VehiclesMenu6>();
        gallery.ControlsCam = _site.Rig.ControlsCam;
        gallery.ButtonSoundClip = _look.Click;
        // The row's world x grows as it moves to the screen's left (the controls camera looks along -z).
        gallery.SliderMin = row.Transform.Position.X;
        // With five vehicles the row may travel 3.5 * 2 = 7; with three or fewer, Max holds it at
        // 0 and the two limits are equal.
        gallery.SliderMax = gallery.SliderMin + CardStep * Math.Max(0, n - CardsInView);
        GalleryWindow window = tab.AddComponent<GalleryWindow>();
        (window.Row, window.Frame, window.HalfWidth, window.DragArea) = (row.Transform, tab.Transform, CardStep * (CardsInView - 1) / 2f + 0.2f, drag);
        // The driver gets the row of cards, not the tab around it.
        _driver.VehiclesMenu = row;
        Button free = _look.Button(tab, "GetVehicleButt", new Vector3(3.6f, 2.6f, -0.05f), new Vector2(3f, 0.6f), MenuLook.Advert, "FREE VEHICLE (AD)");
        free.Object.AddComponent<GetVehicle>();
    }

    /// <summary>
    /// A slot without a Car still gets a card, with COMING SOON in place of the picture, so the
    /// arrays stay in step with the fleet.
    /// </summary>
    private void BuildCard(GameObject row, FleetSlot slot, int i, float x)
    {
        FreeModeRoster.Entry e = slot.Entry;
        GameObject card = _look.Panel(row, FreeModeRoster.MenuName(e), new Vector3(x, 0f, 0f), CardSize, MenuLook.Paper);
        MenuLook.Text(card, "Title", new Vector2(0f, 1.95f), e.Title, 0.3f, MenuLook.Ink);
        if (slot.Car is not null) Miniature(card, slot.Car.Transform, e.Name);
        else MenuLook.Text(card, "Soon", new Vector2(0f, 0.55f), "COMING\nSOON", 0.35f, MenuLook.Quiet);
        string price = e.Price == 0 ? "FREE" : Money.N0(e.Price);
        _driver.VehiclesPriceDisplayText[i] = MenuLook.Text(card, "Price", new Vector2(0f, -0.9f), price, 0.38f, MenuLook.Ink).GameObject;
        // Buy, drive and the driving mark share one spot on the card, so no more than one of them
        // should be active at a time.
        Button buy = _look.Button(card, "BuyButt", new Vector3(0f, -1.75f, -0.02f), new Vector2(2.6f, 0.7f), MenuLook.Go, "BUY");
        Button drive = _look.Button(card, "DriveButt", new Vector3(0f, -1.75f, -0.02f), new Vector2(2.6f, 0.7f), MenuLook.Advert, "DRIVE");
        GameObject active = _look.Panel(card, "DrivingMark", new Vector3(0f, -1.75f, -0.02f), new Vector2(2.6f, 0.7f), MenuLook.Accent);
        MenuLook.Text(active, "Label", Vector2.Zero, "DRIVING", 0.32f, MenuLook.Ink);
        // As a first run finds them: the pickup driven, every other vehicle for sale once it can be driven.
        drive.Object.SetActive(false);
        // The first vehicle starts with its mark, the others with BUY if they have a Car; a later
        // card without one shows none of the three.
        buy.Object.SetActive(i != 0 && slot.Car is not null);
        active.SetActive(i == 0);
        if (i == 0) _driver.VehiclesPriceDisplayText[i]!.SetActive(false);
        (_driver.BuyButtons[i], _driver.BuyButtonsColl[i]) = (buy.Object, buy.Coll);
        (_driver.DriveButtons[i], _driver.DriveButtonsColl[i]) = (drive.Object, drive.Coll);
        _driver.ActiveVehicleButtons[i] = active;
    }

    /// <summary>A small copy of the vehicle's look on its card, turned to show its side and front.</summary>
    private static void Miniature(GameObject card, Transform vehicle, string name)
    {
        GameObject copy = VehicleLookalike.Copy(vehicle, name + "Picture", MenuLook.Layer, out Bounds local);
        // The longer of width and length is scaled to 2.7, unless 1.7 times the height is larger,
        // which caps the picture at about 1.6 tall before it is turned. A vehicle 2.5 wide, 3 high
        // and 8 long compares 8 with 5.1 and is scaled by 2.7 / 8, about 0.34.
        float scale = 2.7f / MathF.Max(MathF.Max(local.Size.X, local.Size.Z), local.Size.Y * 1.7f);
        var pivot = MenuLook.Node(card, "Picture", new Vector3(0f, 0.55f, -0.9f));
        copy.Transform.SetParent(pivot.Transform, false);
        copy.Transform.LocalScale = new Vector3(scale);
        copy.Transform.LocalRotation = QuaternionEx.Euler(-18f, -130f, 0f);
        // The vehicle's origin need not be the middle of its bounds. The scaled centre is turned
        // by the copy's rotation and negated, which puts that centre on the pivot, so
        // LocalRotation must be set first.
        copy.Transform.LocalPosition = -Vector3.Transform(local.Center * scale, copy.Transform.LocalRotation);
        foreach (Transform part in copy.Transform.Children) part.GameObject.Layer = MenuLook.Layer;
    }

    private void BuildDialogs()
    {
        GameObject root = _site.Menus.Root;
        (GameObject confirm, TextMesh confirmText) = Dialog(root, "ConfirmMenu", "BUY THIS VEHICLE?");
        Button buy = _look.Button(confirm, "ConfirmBuyButt", new Vector3(-1.6f, -1.1f, -0.05f), new Vector2(2.6f, 0.8f), MenuLook.Go, "BUY");
        Button close = _look.Button(confirm, "ConfirmCloseButt", new Vector3(1.6f, -1.1f, -0.05f), new Vector2(2.6f, 0.8f), MenuLook.Stop, "CANCEL");
        // Format is left at its default here and replaced for the refusal below, so one component
        // serves both dialogs.
        PurchaseDialogText names = confirm.AddComponent<PurchaseDialogText>();
        (names.Driver, names.Text) = (_driver, confirmText);
        (GameObject reject, TextMesh rejectText) = Dialog(root, "RejectMenu", "NOT ENOUGH MONEY");
        Button ok = _look.Button(reject, "RejectCloseButt", new Vector3(0f, -1.1f, -0.05f), new Vector2(2.6f, 0.8f), MenuLook.Quiet, "OK");
        PurchaseDialogText needs = reject.AddComponent<PurchaseDialogText>();
        (needs.Driver, needs.Text, needs.Format) = (_driver, rejectText, "{0} costs {1}");
        _driver.ConfirmMenu = confirm;
        (_driver.ConfirmMenuBuyButtColl, _driver.ConfirmMenuBuyButtAnim) = (buy.Coll, buy.Anim);
        (_driver.ConfirmMenuCloseButtColl, _driver.ConfirmMenuCloseButtAnim) = (close.Coll, close.Anim);
        _driver.RejectMenu = reject;
        (_driver.RejectMenuCloseButtColl, _driver.RejectMenuCloseButtAnim) = (ok.Coll, ok.Anim);
    }

    // In front of the pause menu, with a screen-wide blocker: nothing behind takes a tap while it is open.
    private (GameObject Dialog, TextMesh Text) Dialog(GameObject root, string name, string title)
    {
        GameObject dialog = _look.Panel(root, name, new Vector3(0f, 0f, DialogDepth), new Vector2(7.5f, 3.8f), MenuLook.Card, blocking: true);
        MenuLook.Blocker(dialog, new Vector3(0f, 0f, 0.1f), new Vector2(40f, 14f));
        // The hidden area reaches past the 7.5 by 3.8 panel: 4.6 against a half width of 3.75, and
        // 2.3 against a half height of 1.9.
        HidesTextsBehind hides = dialog.AddComponent<HidesTextsBehind>();
        (hides.Behind, hides.HalfSize) = (_site.Menus.PauseMenuObj.Transform, new Vector2(4.6f, 2.3f));
        MenuLook.Text(dialog, "Title", new Vector2(0f, 1.35f), title, 0.42f, MenuLook.Ink);
        TextMesh text = MenuLook.Text(dialog, "Text", new Vector2(0f, 0.2f), "", 0.36f, MenuLook.Ink);
        dialog.SetActive(false);
        return (dialog, text);
    }

    private void BuildTutorial()
    {
        GameObject root = _site.Menus.Root;
        GameObject tutorial = _look.Panel(root, "TutorialMenu", new Vector3(0f, 0f, MenuLook.PanelDepth - 0.2f), new Vector2(13f, 7.5f), MenuLook.Backdrop, blocking: true);
        MenuLook.Blocker(tutorial, new Vector3(0f, 0f, 0.1f), new Vector2(40f, 14f));
        string[] slides =
        [
            "WELCOME TO YOUR YARD\nYour site pickup is ready to drive. Name your company:",
            "DRIVE\n\nW / Up: gas    S / Down: brake\nA, D: steer    R: reverse gear",
            "LEVELS AND VEHICLES\n\nPause (P) > LEVELS picks a level.\nPause > VEHICLES buys and swaps vehicles\nwith the money levels pay.",
        ];
        var objs = new GameObject[slides.Length];
        for (int i = 0; i < slides.Length; i++)
        {
            objs[i] = MenuLook.Node(tutorial, "Slide" + i, new Vector3(0f, 0.5f, -0.05f), active: i == 0);
            // The first slide's text sits 2.2 up, leaving room for the name and letter keys; the
            // others stay at the slide's middle.
            MenuLook.Text(objs[i], "Text", new Vector2(0f, i == 0 ? 2.2f : 0f), slides[i], 0.45f, MenuLook.Paper);
        }
        BuildCompanyNameEntry(objs[0]);
        Button next = _look.Button(tutorial, "NextScreenButt", new Vector3(0f, -2.9f, -0.05f), new Vector2(3f, 0.9f), MenuLook.Go, "NEXT");
        MenuLook.Text(next.Object, "KeyHint", new Vector2(0f, -0.7f), "Enter", 0.28f, MenuLook.Paper);
        _look.Sound(tutorial, _look.Open);
        tutorial.SetActive(false);
        TutorialMenu6 t = tutorial.AddComponent<TutorialMenu6>();
        t.PauseMenuButt = _site.Menus.PauseButton.GameObject;
        t.ControlsCam = _site.Rig.ControlsCam;
        t.TaskOrganizerScript = _driver;
        t.AllSlides = objs;
        (t.NextScreenButt, t.NextScreenButtColl, t.NextScreenButtAnim) = (next.Object, next.Coll, next.Anim);
        t.ButtonSoundClip = _look.Click;
        // The board is the parent object of the city's name text. If the text has no parent this
        // is null, the driver is given null too, and the hiding at the end is skipped.
        t.CompanyNameDisplayBoard = _site.City.CompanyName.Transform.Parent?.GameObject;
        _driver.TutorialMenu = tutorial;
        _driver.CompanyNameDisplayBoard = t.CompanyNameDisplayBoard;
        _site.City.CompanyName.GameObject.AddComponent<CompanyName6>();
        // Shown once a name is stored, so that its text starts with that name.
        t.CompanyNameDisplayBoard?.SetActive(false);
    }

    /// <summary>The letter keys of the company name, one button each; the desktop's keys of the same letters press them.</summary>
    public const string NameLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// Builds the on-screen keyboard of the first slide. CompanyNameEntry gets the colliders and
    /// the letters as parallel lists, so collider i must belong to letter i.
    /// </summary>
    private void BuildCompanyNameEntry(GameObject slide)
    {
        GameObject keys = MenuLook.Node(slide, "CompanyNameKeys", new Vector3(0f, 0f, 0f));
        var letters = new Collider?[NameLetters.Length];
        for (int i = 0; i < NameLetters.Length; i++)
        {
            // Two rows of 13: A and N stand at x -5.4, G and T at 0, M and Z at 5.4. A 27th letter
            // would land on top of N, as the lower row starts over.
            float x = (i % 13 - 6f) * 0.9f, y = i < 13 ? 0.1f : -0.75f;
            // Names such as KeyA are the ones FreeModeBindings makes from the same NameLetters, as
            // with KeySpace and KeyDelete below; changing the prefix here alone would part the
            // keyboard from these buttons.
            letters[i] = _look.Button(keys, "Key" + NameLetters[i], new Vector3(x, y, 0f), new Vector2(0.8f, 0.75f), MenuLook.Quiet, NameLetters[i].ToString()).Coll;
        }
        Button space = _look.Button(keys, "KeySpace", new Vector3(-1.2f, -1.6f, 0f), new Vector2(3.2f, 0.7f), MenuLook.Quiet, "SPACE");
        Button delete = _look.Button(keys, "KeyDelete", new Vector3(1.6f, -1.6f, 0f), new Vector2(2f, 0.7f), MenuLook.Stop, "DEL");
        CompanyNameEntry entry = keys.AddComponent<CompanyNameEntry>();
        entry.ControlsCam = _site.Rig.ControlsCam;
        entry.LetterButtons = letters;
        entry.Letters = NameLetters;
        (entry.SpaceButton, entry.DeleteButton) = (space.Coll, delete.Coll);
        entry.NameText = MenuLook.Text(keys, "Name", new Vector2(0f, 1.1f), "", 0.5f, MenuLook.Accent);
        entry.BoardText = _site.City.CompanyName;
    }

    // The pause menu's reset button is the driver's: it puts the driven vehicle back at its start.
    private void BuildResetButton()
    {
        // Reuses the button the pause menu already has and passes its collider and animation to
        // the driver; nothing new is created.
        GameObject reset = _site.Menus.PauseMenu.ResetVehiclePosButt!;
        _driver.ResetVehiclePosButtColl = reset.GetComponent<Collider>();
        _driver.ResetVehiclePosButtAnimation = reset.GetComponent<Sitework.Engine.Animation.Animation>();
    }
}
