using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Sitework.Game.Core;

namespace Sitework.Game.Tests;

/// <summary>
/// The format's reference implementation, used only here as a peer: it reads level files into a look-alike
/// record bound by the payload's class name, and writes look-alikes under the game's class name.
/// </summary>
internal static class LevelStatePeer
{
    public const string ClassName = "TaskOrganizer6+DataSaveLoad";

    /// <summary>The level record as another program would declare it: the eight members in file order.</summary>
    [Serializable]
    public sealed class LevelState
    {
        public float[]? rotx;
        public float[]? roty;
        public float[]? rotz;
        public float[]? posx;
        public float[]? posy;
        public float[]? posz;
        public int[]? gotparentsequence;
        public int[]? EnabDisabObjectsStatus;
    }

    public static string GameLibrary => typeof(TaskOrganizer6).Assembly.FullName!;

    public static byte[] Serialize(LevelState state)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter { Binder = new ByName([]) }.Serialize(buffer, state);
        return buffer.ToArray();
    }

    /// <summary>Reads bytes with the reference reader; the class names it was asked to bind are recorded.</summary>
    public static LevelState Deserialize(byte[] bytes, List<string> boundNames)
    {
        using var buffer = new MemoryStream(bytes);
        return (LevelState)new BinaryFormatter { Binder = new ByName(boundNames) }.Deserialize(buffer);
    }

    private sealed class ByName(List<string> boundNames) : SerializationBinder
    {
        public override Type? BindToType(string assemblyName, string typeName)
        {
            boundNames.Add(typeName);
            return typeName == ClassName ? typeof(LevelState) : null;
        }

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = GameLibrary;
            typeName = ClassName;
        }
    }
}
