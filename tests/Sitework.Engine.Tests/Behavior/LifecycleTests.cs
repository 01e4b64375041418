/*
 * Checks when the engine calls the lifecycle methods of a Behaviour and in which order. Most tests
 * attach a Recorder, which lists its callbacks by name in Calls, then run frames and compare the
 * list. Objects made inside an Engine.BeginBuild block get their Awake only when the block ends,
 * which gives the test time to set fields or deactivate objects first. Toggler and Thrower cover
 * behaviours that disturb others in the middle of a frame.
 */
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Behavior;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Lifecycle_RunsInOrder_ForAnActiveObject()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        // On an active object, Awake and OnEnable run inside AddComponent; Start waits for the frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        List<string> calls = rec.Calls;
        // The second argument is the number of fixed steps in the frame: 1 gives one FixedUpdate,
        // and the 0 below gives none.
        Engine.RunFrame(0.02f, 1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, calls);
        Engine.RunFrame(0.02f, 0);
        // Skips the six calls already checked. Start is not among the new ones, since it has run.
        Assert.Equal(new[] { "Update", "LateUpdate" }, calls.Skip(6));
    }

    [Fact]
    public void Lifecycle_ObjectStartingInactive_AwakesOnFirstActivation()
    {
        var calls = new List<string>();
        Recorder child;
        GameObject root;
        // The build block lets the root be made inactive and the shared list be assigned before a
        // callback could run.
        using (Engine.BeginBuild())
        {
            root = new GameObject("root");
            root.SetActive(false);
            var childGo = new GameObject("child");
            childGo.Transform.SetParent(root.Transform);
            child = childGo.AddComponent<Recorder>();
            child.Calls = calls;
        }
        Frames(3);
        Assert.Empty(calls);

        root.SetActive(true);
        // Awake and OnEnable run synchronously inside SetActive; Start waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, calls);

        root.SetActive(false);
        // OnDisable runs inside SetActive, so it is already the last entry without another frame.
        Assert.Equal("OnDisable", calls[^1]);
        root.SetActive(true);
        Assert.Equal("OnEnable", calls[^1]);
        // The object has been activated twice by now, but Awake belongs to the first activation
        // only.
        Assert.Single(calls, c => c == "Awake");
        Assert.Single(calls, c => c == "Start");
    }

    [Fact]
    public void Lifecycle_DisabledBehaviour_AwakesButIsNotEnabledOrUpdated()
    {
        var calls = new List<string>();
        using (Engine.BeginBuild())
        {
            var go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.Calls = calls;
            // Disabled while still in the build block, so Awake finds it disabled. Awake runs all
            // the same; OnEnable, Start and the updates do not.
            r.Enabled = false;
        }
        Frames(2);
        Assert.Equal(new[] { "Awake" }, calls);
    }

    [Fact]
    public void Lifecycle_BuilderFieldsAreSetBeforeAwake()
    {
        var calls = new List<string>();
        using (Engine.BeginBuild())
        {
            var go = new GameObject("a");
            // The list is assigned after AddComponent and still receives Awake. Outside a build
            // block, Awake would have run inside AddComponent and gone into the old list.
            go.AddComponent<Recorder>().Calls = calls;
        }
        Assert.Equal(new[] { "Awake", "OnEnable" }, calls);
    }

    [Fact]
    public void Lifecycle_DisabledBeforeStart_GetsStartWhenEnabledAgain()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Disabled before its first frame, so Start has not run yet. It stays due and runs in the
        // first frame after enabling, not inside the setter.
        r.Enabled = false;
        Frames(2);
        Assert.DoesNotContain("Start", r.Calls);
        r.Enabled = true;
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var cr = child.AddComponent<Recorder>();
        // One frame gets Start out of the way, and clearing the lists then leaves only the calls
        // of the frame that destroys.
        Frames(1);
        r.Calls.Clear();
        cr.Calls.Clear();

        GameObject.Destroy(go);
        // Destroy only marks the object. Until the next frame ends it can be found and still gets
        // its updates.
        Assert.False(go.IsDestroyed);
        Assert.NotNull(GameObject.Find("a"));
        Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
        // The object takes part in the whole frame before OnDisable and OnDestroy come, and its
        // child follows the same order.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, cr.Calls);
        Frames(1);
        // Five calls as before: a destroyed behaviour gets no more updates.
        Assert.Equal(5, r.Calls.Count);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsForTheDelay()
    {
        var go = new GameObject("a");
        GameObject.Destroy(go, 0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s bring the total to 0.6 s and past it.
        Seconds(0.4f);
        Assert.False(go.IsDestroyed);
        Seconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Callbacks_DisablingAnotherBehaviourDuringUpdate_IsSafe()
    {
        var a = new GameObject("a").AddComponent<Toggler>();
        var b = new GameObject("b").AddComponent<Recorder>();
        a.Target = b;
        Frames(1);
        int updates = b.Calls.Count(c => c == "Update");
        // Whether b is updated in the first frame depends on which of the two runs first, so both
        // 0 and 1 are accepted. What counts is that the number does not grow afterwards.
        Assert.True(updates <= 1);
        Frames(3);
        Assert.Equal(updates, b.Calls.Count(c => c == "Update"));
        Assert.Equal("OnDisable", b.Calls.Last(c => c is "OnDisable" or "OnEnable"));
    }

    [Fact]
    public void Exceptions_InACallback_AreLoggedAndTheFrameGoesOn()
    {
        // Created ahead of the recorder, which still has to get its Update in both frames although
        // this one throws each time.
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        Frames(2);
        Assert.Equal(2, r.Calls.Count(c => c == "Update"));
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        AcceptLoggedErrors();
    }

    private sealed class Toggler : Behaviour
    {
        public Behaviour? Target;
        protected override void Update()
        {
            // Runs every frame; once the target is disabled, setting it again changes nothing.
            if (Target is not null) Target.Enabled = false;
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
