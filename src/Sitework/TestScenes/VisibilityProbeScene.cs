using Sitework.Engine.Loop;
using Sitework.Engine.Rendering;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>
/// Visibility as the cameras draw it: a box that drives out of the camera's view and back, a box on a
/// layer no camera draws, and a static box in view (merged with others). Each logs its visibility changes.
/// </summary>
public static class VisibilityProbeScene
{
    public const string Name = "VisibilityProbe";

    public static void Build()
    {
        RenderSettings.Sun = SceneKit.Sun(new Vector3(50f, 30f, 0f), 1f);
        Camera cam = SceneKit.Camera("MainCamera", new Vector3(0f, 2f, -10f), Vector3.Zero, 0, ~(1 << 9), CameraClearFlags.Skybox);
        cam.Tag = Camera.MainCameraTag;
        var grey = SceneKit.Lit("Grey", new Color(0.6f, 0.6f, 0.6f));
        SceneKit.Box("Mover", new Vector3(0f, 1f, 0f), Vector3.One, grey, isStatic: false).AddComponent<Shuttle>();
        SceneKit.Box("Hidden", new Vector3(2f, 1f, 0f), Vector3.One, grey, isStatic: false, layer: 9).AddComponent<VisibilityLog>();
        SceneKit.Box("StaticInView", new Vector3(-2f, 1f, 0f), Vector3.One, grey, isStatic: true).AddComponent<VisibilityLog>();
        SceneKit.Box("StaticBehind", new Vector3(0f, 1f, -30f), Vector3.One, grey, isStatic: true).AddComponent<VisibilityLog>();
    }

    /// <summary>Logs "NAME visible|invisible at frame N" on each change it is told about.</summary>
    internal class VisibilityLog : Behaviour
    {
        protected override void OnBecameVisible() => Log.Info($"{Name} visible at frame {Time.FrameCount}");
        protected override void OnBecameInvisible() => Log.Info($"{Name} invisible at frame {Time.FrameCount}");
    }

    /// <summary>Jumps behind the camera at frame 10 and back in front at frame 20.</summary>
    internal sealed class Shuttle : VisibilityLog
    {
        protected override void Update()
        {
            if (Time.FrameCount == 10) Transform.Position = new Vector3(0f, 1f, -20f);
            if (Time.FrameCount == 20) Transform.Position = new Vector3(0f, 1f, 0f);
        }
    }
}
