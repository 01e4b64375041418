/*
 * Builds the level-choosing side of free mode's pause menu from LevelLibrary and FreeModeRoster
 * data. Build makes a hidden levels gallery per entry of Modes, then hands that array to the modes
 * tab, so a mode's index ties together its picture, collider, animation, progress text and
 * gallery. Each gallery holds level entries, and each entry carries its own hidden
 * required-vehicles menu. The code here creates objects and fills in component fields; sliding and
 * taps are left to the attached components.
 */
using System.Globalization;
using Sitework.Game.Content.Levels;
using Sitework.Game.Content.Menus;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;

namespace Sitework.Game.Content.FreeMode;

/// <summary>
/// The modes tab (one picture per mode with its progress, arrows to slide the row) and one levels gallery per
/// mode, listing the levels of this build in order. Each level entry is named as its scene and holds its play
/// button, its required-vehicles menu (one picture per vehicle the level needs, named by the vehicle's index
/// in the fleet) and its done-once mark.
/// </summary>
internal static class FreeModeLevelMenus
{
    /// <summary>
    /// Mode is matched exactly against LevelDefinition.Mode, and a key that no level carries gives
    /// an empty gallery. The order here fixes the index shared by the pictures, the galleries and
    /// ModeColor.
    /// </summary>
    public static readonly (string Mode, string Title)[] Modes =
    [
        ("cityTransport", "CITY\nTRANSPORT"), ("cranes", "CRANES"), ("earthworks", "EARTHWORKS"), ("roads", "ROADS"),
        ("logistics", "LOGISTICS AND\nRECOVERY"),
    ];

    private const float PictureStep = 3.4f;
    private const float LevelStep = 3.3f;
    private const int InView = 3;

    /// <summary>
    /// Needs the pause menu's ModeMenu and ModeMenuButt to be set already, as both are used without
    /// a null check.
    /// </summary>
    public static void Build(LevelSite site, TaskOrganizerFMode6 driver, MenuLook look)
    {
        PauseMenu6 pause = site.Menus.PauseMenu;
        GameObject tab = pause.ModeMenu!;
        var levelMenus = new GameObject[Modes.Length];
        for (int i = 0; i < Modes.Length; i++) levelMenus[i] = LevelsGallery(site, driver, look, Modes[i].Mode);
        ModesTab(site, look, tab, levelMenus);
    }

    private static void ModesTab(LevelSite site, MenuLook look, GameObject tab, GameObject[] levelMenus)
    {
        GameObject row = MenuLook.Node(tab, "ModesRow", new Vector3(0f, -0.3f, -0.05f));
        var colls = new Collider?[Modes.Length];
        var anims = new Sitework.Engine.Animation.Animation?[Modes.Length];
        var texts = new TextMesh?[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            // Pictures stand at x -3.4, 0, 3.4, 6.8 and 10.2, so the first three are in view
            // before any sliding.
            Button picture = look.Button(row, "Mode" + i, new Vector3(-PictureStep + i * PictureStep, 0f, 0f), new Vector2(3.1f, 4.4f), ModeColor(i), "");
            MenuLook.Text(picture.Object, "Title", new Vector2(0f, 0.9f), Modes[i].Title, 0.4f, MenuLook.Paper);
            texts[i] = MenuLook.Text(picture.Object, "Progress", new Vector2(0f, -1.4f), "", 0.34f, MenuLook.Paper);
            (colls[i], anims[i]) = (picture.Coll, picture.Anim);
        }
        // The arrows hang on the tab, not on the row, so they stay put while the row slides.
        // FreeModeBindings uses the names LeftArrow and RightArrow too, so a rename has to be made
        // in both places.
        Button left = look.Button(tab, "LeftArrow", new Vector3(-4.8f, -0.3f, -0.1f), new Vector2(0.7f, 1.4f), MenuLook.Ink, "<");
        Button right = look.Button(tab, "RightArrow", new Vector3(4.8f, -0.3f, -0.1f), new Vector2(0.7f, 1.4f), MenuLook.Ink, ">");
        ModesMenu6 modes = tab.AddComponent<ModesMenu6>();
        modes.PauseMenuScript = site.Menus.PauseMenu;
        modes.AudioSound = site.Menus.PauseMenu.GameObject.GetComponent<Sitework.Engine.Audio.AudioSource>();
        modes.ControlsCam = site.Rig.ControlsCam;
        modes.ModesPhotosColl = colls;
        modes.ModesPhotosAnimation = anims;
        modes.ModeLevelMenuObjs = levelMenus;
        modes.ModeLevelsProgressTexts = texts;
        modes.ModeMenuToSlide = row.Transform;
        (modes.LeftArrowColl, modes.RightArrowColl) = (left.Coll, right.Coll);
        // The limits start from where the row was just placed. Five pictures with three in view
        // give 3.4 * 2 = 6.8 of travel, which brings the last picture to where the third one
        // stood.
        modes.SliderMin = row.Transform.Position.X;
        modes.SliderMax = modes.SliderMin + PictureStep * (Modes.Length - InView);
        GalleryWindow window = tab.AddComponent<GalleryWindow>();
        (window.Row, window.Frame, window.HalfWidth) = (row.Transform, tab.Transform, PictureStep + 0.2f);
        site.Menus.PauseMenu.ModeMenuButt!.AddComponent<ModesLevelsProgress6>();
    }

