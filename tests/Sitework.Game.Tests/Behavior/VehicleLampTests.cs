using Sitework.Game.Content;
using Sitework.Game.Content.FreeMode;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// Every vehicle of the fleet wears its lamps on its body (not in the air before a mast or over a ramp), and
/// a parked copy shows what the live vehicle shows, not its hidden parts.
/// </summary>
public sealed class VehicleLampTests : GameTest
{
    public static TheoryData<string> Fleet { get; } = [.. FreeModeRoster.Vehicles.Select(static e => e.Name)];

    // An odd pose, so that a fit done in the world's frame instead of the vehicle's shows.
    private PlayerCar6 Build(string name) => BuildFleetVehicle(name, new Vector3(7f, 1.4f, -3f), 37f, out _);

    // What the vehicle draws, in its own frame, less its lamps and lenses and the cabin interior.
    private static List<(Vector3 A, Vector3 B, Vector3 C)> BodyFaces(Transform vehicle)
    {
        Transform body = vehicle;
        Matrix4x4 toVehicle = vehicle.WorldToLocal;
        var lenses = new List<(Vector3 Min, Vector3 Max)>();
        foreach (Transform t in body.GameObject.GetComponentsInChildren<Transform>(true))
        {
            if (t.Name is not ("HeadLens" or "TailLens")) continue;
            Vector3 c = Vector3.Transform(Vector3.Zero, t.LocalToWorld * toVehicle), h = t.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Extents + new Vector3(0.002f);
            lenses.Add((c - h, c + h));
        }
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (MeshRenderer r in body.GameObject.GetComponentsInChildren<MeshRenderer>(false))
        {
            if (!r.Enabled || r.Mesh is not { } mesh || r.SharedMaterial?.RenderMode == RenderMode.Transparent || Under(r.Transform, "Lights", "HeadLights", "BrakeLights", "CabinInterior")) continue;
            Matrix4x4 m = r.Transform.LocalToWorld * toVehicle;
            Vector3[] v = mesh.Vertices;
            int[] tri = mesh.Triangles;
            for (int k = 0; k + 2 < tri.Length; k += 3)
            {
                Vector3 a = Vector3.Transform(v[tri[k]], m), b = Vector3.Transform(v[tri[k + 1]], m), c = Vector3.Transform(v[tri[k + 2]], m);
                if (lenses.Any(l => Inside(a, l) && Inside(b, l) && Inside(c, l))) continue;
                faces.Add((a, b, c));
            }
        }
        return faces;
    }

    private static bool Under(Transform t, params string[] names)
    {
        for (Transform? p = t; p is not null; p = p.Parent) if (names.Contains(p.Name)) return true;
        return false;
    }

    private static bool Inside(Vector3 p, (Vector3 Min, Vector3 Max) box) => Vector3.Clamp(p, box.Min, box.Max) == p;

