namespace Sitework.Engine.Rendering;

// Visibility: at the visibility stage of each frame every live renderer's view box is tested against the
// view volume of every live camera whose culling mask holds its layer; the renderers seen are stamped with
// the stage number, and the stage calls back on changes only. Nothing a backend draws takes part, so a
// window and a headless run see the same thing in the same frame.
public sealed partial class RenderWorld
{
    private readonly List<(Renderer Renderer, bool Visible)> _changes = new();
    private readonly List<Renderer> _hidden = new();
    private readonly Plane[] _planes = new Plane[6];
    private int _stamp;

    /// <summary>
    /// True when the renderer's <see cref="Renderer.ViewBounds"/> lie at least partly in the camera's view
    /// volume: the test behind the visibility callbacks.
    /// </summary>
    public bool IsInView(Renderer renderer, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(camera);
        LoadFrustum(camera);
        return InFrustum(renderer.ViewBounds);
    }

    protected internal override void Visibility()
    {
        TestFrustums();
        CollectChanges();
        _stamp++;
        // Callbacks run after the scan: they may enable, disable or destroy renderers.
        for (int i = 0; i < _changes.Count; i++)
        {
            (Renderer r, bool visible) = _changes[i];
            if (!r.GameObject.IsDestroyed) r.GameObject.DispatchVisibility(visible);
        }
        _changes.Clear();
    }

    private void QueueHidden(Renderer renderer)
    {
        renderer.IsVisible = false;
        _hidden.Add(renderer);
    }

    private void CollectChanges()
    {
        foreach (Renderer r in _hidden) _changes.Add((r, false));
        _hidden.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            bool seen = r.SeenStamp == _stamp;
            if (seen == r.IsVisible) continue;
            r.IsVisible = seen;
            _changes.Add((r, seen));
        }
    }

    private void TestFrustums()
    {
        IReadOnlyList<Camera> cameras = SortedCameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            Rect pixels = camera.PixelRect;
            if (pixels.Width <= 0f || pixels.Height <= 0f) continue;
            LoadFrustum(camera);
            int mask = camera.CullingMask;
            for (int i = 0; i < _renderers.Count; i++)
            {
                Renderer r = _renderers[i];
                if (r.SeenStamp == _stamp || (mask & (1 << r.Layer)) == 0) continue;
                if (InFrustum(r.ViewBounds)) r.SeenStamp = _stamp;
            }
        }
    }

    // The six planes of the view volume from the combined matrix, normals pointing inward
    // (row-vector form: each plane is a sum or difference of the matrix's columns).
    private void LoadFrustum(Camera camera)
    {
        Matrix4x4 m = camera.ViewMatrix * camera.ProjectionMatrix;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = ToPlane(c4 + c1);
        _planes[1] = ToPlane(c4 - c1);
        _planes[2] = ToPlane(c4 + c2);
        _planes[3] = ToPlane(c4 - c2);
        _planes[4] = ToPlane(c3);
        _planes[5] = ToPlane(c4 - c3);
    }

    private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private bool InFrustum(Bounds b)
    {
        Vector3 center = b.Center, extents = b.Extents;
        foreach (Plane p in _planes)
        {
            // The box corner farthest along the plane's normal decides whether the box is all outside.
            float reach = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
            if (Vector3.Dot(p.Normal, center) + p.D + reach < 0f) return false;
        }
        return true;
    }
}
