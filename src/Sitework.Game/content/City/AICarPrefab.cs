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

    private static void Wheels(Transform car, CityMaterials m)
    {
        GameObject wheels = Shapes.Empty(car, "Wheels");
        int n = 0;
        foreach (float z in new[] { 1.35f, -1.35f })
        {
            foreach (float x in new[] { -0.85f, 0.85f })
            {
                // The pivot spins about its own x axis (the axle); the cylinder inside lies along it.
                GameObject pivot = Shapes.Empty(wheels.Transform, $"Wheel{n++}", new Vector3(x, 0.36f, z));
                Shapes.Visual(pivot.Transform, "Tyre", Shapes.UnitCylinder, m.DarkMetal, Vector3.Zero,
                    new Vector3(0.72f, 0.26f, 0.72f), QuaternionEx.Euler(0f, 0f, 90f));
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
        GameObject shell = Shapes.Empty(car, "Body");
        Shapes.Visual(shell.Transform, "Lower", Shapes.UnitBox, paint, new Vector3(0f, 0.72f, 0f), new Vector3(Width, 0.7f, Length));
        Shapes.Visual(shell.Transform, "Cabin", Shapes.UnitBox, paint, new Vector3(0f, 1.3f, -0.25f), new Vector3(Width - 0.15f, 0.55f, 2.3f));
        Shapes.Visual(shell.Transform, "Windows", Shapes.UnitBox, m.Glass, new Vector3(0f, 1.3f, -0.25f), new Vector3(Width - 0.1f, 0.42f, 2.36f));
        Shapes.Visual(shell.Transform, "Bumpers", Shapes.UnitBox, m.DarkMetal, new Vector3(0f, 0.45f, 0f), new Vector3(Width + 0.04f, 0.16f, Length + 0.08f));
        Shapes.Visual(shell.Transform, "Grille", Shapes.UnitBox, m.DarkMetal, new Vector3(0f, 0.75f, Length / 2f + 0.005f), new Vector3(0.9f, 0.22f, 0.02f));
        // One draw for the whole shell.
        VehicleParts.Bake(shell.Transform);
        VehicleParts.ContactShadow(car, 0.03f, Width * 1.2f, Length * 1.1f);
    }
}
