using Sitework.Game.Content;

namespace Sitework.Game.Tests.Regression;

/// <summary>
/// Head lights switched on at night showed nothing: their lamps sit on the vehicle's front, which the follow
/// camera behind it never sees, and nothing else lit up. The light has to be seen where it falls.
/// </summary>
public sealed class HeadLightsRegressionTests : GameTest
{
    public static TheoryData<string> Vehicles => [.. VehiclePrefabs.Names];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void HeadLights_SwitchedOn_LightTheRoadAheadInTheFollowCamerasView(string vehicle)
    {
        var rig = new DriveRig(vehicle);
        ControlsCam = rig.ControlsCam;
        Frames(50);
        rig.Car.StartTheTask(null, false);
        Frames(30);
        Transform car = rig.Car.Transform;
        GameObject head = car.GetChild(2).GetChild(0).GameObject;
        Assert.False(head.ActiveInHierarchy);

        Tap(rig.Controls.OptionsButton.GetComponent<Collider>()!);
        Frames(2);
        Tap(rig.Controls.HeadLightsButton.GetComponent<Collider>()!);
        Frames(2);

        Assert.True(head.ActiveInHierarchy);
        // Glowing see-through light that reaches well ahead of the front, on the road.
        MeshRenderer[] glowing = [.. head.GetComponentsInChildren<MeshRenderer>().Where(r =>
            r.SharedMaterial is { RenderMode: RenderMode.Transparent } m && m.EmissionColor.R + m.EmissionColor.G + m.EmissionColor.B > 0.5f)];
        Assert.NotEmpty(glowing);
        float front = rig.Car.GameObject.GetComponentsInChildren<BoxCollider>().Max(c => car.InverseTransformPoint(c.Bounds.Max).Z);
        MeshRenderer farthest = glowing.MaxBy(r => car.InverseTransformPoint(r.Bounds.Center).Z)!;
        Vector3 reach = farthest.Bounds.Center;
        Assert.True(car.InverseTransformPoint(reach).Z > front + 3f, $"the light ends {car.InverseTransformPoint(reach).Z:0.0} m ahead, the front is at {front:0.0}");
        Assert.True(Physics.Raycast(reach + Vector3.UnitY * 5f, -Vector3.UnitY, out RaycastHit ground, 10f));
        // The flattest part is the pool on the road: just above it at its middle, not under it nor floating
        // (a vehicle that sits nose up lifts its far end a little).
        MeshRenderer pool = glowing.MinBy(r => r.Bounds.Size.Y)!;
        Assert.True(Physics.Raycast(pool.Bounds.Center + Vector3.UnitY * 5f, -Vector3.UnitY, out RaycastHit under, 10f));
        Assert.InRange(pool.Bounds.Center.Y - under.Point.Y, 0.01f, 0.25f);

        Camera follow = rig.MainCamera.GetComponent<Camera>()!;
        Vector3 seen = follow.WorldToScreenPoint(reach);
        Assert.True(seen.Z > 0f && seen.X > 0f && seen.X < Screen.Width && seen.Y > 0f && seen.Y < Screen.Height,
            $"the light at {reach} is off the follow camera's screen at {seen}");
    }
}
