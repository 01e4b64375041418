namespace Sitework.Game.Content;

/// <summary>
/// The drawn bodies of the crane loads, each filling its kind's box round the body's centre: a pallet of
/// bricks in courses, an I-beam, a hollow pipe with flanges, a ribbed container with doors and corner
/// castings, a stack of concrete blocks. Drawn only; the load's body trigger is its placement collider.
/// </summary>
internal static class LoadLooks
{
    private static readonly Material s_mortar = VehicleParts.Paint("LoadMortar", new Color(0.78f, 0.74f, 0.66f));
    private static readonly Material s_wrap = VehicleParts.Paint("LoadStrap", new Color(0.15f, 0.25f, 0.6f));
    private static readonly Material s_casting = VehicleParts.Paint("LoadCasting", new Color(0.2f, 0.2f, 0.22f));
    private static readonly Material s_bar = VehicleParts.Paint("LoadDoorBar", new Color(0.55f, 0.56f, 0.6f));

    /// <summary>A wooden pallet (deck boards over three runners) with bricks stacked in courses on it, strapped.</summary>
    public static void Pallet(Transform b, Vector3 size, Material wood, Material brick)
    {
        float bottom = -size.Y * 0.5f;
        foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0f, 0.42f])
            VehicleParts.Box(b, "Runner", new Vector3(x * size.X, bottom + 0.05f, 0f), new Vector3(0.1f, 0.1f, size.Z), wood);
        for (int i = 0; i < 5; i++)
            VehicleParts.Box(b, "DeckBoard", new Vector3(0f, bottom + 0.12f, (-0.4f + 0.2f * i) * size.Z), new Vector3(size.X, 0.04f, size.Z * 0.15f), wood);
        float stackBottom = bottom + 0.14f, stackHeight = size.Y - 0.14f;
        VehicleParts.Bevel(b, "Bricks", new Vector3(0f, stackBottom + stackHeight * 0.5f, 0f), new Vector3(size.X * 0.95f, stackHeight, size.Z * 0.95f), brick, 0.02f);
        // Mortar-coloured joints between the courses, proud of the faces so they read from every side.
        int courses = 6;
        for (int i = 1; i < courses; i++)
            VehicleParts.Box(b, "Course", new Vector3(0f, stackBottom + stackHeight * i / courses, 0f), new Vector3(size.X * 0.955f, 0.015f, size.Z * 0.955f), s_mortar);
        foreach (float z in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            VehicleParts.Box(b, "Strap", new Vector3(0f, stackBottom + stackHeight * 0.5f, z * size.Z), new Vector3(size.X * 0.96f, stackHeight + 0.01f, 0.04f), s_wrap);
    }

    /// <summary>A steel I-beam: flanges and a web, with stiffener plates at the lifting points.</summary>
    public static void Beam(Transform b, Vector3 size, Material steel)
    {
        VehicleParts.Bevel(b, "FlangeTop", new Vector3(0f, size.Y * 0.5f - 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), steel, 0.015f);
        VehicleParts.Bevel(b, "FlangeBottom", new Vector3(0f, -size.Y * 0.5f + 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), steel, 0.015f);
        VehicleParts.Box(b, "Web", Vector3.Zero, new Vector3(0.06f, size.Y, size.Z), steel);
        foreach (float z in (ReadOnlySpan<float>)[-0.4f, 0f, 0.4f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                VehicleParts.Box(b, "Stiffener", new Vector3(x * size.X * 0.27f, 0f, z * size.Z), new Vector3(size.X * 0.42f, size.Y - 0.16f, 0.03f), steel);
        }
    }

    /// <summary>A pipe along z: hollow, so its ends show the bore, with a flange ring at each end.</summary>
    public static void Pipe(Transform b, Vector3 size, Material paint)
    {
        float r = size.X * 0.5f, inner = r * 0.82f, h = size.Z * 0.5f;
        GameObject pipe = VehicleParts.Holder(b, "Pipe");
        // Lathes run along y: a quarter turn lays the pipe along z.
        pipe.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        pipe.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(inner, -h), new(r * 0.94f, -h), new(r * 0.94f, h), new(inner, h), new(inner, -h)], 18);
        pipe.AddComponent<MeshRenderer>().SharedMaterial = paint;
        foreach (float e in (ReadOnlySpan<float>)[-1f, 1f])
        {
            GameObject flange = VehicleParts.Holder(b, "Flange", new Vector3(0f, 0f, e * (h - 0.06f)));
            flange.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
            flange.AddComponent<MeshFilter>().Mesh = Mesh.Lathe([new(inner, -0.06f), new(r, -0.06f), new(r, 0.06f), new(inner, 0.06f)], 18);
            flange.AddComponent<MeshRenderer>().SharedMaterial = paint;
        }
    }

    /// <summary>
    /// A shipping container along z: a chamfered box with corrugated sides, top and bottom rails, doors with
    /// locking bars at its back end and a casting at every corner.
    /// </summary>
    public static void Container(Transform b, Vector3 size, Material paint)
    {
        VehicleParts.Bevel(b, "Box", Vector3.Zero, size * new Vector3(0.97f, 0.94f, 0.99f), paint, 0.04f);
        float hx = size.X * 0.5f, hy = size.Y * 0.5f, hz = size.Z * 0.5f;
        // Corrugations: upright ribs down both sides, across the front end.
        int ribs = (int)(size.Z / 0.3f);
        for (int i = 0; i < ribs; i++)
        {
            float z = -hz + 0.3f + (size.Z - 0.6f) * i / (ribs - 1);
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                VehicleParts.Box(b, "Rib", new Vector3(x * hx * 0.985f, 0f, z), new Vector3(0.04f, size.Y * 0.86f, 0.12f), paint);
        }
        for (int i = 0; i < 7; i++)
            VehicleParts.Box(b, "Rib", new Vector3(-hx * 0.8f + hx * 1.6f * i / 6f, 0f, hz * 0.99f), new Vector3(0.12f, size.Y * 0.86f, 0.04f), paint);
        // Rails round the top and bottom edges; corner posts at the ends.
        foreach (float y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                VehicleParts.Box(b, "SideRail", new Vector3(x * (hx - 0.06f), y * (hy - 0.07f), 0f), new Vector3(0.14f, 0.14f, size.Z - 0.1f), paint);
            foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                VehicleParts.Box(b, "EndRail", new Vector3(0f, y * (hy - 0.07f), z * (hz - 0.06f)), new Vector3(size.X - 0.1f, 0.14f, 0.14f), paint);
                foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
                    VehicleParts.Box(b, "Casting", new Vector3(x * (hx - 0.09f), y * (hy - 0.09f), z * (hz - 0.09f)), new Vector3(0.18f, 0.18f, 0.18f), s_casting);
            }
        }
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            VehicleParts.Box(b, "CornerPost", new Vector3(x * (hx - 0.07f), 0f, -hz + 0.07f), new Vector3(0.14f, size.Y - 0.2f, 0.14f), paint);
        // The doors at the back: two leaves, each with two locking bars and their handles.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            VehicleParts.Bevel(b, "Door", new Vector3(x * hx * 0.46f, 0f, -hz + 0.02f), new Vector3(hx * 0.9f, size.Y * 0.88f, 0.04f), paint, 0.015f);
            foreach (float k in (ReadOnlySpan<float>)[0.25f, 0.75f])
            {
                float bx = x * hx * 0.92f * k;
                VehicleParts.Box(b, "LockBar", new Vector3(bx, 0f, -hz - 0.02f), new Vector3(0.04f, size.Y * 0.9f, 0.04f), s_bar);
                VehicleParts.Box(b, "Handle", new Vector3(bx + 0.06f, -size.Y * 0.1f, -hz - 0.04f), new Vector3(0.14f, 0.03f, 0.03f), s_bar);
            }
        }
    }

    /// <summary>A stack of concrete blocks: two courses of four, with gaps that show each block.</summary>
    public static void Blocks(Transform b, Vector3 size, Material concrete, Material dark)
    {
        float w = size.X * 0.5f, d = size.Z * 0.5f, h = size.Y * 0.5f, gap = 0.03f;
        for (int layer = 0; layer < 2; layer++)
        {
            for (int i = 0; i < 2; i++)
            {
                for (int j = 0; j < 2; j++)
                {
                    var at = new Vector3((i - 0.5f) * w, (layer - 0.5f) * h, (j - 0.5f) * d);
                    VehicleParts.Bevel(b, "Block", at, new Vector3(w - gap, h - gap, d - gap), concrete, 0.03f);
                }
            }
        }
        VehicleParts.Box(b, "Gap", Vector3.Zero, new Vector3(size.X * 0.9f, 0.02f, size.Z * 0.9f), dark);
    }
}
