using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Where on screen the moving casters' shadows can fall: the box round this frame's moving casters, drawn out
/// along the sun down to below their feet, seen by the camera. The lit pass reads the moving casters' map
/// only inside it (that read is the dearest part of a fragment on a software rasteriser); outside it no
/// moving shadow can land, so the cheaper form is exact there.
/// </summary>
internal struct ShadowReach
{
    // How far below the lowest caster a shadow is still looked for (ramps, kerbs, a dock's edge).
    public const float Drop = 6f;
    // The sun this close to the horizon throws shadows too long to bound: the whole view reads the map then.
    private const float LowestSun = 0.08f;
    private const int Margin = 4;

    private Vector3 _min, _max;
    private bool _any;

    public void Clear() => _any = false;

    public void Add(Bounds b)
    {
        if (!_any)
        {
            _min = b.Min;
            _max = b.Max;
            _any = true;
            return;
        }
        _min = Vector3.Min(_min, b.Min);
        _max = Vector3.Max(_max, b.Max);
    }

    public readonly bool Any => _any;

    /// <summary>
    /// The pixel rectangle (bottom-left origin, inside the viewport x, y, w, h) that holds every shadow of the
    /// casters added, or false when it cannot be bounded (low sun, a corner behind the eye) or covers the view.
    /// </summary>
    public readonly bool OnScreen(Matrix4x4 viewProjection, Vector3 sunDirection, int x, int y, int w, int h, out (int X, int Y, int W, int H) rect)
    {
        rect = default;
        if (!_any) return false;
        Vector3 sun = Vector3.Normalize(sunDirection);
        if (sun.Y > -LowestSun) return false;
        float floor = _min.Y - Drop;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? _min.X : _max.X, (i & 2) == 0 ? _min.Y : _max.Y, (i & 4) == 0 ? _min.Z : _max.Z);
            // The second eight corners are the first eight carried along the sun down to the floor.
            if (i >= 8) corner += sun * ((corner.Y - floor) / -sun.Y);
            Vector4 clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 0.01f) return false;
            float sx = clip.X / clip.W, sy = clip.Y / clip.W;
            x0 = MathF.Min(x0, sx);
            y0 = MathF.Min(y0, sy);
            x1 = MathF.Max(x1, sx);
            y1 = MathF.Max(y1, sy);
        }
        int left = Math.Max(x, (int)MathF.Floor(x + (x0 * 0.5f + 0.5f) * w) - Margin);
        int bottom = Math.Max(y, (int)MathF.Floor(y + (y0 * 0.5f + 0.5f) * h) - Margin);
        int right = Math.Min(x + w, (int)MathF.Ceiling(x + (x1 * 0.5f + 0.5f) * w) + Margin);
        int top = Math.Min(y + h, (int)MathF.Ceiling(y + (y1 * 0.5f + 0.5f) * h) + Margin);
        if (right <= left || top <= bottom)
        {
            // Every shadow is off screen: an empty rectangle, so nothing reads the map.
            rect = (x, y, 0, 0);
            return true;
        }
        if (left == x && bottom == y && right == x + w && top == y + h) return false;
        rect = (left, bottom, right - left, top - bottom);
        return true;
    }
}
