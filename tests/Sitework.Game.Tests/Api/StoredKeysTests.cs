using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Api;

public class StoredKeysTests : HeadlessGameTest
{
    public static TheoryData<string, object, object> ReaderDefaults => new()
    {
        { nameof(StoredKeys.Money), StoredKeys.Money, 0 },
        { nameof(StoredKeys.MoneyInPauseMenu), StoredKeys.MoneyInPauseMenu, 30000 },
        { nameof(StoredKeys.SavedLevel), StoredKeys.SavedLevel, 31 },
        { nameof(StoredKeys.ObjectsAddVer), StoredKeys.ObjectsAddVer, 0 },
        { nameof(StoredKeys.VehiclesAddVer), StoredKeys.VehiclesAddVer, 0 },
        { nameof(StoredKeys.StartPosVer), StoredKeys.StartPosVer, 0 },
        { nameof(StoredKeys.SteerID), StoredKeys.SteerID, 0 },
        { nameof(StoredKeys.TimeSettingsAtDayNightStart), StoredKeys.TimeSettingsAtDayNightStart, 0 },
        { nameof(StoredKeys.TimeSettings), StoredKeys.TimeSettings, 2 },
        { nameof(StoredKeys.CurrDayTime), StoredKeys.CurrDayTime, 0.13f },
        { nameof(StoredKeys.CurrSunIntensity), StoredKeys.CurrSunIntensity, 1f },
        { nameof(StoredKeys.CurrEnviorenmentIntensity), StoredKeys.CurrEnviorenmentIntensity, 0.4f },
        { nameof(StoredKeys.ShadowSettings), StoredKeys.ShadowSettings, 1 },
        { nameof(StoredKeys.VolumeSettings), StoredKeys.VolumeSettings, 1 },
        { nameof(StoredKeys.CompanyName), StoredKeys.CompanyName, "" },
        { nameof(StoredKeys.help1), StoredKeys.help1, 0 },
        { nameof(StoredKeys.help2), StoredKeys.help2, 0 },
        { nameof(StoredKeys.newHelp3), StoredKeys.newHelp3, 0 },
        { "LevelProgress(Level3)", StoredKeys.LevelProgress("Level3"), 0 },
        { "DoneOnce(Level3)", StoredKeys.DoneOnce("Level3"), 0 },
    };

    [Theory]
    [MemberData(nameof(ReaderDefaults))]
    public void Key_ReadOnAFreshInstall_GivesItsReadersDefault(string reader, object key, object expected)
    {
        object actual = key switch
        {
            StoredInt k => k.Read(),
            StoredFloat k => k.Read(),
            StoredString k => k.Read(),
            _ => throw new ArgumentException(reader),
        };

        Assert.Equal(expected, actual);
        Assert.False(Settings.HasKey(NameOf(key)), $"reading {reader} must not create its key");
    }

    [Fact]
    public void Money_TaskPayBeforeThePauseMenuWasOpened_AddsToZeroAndThePauseMenuThenSeesTheSum()
    {
        StoredKeys.Money.Write(StoredKeys.Money.Read() + 1500);

        Assert.Equal(1500, StoredKeys.MoneyInPauseMenu.Read());
    }

    [Fact]
    public void FixedKeys_ReadByMoreThanOneReader_HaveOneTypeAndOneWrittenValue()
    {
        foreach (IGrouping<string, (string Name, Type Kind, object Default)> key in StoredKeys.Fixed.GroupBy(e => e.Name))
        {
            Assert.Single(key.Select(e => e.Kind).Distinct());
        }
        StoredKeys.TimeSettingsAtDayNightStart.Write(1);
        Assert.Equal(1, StoredKeys.TimeSettings.Read());
    }

    [Theory]
    [InlineData("Level3", "Level3", "Level3DoneOnce")]
    [InlineData("Level19", "Level19", "Level19DoneOnce")]
    public void LevelKeys_AreNamedAfterTheLevelScene(string level, string progress, string doneOnce)
    {
        Assert.Equal(progress, StoredKeys.LevelProgress(level).Name);
        Assert.Equal(doneOnce, StoredKeys.DoneOnce(level).Name);
    }

    [Theory]
    [InlineData("ChevyCargo", "ChevyTD")]
    [InlineData("ChevyTanker", "ChevyTD")]
    [InlineData("RollerRoad", "RolleTD")]
    [InlineData("Jeep", "JeepTD")]
    public void FuelKey_TakesTheFirstFiveCharactersOfTheVehicleName(string vehicle, string key)
    {
        StoredFloat travelled = StoredKeys.TravelledSinceRefuel(vehicle);

        Assert.Equal(key, travelled.Name);
        Assert.False(travelled.Exists, "an absent key means a full tank");
    }

    private static string NameOf(object key) => key switch
    {
        StoredInt k => k.Name,
        StoredFloat k => k.Name,
        StoredString k => k.Name,
        _ => "",
    };
}
