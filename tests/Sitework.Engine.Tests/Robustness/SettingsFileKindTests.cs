/*
 * Puts damaged, oversized, special or missing files where SettingsStore looks for its file, then
 * checks which values it offers, what it logs and whether it can save again. A rejected file is
 * expected under the same name with ".damaged-1" added. The copy of the last good save supplies
 * the values when the main file is damaged, but not when it is missing. The file must be in place
 * before the store is constructed.
 */
using System.Text;
using Sitework.Engine.Storage;
using Sitework.Testing;

namespace Sitework.Engine.Tests.Robustness;

// Settings files that are not text, not a file, or not the last good save.
public class SettingsFileKindTests : EngineTest
{
    private string SettingsFile => Path.Combine(DataFolder, SettingsStore.FileName);
    private string Backup => SettingsFile + SettingsStore.BackupSuffix;

    /// <summary>
    /// The surrogate cases are plain ASCII on disk and valid JSON syntax; they fail only once the
    /// escape is turned into text.
    /// </summary>
    public static TheoryData<string, byte[]> NotText => new()
    {
        { "a value that is not UTF-8", Bytes("{\"Name\": {\"string\": \"a", 0xC3, 0x28, "\"}}") },
        { "a key that is not UTF-8", Bytes("{\"N", 0xFF, 0xFE, "\": {\"int\": 1}}") },
        { "a cut-off UTF-8 sequence", Bytes("{\"Name\": {\"string\": \"", 0xE2, 0x82, "\"}}") },
        { "a lone surrogate in a value", Bytes("{\"Name\": {\"string\": \"\\ud800\"}}") },
        { "a lone surrogate in a key", Bytes("{\"\\udc00x\": {\"int\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void FileThatIsNotText_IsMovedAsideWithOneWarning_AndDefaultsAreUsed(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);
        var store = new SettingsStore(DataFolder);

        Assert.Equal("none", store.GetString("Name", "none"));
        Assert.False(store.HasKey("N\u00ff"), what);
        Assert.True(store.StartedFromDamage);
        // The rejected bytes are kept exactly, so a user could still rescue them.
        Assert.Equal(content, File.ReadAllBytes(SettingsFile + ".damaged-1"));
        AssertOneWarningAbout(SettingsStore.FileName);
        // Saving and opening again shows that the damaged file no longer stands in the way.
        store.SetInt("Money", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(DataFolder).GetInt("Money"));
    }

    [Fact]
    public void NamedPipeInTheFilesPlace_IsRefusedWithoutWaitingForAWriter()
    {
        // Opening a named pipe for reading normally blocks until a writer appears. None does here,
        // so a plain open would hang the test.
        SpecialFiles.MakeFifo(SettingsFile);
        var store = new SettingsStore(DataFolder);

        Assert.Equal(30000, store.GetInt("Money", 30000));
        AssertOneWarningAbout("not a regular file");
        Assert.True(File.Exists(SettingsFile + ".damaged-1"));
        Assert.True(store.Save());
    }

    [Fact]
    public void DeviceThatNeverEnds_IsRefusedWithoutReadingIt()
    {
        // This device supplies zero bytes without end, so reading to the end of the file would not
        // finish.
        File.CreateSymbolicLink(SettingsFile, "/dev/zero");
        var store = new SettingsStore(DataFolder);

        Assert.Equal(1, store.GetInt("VolumeSettings", 1));
        AssertOneWarningAbout(SettingsStore.FileName);
        // The link itself was moved, not what it points to.
        Assert.Equal("/dev/zero", new FileInfo(SettingsFile + ".damaged-1").LinkTarget);
        Assert.True(store.Save());
        // The save put a regular file here instead of writing through a link to the device.
        Assert.Null(new FileInfo(SettingsFile).LinkTarget);
    }

    [Fact]
    public void FileLargerThanASettingsFile_IsRefused()
    {
        // One byte over the limit.
        File.WriteAllBytes(SettingsFile, new byte[SettingsStore.MaxFileBytes + 1]);

        Assert.False(new SettingsStore(DataFolder).HasKey("x"));
        AssertOneWarningAbout("more than");
    }

    [Fact]
    public void DamagedFile_IsRecoveredFromTheLastGoodSave()
    {
        var first = new SettingsStore(DataFolder);
        first.SetInt("Level3", 2);
        first.SetFloat("CurrDayTime", 0.25f);
        Assert.True(first.Save());
        // Cuts the JSON short in the main file; the copy made by the save above stays intact.
        File.WriteAllText(SettingsFile, "{\"Level3\": {\"int\": 2");

        var store = new SettingsStore(DataFolder);

        Assert.Equal(2, store.GetInt("Level3"));
        Assert.Equal(0.25f, store.GetFloat("CurrDayTime"));
        // Recovered values do not count as a start from damage, though the warning is still logged
        // and names the copy.
        Assert.False(store.StartedFromDamage);
        Assert.Equal("{\"Level3\": {\"int\": 2", File.ReadAllText(SettingsFile + ".damaged-1"));
        AssertOneWarningAbout(SettingsStore.FileName + SettingsStore.BackupSuffix);
        // The recovered values are written back at the next save that only saves changes.
        Assert.True(store.SaveIfChanged());
        Assert.Equal(2, new SettingsStore(DataFolder).GetInt("Level3"));
    }

    [Fact]
    public void CopyOfTheLastGoodSave_FollowsEachSave_AndNotAFailedOne()
    {
        var store = new SettingsStore(DataFolder);
        store.SetInt("Money", 1);
        Assert.True(store.Save());
        store.SetInt("Money", 2);
        Assert.True(store.Save());
        // The copy equals the newest save, not the one before it: both files now hold 2.
        Assert.Equal(File.ReadAllBytes(SettingsFile), File.ReadAllBytes(Backup));

        File.Delete(SettingsFile);
        // A folder in the file's place makes the next save fail.
        Directory.CreateDirectory(SettingsFile);
        store.SetInt("Money", 3);
        Assert.False(store.Save());

        // The main file cannot be read now, so the value comes from the copy. Reading 2 shows that
        // the failed save of 3 did not reach it.
        Assert.Equal(2, new SettingsStore(Path.GetDirectoryName(Backup)!).GetInt("Money"));
    }

    [Fact]
    public void DamagedFileAndDamagedCopy_GiveDefaults_AndSayStoredValuesWereLost()
    {
        File.WriteAllText(SettingsFile, "[");
        File.WriteAllText(Backup, "{");

        var store = new SettingsStore(DataFolder);

        Assert.False(store.HasKey("Level3"));
        Assert.True(store.StartedFromDamage);
        AssertOneWarningAbout("damaged too");
        // Unlike recovered values, defaults leave nothing to write back.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void MissingFile_WithACopyBeside_StartsFromDefaults()
    {
        // Deleting the settings is how a player resets them; the copy does not bring them back.
        File.WriteAllText(Backup, "{\"Money\": {\"int\": 7}}");

        var store = new SettingsStore(DataFolder);

        Assert.False(store.HasKey("Money"));
        Assert.False(store.StartedFromDamage);
        // A missing file is a normal start, so nothing is logged at all.
        Assert.Empty(Lines);
    }

    /// <summary>
    /// Strings become ASCII bytes and each number one raw byte, so `Bytes("a", 0xC3)` gives 0x61,
    /// 0xC3. Bytes outside ASCII must be passed as numbers, because the encoder would replace such
    /// characters with a question mark.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
        {
            if (part is string s) bytes.AddRange(Encoding.ASCII.GetBytes(s));
            else bytes.Add(Convert.ToByte(part, System.Globalization.CultureInfo.InvariantCulture));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Counts the warnings among all lines logged so far, so a second one from any source fails the
    /// test. The message must name the settings file as well as contain the fragment.
    /// </summary>
    private void AssertOneWarningAbout(string fragment)
    {
        var warnings = Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(SettingsStore.FileName, warnings[0].Message, StringComparison.Ordinal);
        Assert.Contains(fragment, warnings[0].Message, StringComparison.Ordinal);
    }
}
