using Sitework.Engine.Audio;

namespace Sitework.Desktop.Audio;

/// <summary>The voices of one source: its main clip's voice and the one-shots still sounding.</summary>
internal sealed class SourceVoices
{
    public int Main = -1;
    public AudioClip? MainClip;
    public bool Paused;
    public float Volume = float.NaN;
    public float Pitch = float.NaN;
    public List<int> Shots { get; } = new();
}
