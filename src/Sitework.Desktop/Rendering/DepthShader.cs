using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>The depth-only shader of the shadow pass, in a raylib material of its own.</summary>
internal sealed class DepthShader : IDisposable
{
    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex, ShaderSource.DepthFragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the depth shader did not compile");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Raylib_cs.Material Material;

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}
