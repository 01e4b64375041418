namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The coarse stand-ins that a renderer draws for small, far parts (the wheels) fill the same box as the
/// part itself, turned the same way, with far fewer triangles; every vehicle of the fleet and the city's
/// traffic cars have them on their wheels.
/// </summary>
public sealed class VehicleDetailTests : GameTest
{
    [Theory]
    [MemberData(nameof(VehicleLampTests.Fleet), MemberType = typeof(VehicleLampTests))]
    public void FleetVehicle_WheelsHaveCoarseStandIns_ThatFillTheirBox(string name)
    {
        GameObject vehicle = BuildFleetVehicle(name, new Vector3(0f, 1.4f, 0f), 0f, out _).GameObject;
        AssertStandIns(vehicle, name);
    }

    [Fact]
    public void TrafficCar_WheelsHaveCoarseStandIns_ThatFillTheirBox()
    {
        GameObject car = null!;
        BuildControls(_ =>
        {
            var m = new Content.City.CityMaterials();
            car = Content.City.AICarPrefab.Build(new GameObject("Cars").Transform, "Car", Vector3.Zero, Vector3.UnitZ, m.CarPaints[0], m);
        });
        AssertStandIns(car, "traffic car");
    }

    private static void AssertStandIns(GameObject vehicle, string name)
    {
        var withStandIn = vehicle.GetComponentsInChildren<MeshFilter>(true).Where(f => f.Mesh?.Coarse is not null).ToList();
        int wheels = vehicle.GetComponentsInChildren<WheelCollider>(true).Length;
        Assert.True(withStandIn.Count >= Math.Max(wheels, 4), $"{name}: {withStandIn.Count} parts with a coarse stand-in, {wheels} wheels");
        foreach (MeshFilter f in withStandIn)
        {
            Mesh full = f.Mesh!, coarse = full.Coarse!;
            Vector3 size = full.Bounds.Size, coarseSize = coarse.Bounds.Size;
            for (int axis = 0; axis < 3; axis++)
            {
                float a = size[axis], b = coarseSize[axis];
                // Small bits left out (wheel nuts, a hub cap) change the box by a few centimetres at most.
                Assert.True(MathF.Abs(a - b) <= MathF.Max(0.06f * a, 0.05f), $"{name}: {f.GameObject.Name}'s stand-in is {coarseSize} across, the part {size}");
            }
            Assert.True(Vector3.Distance(full.Bounds.Center, coarse.Bounds.Center) < 0.02f, $"{name}: {f.GameObject.Name}'s stand-in is off centre");
            Assert.True(coarse.Triangles.Length * 3 <= full.Triangles.Length, $"{name}: stand-in {coarse.Triangles.Length / 3} triangles, part {full.Triangles.Length / 3}");
        }
    }
}
