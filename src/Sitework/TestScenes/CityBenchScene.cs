/*
 * Builds a repeatable scene whose load is scaled through Options. Build sets the light, then lays
 * ground, boxes, truck and cars, and the cameras last, because the main camera and the mini-map
 * follow the truck's transform. After that Drive moves the vehicles and Chase places the two
 * following cameras. The cameras use depths 0, 1 and 2, and the UI layer keeps the controls apart:
 * the first two mask it out, the third draws nothing else.
 */
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>
/// A city-sized load for the frame benchmark: 3,000 static boxes on a 400 m ground, a truck with a chase
/// camera, 40 cars driving round the blocks, sun shadows, a mini-map viewport and the controls overlay.
/// </summary>
public static class CityBenchScene
{
    public const string Name = "CityBench";

    public sealed record Options
    {
        public int Boxes { get; init; } = 3000;
        public int Cars { get; init; } = 40;
        public bool Shadows { get; init; } = true;
        public bool MiniMap { get; init; } = true;
        public bool Controls { get; init; } = true;
    }

    public static void Build(Options o)
    {
        ArgumentNullException.ThrowIfNull(o);
        RenderSettings.AmbientIntensity = 0.85f;
        Light sun = SceneKit.Sun(new Vector3(50f, -40f, 0f), 1.1f);
        sun.Shadows = o.Shadows ? LightShadows.Hard : LightShadows.None;
        RenderSettings.Sun = sun;
        Ground();
        Blocks(o.Boxes);
        GameObject truck = Truck();
        Cars(o.Cars);
        Camera main = SceneKit.Camera("MainCamera", Vector3.Zero, Vector3.Zero, 0, ~(1 << LayerMask.UI), CameraClearFlags.Skybox);
        main.Tag = Camera.MainCameraTag;
        main.FarClipPlane = 600f;
        // Only the target is set, so Chase keeps its default offset of 7 up and 16 behind, and its
        // LateUpdate replaces the zero position given above.
        main.GameObject.AddComponent<Chase>().Target = truck.Transform;
        if (o.MiniMap) MiniMap(truck);
        if (o.Controls) Controls();
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Plane(420f, 420f, 8);
        MeshRenderer r = ground.AddComponent<MeshRenderer>();
        r.SharedMaterial = SceneKit.Lit("Asphalt", new Color(0.32f, 0.33f, 0.35f));
        r.IsStatic = true;
    }

    private static void Blocks(int count)
    {
        Material[] palette = Enumerable.Range(0, 8).Select(i => SceneKit.Lit($"B{i}", new Color(0.4f + 0.07f * i, 0.55f - 0.04f * i, 0.35f + 0.05f * (i % 3)), i == 7 ? new Color(0.6f, 0.5f, 0.2f) : null)).ToArray();
        // The fixed seed repeats the same city, so timings can be compared. Height and colour draw
        // from it in turn; an extra draw changes the boxes after it.
        var rng = new Random(3);
        // A grid of 60 x 50 plots, 6.5 m apart, with a street every fifth plot.
        int placed = 0;
        // i walks the plots and placed counts boxes, so skipped street plots do not lower the
        // count. Plot 64 has gx 4, a street; plot 65 has gx 5 and gz 1, so x -162.5 and z -188.5.
        for (int i = 0; placed < count; i++)
        {
            int gx = i % 60, gz = i / 60;
            if (gx % 5 == 4 || gz % 5 == 4) continue;
            float h = 3f + (float)rng.NextDouble() * 27f;
            var pos = new Vector3(-195f + gx * 6.5f, h * 0.5f, -195f + gz * 6.5f);
            SceneKit.Box($"Box{placed}", pos, new Vector3(5f, h, 5f), palette[rng.Next(palette.Length)], isStatic: true);
            placed++;
        }
    }

