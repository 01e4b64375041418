using Raylib_cs;
using Sitework.Engine.Loop;

namespace Sitework.Desktop.Window;

/// <summary>Clears the frame and draws nothing; stands in where no scene renderer is wanted.</summary>
internal sealed class ClearDrawer : IFrameDrawer
{
    public int DrawCalls => 0;

    public void Draw(GameEngine engine) => Raylib.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));

    public void Dispose() { }
}
