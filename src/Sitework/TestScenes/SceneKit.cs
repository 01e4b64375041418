/*
 * Makes the objects the test scenes are built from: each builder except Lit creates a GameObject,
 * places it, adds its components and returns what the scene goes on to adjust. Nothing is cached,
 * so a second call with the same name makes a second object or material.
 */
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Small builders for the test scenes: boxes, texts, cameras and a sun.</summary>
internal static class SceneKit
{
    /// <summary>
    /// The size goes into the mesh and the transform's scale is left alone, so children parented to
    /// the box are not stretched.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material, bool isStatic, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Box(size);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return go;
    }

    public static GameObject Quad(string name, Vector3 position, Vector2 size, Material material, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Quad(size.X, size.Y);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    public static TextMesh Text(string name, Vector3 position, string text, float characterSize, Color color, int layer = 0, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        TextMesh t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = 40;
        t.CharacterSize = characterSize;
        t.Color = color;
        t.Anchor = anchor;
        t.Alignment = TextAlignment.Center;
        return t;
    }

    /// <summary>
    /// Projection, clip planes and viewport are left for the caller to set. cullingMask has one bit
    /// per layer: ~(1 &lt;&lt; 9) draws all layers but 9.
    /// </summary>
    public static Camera Camera(string name, Vector3 position, Vector3 euler, int depth, int cullingMask, CameraClearFlags clear)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        Camera c = go.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = cullingMask;
        c.ClearFlags = clear;
        return c;
    }

    /// <summary>
    /// The caller assigns the result to RenderSettings.Sun, and may switch the hard shadows off
    /// afterwards.
    /// </summary>
    public static Light Sun(Vector3 euler, float intensity)
    {
        var go = new GameObject("Sun");
        go.Transform.EulerAngles = euler;
        Light sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = intensity;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Shadows = LightShadows.Hard;
        sun.ShadowStrength = 0.75f;
        return sun;
    }

    public static Material Lit(string name, Color color, Color? emission = null)
    {
        var m = new Material(name, color);
        // Without an emission the material keeps the one it was constructed with.
        if (emission is { } e) m.EmissionColor = e;
        return m;
    }
}
