namespace NineFields.Engine;

/// <summary>A sound held as 16-bit signed PCM samples, interleaved when stereo.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int frequency { get; }
    public int channels { get; }
    public short[] samples { get; }

    public AudioClip(string name, short[] samples, int frequency = 44100, int channels = 1)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    public float length => samples.Length / (float)(frequency * channels);
}
