using Sitework.Desktop.Launch;

namespace Sitework;

public static class Program
{
    public static int Main(string[] args) => DesktopRunner.Run(args, Game.Desktop, Console.Out, Console.Error);
}
