/*
 * Checks key bindings from storage to screen. KeyMap keeps a binding in the settings under a name
 * such as Keys.Gas.Key, made of the action's id and the slot, and falls back to the action's
 * default. DriveBindings turns the bindings into input rows, and KeyLabel writes key names into
 * label text. The tests of labels on controls rebind a key and then run a frame before they read
 * the text. ReadmeKeysTests compares the default keys with the README's table and needs no running
 * game.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Content;

namespace Sitework.Game.Tests.Api;

public class KeyMapTests : GameTest
{
    private static KeyAction Gas => KeyMap.Find("Gas");

    [Fact]
    public void Defaults_HaveNoClash_ThoughDrivingAndMachineKeysShareLetters()
    {
        foreach (KeyAction action in KeyMap.Actions)
        {
            foreach (KeySlot slot in Enum.GetValues<KeySlot>())
            {
                Assert.Empty(KeyMap.ConflictsOf(action, slot));
                if (action.Default(slot) is { } name) Assert.True(KeyMap.Fits(slot, name), $"{action.Id} {slot}: '{name}' is not bindable there");
            }
        }
        // StickUp shares W with Gas, yet no conflict was reported above.
        Assert.Equal("W", KeyMap.Bound(KeyMap.Find("StickUp"), KeySlot.Key));
        // Ids must be unique, since Find looks an action up by its id and the settings names are
        // built from it.
        Assert.Equal(KeyMap.Actions.Count, KeyMap.Actions.Select(a => a.Id).Distinct().Count());
    }

    /// <summary>
    /// The stored text, then the key expected from Bound. Null leaves the setting absent, while an
    /// empty string is a stored choice of no key, so the two give different results.
    /// </summary>
    public static TheoryData<string?, string?> StoredGasKeys => new()
    {
        { null, "W" }, // nothing stored: the default
        { "G", "G" },
        { "", null }, // cleared by the player
        { "Throttle", "W" }, // hand-edited or damaged: not a key, so the default
        { "RightTrigger2", "W" }, // a pad button in a key slot
        { "Escape", "W" }, // the back key is not bindable
    };

    [Theory]
    [MemberData(nameof(StoredGasKeys))]
    public void Bound_ReadsTheStoredName_OrTheDefaultForAnythingUnbindable(string? stored, string? expected)
    {
        if (stored is not null) Settings.SetString("Keys.Gas.Key", stored);
        Assert.Equal(expected, KeyMap.Bound(Gas, KeySlot.Key));
    }

    [Fact]
    public void Bind_IsOnDiskAtOnce_MovesTheRevision_AndResetPutsEveryDefaultBack()
    {
        int before = KeyMap.Revision;
        KeyMap.Bind(Gas, KeySlot.Pad, "RightFaceDown");
        KeyMap.Bind(KeyMap.Find("Horn"), KeySlot.Key, null);

        Assert.NotEqual(before, KeyMap.Revision);
        var disk = new SettingsStore(DataFolder);
        // Clearing a key stores an empty string; the fallback "absent" would show up here if the
        // entry were missing instead.
        Assert.Equal(("RightFaceDown", ""), (disk.GetString("Keys.Gas.Pad"), disk.GetString("Keys.Horn.Key", "absent")));
        Assert.Throws<ArgumentException>(() => KeyMap.Bind(Gas, KeySlot.Pad, "W"));

        KeyMap.ResetAll();
        Assert.Equal(("RightTrigger2", "H"), (KeyMap.Bound(Gas, KeySlot.Pad), KeyMap.Bound(KeyMap.Find("Horn"), KeySlot.Key)));
        // Reset removes the stored entry and does not write the default in its place, and the
        // removal has reached the disk too.
        Assert.False(new SettingsStore(DataFolder).HasKey("Keys.Gas.Pad"));
    }

    [Fact]
    public void Clash_IsOnlyBetweenActionsLiveAtOnce()
    {
        // W is now the key of Gas, Horn and StickUp. Gas and Horn are live together and clash;
        // StickUp belongs to the machines, so the last check finds nothing for it.
        KeyMap.Bind(KeyMap.Find("Horn"), KeySlot.Key, "W");
        KeyMap.Bind(KeyMap.Find("NextMachine"), KeySlot.Key, "P");

        Assert.Equal(["GAS"], KeyMap.ConflictsOf(KeyMap.Find("Horn"), KeySlot.Key).Select(a => a.Label));
        // Pause is live in both; a machine key on W meets no driving action.
        Assert.Equal(["PAUSE"], KeyMap.ConflictsOf(KeyMap.Find("NextMachine"), KeySlot.Key).Select(a => a.Label));
        Assert.Empty(KeyMap.ConflictsOf(KeyMap.Find("StickUp"), KeySlot.Key));
    }

    [Fact]
    public void Rows_HoldEveryTargetForTheKeyWithThePad_AndForTheSecondKey()
    {
        KeyMap.Bind(KeyMap.Find("SteerLeft"), KeySlot.Key, "J");

        List<KeyBindingRow> rows = [.. DriveBindings.Rows.Where(r => r.Control == "Wheel")];

        // Each steering action gives two rows: its first key with the pad button, then its second
        // key with no button, so the pad button appears once.
        Assert.Equal([("J", "LeftFaceLeft"), ("Left", null), ("D", "LeftFaceRight"), ("Right", null)], rows.Select(r => (r.Key, r.GamepadButton)));
        Assert.All(rows, r => Assert.NotNull(r.Motion));
        Assert.Equal(("J", "D"), DriveBindings.TiltKeys);
    }

    /// <summary>
    /// A known action id in braces becomes its key's label; an unknown id or a lone brace stays as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("{Gas}", "W")]
    [InlineData("{Reset}:Reset", "T:Reset")]
    [InlineData("Slew {StickLeft}/{StickRight}", "Slew A/D")]
    [InlineData("{NoSuchAction} {", "{NoSuchAction} {")]
    [InlineData("plain", "plain")]
    public void LabelTemplate_ShowsEachActionsKey(string template, string expected) => Assert.Equal(expected, KeyLabel.Format(template));

    [Fact]
    public void LabelTemplate_ShowsTheSecondKeyOrThePad_WhenTheFirstIsCleared()
    {
        // The order of choice is first key, second key, pad. Binding the first key again puts it
        // back in front while the second stays cleared.
        KeyMap.Bind(Gas, KeySlot.Key, null);
        Assert.Equal("Up", KeyLabel.Format("{Gas}"));
        KeyMap.Bind(Gas, KeySlot.SecondKey, null);
        Assert.Equal("Pad RT", KeyLabel.Format("{Gas}"));
        KeyMap.Bind(Gas, KeySlot.Key, "LeftShift");
        Assert.Equal("LShift", KeyLabel.Format("{Gas}"));
    }
}

public class KeyLabelTests : GameTest
{
    [Fact]
    public void ControlsLabels_FollowARebinding_AndAPlateGrowsWithItsText()
    {
        // The wheel's plates carry the steering keys.
        Sitework.Game.Core.StoredKeys.SteerID.Write(ControlsRig.WheelMode);
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Frames(5);
        List<TextMesh> labels = [];
        Engine.Scenes.Visit(go => { if (go.GetComponent<TextMesh>() is { } t) labels.Add(t); });
        TextMesh gas = labels.Single(t => t.Transform.Parent?.GameObject.Name == "GasPedal");
        TextMesh plated = labels.First(t => t.Text == "A" && t.Transform.Find("Plate") is not null);
        float plateWidth(TextMesh t) => t.Transform.Find("Plate")!.GetComponent<MeshRenderer>()!.Bounds.Size.X;
        // Taken before the rebinding, since plateWidth measures the plate anew on each call.
        float before = plateWidth(plated);

        KeyMap.Bind(KeyMap.Find("Gas"), KeySlot.Key, "Space");
        KeyMap.Bind(KeyMap.Find("SteerLeft"), KeySlot.Key, "LeftShift");
        Frames(1);

        Assert.Equal("Space", gas.Text);
        Assert.Equal("LShift", plated.Text);
        // Six letters replace one, so the plate must more than double, and it must also be as wide
        // as the text.
        Assert.True(plateWidth(plated) > before * 2f && plateWidth(plated) >= ControlsLook.SizeOf(plated).X, $"plate {plateWidth(plated)} for text {ControlsLook.SizeOf(plated).X}");
    }

    [Fact]
    public void SharedMachineButtons_NameTheKeysThatHoldThem_AfterARebinding()
    {
        GameObject winch = null!, drive = null!;
        BuildControls(rig => (winch, drive) = (rig.WinchButton(), rig.DriveWorkSwitch()));
        winch.SetActive(true);
        drive.SetActive(true);
        Frames(2);
        TextMesh winchLabel = winch.GetComponentInChildren<TextMesh>()!, driveLabel = drive.GetComponentInChildren<TextMesh>()!;
        Assert.Equal("W: Winch (hold)", winchLabel.Text);
        AssertFitsItsButton(winchLabel, winch.GetComponent<BoxCollider>()!.Size.X);
        AssertFitsItsButton(driveLabel, drive.GetComponent<BoxCollider>()!.Size.X);

        // The winch button takes its key from StickUp, so rebinding that action is what changes
        // its label.
        KeyMap.Bind(KeyMap.Find("StickUp"), KeySlot.Key, "G");
        KeyMap.Bind(KeyMap.Find("DriveWork"), KeySlot.Key, "N");
        Frames(1);

        Assert.Equal("G: Winch (hold)", winchLabel.Text);
        Assert.Equal("N: Drive/Work", driveLabel.Text);

        // A longer key name shrinks the text further; a shorter one lets it grow back.
        float before = driveLabel.CharacterSize;
        KeyMap.Bind(KeyMap.Find("DriveWork"), KeySlot.Key, "RightControl");
        Frames(1);
        Assert.StartsWith(KeyNames.Label("RightControl") + ": ", driveLabel.Text);
        Assert.True(driveLabel.CharacterSize < before, $"{driveLabel.CharacterSize} after {before}");
        AssertFitsItsButton(driveLabel, drive.GetComponent<BoxCollider>()!.Size.X);
        KeyMap.Bind(KeyMap.Find("DriveWork"), KeySlot.Key, "N");
        Frames(1);
        // The same size comes back, so shrinking does not build up from one rebinding to the next.
        Assert.Equal(before, driveLabel.CharacterSize, 4);
    }

    // Run to the button's edges less its margins, no further, and shrunk no more than that needs.
    private static void AssertFitsItsButton(TextMesh label, float buttonWidth)
    {
        // The margin comes off both sides. The two checks below bracket the width: with 2.0 of
        // room the text may be at most 2.002 across and, unless it has its full size, must be at
        // least 1.98.
        float room = buttonWidth - 2f * ControlsLook.LabelMargin, across = label.BlockSize.X;
        float full = label.GameObject.GetComponent<KeyLabel>()!.FitSize;
        Assert.True(across <= room * 1.001f, $"'{label.Text}' is {across} across on a button with {room} of room");
        Assert.True(across >= room * 0.99f || label.CharacterSize == full, $"'{label.Text}' shrank to {across} with {room} of room");
    }

    [Fact]
    public void AButtonLabelThatFits_KeepsItsFullSize()
    {
        GameObject winch = null!;
        BuildControls(rig => winch = rig.WinchButton());
        winch.SetActive(true);
        TextMesh label = winch.GetComponentInChildren<TextMesh>()!;
        float full = label.GameObject.GetComponent<KeyLabel>()!.FitSize, width = winch.GetComponent<BoxCollider>()!.Size.X;
        // No frame runs after this, so FitAcross measures the W set here.
        label.Text = "W";

        ControlsLook.FitAcross(label, width, full);

        Assert.Equal(full, label.CharacterSize);
        Assert.True(label.BlockSize.X < width);
    }
}

public class ReadmeKeysTests
{
    private static string ReadmeTable()
    {
        // Climbs from the test's output folder until a folder holds Sitework.sln; GetDirectoryName
        // gives null above the root, which ends the loop.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Sitework.sln"))) dir = Path.GetDirectoryName(dir);
        Assert.True(dir is not null, "no Sitework.sln above the test's folder");
        return string.Join('\n', File.ReadLines(Path.Combine(dir!, "README.md")).Where(l => l.StartsWith("| ", StringComparison.Ordinal)));
    }

    // The table is the player's first help; every default key of every action must be in it.
    [Fact]
    public void ReadmeKeysTable_NamesEveryDefaultKey()
    {
        // Cutting at these characters turns a cell such as A/D into A and D. A key's label must
        // hold none of them to be found, and the match is case-sensitive.
        HashSet<string> words = [.. ReadmeTable().Split([' ', '|', '/', ',', '(', ')'], StringSplitOptions.RemoveEmptyEntries)];
        foreach (KeyAction action in KeyMap.Actions)
        {
            foreach (string? key in (string?[])[action.Key, action.SecondKey])
            {
                if (key is not null) Assert.True(words.Contains(KeyNames.Label(key)), $"README's keys table does not name {key} ({action.Label})");
            }
        }
    }
}
