/*
 * Changes key bindings through the settings menu while Level1 is in play, then checks the stored
 * value, the labels and the pickup's speed. The constructor starts the level and finds the pickup;
 * each test opens the keys page, clicks a slot and taps the new key. Click, Tap and Hold change
 * the simulated devices and run frames, since the game sees input only as frames pass. The pause
 * menu has to be closed again before a driving check.
 */
using Raylib_cs;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Physics;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;
using Sitework.Engine.Storage;
using Sitework.Game.Content;
using Sitework.Game.Core;
using Sitework.Game.Menus;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Desktop.Tests.Scenarios;

/// <summary>
/// Remapping through the settings menu's keys page on Level1 in play, with the mouse and keys of the
/// desktop input: the new key is stored at once, drives the pickup, the old one no longer does, and the
/// on-screen labels show the new key.
/// </summary>
public sealed class KeyRemapTests : GameKeysTest
{
    private readonly PlayerCar6 _pickup;

    public KeyRemapTests() : base("sitework-remap-")
    {
        Load("Level1");
        Frames(2);
        Click("PlayButt");
        Frames(30);
        // Looked up only after play has started, through the first task, which must be a car task.
        _pickup = GameObject.Find("LevelDriver")!.GetComponent<TaskOrganizer6>()!.AllTasks[0].GetComponent<CarTask6>()!.PlayerCarScript;
    }

    // The play button writes its line to the error log by design.
    protected override bool ExpectNoErrors => false;

    /// <summary>
    /// Clicks the centre of the object's collider, flipping y because the mouse counts from the
    /// top. Only one frame follows the release, so callers add more where a page has to open. A
    /// missing object fails with its name.
    /// </summary>
    private void Click(string name)
    {
        Camera cam = GameObject.Find("ControlsCam")!.GetComponent<Camera>()!;
        GameObject target = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not on the screen");
        Vector3 p = cam.WorldToScreenPoint(target.GetComponent<Collider>()!.Bounds.Center);
        Devices.MousePosition = new Vector2(p.X, Devices.SurfaceHeight - p.Y);
        Devices.MouseButtonDown = true;
        Frames(1);
        Devices.MouseButtonDown = false;
        Frames(1);
    }

    /// <summary>
    /// Reports a key press without marking the key as held, so choosing a key here does not also
    /// drive. PressedKeys is cleared by hand after one frame, or the next would see another press.
    /// </summary>
    private void Tap(KeyboardKey key)
    {
        Devices.KeyQueue.Enqueue(key);
        Devices.PressedKeys.Add(key);
        Frames(1);
        Devices.PressedKeys.Clear();
        Frames(1);
    }

    /// <summary>
    /// No frame runs after the release, so a speed read next is the speed at the end of the hold.
    /// </summary>
    private void Hold(KeyboardKey key, float seconds)
    {
        Devices.Keys.Add(key);
        Seconds(seconds);
        Devices.Keys.Remove(key);
    }

    private void OpenKeysPage()
    {
        Hold(KeyboardKey.P, 0.2f);
        Frames(2);
        Click("SettingsButt");
        Frames(2);
        Click("KEYSPageButt");
        Frames(2);
    }

    /// <summary>
    /// P closes the menu as it opened it. Checking here makes a menu left open fail at once, and
    /// not later as a pickup that won't drive.
    /// </summary>
    private void ClosePauseMenu()
    {
        Hold(KeyboardKey.P, 0.2f);
        Frames(5);
        Assert.Null(GameObject.Find("PauseMenu"));
    }

