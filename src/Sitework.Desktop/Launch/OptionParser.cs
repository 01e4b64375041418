/*
 * Turns the argument list into a LaunchOptions record in two passes. The first walks the arguments
 * from left to right and stops at the first mistake, each option replacing the immutable record
 * with a changed copy. The second runs once all arguments are read and looks for combinations that
 * contradict each other, so the order of options on the command line does not matter to it. Scene
 * names, folders and files are not looked up here; that needs the registered scenes and the disk.
 */
using System.Globalization;

namespace Sitework.Desktop.Launch;

/// <summary>
/// Reads the command line. Every mistake yields one line that names the option at fault; nothing is
/// opened or written here, so a bad command line leaves no trace.
/// </summary>
public static class OptionParser
{
    public const string Usage =
        """
        Usage: Sitework [options]
          --scene NAME|INDEX   start in this scene (default: build index 0)
          --data DIR           persistent data folder (settings, saves, screenshots)
          --headless           run without a window (needs --frames N, --replay FILE or --bot)
          --frames N           run N frames, then exit
          --screenshot FILE    after --frames N, save the last frame as a PNG and exit (needs a window)
          --record FILE        record the input of the run, frame by frame
          --replay FILE        replay a recorded input file instead of the devices
          --bot                the bot plays the level (--scene); headless, it prints each task and
                               exits 0 when the level is complete, 1 when it failed or ran out of time
          --timings            print the scene's load time, its first frame on screen, the frames' pace and
                               (in a window) what the draw submission allocated once warm
          --help               show this text
        Keys: F11 fullscreen, F12 screenshot into the data folder, F3 frame time and draw calls, Esc back.
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> holds the one line to print.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = "";
        // Ordinal matching makes options case-sensitive, so --Bot is not taken for --bot.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument '{arg}' (options start with --; see --help)";
                return false;
            }
            if (!seen.Add(arg))
            {
                error = $"option {arg} is given twice";
                return false;
            }
            // The index goes by reference because an option with a value uses up two arguments. On
            // failure the options may be partly filled, so callers should read only the error.
            if (!TryApply(arg, args, ref i, ref options, out error)) return false;
        }
        return Check(options, out error);
    }

    /// <summary>
    /// Applies one option, and its value if it takes one. A new option with a value must be added
    /// both to the list of names below and to the second switch; if it were only in the list, its
    /// value would be consumed without effect.
    /// </summary>
    private static bool TryApply(string arg, IReadOnlyList<string> args, ref int i, ref LaunchOptions o, out string error)
    {
        error = "";
        switch (arg)
        {
            case "--help": o = o with { Help = true }; return true;
            case "--headless": o = o with { Headless = true }; return true;
            case "--bot": o = o with { Bot = true }; return true;
            case "--timings": o = o with { Timings = true }; return true;
        }
        if (arg is not ("--scene" or "--data" or "--frames" or "--screenshot" or "--record" or "--replay"))
        {
            error = $"unknown option '{arg}' (see --help)";
            return false;
        }
        // A following option is not swallowed as a value: "--data --headless" reports that --data
        // needs one. A single dash passes, so "--frames -5" gets as far as the number check.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"option {arg} needs a value";
            return false;
        }
        // Moves the caller's loop past the value: for "--frames 60 --bot" the index goes from 0 to
        // 1 here, and the loop then continues at 2.
        string value = args[++i];
        switch (arg)
        {
            case "--scene": o = o with { Scene = value }; break;
            case "--data": o = o with { DataDir = value }; break;
            case "--screenshot": o = o with { Screenshot = value }; break;
            case "--record": o = o with { Record = value }; break;
            case "--replay": o = o with { Replay = value }; break;
            case "--frames":
                // NumberStyles.None accepts digits only, so signs, spaces and separators are
                // refused. A number too large for an int, such as 3000000000, fails the parse too,
                // and 0 is caught by the comparison.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                {
                    error = $"--frames needs a whole number above 0, not '{value}'";
                    return false;
                }
                o = o with { Frames = n };
                break;
        }
        return true;
    }

    private static bool Check(LaunchOptions o, out string error)
    {
        // The first matching arm wins, so the order decides which message is shown. Help comes
        // first, so that it is shown even beside conflicting options. The .png test comes after
        // the arms for a missing window or frame count, and an empty string means that no rule was
        // broken.
        error = o switch
        {
            { Help: true } => "",
            { Record: not null, Replay: not null } => "--record and --replay cannot be used together",
            { Bot: true, Replay: not null } => "--bot and --replay cannot be used together (a replay plays its own input)",
            { Screenshot: not null, Headless: true } => "--screenshot needs a window; it cannot be used with --headless",
            { Screenshot: not null, Frames: null } => "--screenshot needs --frames N (the frame to capture)",
            { Screenshot: { } s } when !s.EndsWith(".png", StringComparison.OrdinalIgnoreCase) => $"--screenshot writes a PNG; '{s}' does not end in .png",
            { Headless: true, Frames: null, Replay: null, Bot: false } => "--headless needs --frames N, --replay FILE or --bot (a headless run has no other end)",
            _ => "",
        };
        return error.Length == 0;
    }
}
