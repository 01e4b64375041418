using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Engine.Scene;

namespace Sitework;

/// <summary>Scenes that exercise the desktop backend: drawing, text, overlay cameras, input.</summary>
public static class TestScenes
{
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(RenderTestScene.Name, RenderTestScene.Build);
        scenes.Register(VisibilityProbeScene.Name, VisibilityProbeScene.Build);
        scenes.Register(CityBenchScene.Name, () => CityBenchScene.Build(new CityBenchScene.Options()));
    }

    /// <summary>Keys for the test scenes' buttons; the game brings its own table (its pause key serves their pause button too).</summary>
    public static ControlBindings Bindings()
    {
        var b = new ControlBindings
        {
            Tilt = new TiltBinding { Left = KeyboardKey.Left, Right = KeyboardKey.Right, Axis = GamepadAxis.LeftX },
        };
        b.Controls.Add(new ControlBinding("GasButton") { Key = KeyboardKey.W, Button = GamepadButton.RightTrigger2 });
        b.Controls.Add(new ControlBinding("BrakeButton") { Key = KeyboardKey.S, Button = GamepadButton.LeftTrigger2 });
        return b;
    }
}