    /// <summary>
    /// The last arm covers index 4 and anything above, so a sixth mode would share its colour.
    /// </summary>
    private static Color ModeColor(int i) => i switch
    {
        0 => new Color(0.2f, 0.45f, 0.8f),
        1 => new Color(0.85f, 0.45f, 0.1f),
        2 => new Color(0.55f, 0.4f, 0.2f),
        3 => new Color(0.35f, 0.38f, 0.42f),
        _ => new Color(0.2f, 0.6f, 0.4f),
    };

    // Beside the tabs in the pause menu, where the modes tab stands; hidden until its mode is chosen.
    private static GameObject LevelsGallery(LevelSite site, TaskOrganizerFMode6 driver, MenuLook look, string mode)
    {
        GameObject pauseMenu = site.Menus.PauseMenuObj;
        GameObject holder = MenuLook.Node(pauseMenu, "Levels_" + mode, new Vector3(2f, 0.1f, -0.1f));
        // BuildIndex order sets the place in the row. Shipped entries whose definition is null or
        // not a LevelDefinition are dropped by OfType.
        LevelDefinition[] levels = [.. LevelLibrary.Shipped.Entries.Select(e => e.Definition).OfType<LevelDefinition>().Where(l => l.Mode == mode).OrderBy(l => l.BuildIndex)];
        GameObject drag = MenuLook.Blocker(holder, new Vector3(0f, 0f, 0.05f), new Vector2(10.5f, 5f));
        drag.Name = FreeModeBindings.GalleryDragArea;
        // Starts off like its row: the galleries share this area's name, and the key bindings
        // count on one being shown at a time.
        drag.SetActive(false);
        GameObject row = MenuLook.Node(holder, "LevelsRow", Vector3.Zero);
        for (int i = 0; i < levels.Length; i++) LevelEntry(site, driver, look, row, levels[i], -LevelStep + i * LevelStep);
        row.SetActive(false);
        LevelsMenu6 menu = row.AddComponent<LevelsMenu6>();
        menu.ControlsCam = site.Rig.ControlsCam;
        menu.SliderMin = row.Transform.Position.X;
        // Six levels give 3.3 * 3 = 9.9 of travel; with three or fewer, Max keeps it at 0 instead
        // of letting the upper limit drop below the lower.
        menu.SliderMax = menu.SliderMin + LevelStep * Math.Max(0, levels.Length - InView);
        GalleryWindow window = holder.AddComponent<GalleryWindow>();
        (window.Row, window.Frame, window.HalfWidth, window.DragArea) = (row.Transform, holder.Transform, LevelStep + 0.2f, drag);
        // The row is returned, not the holder: it is what ModesMenu6 receives as the mode's
        // gallery, and the holder is left active.
        return row;
    }

