using Sitework.Engine.Loop;

namespace Sitework.Desktop.Window;

/// <summary>Draws the engine's scene into the current frame (between BeginDrawing and EndDrawing).</summary>
public interface IFrameDrawer : IDisposable
{
    void Draw(GameEngine engine);

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    int DrawCalls { get; }

    /// <summary>Texts laid out (again) since the start: a text whose words or size changed is laid out anew.</summary>
    int TextLayouts { get; }
}
