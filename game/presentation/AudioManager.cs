using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>The one-shot sound player with a clip per field; the first one stays in charge across loads.</summary>
public sealed class AudioManager : Component
{
    static readonly WorldLocal<AudioManager?> instanceLocal = new();
    public static AudioManager? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }
    public AudioSource? OneShotSource;
    /// <summary>What a collection on each field plays, by field number.</summary>
    public AudioClip?[] fieldClips = [];
    /// <summary>The economy's sounds: a purchase, a level reached, a briefcase opened.</summary>
    public AudioClip? purchaseClip, levelUpClip, briefcaseClip;

    protected override void Awake()
    {
        if (instance.Live() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (OneShotSource != null) OneShotSource.volume = 0.5f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The clip of a field, or none for a number no field has.</summary>
    public AudioClip? FieldClip(int field) => (uint)field < (uint)fieldClips.Length ? fieldClips[field] : null;

    /// <summary>Plays one of the manager's clips, when there is a manager and the clip is set.</summary>
    public static void Play(Func<AudioManager, AudioClip?> pick)
    {
        var audio = instance;
        if (!audio.Live()) return;
        var clip = pick(audio!);
        if (clip != null) audio!.PlaySound(clip);
    }

    public void PlaySound(AudioClip clip)
    {
        if (OneShotSource == null) return;
        OneShotSource.mute = GameSettings.gameSettings is { soundOn: false };
        OneShotSource.PlayOneShot(clip);
    }
}
