/*
 * Pins the names, types and defaults of the stored settings keys. ReaderDefaults lists what the
 * readers expect, and two tests compare it with StoredKeys.Fixed from both sides, by content and
 * by count. The others check the keys built from level and vehicle names, and how two different
 * defaults for money behave once a sum has been stored.
 */
using Sitework.Engine.Storage;
using Sitework.Game.Core;

namespace Sitework.Game.Tests.Api;

public class StoredKeysTests : GameTest
{
    // Every fixed key with the default of each of its readers, as the game's rules list them.
    public static TheoryData<string, Type, object> ReaderDefaults => new()
    {
        { "Money", typeof(int), 0 },
        { "Money", typeof(int), 30000 },
        { "SavedLevel", typeof(int), 31 },
        { "ObjectsAddVer", typeof(int), 0 },
        { "VehiclesAddVer", typeof(int), 0 },
        { "StartPosVer", typeof(int), 0 },
        { "SteerID", typeof(int), 0 },
        { "TimeSettings", typeof(int), 0 },
        { "TimeSettings", typeof(int), 2 },
        { "CurrDayTime", typeof(float), 0.13f },
        { "CurrSunIntensity", typeof(float), 1f },
        { "CurrEnviorenmentIntensity", typeof(float), 0.4f },
        { "ShadowSettings", typeof(int), 1 },
        { "VolumeSettings", typeof(int), 1 },
        { "CompanyName", typeof(string), "" },
        { "help1", typeof(int), 0 },
        { "help2", typeof(int), 0 },
        { "newHelp3", typeof(int), 0 },
    };

    [Theory]
    [MemberData(nameof(ReaderDefaults))]
    public void FixedKeys_HoldEveryReadersDefault(string key, Type kind, object expected)
    {
        // The default is compared as a boxed object, so its type must match as well as its value:
        // an int 0 does not equal a float 0.
        Assert.Contains((key, kind, expected), StoredKeys.Fixed);
    }

    [Fact]
    public void FixedKeys_EachKeyHasOneType()
    {
        // The rows above are distinct and each must be found in Fixed, so an equal count rules out
        // extra entries.
        Assert.Equal(ReaderDefaults.Count, StoredKeys.Fixed.Count);
        foreach (IGrouping<string, (string Name, Type Kind, object Default)> key in StoredKeys.Fixed.GroupBy(e => e.Name))
        {
            // Money and TimeSettings occur twice with different defaults, yet their two entries
            // must reduce to one type.
            Assert.Single(key.Select(e => e.Kind).Distinct());
        }
    }

    [Fact]
    public void Money_TaskPayBeforeThePauseMenuWasOpened_AddsToZeroAndThePauseMenuThenSeesTheSum()
    {
        Settings.SetInt(StoredKeys.Money, Settings.GetInt(StoredKeys.Money, StoredKeys.MoneyDefault) + 1500);

        // Nothing was stored at first, so the sum was 0 + 1500; now that a value exists, the pause
        // menu's own default no longer applies.
        Assert.Equal(1500, Settings.GetInt(StoredKeys.Money, StoredKeys.MoneyPauseMenuDefault));
    }

    [Theory]
    [InlineData("Level3", "Level3", "Level3DoneOnce")]
    [InlineData("Level19", "Level19", "Level19DoneOnce")]
    public void LevelKeys_AreNamedAfterTheLevelScene(string level, string progress, string doneOnce)
    {
        Assert.Equal(progress, StoredKeys.LevelProgress(level));
        Assert.Equal(doneOnce, StoredKeys.DoneOnce(level));
    }

    [Theory]
    [InlineData("ChevyCargo", "ChevyTD")]
    [InlineData("ChevyTanker", "ChevyTD")]
    [InlineData("RollerRoad", "RolleTD")]
    [InlineData("Jeep", "JeepTD")]
    public void FuelKey_TakesTheFirstFiveCharactersOfTheVehicleName(string vehicle, string key)
    {
        // "ChevyCargo" and "ChevyTanker" both shorten to "Chevy" and so share one key, while
        // "Jeep" has four characters and is used whole.
        Assert.Equal(key, StoredKeys.TravelledSinceRefuel(vehicle));
    }
}
