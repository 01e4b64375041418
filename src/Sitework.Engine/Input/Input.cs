using Sitework.Engine.Loop;

namespace Sitework.Engine.Input;

/// <summary>This frame's touches, pointer, tilt and back key, for behaviours.</summary>
public static class Input
{
    private static InputState S => GameEngine.Require().Input;

    public static int TouchCount => S.Frame.Touches.Count;
    public static Touch GetTouch(int index) => S.Frame.Touches[index];
    public static IReadOnlyList<Touch> Touches => S.Frame.Touches;

    /// <summary>The primary pointer button (0) is held this frame.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.Frame.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDownThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUpThisFrame;
    public static Vector2 MousePosition => S.Frame.PointerPosition;

    /// <summary>Device acceleration in g.</summary>
    public static Vector3 Acceleration => S.Frame.Acceleration;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => S.Frame.BackPressed;

    /// <summary>Mouse wheel travel this frame in notches; positive away from the player.</summary>
    public static float MouseScrollDelta => S.Frame.Scroll;

    /// <summary>The backend's name of the first key or gamepad button that went down this frame, or null.</summary>
    public static string? PressedKeyName => S.Frame.PressedKey;

    /// <summary>
    /// Takes this frame's back key press: true for the first caller in the frame the key went down, false
    /// for every later caller, so a press that closed a menu does nothing else.
    /// </summary>
    public static bool UseBackKey() => S.UseBackKey();

    public static bool MultiTouchEnabled { get; set; } = true;
}
