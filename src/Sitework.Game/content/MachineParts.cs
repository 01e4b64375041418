namespace Sitework.Game.Content;

/// <summary>
/// The machine half of the mesh kit: round bars and drums, plates between two points, side plates cut to
/// a profile, buckets with teeth, hook blocks, jack pads, steps and rams whose cylinder and rod follow the
/// two parts they span. Parts are drawn only; colliders stay with the prefab that places them.
/// </summary>
internal static class MachineParts
{
    private static readonly Dictionary<(int, int, int), Mesh> s_drums = new();

    /// <summary>
    /// A capped round bar along the holder's local z (turn it with <paramref name="turn"/>): drums, tubes,
    /// axles, tanks. Smooth round its axis, flat on its ends.
    /// </summary>
    public static GameObject Drum(Transform parent, string name, Vector3 center, float radius, float length, Material material, Quaternion turn, int segments = 14)
    {
        GameObject go = VehicleParts.Holder(parent, name, center);
        // Lathes run along y: a quarter turn about x lays them along z.
        go.Transform.LocalRotation = turn * QuaternionEx.Euler(90f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = DrumMesh(radius, length, segments);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>A drum along local z, unturned.</summary>
    public static GameObject Drum(Transform parent, string name, Vector3 center, float radius, float length, Material material) =>
        Drum(parent, name, center, radius, length, material, Quaternion.Identity);

    private static Mesh DrumMesh(float radius, float length, int segments)
    {
        var key = ((int)MathF.Round(radius * 1000f), (int)MathF.Round(length * 1000f), segments);
        lock (s_drums)
        {
            if (s_drums.TryGetValue(key, out Mesh? m)) return m;
            float h = length * 0.5f, c = MathF.Min(radius * 0.12f, h * 0.3f);
            // A small chamfer on each rim catches the light, so the end reads as round.
            Vector2[] profile = [new(0f, -h), new(radius - c, -h), new(radius, -h + c), new(radius, h - c), new(radius - c, h), new(0f, h)];
            return s_drums[key] = Mesh.Lathe(profile, segments);
        }
    }

    /// <summary>A flat plate from one point to another (in the parent's frame), <paramref name="width"/> across local x.</summary>
    public static GameObject Plate(Transform parent, string name, Vector3 from, Vector3 to, float width, float thickness, Material material)
    {
        Vector3 d = to - from;
        float length = d.Length();
        GameObject go = VehicleParts.Bevel(parent, name, (from + to) * 0.5f, new Vector3(width, thickness, length), material, MathF.Min(thickness * 0.3f, 0.02f));
        if (length > 1e-4f)
        {
            Vector3 dir = d / length;
            // Up across the plate, square to its run and to x, so its width stays along x.
            Vector3 up = Vector3.Cross(dir, Vector3.UnitX);
            go.Transform.LocalRotation = QuaternionEx.LookRotation(dir, up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : Vector3.UnitY);
        }
        return go;
    }

    /// <summary>
    /// A plate cut to a convex outline of (z, y) points, <paramref name="thickness"/> thick across x and
    /// centred at <paramref name="x"/>: the cheeks of a bucket, a chute's or a hook block's sides.
    /// </summary>
    public static GameObject SidePlate(Transform parent, string name, float x, ReadOnlySpan<Vector2> outline, float thickness, Material material)
    {
        GameObject go = VehicleParts.Holder(parent, name, new Vector3(x, 0f, 0f));
        go.AddComponent<MeshFilter>().Mesh = Prism(outline, thickness);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    // The outline extruded along x, flat-shaded: two caps fanned from the centre and a quad per edge.
    internal static Mesh Prism(ReadOnlySpan<Vector2> outline, float thickness)
    {
        int n = outline.Length;
        if (n < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        float hx = thickness * 0.5f;
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 p in outline) centre += p;
        centre /= n;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        Vector3 centre3 = new(0f, centre.Y, centre.X);
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            int first = vertices.Count;
            vertices.AddRange([a, b, c]);
            normals.AddRange([outward, outward, outward]);
            // Front faces wind clockwise seen from outside in this engine's left-handed space.
            bool flip = Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0f;
            triangles.AddRange(flip ? [first, first + 2, first + 1] : [first, first + 1, first + 2]);
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 p = outline[i], q = outline[(i + 1) % n];
            Vector3 a = new(0f, p.Y, p.X), b = new(0f, q.Y, q.X);
            foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 x = new(sx * hx, 0f, 0f);
                Face(centre3 + x, a + x, b + x, new Vector3(sx, 0f, 0f));
            }
            Vector3 mid = (a + b) * 0.5f - centre3;
            Vector3 edge = b - a;
            Vector3 side = Vector3.Normalize(new Vector3(0f, -edge.Z, edge.Y));
            if (Vector3.Dot(side, mid) < 0f) side = -side;
            Vector3 l = new(-hx, 0f, 0f), r = new(hx, 0f, 0f);
            Face(a + l, b + l, b + r, side);
            Face(a + l, b + r, a + r, side);
        }
        var mesh = new Mesh("Prism") { Vertices = [.. vertices], Normals = [.. normals] };
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A bucket: plates along a profile of (z, y) points from the cutting edge round the back to the top
    /// lip, cheeks cut to that profile at each side, and teeth standing out of the cutting edge along the
    /// first plate's line. <paramref name="width"/> runs across local x.
    /// </summary>
    public static void Bucket(Transform parent, float width, ReadOnlySpan<Vector2> profile, float thickness, Material shell, int teeth, Material tooth)
    {
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Plate(parent, "BucketPlate", At(profile[i]), At(profile[i + 1]), width, thickness, shell);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            SidePlate(parent, "BucketCheek", side * (width * 0.5f + thickness * 0.5f), profile, thickness * 1.2f, shell);
        Vector3 edge = At(profile[0]);
        Vector3 outward = Vector3.Normalize(edge - At(profile[1]));
        // A wear strip along the edge, then the teeth.
        Plate(parent, "CuttingEdge", edge - outward * 0.04f, edge + outward * 0.04f, width + thickness * 2.4f, thickness * 1.6f, tooth);
        for (int i = 0; i < teeth; i++)
        {
            float x = teeth == 1 ? 0f : -width * 0.42f + width * 0.84f * i / (teeth - 1);
            Vector3 root = edge + new Vector3(x, 0f, 0f);
            Plate(parent, "Tooth", root, root + outward * 0.2f, MathF.Min(0.1f, width / (teeth * 2.2f)), thickness * 1.3f, tooth);
        }
    }

    private static Vector3 At(Vector2 zy) => new(0f, zy.Y, zy.X);

    /// <summary>
    /// A hook block's look under a point: cheek plates over a sheave, a crosshead, a swivel shank and a
    /// hook curled out of plates, its eye at <paramref name="eye"/>.
    /// </summary>
    public static void HookBlock(Transform block, Vector3 top, Vector3 eye, float width, Material paint, Material dark)
    {
        float height = top.Y - eye.Y;
        float cheekH = height * 0.55f, cheekZ = width * 1.2f;
        Vector3 cheekCentre = top + new Vector3(0f, -cheekH * 0.5f, 0f);
        // Rounded-top cheeks: an outline in (z, y) about the cheek's centre.
        Vector2[] cheek =
        [
            new(-cheekZ * 0.5f, -cheekH * 0.5f), new(cheekZ * 0.5f, -cheekH * 0.5f), new(cheekZ * 0.5f, cheekH * 0.15f),
            new(cheekZ * 0.3f, cheekH * 0.45f), new(0f, cheekH * 0.5f), new(-cheekZ * 0.3f, cheekH * 0.45f), new(-cheekZ * 0.5f, cheekH * 0.15f),
        ];
        for (int i = 0; i < cheek.Length; i++) cheek[i] += new Vector2(cheekCentre.Z, cheekCentre.Y);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            SidePlate(block, "Cheek", cheekCentre.X + side * width * 0.42f, cheek, width * 0.16f, paint);
        Drum(block, "Sheave", cheekCentre + new Vector3(0f, cheekH * 0.08f, 0f), cheekZ * 0.36f, width * 0.62f, dark, QuaternionEx.Euler(0f, 90f, 0f));
        VehicleParts.Bevel(block, "Crosshead", cheekCentre + new Vector3(0f, -cheekH * 0.42f, 0f), new Vector3(width, cheekH * 0.18f, cheekZ * 0.7f), dark, 0.02f);
        float shankTop = cheekCentre.Y - cheekH * 0.5f, curlR = height * 0.16f;
        // The eye is the inside bottom of the curl, where a load's lifting point rests.
        Vector3 curlCentre = new(eye.X, eye.Y + curlR, eye.Z + curlR * 0.5f);
        float shankZ = curlCentre.Z - curlR;
        Drum(block, "Shank", new Vector3(eye.X, (shankTop + curlCentre.Y) * 0.5f, shankZ), width * 0.12f, shankTop - curlCentre.Y, dark, QuaternionEx.Euler(-90f, 0f, 0f), 10);
        // The curl: plates from the shank's foot down round the bottom and up to the point.
        const int pieces = 6;
        Vector3 Around(float a) => curlCentre + new Vector3(0f, -MathF.Sin(a) * curlR, -MathF.Cos(a) * curlR);
        for (int i = 0; i < pieces; i++)
        {
            float a0 = MathF.PI * 1.25f * i / pieces, a1 = MathF.PI * 1.25f * (i + 1) / pieces;
            Plate(block, "HookCurl", Around(a0), Around(a1), width * 0.2f, width * 0.2f, dark);
        }
        VehicleParts.HazardStripes(block, "BlockStripes", cheekCentre + new Vector3(0f, 0f, cheekZ * 0.5f + 0.01f), width * 0.66f, cheekH * 0.3f, Quaternion.Identity);
    }

    /// <summary>A round jack pad: a wide disc with a chamfered rim, its top at <paramref name="top"/>.</summary>
    public static GameObject Pad(Transform parent, string name, Vector3 top, float radius, float thickness, Material material)
    {
        GameObject go = VehicleParts.Holder(parent, name, top + new Vector3(0f, -thickness * 0.5f, 0f));
        float h = thickness * 0.5f;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(0f, -h), new(radius, -h), new(radius, h * 0.2f), new(radius * 0.8f, h), new(0f, h)], 16);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>Steps up a machine's side: two stringers and a tread every 0.3 from a foot up to a top.</summary>
    public static void Steps(Transform parent, Vector3 foot, Vector3 top, float width, Material material)
    {
        Vector3 d = top - foot;
        int treads = Math.Max(2, (int)MathF.Round(d.Y / 0.3f));
        for (int i = 0; i <= treads; i++)
        {
            Vector3 at = foot + d * (i / (float)treads);
            VehicleParts.Bevel(parent, "Tread", at, new Vector3(0.22f, 0.04f, width), material, 0.012f);
        }
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 o = new(0f, 0f, s * width * 0.5f);
            GameObject rail = VehicleParts.Box(parent, "Stringer", (foot + top) * 0.5f + o, new Vector3(0.04f, d.Length(), 0.04f), material);
            if (d.Length() > 1e-4f) rail.Transform.LocalRotation = QuaternionEx.LookRotation(Vector3.UnitZ, Vector3.Normalize(d));
        }
    }

