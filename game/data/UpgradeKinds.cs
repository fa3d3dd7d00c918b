using System.Globalization;

namespace NineFields.Game.Data;

/// <summary>
/// What each kind of upgrade says and does. A kind brings its own text and its own effect on a field or
/// on the game; kinds that no source offers have a text only.
/// </summary>
public static class UpgradeKinds
{
    public const string Undefined = "Undefined Upgrade";

    sealed record Kind(Func<string, string> describe, Action<BuildingState, float>? onField = null, Action<GameState, float>? onGame = null);

    static readonly Dictionary<UpgradeType, Kind> kinds = new()
    {
        [UpgradeType.AUTOMATE_PRODUCTION] = new(_ => "Automate Production of ", onField: (b, _) => b.automated = true),
        [UpgradeType.INCREASE_MONEY] = new(f => "Increase the production rate by " + f + "x for ", onField: (b, f) => b.moneyBoostFactor *= f),
        [UpgradeType.DECREASE_TIME] = new(f => "Decrease the production time by " + f + " for ", onField: (b, f) => b.rateBoostFactor *= f),
        [UpgradeType.G_INCREASE_MONEY] = new(f => "Increase production rate of all troops by " + f + "x. "),
        [UpgradeType.G_DECREASE_TIME] = new(_ => "Cut production time of all troops by 50%", onGame: (g, f) => g.playerData.globalTimeBoost *= f),
        [UpgradeType.INCREASE_BULLET_PROFIT] = new(_ => Undefined, onGame: (g, _) => g.bulletData.bonusPerBullet += 2),
    };

    /// <summary>The description of an upgrade; the factor is written as a float prints (2, 2.5).</summary>
    public static string Describe(MainUpgrades upgrade) =>
        kinds.TryGetValue(upgrade.upgradeType, out var k) ? k.describe(upgrade.factor.ToString(CultureInfo.InvariantCulture)) : Undefined;

    /// <summary>Applies a field's upgrade to its saved state; kinds without a field effect change nothing.</summary>
    public static void ApplyToField(MainUpgrades upgrade, BuildingState field)
    {
        if (kinds.TryGetValue(upgrade.upgradeType, out var k)) k.onField?.Invoke(field, upgrade.factor);
    }

    /// <summary>Applies a player-wide upgrade to the game; kinds without a game effect change nothing.</summary>
    public static void ApplyToGame(MainUpgrades upgrade, GameState game)
    {
        if (kinds.TryGetValue(upgrade.upgradeType, out var k)) k.onGame?.Invoke(game, upgrade.factor);
    }
}
