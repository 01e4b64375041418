using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Sitework.Engine.Physics;

/// <summary>
/// The world boxes of every shape of the moving bodies after a step, sorted by their low x, so that a
/// static trigger can tell at once whether any of them may touch it. The answer errs only toward "may":
/// a box with a non-finite bound makes every answer "may", and the x window is widened by a margin.
/// </summary>
internal sealed class MovingBoxes
{
    private float[] _minX = new float[64];
    private JBoundingBox[] _boxes = new JBoundingBox[64];
    private int _count;
    private float _widest;
    private bool _exact;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Collect(List<PhysicsBody> moving)
    {
        _count = 0;
        _widest = 0f;
        _exact = true;
        for (int i = 0; i < moving.Count; i++)
        {
            List<Collider> colliders = moving[i].Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var shapes = colliders[c].Shapes;
                for (int s = 0; s < shapes.Count; s++) Add(shapes[s].WorldBoundingBox);
            }
        }
        Array.Sort(_minX, _boxes, 0, _count);
    }

    private void Add(in JBoundingBox box)
    {
        if (!Finite(box))
        {
            _exact = false;
            return;
        }
        if (_count == _boxes.Length)
        {
            Array.Resize(ref _boxes, _count * 2);
            Array.Resize(ref _minX, _count * 2);
        }
        _boxes[_count] = box;
        _minX[_count] = box.Min.X;
        _count++;
        _widest = MathF.Max(_widest, box.Max.X - box.Min.X);
    }

    /// <summary>False only when no moving box can overlap or touch the given one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MayOverlap(in JBoundingBox box)
    {
        if (!_exact || !Finite(box)) return true;
        // Every box reaching the given one starts at or after this x (a metre to spare for rounding).
        float from = box.Min.X - _widest - 1f;
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_minX[mid] < from) lo = mid + 1;
            else hi = mid;
        }
        for (int i = lo; i < _count && _minX[i] <= box.Max.X + 1f; i++)
        {
            ref JBoundingBox b = ref _boxes[i];
            if (b.Min.X <= box.Max.X + 1f && b.Max.X >= box.Min.X - 1f && b.Min.Y <= box.Max.Y + 1f && b.Max.Y >= box.Min.Y - 1f
                && b.Min.Z <= box.Max.Z + 1f && b.Max.Z >= box.Min.Z - 1f) return true;
        }
        return false;
    }

    private static bool Finite(in JBoundingBox b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z)
        && float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);
}
