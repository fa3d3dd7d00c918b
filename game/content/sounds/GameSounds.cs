using NineFields.Engine;

namespace NineFields.Game.Content.Sounds;

/// <summary>
/// Every generated sound of the game, built together on first use and then handed out by name.
/// Building is thread-safe and happens once per process; the clips are shared, so callers must
/// not change their samples.
/// </summary>
public static class GameSounds
{
    public const string paradeMarchClip = nameof(paradeMarchClip);
    public const string carClip = nameof(carClip);
    public const string campClip = nameof(campClip);
    public const string tankClip = nameof(tankClip);
    public const string ambulanceClip = nameof(ambulanceClip);
    public const string helicopterClip = nameof(helicopterClip);
    public const string antiAirClip = nameof(antiAirClip);
    public const string nuclearClip = nameof(nuclearClip);
    public const string untankClip = nameof(untankClip);

    public const string buttonClick = nameof(buttonClick);
    public const string coinCollect = nameof(coinCollect);
    public const string levelUp = nameof(levelUp);
    public const string plant = nameof(plant);
    public const string error = nameof(error);
    public const string purchase = nameof(purchase);
    public const string briefcase = nameof(briefcase);

    public const string planesTakeOff = nameof(planesTakeOff);
    public const string cloudsWhoosh = nameof(cloudsWhoosh);
    public const string rewardFanfare = nameof(rewardFanfare);

    static readonly (string name, Func<SoundCanvas> draw)[] recipes =
    {
        (paradeMarchClip, ParadeMarchSound.Draw),
        (carClip, CarSound.Draw),
        (campClip, CampSound.Draw),
        (tankClip, TankSound.Draw),
        (ambulanceClip, AmbulanceSound.Draw),
        (helicopterClip, HelicopterSound.Draw),
        (antiAirClip, AntiAirSound.Draw),
        (nuclearClip, NuclearSound.Draw),
        (untankClip, UntankSound.Draw),
        (buttonClick, ButtonClickSound.Draw),
        (coinCollect, CoinCollectSound.Draw),
        (levelUp, LevelUpSound.Draw),
        (plant, PlantSound.Draw),
        (error, ErrorSound.Draw),
        (planesTakeOff, PlanesTakeOffSound.Draw),
        (cloudsWhoosh, CloudsWhooshSound.Draw),
        (rewardFanfare, RewardFanfareSound.Draw),
        (purchase, PurchaseSound.Draw),
        (briefcase, BriefcaseSound.Draw),
    };

    /// <summary>Every clip name, field clips first.</summary>
    public static IReadOnlyList<string> names { get; } = Array.ConvertAll(recipes, r => r.name);

    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> cache =
        new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip Get(string name) =>
        cache.Value.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException("No generated sound is named \"" + name + "\".");

    public static bool TryGet(string name, out AudioClip clip)
    {
        if (cache.Value.TryGetValue(name, out var found)) { clip = found; return true; }
        clip = null!;
        return false;
    }

    /// <summary>Renders every clip afresh, bypassing the cache (for checks and measurements).</summary>
    internal static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new AudioClip[recipes.Length];
        // The recipes share nothing, so they render side by side.
        Parallel.For(0, recipes.Length, i => clips[i] = Render(i));
        var byName = new Dictionary<string, AudioClip>(recipes.Length, StringComparer.Ordinal);
        foreach (var clip in clips) byName.Add(clip.name, clip);
        return byName;
    }

    /// <summary>Renders one clip afresh, bypassing the cache.</summary>
    internal static AudioClip Render(string name) =>
        Render(Array.FindIndex(recipes, r => r.name == name) is >= 0 and var i
            ? i
            : throw new KeyNotFoundException("No generated sound is named \"" + name + "\"."));

    static AudioClip Render(int index) => ClipMastering.Finish(recipes[index].name, recipes[index].draw());
}
