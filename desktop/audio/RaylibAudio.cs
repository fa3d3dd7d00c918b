using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>
/// Plays the game's clips through the sound device. Each clip is loaded once; one-shots of the same
/// clip overlap through aliases that share its samples. Without a device every sound is dropped.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>How many copies of one clip may sound at once; the next one restarts the oldest.</summary>
    const int MaxVoicesPerClip = 6;

    sealed class Voices
    {
        public Sound source;
        public readonly List<Sound> aliases = new();
        public int nextToSteal;
    }

    readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);
    public bool ready { get; }

    public RaylibAudio()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!ready || clip.samples.Length == 0 || volume <= 0) return;
        if (!clips.TryGetValue(clip, out var voices))
        {
            voices = new Voices { source = Load(clip) };
            clips.Add(clip, voices);
        }
        var sound = FreeVoice(voices);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    static Sound FreeVoice(Voices v)
    {
        if (!Raylib.IsSoundPlaying(v.source)) return v.source;
        foreach (var a in v.aliases)
            if (!Raylib.IsSoundPlaying(a)) return a;
        if (v.aliases.Count < MaxVoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.source);
            v.aliases.Add(alias);
            return alias;
        }
        int i = v.nextToSteal;
        v.nextToSteal = (i + 1) % MaxVoicesPerClip;
        var stolen = i == 0 ? v.source : v.aliases[i - 1];
        Raylib.StopSound(stolen);
        return stolen;
    }

    static Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.samples.Length / Math.Max(1, clip.channels)),
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = samples,
            };
            // SampleCount holds frames (samples per channel), as the native field does.
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var v in clips.Values)
        {
            foreach (var a in v.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.source);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
