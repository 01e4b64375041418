using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// Small conversions between the engine and raylib. The engine's matrices are System.Numerics row-vector
/// ones; raylib stores the transpose (translation in M14..M34), so every matrix is transposed on the way.
/// </summary>
internal static unsafe class Gl
{
    private static readonly delegate* unmanaged<void> s_glFlush = (delegate* unmanaged<void>)FindExport("glFlush");
    private static readonly delegate* unmanaged<uint, void> s_glClear = (delegate* unmanaged<uint, void>)FindExport("glClear");
    private static readonly delegate* unmanaged<uint, uint, int, void> s_glTexParameteri = (delegate* unmanaged<uint, uint, int, void>)FindExport("glTexParameteri");
    private static readonly delegate* unmanaged<uint, uint, float*, void> s_glTexParameterfv = (delegate* unmanaged<uint, uint, float*, void>)FindExport("glTexParameterfv");

    /// <summary>
    /// Hands what has been submitted so far to the GL's rasteriser now instead of at the swap. A software
    /// rasteriser (llvmpipe) otherwise starts on the frame only at the swap, which then waits for all of it;
    /// flushed after the opaque scene, it draws that while the later passes are submitted. Does nothing where
    /// the platform's GL library or its glFlush is not found.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_glFlush != null) s_glFlush();
    }

    /// <summary>
    /// Clears the bound target's depth and stencil, and its colour unless told not to. raylib's clear leaves
    /// the stencil, and a software rasteriser clears a depth-and-stencil buffer only partly, and slowly, when
    /// half of it must stay; nothing here uses the stencil.
    /// </summary>
    public static void Clear(bool color = true)
    {
        Rlgl.DrawRenderBatchActive();
        if (s_glClear == null)
        {
            if (!color) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (!color) Rlgl.ColorMask(true, true, true, true);
            return;
        }
        const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
        s_glClear((color ? ColorBit : 0) | DepthBit | StencilBit);
    }

    /// <summary>
    /// Makes a depth texture answer reads with the comparison of the given depth against its own (1 where the
    /// depth is nearer or equal) filtered over its four nearest texels: one read instead of four taps. Outside
    /// the texture it reads as farthest, so every point there compares as lit. False where the platform's GL
    /// library does not give the calls, and the texture is left as it was.
    /// </summary>
    public static bool MakeComparing(uint depthTexture)
    {
        if (s_glTexParameteri == null || s_glTexParameterfv == null) return false;
        const uint Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, WrapS = 0x2802, WrapT = 0x2803, BorderColor = 0x1004;
        const int CompareRefToTexture = 0x884E, LessOrEqual = 0x0203, ClampToBorder = 0x812D;
        float* farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.EnableTexture(depthTexture);
        s_glTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        s_glTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        s_glTexParameteri(Texture2D, WrapS, ClampToBorder);
        s_glTexParameteri(Texture2D, WrapT, ClampToBorder);
        s_glTexParameterfv(Texture2D, BorderColor, farthest);
        Rlgl.TextureParameters(depthTexture, 0x2801, 0x2601); // min filter: linear
        Rlgl.TextureParameters(depthTexture, 0x2800, 0x2601); // mag filter: linear
        Rlgl.DisableTexture();
        return true;
    }

    // raylib does not export these; the platform's GL library does (GL 1.1), for the current context.
    private static void* FindExport(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr f)
            ? (void*)f
            : null;
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Where the frame is being drawn: 0 for the screen, or the edge smoothing's texture.</summary>
    public static uint ScreenFramebuffer { get; set; }

    /// <summary>Back to the frame's target after drawing into a shadow map or a map's picture.</summary>
    public static void BindScreen()
    {
        if (ScreenFramebuffer == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(ScreenFramebuffer);
    }

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Sets the projection and view used by DrawMesh and the immediate-mode batch (flushes first).</summary>
    public static void SetCamera(Matrix4x4 glProjection, Matrix4x4 glView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(ToRaylib(glProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ToRaylib(glView));
    }

    /// <summary>Back to raylib's 2D state for the whole surface: pixel units, origin top-left.</summary>
    public static void SetScreen2D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, 0, 1)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// A light's view for the shadow map: looking along <paramref name="direction"/> at <paramref name="centre"/>
    /// from <paramref name="distance"/> away, in OpenGL eye space (z flipped, as for cameras).
    /// </summary>
    public static Matrix4x4 LightView(Vector3 centre, Vector3 direction, float distance)
    {
        Vector3 dir = Vector3.Normalize(direction);
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Quaternion rotation = QuaternionEx.LookRotation(dir, up);
        Vector3 eye = centre - dir * distance;
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(rotation));
        return view * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>An orthographic OpenGL projection (depth -1..1) for a square of the given half size.</summary>
    public static Matrix4x4 Orthographic(float halfSize, float near, float far) => new()
    {
        M11 = 1f / halfSize,
        M22 = 1f / halfSize,
        M33 = -2f / (far - near),
        M43 = -(far + near) / (far - near),
        M44 = 1f,
    };
}
