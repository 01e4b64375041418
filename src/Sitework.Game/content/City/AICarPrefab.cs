using Sitework.Game.World;

namespace Sitework.Game.Content.City;

/// <summary>
/// An AI car: kinematic body with a solid box tagged "AICAR" on its root; child 0 the wheels, 1 the brake
/// lights, 2 the front trigger with <see cref="AICarTrigger6"/>, 3 the headlights, 4 the body shell.
/// </summary>
public static class AICarPrefab
{
    public const float Length = 4.2f;
    public const float Width = 1.8f;
    /// <summary>How far the front trigger reaches beyond the bumper.</summary>
    public const float TriggerReach = 2.6f;

    public static GameObject Build(Transform parent, string name, Vector3 position, Vector3 forward, Material paint, CityMaterials m)
    {
        var car = new GameObject(name) { Tag = AICarTrigger6.AICarTag };
        car.Transform.SetParent(parent, false);
        car.Transform.Position = position;
        car.Transform.Rotation = QuaternionEx.LookRotation(forward, Vector3.UnitY);
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider solid = car.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.85f, 0f);
        solid.Size = new Vector3(Width, 1.3f, Length);

        Wheels(car.Transform, m);
        Lights(car.Transform, "BrakeLights", m.BrakeLamp, -Length / 2f - 0.02f, 0.75f).SetActive(false);
        Trigger(car.Transform);
        Lights(car.Transform, "HeadLights", m.HeadLamp, Length / 2f + 0.02f, 0.7f).SetActive(false);
        Shell(car.Transform, paint, m);
        return car;
    }

    private static readonly Material s_rim = VehicleParts.Paint("CarRim", new Color(0.7f, 0.71f, 0.74f));
    private static readonly Material s_headLens = VehicleParts.Paint("CarHeadLens", new Color(0.86f, 0.86f, 0.8f));
    private static readonly Material s_tailLens = VehicleParts.Paint("CarTailLens", new Color(0.5f, 0.06f, 0.06f));

    private static void Wheels(Transform car, CityMaterials m)
    {
        GameObject wheels = Shapes.Empty(car, "Wheels");
        int n = 0;
        foreach (float z in new[] { 1.35f, -1.35f })
        {
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                // The pivot spins about its own x axis (the axle), which the kit's wheel lies along.
                VehicleParts.Wheel(wheels.Transform, $"Wheel{n++}", new Vector3(x, 0.36f, z), 0.36f, 0.26f, m.DarkMetal, s_rim);
            }
        }
    }

    private static GameObject Lights(Transform car, string name, Material glow, float z, float y)
    {
        GameObject lights = Shapes.Empty(car, name);
        Shapes.Visual(lights.Transform, "Left", Shapes.UnitBox, glow, new Vector3(-0.62f, y, z), new Vector3(0.36f, 0.18f, 0.05f));
        Shapes.Visual(lights.Transform, "Right", Shapes.UnitBox, glow, new Vector3(0.62f, y, z), new Vector3(0.36f, 0.18f, 0.05f));
        return lights;
    }

    private static void Trigger(Transform car)
    {
        GameObject trigger = Shapes.BoxCollider(car, "FrontTrigger",
            new Vector3(0f, 0.8f, Length / 2f + TriggerReach / 2f), new Vector3(1.3f, 1f, TriggerReach), trigger: true);
        trigger.AddComponent<AICarTrigger6>();
    }

    private static void Shell(Transform car, Material paint, CityMaterials m)
    {
        Transform shell = Shapes.Empty(car, "Body").Transform;
        float half = Length / 2f;
        // A saloon: a chamfered lower body, the glasshouse set back on it, a lower bonnet and boot line.
        VehicleParts.Bevel(shell, "Lower", new Vector3(0f, 0.7f, 0f), new Vector3(Width, 0.62f, Length), paint, 0.1f);
        VehicleParts.CabShell(shell, shell, "Cabin", new Vector3(0f, 1.27f, -0.25f), new Vector3(Width - 0.18f, 0.56f, 2.2f), paint, m.Glass);
        foreach (float z in (float[])[half, -half])
        {
            VehicleParts.Bevel(shell, z > 0f ? "FrontBumper" : "RearBumper", new Vector3(0f, 0.45f, z), new Vector3(Width + 0.04f, 0.18f, 0.14f), m.DarkMetal, 0.04f);
        }
        VehicleParts.Box(shell, "Grille", new Vector3(0f, 0.72f, half + 0.005f), new Vector3(0.8f, 0.2f, 0.02f), m.DarkMetal);
        VehicleParts.Box(shell, "Sills", new Vector3(0f, 0.42f, 0f), new Vector3(Width + 0.02f, 0.08f, 2.0f), m.DarkMetal);
        foreach (float side in (float[])[-1f, 1f])
        {
            VehicleParts.Mirror(shell, new Vector3(side * (Width / 2f - 0.12f), 1.08f, 0.75f), side, m.DarkMetal);
            // Unlit lenses where the lamps glow when they are switched on.
            VehicleParts.Box(shell, "HeadLens", new Vector3(side * 0.62f, 0.7f, half + 0.005f), new Vector3(0.36f, 0.16f, 0.02f), s_headLens);
            VehicleParts.Box(shell, "TailLens", new Vector3(side * 0.62f, 0.75f, -half - 0.005f), new Vector3(0.36f, 0.16f, 0.02f), s_tailLens);
        }
        // One draw for the whole shell.
        VehicleParts.Bake(shell);
        VehicleParts.ContactShadow(car, 0.03f, Width * 1.2f, Length * 1.1f);
    }
}
