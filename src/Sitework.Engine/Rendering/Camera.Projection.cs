namespace Sitework.Engine.Rendering;

// Conversions between world, viewport and screen. View space is the engine's left-handed one: +x right,
// +y up, +z forward, so a point's view z is its distance along the view axis.
public sealed partial class Camera
{
    /// <summary>
    /// World to view space (System.Numerics row-vector form: v * M), left-handed with +z forward. The
    /// transform's scale is ignored.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 inverseRotation = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(Transform.Rotation));
            return Matrix4x4.CreateTranslation(-Transform.Position) * inverseRotation;
        }
    }

    /// <summary>
    /// View to clip space (row-vector form), left-handed: x and y in -1..1 after the divide by w (= view z),
    /// depth 0 at the near plane and 1 at the far plane. The aspect is the pixel viewport's.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            Vector2 s = ClipScale();
            var m = new Matrix4x4 { M11 = s.X, M22 = s.Y };
            if (Orthographic)
            {
                m.M33 = 1f / (f - n);
                m.M43 = -n / (f - n);
                m.M44 = 1f;
            }
            else
            {
                m.M33 = f / (f - n);
                m.M34 = 1f;
                m.M43 = -n * f / (f - n);
            }
            return m;
        }
    }

    /// <summary>
    /// The view matrix for OpenGL's right-handed eye space: <see cref="ViewMatrix"/> with z negated, so the
    /// camera looks down -z. Row-vector form; transpose it for column-major APIs.
    /// </summary>
    public Matrix4x4 GlViewMatrix => ViewMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// The projection for <see cref="GlViewMatrix"/>: OpenGL clip space with depth -1 (near) to 1 (far).
    /// Row-vector form. Screen positions agree exactly with <see cref="ProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 GlProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane;
            Vector2 s = ClipScale();
            var m = new Matrix4x4 { M11 = s.X, M22 = s.Y };
            if (Orthographic)
            {
                m.M33 = -2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                m.M33 = -(f + n) / (f - n);
                m.M34 = -1f;
                m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    /// <summary>World point to viewport (0..1 over the camera's rect, origin bottom-left); z = distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        Vector2 half = HalfSizeAt(v.Z);
        return new Vector3((v.X / half.X + 1f) * 0.5f, (v.Y / half.Y + 1f) * 0.5f, v.Z);
    }

    /// <summary>World point to screen pixels (origin bottom-left, y up); z = distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Viewport point (z = distance along the view axis) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfSizeAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Screen point in pixels (z = distance along the view axis) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect p = PixelRect;
        float w = p.Width > 0f ? p.Width : 1f, h = p.Height > 0f ? p.Height : 1f;
        return new Vector3((screen.X - p.X) / w, (screen.Y - p.Y) / h, screen.Z);
    }

    /// <summary>
    /// The ray through a viewport point, starting on the near plane: from the camera's eye outward
    /// (perspective) or along the view axis (orthographic).
    /// </summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        Vector3 direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen point in pixels (z ignored), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    // Half the width and height of the view at a distance along the axis.
    private Vector2 HalfSizeAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicHalfHeight : MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    // Clip-space scale of x and y: the reciprocal of the half size at distance 1 (perspective) or anywhere (orthographic).
    private Vector2 ClipScale()
    {
        Vector2 half = HalfSizeAt(1f);
        return new Vector2(1f / half.X, 1f / half.Y);
    }
}
