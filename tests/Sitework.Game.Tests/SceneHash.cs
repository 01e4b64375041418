namespace Sitework.Game.Tests;

/// <summary>
/// A fingerprint of a running scene: its name, the frame count and every active object's name and world
/// pose, bit for bit (the same fingerprint the desktop prints after a headless run).
/// </summary>
internal static class SceneHash
{
    public static ulong Of(GameEngine engine)
    {
        ulong h = 14695981039346656037UL;
        Mix(ref h, engine.Scenes.Active.Name);
        Mix(ref h, (uint)engine.Clock.FrameCount);
        engine.Scenes.Visit(go =>
        {
            Mix(ref h, go.Name);
            Vector3 p = go.Transform.Position;
            Quaternion q = go.Transform.Rotation;
            foreach (float f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W]) Mix(ref h, BitConverter.SingleToUInt32Bits(f));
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
