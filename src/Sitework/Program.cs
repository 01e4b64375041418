using Sitework.Desktop.Launch;
using Sitework.Game.Host;

namespace Sitework;

public static class Program
{
    public static int Main(string[] args)
    {
        // The advert options belong to the game's host stand-in; the backend reads the rest.
        if (!AdsLaunch.TryParse(args, out AdsOptions ads, out string[] rest, out string error))
        {
            Console.Error.WriteLine($"sitework: {error}");
            return DesktopRunner.ExitUsage;
        }
        AdsLaunch.Install(ads);
        int exit = DesktopRunner.Run(rest, GameSetup.Desktop, Console.Out, Console.Error);
        if (Array.IndexOf(rest, "--help") >= 0) Console.Out.Write(AdsLaunch.Usage);
        return exit;
    }
}
