using System.Globalization;
using Raylib_cs;
using Sitework.Desktop.Text;

namespace Sitework.Desktop.Window;

/// <summary>The F3 panel: mean frame time and the draw calls of the last frame, top left.</summary>
internal sealed class DebugOverlay
{
    public bool Visible { get; set; }

    public void Draw(FontAtlas fonts, FrameTimes times, int drawCalls)
    {
        if (!Visible) return;
        string text = string.Create(CultureInfo.InvariantCulture, $"frame {times.MeanMilliseconds:0.0} ms   draw calls {drawCalls}");
        Font font = fonts.Get(20);
        Vector2 size = Raylib.MeasureTextEx(font, text, 20, 1);
        Raylib.DrawRectangle(4, 4, (int)size.X + 12, (int)size.Y + 8, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, text, new Vector2(10, 8), 20, 1, Raylib_cs.Color.White);
    }
}
