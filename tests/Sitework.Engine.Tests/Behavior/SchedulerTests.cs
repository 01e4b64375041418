/*
 * Pins down when coroutines and delayed calls run and what ends them, by advancing frames of 0.02
 * s and reading what small behaviours counted or logged. Sequencer's iterators show their progress
 * through Steps and Times, while SelfHidingButton and Chainer queue calls by method name from
 * within their own methods. Time moves only through Frames and Seconds, so the expected numbers
 * can be worked out in frames.
 */
using System.Collections;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Behavior;

public class SchedulerTests : EngineTest
{
    private sealed class Sequencer : Behaviour
    {
        public int Steps;
        public List<float> Times = new();

        public IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Times.Add(Time.TimeSinceStart);
        }

        public IEnumerator Outer()
        {
            // The fixed negative marks show order only and cannot be taken for a time.
            Times.Add(-1f);
            // Yielding an iterator makes the outer one wait for the inner one's end, so -2 has to
            // come before -3.
            yield return Inner();
            Times.Add(-3f);
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            Times.Add(-2f);
        }
    }

    /// <summary>A button that hides itself and shows itself again 30 s later through a delayed call.</summary>
    private sealed class SelfHidingButton : Behaviour
    {
        public int Waits;
        public void Hide()
        {
            GameObject.SetActive(false);
            // Queued when the object is already inactive, so both accepting and running the call
            // have to work in that state.
            Invoke(nameof(wait), 30f);
        }

        // The game's method names are kept as designed.
        private void wait()
        {
            Waits++;
            GameObject.SetActive(true);
        }
    }

    [Fact]
    public void Coroutine_EndsWhenObjectIsDeactivated_ButNotWhenDisabled()
    {
        var s = new GameObject("s").AddComponent<Sequencer>();
        s.StartCoroutine(s.Count());
        Assert.Equal(1, s.Steps); // runs up to its first yield at once
        Frames(3);
        Assert.Equal(4, s.Steps);

        s.Enabled = false;
        Frames(2);
        Assert.Equal(6, s.Steps);

        s.GameObject.SetActive(false);
        Frames(2);
        s.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(6, s.Steps);
    }

    [Fact]
    public void Coroutine_EndsWhenAParentIsDeactivated()
    {
        var parent = new GameObject("p");
        var s = new GameObject("s").AddComponent<Sequencer>();
        s.Transform.SetParent(parent.Transform);
        s.StartCoroutine(s.Count());
        // No frame runs between the two calls, so the coroutine has to end at the deactivation
        // itself; a check made once a frame would miss it.
        parent.SetActive(false);
        parent.SetActive(true);
        Frames(3);
        Assert.Equal(1, s.Steps);
    }

    [Fact]
    public void Coroutine_CannotStartOnAnInactiveObject()
    {
        var s = new GameObject("s").AddComponent<Sequencer>();
        s.GameObject.SetActive(false);
        Assert.Null(s.StartCoroutine(s.Count()));
        // An iterator's body does not run before its first MoveNext, so 0 shows that it was never
        // advanced.
        Assert.Equal(0, s.Steps);
        Assert.Contains(Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Coroutine_WaitForSeconds_ResumesInTheFirstFrameAtOrAfterTheTime()
    {
        var s = new GameObject("s").AddComponent<Sequencer>();
        Frames(1); // t = 0.02
        s.StartCoroutine(s.WaitThenMark(0.5f));
        // 24 frames lead from 0.02 to 0.50, one short of the due time 0.02 + 0.5 = 0.52.
        Seconds(0.48f);
        Assert.Empty(s.Times);
        Frames(1);
        Assert.Equal(0.52f, Assert.Single(s.Times), 3);
    }

    [Fact]
    public void Coroutine_NestedSequence_RunsToItsEndBeforeTheOuterGoesOn()
    {
        var s = new GameObject("s").AddComponent<Sequencer>();
        s.StartCoroutine(s.Outer());
        Assert.Equal(new[] { -1f }, s.Times);
        Seconds(0.12f);
        Assert.Equal(new[] { -1f, -2f, -3f }, s.Times);
    }

    [Fact]
    public void StopAllCoroutines_StopsOnlyTheBehavioursOwn()
    {
        var go = new GameObject("s");
        var a = go.AddComponent<Sequencer>();
        var b = go.AddComponent<Sequencer>();
        a.StartCoroutine(a.Count());
        b.StartCoroutine(b.Count());
        a.StopAllCoroutines();
        Frames(2);
        Assert.Equal(1, a.Steps);
        Assert.Equal(3, b.Steps);
    }

    [Fact]
    public void Invoke_RunsOnAnInactiveObject_SoAHiddenButtonShowsItselfAgain()
    {
        var button = new GameObject("button").AddComponent<SelfHidingButton>();
        Frames(1);
        button.Hide();
        Assert.False(button.GameObject.ActiveSelf);
        // The call is due at 0.02 + 30 = 30.02. The checks stand at 29.92 and 30.12, five frames
        // to either side, so rounding in the summed time cannot decide them.
        Seconds(29.9f);
        Assert.False(button.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(1, button.Waits);
    }

    [Fact]
    public void InvokeRepeating_RepeatsUntilCancelled()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        r.InvokeRepeating(nameof(Recorder.Ping), 0.1f, 0.2f);
        // Five frames reach the first due time exactly, and 30 more reach 0.7, so a call that came
        // a frame late would fail the count.
        Seconds(0.1f);
        Assert.Equal(1, r.Calls.Count(c => c == "Ping"));
        Seconds(0.6f);
        Assert.Equal(4, r.Calls.Count(c => c == "Ping")); // 0.1, 0.3, 0.5, 0.7
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        r.CancelInvoke(nameof(Recorder.Ping));
        Seconds(1f);
        Assert.Equal(4, r.Calls.Count(c => c == "Ping"));
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void Invoke_EndsWithTheBehavioursDestruction()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        GameObject.Destroy(r.GameObject);
        Seconds(0.5f);
        Assert.DoesNotContain("Ping", r.Calls);
    }

    [Fact]
    public void Invoke_OfAMissingMethod_IsLoggedNotThrown()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        r.Invoke("NoSuchMethod", 0f);
        Frames(1);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NoSuchMethod"));
        // Without this, EngineTest.Dispose would fail the test. It has to follow the frame because
        // it accepts only errors logged so far.
        AcceptLoggedErrors();
    }

    [Fact]
    public void Invoke_QueuedDuringTheSchedulerPass_RunsInALaterFrame()
    {
        var c = new GameObject("c").AddComponent<Chainer>();
        c.Invoke(nameof(Chainer.Step), 0f);
        Frames(1);
        Assert.Equal(1, c.Count);
        Frames(1);
        Assert.Equal(2, c.Count);
    }

    private sealed class Chainer : Behaviour
    {
        public int Count;
        public void Step()
        {
            Count++;
            // Queues itself again with no delay from within the pass. Were new entries taken up in
            // the same pass, it would never end and Count would run away.
            Invoke(nameof(Step), 0f);
        }
    }
}
