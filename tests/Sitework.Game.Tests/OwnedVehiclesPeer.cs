using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Sitework.Game.Tasks;

namespace Sitework.Game.Tests;

/// <summary>
/// The format's reference implementation as a peer for the owned-vehicles file: it reads the file into a
/// look-alike record bound by the payload's class name, and writes look-alikes under the game's class name.
/// </summary>
internal static class OwnedVehiclesPeer
{
    public const string ClassName = "TaskOrganizerFMode6+OwnedVehiclesIdentity";

    /// <summary>The record as another program would declare it: the sixteen members in file order.</summary>
    [Serializable]
    public sealed class Owned
    {
        public int[]? VehiclesIdentitySeq;
        public int[]? CarOrDualMach;
        public float[]? AllVehiclesPosX;
        public float[]? AllVehiclesPosY;
        public float[]? AllVehiclesPosZ;
        public float[]? AllVehiclesRotX;
        public float[]? AllVehiclesRotY;
        public float[]? AllVehiclesRotZ;
        public float[]? AllVehiclesStartPosX;
        public float[]? AllVehiclesStartPosY;
        public float[]? AllVehiclesStartPosZ;
        public float[]? AllVehiclesStartRotX;
        public float[]? AllVehiclesStartRotY;
        public float[]? AllVehiclesStartRotZ;
        public int CurrentVehicleIdentity;
        public int[]? VehiclePrices;
    }

    public static string GameLibrary => typeof(TaskOrganizerFMode6).Assembly.FullName!;

    /// <summary>The same record in the peer's type.</summary>
    public static Owned From(TaskOrganizerFMode6.OwnedVehiclesIdentity d) => new()
    {
        VehiclesIdentitySeq = d.VehiclesIdentitySeq, CarOrDualMach = d.CarOrDualMach,
        AllVehiclesPosX = d.AllVehiclesPosX, AllVehiclesPosY = d.AllVehiclesPosY, AllVehiclesPosZ = d.AllVehiclesPosZ,
        AllVehiclesRotX = d.AllVehiclesRotX, AllVehiclesRotY = d.AllVehiclesRotY, AllVehiclesRotZ = d.AllVehiclesRotZ,
        AllVehiclesStartPosX = d.AllVehiclesStartPosX, AllVehiclesStartPosY = d.AllVehiclesStartPosY,
        AllVehiclesStartPosZ = d.AllVehiclesStartPosZ, AllVehiclesStartRotX = d.AllVehiclesStartRotX,
        AllVehiclesStartRotY = d.AllVehiclesStartRotY, AllVehiclesStartRotZ = d.AllVehiclesStartRotZ,
        CurrentVehicleIdentity = d.CurrentVehicleIdentity, VehiclePrices = d.VehiclePrices,
    };

    public static byte[] Serialize(Owned record)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter { Binder = new ByName([]) }.Serialize(buffer, record);
        return buffer.ToArray();
    }

    /// <summary>Reads bytes with the reference reader; the class names it was asked to bind are recorded.</summary>
    public static Owned Deserialize(byte[] bytes, List<string> boundNames)
    {
        using var buffer = new MemoryStream(bytes);
        return (Owned)new BinaryFormatter { Binder = new ByName(boundNames) }.Deserialize(buffer);
    }

    private sealed class ByName(List<string> boundNames) : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            boundNames.Add(typeName);
            return typeName == ClassName ? typeof(Owned) : null;
        }

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = GameLibrary;
            typeName = ClassName;
        }
    }
}
