namespace Sitework.Game.Content;

/// <summary>
/// The mesh kit for prefabs: coloured boxes (plain or with chamfered edges), wheels with tyres and rims,
/// cab shells with glass, lattice and box booms, tracks, railings, rams, mirrors, exhausts, hazard stripes
/// and empty holders. <see cref="Bake"/> merges a holder's rigid parts into one draw once a prefab is built.
/// </summary>
internal static class VehicleParts
{
    private static readonly Material s_black = Paint("KitBlack", new Color(0.07f, 0.07f, 0.08f));
    private static readonly Material s_chrome = Paint("KitChrome", new Color(0.78f, 0.79f, 0.82f));
    private static readonly Material s_steel = Paint("KitSteel", new Color(0.42f, 0.43f, 0.46f));
    private static readonly Material s_baked = Paint("Baked", Color.White);
    private static readonly Color s_hazardYellow = new(0.98f, 0.76f, 0.05f);
    private static readonly Color s_hazardBlack = new(0.08f, 0.08f, 0.09f);

    private static readonly Dictionary<(int, int, int, int), Mesh> s_bevels = new();
    private static readonly Dictionary<(int, int), Mesh> s_tyres = new();

    /// <summary>An empty child at a local position.</summary>
    public static GameObject Holder(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn box; with solid true it also collides as part of the vehicle's body.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, bool solid = false)
    {
        GameObject go = Holder(parent, name, localPosition);
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box whose edges are chamfered, so they catch the light: the body panels of a machine.</summary>
    public static GameObject Bevel(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material, float bevel = 0.06f, bool solid = false)
    {
        GameObject go = Holder(parent, name, localPosition);
        go.AddComponent<MeshFilter>().Mesh = BevelMesh(size, bevel);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        if (solid) go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static Mesh BevelMesh(Vector3 size, float bevel)
    {
        var key = ((int)MathF.Round(size.X * 1000f), (int)MathF.Round(size.Y * 1000f), (int)MathF.Round(size.Z * 1000f), (int)MathF.Round(bevel * 1000f));
        lock (s_bevels)
        {
            if (!s_bevels.TryGetValue(key, out Mesh? mesh)) s_bevels[key] = mesh = Mesh.BevelBox(size, bevel);
            return mesh;
        }
    }

    /// <summary>An invisible trigger box (sensors: parking markers, pump detection).</summary>
    public static GameObject Trigger(Transform parent, string name, Vector3 localPosition, Vector3 size, string tag = "Untagged")
    {
        GameObject go = Holder(parent, name, localPosition);
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// A visual wheel: a tyre with rounded shoulders and a tread, a dished rim with a hub cap and nuts, its
    /// axle along local x, so that a wheel pose can be copied onto it as it is. The hub material colours the rim.
    /// </summary>
    public static GameObject Wheel(Transform parent, string name, Vector3 localPosition, float radius, float width, Material tyre, Material hub)
    {
        GameObject wheel = Holder(parent, name, localPosition);
        if (!Bakeable(tyre) || !Bakeable(hub))
        {
            // A tyre or hub that cannot be merged (textured, glowing, see-through) keeps parts of its own.
            foreach ((Mesh mesh, Matrix4x4 at, Material m) in WheelParts(radius, width, tyre, hub))
            {
                GameObject part = Holder(wheel.Transform, "Part");
                Matrix4x4.Decompose(at, out _, out Quaternion turn, out Vector3 offset);
                part.Transform.LocalPosition = offset;
                part.Transform.LocalRotation = turn;
                part.AddComponent<MeshFilter>().Mesh = mesh;
                part.AddComponent<MeshRenderer>().SharedMaterial = m;
            }
            return wheel;
        }
        // A wheel is a dozen parts merged into one mesh; a city's cars share a few sizes, so each size is merged once.
        Mesh[] merged = s_wheels.GetOrAdd((radius, width, tyre, hub), static k =>
        {
            Mesh[] parts = [.. Mesh.MergeSplit(WheelParts(k.Item1, k.Item2, k.Item3, k.Item4).Select(p => (Coloured(p.Mesh, p.Material.Color), p.At)))];
            if (parts.Length == 1) parts[0].Coarse = CoarseWheel(k.Item1, k.Item2, k.Item3, k.Item4);
            return parts;
        });
        BakedCopy(wheel.Transform, merged);
        return wheel;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(float, float, Material, Material), Mesh[]> s_wheels = new();

    // Tyre and rim turned to lie along the axle (x), and wheel nuts round the cap on both faces, which make the
    // wheel's turning visible.
    private static IEnumerable<(Mesh Mesh, Matrix4x4 At, Material Material)> WheelParts(float radius, float width, Material tyre, Material hub)
    {
        Matrix4x4 axleAlongX = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(0f, 0f, 90f));
        yield return (TyreMesh(radius, width), axleAlongX, tyre);
        yield return (RimMesh(radius * 0.62f, width * 1.02f), axleAlongX, hub);
        Mesh nut = Mesh.Box(new Vector3(0.03f, radius * 0.09f, radius * 0.09f));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            var at = new Vector3(0f, MathF.Cos(a) * radius * 0.22f, MathF.Sin(a) * radius * 0.22f);
            yield return (nut, Matrix4x4.CreateTranslation(at + new Vector3(width * 0.52f, 0f, 0f)), s_steel);
            yield return (nut, Matrix4x4.CreateTranslation(at - new Vector3(width * 0.52f, 0f, 0f)), s_steel);
        }
    }

    // The wheel as it reads from afar: a plain ten-sided tyre and a flat rim disc, no nuts (about a sixth of
    // the triangles); from farther still, an eight-sided drum whose faces shade from hub to tyre.
    private static Mesh CoarseWheel(float radius, float width, Material tyre, Material hub)
    {
        float w = width * 0.5f, rim = radius * 0.62f;
        Matrix4x4 axleAlongX = Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(0f, 0f, 90f));
        Mesh tread = Mesh.Lathe([new(rim, -w), new(radius, -w), new(radius, w), new(rim, w)], 10);
        // The discs stand where the full wheel's hub cap and nuts do, so that both fill the same box.
        Mesh disc = Mesh.Merge([(Mesh.Lathe([new(rim, w * 1.04f), new(0f, w * 1.04f)], 10), Matrix4x4.Identity), (Mesh.Lathe([new(0f, -w * 1.04f), new(rim, -w * 1.04f)], 10), Matrix4x4.Identity)]);
        Mesh coarse = Mesh.Merge([(Coloured(tread, tyre.Color), axleAlongX), (Coloured(disc, hub.Color), axleAlongX)]);
        Mesh drum = Mesh.Lathe([new(0f, -w * 1.04f), new(radius, -w * 1.04f), new(radius, w * 1.04f), new(0f, w * 1.04f)], 8)
            .Tinted(at => at.X * at.X + at.Z * at.Z < rim * rim ? hub.Color : tyre.Color);
        coarse.Coarse = Mesh.Merge([(drum, axleAlongX)]);
        return coarse;
    }

    // What Bake merges: plain colours only.
    private static bool Bakeable(Material m) =>
        m.RenderMode != RenderMode.Transparent && m.MainTexture is null && m.EmissionColor.R + m.EmissionColor.G + m.EmissionColor.B <= 0f;

    // Around local y: tread, rounded shoulders, sidewalls down to the rim, closed over the rim's face.
    private static Mesh TyreMesh(float radius, float width)
    {
        var key = ((int)MathF.Round(radius * 1000f), (int)MathF.Round(width * 1000f));
        lock (s_tyres)
        {
            if (s_tyres.TryGetValue(key, out Mesh? m)) return m;
            float w = width * 0.5f, c = MathF.Min(radius * 0.18f, w * 0.5f), rim = radius * 0.62f;
            Vector2[] profile =
            [
                new(rim, -w * 0.92f), new(radius - c, -w), new(radius - c * 0.3f, -w + c * 0.3f), new(radius, -w + c),
                new(radius, w - c), new(radius - c * 0.3f, w - c * 0.3f), new(radius - c, w), new(rim, w * 0.92f),
            ];
            return s_tyres[key] = Mesh.Lathe(profile, 18);
        }
    }

    // A dished rim: its face sunk a little into the tyre, a raised cap in the middle, closed at the axle.
    private static Mesh RimMesh(float radius, float width)
    {
        float w = width * 0.5f;
        Vector2[] face = [new(radius, w * 0.92f), new(radius * 0.8f, w * 0.7f), new(radius * 0.42f, w * 0.74f), new(radius * 0.3f, w * 0.98f), new(0f, w * 1.02f)];
        Vector2[] back = [new(0f, -w * 1.02f), new(radius * 0.3f, -w * 0.98f), new(radius * 0.42f, -w * 0.74f), new(radius * 0.8f, -w * 0.7f), new(radius, -w * 0.92f)];
        return Mesh.Merge([(Mesh.Lathe(face, 14), Matrix4x4.Identity), (Mesh.Lathe(back, 14), Matrix4x4.Identity)]);
    }

    /// <summary>
    /// A cab: a chamfered shell with glass set just proud of its front, sides and back, the glass under
    /// <paramref name="glassHolder"/> (a vehicle's simple cabin, which the cabin view hides). Solid when asked.
    /// </summary>
    public static GameObject CabShell(Transform parent, Transform glassHolder, string name, Vector3 center, Vector3 size, Material paint, Material glass, bool solid = false)
    {
        GameObject cab = Bevel(parent, name, center, size, paint, MathF.Min(size.X, size.Y) * 0.07f, solid);
        float glassY = center.Y + size.Y * 0.18f, glassH = size.Y * 0.42f;
        Box(glassHolder, "Windscreen", new Vector3(center.X, glassY, center.Z + size.Z * 0.5f + 0.012f), new Vector3(size.X * 0.84f, glassH, 0.03f), glass);
        Box(glassHolder, "RearWindow", new Vector3(center.X, glassY, center.Z - size.Z * 0.5f - 0.012f), new Vector3(size.X * 0.7f, glassH * 0.8f, 0.03f), glass);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(glassHolder, "SideWindow", new Vector3(center.X + side * (size.X * 0.5f + 0.012f), glassY, center.Z + size.Z * 0.05f),
                new Vector3(0.03f, glassH * 0.95f, size.Z * 0.7f), glass);
        }
        return cab;
    }

    /// <summary>A wing mirror on a short arm off the cab side (side -1 left, 1 right).</summary>
    public static void Mirror(Transform parent, Vector3 at, float side, Material arm)
    {
        Box(parent, "MirrorArm", at + new Vector3(side * 0.12f, 0f, 0f), new Vector3(0.24f, 0.04f, 0.04f), arm);
        Bevel(parent, "Mirror", at + new Vector3(side * 0.26f, -0.05f, 0f), new Vector3(0.06f, 0.26f, 0.16f), s_black, 0.015f);
    }

    /// <summary>An upright exhaust stack with a heat shield and a rain cap.</summary>
    public static void Exhaust(Transform parent, Vector3 foot, float height)
    {
        GameObject pipe = Holder(parent, "Exhaust", foot + new Vector3(0f, height * 0.5f, 0f));
        pipe.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(0.065f, -height * 0.5f), new(0.065f, height * 0.5f), new(0f, height * 0.5f)], 10);
        pipe.AddComponent<MeshRenderer>().SharedMaterial = s_chrome;
        Bevel(parent, "HeatShield", foot + new Vector3(0f, height * 0.45f, 0f), new Vector3(0.17f, height * 0.4f, 0.17f), s_steel, 0.03f);
        Box(parent, "RainCap", foot + new Vector3(0f, height + 0.02f, 0.03f), new Vector3(0.15f, 0.03f, 0.16f), s_black);
    }

    /// <summary>A hydraulic ram from one point to another (in the parent's frame): a painted barrel and a chrome rod.</summary>
    public static GameObject Ram(Transform parent, string name, Vector3 from, Vector3 to, float radius, Material barrel)
    {
        Vector3 along = to - from;
        float length = along.Length();
        GameObject ram = Holder(parent, name, from);
        if (length < 1e-4f) return ram;
        ram.Transform.LocalRotation = QuaternionEx.LookRotation(along / length, MathF.Abs(along.Y / length) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        // Lathes run along y: turned a quarter to run along the ram's +z.
        Quaternion alongZ = QuaternionEx.Euler(90f, 0f, 0f);
        GameObject b = Holder(ram.Transform, "Barrel", new Vector3(0f, 0f, length * 0.3f));
        b.Transform.LocalRotation = alongZ;
        b.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(0f, -length * 0.3f), new(radius, -length * 0.3f), new(radius, length * 0.3f), new(radius * 0.6f, length * 0.32f), new(0f, length * 0.32f)], 10);
        b.AddComponent<MeshRenderer>().SharedMaterial = barrel;
        GameObject r = Holder(ram.Transform, "Rod", new Vector3(0f, 0f, length * 0.8f));
        r.Transform.LocalRotation = alongZ;
        r.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(0f, -length * 0.2f), new(radius * 0.5f, -length * 0.2f), new(radius * 0.5f, length * 0.2f), new(0f, length * 0.2f)], 8);
        r.AddComponent<MeshRenderer>().SharedMaterial = s_chrome;
        Bake(ram.Transform);
        return ram;
    }

    /// <summary>
    /// A lattice boom along local +z from its origin: four chords and zig-zag braces on each side, the
    /// open-frame look of a crane jib.
    /// </summary>
    public static GameObject LatticeBoom(Transform parent, string name, Vector3 localPosition, float length, float width, float height, Material material)
    {
        GameObject boom = Holder(parent, name, localPosition);
        float chord = MathF.Min(width, height) * 0.12f, hx = width * 0.5f - chord * 0.5f, hy = height * 0.5f - chord * 0.5f;
        foreach (float x in (ReadOnlySpan<float>)[-hx, hx])
        {
            foreach (float y in (ReadOnlySpan<float>)[-hy, hy])
                Box(boom.Transform, "Chord", new Vector3(x, y, length * 0.5f), new Vector3(chord, chord, length), material);
        }
        int bays = Math.Max(2, (int)MathF.Round(length / MathF.Max(width, height)));
        float bay = length / bays, brace = chord * 0.6f;
        for (int k = 0; k < bays; k++)
        {
            float z0 = bay * k, z1 = bay * (k + 1);
            float up = k % 2 == 0 ? 1f : -1f;
            // Side braces (in y-z) on both sides, top and bottom braces (in x-z).
            foreach (float x in (ReadOnlySpan<float>)[-hx, hx]) Strut(boom.Transform, new Vector3(x, -hy * up, z0), new Vector3(x, hy * up, z1), brace, material);
            foreach (float y in (ReadOnlySpan<float>)[-hy, hy]) Strut(boom.Transform, new Vector3(-hx * up, y, z0), new Vector3(hx * up, y, z1), brace, material);
        }
        Bake(boom.Transform);
        return boom;
    }

    private static void Strut(Transform parent, Vector3 a, Vector3 b, float thickness, Material material)
    {
        Vector3 d = b - a;
        GameObject s = Box(parent, "Brace", (a + b) * 0.5f, new Vector3(thickness, thickness, d.Length()), material);
        s.Transform.LocalRotation = QuaternionEx.LookRotation(Vector3.Normalize(d), MathF.Abs(d.Y) > 0.95f * d.Length() ? Vector3.UnitZ : Vector3.UnitY);
    }

    /// <summary>A box boom along local +z from its origin: a chamfered beam with a plate at its head.</summary>
    public static GameObject BoxBoom(Transform parent, string name, Vector3 localPosition, float length, float width, float height, Material material)
    {
        GameObject boom = Holder(parent, name, localPosition);
        Bevel(boom.Transform, "Beam", new Vector3(0f, 0f, length * 0.5f), new Vector3(width, height, length), material, MathF.Min(width, height) * 0.15f);
        Bevel(boom.Transform, "HeadPlate", new Vector3(0f, 0f, length), new Vector3(width * 1.15f, height * 1.1f, MathF.Min(width, height) * 0.3f), material, 0.03f);
        Bake(boom.Transform);
        return boom;
    }

    /// <summary>
    /// A crawler track along local z: a rounded belt with grousers, road wheels and a sprocket showing on
    /// its outer face (side -1 left, 1 right). Solid when asked (the belt's box collides).
    /// </summary>
    public static GameObject Track(Transform parent, string name, Vector3 center, float length, float height, float width, float side, Material belt, Material wheels, bool solid = false)
    {
        GameObject track = Bevel(parent, name, center, new Vector3(width, height, length), belt, height * 0.3f, solid);
        int grousers = Math.Max(4, (int)(length / 0.28f));
        for (int i = 0; i < grousers; i++)
        {
            float z = -length * 0.5f + height * 0.3f + (length - height * 0.6f) * i / (grousers - 1);
            Box(track.Transform, "Grouser", new Vector3(0f, height * 0.5f + 0.02f, z), new Vector3(width * 1.02f, 0.04f, 0.07f), belt);
        }
        int rollers = Math.Max(3, (int)(length / (height * 0.9f)));
        for (int i = 0; i < rollers; i++)
        {
            float z = -length * 0.5f + height * 0.5f + (length - height) * i / (rollers - 1);
            GameObject roller = Holder(track.Transform, "Roller", new Vector3(side * (width * 0.5f + 0.01f), -height * 0.12f, z));
            roller.Transform.LocalRotation = QuaternionEx.Euler(0f, 0f, 90f);
            roller.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(0f, -0.03f), new(height * 0.26f, -0.03f), new(height * 0.26f, 0.03f), new(height * 0.12f, 0.06f), new(0f, 0.06f)], 10);
            roller.AddComponent<MeshRenderer>().SharedMaterial = wheels;
        }
        Bake(track.Transform);
        return track;
    }

    /// <summary>A railing from one point to another at a height: posts and a top and middle rail.</summary>
    public static void Railing(Transform parent, Vector3 from, Vector3 to, float height, Material material)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-3f) return;
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 0.9f) + 1);
        for (int i = 0; i < posts; i++)
            Box(parent, "RailPost", from + d * (i / (float)(posts - 1)) + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.04f, height, 0.04f), material);
        foreach (float k in (ReadOnlySpan<float>)[1f, 0.5f])
        {
            GameObject rail = Box(parent, "Rail", (from + to) * 0.5f + new Vector3(0f, height * k, 0f), new Vector3(0.035f, 0.035f, length), material);
            rail.Transform.LocalRotation = QuaternionEx.LookRotation(d / length, Vector3.UnitY);
        }
    }

    /// <summary>
    /// A flat panel of yellow and black diagonal stripes on the face of a box: centred at a point, facing
    /// local +z (turn it with <paramref name="rotation"/>), width across x and height up y.
    /// </summary>
    public static GameObject HazardStripes(Transform parent, string name, Vector3 localPosition, float width, float height, Quaternion rotation)
    {
        GameObject go = Holder(parent, name, localPosition);
        go.Transform.LocalRotation = rotation;
        go.AddComponent<MeshFilter>().Mesh = StripesMesh(width, height);
        go.AddComponent<MeshRenderer>().SharedMaterial = s_baked;
        return go;
    }

    private static Mesh StripesMesh(float width, float height)
    {
        float stripe = height * 0.7f;
        int n = Math.Max(2, (int)MathF.Ceiling(width / stripe));
        stripe = width / n;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        float w = width * 0.5f, h = height * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float x0 = -w + stripe * i, x1 = x0 + stripe;
            int first = vertices.Count;
            vertices.AddRange([new(x0, -h, 0f), new(x1, -h, 0f), new(x1, h, 0f), new(x0, h, 0f)]);
            Color c = i % 2 == 0 ? s_hazardYellow : s_hazardBlack;
            colors.AddRange([c, c, c, c]);
            // Seen from +z (the panel's front): wound the way the engine's own faces are.
            triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        var mesh = new Mesh("HazardStripes") { Vertices = [.. vertices], Colors = [.. colors] };
        mesh.Normals = [.. vertices.Select(static _ => Vector3.UnitZ)];
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
        // Diagonals: slant every x by its height, so the stripes lean.
        Vector3[] v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i].X = Math.Clamp(v[i].X + v[i].Y * 0.8f, -w, w);
        mesh.Vertices = v;
        return mesh;
    }

    /// <summary>
    /// Merges the holder's direct children that draw one opaque, untextured, unlit mesh into a single
    /// vertex-coloured mesh drawn once (a child "Baked"); their own renderers are switched off, their objects
    /// and colliders stay. Children with children of their own (hinges, joints) are left as they are.
    /// </summary>
    public static void Bake(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var parts = new List<(Mesh, Matrix4x4)>();
        var baked = new List<MeshRenderer>();
        Matrix4x4.Invert(holder.LocalToWorld, out Matrix4x4 toHolder);
        for (int i = 0; i < holder.ChildCount; i++)
        {
            Transform child = holder.GetChild(i);
            if (child.ChildCount > 0 || !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<MeshRenderer>() is not { Enabled: true } r || child.GameObject.GetComponent<MeshFilter>()?.Mesh is not { SubMeshCount: 1 } mesh) continue;
            if (r.GetDrawnMaterial(0) is not { } m || m.RenderMode == RenderMode.Transparent || m.MainTexture is not null
                || m.EmissionColor.R + m.EmissionColor.G + m.EmissionColor.B > 0f) continue;
            parts.Add((Coloured(mesh, m.Color), child.LocalToWorld * toHolder));
            baked.Add(r);
        }
        if (baked.Count < 2) return;
        foreach (MeshRenderer r in baked) r.Enabled = false;
        List<Mesh> meshes = Mesh.MergeSplit(parts);
        // Drawn small on screen, the holder reads as its larger parts: a stand-in without the chamfers and trim.
        if (meshes.Count == 1) meshes[0].Coarse = Mesh.MergeCoarse(parts);
        foreach (Mesh merged in meshes)
        {
            GameObject go = Holder(holder, "Baked");
            go.AddComponent<MeshFilter>().Mesh = merged;
            go.AddComponent<MeshRenderer>().SharedMaterial = s_baked;
        }
    }

    /// <summary>The meshes that <see cref="Bake"/> made under a holder, to draw again in <see cref="BakedCopy"/>.</summary>
    public static Mesh[] BakedMeshes(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var meshes = new List<Mesh>();
        for (int i = 0; i < holder.ChildCount; i++)
        {
            Transform child = holder.GetChild(i);
            if (child.GameObject.Name == "Baked" && child.GameObject.GetComponent<MeshFilter>()?.Mesh is { } mesh) meshes.Add(mesh);
        }
        return [.. meshes];
    }

    /// <summary>A baked part drawn again under another holder, sharing its meshes (built, merged and uploaded once).</summary>
    public static void BakedCopy(Transform holder, Mesh[] meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        foreach (Mesh mesh in meshes)
        {
            GameObject go = Holder(holder, "Baked");
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = s_baked;
        }
    }

    // The mesh with the material's colour in its vertices (times any colours it has), and so its stand-in.
    private static Mesh Coloured(Mesh mesh, Color tint)
    {
        if (mesh.Colors.Length != mesh.VertexCount) return mesh.Tinted(tint);
        Mesh copy = mesh.Tinted(Color.White);
        Color[] own = mesh.Colors, colors = copy.Colors;
        for (int i = 0; i < colors.Length; i++) colors[i] = own[i] * tint;
        copy.Colors = colors;
        copy.Coarse = mesh.Coarse is { } coarse ? Coloured(coarse, tint) : null;
        return copy;
    }

    private static readonly Material s_contact = ContactMaterial();

    /// <summary>
    /// A soft dark patch on the ground under a vehicle (a contact shadow), so it sits on the ground by night
    /// and in the shade too: a flat see-through quad at a height under the root, footprint x by z.
    /// </summary>
    public static GameObject ContactShadow(Transform parent, float groundY, float width, float length)
    {
        GameObject go = Holder(parent, "ContactShadow", new Vector3(0f, groundY, 0f));
        go.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        go.AddComponent<MeshFilter>().Mesh = Mesh.Quad(width, length);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = s_contact;
        r.CastShadows = false;
        r.ReceiveShadows = false;
        return go;
    }

    // Black, opaque in the middle and fading to nothing at the rim.
    private static Material ContactMaterial()
    {
        const int size = 32;
        var t = new Texture2D(size, size, "ContactShadow") { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                // A rounded rectangle: square-ish in the middle, soft at the edges.
                float d = MathF.Pow(MathF.Pow(MathF.Abs(dx), 4f) + MathF.Pow(MathF.Abs(dy), 4f), 0.25f);
                float a = Math.Clamp((1f - d) * 2.2f, 0f, 1f);
                t.SetPixel(x, y, new Color32(0, 0, 0, (byte)(a * a * 150f)));
            }
        }
        t.Apply();
        return new Material("ContactShadow", Color.White) { MainTexture = t, RenderMode = RenderMode.Transparent };
    }

    public static Material Paint(string name, Color color) => new(name, color);

    /// <summary>A lamp lens that glows whatever the light.</summary>
    public static Material Lamp(string name, Color color) => new(name, color) { EmissionColor = color };
}
