/*
 * Chooses between two runs by the first argument: the level check, or the game through the desktop
 * runner. Either way the process exit code is what the chosen call returns, and malformed
 * arguments end in a refusal before any run starts.
 */
using Sitework.Desktop.Launch;
using Sitework.Game.Content.Levels;
using Sitework.Game.Host;

namespace Sitework;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupProfile.Start(args);
        if (args.Length > 0 && args[0] == LevelCheckCommand.Option)
        {
            // One argument passes a null folder, two pass the second as the folder, and three or
            // more are refused.
            if (args.Length <= 2) return LevelCheckCommand.Run(args.Length == 2 ? args[1] : null, Console.Out);
            return DesktopRunner.Refuse(Console.Error, $"{LevelCheckCommand.Option} takes at most one folder", DesktopRunner.ExitUsage);
        }
        // The advert options belong to the game's host stand-in; the backend reads the rest.
        if (!AdsLaunch.TryParse(args, out AdsOptions ads, out string[] rest, out string error))
        {
            return DesktopRunner.Refuse(Console.Error, error, DesktopRunner.ExitUsage);
        }
        AdsLaunch.Install(ads);
        int exit = DesktopRunner.Run(rest, GameSetup.Desktop, Console.Out, Console.Error);
        // Appended after the runner returns, leaving its exit code unchanged.
        if (Array.IndexOf(rest, "--help") >= 0)
        {
            Console.Out.WriteLine(AdsLaunch.Usage.TrimEnd());
            Console.Out.WriteLine(LevelCheckCommand.Usage);
        }
        return exit;
    }
}
