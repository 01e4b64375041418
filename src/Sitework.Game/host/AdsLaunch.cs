using Sitework.Game.Ads;

namespace Sitework.Game.Host;

/// <summary>
/// The desktop's advert options: "--ads none|demo|ad" (default none) picks the bridge's mode and
/// "--ads-fail" makes every rewarded video fail. The executable takes them out of the command line before
/// the backend reads the rest, then installs the host; scene builders give the bridge <see cref="Current"/>'s mode.
/// </summary>
public static class AdsLaunch
{
    public const string ModeOption = "--ads";
    public const string FailOption = "--ads-fail";
    public const string Usage =
        """
          --ads none|demo|ad   advert bridge mode (default none: no adverts, rewards at once)
          --ads-fail           every rewarded advert fails (shows the no-advert notice)
        """;

    /// <summary>The options of this run, set by <see cref="Install"/>.</summary>
    public static AdsOptions Current { get; private set; } = AdsOptions.Default;

    /// <summary>
    /// Reads the advert options and returns the other arguments in their order. On a mistake, error holds one
    /// line naming the option at fault and nothing else is changed.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AdsOptions options, out string[] rest, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = AdsOptions.Default;
        error = "";
        var others = new List<string>(args.Count);
        bool modeSeen = false, failSeen = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == FailOption)
            {
                if (failSeen) return Fail($"option {FailOption} is given twice", out rest, out error);
                failSeen = true;
                options = options with { FailRewards = true };
            }
            else if (arg == ModeOption)
            {
                if (modeSeen) return Fail($"option {ModeOption} is given twice", out rest, out error);
                if (i + 1 >= args.Count || !TryMode(args[i + 1], out SDKType mode))
                {
                    string given = i + 1 < args.Count ? $", not '{args[i + 1]}'" : "";
                    return Fail($"option {ModeOption} needs none, demo or ad{given}", out rest, out error);
                }
                modeSeen = true;
                options = options with { Mode = mode };
                i++;
            }
            else others.Add(arg);
        }
        // Only mode ad asks for rewarded adverts; a failure switch without it would silently do nothing.
        if (options.FailRewards && options.Mode != SDKType.AD) return Fail($"option {FailOption} needs {ModeOption} ad", out rest, out error);
        rest = others.ToArray();
        return true;
    }

    /// <summary>
    /// Makes the options current and installs the host for them: none has no host side at all (the bridge
    /// then grants every reward at once); demo and ad get a <see cref="DesktopAdHost"/> as the host bridge.
    /// </summary>
    public static DesktopAdHost? Install(AdsOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Current = options;
        if (options.Mode == SDKType.NONE)
        {
            Application.HostBridge = null;
            return null;
        }
        var host = new DesktopAdHost { FailRewards = options.FailRewards };
        Application.HostBridge = host;
        Log.Info($"Advert host: mode {options.Mode}{(options.FailRewards ? ", rewarded adverts fail" : "")}.");
        return host;
    }

    private static bool TryMode(string value, out SDKType mode)
    {
        switch (value)
        {
            case "none": mode = SDKType.NONE; return true;
            case "demo": mode = SDKType.DEMO; return true;
            case "ad": mode = SDKType.AD; return true;
            default: mode = SDKType.NONE; return false;
        }
    }

    private static bool Fail(string message, out string[] rest, out string error)
    {
        rest = [];
        error = message;
        return false;
    }
}