    private static GameObject Truck()
    {
        var truck = new GameObject("Truck");
        truck.Transform.Position = new Vector3(-169f, 0f, -190f);
        Part(truck, "Body", new Vector3(0f, 1.8f, -1f), new Vector3(2.5f, 2f, 6f), new Color(0.9f, 0.9f, 0.92f));
        Part(truck, "Cab", new Vector3(0f, 1.9f, 3f), new Vector3(2.4f, 2.2f, 2f), new Color(0.85f, 0.15f, 0.1f));
        for (int w = 0; w < 6; w++)
        {
            var wheel = new GameObject($"Wheel{w}");
            wheel.Transform.SetParent(truck.Transform, keepWorld: false);
            // Even wheels take the negative side, and w / 2 drops the fraction to give three
            // axles: wheel 3 sits at x 1.3, z -3 + 2.8 = -0.2.
            wheel.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -1.3f : 1.3f, 0.5f, -3f + (w / 2) * 2.8f);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            wheel.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(0.5f, 0.4f, 12);
            wheel.AddComponent<MeshRenderer>().SharedMaterial = SceneKit.Lit("Tyre", new Color(0.1f, 0.1f, 0.1f));
        }
        truck.AddComponent<Drive>().Speed = 4f;
        return truck;
    }

    /// <summary>
    /// The box is made at the world origin and placed only after parenting, so local is measured
    /// from the parent.
    /// </summary>
    private static void Part(GameObject parent, string name, Vector3 local, Vector3 size, Color color)
    {
        GameObject p = SceneKit.Box(name, Vector3.Zero, size, SceneKit.Lit(name, color), isStatic: false);
        p.Transform.SetParent(parent.Transform, keepWorld: false);
        p.Transform.LocalPosition = local;
    }

    private static void Cars(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Cars run along the streets (every fifth plot), half of them along x, half along z.
            float lane = -195f + (4 + 5 * (i % 12)) * 6.5f;
            // i % 12 is even exactly when i is, so the two directions use different lane numbers:
            // car 0 runs along x at z -169, car 1 along z at x -136.5.
            bool alongX = i % 2 == 0;
            float start = -190f + (i * 37 % 380);
            var pos = alongX ? new Vector3(start, 0.8f, lane) : new Vector3(lane, 0.8f, start);
            GameObject car = SceneKit.Box($"Car{i}", pos, new Vector3(1.8f, 1.4f, 4f), SceneKit.Lit($"Car{i}", new Color((i * 53 % 100) / 100f, (i * 29 % 100) / 100f, (i * 71 % 100) / 100f)), isStatic: false);
            // Drive follows Forward and wraps only past +200, so a car has to head towards growing
            // x or growing z.
            if (alongX) car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            car.AddComponent<Drive>().Speed = 8f + i % 5;
        }
    }

    private static void MiniMap(GameObject truck)
    {
        Camera map = SceneKit.Camera("MiniMapCam", new Vector3(0f, 200f, 0f), new Vector3(90f, 0f, 0f), 1, ~(1 << LayerMask.UI), CameraClearFlags.SolidColor);
        map.Orthographic = true;
        map.OrthographicSize = 60f;
        map.FarClipPlane = 400f;
        map.Rect = new Rect(0.78f, 0.6f, 0.2f, 0.36f);
        // With lookDown Chase writes only the position, so the 90-degree pitch set above stays and
        // the map does not turn with the truck.
        map.GameObject.AddComponent<Chase>().Configure(truck.Transform, new Vector3(0f, 200f, 0f), lookDown: true);
    }

    private static void Controls()
    {
        var origin = new Vector3(0f, -1000f, 0f);
        Camera ui = SceneKit.Camera(RenderTestScene.ControlsCamera, origin, Vector3.Zero, 2, 1 << LayerMask.UI, CameraClearFlags.Depth);
        ui.Orthographic = true;
        ui.OrthographicSize = 5f;
        ui.NearClipPlane = 0.1f;
        ui.FarClipPlane = 20f;
        string[] labels = ["W 油门", "S 刹车", "A", "D", "H", "Esc"];
        for (int i = 0; i < labels.Length; i++)
        {
            // The view reaches 5 up and down, about 8.9 to each side at 16:9; the last button,
            // centred at 7.5 and 2.2 wide, ends at 8.6.
            var p = origin + new Vector3(-7.5f + i * 3f, -3.8f, 5f);
            SceneKit.Quad($"Control{i}", p, new Vector2(2.2f, 1.2f), SceneKit.Lit($"Control{i}", new Color(0.25f, 0.3f, 0.4f)), LayerMask.UI);
            SceneKit.Text($"Label{i}", p + new Vector3(0f, 0f, -0.1f), labels[i], 0.12f, Color.White, LayerMask.UI);
        }
    }
}
