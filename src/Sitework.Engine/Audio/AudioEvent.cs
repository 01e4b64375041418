namespace Sitework.Engine.Audio;

/// <summary>What happened to a source's playback this frame, for the backend to mirror on real voices.</summary>
public enum AudioEventKind
{
    /// <summary>The main clip started (or restarted) at the source's Time; Clip is the clip now playing.</summary>
    Started,
    /// <summary>Stop was called, or the source stopped being live: every voice of the source ends.</summary>
    Stopped,
    /// <summary>The main clip reached its end without looping; one-shots may still be sounding.</summary>
    Ended,
    Paused,
    Resumed,
    /// <summary>Time was set while playing.</summary>
    Seeked,
    /// <summary>A one-shot started with Clip at VolumeScale, overlapping whatever else plays.</summary>
    OneShot,
}

/// <summary>One playback change of a source. Generation is the source's play counter after the change.</summary>
public readonly record struct AudioEvent(AudioSource Source, AudioEventKind Kind, AudioClip? Clip, float VolumeScale, int Generation);
