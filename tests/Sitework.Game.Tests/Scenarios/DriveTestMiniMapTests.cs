/*
 * Loads the drive test scene and checks that the mini map is centred on the truck and pins an
 * out-of-view target to its edge, in the target's true direction.
 */
using Sitework.Game.Cameras;
using Sitework.Game.Content;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Scenarios;

public class DriveTestMiniMapTests : GameTest
{
    [Fact]
    public void DriveTest_ShowsTheMapOverTheTruck_WithTheFuelIconOnIt_AndTheFarTargetAtTheEdge()
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadNow(DriveTestScene.Name);
        Seconds(1f);
        PlayerCar6 truck = GameObject.Find(VehiclePrefabs.ChevyCargo)!.GetComponent<PlayerCar6>()!;
        MiniMap6 map = GameObject.Find("MiniMap")!.GetComponent<MiniMap6>()!;

        Assert.Same(truck.Transform, map.PlayerCar);
        Vector3 at = truck.Transform.Position;
        Assert.Equal(new Vector2(at.X, at.Z), new Vector2(map.MiniCamT.Position.X, map.MiniCamT.Position.Z));
        int task = map.ChangeableIconArrayIndex;
        Assert.Equal([true, false], map.CamCanSee);
        // Offsets are taken from the truck and flattened to x and z. The marker must sit 120 out,
        // and a dot product above 0.999 keeps its bearing within about 2.6 degrees of the
        // target's.
        Vector3 marker = map.InCarIconChilds[task]!.Position - at;
        Assert.Equal(120f, new Vector2(marker.X, marker.Z).Length(), 0.1f);
        Vector3 target = DriveTestScene.Target - at;
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(marker.X, marker.Z)), Vector2.Normalize(new Vector2(target.X, target.Z))) > 0.999f);
    }
}
