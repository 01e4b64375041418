using Sitework.Game.Vehicle;

namespace Sitework.Game.Content;

/// <summary>The dumper's load: earth heaped in its body from the tailgate forward, a trigger the size of the body, and the stream off its tail.</summary>
internal static class DumperLoad
{
    public static MaterialCarrier Fit(PlayerCar6 car, Transform dumpBody)
    {
        var trigger = dumpBody.GameObject.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 0.5f, 1.9f);
        trigger.Size = new Vector3(2.2f, 1f, 3.8f);
        trigger.IsTrigger = true;
        MaterialCarrier carrier = car.GameObject.AddComponent<MaterialCarrier>();
        carrier.TiltingPart = dumpBody;
        carrier.Load = MaterialParts.Load(dumpBody, new Vector3(0f, 0.45f, 0.1f), new Vector3(2f, 0.7f, 3.6f), MaterialParts.Earth, 0f);
        carrier.Pour = MaterialParts.Pour(dumpBody, new Vector3(0f, 0.35f, -0.2f), MaterialParts.Earth, 1.6f);
        carrier.Pour.Transform.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
        carrier.Dumper = true;
        return carrier;
    }
}
