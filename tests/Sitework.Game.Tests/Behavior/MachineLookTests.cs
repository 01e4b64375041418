using Sitework.Game.Content;
using Sitework.Game.Content.FreeMode;
using Sitework.Game.Machines;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Tests.Behavior;

/// <summary>
/// The machines' look as built from the mesh kit: every drawn face turned out of its part (the renderer
/// culls back faces, so a face wound the other way is a hole), rams that stay joined over their joints'
/// whole travel, and parked copies that draw what the machine draws.
/// </summary>
public sealed class MachineLookTests : GameTest
{
    public static TheoryData<string> Machines { get; } =
    [
        MachinePrefabs.DumpTruckSDM, MachinePrefabs.ForkliftSDM, LogisticTruckPrefab.Name, RecoveryTruckPrefab.Name,
        ExcavatorPrefab.Name, LoaderPrefab.Name, CementPumpPrefab.Name, CraneTruckPrefab.Name, ContainerLoaderPrefab.Name,
    ];

    private PlayerCar6 BuildMachine(string name) => BuildFleetVehicle(name, new Vector3(0f, 1.4f, 0f), 0f, out _);

    // The engine's own box sets the winding every front face has: its sign of (b - a) x (c - a) against the normal.
    private static float FrontSign()
    {
        Mesh box = Mesh.Box(Vector3.One);
        int[] t = box.Triangles;
        Vector3[] v = box.Vertices;
        return MathF.Sign(Vector3.Dot(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]), box.Normals[t[0]]));
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void EveryDrawnFace_IsWoundToFaceOutOfItsPart(string name)
    {
        PlayerCar6 car = BuildMachine(name);
        float front = FrontSign();
        var wrong = new List<string>();
        foreach (MeshRenderer r in car.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!r.Enabled || r.Mesh is not { } mesh || mesh.Normals.Length != mesh.VertexCount) continue;
            Vector3[] v = mesh.Vertices, n = mesh.Normals;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                int[] t = mesh.GetTriangles(s);
                int bad = 0, faces = t.Length / 3;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    Vector3 cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                    if (cross.LengthSquared() < 1e-14f) continue;
                    Vector3 normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
                    if (MathF.Sign(Vector3.Dot(cross, normal)) != front) bad++;
                }
                if (bad > 0) wrong.Add($"{r.GameObject.Name} ({mesh.Name}): {bad} of {faces}");
            }
        }
        Assert.True(wrong.Count == 0, $"{name}: faces wound inward: {string.Join("; ", wrong)}");
    }

    // A machine's joints with their travel: (joint, axis, rotates, from, to).
    private static List<(Transform Joint, int Axis, bool Rotates, float Min, float Max)> Travel(PlayerCar6 car)
    {
        var joints = new List<(Transform, int, bool, float, float)>();
        if (car.GetComponent<CraneMulti6>() is { } multi)
        {
            for (int i = 0; i < multi.CraneParts.Length; i++)
            {
                if (multi.RotMovRop[i] > 1 || multi.CraneParts[i] is not { } part) continue;
                joints.Add((part, multi.CranePartAxis[i], multi.RotMovRop[i] == 0, multi.ItsMinLimit[i], multi.ItsMaxLimit[i]));
            }
        }
        if (car.GetComponent<CraneSingle6>() is { CranePart: { } single } one)
            joints.Add((single, one.CranePartAxis, one.RotMovRop == CraneSingle6.Rotate, one.ItsMinLimit, one.ItsMaxLimit));
        return joints;
    }

    private static void Set(Transform joint, int axis, bool rotates, float value)
    {
        if (rotates)
        {
            joint.LocalRotation = QuaternionEx.Euler(axis == 0 ? value : 0f, axis == 1 ? value : 0f, axis == 2 ? value : 0f);
            return;
        }
        Vector3 p = joint.LocalPosition;
        if (axis == 0) p.X = value;
        else if (axis == 1) p.Y = value;
        else p.Z = value;
        joint.LocalPosition = p;
    }

    // A ram part's length: its drawn child runs along the holder's z from the holder.
    private static float Length(Transform holder)
    {
        MeshFilter f = holder.GetChild(0).GameObject.GetComponent<MeshFilter>()!;
        Vector3 size = f.Mesh!.Bounds.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void EveryRam_StaysJoinedAndAimed_AtEveryEndOfItsJointsTravel(string name)
    {
        PlayerCar6 car = BuildMachine(name);
        var joints = Travel(car);
        CraneHydraulics6[] rams = car.GameObject.GetComponentsInChildren<CraneHydraulics6>(true);
        var faults = new List<string>();
        // Every corner of the joints' travel: each joint at its least or its most.
        for (int corner = 0; corner < 1 << joints.Count; corner++)
        {
            for (int j = 0; j < joints.Count; j++)
            {
                var (joint, axis, rotates, min, max) = joints[j];
                Set(joint, axis, rotates, (corner >> j & 1) == 0 ? min : max);
            }
            Frames(1);
            foreach (CraneHydraulics6 ram in rams)
            {
                Transform a = ram.HydraulicHolder, b = ram.HydraulicShaft;
                float d = Vector3.Distance(a.Position, b.Position), la = Length(a), lb = Length(b);
                // Joined: the rod reaches into the barrel. Inside: neither pokes out past the other's anchor.
                if (d > la + lb + 0.02f || d < MathF.Max(la, lb) - 0.02f)
                    faults.Add($"{a.Parent!.Name}/{a.Name} pose {corner}: anchors {d:0.00} apart, barrel {la:0.00}, rod {lb:0.00}");
                Vector3 dir = Vector3.Normalize(b.Position - a.Position);
                if (Vector3.Dot(a.Forward, dir) < 0.995f || Vector3.Dot(b.Forward, -dir) < 0.995f)
                    faults.Add($"{a.Parent!.Name}/{a.Name} pose {corner}: not aimed at its rod");
            }
        }
        Assert.True(faults.Count == 0, $"{name}: {string.Join("; ", faults)}");
    }

    [Theory]
    [InlineData(CraneTruckPrefab.Name)]
    [InlineData(LoaderPrefab.Name)]
    public void ParkedCopy_DrawsTheMachinesFaces_EachOnce(string name)
    {
        PlayerCar6 car = BuildMachine(name);
        // What the machine draws, over the children a parked copy takes (not lights, interior, colliders, sensors, smoke).
        int[] notLook = [2, 3, 5, 6, 7];
        long drawn = 0;
        for (int c = 0; c < car.Transform.ChildCount; c++)
        {
            if (Array.IndexOf(notLook, c) >= 0) continue;
            foreach (MeshRenderer r in car.Transform.GetChild(c).GameObject.GetComponentsInChildren<MeshRenderer>(true))
                if (r.Enabled && r.Mesh is { } m) drawn += m.Triangles.Length / 3;
        }
        GameObject copy = VehicleLookalike.Copy(car.Transform, name + "Parked", 0, out _);
        long copied = copy.GetComponentsInChildren<MeshRenderer>(true).Sum(r => (long)(r.Mesh!.Triangles.Length / 3));
        Assert.Equal(drawn, copied);
    }
}
