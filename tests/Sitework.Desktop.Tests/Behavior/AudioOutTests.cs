/*
 * Checks that the audio backend mirrors the engine's sources onto device voices: starting,
 * adjusting, pausing, restarting and releasing them. A test changes the source, calls Frame to run
 * the engine and then the backend, and looks at the voices of a fake device. Nothing reaches the
 * device until Frame is called, so each change needs one before its asserts.
 */
using Sitework.Desktop.Audio;
using Sitework.Desktop.Tests.Support;
using Sitework.Engine.Audio;
using Sitework.Engine.Loop;
using Sitework.Engine.Scene;

namespace Sitework.Desktop.Tests.Behavior;

public sealed class AudioOutTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly FakeVoices _device = new();
    private readonly AudioOut _out;
    private readonly AudioClip _hum = AudioClipSynth.Tone("Hum", 80f, 1f);
    private readonly AudioClip _click = AudioClipSynth.Tone("Click", 1000f, 0.05f);
    private AudioSource _source = null!;

    /// <summary>
    /// LoadNow runs the registered function, which sets _source, so the scene has to be registered
    /// first. With PlayOnAwake off, a test starts silent and decides itself when the hum plays.
    /// </summary>
    public AudioOutTests()
    {
        _out = new AudioOut(_device);
        _engine.Scenes.Register("Sound", () =>
        {
            _source = new GameObject("Engine").AddComponent<AudioSource>();
            _source.PlayOnAwake = false;
            _source.Clip = _hum;
        });
        _engine.Scenes.LoadNow("Sound");
    }

    /// <summary>One frame of the game, then the backend mirrors it, as the window loop does.</summary>
    private void Frame()
    {
        _engine.RunFrame(0.02f, 1);
        _out.Update(_engine.GetSystem<AudioWorld>());
    }

    [Fact]
    public void PlayingSource_SoundsItsClip_FollowingVolumeAndPitch()
    {
        _source.Volume = 0.4f;
        _source.Play();
        Frame();
        FakeVoices.Voice voice = Assert.Single(_device.Sounding);
        Assert.Same(_hum, voice.Clip);
        Assert.Equal((0.4f, 1f), (voice.Volume, voice.Pitch));

        // The voice fetched earlier is checked again, so the backend must adjust the sounding
        // voice; starting a new one would leave these values old.
        _source.Pitch = 1.5f;
        _source.Volume = 0.1f;
        Frame();
        Assert.Equal((0.1f, 1.5f), (voice.Volume, voice.Pitch));
        _source.Mute = true;
        Frame();
        Assert.Equal(0f, voice.Volume);
    }

    /// <summary>
    /// Clearing Playing on the fake stands for a clip that has run out, while the source has
    /// advanced by only 0.02 s of its one-second clip. A looping source gets a second Play on the
    /// same voice; otherwise the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void VoiceReachingItsEnd_IsStartedAgain_OnlyForALoopingSource(bool loop, int expectedPlays)
    {
        _source.Loop = loop;
        _source.Play();
        Frame();
        FakeVoices.Voice voice = Assert.Single(_device.Live);
        voice.Playing = false;
        Frame();
        Assert.Equal(expectedPlays, voice.Plays);
    }

    [Fact]
    public void OneShots_Overlap_AtTheirVolumeScale_AndAreLetGoWhenDone()
    {
        _source.Volume = 0.5f;
        _source.Play();
        _source.PlayOneShot(_click, 0.5f);
        _source.PlayOneShot(_click, 1f);
        Frame();
        // ToList fixes the two voices here. A lazy query would run again after the first one stops
        // and would no longer contain it.
        var shots = _device.Sounding.Where(v => v.Clip == _click).ToList();
        // Source volume times the shot's scale: 0.5 x 0.5 = 0.25 and 0.5 x 1 = 0.5.
        Assert.Equal(new[] { 0.25f, 0.5f }, shots.Select(s => s.Volume));
        Assert.Equal(3, _device.Sounding.Count());

        shots[0].Playing = false;
        Frame();
        Assert.True(shots[0].Released);
        Assert.False(shots[1].Released);
        // The clip was loaded once, however many voices play it.
        Assert.Equal(2, _device.Sounds.Count);
    }

    /// <summary>
    /// The listener's 0.25 must appear once, on the device. Multiplied into the voice as well, it
    /// would give 0.2 there and be applied twice.
    /// </summary>
    [Fact]
    public void MasterVolume_GoesToTheDevice_NotIntoEachVoice()
    {
        _source.Volume = 0.8f;
        _source.Play();
        AudioListener.Volume = 0.25f;
        Frame();
        Assert.Equal(0.25f, _device.Master);
        Assert.Equal(0.8f, Assert.Single(_device.Sounding).Volume);
    }

    [Fact]
    public void PauseResumeAndStop_ReachEveryVoiceOfTheSource()
    {
        _source.Play();
        _source.PlayOneShot(_click);
        Frame();
        _source.Pause();
        Frame();
        Assert.Empty(_device.Sounding);
        // Paused voices are silent but still held, the hum and the click alike, so that UnPause
        // can carry on with both.
        Assert.Equal(2, _device.Live.Count());

        _source.UnPause();
        Frame();
        Assert.Equal(2, _device.Sounding.Count());

        _source.Stop();
        Frame();
        Assert.Empty(_device.Sounding);
    }

    /// <summary>
    /// The source loops, so the silence cannot come from the clip ending.
    /// </summary>
    [Fact]
    public void SourceWhoseObjectGoesInactive_FallsSilent_AndReleasesItsVoices()
    {
        _source.Loop = true;
        _source.Play();
        Frame();
        _source.GameObject.SetActive(false);
        Frame();
        Assert.Empty(_device.Sounding);
        Assert.All(_device.Voices.Values, v => Assert.True(v.Released));
    }

    public void Dispose()
    {
        _out.Dispose();
        _engine.Dispose();
    }
}
