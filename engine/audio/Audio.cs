namespace NineFields.Engine;

/// <summary>Where sounds go: the desktop's sound device, or nowhere.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
}

/// <summary>No sound device: every sound is dropped.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public void Play(AudioClip clip, float volume) { }
}

/// <summary>Plays clips once; effects may overlap.</summary>
public sealed class AudioSource : Component
{
    public float volume = 1f;
    public bool mute;
    public AudioClip? clip;

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || mute) return;
        gameObject.world.options.audio.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    public void Play() => PlayOneShot(clip);
}
