using Sitework.Engine.Loop;

namespace Sitework.Engine.Rendering;

/// <summary>
/// What is live for drawing: cameras, renderers (meshes, texts, lines) and lights register here as they go
/// live and leave as they stop, so the backend iterates these lists instead of the scene. It also turns
/// what the cameras see into OnBecameVisible / OnBecameInvisible, at the engine's visibility stage and
/// only on change. The seeing is the engine's own frustum test of cameras and bounds, with or without a
/// window, so a recorded run replays to the same state headless.
/// </summary>
public sealed partial class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly LiveList<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private long _cameraOrder;
    private bool _camerasSorted;

    /// <summary>The loaded scene's lighting; replaced by defaults when a scene unloads.</summary>
    public SceneRenderSettings Settings { get; private set; } = new();

    public ShadowQuality Shadows { get; set; } = ShadowQuality.HardOnly;
    public ShadowResolution ShadowResolution { get; set; } = ShadowResolution.High;
    public int VSyncCount { get; set; }

    /// <summary>Live cameras in drawing order: by depth, ties in the order they went live. Do not keep the list.</summary>
    public IReadOnlyList<Camera> SortedCameras
    {
        get
        {
            SortCameras();
            return _sortedCameras;
        }
    }

    public int CameraCount => _cameras.Count;

    /// <summary>Live renderers in no particular order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first live camera tagged "MainCamera" in drawing order.</summary>
    public Camera? MainCamera
    {
        get
        {
            IReadOnlyList<Camera> cameras = SortedCameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag)) return cameras[i];
            }
            return null;
        }
    }

    /// <summary>The assigned sun, else the brightest live directional light.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsDestroyed: false } sun) return sun;
            Light? best = null;
            foreach (Light l in _lights)
            {
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            }
            return best;
        }
    }

    internal void Add(Camera camera)
    {
        camera.LiveOrder = ++_cameraOrder;
        _cameras.Add(camera);
        _camerasSorted = false;
    }

    internal void Remove(Camera camera)
    {
        _cameras.Remove(camera);
        _camerasSorted = false;
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        if (!_renderers.Remove(renderer)) return;
        if (renderer.Visible) QueueHidden(renderer);
    }

    protected internal override void SceneUnloading() => Settings = new SceneRenderSettings();

    private void SortCameras()
    {
        // Depth can change at any time, so order is checked on every read; a handful of cameras makes it cheap.
        if (_camerasSorted && IsSorted(_sortedCameras)) return;
        _sortedCameras.Clear();
        _sortedCameras.AddRange(_cameras);
        // Insertion sort: stable, and no allocation.
        for (int i = 1; i < _sortedCameras.Count; i++)
        {
            Camera c = _sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sortedCameras[j]))
            {
                _sortedCameras[j + 1] = _sortedCameras[j];
                j--;
            }
            _sortedCameras[j + 1] = c;
        }
        _camerasSorted = true;
    }

    private static bool IsSorted(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            if (Before(cameras[i], cameras[i - 1])) return false;
        }
        return true;
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.LiveOrder < b.LiveOrder);
}
