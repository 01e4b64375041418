/*
 * Checks that messages posted by the host, from whatever thread, are queued and then delivered by
 * object and method name on the thread that runs the frames.
 */
namespace Sitework.Engine.Tests.Behavior;

public class HostMessageTests : EngineTest
{
    private sealed class Receiver : Behaviour
    {
        public List<string> Got = new();
        /// <summary>
        /// Managed thread ids are positive, so -1 means that no message has arrived.
        /// </summary>
        public int Thread = -1;
        /// <summary>
        /// Found by name: it has to match the string given to Post, letter case included.
        /// </summary>
        public void onAdComplete(string json)
        {
            Got.Add(json);
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void HostMessages_PostedFromAnotherThread_ArriveOnTheMainThreadBetweenFrames()
    {
        var r = new GameObject("SDKManager").AddComponent<Receiver>();
        int mainThread = Environment.CurrentManagedThreadId;
        var t = new Thread(() => Application.HostMessages.Post("SDKManager", "onAdComplete", "{\"param\":\"101\"}"));
        t.Start();
        t.Join();
        // Join guarantees that the post is complete, so an empty list here shows that posting only
        // queues.
        Assert.Empty(r.Got);
        Frames(1);
        Assert.Equal(new[] { "{\"param\":\"101\"}" }, r.Got);
        Assert.Equal(mainThread, r.Thread);
    }

    [Fact]
    public void HostMessages_ForAMissingObject_AreLoggedAndDropped()
    {
        Application.HostMessages.Post("Nobody", "onAdShow", "{}");
        Frames(2);
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Nobody"));
    }
}
