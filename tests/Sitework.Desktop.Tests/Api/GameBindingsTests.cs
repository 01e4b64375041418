using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Game.Content;

namespace Sitework.Desktop.Tests.Api;

public class GameBindingsTests
{
    [Fact]
    public void DrivingTable_ConvertsEveryRow_ToARealKeyOrButton()
    {
        ControlBindings bindings = GameBindings.Build();

        foreach (KeyBindingRow row in DriveBindings.Rows)
        {
            ControlBinding b = GameBindings.Convert(row);
            Assert.True(b.Key != KeyboardKey.Null || b.Button != GamepadButton.Unknown, $"{row} binds nothing");
            Assert.Contains(b, bindings.Controls);
        }
        Assert.Equal((KeyboardKey.A, KeyboardKey.D), (bindings.Tilt.Left, bindings.Tilt.Right));
    }

    [Fact]
    public void UnknownKeyName_FailsAtConversion()
    {
        Assert.Throws<ArgumentException>(() => GameBindings.Convert(new KeyBindingRow("GasPedal", "Throttle")));
    }
}