    private static float Nearest(List<(Vector3 A, Vector3 B, Vector3 C)> faces, Vector3 o, Vector3 d)
    {
        float best = float.PositiveInfinity;
        foreach ((Vector3 a, Vector3 b, Vector3 c) in faces)
        {
            Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            Vector3 s = o - a;
            float u = Vector3.Dot(s, p) / det;
            Vector3 q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) / det, t = Vector3.Dot(e2, q) / det;
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f) best = MathF.Min(best, t);
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Fleet))]
    public void EveryLamp_LiesOnItsBody_FacingOut(string name)
    {
        PlayerCar6 car = Build(name);
        // An excavator's lights ride on its house: found by name, wherever they hang.
        Transform lights = car.GameObject.GetComponentsInChildren<Transform>(true).First(t => t.Name == "Lights");
        var lamps = lights.GameObject.GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => r.GameObject.Name is "Head" or "Brake" or "Reverse").Select(r => (r, r.GameObject.Name == "Head")).ToList();
        Assert.True(lamps.Count == 6, $"{name}: {lamps.Count} lamps found, not a head, brake and reverse pair");
        List<string> faults = LampFaults(car.Transform, lamps);
        Assert.True(faults.Count == 0, $"{name}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void TrafficCar_LampsLieOnItsBody_AndItsShellDrawsOnce()
    {
        GameObject car = null!;
        BuildControls(_ =>
        {
            var m = new Content.City.CityMaterials();
            car = Content.City.AICarPrefab.Build(new GameObject("Cars").Transform, "Car", new Vector3(3f, 0f, 2f), Vector3.Normalize(new Vector3(1f, 0f, 2f)), m.CarPaints[0], m);
        });
        var lamps = new List<(MeshRenderer, bool)>();
        foreach ((string holder, bool head) in (ReadOnlySpan<(string, bool)>)[("HeadLights", true), ("BrakeLights", false)])
            lamps.AddRange(car.Transform.Find(holder)!.GameObject.GetComponentsInChildren<MeshRenderer>(true).Select(r => (r, head)));
        Assert.Equal(4, lamps.Count);
        List<string> faults = LampFaults(car.Transform, lamps);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
        Assert.Single(car.Transform.Find("Body")!.GameObject.GetComponentsInChildren<MeshRenderer>(false), r => r.Enabled);
    }

    // Each lamp's back lies on a drawn face of the body (its centre and most of its corners), and nothing
    // of the body stands just in front of it.
    private static List<string> LampFaults(Transform vehicle, List<(MeshRenderer Lamp, bool Head)> lamps)
    {
        List<(Vector3, Vector3, Vector3)> faces = BodyFaces(vehicle);
        Matrix4x4 toVehicle = vehicle.WorldToLocal;
        var faults = new List<string>();
        foreach ((MeshRenderer r, bool headLamp) in lamps)
        {
            Matrix4x4 lampToVehicle = r.Transform.LocalToWorld * toVehicle;
            // In the lamp's own frame (a lamp may be a scaled unit box), then carried into the vehicle's.
            Bounds b = r.Mesh!.Bounds;
            Vector3 centre = Vector3.Transform(b.Center, lampToVehicle);
            // Head lamps look along their part's forward, the others back; "in" is towards the body.
            float sign = headLamp ? 1f : -1f;
            Vector3 outward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ * sign, lampToVehicle));
            float depth = Vector3.Distance(Vector3.Transform(b.Center + Vector3.UnitZ * b.Extents.Z, lampToVehicle), Vector3.Transform(b.Center - Vector3.UnitZ * b.Extents.Z, lampToVehicle));
            Vector3 outer = centre + outward * (depth / 2f);
            foreach ((float dx, float dy) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f)])
            {
                Vector3 at = Vector3.Transform(b.Center + new Vector3(dx * 2f * b.Extents.X, dy * 2f * b.Extents.Y, -sign * b.Extents.Z), lampToVehicle);
                // Cast from just outside the lamp, so that a face the lamp is sunk into counts.
                float lead = depth + 0.01f;
                float gap = Nearest(faces, at + outward * lead, -outward) - lead;
                if (gap > 0.04f) faults.Add($"{r.GameObject.Name} at {centre}: {(float.IsInfinity(gap) ? "nothing" : $"{gap:0.00} m of air")} behind ({dx},{dy})");
            }
            if (Nearest(faces, outer, outward) < 0.5f) faults.Add($"{r.GameObject.Name} at {centre}: hidden by the body in front of it");
        }
        return faults;
    }

    [Fact]
    public void ParkedCopy_LeavesOutWhatTheLiveVehicleHides()
    {
        PlayerCar6 truck = Build(RecoveryTruckPrefab.Name);
        Transform carried = RecoveryTruckPrefab.CarriedLook(truck.Transform, VehiclePrefabs.JeepSite).Transform;
        Assert.False(carried.GameObject.ActiveSelf);
        MeshRenderer[] hidden = [.. carried.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Enabled && r.Mesh is not null)];
        Assert.NotEmpty(hidden);

        // Parked copies are made of vehicles that are themselves switched off; that must not hide everything.
        truck.GameObject.SetActive(false);
        GameObject copy = VehicleLookalike.Copy(truck.Transform, "Parked", 0, out _);
        MeshRenderer[] parts = copy.GetComponentsInChildren<MeshRenderer>(true);
        // Merged meshes are the part's own; a copy is named after its part.
        Assert.DoesNotContain(parts, p => hidden.Any(h => h.Mesh == p.Mesh && h.GameObject.Name == p.GameObject.Name));
        Assert.Contains(parts, p => p.GameObject.Name == "Baked");
    }
}
