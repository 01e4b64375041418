using Raylib_cs;

namespace Sitework.Desktop.Devices;

/// <summary>
/// The raw state of the desktop's devices for this frame, in the window's pixels (origin top-left, y down,
/// as the platform reports them). <see cref="RaylibDevices"/> reads the real ones; tests script their own.
/// </summary>
public interface IDevices
{
    /// <summary>Height of the drawing surface in pixels, to turn y-down into the engine's y-up.</summary>
    int SurfaceHeight { get; }
    Vector2 MousePosition { get; }
    bool MouseButtonDown { get; }
    /// <summary>Touch points other than the mouse (none on desktop GLFW).</summary>
    int TouchPointCount { get; }
    int TouchPointId(int index);
    Vector2 TouchPointPosition(int index);
    bool KeyDown(KeyboardKey key);
    bool KeyPressed(KeyboardKey key);
    /// <summary>The next key that went down this frame, in the order pressed; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();
    /// <summary>Mouse wheel travel this frame in notches; positive away from the player.</summary>
    float WheelMove { get; }
    bool GamepadAvailable(int gamepad);
    bool GamepadButtonDown(int gamepad, GamepadButton button);
    float GamepadAxis(int gamepad, GamepadAxis axis);
}
