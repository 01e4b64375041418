/*
 * Checks how the folder for saved data is chosen: an override first, then the game's own
 * environment variable, then the platform's usual place. These inputs belong to the whole process,
 * so each test's instance saves them as it is built, and Dispose puts them back. Folders made on
 * the way lie below a temporary root, except where Windows uses its application data folder.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Api;

public sealed class DataPathsTests : IDisposable
{
    /// <summary>
    /// Every variable that a test sets has to be listed here, or its value leaks into later tests.
    /// </summary>
    private static readonly string[] s_variables = { DataPaths.EnvironmentVariable, "XDG_DATA_HOME", "HOME" };

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before the test body changes
    /// anything. A null means the variable was not set.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = s_variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string? _savedOverride = DataPaths.Override;
    private readonly string _root = Directory.CreateTempSubdirectory("sitework-paths-").FullName;

    public void Dispose()
    {
        // Setting a null value removes the variable, so one that was unset before is unset again.
        foreach ((string name, string? value) in _saved) Environment.SetEnvironmentVariable(name, value);
        DataPaths.Override = _savedOverride;
        // Comes last, so that a failed delete can't keep the settings from being restored.
        Directory.Delete(_root, recursive: true);
    }

    // Each row: the override, SITEWORK_DATA, XDG_DATA_HOME (below the temp root; "" unset) and the
    // expected folder below the temp root. HOME is always the root's "home".
    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData("", "env", "xdg", "env")]
    [InlineData("", "", "xdg", "xdg/Sitework")]
    [InlineData("", "", "", "home/.local/share/Sitework")]
    public void Persistent_FollowsPrecedence_OverrideThenEnvironmentThenPlatform(string cli, string env, string xdg, string expected)
    {
        Environment.SetEnvironmentVariable("HOME", Below("home"));
        // An empty string in a row means unset, and null removes a value that the machine may
        // have.
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, env.Length == 0 ? null : Below(env));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg.Length == 0 ? null : Below(xdg));
        DataPaths.Override = cli.Length == 0 ? null : Below(cli);

        string folder = DataPaths.Persistent;

        // A folder named by the override or the game's variable is used as it is, on each
        // platform; only the platform's place gets Sitework appended.
        Assert.Equal(ExpectedFor(expected, cli.Length + env.Length > 0), folder);
        // Reading Persistent creates the folder, whereas Resolve only works out its path.
        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, Application.PersistentDataPath);
    }

    [Fact]
    public void Persistent_IgnoresARelativeXdgDataHome()
    {
        Environment.SetEnvironmentVariable("HOME", Below("home"));
        Environment.SetEnvironmentVariable(DataPaths.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
        DataPaths.Override = null;

        // The relative path counts as if it were unset, so the choice falls to the folder below
        // HOME.
        Assert.Equal(ExpectedFor("home/.local/share/Sitework", false), DataPaths.Resolve());
    }

    [Fact]
    public void Resolve_DoesNotCreateTheFolder()
    {
        DataPaths.Override = Below("later");

        Assert.Equal(Below("later"), DataPaths.Resolve());
        Assert.False(Directory.Exists(Below("later")));
    }

    /// <summary>
    /// Rows are written with forward slashes; they are converted because the paths are compared as
    /// strings.
    /// </summary>
    private string Below(string relative) => Path.Combine(_root, relative.Replace('/', Path.DirectorySeparatorChar));

    // Windows keeps its data under the roaming application data folder, whatever XDG and HOME say.
    private string ExpectedFor(string relative, bool chosenByGame) =>
        OperatingSystem.IsWindows() && !chosenByGame
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Sitework")
            : Below(relative);
}