    private static void LevelEntry(LevelSite site, TaskOrganizerFMode6 driver, MenuLook look, GameObject row, LevelDefinition level, float x)
    {
        GameObject entry = look.Panel(row, level.Name, new Vector3(x, 0f, 0f), new Vector2(3.1f, 4.6f), MenuLook.Paper);
        look.Button(entry, "PlayButt", new Vector3(0f, -1.7f, -0.05f), new Vector2(2.5f, 0.75f), MenuLook.Go, "PLAY");
        RequiredVehicles(site, driver, look, entry, level);
        GameObject done = look.Panel(entry, "DoneOnce", new Vector3(1.15f, 1.95f, -0.05f), new Vector2(0.6f, 0.45f), MenuLook.Go);
        MenuLook.Text(done, "Label", Vector2.Zero, "OK", 0.28f, MenuLook.Paper);
        done.SetActive(false);
        MenuLook.Text(entry, "Number", new Vector2(-0.9f, 1.95f), level.BuildIndex.ToString(CultureInfo.InvariantCulture), 0.45f, MenuLook.Accent);
        // Keeps what follows the first colon, trimmed, so "Roads: Fill the pit" shows as "Fill the
        // pit"; a title without a colon is shown whole.
        string title = level.Title.Contains(':', StringComparison.Ordinal) ? level.Title[(level.Title.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim() : level.Title;
        MenuLook.Text(entry, "Title", new Vector2(0f, 1.1f), title, 0.3f, MenuLook.Ink);
        MenuLook.Text(entry, "Tasks", new Vector2(0f, 0.3f), $"{level.Tasks.Length} tasks", 0.28f, MenuLook.Quiet);
        MenuLook.Text(entry, "Pay", new Vector2(0f, -0.3f), Money.N0(level.Pay.Sum()), 0.34f, MenuLook.Ink);
        MenuLook.Text(entry, "Needs", new Vector2(0f, -0.95f), string.Join(", ", level.RequiredVehicles.Select(Title)), 0.2f, MenuLook.Quiet);
    }

    // Over the whole pause menu; the pictures of the vehicles the player owns are hidden by the menu itself.
    private static void RequiredVehicles(LevelSite site, TaskOrganizerFMode6 driver, MenuLook look, GameObject entry, LevelDefinition level)
    {
        GameObject menu = look.Panel(entry, "RequiredVehicles", Vector3.Zero, new Vector2(9f, 4.6f), MenuLook.Card, blocking: true);
        menu.SetActive(false);
        // Centred on the pause menu's content, whatever the entry's place in its row.
        menu.AddComponent<StaysCentred>().Anchor = entry.Transform.Parent!.Parent!;
        HidesTextsBehind hides = menu.AddComponent<HidesTextsBehind>();
        (hides.Behind, hides.HalfSize) = (site.Menus.PauseMenuObj.Transform, new Vector2(5.2f, 2.6f));
        // Vehicles must be added before the close button: the menu finds that button as child 1,
        // so a node slipped in ahead of it would break the lookup.
        GameObject photos = MenuLook.Node(menu, "Vehicles", new Vector3(0f, -0.2f, -0.05f));
        // Child 1: the close button, found by the menu itself.
        look.Button(menu, "CloseButt", new Vector3(3.9f, 1.85f, -0.05f), new Vector2(0.8f, 0.6f), MenuLook.Stop, "X");
        MenuLook.Text(menu, "Title", new Vector2(-0.3f, 1.85f), "VEHICLES NEEDED: TAP ONE TO BUY IT", 0.3f, MenuLook.Ink);
        // Vehicles missing from the roster give a negative index and get no picture here, though
        // the entry's Needs line still lists them by their raw name.
        int[] needed = [.. level.RequiredVehicles.Select(FreeModeRoster.IndexOf).Where(i => i >= 0)];
        for (int i = 0; i < needed.Length; i++)
        {
            FreeModeRoster.Entry v = FreeModeRoster.Vehicles[needed[i]];
            // The button's name is the vehicle's roster index in digits, not its place in this
            // menu. Pictures are centred: two stand at x -1.45 and 1.45, three at -2.9, 0 and 2.9.
            Button b = look.Button(photos, needed[i].ToString(CultureInfo.InvariantCulture), new Vector3((i - (needed.Length - 1) / 2f) * 2.9f, 0f, 0f), new Vector2(2.7f, 2.4f), MenuLook.Paper, "");
            MenuLook.Text(b.Object, "Title", new Vector2(0f, 0.5f), v.Title, 0.3f, MenuLook.Ink);
            MenuLook.Text(b.Object, "Price", new Vector2(0f, -0.5f), Money.N0(v.Price), 0.34f, MenuLook.Go);
        }
        look.Sound(menu, look.Open);
        RequiredVehiclesMenu6 script = menu.AddComponent<RequiredVehiclesMenu6>();
        script.TaskOrgScript = driver;
        script.ControlsCam = site.Rig.ControlsCam;
        script.ButtonSoundClip = look.Click;
    }

    private static string Title(string vehicle) => FreeModeRoster.IndexOf(vehicle) is int i and >= 0 ? FreeModeRoster.Vehicles[i].Title : vehicle;
}
