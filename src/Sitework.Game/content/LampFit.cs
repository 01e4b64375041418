namespace Sitework.Game.Content;

/// <summary>
/// Finds where a vehicle's head and tail lamps go on its built body: the outermost flat face at lamp height
/// that the lamp can lie on, at the front or the back. Bodies differ too much (a forklift's mast stands
/// ahead of its chassis, a recovery truck's ramp slopes down behind its bed) for one half-length to fit all.
/// </summary>
internal static class LampFit
{
    /// <summary>A drawn triangle of the body in the vehicle's frame; only fixed ones carry lamps, all of them hide.</summary>
    public readonly record struct Face3(Vector3 A, Vector3 B, Vector3 C, bool Fixed)
    {
        public readonly float MinX = MathF.Min(A.X, MathF.Min(B.X, C.X)), MaxX = MathF.Max(A.X, MathF.Max(B.X, C.X));
        public readonly float MinY = MathF.Min(A.Y, MathF.Min(B.Y, C.Y)), MaxY = MathF.Max(A.Y, MathF.Max(B.Y, C.Y));
    }

    /// <summary>
    /// One pair of lamps (mirrored about x = 0): lateral offset, height and the face's z on each side; at the
    /// back, the reverse lamps' faces and place too.
    /// </summary>
    public readonly record struct Row(float X, float Y, float ZLeft, float ZRight, float ReverseZLeft, float ReverseZRight, float ReverseX, float ReverseY);

    // Heights tried for the lamps, best first, and how far in from the sides.
    private static readonly float[] s_heights = Heights();
    private const float FirstInset = 0.15f, InsetStep = 0.1f;

    /// <summary>The faces sorted into 10 cm bands of height, so that a ray looks only at its own.</summary>
    public sealed class Bands
    {
        private const float Step = 0.1f;
        private readonly List<Face3>[] _bands;

        public Bands(List<Face3> faces)
        {
            _bands = new List<Face3>[(int)MathF.Ceiling((Top - Bottom) / Step) + 1];
            for (int i = 0; i < _bands.Length; i++) _bands[i] = [];
            foreach (Face3 f in faces)
            {
                if (f.MaxY < Bottom || f.MinY > Top) continue;
                int lo = Index(f.MinY), hi = Index(f.MaxY);
                for (int i = lo; i <= hi; i++) _bands[i].Add(f);
            }
        }

        public List<Face3> At(float y) => _bands[Index(y)];

        private int Index(float y) => Math.Clamp((int)MathF.Floor((y - Bottom) / Step), 0, _bands.Length - 1);
    }

    // The heights lamps may go at, with room for a lamp's half height either side.
    private const float Bottom = -0.4f, Top = 2.4f;

    // Every 5 cm from just under the chassis to a cab's roof, nearest a car's lamp height first.
    private static float[] Heights()
    {
        var ys = new List<float>();
        for (int i = -4; i <= 44; i++) ys.Add(i * 0.05f);
        return [.. ys.OrderBy(static y => MathF.Abs(y - 0.25f)).ThenBy(static y => y)];
    }

    // A face that leans more than this off the lamp's direction (a ramp, a bevel) cannot carry a lamp.
    private const float MinFacing = 0.75f;

    // How far behind the outermost face found a preferred height may sit and still be taken.
    private const float Slack = 0.3f;

    public static readonly Vector3 LampSize = new(0.3f, 0.18f, 0.06f);

    /// <summary>
    /// The body's drawn triangles in the vehicle's frame. Fixed are those of the holder's leaf children, baked
    /// or not; parts under hinges (booms, masts, tipping beds) move, so they only hide what is behind them.
    /// </summary>
    public static List<Face3> Surface(Transform vehicle, Transform body, Transform? hiders = null)
    {
        var tris = new List<Face3>();
        Matrix4x4 toVehicle = vehicle.WorldToLocal;
        IEnumerable<MeshRenderer> parts = body.GameObject.GetComponentsInChildren<MeshRenderer>(false);
        if (hiders is not null) parts = parts.Concat(hiders.GameObject.GetComponentsInChildren<MeshRenderer>(false));
        foreach (MeshRenderer r in parts)
        {
            if (!r.Enabled || r.Mesh is not { } mesh || r.SharedMaterial is { RenderMode: RenderMode.Transparent }) continue;
            Transform part = r.Transform;
            bool fixedPart = part.Parent == body && part.ChildCount == 0;
            Matrix4x4 m = part.LocalToWorld * toVehicle;
            Vector3[] v = mesh.Vertices;
            int[] t = mesh.Triangles;
            for (int k = 0; k + 2 < t.Length; k += 3)
                tris.Add(new Face3(Vector3.Transform(v[t[k]], m), Vector3.Transform(v[t[k + 1]], m), Vector3.Transform(v[t[k + 2]], m), fixedPart));
        }
        return tris;
    }

