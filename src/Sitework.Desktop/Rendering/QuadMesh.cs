using Raylib_cs;

namespace Sitework.Desktop.Rendering;

/// <summary>
/// A dynamic mesh of separate quads (four corners, two triangles each), its buffers in raylib's memory and its
/// indices written once; the caller fills the corners and uploads. Texts and particles write into these.
/// </summary>
internal static class QuadMesh
{
    public static unsafe Raylib_cs.Mesh Allocate(int quads)
    {
        int vertices = quads * 4;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertices,
            TriangleCount = quads * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12)),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 8)),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            // DrawMesh picks an indexed draw only when this pointer is set, so it stays after upload.
            Indices = (ushort*)Raylib.MemAlloc((uint)(quads * 6 * 2)),
        };
        var indices = new Span<ushort>(mesh.Indices, quads * 6);
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4;
            indices[q * 6] = (ushort)v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = (ushort)v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        return mesh;
    }
}
