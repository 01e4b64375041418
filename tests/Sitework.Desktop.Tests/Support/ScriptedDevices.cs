using Raylib_cs;
using Sitework.Desktop.Devices;

namespace Sitework.Desktop.Tests.Support;

/// <summary>Devices whose state a test sets before each read, in window pixels (y down) like the real ones.</summary>
internal sealed class ScriptedDevices : IDevices
{
    public int SurfaceHeight { get; set; } = 720;
    public Vector2 MousePosition { get; set; }
    public bool MouseButtonDown { get; set; }
    public List<(int Id, Vector2 Position)> TouchPoints { get; } = new();
    public HashSet<KeyboardKey> Keys { get; } = new();
    public HashSet<KeyboardKey> PressedKeys { get; } = new();
    public bool Gamepad { get; set; }
    public HashSet<GamepadButton> Buttons { get; } = new();
    public Dictionary<GamepadAxis, float> Axes { get; } = new();

    public int TouchPointCount => TouchPoints.Count;
    public int TouchPointId(int index) => TouchPoints[index].Id;
    public Vector2 TouchPointPosition(int index) => TouchPoints[index].Position;
    public bool KeyDown(KeyboardKey key) => Keys.Contains(key);
    public bool KeyPressed(KeyboardKey key) => PressedKeys.Contains(key);
    /// <summary>Keys going down in the next read, in order (also seen by <see cref="KeyPressed"/> for that frame).</summary>
    public Queue<KeyboardKey> KeyQueue { get; } = new();
    public KeyboardKey NextKeyPressed() => KeyQueue.TryDequeue(out KeyboardKey k) ? k : KeyboardKey.Null;
    public float WheelMove { get; set; }
    public bool GamepadAvailable(int gamepad) => Gamepad && gamepad == 0;
    public bool GamepadButtonDown(int gamepad, GamepadButton button) => GamepadAvailable(gamepad) && Buttons.Contains(button);
    public float GamepadAxis(int gamepad, GamepadAxis axis) => GamepadAvailable(gamepad) && Axes.TryGetValue(axis, out float v) ? v : 0f;
}

/// <summary>Controls at fixed screen points; a control missing from the table is not shown.</summary>
internal sealed class FixedLocator : IControlLocator
{
    public Dictionary<string, Vector2> Points { get; } = new();

    public bool TryLocate(string control, out Vector2 screenPoint) => Points.TryGetValue(control, out screenPoint);
}