    /// <summary>
    /// The first face met coming in along z from outside (from the front when front is true) at (x, y), if it
    /// faces out enough to carry a lamp.
    /// </summary>
    public static float? Face(Bands bands, float x, float y, bool front)
    {
        List<Face3> tris = bands.At(y);
        var origin = new Vector3(x, y, front ? 1000f : -1000f);
        var dir = new Vector3(0f, 0f, front ? -1f : 1f);
        float best = float.MaxValue;
        Vector3 normal = default;
        bool carries = false;
        foreach (Face3 f in tris)
        {
            if (x < f.MinX || x > f.MaxX || y < f.MinY || y > f.MaxY) continue;
            if (Hit(origin, dir, f.A, f.B, f.C) is float d && d < best)
            {
                best = d;
                normal = Vector3.Cross(f.B - f.A, f.C - f.A);
                carries = f.Fixed;
            }
        }
        if (best == float.MaxValue || !carries) return null;
        float len = normal.Length();
        // Either winding: only how square the face stands to the ray matters.
        if (len < 1e-9f || MathF.Abs(normal.Z) / len < MinFacing) return null;
        return origin.Z + dir.Z * best;
    }

    /// <summary>
    /// The lamps' place at one end, or null when no face there can carry them: of the places near the body's
    /// outermost face, the one nearest a car's lamp height and the body's sides.
    /// </summary>
    public static Row? Fit(List<Face3> faces, float halfWidth, bool front)
    {
        var tris = new Bands(faces);
        // As wide as the body really is where lamps go (a bed wider than the cab, lamp boards on it).
        foreach (Face3 f in faces)
        {
            if (f.Fixed && f.MaxY > Bottom && f.MinY < Top) halfWidth = MathF.Max(halfWidth, MathF.Max(-f.MinX, f.MaxX));
        }
        var places = new List<(float X, float Y, float Cost)>();
        int i = 0;
        for (float inset = FirstInset; halfWidth - inset >= LampSize.X; inset += InsetStep, i++)
        {
            for (int h = 0; h < s_heights.Length; h++) places.Add((halfWidth - inset, s_heights[h], h + 1.5f * i));
        }
        // The outermost face that could carry a lamp (a mast's edge or a post cannot); one side stands for both.
        float outermost = float.NaN;
        foreach ((float x, float y, _) in places)
        {
            if (Lamp(tris, x, y, front) is not float z) continue;
            if (float.IsNaN(outermost) || (front ? z > outermost : z < outermost)) outermost = z;
        }
        if (float.IsNaN(outermost)) return null;
        foreach ((float x, float y, _) in places.OrderBy(static p => p.Cost))
        {
            if (Lamp(tris, -x, y, front) is not float zl || Lamp(tris, x, y, front) is not float zr) continue;
            if (MathF.Abs((front ? MathF.Min(zl, zr) : MathF.Max(zl, zr)) - outermost) > Slack) continue;
            if (front) return new Row(x, y, zl, zr, zl, zr, x, y);
            // The reverse lamps sit inboard of the tail lamps, on faces of their own, or else under them.
            if (Face(tris, -x * 0.6f, y, front) is float a && Face(tris, x * 0.6f, y, front) is float b) return new Row(x, y, zl, zr, a, b, x * 0.6f, y);
            float under = y - LampSize.Y - 0.02f;
            if (Face(tris, -x, under, front) is float c && Face(tris, x, under, front) is float d) return new Row(x, y, zl, zr, c, d, x, under);
        }
        return null;
    }

    // The face under a whole lamp: its centre and corners all meet flat faces close together. The lamp goes
    // on the deepest of them, so no corner hangs in the air.
    private static float? Lamp(Bands tris, float x, float y, bool front)
    {
        if (Face(tris, x, y, front) is not float z) return null;
        float hx = LampSize.X * 0.4f, hy = LampSize.Y * 0.4f, deepest = z;
        foreach ((float dx, float dy) in (ReadOnlySpan<(float, float)>)[(-hx, -hy), (hx, -hy), (-hx, hy), (hx, hy)])
        {
            if (Face(tris, x + dx, y + dy, front) is not float c || MathF.Abs(c - z) > 0.06f) return null;
            deepest = front ? MathF.Min(deepest, c) : MathF.Max(deepest, c);
        }
        return deepest;
    }

    // Möller-Trumbore, both windings; the distance along the ray.
    private static float? Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 0f ? t : null;
    }
}