    private string GasLabel => GameObject.Find("GasPedal")!.Transform.Find("Label")!.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void GasRemappedToG_IsStored_DrivesThePickup_AndTheOldKeyNoLonger()
    {
        Assert.Equal("W", GasLabel);
        OpenKeysPage();
        KeysMenu menu = GameObject.Find("KeysPage")!.GetComponent<KeysMenu>()!;
        Assert.Equal("GAS", menu.ActionAt(0)!.Label);

        Click("Key0_0Butt");
        // Waiting holds the index of the slot that expects a key, and -1 when none does.
        Assert.Equal(0, menu.Waiting);
        Tap(KeyboardKey.G);

        Assert.Equal(-1, menu.Waiting);
        // A new store on the data folder reads what was saved, not what the menu holds in memory.
        // The menu is still open here, so saving cannot depend on closing it.
        Assert.Equal("G", new SettingsStore(DataFolder).GetString("Keys.Gas.Key"));
        ClosePauseMenu();
        Assert.Equal("G", GasLabel);

        // The old key is tried first, while the pickup stands still, so that speed gained from G
        // cannot be mistaken for W still working.
        Hold(KeyboardKey.W, 1.5f);
        Assert.True(MathF.Abs(_pickup.CarSpeed) < 1f, $"W still drives: {_pickup.CarSpeed}");
        Hold(KeyboardKey.G, 1.5f);
        Assert.True(_pickup.CarSpeed > 3f, $"G does not drive: {_pickup.CarSpeed}");
    }

    [Fact]
    public void AKeyAnotherActionUses_IsMarkedAsAClash_AndResetClearsIt()
    {
        OpenKeysPage();
        KeysMenu menu = GameObject.Find("KeysPage")!.GetComponent<KeysMenu>()!;
        // Row 1 is the brake; give it the gas pedal's W.
        Click("Key1_0Butt");
        Tap(KeyboardKey.W);

        // Slots count three to a row, so Key1_0 is slot 3 * 1 + 0 = 3. Both sides of the clash are
        // marked, while slot 1, the gas pedal's second key, stays clear.
        Assert.True(menu.ClashMarks[0]!.ActiveSelf, "the gas pedal's W shows no clash");
        Assert.True(menu.ClashMarks[3]!.ActiveSelf, "the brake's W shows no clash");
        Assert.False(menu.ClashMarks[1]!.ActiveSelf);
        Assert.Contains("Clash: W is GAS and BRAKE", menu.Status!.Text, StringComparison.Ordinal);

        Click("KeysResetButt");
        Assert.False(menu.ClashMarks[3]!.ActiveSelf);
        Assert.Equal("S", menu.SlotTexts[3]!.Text);
        // Reset removes the stored entry and does not save S as a choice, so the default applies
        // again.
        Assert.False(new SettingsStore(DataFolder).HasKey("Keys.Brake.Key"));
    }

    [Fact]
    public void EscapeWhileWaiting_LeavesTheKeyAsItWas_AndDeleteClearsASlot()
    {
        OpenKeysPage();
        KeysMenu menu = GameObject.Find("KeysPage")!.GetComponent<KeysMenu>()!;
        Click("Key0_1Butt");
        Tap(KeyboardKey.Escape);
        // Esc backs out of the pause menu as always, and the slot is no longer waiting when it opens again.
        Assert.Null(GameObject.Find("PauseMenu"));
        // Checks the binding itself; the slot's text is checked once the page is open again.
        Assert.Equal("Up", KeyMap.Bound(KeyMap.Find("Gas"), KeySlot.SecondKey));
        OpenKeysPage();
        Assert.Equal(-1, menu.Waiting);
        Assert.Equal("Up", menu.SlotTexts[1]!.Text);

        Click("Key0_1Butt");
        Tap(KeyboardKey.Delete);
        Assert.Equal("-", menu.SlotTexts[1]!.Text);
        // The fallback "absent" separates a cleared slot, which is stored as an entry without
        // text, from a slot with no entry, which would show its default.
        Assert.Equal("", new SettingsStore(DataFolder).GetString("Keys.Gas.SecondKey", "absent"));
        ClosePauseMenu();

        Hold(KeyboardKey.Up, 1.5f);
        Assert.True(MathF.Abs(_pickup.CarSpeed) < 1f, $"Up still drives: {_pickup.CarSpeed}");
    }
}
