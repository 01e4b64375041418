using System.Collections.Concurrent;

namespace Sitework.Engine.Platform;

/// <summary>
/// The host application's side (the advert and analytics service): calls by method name with no, one int
/// or one string argument. Implementations may answer from any thread through <see cref="HostMessages"/>.
/// </summary>
public interface IHostBridge
{
    void Call(string method);
    void Call(string method, int arg);
    void Call(string method, string arg);

    /// <summary>Calls a method with several arguments, each an int or a string, in the order given.</summary>
    void Call(string method, params object[] args);

    /// <summary>Calls a method that answers with a string (the distribution channel, say).</summary>
    string CallString(string method);
}

/// <summary>A message from the host to a named scene object, carrying one string.</summary>
public readonly record struct HostMessage(string ObjectName, string Method, string Payload);

/// <summary>Messages from the host, queued from any thread and delivered on the main thread between frames.</summary>
public sealed class HostMessages
{
    private readonly ConcurrentQueue<HostMessage> _queue = new();

    public void Post(string objectName, string method, string payload) => _queue.Enqueue(new HostMessage(objectName, method, payload));

    internal bool TryTake(out HostMessage message) => _queue.TryDequeue(out message);
}
