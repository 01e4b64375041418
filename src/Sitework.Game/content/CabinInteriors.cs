using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

using Camera = Sitework.Engine.Rendering.Camera;

/// <summary>
/// The detailed cabin interior of a vehicle (its child 3), seen only from the cabin view: the cabin camera
/// at the driver's eye (child 0), the steering wheel (child 1, whose child 0 is its lights), the speedometer
/// needle (2), the rev needle (3), the dashboard lights (4), then the dashboard, dials and cab frame. Built
/// hidden; the options show it in place of the simple cabin.
/// </summary>
internal static class CabinInteriors
{
    private static readonly Material s_dash = VehicleParts.Paint("Dashboard", new Color(0.2f, 0.2f, 0.22f));
    private static readonly Material s_trim = VehicleParts.Paint("CabTrim", new Color(0.55f, 0.55f, 0.58f));
    private static readonly Material s_dial = VehicleParts.Paint("DialFace", new Color(0.92f, 0.92f, 0.88f));
    private static readonly Material s_needle = VehicleParts.Paint("Needle", new Color(0.85f, 0.1f, 0.05f));
    private static readonly Material s_wheel = VehicleParts.Paint("SteeringWheel", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Material s_glow = VehicleParts.Lamp("DashGlow", new Color(0.3f, 0.85f, 1f));

    private const float DialRadius = 0.09f;

    // Dials face the driver, tilted back 30 degrees like the needles' rest pose.
    private static readonly Quaternion s_dialFace = QuaternionEx.Euler(30f, 0f, 0f) * QuaternionEx.Euler(90f, 0f, 0f);

    public static GameObject Build(Transform root, VehicleDesign d)
    {
        Vector3 eye = Eye(d);
        GameObject interior = VehicleParts.Holder(root, "CabinInterior", eye);
        Transform t = interior.Transform;
        float dash = d.CabCenter.Z + d.CabSize.Z * 0.5f - 0.3f - eye.Z;
        CabinCamera(t);
        SteeringWheel(t, new Vector3(0f, -0.42f, dash - 0.32f));
        Vector3 speedAt = new(-0.12f, -0.2f, dash - 0.22f), revAt = new(0.12f, -0.2f, dash - 0.22f);
        Needle(t, "SpeedNeedle", speedAt);
        Needle(t, "RevNeedle", revAt);
        DashboardLights(t, dash);
        Dial(t, speedAt);
        Dial(t, revAt);
        Dashboard(t, d, eye, dash);
        if (!d.OpenCab) Frame(t, d, eye);
        interior.AddComponent<InCarCamera6>();
        interior.SetActive(false);
        return interior;
    }

    /// <summary>The driver's eye: left of the cab's centre, three quarters up, just behind the middle.</summary>
    private static Vector3 Eye(VehicleDesign d) => new(
        d.CabCenter.X - d.CabSize.X * 0.22f,
        d.CabCenter.Y - d.CabSize.Y * 0.5f + d.CabSize.Y * 0.75f,
        d.CabCenter.Z - 0.1f);

    private static void CabinCamera(Transform interior)
    {
        GameObject cam = VehicleParts.Holder(interior, "CabinCam");
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 800f;
        camera.CullingMask = LayerMask.Everything & ~(1 << ControlsRig.ControlsLayer);
    }

    private static void SteeringWheel(Transform interior, Vector3 at)
    {
        GameObject wheel = VehicleParts.Holder(interior, "SteeringWheel", at);
        wheel.Transform.LocalRotation = QuaternionEx.Euler(40f, 0f, 0f);
        VehicleParts.Box(wheel.Transform, "SteeringLights", new Vector3(0f, 0f, -0.03f), new Vector3(0.06f, 0.06f, 0.01f), s_glow).SetActive(false);
        GameObject rim = VehicleParts.Holder(wheel.Transform, "Rim");
        rim.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        rim.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(0.19f, 0.03f, 18);
        rim.AddComponent<MeshRenderer>().SharedMaterial = s_wheel;
        // A bright spoke shows how far the wheel is turned.
        VehicleParts.Box(wheel.Transform, "Spoke", new Vector3(0f, 0.09f, -0.02f), new Vector3(0.04f, 0.18f, 0.01f), s_trim);
    }

    // The dial faces come after the five indexed children, so they must not be built with their needles.
    private static void Dial(Transform interior, Vector3 needleAt)
    {
        GameObject dial = VehicleParts.Holder(interior, "Dial", needleAt + new Vector3(0f, 0.004f, 0.008f));
        dial.Transform.LocalRotation = s_dialFace;
        dial.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(DialRadius, 0.01f, 20);
        dial.AddComponent<MeshRenderer>().SharedMaterial = s_dial;
    }

    private static void Needle(Transform interior, string name, Vector3 at)
    {
        GameObject needle = VehicleParts.Holder(interior, name, at);
        needle.Transform.LocalRotation = QuaternionEx.Euler(30f, 0f, 0f);
        // At rest the needle points down-left and sweeps clockwise as its roll goes negative.
        GameObject arm = VehicleParts.Holder(needle.Transform, "Arm");
        arm.Transform.LocalRotation = QuaternionEx.Euler(0f, 0f, 135f);
        VehicleParts.Box(arm.Transform, "Blade", new Vector3(0f, DialRadius * 0.4f, -0.004f), new Vector3(0.01f, DialRadius * 0.9f, 0.004f), s_needle);
    }

    private static void DashboardLights(Transform interior, float dash)
    {
        GameObject lights = VehicleParts.Holder(interior, "DashboardLights");
        foreach (float x in (float[])[-0.12f, 0.12f])
        {
            GameObject ring = VehicleParts.Holder(lights.Transform, "DialGlow", new Vector3(x, -0.196f, dash - 0.205f));
            ring.Transform.LocalRotation = s_dialFace;
            ring.AddComponent<MeshFilter>().Mesh = Mesh.Cylinder(DialRadius * 1.12f, 0.008f, 20);
            ring.AddComponent<MeshRenderer>().SharedMaterial = s_glow;
        }
        lights.SetActive(false);
    }

    private static void Dashboard(Transform interior, VehicleDesign d, Vector3 eye, float dash)
    {
        float width = d.CabSize.X - 0.1f;
        float centreX = d.CabCenter.X - eye.X;
        VehicleParts.Box(interior, "Dash", new Vector3(centreX, -0.42f, dash + 0.05f), new Vector3(width, 0.3f, 0.4f), s_dash);
        VehicleParts.Box(interior, "Binnacle", new Vector3(0f, -0.22f, dash + 0.02f), new Vector3(0.5f, 0.26f, 0.3f), s_dash);
        VehicleParts.Box(interior, "Column", new Vector3(0f, -0.5f, dash - 0.15f), new Vector3(0.07f, 0.07f, 0.35f), s_wheel);
    }

    private static void Frame(Transform interior, VehicleDesign d, Vector3 eye)
    {
        Vector3 c = d.CabCenter - eye;
        Vector3 h = d.CabSize * 0.5f;
        float front = c.Z + h.Z - 0.06f;
        VehicleParts.Box(interior, "Headliner", new Vector3(c.X, c.Y + h.Y - 0.04f, c.Z), new Vector3(d.CabSize.X - 0.04f, 0.06f, d.CabSize.Z - 0.04f), s_trim);
        foreach (float side in (float[])[-1f, 1f])
        {
            float x = c.X + side * (h.X - 0.06f);
            VehicleParts.Box(interior, "Pillar", new Vector3(x, c.Y + h.Y * 0.3f, front), new Vector3(0.09f, d.CabSize.Y * 0.7f, 0.09f), s_trim);
            VehicleParts.Box(interior, "Door", new Vector3(x, c.Y - h.Y * 0.45f, c.Z), new Vector3(0.05f, d.CabSize.Y * 0.5f, d.CabSize.Z - 0.1f), s_trim);
        }
        VehicleParts.Box(interior, "Sill", new Vector3(c.X, -0.27f, front), new Vector3(d.CabSize.X - 0.1f, 0.05f, 0.06f), s_trim);
    }
}
