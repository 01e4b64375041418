using Sitework.Desktop.Window;
using Sitework.Engine.Loop;
using Sitework.Engine.Storage;

namespace Sitework.Desktop.Launch;

/// <summary>
/// The program: reads the command line, checks it against the game's scenes and the file system, then runs
/// the game in a window or headless. A bad command line prints one line and exits with 2 before anything
/// is written; a run that fails exits with 1. A run that ends (window closed, frames run, quit) keeps what
/// the game stored, as quitting does.
/// </summary>
public static class DesktopRunner
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args, DesktopGame game, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (!OptionParser.TryParse(args, out LaunchOptions options, out string error))
        {
            return Refuse(stderr, error, ExitUsage);
        }
        if (options.Help)
        {
            stdout.WriteLine(OptionParser.Usage);
            return ExitOk;
        }
        using var engine = new GameEngine();
        game.RegisterScenes(engine.Scenes);
        if (!RunPreparer.TryPrepare(options, engine.Scenes, out RunPlan plan, out error))
        {
            return Refuse(stderr, error, ExitUsage);
        }
        if (options.Bot)
        {
            if (game.AutoPlayer(plan.SceneName) is not { } bot)
            {
                return Refuse(stderr, $"--bot plays a level; scene '{plan.SceneName}' is not one (give --scene LevelN)", ExitUsage);
            }
            plan = plan with { Bot = bot };
        }
        string? previousData = DataPaths.Override;
        try
        {
            Directory.CreateDirectory(plan.DataDir);
            DataPaths.Override = plan.DataDir;
            game.ApplySettings();
            int exit = options.Headless ? HeadlessRun.Run(engine, plan, stdout) : WindowedRun.Run(engine, plan, game, stdout);
            // Closing the window is the player's way out too; without this, money earned since the last scene load was lost.
            Settings.Store.SaveIfChanged();
            return exit;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Refuse(stderr, e.Message, ExitFailed);
        }
        finally
        {
            DataPaths.Override = previousData;
        }
    }

    /// <summary>Prints the one line of a refusal or failure and hands back its exit code.</summary>
    public static int Refuse(TextWriter stderr, string message, int exit)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        stderr.WriteLine($"sitework: {Echo.OneLine(message)}");
        return exit;
    }
}
