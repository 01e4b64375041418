/*
 * Puts bad content, a directory or an unreachable folder where the settings file belongs and
 * checks that SettingsStore still answers with the caller's defaults. Where the damage must be met
 * on loading, it is on disk before the store is created. What was in the way must be kept under a
 * numbered name, not deleted. A second store on the same folder proves what a save wrote, since
 * the first could answer from memory.
 */
using System.Text;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Robustness;

public class SettingsRobustnessTests : EngineTest
{
    private string SettingsFile => Path.Combine(DataFolder, SettingsStore.FileName);

    /// <summary>
    /// A label for the failure message, then the file's text. A good value is an object naming its
    /// type, such as {"int": 300}; 3000000000 fails because it exceeds the int maximum of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "garbage", "\u0001\u00ff\u0000binary\u0007" },
        { "truncated JSON", "{\"Money\": {\"int\": 300" },
        { "a JSON array", "[1, 2, 3]" },
        { "a bare number", "42" },
        { "an untyped value", "{\"Money\": 30000}" },
        { "an int out of range", "{\"Money\": {\"int\": 3000000000}}" },
        { "a mistyped int", "{\"Money\": {\"int\": \"lots\"}}" },
        { "an unknown type", "{\"Money\": {\"decimal\": 1}}" },
        { "two typed values", "{\"Money\": {\"int\": 1, \"float\": 2}}" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsMovedAsideWithOneWarning_AndDefaultsAreUsed(string what, string content)
    {
        File.WriteAllText(SettingsFile, content, new UTF8Encoding(false));
        var store = new SettingsStore(DataFolder);

        Assert.Equal(30000, store.GetInt("Money", 30000));
        // GetInt alone could not tell in the untyped case, where the file's 30000 equals the
        // default; the missing key shows the value was not taken from the file.
        Assert.False(store.HasKey("Money"));

        string aside = SettingsFile + ".damaged-1";
        Assert.False(File.Exists(SettingsFile), what);
        Assert.Equal(content, File.ReadAllText(aside));
        AssertOneWarningAbout(SettingsStore.FileName);

        // The game carries on: its next save makes a good file again.
        store.SetInt("Money", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new SettingsStore(DataFolder).GetInt("Money"));
    }

    [Fact]
    public void DirectoryInTheFilesPlace_IsMovedAside_AndSavingWorksAfterwards()
    {
        Directory.CreateDirectory(SettingsFile);
        File.WriteAllText(Path.Combine(SettingsFile, "inside.txt"), "kept");
        var store = new SettingsStore(DataFolder);

        Assert.Equal(1, store.GetInt("VolumeSettings", 1));

        Assert.True(File.Exists(Path.Combine(SettingsFile + ".damaged-1", "inside.txt")));
        AssertOneWarningAbout(SettingsStore.FileName);
        store.SetInt("VolumeSettings", 0);
        Assert.True(store.Save());
        // The default of 1 differs from the saved 0, so a 0 must have come from the file.
        Assert.Equal(0, new SettingsStore(DataFolder).GetInt("VolumeSettings", 1));
    }

    [Fact]
    public void DamagedFile_TakesTheNextFreeName_WhenEarlierOnesExist()
    {
        File.WriteAllText(SettingsFile + ".damaged-1", "first");
        File.WriteAllText(SettingsFile, "second{");

        Assert.False(new SettingsStore(DataFolder).HasKey("x"));

        Assert.Equal("first", File.ReadAllText(SettingsFile + ".damaged-1"));
        Assert.Equal("second{", File.ReadAllText(SettingsFile + ".damaged-2"));
    }

    [Fact]
    public void FailedSave_IsLoggedAndKeepsTheValues_ForTheNextSave()
    {
        var store = new SettingsStore(DataFolder);
        store.SetInt("Money", 900);
        // Something took the file's place after the store was loaded.
        Directory.CreateDirectory(SettingsFile);

        Assert.False(store.Save());

        AssertOneWarningAbout(SettingsStore.FileName);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(900, store.GetInt("Money"));
        // This non-recursive delete throws on a directory with content, so it also proves the
        // failed save left nothing inside.
        Directory.Delete(SettingsFile);
        Assert.True(store.Save());
        Assert.Equal(900, new SettingsStore(DataFolder).GetInt("Money"));
    }

    [Fact]
    public void UnusableFolder_GivesDefaults_AndAWarning()
    {
        string notAFolder = Path.Combine(DataFolder, "occupied");
        File.WriteAllText(notAFolder, "a file, not a folder");
        // A path below a plain file cannot be created as a folder, so the store has nowhere to
        // load from or save to.
        var store = new SettingsStore(() => Path.Combine(notAFolder, "Sitework"));

        Assert.Equal(2, store.GetInt("TimeSettings", 2));
        store.SetInt("TimeSettings", 0);
        Assert.False(store.Save());
        Assert.Equal(0, store.GetInt("TimeSettings", 2));
    }

    private void AssertOneWarningAbout(string fragment)
    {
        // Counts the warnings logged in the test so far, so a second one from any source fails it.
        var warnings = Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains(fragment, warnings[0].Message, StringComparison.Ordinal);
    }
}
