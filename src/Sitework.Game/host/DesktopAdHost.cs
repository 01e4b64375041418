using System.Globalization;

namespace Sitework.Game.Host;

/// <summary>
/// The desktop stand-in for the host's advert and analytics service. Every call is logged. A rewarded
/// video shows a placeholder advert that the player watches to the end or closes early; its callbacks go
/// to the "SDKManager" object as the phone host's would. With <see cref="FailRewards"/> every rewarded
/// video fails instead. Toasts are shown for 2 s; "onQuitGame" asks the player to confirm.
/// Calls come on the main thread (from the bridge); the overlays are built in the running engine.
/// </summary>
public sealed class DesktopAdHost : IHostBridge
{
    public const string BridgeObject = "SDKManager";

    private PlaceholderAdvert? _advert;
    private HostToast? _toast;
    private QuitConfirmDialog? _quitDialog;

    /// <summary>The distribution channel reported to "getChannel".</summary>
    public string Channel { get; set; } = "desktop";

    /// <summary>Every rewarded video fails with "onAdFailed" for the reward placement.</summary>
    public bool FailRewards { get; set; }

    /// <summary>How long the placeholder advert runs before it counts as watched, in seconds of real time.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>Every call received, as logged ("method(arg, ...)"), oldest first.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The placeholder advert on the screen, or null.</summary>
    public PlaceholderAdvert? Advert => Live(_advert);

    public HostToast? Toast => Live(_toast);

    public QuitConfirmDialog? QuitDialog => Live(_quitDialog);

    public void Call(string method) => Received(method, []);

    public void Call(string method, int arg) => Received(method, [arg]);

    public void Call(string method, string arg) => Received(method, [arg]);

    public void Call(string method, params object[] args) => Received(method, args);

    public string CallString(string method)
    {
        Record(method, []);
        return method == "getChannel" ? Channel : "";
    }

    /// <summary>Sends a callback to the bridge, as the phone host does: a JSON text with type, param and msg.</summary>
    public static void Send(string callback, string type, int placement, string msg)
    {
        string json = $"{{\"type\":\"{type}\",\"param\":\"{placement.ToString(CultureInfo.InvariantCulture)}\",\"msg\":\"{msg}\"}}";
        Log.Info($"Host sends {callback}: {json}");
        Application.HostMessages.Post(BridgeObject, callback, json);
    }

    private void Received(string method, object[] args)
    {
        Record(method, args);
        switch (method)
        {
            case "showWaterFallRewardAd": ShowRewardAdvert(args.Length > 0 && args[0] is int p ? p : 101); break;
            case "showToast": ShowToast(args.Length > 0 ? args[0] as string ?? "" : ""); break;
            case "onQuitGame": AskToQuit(); break;
        }
    }

    private void Record(string method, object[] args)
    {
        string call = $"{method}({string.Join(", ", args.Select(Format))})";
        Calls.Add(call);
        Log.Info("Host call: " + call);
    }

    private static string Format(object arg) => arg switch
    {
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => arg.ToString() ?? "",
    };

    private void ShowRewardAdvert(int placement)
    {
        if (FailRewards)
        {
            Send("onAdFailed", "RewardVideo", placement, "no fill");
            return;
        }
        if (Advert is not null)
        {
            Log.Info("Host: a rewarded advert is already showing; the request is ignored.");
            return;
        }
        _advert = PlaceholderAdvert.Open(placement, RewardSeconds);
    }

    private void ShowToast(string text)
    {
        if (Toast is { } old) EngineObject.Destroy(old.GameObject);
        _toast = HostToast.Open(text);
    }

    private void AskToQuit()
    {
        if (QuitDialog is null) _quitDialog = QuitConfirmDialog.Open();
    }

    private static T? Live<T>(T? b) where T : Behaviour => b is not null && !b.IsDestroyed && !b.IsDestroyRequested ? b : null;
}
