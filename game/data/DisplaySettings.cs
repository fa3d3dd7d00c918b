using NineFields.Engine;
using NineFields.Game.Events;

namespace NineFields.Game.Data;

/// <summary>Raised when a display setting changes, so what is on the screen is written again.</summary>
public readonly record struct DisplaySettingsChanged;

/// <summary>
/// The player's display choices. They live in the key-value store, never in the save files, so a game
/// saved with any of them reads the same everywhere; a value the store cannot mean reads as the default.
/// </summary>
public static class DisplaySettings
{
    public const string NotationKey = "numberNotation";
    public const string TimeToAffordKey = "showTimeToAfford";

    /// <summary>How every amount on the screen is written (the log keeps the suffixes).</summary>
    public static NumberNotation Notation
    {
        get
        {
            // Outside a running world (tools, benchmarks) nothing was chosen.
            int stored = World.HasCurrent ? PlayerPrefs.GetInt(NotationKey, (int)NumberNotation.Suffixes) : (int)NumberNotation.Suffixes;
            return Enum.IsDefined((NumberNotation)stored) ? (NumberNotation)stored : NumberNotation.Suffixes;
        }
        set => Store(NotationKey, (int)value);
    }

    /// <summary>Whether a price the player cannot pay yet says how long until it is paid; on unless switched off.</summary>
    public static bool ShowTimeToAfford
    {
        get => !World.HasCurrent || PlayerPrefs.GetInt(TimeToAffordKey, 1) != 0;
        set => Store(TimeToAffordKey, value ? 1 : 0);
    }

    /// <summary>The next notation in the settings' round: suffixes, scientific, engineering, suffixes.</summary>
    public static NumberNotation Next(NumberNotation n) => (NumberNotation)(((int)n + 1) % 3);

    static void Store(string key, int value)
    {
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == value) return;
        PlayerPrefs.SetInt(key, value);
        // A setting is chosen rarely and should survive a crash right after.
        PlayerPrefs.Save();
        GameEvents.Raise(new DisplaySettingsChanged());
    }
}
