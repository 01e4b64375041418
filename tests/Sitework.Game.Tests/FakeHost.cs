/*
 * Each call becomes one text entry, kept in call order, so tests can compare method and arguments
 * together.
 */
using System.Globalization;

namespace Sitework.Game.Tests;

/// <summary>A host bridge that records every call as "method(arg, ...)" and answers "getChannel" with <see cref="Channel"/>.</summary>
internal sealed class FakeHost : IHostBridge
{
    public string Channel = "desktop";

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Matches the whole recorded text, arguments and quotes included.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Call(string method) => Calls.Add(method + "()");

    public void Call(string method, int arg) => Calls.Add($"{method}({arg.ToString(CultureInfo.InvariantCulture)})");

    public void Call(string method, string arg) => Calls.Add($"{method}(\"{arg}\")");

    /// <summary>
    /// Strings are quoted and other values written culture-invariantly: "m" with 1 and "a" gives
    /// m(1, "a").
    /// </summary>
    public void Call(string method, params object[] args) =>
        Calls.Add($"{method}({string.Join(", ", args.Select(a => a is string s ? $"\"{s}\"" : Convert.ToString(a, CultureInfo.InvariantCulture)))})");

    /// <summary>
    /// Recorded like the rest; methods other than "getChannel" get an empty string.
    /// </summary>
    public string CallString(string method)
    {
        Calls.Add(method + "()");
        return method == "getChannel" ? Channel : "";
    }
}
