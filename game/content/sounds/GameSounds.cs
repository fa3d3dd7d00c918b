using NineFields.Engine;

namespace NineFields.Game.Content.Sounds;

/// <summary>
/// Every generated sound of the game, each declared once: its name and its recipe. They are built together
/// on first use and then handed out by declaration (<c>GameSounds.Get(GameSounds.Purchase)</c>) or by name.
/// Building is thread-safe and happens once per process; the clips are shared, so callers must
/// not change their samples.
/// </summary>
public static class GameSounds
{
    static readonly List<Sound> all = [];

    // The fields' sounds, a collection's on each field (its unit's row names it).
    public static readonly Sound ParadeMarch = Declare("paradeMarchClip", ParadeMarchSound.Draw);
    public static readonly Sound Car = Declare("carClip", CarSound.Draw);
    public static readonly Sound Camp = Declare("campClip", CampSound.Draw);
    public static readonly Sound Tank = Declare("tankClip", TankSound.Draw);
    public static readonly Sound Ambulance = Declare("ambulanceClip", AmbulanceSound.Draw);
    public static readonly Sound Helicopter = Declare("helicopterClip", HelicopterSound.Draw);
    public static readonly Sound AntiAir = Declare("antiAirClip", AntiAirSound.Draw);
    public static readonly Sound Nuclear = Declare("nuclearClip", NuclearSound.Draw);
    public static readonly Sound Untank = Declare("untankClip", UntankSound.Draw);

    public static readonly Sound ButtonClick = Declare("buttonClick", ButtonClickSound.Draw);
    public static readonly Sound CoinCollect = Declare("coinCollect", CoinCollectSound.Draw);
    public static readonly Sound LevelUp = Declare("levelUp", LevelUpSound.Draw);
    public static readonly Sound Plant = Declare("plant", PlantSound.Draw);
    public static readonly Sound Error = Declare("error", ErrorSound.Draw);
    public static readonly Sound PlanesTakeOff = Declare("planesTakeOff", PlanesTakeOffSound.Draw);
    public static readonly Sound CloudsWhoosh = Declare("cloudsWhoosh", CloudsWhooshSound.Draw);
    public static readonly Sound RewardFanfare = Declare("rewardFanfare", RewardFanfareSound.Draw);
    public static readonly Sound Purchase = Declare("purchase", PurchaseSound.Draw);
    public static readonly Sound Briefcase = Declare("briefcase", BriefcaseSound.Draw);

    /// <summary>Every clip name, in the order declared (field clips first).</summary>
    public static IReadOnlyList<string> names { get; } = all.ConvertAll(sound => sound.name);

    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> cache =
        new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip of a declared sound.</summary>
    public static AudioClip Get(Sound sound) => Get(sound.name);

    public static AudioClip Get(string name) =>
        cache.Value.TryGetValue(name, out var clip)
            ? clip
            : throw Unknown(name);

    public static bool TryGet(string name, out AudioClip clip)
    {
        if (cache.Value.TryGetValue(name, out var found)) { clip = found; return true; }
        clip = null!;
        return false;
    }

    /// <summary>Renders every clip afresh, bypassing the cache (for checks and measurements).</summary>
    internal static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new AudioClip[all.Count];
        // The recipes share nothing, so they render side by side.
        Parallel.For(0, all.Count, i => clips[i] = Render(all[i]));
        var byName = new Dictionary<string, AudioClip>(all.Count, StringComparer.Ordinal);
        foreach (var clip in clips) byName.Add(clip.name, clip);
        return byName;
    }

    /// <summary>Renders one clip afresh, bypassing the cache.</summary>
    internal static AudioClip Render(string name) =>
        Render(all.Find(sound => sound.name == name) ?? throw new KeyNotFoundException("No generated sound is named \"" + name + "\"."));

    static AudioClip Render(Sound sound) => ClipMastering.Finish(sound.name, sound.draw());

    static KeyNotFoundException Unknown(string name) => new("No generated sound is named \"" + name + "\".");

    static Sound Declare(string name, Func<SoundCanvas> draw)
    {
        var sound = new Sound(name, draw);
        all.Add(sound);
        return sound;
    }
}
