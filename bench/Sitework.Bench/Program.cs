/*
 * Maps benchmark names to the Run methods of the benchmark classes and calls the chosen ones one
 * after another on the calling thread, in the order given. The exit code is 0 when the list is
 * finished and 2 at an unknown name.
 */
namespace Sitework.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none) and prints their figures.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
        {
            ["frame"] = FrameBench.Run,
            ["scheduler"] = SchedulerBench.Run,
            ["storage"] = StorageBench.Run,
            ["city"] = CityBench.Run,
            ["media"] = MediaBench.Run,
            ["physics-step"] = PhysicsStepBench.Run,
            ["bot"] = BotBench.Run,
            ["dig"] = DigBench.Run,
            ["crane"] = CraneBench.Run,
            ["headless"] = HeadlessBench.Run,
        };
        // Names match without regard to case, and a name given twice runs twice.
        if (args.Length == 0) args = all.Keys.ToArray();
        foreach (string name in args)
        {
            // Names are checked as they are reached: "frame nope dig" runs frame, then returns 2
            // without running dig.
            if (!all.TryGetValue(name, out Action? run))
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", all.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
