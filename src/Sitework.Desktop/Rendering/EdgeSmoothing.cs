using Raylib_cs;
using Sitework.Engine.Rendering;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as a post pass: while it is on, the frame is drawn into a texture of the screen's size and
/// then onto the screen through a fast approximate edge filter, which blends across the stair of an edge.
/// Switched by the stored setting <see cref="QualitySettings.AntiAliasingKey"/>, read again every second
/// or so, so the settings menu's switch takes effect at once.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const int ReadEvery = 60;
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, ShaderSource.EdgeFragment);
    private readonly int _texel;
    private RenderTexture2D _target;
    private int _sinceRead = ReadEvery;
    private bool _on;

    public EdgeSmoothing()
    {
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the edge shader did not compile");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>The framebuffer the frame is drawn into: the texture's while smoothing, else the screen's (0).</summary>
    public uint Framebuffer => _on ? _target.Id : 0;

    /// <summary>Starts a frame: picks up the setting, fits the texture to the screen and binds the frame's target.</summary>
    public void Begin(int width, int height)
    {
        if (++_sinceRead >= ReadEvery)
        {
            _sinceRead = 0;
            _on = Settings.GetInt(QualitySettings.AntiAliasingKey, QualitySettings.AntiAliasingDefault) != 0;
        }
        if (_on && (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height))
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Gl.ScreenFramebuffer = Framebuffer;
        Gl.BindScreen();
    }

    /// <summary>Ends a frame: the texture goes to the screen through the filter.</summary>
    public void End(int width, int height)
    {
        if (!_on)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Gl.ScreenFramebuffer = 0;
        Gl.BindScreen();
        Gl.SetScreen2D(width, height);
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // A render texture is stored bottom-up: a negative source height turns it upright.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Gl.ScreenFramebuffer = 0;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
