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

        // The follow camera sits low behind the vehicle, whose body hides the road straight ahead: some of the
        // pool has to lie on the screen with nothing between it and the camera.
        Camera follow = rig.MainCamera.GetComponent<Camera>()!;
        Vector3 eye = follow.Transform.Position;
        Bounds b = pool.Bounds;
        int seen = 0, onPool = 0;
        var blocked = new List<string>();
        for (int i = 0; i <= 20; i++)
        {
            for (int j = 0; j <= 20; j++)
            {
                var p = new Vector3(b.Min.X + b.Size.X * i / 20f, b.Max.Y, b.Min.Z + b.Size.Z * j / 20f);
                if (!OnPool(pool, p)) continue;
                onPool++;
                Vector3 screen = follow.WorldToScreenPoint(p);
                if (screen.Z <= 0f || screen.X < 0f || screen.X > Screen.Width || screen.Y < 0f || screen.Y > Screen.Height) continue;
                if (SolidBetween(eye, p) is { } block) blocked.Add(block);
                else seen++;
            }
        }
        Assert.True(seen >= onPool / 4, $"only {seen} of {onPool} points of the pool are in the follow camera's sight; eye {eye}, blocked by {string.Join(",", blocked.Distinct())}");
    }

    // The first solid collider between the two points; triggers are invisible and let the sight through.
    private static string? SolidBetween(Vector3 from, Vector3 to)
    {
        Vector3 dir = Vector3.Normalize(to - from);
        while (Physics.Raycast(from, dir, out RaycastHit hit, Vector3.Distance(from, to) - 0.05f))
        {
            if (!hit.Collider.IsTrigger) return hit.Collider.GameObject.Name;
            from = hit.Point + dir * 0.01f;
        }
        return null;
    }

    // True where the point lies over the pool's mesh (its trapezoid, not just its bounding box).
    private static bool OnPool(MeshRenderer pool, Vector3 world)
    {
        Vector3 local = pool.Transform.InverseTransformPoint(world);
        Vector3[] v = pool.GetComponent<MeshFilter>()!.Mesh!.Vertices;
        float zMax = v.Max(p => p.Z);
        if (local.Z < 0f || local.Z > zMax) return false;
        float nearHalf = v.Where(p => p.Z < zMax * 0.5f).Max(p => p.X), farHalf = v.Where(p => p.Z > zMax * 0.5f).Max(p => p.X);
        return MathF.Abs(local.X) <= nearHalf + (farHalf - nearHalf) * local.Z / zMax;
    }
}
