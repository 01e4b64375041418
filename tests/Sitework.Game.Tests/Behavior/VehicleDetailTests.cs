namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The coarse stand-ins that a renderer draws for small, far parts fill the same box as the part itself,
/// turned the same way, with fewer triangles: a wheel's at most a third, a merged body's (chamfers gone,
/// small trim inside its box left out) at most two thirds. Every vehicle of the fleet and the city's traffic
/// cars have them on their wheels.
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
        int onWheels = withStandIn.Count(OnAWheel);
        Assert.True(onWheels >= Math.Max(wheels, 4), $"{name}: {onWheels} wheel parts with a coarse stand-in, {wheels} wheels");
        foreach (MeshFilter f in withStandIn)
        {
            for (Mesh finer = f.Mesh!; finer.Coarse is { } coarse; finer = coarse)
            {
                AssertStandIn(f, f.Mesh!, coarse, name);
                Assert.True(coarse.Triangles.Length < finer.Triangles.Length, $"{name}: {f.GameObject.Name}'s stand-ins do not get coarser");
            }
        }
    }

    // Each stand-in in the chain against the full part.
    private static void AssertStandIn(MeshFilter f, Mesh full, Mesh coarse, string name)
    {
        Vector3 size = full.Bounds.Size, coarseSize = coarse.Bounds.Size;
        for (int axis = 0; axis < 3; axis++)
        {
            float a = size[axis], b = coarseSize[axis];
            // Small bits left out (wheel nuts, a hub cap) change the box by a few centimetres at most.
            Assert.True(MathF.Abs(a - b) <= MathF.Max(0.06f * a, 0.05f), $"{name}: {f.GameObject.Name}'s stand-in is {coarseSize} across, the part {size}");
        }
        Assert.True(Vector3.Distance(full.Bounds.Center, coarse.Bounds.Center) < 0.02f, $"{name}: {f.GameObject.Name}'s stand-in is off centre");
        // A wheel's stand-in: at most a third of its triangles; a merged body's: at most two thirds.
        (int parts, int of) = OnAWheel(f) ? (1, 3) : (2, 3);
        Assert.True(coarse.Triangles.Length * of <= full.Triangles.Length * parts, $"{name}: {f.GameObject.Name}'s stand-in {coarse.Triangles.Length / 3} triangles, part {full.Triangles.Length / 3}");
    }

    private static bool OnAWheel(MeshFilter f) => f.Transform.Parent?.GameObject.Name.StartsWith("Wheel", StringComparison.Ordinal) == true;
}
