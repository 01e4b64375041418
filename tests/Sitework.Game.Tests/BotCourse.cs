using Sitework.Game.Content;
using Sitework.Game.Content.Levels;
using Sitework.Game.Tasks;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests;

/// <summary>
/// A one-task level for the bot ("Level7", build index 7), built with the level kit on the shared city: a
/// vehicle at a start pose and one parking bay. The city's traffic is off unless asked for; a build hook
/// adds what a test needs (a wall, a parked car). The level starts on its start menu, as a fresh level does.
/// </summary>
internal sealed class BotCourse
{
    public const string Name = "Level7";
    public const int Index = 7;

    public required Vector3 Start { get; init; }
    public required float Yaw { get; init; }
    public required Vector3 Bay { get; init; }
    public string Vehicle { get; init; } = VehiclePrefabs.JeepSite;
    public bool Traffic { get; init; }
    public Action<LevelSite>? AlsoBuild { get; init; }

    public PlayerCar6 Car { get; private set; } = null!;
    public CarTask6 Task { get; private set; } = null!;

    /// <summary>Registers and loads the course.</summary>
    public BotCourse Open(GameEngine engine)
    {
        engine.Scenes.Register(Name, Build, Index);
        engine.Scenes.LoadNow(Name);
        return this;
    }

    /// <summary>The vehicle's speed along its heading.</summary>
    public float Speed => Vector3.Dot(Car.ThisRigidBody.Velocity, Car.Transform.Forward);

    private void Build()
    {
        LevelSite site = LevelSite.Begin("Course", "Park in the bay.");
        Car = site.AddVehicle(Vehicle, Start, Yaw);
        Task = site.AddDriveTask(Car, "Park in the bay.", Bay, 100);
        AlsoBuild?.Invoke(site);
        if (!Traffic) site.City.Routes.GameObject.SetActive(false);
        site.Finish();
    }
}
