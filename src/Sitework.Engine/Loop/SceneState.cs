using Sitework.Engine.Scene;

namespace Sitework.Engine.Loop;

/// <summary>
/// A fingerprint of the running game: every active object's name and world pose (bit for bit), the frame
/// count and the scene. Two runs that did the same thing print the same value.
/// </summary>
public static class SceneState
{
    public static ulong Hash(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ulong h = 14695981039346656037UL;
        Mix(ref h, engine.Scenes.Active.Name);
        Mix(ref h, (uint)engine.Clock.FrameCount);
        engine.Scenes.Visit(go =>
        {
            Mix(ref h, go.Name);
            Vector3 p = go.Transform.Position;
            Quaternion q = go.Transform.Rotation;
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.X));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Y));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Z));
            Mix(ref h, BitConverter.SingleToUInt32Bits(q.X));
            Mix(ref h, BitConverter.SingleToUInt32Bits(q.Y));
            Mix(ref h, BitConverter.SingleToUInt32Bits(q.Z));
            Mix(ref h, BitConverter.SingleToUInt32Bits(q.W));
        });
        return h;
    }

    private static void Mix(ref ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (v >> (i * 8)) & 0xFF;
            h *= 1099511628211UL;
        }
    }

    private static void Mix(ref ulong h, string s)
    {
        foreach (char c in s) Mix(ref h, c);
        Mix(ref h, 0xFFFFu);
    }
}
