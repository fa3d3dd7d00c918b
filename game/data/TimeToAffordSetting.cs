using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// Whether a price the player cannot pay yet says how long until it is paid: "showTimeToAfford" in the
/// key-value store, 1 (on) unless the player switched it off (0).
/// </summary>
public static class TimeToAffordSetting
{
    public const string Key = "showTimeToAfford";

    public static bool Shown => PlayerPrefs.GetInt(Key, 1) != 0;
}
