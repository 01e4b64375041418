/*
 * Checks that settings keep their value and type through a save and a reload from disk. Most tests
 * write through one SettingsStore, save it, and read the values back through a second store made
 * over the same DataFolder, so only the file can link the two. The Facade tests go through the
 * static Settings class instead and never call save themselves: a scene load or Application.Quit
 * has to do it. Reads are typed, and a key stored as another type counts as absent.
 */
using Sitework.Engine.Loop;
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Api;

public class SettingsStoreTests : EngineTest
{
    /// <summary>
    /// A fresh store holds nothing in memory from the store under test, so each value it returns
    /// has come from the file.
    /// </summary>
    private SettingsStore Restart() => new(DataFolder);

    private string SettingsFile => Path.Combine(DataFolder, SettingsStore.FileName);

    [Fact]
    public void Settings_SurviveRestartWithTheirTypes_AfterSave()
    {
        var store = new SettingsStore(DataFolder);
        store.SetInt("Money", 30000);
        // The edge values test the number format: int.MinValue has no positive counterpart in an
        // int, 1e-38f lies below the smallest normal float, and NaN and infinity have no digits to
        // write.
        store.SetInt("Low", int.MinValue);
        store.SetFloat("CurrDayTime", 0.13f);
        store.SetFloat("Tiny", 1e-38f);
        store.SetFloat("Odd", float.NaN);
        store.SetFloat("Far", float.NegativeInfinity);
        store.SetString("CompanyName", "Korvanta \"Bau\" \u00e9\u5de5");
        store.SetString("Empty", "");
        Assert.True(store.Save());

        SettingsStore again = Restart();
        Assert.Equal(30000, again.GetInt("Money"));
        Assert.Equal(int.MinValue, again.GetInt("Low"));
        Assert.Equal(0.13f, again.GetFloat("CurrDayTime"));
        Assert.Equal(1e-38f, again.GetFloat("Tiny"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("Far"));
        Assert.Equal("Korvanta \"Bau\" \u00e9\u5de5", again.GetString("CompanyName"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty", "default"));
        // An int stays an int: read as a float it is not there.
        Assert.Equal(-1f, again.GetFloat("Money", -1f));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Get_ReturnsDefault_WhenKeyHoldsAnotherType(string storedAs)
    {
        var store = new SettingsStore(DataFolder);
        switch (storedAs)
        {
            case "int": store.SetInt("Key", 5); break;
            case "float": store.SetFloat("Key", 5f); break;
            default: store.SetString("Key", "5"); break;
        }

        Assert.True(store.HasKey("Key"));
        // Exactly one of the three reads finds the value in each case. With "int" stored, GetInt
        // gives 5, while GetFloat gives 77f and GetString gives "77", because the stored 5 is not
        // converted.
        Assert.Equal(storedAs == "int" ? 5 : 77, store.GetInt("Key", 77));
        Assert.Equal(storedAs == "float" ? 5f : 77f, store.GetFloat("Key", 77f));
        Assert.Equal(storedAs == "string" ? "5" : "77", store.GetString("Key", "77"));
    }

    [Fact]
    public void Set_ReplacesTheType_WhenKeyIsWrittenWithAnother()
    {
        var store = new SettingsStore(DataFolder);
        store.SetFloat("TimeSettings", 2f);
        // A key holds one value of one type, so this write drops the float 2. After the restart
        // the int 1 is found and the float read falls back to 9.
        store.SetInt("TimeSettings", 1);
        store.Save();

        SettingsStore again = Restart();
        Assert.Equal(1, again.GetInt("TimeSettings", 9));
        Assert.Equal(9f, again.GetFloat("TimeSettings", 9f));
    }

    [Fact]
    public void Deletes_AreKeptAcrossRestart()
    {
        var store = new SettingsStore(DataFolder);
        store.SetInt("help1", 1);
        store.SetInt("help2", 1);
        // This first save puts help1 in the file, so the delete below has to remove it from disk
        // as well as from memory.
        store.Save();
        store.DeleteKey("help1");
        store.Save();
        Assert.False(Restart().HasKey("help1"));
        Assert.Equal(1, Restart().GetInt("help2"));

        // help2 was just read back as 1, so its absence after this save is the work of DeleteAll.
        store.DeleteAll();
        store.Save();
        Assert.False(Restart().HasKey("help2"));
    }

    [Fact]
    public void Store_ReadsItsFileOnFirstUse_NotWhenMade()
    {
        var store = new SettingsStore(DataFolder);
        // Both stores exist before the file has SavedLevel. A store that read its file in the
        // constructor would miss the 12 and return the default 31.
        var earlier = new SettingsStore(DataFolder);
        earlier.SetInt("SavedLevel", 12);
        earlier.Save();

        // This has to be checked before GetInt, because that first read is what loads the file.
        Assert.False(store.IsLoaded);
        Assert.Equal(12, store.GetInt("SavedLevel", 31));
    }

    [Fact]
    public void Store_WritesNothing_UntilSomethingChanges()
    {
        var store = new SettingsStore(DataFolder);
        // Asking for a missing key returns the default without storing it, so the store stays
        // unchanged. SaveIfChanged then reports success although it has written no file.
        Assert.Equal(31, store.GetInt("SavedLevel", 31));
        Assert.True(store.SaveIfChanged());
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("SavedLevel", 4);
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.SaveIfChanged());
        Assert.True(File.Exists(SettingsFile));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Facade_SavesChanges_WhenASceneLoads()
    {
        Engine.Scenes.Register("MainMenu", () => { });
        Settings.SetInt("SavedLevel", 7);
        // Shows that SetInt alone does not touch the disk, so the 7 found later was written by the
        // scene load.
        Assert.False(File.Exists(SettingsFile));

        Engine.Scenes.LoadNow("MainMenu");

        Assert.Equal(7, Restart().GetInt("SavedLevel"));
    }

    [Fact]
    public void Facade_SavesChanges_WhenTheGameQuits()
    {
        Settings.SetString("CompanyName", "Korvanta");
        Settings.SetFloat("CurrDayTime", 0.5f);

        // No frame runs between this call and the reload, so the save has to finish inside Quit.
        Application.Quit();

        SettingsStore again = Restart();
        Assert.Equal("Korvanta", again.GetString("CompanyName"));
        Assert.Equal(0.5f, again.GetFloat("CurrDayTime"));
    }

    [Fact]
    public void Facade_SavesOnTheNewEngine_AfterTheEngineIsReplaced()
    {
        Settings.SetInt("Money", 1);
        // The facade has already been used with the first engine. If it stayed bound to that one,
        // loading a scene on the next engine would not save the 2, and the file would not end up
        // holding it.
        Engine.Dispose();
        using var next = new GameEngine();
        next.Scenes.Register("FreeMode", () => { });

        Settings.SetInt("Money", 2);
        next.Scenes.LoadNow("FreeMode");

        Assert.Equal(2, Restart().GetInt("Money"));
    }
}
