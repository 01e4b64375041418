/*
 * Checks the playback state of AudioSource: when a clip ends, how looping, pausing and one-shots
 * affect IsPlaying, and how volume is combined. Most tests get a silent source from NewSource,
 * start it, and run frames of 0.02 s, so the expected end of a clip can be counted in frames.
 * Playback advances with the frames but not with the game's time scale. A source has one main
 * clip, reported by PlayingClip, and any number of one-shots counted apart from it.
 */
using Sitework.Engine.Audio;
using Sitework.Engine.Loop;

namespace Sitework.Engine.Tests.Behavior;

public class AudioSourceTests : EngineTest
{
    private static AudioClip Clip(float seconds, string name = "clip") => AudioClipSynth.Tone(name, 440f, seconds);

    /// <summary>A live source with PlayOnAwake off, so nothing plays until the test says so.</summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var go = new GameObject("Speaker");
        AudioSource source = go.AddComponent<AudioSource>();
        // Cleared before the clip is assigned. The PlayOnAwake test does not use this helper,
        // since it needs the flag left on.
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The frame count is length / pitch / 0.02. For the last row, 0.3 / 1.5 = 0.2 s, which is 10
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 50)]
    [InlineData(1.0f, 2.0f, 25)]
    [InlineData(1.0f, 0.5f, 100)]
    [InlineData(0.3f, 1.5f, 10)]
    public void IsPlaying_EndsAfterLengthOverPitch_WhenNotLooped(float length, float pitch, int framesToEnd)
    {
        AudioSource source = NewSource(Clip(length));
        source.Pitch = pitch;
        source.Play();

        Frames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip and not the time elapsed, so pitch scales it: 9 frames
        // at pitch 1.5 give 0.27.
        Assert.Equal((framesToEnd - 1) * 0.02f * pitch, source.Time, 3);

        // Two frames go one past the computed end, so rounding at the exact end cannot decide the
        // result.
        Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Null(source.PlayingClip);
    }

    [Fact]
    public void IsPlaying_StaysTrueAndTimeWraps_WhenLooped()
    {
        AudioSource source = NewSource(Clip(0.5f));
        source.Loop = true;
        source.Play();

        Frames(130); // 2.6 s: five wraps and a bit
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void Loop_TurnedOffWhilePlaying_EndsAtTheNextEnd()
    {
        AudioSource source = NewSource(Clip(0.5f));
        source.Loop = true;
        source.Play();
        Frames(30); // 0.6 s: wrapped once, at 0.1 s
        // The source is at 0.1 s of its second pass, so 0.4 s or 20 frames remain. It still plays
        // after 19 more and has ended after 21.
        source.Loop = false;

        Frames(19);
        Assert.True(source.IsPlaying);
        Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_KeepsIsPlayingUntilTheLongestEnds()
    {
        AudioSource source = NewSource(Clip(0.2f, "main"));
        source.Play();
        source.PlayOneShot(Clip(0.5f, "bang"));
        source.PlayOneShot(Clip(1.0f, "horn"), 0.5f);
        // The main clip is not part of this count.
        Assert.Equal(2, source.OneShotCount);

        Frames(12); // main (0.2 s) done, both one-shots sounding
        Assert.Null(source.PlayingClip);
        // IsPlaying covers the one-shots too, so it stays true although the main clip has ended
        // and PlayingClip is null.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);

        Frames(14); // 0.52 s: the short one-shot ended
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.OneShotCount);

        Frames(26); // 1.04 s
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void Stop_EndsMainClipAndOneShots()
    {
        AudioSource source = NewSource(Clip(2f));
        source.Play();
        source.PlayOneShot(Clip(2f, "bang"));
        Frames(10);

        // Both clips last 2 s and only 0.2 s have passed, so the silence checked below comes from
        // Stop and not from clips running out.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Play_RestartsFromZero_WhenAlreadyPlaying_AndStartsAtPresetTime_WhenStopped()
    {
        AudioSource source = NewSource(Clip(2f));
        source.Play();
        Frames(25);
        source.Play();
        Assert.Equal(0f, source.Time);

        source.Stop();
        // A time set while stopped becomes the start position of the next Play. From 1.5 s the 2 s
        // clip has 0.5 s left, so it ends at about the 25th frame.
        source.Time = 1.5f;
        source.Play();
        Frames(24); // 0.48 s more: still inside the clip
        Assert.True(source.IsPlaying);
        Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseAndUnPause_HoldTimeAndResume()
    {
        AudioSource source = NewSource(Clip(1f));
        source.Play();
        Frames(10);
        source.Pause();

        // These 100 frames are 2 s, twice the clip's length. If the pause did not hold the time,
        // the clip would have run out.
        Frames(100);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        Frames(10);
        Assert.True(source.IsPlaying);
        // 0.2 s before the pause and 0.2 s after it; the paused frames add nothing.
        Assert.Equal(0.4f, source.Time, 3);
    }

    [Fact]
    public void PlaybackTime_IgnoresTimeScale()
    {
        AudioSource source = NewSource(Clip(1f));
        source.Play();
        Time.TimeScale = 0f;

        // 60 frames are 1.2 s, enough to finish the 1 s clip. If playback followed the time scale
        // of 0, it would still be at the start.
        Frames(60);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ClipChange_DoesNotCutThePlayingClip_AndAppliesToTheNextPlay()
    {
        AudioClip opening = Clip(1f, "opening");
        AudioClip click = Clip(0.1f, "click");
        AudioSource source = NewSource(opening);
        source.Play();
        source.Clip = click;

        // 0.4 s is longer than the 0.1 s click, so a source that had switched clips at once would
        // be silent by now.
        Frames(20);
        Assert.Same(opening, source.PlayingClip);

        // Play takes the clip assigned at this moment, even while an earlier one is still
        // sounding.
        source.Play();
        Assert.Same(click, source.PlayingClip);
    }

    [Fact]
    public void PlayOnAwake_PlaysEachTimeTheSourceGoesLive_AndDeactivationStops()
    {
        var go = new GameObject("Menu");
        // The object is made inactive first so that the source can get its clip before it goes
        // live. PlayOnAwake is left at its default, which the test relies on being on.
        go.SetActive(false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        // A source that is not live also leaves the list of sources kept by AudioWorld.
        Assert.DoesNotContain(source, AudioWorld.Current.Sources);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Play_OnDisabledSource_WarnsAndStaysSilent()
    {
        AudioSource source = NewSource(Clip(1f));
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Clip(1f, "bang"));

        Assert.False(source.IsPlaying);
        // Each of the two refused calls logs its own warning, and neither throws.
        Assert.Equal(2, Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("cannot play", StringComparison.Ordinal)));
    }

    [Fact]
    public void MasterVolume_ScalesEverySource_AndMuteSilencesWithoutStopping()
    {
        AudioSource a = NewSource(Clip(1f));
        AudioSource b = NewSource(Clip(1f));
        a.Volume = 0.5f;
        a.Play();
        b.Play();

        // The effective volume is the source's own volume times this one: 0.5 * 0 = 0 here, and
        // 0.5 * 1 = 0.5 below.
        AudioListener.Volume = 0f;
        Assert.Equal(0f, a.EffectiveVolume);
        Assert.Equal(0f, b.EffectiveVolume);

        AudioListener.Volume = 1f;
        Assert.Equal(0.5f, a.EffectiveVolume);
        Assert.Equal(1f, b.EffectiveVolume);

        // Values above 1 are clamped, so the master volume cannot amplify.
        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);

        b.Mute = true;
        Frames(10);
        Assert.Equal(0f, b.EffectiveVolume);
        // Mute only zeroes the effective volume. The clip runs on, 0.2 s into its 1 s.
        Assert.True(b.IsPlaying);
    }
}
