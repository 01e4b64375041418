using Sitework.Game.Bot;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// A haul level reopened after its first task put the truck back where it was saved but left the trailer at
/// its start in the yard: the hitch then dragged the rig together across the city. The trailer's pose is
/// saved with its truck's.
/// </summary>
public sealed class TrailerResumeRegressionTests : GameTest
{
    [Fact]
    public void HaulLevel_ReopenedAfterItsFirstTask_HasTheTrailerStillOnTheTrucksHitch()
    {
        GameScenes.Register(Engine.Scenes);
        var bot = new DriverBot(600f);
        Engine.Input.Source = bot;
        Engine.Scenes.LoadNow("Level4");
        for (int i = 0; i < 20000 && bot.Reports.Length == 0; i++) Engine.Tick(1f / 60f);
        Assert.Equal(1, bot.Reports.Length);
        for (int i = 0; i < 180; i++) Engine.Tick(1f / 60f);

        Engine.Input.Source = null;
        Engine.Scenes.LoadNow("Level4");
        for (int i = 0; i < 30; i++) Engine.Tick(1f / 60f);

        PlayerCar6 truck = GameObject.Find(VehiclePrefabs.TowTruck)!.GetComponent<PlayerCar6>()!;
        Transform trailer = GameObject.Find("TowTrailer")!.Transform;
        BallJoint hitch = trailer.GetComponent<BallJoint>()!;
        Vector3 at = truck.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(100f, -110f)) < 6f, $"the truck reopened where it was saved, at the quarry's bay ({at})");
        Assert.InRange(Vector3.Distance(trailer.TransformPoint(hitch.Anchor), truck.Transform.TransformPoint(TrailerPrefab.TruckHitch)), 0f, 0.1f);
        Assert.True(trailer.Up.Y > 0.95f, "the trailer stands on its wheels");
    }
}
