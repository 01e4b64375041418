using Raylib_cs;

namespace Sitework.Desktop.Devices;

/// <summary>The real devices, read through raylib (which polls them once per frame in EndDrawing).</summary>
public sealed class RaylibDevices : IDevices
{
    public int SurfaceHeight => Raylib.GetRenderHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    // GLFW mirrors the mouse as touch point 0 while reporting a count of 0; a real count means real touches.
    public int TouchPointCount => Raylib.GetTouchPointCount();
    public int TouchPointId(int index) => Raylib.GetTouchPointId(index);
    public Vector2 TouchPointPosition(int index) => Raylib.GetTouchPosition(index);
    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool KeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();
    public float WheelMove => Raylib.GetMouseWheelMove();
    public bool GamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);
    public bool GamepadButtonDown(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
    public float GamepadAxis(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);
}
