using Raylib_cs;
using Sitework.Engine.Rendering;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// The last picture of each plan-view camera (a map), kept in a texture of its viewport's size, so the
/// camera is drawn only every few frames and the picture shown again in between.
/// </summary>
internal sealed class PlanViews : IDisposable
{
    private readonly Dictionary<Camera, Picture> _pictures = new(ReferenceEqualityComparer.Instance);

    private sealed class Picture
    {
        public RenderTexture2D Target;
        public int DrawnAt;
        public bool Drawn;
    }

    /// <summary>The camera's texture at this size, and whether its picture is due this frame.</summary>
    public RenderTexture2D Get(Camera camera, int width, int height, int frame, out bool due)
    {
        if (!_pictures.TryGetValue(camera, out Picture? p))
        {
            p = new Picture();
            _pictures[camera] = p;
        }
        if (p.Target.Id == 0 || p.Target.Texture.Width != width || p.Target.Texture.Height != height)
        {
            if (p.Target.Id != 0) Raylib.UnloadRenderTexture(p.Target);
            p.Target = Raylib.LoadRenderTexture(width, height);
            p.Drawn = false;
        }
        due = !p.Drawn || frame - p.DrawnAt >= Math.Max(1, camera.RefreshInterval) || frame < p.DrawnAt;
        if (due) (p.DrawnAt, p.Drawn) = (frame, true);
        return p.Target;
    }

    /// <summary>The camera's last picture (Id 0 before its first).</summary>
    public RenderTexture2D Shown(Camera camera) => _pictures.TryGetValue(camera, out Picture? p) && p.Drawn ? p.Target : default;

    /// <summary>Shows a picture in a viewport given from the bottom-left of a surface of the given height.</summary>
    public static void Show(RenderTexture2D target, int x, int y, int surfaceWidth, int surfaceHeight)
    {
        int w = target.Texture.Width, h = target.Texture.Height;
        Gl.SetScreen2D(surfaceWidth, surfaceHeight);
        // A render texture is stored bottom-up: a negative source height turns it upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, surfaceHeight - y - h, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (Picture p in _pictures.Values)
        {
            if (p.Target.Id != 0) Raylib.UnloadRenderTexture(p.Target);
        }
        _pictures.Clear();
    }
}