    /// <summary>
    /// A ram between two moving parts: its cylinder on <paramref name="cylinderOn"/> at one point, its rod
    /// on <paramref name="rodOn"/> at another (each in its own part's frame), each turned toward the other
    /// every step, so the ram follows the joint. The parts are children of holders, so a bake leaves them.
    /// </summary>
    public static void FollowingRam(Transform cylinderOn, Vector3 cylinderAt, Transform rodOn, Vector3 rodAt, float radius, float length, Material barrel, Material rod)
    {
        Transform cylinder = VehicleParts.Holder(cylinderOn, "RamCylinder", cylinderAt).Transform;
        Drum(cylinder, "Barrel", new Vector3(0f, 0f, length * 0.5f), radius, length, barrel, Quaternion.Identity, 12);
        Transform shaft = VehicleParts.Holder(rodOn, "RamRod", rodAt).Transform;
        Drum(shaft, "Rod", new Vector3(0f, 0f, length * 0.5f), radius * 0.5f, length, rod, Quaternion.Identity, 10);
        Machines.CraneHydraulics6 ram = cylinderOn.GameObject.AddComponent<Machines.CraneHydraulics6>();
        ram.HydraulicHolder = cylinder;
        ram.HydraulicShaft = shaft;
        // Aimed at once, so the first frame already shows the ram joined.
        cylinder.LookAt(shaft.Position, Vector3.UnitY);
        shaft.LookAt(cylinder.Position, Vector3.UnitY);
    }

    /// <summary>A pair of round lamps in a dark housing, facing local +z from a point (work lights on a cab or boom).</summary>
    public static void WorkLights(Transform parent, Vector3 at, float spacing, Material housing, Material lens)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 p = at + new Vector3(s * spacing * 0.5f, 0f, 0f);
            VehicleParts.Bevel(parent, "WorkLamp", p, new Vector3(0.16f, 0.14f, 0.1f), housing, 0.02f);
            Drum(parent, "WorkLens", p + new Vector3(0f, 0f, 0.05f), 0.055f, 0.02f, lens, Quaternion.Identity, 10);
        }
    }
}
