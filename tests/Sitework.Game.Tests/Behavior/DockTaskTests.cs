using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Core;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The loading dock of the level format: sized for the tow truck's trailer, it is filled by the trailer's
/// two parking markers, and never by the truck's, which stand farther apart than the dock is long.
/// </summary>
public sealed class DockTaskTests : GameTest
{
    private static readonly float[] Dock = [-80f, -100f];

    // The truck stands this far out of the dock along its heading; 5.3 puts the trailer's middle on the dock's.
    [Theory]
    [InlineData(5.3f, true)]
    [InlineData(4.9f, true)]
    [InlineData(0f, false)]
    [InlineData(0.4f, false)]
    public void Dock_IsDoneWhenTheTrailerStandsInIt_NotTheTruck(float truckOut, bool done)
    {
        LevelDefinition level = new()
        {
            Format = 1, BuildIndex = 5, Mode = "cityTransport", Title = "Dock", Brief = "Dock.", Area = "homeYard", ParSeconds = 60,
            RequiredVehicles = [VehiclePrefabs.TowTruck],
            Vehicles = [new LevelVehicle { Id = "tractor", Prefab = VehiclePrefabs.TowTruck, At = [Dock[0] + truckOut, Dock[1]], Heading = 90f }],
            Tasks =
            [
                new LevelTask { Kind = "park", Vehicle = "tractor", Bay = [-100f, -68f], Text = "Park.", Pay = 100 },
                new LevelTask { Kind = "dock", Vehicle = "tractor", Bay = Dock, Heading = 90f, Text = "Dock.", Pay = 500 },
            ],
        };
        // The stored progress opens the dock task on the designed poses, as a player coming back would.
        StoredKeys.LevelProgress("Level5").Write(1);
        Engine.Scenes.Register("Level5", () => LevelBuilder.Build(level), 5);
        Engine.Scenes.LoadNow("Level5");
        Seconds(1f);

        CarTask6 dock = GameObject.Find("CarTask1")!.GetComponent<CarTask6>()!;
        Assert.Equal(done, dock.Completed);
    }
}
