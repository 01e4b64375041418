/*
 * Checks SendMessage, which calls methods by name on the behaviours of one object. The Recorder
 * notes each call, and the tests cover which behaviours are reached, how an argument is matched to
 * the method, and what is logged when no method is found.
 */
namespace Sitework.Engine.Tests.Behavior;

public class MessageTests : EngineTest
{
    [Fact]
    public void SendMessage_ReachesEveryBehaviour_DisabledOnesIncluded()
    {
        var go = new GameObject("target");
        var a = go.AddComponent<Recorder>();
        var b = go.AddComponent<Recorder>();
        // Disabling stops updates but not messages, so b still has to receive both.
        b.Enabled = false;
        go.SendMessage(nameof(Recorder.Ping));
        go.SendMessage(nameof(Recorder.Value), 7);
        Assert.Contains("Ping", a.Calls);
        Assert.Contains("Ping", b.Calls);
        Assert.Contains("Value(7)", b.Calls);
    }

    [Fact]
    public void SendMessage_WithAnArgument_CallsAParameterlessMethodToo()
    {
        var r = new GameObject("t").AddComponent<Recorder>();
        // Ping takes no parameter, so the argument is dropped and the method is still called.
        r.GameObject.SendMessage(nameof(Recorder.Ping), "ignored");
        Assert.Contains("Ping", r.Calls);
    }

    [Fact]
    public void SendMessage_ConvertsANumericArgument()
    {
        var r = new GameObject("t").AddComponent<Recorder>();
        // A long is passed to show that a numeric argument is converted to the type the method
        // takes.
        r.GameObject.SendMessage(nameof(Recorder.Value), 3L);
        Assert.Contains("Value(3)", r.Calls);
    }

    [Fact]
    public void SendMessage_WithoutReceiver_IsLoggedNotThrown()
    {
        var go = new GameObject("t");
        go.AddComponent<Recorder>();
        go.SendMessage("Nobody");
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Nobody"));
        // Removes the warning from the first send, so the empty list below speaks for the second
        // one alone.
        Lines.Clear();
        go.SendMessage("Nobody", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(Lines);
    }

    [Fact]
    public void SendMessage_ToAnInactiveObject_DoesNothing()
    {
        var r = new GameObject("t").AddComponent<Recorder>();
        // Unlike a disabled behaviour, an inactive object receives no messages.
        r.GameObject.SetActive(false);
        r.GameObject.SendMessage(nameof(Recorder.Ping));
        Assert.DoesNotContain("Ping", r.Calls);
    }
}
