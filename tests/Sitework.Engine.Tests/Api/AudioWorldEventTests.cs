/*
 * Checks the event list and the source list that AudioWorld exposes. Each test plays or changes
 * sources, runs frames, then reads what the last frame published. An event is visible for one
 * frame only, so the number of frames run before a read matters.
 */
using Sitework.Engine.Audio;

namespace Sitework.Engine.Tests.Api;

/// <summary>The seam the desktop backend reads after each frame to drive real voices.</summary>
public class AudioWorldEventTests : EngineTest
{
    /// <summary>
    /// Copies the events, so the returned list keeps its content when later frames publish others.
    /// </summary>
    private static List<AudioEvent> Published() => AudioWorld.Current.Events.ToArray().ToList();

    [Fact]
    public void Events_ArePublishedAtTheLateStage_InOrder_ForOneFrame()
    {
        AudioClip clip = AudioClipSynth.Tone("main", 300f, 0.1f);
        AudioClip bang = AudioClipSynth.Noise("bang", 1f, seed: 3);
        var go = new GameObject("Engine sound");
        AudioSource source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;

        source.Play();
        source.PlayOneShot(bang, 0.25f);
        // Play and PlayOneShot publish nothing by themselves; their events appear with the next
        // frame.
        Assert.Empty(Published());

        Frames(1);
        List<AudioEvent> first = Published();
        Assert.Equal([AudioEventKind.Started, AudioEventKind.OneShot], first.Select(e => e.Kind));
        Assert.All(first, e => Assert.Same(source, e.Source));
        Assert.Same(clip, first[0].Clip);
        Assert.Equal(1, first[0].Generation);
        Assert.Same(bang, first[1].Clip);
        Assert.Equal(0.25f, first[1].VolumeScale);

        Frames(1);
        Assert.Empty(Published());

        // The 0.1 s clip ends on its own between 0.1 and 0.12 s, and says so once.
        var later = new List<AudioEventKind>();
        // Reads after every single frame, because running all ten at once would lose an event
        // published in an earlier one.
        for (int i = 0; i < 10; i++)
        {
            Frames(1);
            later.AddRange(Published().Select(e => e.Kind));
        }
        Assert.Equal([AudioEventKind.Ended], later);
        // PlayingClip follows only the clip started by Play, so it is null while IsPlaying is
        // still true.
        Assert.Null(source.PlayingClip);
        Assert.True(source.IsPlaying); // the one-shot still sounds

        // A start and a stop within one frame do not cancel out: both are published, in call
        // order. This second Play raises the generation from 1 to 2.
        source.Play();
        source.Stop();
        Frames(1);
        List<AudioEvent> last = Published();
        Assert.Equal([AudioEventKind.Started, AudioEventKind.Stopped], last.Select(e => e.Kind));
        Assert.Equal(2, last[0].Generation);
    }

    [Fact]
    public void Sources_HoldLiveSourcesOnly()
    {
        var a = new GameObject("a").AddComponent<AudioSource>();
        var b = new GameObject("b").AddComponent<AudioSource>();
        var c = new GameObject("c").AddComponent<AudioSource>();
        Assert.Equal(3, AudioWorld.Current.Sources.Count);

        a.Enabled = false;
        EngineObject.Destroy(c.GameObject);
        Frames(1);

        Assert.Equal([b], AudioWorld.Current.Sources);
        // Enabling takes effect without a frame, so the count is 2 at once: a and b.
        a.Enabled = true;
        Assert.Equal(2, AudioWorld.Current.Sources.Count);
    }

    [Fact]
    public void DestroyingAPlayingSource_PublishesStopped()
    {
        var go = new GameObject("Horn");
        AudioSource source = go.AddComponent<AudioSource>();
        // Looping keeps the 0.5 s tone from ending on its own, so the stop has to come from the
        // destruction.
        source.Loop = true;
        source.Clip = AudioClipSynth.Tone("horn", 500f, 0.5f);
        source.Play();
        Frames(1);

        EngineObject.Destroy(go);
        // The check sees only the second frame's events, so Stopped has to be published there.
        Frames(2);

        Assert.Contains(AudioWorld.Current.Events.ToArray(), e => e.Kind == AudioEventKind.Stopped && e.Source == source);
    }
}
