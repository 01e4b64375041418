using Sitework.Engine.Input;
using Sitework.Engine.Loop;
using Sitework.Testing;

namespace Sitework.Engine.Tests;

/// <summary>
/// A test with its own engine and global state (see <see cref="EngineScope"/>); logged errors fail the test
/// unless it accepts them.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly EngineScope _scope = new("sitework-test-");

    protected GameEngine Engine => _scope.Engine;

    /// <summary>This test's own persistent data folder, deleted afterwards.</summary>
    protected string DataFolder => _scope.DataFolder;
    protected InputInjector Injector => _scope.Injector;
    protected List<(LogLevel Level, string Message)> Lines => _scope.Lines;

    /// <summary>Errors logged so far are expected; they will not fail the test.</summary>
    protected void AcceptLoggedErrors() => _scope.AcceptLoggedErrors();

    /// <summary>Runs frames of 0.02 s with one physics step each.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(0.02f, 1);
    }

    /// <summary>Runs frames of 0.02 s until the given simulated time has passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Round(seconds / 0.02f));

    public void Dispose()
    {
        _scope.Dispose();
        GC.SuppressFinalize(this);
        Assert.True(_scope.Errors.Count == 0, "Unexpected errors logged:\n" + string.Join("\n", _scope.Errors));
    }
}
