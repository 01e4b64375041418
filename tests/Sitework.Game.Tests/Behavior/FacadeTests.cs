using Sitework.Game.Content.City;

namespace Sitework.Game.Tests.Behavior;

/// <summary>The facade tile laid on a building's walls, and the lit panes that must sit on its painted windows.</summary>
public sealed class FacadeTests
{
    public static TheoryData<float, float, float> Sizes => new()
    {
        // Narrow and tall, wide and low, a width that rounds down to its bays, the smallest house.
        { 10f, 38f, 17f }, { 17f, 7f, 10f }, { 13.9f, 20.5f, 11.2f }, { 3f, 3f, 3f },
    };

    private static readonly CityMaterials s_materials = new();

    // What the lit shader starts from on a facade: the material's colour times the tile's texel.
    private static Color32 Drawn(Material m, Vector2 uv)
    {
        Color32 t = Sample(m.MainTexture!, uv);
        return new Color32((byte)(t.R * m.Color.R), (byte)(t.G * m.Color.G), (byte)(t.B * m.Color.B));
    }

    private static bool IsGlass(Color32 c) => c.B > c.R + 20 && c.B < 200;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryWindowAndLitPane_LiesOnGlass_OfTheWallItIsOn(float width, float height, float depth)
    {
        var size = new Vector3(width, height, depth);
        var foot = new Vector3(40f, 0.15f, -12f);
        Mesh walls = Mesh.TiledBox(size, CityBuildings.Bays(size.X), CityBuildings.Bays(size.Z), CityBuildings.Floors(size.Y));
        Vector3 centre = foot + new Vector3(0f, height / 2f, 0f);
        Material facade = s_materials.Facades[1];
        foreach (Vector3 n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            bool alongX = MathF.Abs(n.Z) > 0.5f;
            int columns = alongX ? CityBuildings.Bays(size.X) : CityBuildings.Bays(size.Z);
            var panes = CityBuildings.Panes(foot, size, n, columns, CityBuildings.Floors(size.Y)).ToList();
            Assert.Equal(columns * CityBuildings.Floors(size.Y), panes.Count);
            Func<Vector3, Vector2> uvAt = FaceMapping(walls, n, centre);
            Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
            foreach ((Vector3 at, Vector2 window) in panes)
            {
                // Points either side of the middle bar and near the corners must all fall on glass, not wall or frame.
                foreach ((float sx, float sy) in new[] { (-0.25f, 0f), (0.25f, 0f), (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
                {
                    Vector3 p = at + across * (sx * window.X) + Vector3.UnitY * (sy * window.Y);
                    Assert.True(IsGlass(Drawn(facade, uvAt(p))), $"face {n}, point {p} samples {Drawn(facade, uvAt(p))}: not glass");
                }
                // The middle bar between the two lit panes is frame, not glass.
                Assert.False(IsGlass(Drawn(facade, uvAt(at))), $"face {n}: the middle of the window at {at} is glass");
                var glass = CityBuildings.Glass(at, window, across).ToList();
                Assert.Equal(2, glass.Count);
                foreach ((Vector3 g, Vector2 gs) in glass)
                {
                    // A lit pane covers its glass and no frame: its corners still sample glass.
                    foreach ((float sx, float sy) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (-0.45f, 0.45f), (0.45f, 0.45f) })
                    {
                        Vector3 p = g + across * (sx * gs.X) + Vector3.UnitY * (sy * gs.Y);
                        Assert.True(IsGlass(Drawn(facade, uvAt(p))), $"face {n}, lit pane corner {p} samples {Drawn(facade, uvAt(p))}: not glass");
                    }
                }
            }
        }
    }

    [Fact]
    public void TheGlass_IsTheSameOnEveryWallColour_AndTheWallIsItsOwn()
    {
        (float left, float right, float bottom, float top) = CitySurfaces.FacadeWindow;
        // The middle of the left pane, and a corner of the tile (wall or floor slab).
        var inPane = new Vector2(left + (right - left) * 0.25f, (bottom + top) / 2f);
        var corner = new Vector2(0.5f / 32f, 31.5f / 32f);
        Color32 glass = Drawn(s_materials.Facades[0], inPane);
        Assert.True(IsGlass(glass), $"{glass}");
        var walls = new HashSet<Color32>();
        foreach (Material m in s_materials.Facades)
        {
            Assert.Equal(glass, Drawn(m, inPane));
            walls.Add(Drawn(m, corner));
        }
        // Each material still shows a wall of its own colour.
        Assert.Equal(s_materials.Facades.Length, walls.Count);
    }

    // The uv of a point on the flat face of the mesh whose normal is n, from the face's own corners.
    private static Func<Vector3, Vector2> FaceMapping(Mesh mesh, Vector3 n, Vector3 offset)
    {
        int[] corners = Enumerable.Range(0, mesh.VertexCount).Where(i => Vector3.Dot(mesh.Normals[i], n) > 0.99f).ToArray();
        Assert.Equal(4, corners.Length);
        Vector3 across = MathF.Abs(n.Z) > 0.5f ? Vector3.UnitX : Vector3.UnitZ;
        Vector3 P(int i) => mesh.Vertices[i] + offset;
        int a = corners.MinBy(i => Vector3.Dot(P(i), across) + P(i).Y)!;
        int b = corners.MaxBy(i => Vector3.Dot(P(i), across) + P(i).Y)!;
        float s0 = Vector3.Dot(P(a), across), s1 = Vector3.Dot(P(b), across), y0 = P(a).Y, y1 = P(b).Y;
        Vector2 uvA = mesh.Uv[a], uvB = mesh.Uv[b];
        return p => new Vector2(
            uvA.X + (Vector3.Dot(p, across) - s0) / (s1 - s0) * (uvB.X - uvA.X),
            uvA.Y + (p.Y - y0) / (y1 - y0) * (uvB.Y - uvA.Y));
    }

    private static Color32 Sample(Texture2D t, Vector2 uv)
    {
        float u = uv.X - MathF.Floor(uv.X), v = uv.Y - MathF.Floor(uv.Y);
        return t.GetPixel(Math.Min((int)(u * t.Width), t.Width - 1), Math.Min((int)(v * t.Height), t.Height - 1));
    }
}
