using Sitework.Game.Content.City;

namespace Sitework.Game.Content.Menus;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The main menu's backdrop: the real city, its traffic running, seen from a camera that circles the home
/// yard slowly while a dumper tips its body up and down and the site pickup stands by. Nothing here takes
/// touches; the menu's own camera draws its buttons over it.
/// </summary>
internal static class MenuYardView
{
    /// <summary>Builds the city and the circling camera, drawn before the menu's camera (depth -1).</summary>
    public static void Build()
    {
        CityRefs city = CityBuilder.Build();
        Vector3 yard = CityPlan.HomeYard with { Y = CityGround.YardFloor };
        Transform dump = Dumper(yard + new Vector3(6f, 0f, 4f), 200f);
        Pickup(yard + new Vector3(-7f, 0f, -3f), 70f);
        var go = new GameObject("MenuViewCamera");
        Camera camera = go.AddComponent<Camera>();
        camera.Depth = -1f;
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 800f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.CullingMask = LayerMask.Everything & ~(1 << MenuLook.Layer);
        city.Clouds.MainCameraT = go.Transform;
        MenuOrbit orbit = go.AddComponent<MenuOrbit>();
        orbit.Centre = yard + new Vector3(2f, 1.5f, 1f);
        orbit.Radius = 24f;
        orbit.Height = 9f;
        orbit.DegreesPerSecond = 4f;
        dump.GameObject.AddComponent<MenuTipCycle>().Rest = MachineBodies.DumpRestAngle;
    }

    // A parked dumper built from the machine's own body; returns its dump body, which the cycle tips.
    private static Transform Dumper(Vector3 at, float yaw)
    {
        Transform root = Prop("MenuDumper", at + new Vector3(0f, 1.05f, 0f), yaw);
        Transform body = VehicleParts.Holder(root, "Body").Transform;
        Transform cabin = VehicleParts.Holder(root, "CabinSimple").Transform;
        (Transform dumpBody, _) = MachineBodies.Dumper(body, cabin);
        Wheels(root, MachinePrefabs.DumperDesign);
        return dumpBody;
    }

    private static void Pickup(Vector3 at, float yaw)
    {
        Transform root = Prop("MenuPickup", at + new Vector3(0f, 0.75f, 0f), yaw);
        Transform body = VehicleParts.Holder(root, "Body").Transform;
        VehicleBodies.Pickup(body, VehicleParts.Holder(root, "CabinSimple").Transform);
        Wheels(root, VehiclePrefabs.JeepDesign);
    }

    private static Transform Prop(string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(at, QuaternionEx.Euler(0f, yaw, 0f));
        return go.Transform;
    }

    private static readonly Material s_tyre = VehicleParts.Paint("Tyre", new Color(0.09f, 0.09f, 0.1f));
    private static readonly Material s_hub = VehicleParts.Paint("Hub", new Color(0.75f, 0.75f, 0.78f));

    private static void Wheels(Transform root, VehicleDesign d)
    {
        foreach (float z in (float[])[d.FrontAxleZ, d.RearAxleZ])
        {
            foreach (float x in (float[])[-d.HalfTrack, d.HalfTrack])
                VehicleParts.Wheel(root, "Wheel", new Vector3(x, -0.35f, z), d.WheelRadius, d.WheelWidth, s_tyre, s_hub);
        }
    }
}

/// <summary>Circles a point at a radius and height, looking at it, a few degrees a second.</summary>
internal sealed class MenuOrbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 20f;
    public float Height = 8f;
    public float DegreesPerSecond = 4f;

    protected override void LateUpdate()
    {
        float a = (Time.TimeSinceStart * DegreesPerSecond + 210f) * Mathf.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Cos(a) * Radius, Height, MathF.Sin(a) * Radius);
        Transform.LookAt(Centre);
    }
}

/// <summary>Tips a dump body up and back down again, and again: its angle about local x from rest to 0.</summary>
internal sealed class MenuTipCycle : Behaviour
{
    public float Rest = 50f;
    public float Seconds = 10f;

    protected override void Update()
    {
        // Rest for a while, tip, hold, lower.
        float t = Time.TimeSinceStart % Seconds / Seconds;
        float k = t < 0.3f ? 0f : t < 0.5f ? (t - 0.3f) / 0.2f : t < 0.7f ? 1f : t < 0.9f ? 1f - (t - 0.7f) / 0.2f : 0f;
        k = k * k * (3f - 2f * k);
        Transform.LocalRotation = QuaternionEx.Euler(Rest * (1f - k), 0f, 0f);
    }
}
