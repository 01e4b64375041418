using Sitework.Desktop.Devices;
using Sitework.Engine.Loop;
using Sitework.Game.Content;
using Sitework.Testing;

namespace Sitework.Desktop.Tests.Support;

/// <summary>
/// A game scene driven through the real desktop input and the game's bindings table, with scripted devices
/// and frames of 1/60 s, one physics step each.
/// </summary>
public abstract class GameKeysTest : IDisposable
{
    protected const float Dt = 1f / 60f;
    private readonly EngineScope _scope;

    protected GameKeysTest(string folderPrefix) => _scope = new EngineScope(folderPrefix);

    protected GameEngine Engine => _scope.Engine;
    /// <summary>The test's own data folder, where the settings are written.</summary>
    protected string DataFolder => _scope.DataFolder;
    private protected ScriptedDevices Devices { get; } = new();

    /// <summary>False where the scene logs errors on purpose (the play button's line).</summary>
    protected virtual bool ExpectNoErrors => true;

    /// <summary>Registers the game's scenes, puts the desktop input in front of the engine and loads the scene.</summary>
    protected void Load(string scene)
    {
        GameScenes.Register(Engine.Scenes);
        Engine.Input.Source = new DesktopInput(Devices, new CameraControlLocator(Engine, "ControlsCam"), GameBindings.Build, GameBindings.Revision);
        Engine.Scenes.LoadNow(scene);
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Dt, 1);
    }

    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    public void Dispose()
    {
        _scope.Dispose();
        if (ExpectNoErrors) Assert.True(_scope.Errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", _scope.Errors));
        GC.SuppressFinalize(this);
    }
}
