using Sitework.Engine.Audio;
using Sitework.Engine.Effects;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>
/// What the desktop renderer must show in one picture: a lit, textured ground with hard shadows, a few
/// hundred merged static boxes (one material glowing), a box that turns, text in Latin and Chinese in the
/// world, a puff of light smoke over the ground, a mini-map camera in a corner viewport, and a controls camera with flat labelled buttons and a
/// translucent cover over part of them.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";
    public const string ControlsCamera = "ControlsCam";
    private const int Ui = LayerMask.UI;

    public static void Build()
    {
        RenderSettings.AmbientIntensity = 0.9f;
        RenderSettings.Sun = SceneKit.Sun(new Vector3(45f, -35f, 0f), 1.1f);
        Ground();
        City();
        Spinner();
        WorldTexts();
        Smoke();
        Cameras();
        Controls();
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Plane(260f, 260f, 4);
        MeshRenderer r = ground.AddComponent<MeshRenderer>();
        var mat = new Material("Ground", new Color(0.55f, 0.62f, 0.48f))
        {
            MainTexture = Texture2D.Checker(64, 64, 8, new Color32(230, 230, 230), new Color32(190, 200, 190)),
            MainTextureScale = new Vector2(12f, 12f),
        };
        r.SharedMaterial = mat;
        r.IsStatic = true;
    }

    private static void City()
    {
        Material[] palette =
        [
            SceneKit.Lit("Brick", new Color(0.72f, 0.33f, 0.25f)),
            SceneKit.Lit("Concrete", new Color(0.7f, 0.7f, 0.68f)),
            SceneKit.Lit("Glass", new Color(0.35f, 0.5f, 0.7f)),
            SceneKit.Lit("Sand", new Color(0.86f, 0.76f, 0.52f)),
            SceneKit.Lit("Yellow", new Color(0.95f, 0.75f, 0.1f)),
            SceneKit.Lit("Lamp", new Color(0.2f, 0.2f, 0.2f), new Color(0.9f, 0.35f, 0.1f)),
        ];
        var rng = new Random(7);
        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 16; j++)
            {
                float height = 2f + (float)rng.NextDouble() * 14f;
                var pos = new Vector3(-95f + i * 10f, height * 0.5f, 12f + j * 7f);
                SceneKit.Box($"Block{i}_{j}", pos, new Vector3(6f, height, 6f), palette[(i * 3 + j) % palette.Length], isStatic: true);
            }
        }
    }

    private static void Spinner()
    {
        GameObject box = SceneKit.Box("Spinner", new Vector3(0f, 2.5f, -4f), new Vector3(3f, 3f, 3f), SceneKit.Lit("Truck", new Color(0.9f, 0.15f, 0.12f)), isStatic: false);
        box.AddComponent<Spin>();
        // A looping hum whose pitch follows the turn, and a click on each quarter turn.
        AudioSource hum = box.AddComponent<AudioSource>();
        hum.Clip = AudioClipSynth.Tone("Hum", 80f, 1f, 0.3f);
        hum.Loop = true;
        hum.Volume = 0.5f;
    }

    private static void WorldTexts()
    {
        GameObject sign = SceneKit.Box("Sign", new Vector3(-9f, 4f, 2f), new Vector3(10f, 3.2f, 0.3f), SceneKit.Lit("SignBoard", new Color(0.1f, 0.2f, 0.45f)), isStatic: true);
        TextMesh t = SceneKit.Text("SignText", sign.Transform.Position + new Vector3(0f, 0f, -0.2f), "Sitework 进度: 3 / 10", 0.3f, Color.White);
        t.Transform.SetParent(sign.Transform, keepWorld: true);
        SceneKit.Text("Notice", new Vector3(8f, 6f, 0f), "暂无广告资源\nNo advert yet", 0.3f, Color.Yellow);
    }

    /// <summary>Light grey puffs left of the spinner, dense from the first frame: a burst opens each cycle.</summary>
    private static void Smoke()
    {
        var go = new GameObject("SmokeSource");
        go.Transform.Position = SmokePosition;
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Duration = 4f;
        ps.StartLifetime = new ParticleRange(3f, 4f);
        ps.StartSpeed = new ParticleRange(0.1f, 0.3f);
        ps.StartSize = new ParticleRange(0.9f, 1.3f);
        ps.EndSizeFactor = 1.6f;
        ps.StartColor = new Color(0.9f, 0.9f, 0.92f, 0.85f);
        ps.EndColorFactor = new Color(1f, 1f, 1f, 0f);
        ps.GravityModifier = -0.02f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 10f;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 40));
        ps.Shape.ShapeType = ParticleShapeType.Sphere;
        ps.Shape.Radius = 0.8f;
        ps.Material = new Material("Smoke", Color.White) { RenderMode = RenderMode.Transparent };
    }

    /// <summary>Where the smoke puffs start; it shows left of the spinner and below the sign.</summary>
    public static readonly Vector3 SmokePosition = new(-5f, 1.5f, -10f);

    private static void Cameras()
    {
        Camera main = SceneKit.Camera("MainCamera", new Vector3(0f, 9f, -26f), new Vector3(14f, 0f, 0f), 0, ~(1 << Ui), CameraClearFlags.Skybox);
        main.Tag = Camera.MainCameraTag;
        main.FieldOfView = 60f;
        Camera map = SceneKit.Camera("MiniMapCam", new Vector3(0f, 150f, 40f), new Vector3(90f, 0f, 0f), 1, ~(1 << Ui), CameraClearFlags.SolidColor);
        map.Orthographic = true;
        map.OrthographicSize = 90f;
        map.FarClipPlane = 400f;
        map.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        map.Rect = new Rect(0.74f, 0.62f, 0.24f, 0.35f);
    }

    private static void Controls()
    {
        // Far from the city, so nothing else comes within reach of the controls camera.
        var origin = new Vector3(0f, -1000f, 0f);
        Camera ui = SceneKit.Camera(ControlsCamera, origin, Vector3.Zero, 2, 1 << Ui, CameraClearFlags.Depth);
        ui.Orthographic = true;
        ui.OrthographicSize = 5f;
        ui.NearClipPlane = 0.1f;
        ui.FarClipPlane = 20f;
        Button("GasButton", origin + new Vector3(7.2f, -3.4f, 5f), "W 油门", new Color(0.2f, 0.7f, 0.3f));
        Button("BrakeButton", origin + new Vector3(4.6f, -3.4f, 5f), "S 刹车", new Color(0.8f, 0.2f, 0.2f));
        Button("PauseButton", origin + new Vector3(-7.6f, 3.9f, 5f), "Esc", new Color(0.3f, 0.3f, 0.35f));
        var cover = SceneKit.Lit("Cover", new Color(0f, 0f, 0f, 0.45f));
        cover.RenderMode = RenderMode.Transparent;
        GameObject panel = SceneKit.Quad("Cover", origin + new Vector3(-6f, -3.6f, 4f), new Vector2(5f, 1.6f), cover, Ui);
        panel.GetComponent<MeshRenderer>()!.SortingOrder = 10;
        SceneKit.Text("CoverText", origin + new Vector3(-6f, -3.6f, 3.9f), "进度: 3 / 10", 0.12f, Color.White, Ui).SortingOrder = 11;
    }

    private static void Button(string name, Vector3 position, string label, Color color)
    {
        GameObject b = SceneKit.Quad(name, position, new Vector2(2.2f, 1.4f), SceneKit.Lit(name, color), Ui);
        b.AddComponent<PressGlow>();
        SceneKit.Text(name + "Label", position + new Vector3(0f, 0f, -0.1f), label, 0.12f, Color.White, Ui);
    }
}
