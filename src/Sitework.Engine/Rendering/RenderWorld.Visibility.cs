using System.Runtime.CompilerServices;

namespace Sitework.Engine.Rendering;

// Visibility: at the visibility stage of each frame every live renderer's view box is tested against the
// view volume of every live camera whose culling mask holds its layer; the renderers seen are stamped with
// the stage number, and the stage calls back on changes only. Nothing a backend draws takes part, so a
// window and a headless run see the same thing in the same frame. Renderers nobody listens to or asks about
// are left out (most of a city): the test and the world boxes it needs were most of a headless frame.
public sealed partial class RenderWorld
{
    private readonly List<(Renderer Renderer, bool Visible)> _changes = new();
    private readonly List<Renderer> _hidden = new();
    private Frustum[] _frustums = new Frustum[4];
    private Frustum _probe;
    private int _stamp;

    /// <summary>
    /// True when the renderer's <see cref="Renderer.ViewBounds"/> lie at least partly in the camera's view
    /// volume: the test behind the visibility callbacks.
    /// </summary>
    public bool IsInView(Renderer renderer, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(camera);
        _probe.Load(camera);
        return _probe.Contains(renderer.ViewBounds);
    }

    /// <summary>True when some live camera whose culling mask holds the renderer's layer has it in view now.</summary>
    internal bool IsSeenNow(Renderer renderer)
    {
        int count = LoadFrustums(out int anyMask);
        int layerBit = 1 << renderer.Layer;
        if ((anyMask & layerBit) == 0) return false;
        Bounds b = renderer.ViewBounds;
        for (int c = 0; c < count; c++)
        {
            if ((_frustums[c].Mask & layerBit) != 0 && _frustums[c].Contains(b)) return true;
        }
        return false;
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
        renderer.Visible = false;
        _hidden.Add(renderer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CollectChanges()
    {
        foreach (Renderer r in _hidden) _changes.Add((r, false));
        _hidden.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            bool seen = r.SeenStamp == _stamp;
            if (seen == r.Visible) continue;
            r.Visible = seen;
            _changes.Add((r, seen));
        }
    }

    // Each renderer's box is read once and tried against the cameras in turn (a box read costs more than a test).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TestFrustums()
    {
        int count = LoadFrustums(out int anyMask);
        if (count == 0) return;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (!r.Tracked)
            {
                // A renderer starts being followed as unseen, so one already in view is told at this stage.
                if (!r.GameObject.WatchesVisibility) continue;
                r.Tracked = true;
            }
            int layerBit = 1 << r.Layer;
            if ((anyMask & layerBit) == 0) continue;
            Bounds b = r.ViewBounds;
            for (int c = 0; c < count; c++)
            {
                if ((_frustums[c].Mask & layerBit) == 0 || !_frustums[c].Contains(b)) continue;
                r.SeenStamp = _stamp;
                break;
            }
        }
    }

    private int LoadFrustums(out int anyMask)
    {
        IReadOnlyList<Camera> cameras = SortedCameras;
        int count = 0;
        anyMask = 0;
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            Rect pixels = camera.PixelRect;
            if (pixels.Width <= 0f || pixels.Height <= 0f) continue;
            if (count == _frustums.Length) Array.Resize(ref _frustums, count * 2);
            _frustums[count].Load(camera);
            anyMask |= _frustums[count].Mask;
            count++;
        }
        return count;
    }

    /// <summary>A camera's culling mask and the six planes of its view volume, normals pointing inward.</summary>
    private struct Frustum
    {
        public int Mask;
        private Plane _p0, _p1, _p2, _p3, _p4, _p5;

        // Row-vector form: each plane is a sum or difference of the combined matrix's columns.
        public void Load(Camera camera)
        {
            Mask = camera.CullingMask;
            Matrix4x4 m = camera.ViewMatrix * camera.ProjectionMatrix;
            var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            _p0 = ToPlane(c4 + c1);
            _p1 = ToPlane(c4 - c1);
            _p2 = ToPlane(c4 + c2);
            _p3 = ToPlane(c4 - c2);
            _p4 = ToPlane(c3);
            _p5 = ToPlane(c4 - c3);
        }

        private static Plane ToPlane(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

        public readonly bool Contains(Bounds b)
        {
            Vector3 center = b.Center, extents = b.Extents;
            return Inside(_p0, center, extents) && Inside(_p1, center, extents) && Inside(_p2, center, extents)
                && Inside(_p3, center, extents) && Inside(_p4, center, extents) && Inside(_p5, center, extents);
        }

        // The box corner farthest along the plane's normal decides whether the box is all outside.
        private static bool Inside(in Plane p, Vector3 center, Vector3 extents)
        {
            float reach = MathF.Abs(p.Normal.X) * extents.X + MathF.Abs(p.Normal.Y) * extents.Y + MathF.Abs(p.Normal.Z) * extents.Z;
            return !(Vector3.Dot(p.Normal, center) + p.D + reach < 0f);
        }
    }
}
