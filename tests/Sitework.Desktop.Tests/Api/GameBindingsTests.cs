/*
 * Checks that the game's key table and its list of bindable names, both held as text, match the
 * enums the window library reads, so that a misspelt name fails here and not as a dead control.
 */
using Raylib_cs;
using Sitework.Desktop.Devices;
using Sitework.Game.Content;

namespace Sitework.Desktop.Tests.Api;

public sealed class GameBindingsTests : IDisposable
{
    // The table reads the player's bindings from the settings: a folder of the test's own, never the player's.
    private readonly Sitework.Testing.EngineScope _scope = new("sitework-bindings-");

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void DrivingTable_ConvertsEveryRow_ToARealKeyOrButton()
    {
        ControlBindings bindings = GameBindings.Build();

        foreach (KeyBindingRow row in DriveBindings.Rows)
        {
            ControlBinding b = GameBindings.Convert(row);
            // A row may bind a key, a button or both; only one with neither fails.
            Assert.True(b.Key != KeyboardKey.Null || b.Button != GamepadButton.Unknown, $"{row} binds nothing");
            Assert.Contains(b, bindings.Controls);
        }
        Assert.Equal((KeyboardKey.A, KeyboardKey.D), (bindings.Tilt.Left, bindings.Tilt.Right));
    }

    [Fact]
    public void EveryBindableName_IsARealKeyOrButton_AndTheWindowsOwnKeysAreNotAmongThem()
    {
        // TryParse also accepts numbers, so "65" would parse; comparing ToString with the name
        // turns such entries away.
        Assert.All(KeyNames.Keys, k => Assert.True(Enum.TryParse<KeyboardKey>(k, out KeyboardKey key) && key.ToString() == k, k));
        Assert.All(KeyNames.Buttons, b => Assert.True(Enum.TryParse<GamepadButton>(b, out GamepadButton button) && button.ToString() == b, b));
        foreach (KeyboardKey reserved in (KeyboardKey[])[KeyboardKey.Escape, KeyboardKey.F3, KeyboardKey.F11, KeyboardKey.F12])
            Assert.False(KeyNames.IsKey(reserved.ToString()), $"{reserved} is the window's own");
    }

    [Fact]
    public void UnknownKeyName_FailsAtConversion()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => GameBindings.Convert(new KeyBindingRow("GasPedal", "Throttle")));
    }
}
