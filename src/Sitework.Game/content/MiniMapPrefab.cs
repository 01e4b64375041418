using Sitework.Game.Cameras;
using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The mini-map of a driving scene: the map object "MiniMap" (the map camera, looking straight down from
/// high above, with <see cref="MiniMap6"/>), hidden until a vehicle is switched on; the marker set
/// "MiniMapMarkers" (child 0 the pointers, one per slot, each with its marker; child 1 the vehicle's arrow)
/// and the target set "MiniMapTargets" (one icon per fixed place, then the task's slot). Icons and markers
/// are flat shapes on <see cref="Layer"/>, which only the map camera draws, so an icon that is seen is on
/// the map. Build it inside a scene's build scope.
/// </summary>
public static class MiniMapPrefab
{
    /// <summary>The layer of the map's icons and markers.</summary>
    public const int Layer = 8;
    public const string LayerName = "MiniMap";

    /// <summary>Half the map's side in world units: a marker 120 units out still shows whole at the edge (its diamond reaches about 9 units).</summary>
    public const float HalfSize = 130f;

    /// <summary>Height of the map camera above the ground.</summary>
    public const float CameraHeight = 200f;

    /// <summary>Target icons float this high, above every roof, so nothing of the city covers them on the map.</summary>
    public const float IconHeight = 60f;

    public static readonly Color TaskColor = new(1f, 0.8f, 0.1f);
    public static readonly Color BackgroundColor = new(0.16f, 0.2f, 0.16f);

    private const float IconSize = 18f;
    private const float MarkerSize = 13f;

    /// <summary>A fixed place on the map: a slot of its own with an icon in this colour.</summary>
    public readonly record struct Place(string Name, Vector3 Position, Color Color);

    /// <summary>Builds the map with one slot per fixed place and a last slot for the running task.</summary>
    public static MiniMap6 Build(Camera controlsCam, params Place[] places)
    {
        ArgumentNullException.ThrowIfNull(places);
        LayerMask.SetLayerName(Layer, LayerName);
        var mapObject = new GameObject("MiniMap");
        Camera camera = MapCamera(mapObject);
        MiniMap6 map = mapObject.AddComponent<MiniMap6>();
        map.ControlsCam = controlsCam;
        map.MiniCam = camera;
        map.MiniCamT = mapObject.Transform;
        map.InCarItemsObj = Markers(places).Transform;
        map.TargetIconsObj = Targets(map, places).Transform;
        mapObject.SetActive(false);
        return map;
    }

    /// <summary>An icon the map can point to (for a task's target), standing over a ground point; built hidden.</summary>
    public static Transform TargetIcon(MiniMap6 map, string name, Vector3 groundPoint, Color color)
    {
        ArgumentNullException.ThrowIfNull(map);
        GameObject icon = Icon(null, name, groundPoint, color);
        icon.AddComponent<MiniMapTarget6>().MiniMapScript = map;
        icon.SetActive(false);
        return icon.Transform;
    }

    /// <summary>Lets these vehicles show the map when switched on and run its task with theirs.</summary>
    public static void Serve(MiniMap6 map, params PlayerCar6[] vehicles)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(vehicles);
        foreach (PlayerCar6 car in vehicles)
        {
            car.MiniMap = map.GameObject;
            car.MiniMapScript = map;
        }
    }

    private static Camera MapCamera(GameObject mapObject)
    {
        mapObject.Transform.SetPositionAndRotation(new Vector3(0f, CameraHeight, 0f), QuaternionEx.Euler(90f, 0f, 0f));
        Camera camera = mapObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = HalfSize;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = CameraHeight + 50f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = BackgroundColor;
        // No clouds over the map; drawn flat and a few times a second, which a map that turns slowly allows.
        camera.CullingMask = LayerMask.Everything & ~(1 << ControlsRig.ControlsLayer) & ~(1 << City.CityNature.CloudLayer);
        camera.PlanView = true;
        camera.RefreshInterval = 3;
        // After the follow camera, before the controls.
        camera.Depth = 1f;
        camera.Rect = MiniMap6.ViewportFor(Screen.Width, Screen.Height);
        return camera;
    }

    private static GameObject Markers(Place[] places)
    {
        var set = new GameObject("MiniMapMarkers") { Layer = Layer };
        GameObject pointers = Child(set.Transform, "Pointers");
        for (int i = 0; i <= places.Length; i++)
        {
            GameObject pointer = Child(pointers.Transform, "Pointer" + i);
            GameObject marker = Child(pointer.Transform, "Marker" + i);
            Color color = i < places.Length ? places[i].Color : TaskColor;
            // The shape floats at icon height over the marker, turned to a diamond.
            Shape(marker.Transform, "Shape", new Vector3(0f, IconHeight + 5f, 0f), FaceUp(45f), Mesh.Quad(MarkerSize, MarkerSize), color);
        }
        GameObject arrow = Child(set.Transform, "PlayerIcon");
        Shape(arrow.Transform, "Arrow", new Vector3(0f, IconHeight + 10f, 0f), Quaternion.Identity, Arrow(), Color.White);
        set.SetActive(false);
        return set;
    }

    private static GameObject Targets(MiniMap6 map, Place[] places)
    {
        var set = new GameObject("MiniMapTargets") { Layer = Layer };
        foreach (Place place in places)
        {
            GameObject icon = Icon(set.Transform, place.Name, place.Position, place.Color);
            icon.AddComponent<MiniMapTarget6>().MiniMapScript = map;
        }
        // The task's slot: each task start replaces this stand-in with the task's own icon.
        Child(set.Transform, "TaskTarget").SetActive(false);
        return set;
    }

    private static GameObject Icon(Transform? parent, string name, Vector3 groundPoint, Color color)
    {
        var icon = new GameObject(name) { Layer = Layer };
        if (parent is not null) icon.Transform.SetParent(parent, false);
        icon.Transform.SetPositionAndRotation(new Vector3(groundPoint.X, IconHeight, groundPoint.Z), FaceUp(0f));
        Draw(icon, Mesh.Quad(IconSize, IconSize), color);
        return icon;
    }

    private static void Shape(Transform parent, string name, Vector3 localPosition, Quaternion localRotation, Mesh mesh, Color color)
    {
        GameObject go = Child(parent, name);
        go.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        Draw(go, mesh, color);
    }

    // A quad faces -z; turned a quarter about x it faces up, toward the map camera.
    private static Quaternion FaceUp(float yaw) => QuaternionEx.Euler(90f, 0f, yaw);

    private static void Draw(GameObject go, Mesh mesh, Color color)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.CastShadows = false;
        r.ReceiveShadows = false;
        // Glowing, so the sun's angle and the night never dim the map's symbols.
        r.SharedMaterial = VehicleParts.Lamp("MiniMap", color);
    }

    /// <summary>A flat triangle in the x-z plane, facing up, pointing along +z: the vehicle's heading.</summary>
    private static Mesh Arrow()
    {
        var mesh = new Mesh("MiniMapArrow")
        {
            Vertices = [new Vector3(0f, 0f, 9f), new Vector3(6f, 0f, -6f), new Vector3(-6f, 0f, -6f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [new Vector2(0.5f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f)],
        };
        mesh.Triangles = [0, 2, 1];
        mesh.RecalculateBounds();
        return mesh;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name) { Layer = Layer };
        go.Transform.SetParent(parent, false);
        return go;
    }
}
